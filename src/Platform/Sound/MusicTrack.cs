namespace Sprintlands.Platform;

// A tune ready to play: mono 16-bit samples, and the frame the loop returns to (-1: plays once).
public sealed class MusicTrack
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int LoopStart { get; }

    public MusicTrack(string name, short[] samples, int sampleRate, int loopStart)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (loopStart >= samples.Length) throw new ArgumentOutOfRangeException(nameof(loopStart), loopStart, "The loop must start inside the track.");
        Name = name; Samples = samples; SampleRate = sampleRate; LoopStart = Math.Max(-1, loopStart);
    }

    public bool Loops => LoopStart >= 0;
    public double Seconds => Samples.Length / (double)SampleRate;
}
