/*
 * Checks how the loader turns a tile layer's data field into tiles, whether it is a plain number
 * array or base64 with optional compression. Each test swaps the data of the fixture's Deco layer
 * through WithLayerData, loads the whole map from disk, and compares either the resulting tiles or
 * the full error message. The good encodings are all measured against one id list, Gids.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

public class LayerDataTests
{
    // The same 4x3 layer, flip bits included, as Tiled stores it. The base64 forms were packed by
    // another zlib/gzip implementation, so a decoder that only agrees with its own encoder still fails.
    private static readonly uint[] Gids = [1, 2, 0, 0x80000003, 0x40000001, 0x20000002, 3, 1, 0, 0, 0xE0000002, 2];
    private const string Plain = "AQAAAAIAAAAAAAAAAwAAgAEAAEACAAAgAwAAAAEAAAAAAAAAAAAAAAIAAOACAAAA";
    private const string Zlib = "eNpjZGBgYGKAAGYGhgZGBgYHIF8ByGZgZEAAoNgDkDoAITAB0g==";
    private const string Gzip = "H4sIAAAAAAACA2NkYGBgYoAAZgaGBkYGBgcgXwHIZmBkQACg2AOQOgB6Q8tOMAAAAA==";

    /// <summary>
    /// A null encoding or compression leaves the field out of the JSON, while an empty string
    /// writes it as empty; the tests rely on the difference.
    /// </summary>
    private static MapFiles WithLayerData(JsonNode data, string encoding, string compression)
    {
        var files = new MapFiles();
        var deco = files.Layer("Deco");
        deco["data"] = data;
        if (encoding != null)
            deco["encoding"] = encoding;
        if (compression != null)
            deco["compression"] = compression;
        return files;
    }

    /// <summary>
    /// Builds a new array on each call because a JsonNode can have only one parent and so cannot be
    /// shared between two maps.
    /// </summary>
    private static JsonArray Csv() => new(Gids.Select(g => (JsonNode)g).ToArray());

    [Theory]
    [InlineData("base64", null, Plain)]
    [InlineData("base64", "", Plain)]
    [InlineData("base64", "zlib", Zlib)]
    [InlineData("base64", "gzip", Gzip)]
    public void Base64_forms_decode_the_same_as_csv(string encoding, string compression, string data)
    {
        using var csv = WithLayerData(Csv(), null, null);
        using var packed = WithLayerData(data, encoding, compression);
        var expected = ((TileLayer)csv.Load().FindLayer("Deco")).Tiles;
        var actual = ((TileLayer)packed.Load().FindLayer("Deco")).Tiles;

        // Ties the csv result to the known ids first; comparing only the two loads would pass if
        // both were wrong in the same way.
        Assert.Equal(Gids, expected.Select(t => t.Raw));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Flip_bits_are_split_from_the_gid()
    {
        using var files = WithLayerData(Csv(), null, null);
        var tiles = ((TileLayer)files.Load().FindLayer("Deco")).Tiles;

        // 0x80000003 is the top bit plus 3, so it gives gid 3 flipped horizontally. The next two
        // ids carry one lower bit each, and 0xE0000002 carries all three with gid 2.
        Assert.Equal((3u, true, false, false), (tiles[3].Gid, tiles[3].FlipH, tiles[3].FlipV, tiles[3].FlipD));
        Assert.Equal((1u, false, true, false), (tiles[4].Gid, tiles[4].FlipH, tiles[4].FlipV, tiles[4].FlipD));
        Assert.Equal((2u, false, false, true), (tiles[5].Gid, tiles[5].FlipH, tiles[5].FlipV, tiles[5].FlipD));
        Assert.Equal((2u, true, true, true), (tiles[10].Gid, tiles[10].FlipH, tiles[10].FlipV, tiles[10].FlipD));
    }

    /// <summary>
    /// Twelve ids of 4 bytes make 48 bytes. 44 bytes still divide evenly, so that case fails on the
    /// tile count, while 47 leave a remainder of 3 and fail earlier, on the byte length.
    /// </summary>
    [Theory]
    [InlineData("zstd", Zlib, "zstd compression is not supported; save the map with zlib, gzip or no compression")]
    [InlineData("lz4", Zlib, "unknown compression 'lz4'")]
    [InlineData("zlib", Gzip, "data is not valid zlib")]
    [InlineData("gzip", "AAECAwQFBgcICQ==", "data is not valid gzip")]
    [InlineData("", "not base64!", "data is not valid base64")]
    // Eleven ids where twelve are due.
    [InlineData("", "AQAAAAIAAAAAAAAAAwAAgAEAAEACAAAgAwAAAAEAAAAAAAAAAAAAAAIAAOA=", "data has 11 tiles, expected 12 (4x3)")]
    [InlineData("", "AQAAAAIAAAAAAAAAAwAAgAEAAEACAAAgAwAAAAEAAAAAAAAAAAAAAAIAAOACAAA=", "data is 47 bytes, not a whole number of 4-byte tile ids")]
    public void Bad_packed_data_is_rejected_with_a_reason(string compression, string data, string problem)
    {
        using var files = WithLayerData(data, "base64", compression);
        var e = Assert.Throws<MapLoadException>(() => files.Load());
        Assert.Equal($"{files.MapPath}: layer 'Deco': {problem}", e.Message);
    }

    [Fact]
    public void Unknown_encoding_is_rejected()
    {
        using var files = WithLayerData(Csv(), "xml", null);
        var e = Assert.Throws<MapLoadException>(() => files.Load());
        Assert.Equal($"{files.MapPath}: layer 'Deco': unknown encoding 'xml' (csv or base64)", e.Message);
    }
}
