namespace Sprintlands.Platform.Maps;

// One cell of a tile layer as Tiled stores it: a global tile id with the flip flags in its top bits.
public readonly struct Tile : IEquatable<Tile>
{
    public const uint FlipHorizontalBit = 0x80000000;
    public const uint FlipVerticalBit = 0x40000000;
    public const uint FlipDiagonalBit = 0x20000000;
    // Used by hexagonal maps only; stripped so it can never leak into a gid.
    public const uint RotateHexBit = 0x10000000;
    public const uint GidMask = 0x0FFFFFFF;

    public readonly uint Raw;

    public Tile(uint raw) => Raw = raw;

    public uint Gid => Raw & GidMask;
    public bool IsEmpty => Gid == 0;
    public bool FlipH => (Raw & FlipHorizontalBit) != 0;
    public bool FlipV => (Raw & FlipVerticalBit) != 0;
    public bool FlipD => (Raw & FlipDiagonalBit) != 0;

    public bool Equals(Tile other) => Raw == other.Raw;
    public override bool Equals(object obj) => obj is Tile t && t.Raw == Raw;
    public override int GetHashCode() => (int)Raw;
    public override string ToString() =>
        IsEmpty ? "empty" : $"{Gid}{(FlipH ? " H" : "")}{(FlipV ? " V" : "")}{(FlipD ? " D" : "")}";
}
