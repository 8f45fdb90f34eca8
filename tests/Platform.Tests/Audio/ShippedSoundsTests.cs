/*
 * Measures each .sfx parameter file in the sounds folder after SoundLibrary has loaded it. The
 * theory rows come from the folder itself, so a newly added file is tested without a change here.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class ShippedSoundsTests
{
    public static TheoryData<string> ShippedNames()
    {
        var data = new TheoryData<string>();
        foreach (var path in Directory.GetFiles(AudioProbe.SoundsDir(), "*" + SoundLibrary.SfxExtension).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(path)[..^SoundLibrary.SfxExtension.Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedNames))]
    public void EachShippedSoundLoadsShortAudibleAndUnclipped(string name)
    {
        var sound = new SoundLibrary(AudioProbe.SoundsDir()).Load(name);
        var s = sound.Samples;

        Assert.InRange(sound.Duration, 0.03, 1.3);
        int peak = AudioProbe.Peak(s);
        // A peak of 32767 already fails, because a sample at full scale counts as clipped.
        Assert.InRange(peak, (int)(0.1 * short.MaxValue), short.MaxValue - 1);
        // The cast to int comes first because Math.Abs throws on short.MinValue.
        Assert.True(Math.Abs((int)s[0]) < 300 && Math.Abs((int)s[^1]) < 300, $"{name} starts or ends on a step: {s[0]} .. {s[^1]}");
    }
}
