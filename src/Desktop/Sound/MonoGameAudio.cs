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
    // Instances no source holds now, by sound: a source that turns to another sound hands its instance back
    // here and takes one of the new sound's, so steady play makes no new ones.
    readonly Dictionary<SoundEffect, Stack<SoundEffectInstance>> idle = new();
    readonly List<AudioClip> unprepared = new();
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

    // Every sound of the game made a device sound a few at a time (call once a frame), so the first play of
    // each in a level neither copies its samples nor makes garbage then.
    public void PrepareAll(IEnumerable<AudioClip> clips) => unprepared.AddRange(clips);

    public void PrepareSome(int most)
    {
        if (broken) { unprepared.Clear(); return; }
        try
        {
            for (; most > 0 && unprepared.Count > 0; most--)
            {
                var clip = unprepared[^1];
                unprepared.RemoveAt(unprepared.Count - 1);
                if (clip.Samples.Length < 2) continue;
                var effect = EffectOf(clip);
                if (!idle.TryGetValue(effect, out var spare)) idle[effect] = spare = new Stack<SoundEffectInstance>(2);
                if (spare.Count == 0) spare.Push(effect.CreateInstance());
            }
        }
        catch (Exception e)
        {
            broken = true;
            unprepared.Clear();
            Log.Warning($"sound failed, running silent ({e.GetType().Name}: {e.Message})");
        }
    }

    SoundEffectInstance Take(SoundEffect effect)
    {
        if (idle.TryGetValue(effect, out var spare))
            while (spare.Count > 0)
            {
                var i = spare.Pop();
                if (!i.IsDisposed) return i;
            }
        return effect.CreateInstance();
    }

    void Give(SoundEffect effect, SoundEffectInstance inst)
    {
        if (inst.IsDisposed) return;
        if (inst.State != SoundState.Stopped) inst.Stop();
        if (!idle.TryGetValue(effect, out var spare)) idle[effect] = spare = new Stack<SoundEffectInstance>(2);
        spare.Push(inst);
    }

    public void Play(AudioSource source)
    {
        if (broken || source.Clip == null || source.Clip.Samples.Length < 2) return;
        try
        {
            var effect = EffectOf(source.Clip);
            if (source.DeviceVoice is not Voice v)
                source.DeviceVoice = v = new Voice();
            if (v.Effect != effect)
            {
                if (v.Instance != null) Give(v.Effect, v.Instance);
                v.Effect = effect;
                v.Instance = Take(effect);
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
        if (source.DeviceVoice is Voice { Instance: { } inst } && inst.State != SoundState.Stopped) inst.Stop();
    }

    public bool IsPlaying(AudioSource source) =>
        source.DeviceVoice is Voice { Instance: { } inst } && !inst.IsDisposed && inst.State != SoundState.Stopped;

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
