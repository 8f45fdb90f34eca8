/*
 * Turns the tile data of one layer into a flat, row-by-row array of tiles. Decode finds the data
 * and picks a path by encoding: a JSON array is read id by id, while base64 text is unpacked to
 * bytes, inflated if compressed, then read four bytes at a time. Both paths demand exactly width
 * times height ids, and a mismatch ends in a MapLoadException built through the caller's Where.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text.Json;

namespace Sprintlands.Platform.Maps;

// Decodes a tile layer's "data": a JSON array of gids (CSV), or base64 of little-endian uint32s,
// optionally zlib or gzip compressed.
internal static class LayerData
{
    public static Tile[] Decode(JsonElement layer, int width, int height, Where at)
    {
        if (!JsonFields.TryField(layer, "data", out var data))
            throw at.Fail(layer.TryGetProperty("chunks", out _)
                ? "has chunks: infinite maps are not supported"
                : "has no 'data'");
        string encoding = JsonFields.String(layer, "encoding", at, "csv");
        // Cannot overflow for layers from MapReader, which first checks that the size equals the
        // map's and so is at most 1,048,576 tiles.
        int expected = width * height;
        return encoding switch
        {
            "csv" => FromArray(data, expected, width, height, at),
            "base64" => FromBase64(data, JsonFields.String(layer, "compression", at, ""), expected, width, height, at),
            _ => throw at.Fail($"unknown encoding '{encoding}' (csv or base64)"),
        };
    }

    private static Tile[] FromArray(JsonElement data, int expected, int width, int height, Where at)
    {
        if (data.ValueKind != JsonValueKind.Array)
            throw at.Fail($"'data' must be an array of tile ids for csv encoding, found {JsonFields.Kind(data)}");
        int count = data.GetArrayLength();
        // Checked before the array is allocated and filled, so a 2x2 layer with five entries fails
        // with both numbers in the message.
        if (count != expected)
            throw WrongCount(count, width, height, at);
        var tiles = new Tile[count];
        int i = 0;
        foreach (var v in data.EnumerateArray())
        {
            // Ids are read as unsigned 32-bit values, so one with the top bit set, such as
            // 2147483649, is accepted, while -1 and 1.5 are rejected.
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out uint raw))
                throw at.Fail($"data[{i}] is not a tile id: {JsonFields.Show(v)}");
            tiles[i++] = new Tile(raw);
        }
        return tiles;
    }

    private static Tile[] FromBase64(JsonElement data, string compression, int expected, int width, int height, Where at)
    {
        if (data.ValueKind != JsonValueKind.String)
            throw at.Fail($"'data' must be a base64 string, found {JsonFields.Kind(data)}");
        byte[] packed;
        try
        {
            packed = Convert.FromBase64String(data.GetString());
        }
        catch (FormatException e)
        {
            throw at.Fail("data is not valid base64", e);
        }

        byte[] bytes = compression switch
        {
            "" => packed,
            "zlib" => Inflate(new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress), compression, width, height, at),
            "gzip" => Inflate(new GZipStream(new MemoryStream(packed), CompressionMode.Decompress), compression, width, height, at),
            "zstd" => throw at.Fail("zstd compression is not supported; save the map with zlib, gzip or no compression"),
            _ => throw at.Fail($"unknown compression '{compression}'"),
        };
        // The division below would drop a remainder: 18 bytes would pass as 4 ids, so leftover
        // bytes are caught first.
        if (bytes.Length % 4 != 0)
            throw at.Fail($"data is {bytes.Length} bytes, not a whole number of 4-byte tile ids");
        if (bytes.Length / 4 != expected)
            throw WrongCount(bytes.Length / 4, width, height, at);

        var tiles = new Tile[expected];
        for (int i = 0; i < expected; i++)
            tiles[i] = new Tile(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4)));
        return tiles;
    }

    // Stops one id past what the layer needs, so a bad stream cannot inflate without bound.
    private static byte[] Inflate(Stream stream, string compression, int width, int height, Where at)
    {
        int limit = width * height * 4;
        using (stream)
        {
            var output = new MemoryStream();
            var chunk = new byte[16384];
            try
            {
                int n;
                // The length is tested before each read, so the buffer can pass the limit by at
                // most one 16384-byte chunk, however far the stream would expand.
                while (output.Length <= limit && (n = stream.Read(chunk, 0, chunk.Length)) > 0)
                    output.Write(chunk, 0, n);
            }
            catch (InvalidDataException e)
            {
                throw at.Fail($"data is not valid {compression}", e);
            }
            // One to three extra bytes are let through for FromBase64 to report as an incomplete
            // id. For a 2x2 layer the limit is 16: 18 bytes are returned and refused there, 20
            // bytes fail here.
            if (output.Length > limit + 3)
                throw at.Fail($"data has more than {width * height} tiles, expected {width * height} ({width}x{height})");
            return output.ToArray();
        }
    }

    private static MapLoadException WrongCount(int count, int width, int height, Where at) =>
        at.Fail($"data has {count} tiles, expected {width * height} ({width}x{height})");
}
