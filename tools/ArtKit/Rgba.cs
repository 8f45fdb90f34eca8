/*
 * Compares and hashes colours so that every value with alpha 0 counts as the same colour, whatever
 * its red, green and blue bytes hold.
 */
namespace Sprintlands.ArtKit;

/// <summary>An 8-bit RGBA colour. Alpha 0 is "nothing here".</summary>
public readonly struct Rgba : IEquatable<Rgba>
{
    public readonly byte R, G, B, A;

    public Rgba(byte r, byte g, byte b, byte a = 255) { R = r; G = g; B = b; A = a; }

    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    public bool IsTransparent => A == 0;

    public bool Equals(Rgba o) => (A == 0 && o.A == 0) || (R == o.R && G == o.G && B == o.B && A == o.A);
    public override bool Equals(object obj) => obj is Rgba o && Equals(o);
    /// <summary>
    /// Must agree with Equals: #ff000000 and #00000000 are equal, so both hash to 0.
    /// </summary>
    public override int GetHashCode() => A == 0 ? 0 : (R << 24 | G << 16 | B << 8 | A);
    public static bool operator ==(Rgba a, Rgba b) => a.Equals(b);
    public static bool operator !=(Rgba a, Rgba b) => !a.Equals(b);

    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
