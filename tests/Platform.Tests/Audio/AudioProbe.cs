/*
 * Measures the loudness, peak and pitch of rendered 16-bit samples, and finds the repository's
 * sound folder by walking up from the test's own folder.
 */
namespace Sprintlands.Platform.Tests.Audio;

// Measurements on rendered PCM, shared by the audio tests.
internal static class AudioProbe
{
    public static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short x in s)
            sum += (double)x * x;
        // Full scale is 1. An empty span returns 0, where the division would give NaN.
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length) / short.MaxValue;
    }

    public static int Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        // Widened to int because Math.Abs throws on short.MinValue; the peak can therefore reach
        // 32768.
        foreach (short x in s)
            peak = Math.Max(peak, Math.Abs((int)x));
        return peak;
    }

    // Frequency estimated from sign changes; good enough for an unfiltered oscillator.
    public static double Frequency(ReadOnlySpan<short> s, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0))
                crossings++;
        // A cycle has two sign changes: 880 of them in 44100 samples at 44100 Hz make 440 Hz.
        return crossings / 2.0 * sampleRate / s.Length;
    }

    public static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sprintlands.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("No folder holding Sprintlands.slnx above " + AppContext.BaseDirectory);
    }

    public static string SoundsDir() => Path.Combine(RepoRoot(), "assets", "sounds");
}
