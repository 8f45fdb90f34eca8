/*
 * Converts a Canvas to PNG bytes and back without an imaging library. Encode filters each row,
 * compresses the rows into one zlib stream and wraps it in chunks through WriteChunk, which adds
 * the checksum. Decode walks the chunks, joins the image data, then undoes the filters row by row.
 * Both directions must use the same prediction, including Paeth and zeros for neighbours outside
 * the image, or the pixels will not survive the round trip.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Sprintlands.ArtKit;

/// <summary>Truecolour-with-alpha PNG, 8 bits per channel. Reads back what it writes (and any 8-bit RGBA/RGB PNG).</summary>
public static class Png
{
    private static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// Creates the target folder if needed and replaces an existing file.
    /// </summary>
    public static void Write(string path, Canvas canvas)
    {
        string dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllBytes(path, Encode(canvas));
    }

    public static byte[] Encode(Canvas canvas)
    {
        int w = canvas.Width, h = canvas.Height, stride = w * 4;
        var raw = new byte[stride];
        // Holds the unfiltered row above. It starts as zeros, which is what the format prescribes
        // for the first row, and swaps with raw after each row so nothing is allocated inside the
        // loop.
        var prev = new byte[stride];
        // The extra byte at the front holds the filter number, which Decode needs to undo the row.
        var filtered = new byte[stride + 1];
        var best = new byte[stride + 1];

        using var idat = new MemoryStream();
        // Closing the zlib stream writes its final block, so it must end before idat is read;
        // leaveOpen keeps idat usable afterwards.
        using (var z = new ZLibStream(idat, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    var c = canvas.Get(x, y);
                    // fully transparent pixels are stored as 0,0,0,0 so files are stable
                    if (c.IsTransparent) c = Rgba.Transparent;
                    raw[x * 4] = c.R; raw[x * 4 + 1] = c.G; raw[x * 4 + 2] = c.B; raw[x * 4 + 3] = c.A;
                }
                // pick the filter with the smallest sum of absolute values (the usual heuristic)
                long bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    filtered[0] = f;
                    long score = 0;
                    for (int i = 0; i < stride; i++)
                    {
                        // Left, above and above-left neighbours. Stepping back 4 bytes compares a
                        // channel with the same channel of the previous pixel.
                        int a = i >= 4 ? raw[i - 4] : 0, b = prev[i], cc = i >= 4 ? prev[i - 4] : 0;
                        int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, cc) };
                        // The difference wraps to a byte: 3 minus a prediction of 5 is stored as
                        // 254, and Decode gets 254 + 5 = 259, which wraps back to 3.
                        byte v = (byte)(raw[i] - pred);
                        filtered[i + 1] = v;
                        // The byte is scored as a signed value, so 254 counts as 2. On equal
                        // scores the lower filter number stays, which keeps the output repeatable.
                        score += (sbyte)v < 0 ? -(sbyte)v : v;
                    }
                    if (score < bestScore) { bestScore = score; Array.Copy(filtered, best, filtered.Length); }
                }
                z.Write(best, 0, best.Length);
                (prev, raw) = (raw, prev);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(0), w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // RGBA
        WriteChunk(png, "IHDR", ihdr);
        WriteChunk(png, "IDAT", idat.ToArray());
        WriteChunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    public static Canvas Read(string path) => Decode(File.ReadAllBytes(path));

    public static Canvas Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new FormatException("not a PNG");
        int pos = 8, w = 0, h = 0, colorType = 0;
        // The compressed data may be split over several IDAT chunks that form one stream, so they
        // are joined before unpacking. Chunk types not handled here are passed over.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, len);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                colorType = body[9];
                if (body[8] != 8 || (colorType != 6 && colorType != 2) || body[12] != 0)
                    throw new FormatException("only 8-bit RGB/RGBA non-interlaced PNGs are supported");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // 12 is the 4 byte length, the 4 byte type and the 4 byte checksum around the body.
            pos += 12 + len;
        }
        int bpp = colorType == 6 ? 4 : 3, stride = w * bpp;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var cur = new byte[stride];
        var prev = new byte[stride];
        var canvas = new Canvas(w, h);
        for (int y = 0; y < h; y++)
        {
            int f = z.ReadByte();
            // Throws if the data ends before the row is complete.
            z.ReadExactly(cur);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are taken from rebuilt bytes, not filtered ones, so bytes must be
                // restored from left to right and rows from top to bottom.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new FormatException("bad PNG filter") };
                cur[i] = (byte)(cur[i] + pred);
            }
            // RGB images carry no alpha, so their pixels become fully opaque.
            for (int x = 0; x < w; x++)
                canvas.Set(x, y, new Rgba(cur[x * bpp], cur[x * bpp + 1], cur[x * bpp + 2], bpp == 4 ? cur[x * bpp + 3] : (byte)255));
            (prev, cur) = (cur, prev);
        }
        return canvas;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a 10, b 20 and c 12 the estimate is 18, the
    /// distances are 8, 2 and 6, and b is chosen. Ties go to a, then b; that order is part of the
    /// format.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> b4 = stackalloc byte[4];
        // The length counts the body only, while the checksum below covers type and body.
        BinaryPrimitives.WriteInt32BigEndian(b4, body.Length);
        s.Write(b4);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(b4, crc);
        s.Write(b4);
    }

    /// <summary>
    /// Leaves out the inversion before and after, which WriteChunk does, so that one call's result
    /// can be fed into the next as if both arrays were one.
    /// </summary>
    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit steps for each byte value, so Crc needs just one
    /// lookup per byte.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
