using System.Runtime.InteropServices;
using Sprintlands.Desktop.Sound;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

// The sound device as the game drives it: ten sources in turn, each playing whatever sound comes next.
public class MonoGameAudioTests
{
    [DllImport("libc", EntryPoint = "setenv")]
    static extern int SetEnv(string name, string value, int overwrite);

    static AudioClip Tone(string name, int length)
    {
        var samples = new short[length];
        for (int i = 0; i < length; i++) samples[i] = (short)(i % 40 < 20 ? 4000 : -4000);
        return new AudioClip(name, samples, 22050);
    }

    [Fact]
    public void Sources_turning_from_sound_to_sound_reuse_the_device_voices_and_make_no_garbage_once_warm()
    {
        // OpenAL's null output: the same device code runs without a sound card (OpenAL reads the process's
        // own environment, not .NET's copy of it).
        SetEnv("ALSOFT_DRIVERS", "null", 1);
        var audio = MonoGameAudio.TryCreate();
        Assert.NotNull(audio);
        var clips = new[] { Tone("jump", 3000), Tone("coin", 2000), Tone("stomp", 4000) };
        audio.PrepareAll(clips);
        for (int i = 0; i < 3; i++) audio.PrepareSome(1);
        Assert.All(clips, c => Assert.NotNull(c.DeviceHandle));

        var scene = new Scene("sound");
        AudioSource[] sources;
        using (scene.Building())
            sources = Enumerable.Range(0, 10).Select(i => new GameObject("sfx" + i).AddComponent<AudioSource>()).ToArray();
        void Round(int r)
        {
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i].Clip = clips[(i + r) % clips.Length];
                sources[i].Pitch = 0.9f + 0.02f * i;
                audio.Play(sources[i]);
            }
        }
        // Warm: every source has met every sound.
        for (int r = 0; r < clips.Length; r++) Round(r);
        Assert.True(audio.IsPlaying(sources[0]));

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int r = 0; r < 30; r++) Round(r);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, made);

        Assert.True(audio.IsPlaying(sources[3]));
        audio.Stop(sources[3]);
        Assert.False(audio.IsPlaying(sources[3]));
    }
}
