/*
 * Holds one decoded sound with its rate and channel count; the constructor refuses values that
 * would break the frame arithmetic, so the properties below divide without checks.
 */
namespace Sprintlands.Platform.Audio;

// Decoded 16-bit PCM, channels interleaved. Shared from caches, so treat Samples as read-only.
public sealed class PcmSound
{
    public PcmSound(int sampleRate, int channels, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "Only mono and stereo are supported.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
    }

    public int SampleRate { get; }
    public int Channels { get; }
    public short[] Samples { get; }

    /// <summary>
    /// A frame is one sample per channel: 88200 stereo samples are 44100 frames, which last 1
    /// second at 44100 Hz.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;
    public double Duration => (double)FrameCount / SampleRate;
}
