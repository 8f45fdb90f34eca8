namespace Sprintlands.Platform.Audio;

// The noise oscillator's own random source (xorshift32), so a render never
// depends on, or disturbs, any other random stream in the game.
internal struct SfxrNoise
{
    uint state;

    public SfxrNoise(int seed)
    {
        // Spread the seed with a splitmix step; xorshift must never start at 0.
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        state = (uint)(z ^ (z >> 31));
        if (state == 0) state = 0x6D2B79F5u;
    }

    // Uniform in [-1, 1).
    public float NextSigned()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
