/*
 * Damages the valid map and tileset in bulk and checks that loading either succeeds or throws
 * MapLoadException. One test cuts the text short at regular steps; the other walks the paths of
 * all nodes, replacing or removing one node per load. Check collects unexpected exceptions into a
 * list that must be empty at the end, so a single run reports all the failures.
 */
using System.Text.Json.Nodes;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Platform.Tests.Maps;

// Damaged files must fail with a MapLoadException and nothing else: no null references, no index errors.
public class MapFuzzTests
{
    /// <summary>
    /// These are factories rather than values because a JsonNode cannot be placed in a second tree.
    /// The numbers include limits: 4294967295 does not fit an int, and 1e40 is beyond the range of
    /// float.
    /// </summary>
    private static readonly Func<JsonNode>[] Junk =
    [
        () => null, () => -1, () => 0, () => 1.5, () => 1e40, () => 4294967295u, () => 2147483647,
        () => "x", () => "", () => true, () => new JsonArray(), () => new JsonObject(), () => new JsonArray(1, 2),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Truncated_files_fail_cleanly(bool tileset)
    {
        string text = tileset ? MapFiles.ValidTileset : MapFiles.ValidMap;
        var failures = new List<string>();
        using var files = new MapFiles();
        for (int cut = 0; cut < text.Length; cut += 37)
        {
            // Restores both files, so only the one cut next is damaged. A cut at 0 leaves an empty
            // file.
            files.Write();
            MapFiles.WriteText(tileset ? files.TilesetPath : files.MapPath, text[..cut]);
            Check(() => TiledLoader.LoadMap(files.MapPath), $"cut at {cut}", failures);
        }
        Assert.Empty(failures);
    }

    // Every value in turn replaced by each junk value, and every field in turn removed.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Corrupted_values_fail_cleanly(bool tileset)
    {
        var original = JsonNode.Parse(tileset ? MapFiles.ValidTileset : MapFiles.ValidMap).AsObject();
        var failures = new List<string>();
        using var files = new MapFiles();
        foreach (var path in Paths(original, ""))
        {
            // Junk ignores the old value; the last entry returns the Removed marker, which tells
            // Replace to delete the node.
            foreach (var junk in Junk.Select(j => (Func<JsonNode, JsonNode>)(_ => j())).Append(_ => Removed))
            {
                // A fresh clone keeps it to one change per load, and leaves the original untouched
                // while its paths are still being enumerated.
                var copy = original.DeepClone().AsObject();
                Replace(copy, path, junk);
                if (tileset)
                    files.Tileset = copy;
                else
                    files.Map = copy;
                Check(() => files.Load(), path, failures);
            }
        }
        Assert.Empty(failures);
    }

    /// <summary>
    /// Recognised by reference and never put into a tree. Null could not do this job, since a JSON
    /// null is itself one of the junk values.
    /// </summary>
    private static readonly JsonNode Removed = JsonValue.Create("<removed>");

    /// <summary>
    /// A load that succeeds also passes, because some replacements still give a valid file.
    /// </summary>
    private static void Check(Action load, string what, List<string> failures)
    {
        try
        {
            load();
        }
        catch (MapLoadException)
        {
        }
        catch (Exception e)
        {
            failures.Add($"{what}: {e.GetType().Name}: {e.Message}");
        }
    }

    // JSON paths of every node below the root, "a/0/b" style.
    private static IEnumerable<string> Paths(JsonNode node, string prefix)
    {
        // Null and plain values match neither branch and so yield nothing below themselves.
        if (node is JsonObject o)
            foreach (var (key, child) in o)
            {
                yield return prefix + key;
                foreach (var p in Paths(child, prefix + key + "/"))
                    yield return p;
            }
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
            {
                yield return prefix + i;
                foreach (var p in Paths(a[i], prefix + i + "/"))
                    yield return p;
            }
    }

    /// <summary>
    /// Walks to the parent of the last path part, then edits there, since a node is replaced
    /// through its container. For "layers/0/name" the parent is the first layer and the last part
    /// is "name". Keys must not contain a slash, or the split would go wrong.
    /// </summary>
    private static void Replace(JsonNode root, string path, Func<JsonNode, JsonNode> with)
    {
        var parts = path.Split('/');
        var parent = root;
        foreach (var part in parts[..^1])
            parent = parent is JsonArray arr ? arr[int.Parse(part)] : parent[part];
        string last = parts[^1];
        if (parent is JsonArray array)
        {
            int i = int.Parse(last);
            var value = with(array[i]);
            if (ReferenceEquals(value, Removed))
                array.RemoveAt(i);
            else
                array[i] = value;
        }
        else
        {
            var obj = parent.AsObject();
            var value = with(obj[last]);
            if (ReferenceEquals(value, Removed))
                obj.Remove(last);
            else
                obj[last] = value;
        }
    }
}
