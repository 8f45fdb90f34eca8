using System.Globalization;

namespace Sprintlands.Platform.Maps;

// A colour as Tiled writes it: "#AARRGGBB" or "#RRGGBB"; an empty string is "unset" (all zero).
public readonly record struct TiledColor(byte A, byte R, byte G, byte B)
{
    public static bool TryParse(string text, out TiledColor color)
    {
        color = default;
        if (text.Length == 0)
            return true;
        if (text[0] != '#' || (text.Length != 7 && text.Length != 9)
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
            return false;
        if (text.Length == 7)
            v |= 0xFF000000;
        color = new TiledColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    public override string ToString() => $"#{A:x2}{R:x2}{G:x2}{B:x2}";
}
