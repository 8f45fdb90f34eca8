namespace Sprintlands.Platform.Audio;

// The oscillator of an sfxr voice.
public enum SfxrWaveType
{
    Square,
    Sawtooth,
    Sine,
    Noise,
}
