using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Sound;

// Sound sources played through MonoGame. Each clip becomes one SoundEffect (kept on the clip), each source
// gets its own instance, so any number of sources overlap up to OpenAL's voice limit. A failure of the
// sound system never stops the game: it goes silent and says so once.
public sealed class MonoGameAudio : IAudioDevice
{
    sealed class Voice
    {
        public SoundEffect Effect;
        public SoundEffectInstance Instance;
    }

    readonly List<Voice> live = new();
    bool paused, broken;

    MonoGameAudio() { }

    // Null (and one log line) when there is no sound device.
    public static MonoGameAudio TryCreate()
    {
        try
        {
            // The first SoundEffect call is where a missing device shows.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var inst = probe.CreateInstance();
            inst.Volume = 0;
            return new MonoGameAudio();
        }
        catch (Exception e)
        {
            Log.Warning($"no sound device, running silent ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }

    public static SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.DeviceHandle is SoundEffect cached) return cached;
        var bytes = MemoryMarshal.AsBytes(clip.Samples.AsSpan()).ToArray();
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i + 1 < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        var effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        clip.DeviceHandle = effect;
        return effect;
    }

    // MonoGame's pitch is in octaves, -1..1.
    public static float OctavesOf(float pitch) => pitch <= 0 ? -1f : Math.Clamp(MathF.Log2(pitch), -1f, 1f);

    public void Play(AudioSource source)
    {
        if (broken || source.Clip == null || source.Clip.Samples.Length < 2) return;
        try
        {
            var effect = EffectOf(source.Clip);
            if (source.DeviceVoice is not Voice v || v.Effect != effect)
            {
                (source.DeviceVoice as Voice)?.Instance.Dispose();
                v = new Voice { Effect = effect, Instance = effect.CreateInstance() };
                source.DeviceVoice = v;
            }
            var inst = v.Instance;
            if (inst.State != SoundState.Stopped) inst.Stop();
            inst.IsLooped = source.Loop;
            inst.Pitch = OctavesOf(source.Pitch);
            inst.Volume = Math.Clamp(source.Volume, 0f, 1f);
            inst.Play();
            if (paused) inst.Pause();
            if (!live.Contains(v)) live.Add(v);
        }
        catch (InstancePlayLimitException)
        {
            // Every voice is busy: this sound is dropped, the next may play.
        }
        catch (Exception e)
        {
            broken = true;
            Log.Warning($"sound failed, running silent ({e.GetType().Name}: {e.Message})");
        }
    }

    public void Stop(AudioSource source)
    {
        if (source.DeviceVoice is Voice v && v.Instance.State != SoundState.Stopped) v.Instance.Stop();
    }

    public bool IsPlaying(AudioSource source) =>
        source.DeviceVoice is Voice v && !v.Instance.IsDisposed && v.Instance.State != SoundState.Stopped;

    public void SetPaused(bool value)
    {
        paused = value;
        for (int i = 0; i < live.Count; i++)
        {
            var inst = live[i].Instance;
            if (inst.IsDisposed) continue;
            if (value && inst.State == SoundState.Playing) inst.Pause();
            else if (!value && inst.State == SoundState.Paused) inst.Resume();
        }
    }

    public int Playing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < live.Count; i++) if (live[i].Instance.State != SoundState.Stopped) n++;
            return n;
        }
    }

    // Forgets voices that have finished, so pausing walks only the sounding ones.
    public void Tick()
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i].Instance.IsDisposed || live[i].Instance.State == SoundState.Stopped) live.RemoveAt(i);
    }
}
