namespace Sprintlands.Platform;

// A sound effect: mono 16-bit samples. The desktop host turns it into something audible.
public sealed class AudioClip
{
    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public object DeviceHandle;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name; Samples = samples; SampleRate = sampleRate;
    }

    public float Length => SampleRate == 0 ? 0 : Samples.Length / (float)SampleRate;
}
