namespace Sprintlands.Platform;

// The one random source of the game; seeded so a replay draws the same numbers.
// xorshift128+ so the sequence never depends on the framework's Random.
public static class GameRandom
{
    static ulong s0, s1;

    static GameRandom() => Seed(1);

    public static void Seed(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = SplitMix(ref z);
        s1 = SplitMix(ref z);
    }

    static ulong SplitMix(ref ulong z)
    {
        z += 0x9E3779B97F4A7C15UL;
        ulong r = z;
        r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
        r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
        return r ^ (r >> 31);
    }

    public static ulong NextULong()
    {
        ulong x = s0, y = s1;
        s0 = y;
        x ^= x << 23;
        s1 = x ^ y ^ (x >> 17) ^ (y >> 26);
        return s1 + y;
    }

    // Whole number from a to b, both ends included.
    public static int Int(int a, int b)
    {
        if (b < a) (a, b) = (b, a);
        ulong span = (ulong)((long)b - a + 1);
        return (int)(a + (long)(NextULong() % span));
    }

    // Real number from a to b, both ends reachable.
    public static float Float(float a, float b)
    {
        double u = (NextULong() >> 11) / (double)((1UL << 53) - 1);
        return (float)(a + (b - a) * u);
    }
}
