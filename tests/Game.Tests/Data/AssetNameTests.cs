/*
 * Checks the names of art and sounds, in code and in level data, against the shipped assets.
 * NamesInCode reads the game's source as text and picks names out with regular expressions, and
 * the first test looks each one up. Other tests build every level file and the listed screens,
 * feed deliberately broken maps to the loader, and run AssetFields over components holding good
 * and bad names. Log.Sink and Assets are static, so tests that use them set the sink and call
 * GameBoot.Init before touching anything else.
 */
using System.Text.RegularExpressions;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game.Tests;

// Art, sounds and levels must never fall behind the code: every name the game's code plays or shows
// exists in the shipped assets, and every level file loads and builds.
public class AssetNameTests
{
    static readonly Regex Quoted = new("\"([A-Za-z0-9_]+)\"");

    // Names in the game's source, by the call they appear in.
    static IEnumerable<(string kind, string name, string where)> NamesInCode()
    {
        // Source is read from the repository, not from the built assembly, so a new way of naming
        // an asset in code needs a pattern here before it is checked.
        var src = Path.Combine(RepoPaths.Root, "src", "Game");
        // Three forms, each with its own group: a direct Assets.Sound call, a sound: argument, and
        // the second argument of ctx.Effect, whose first argument is picked up as a clip below.
        var sound = new Regex(@"Assets\.Sound\(\s*""([^""]+)""|\bsound:\s*""([^""]+)""|ctx\.Effect\(""[^""]+"",\s*""([^""]+)""");
        // The second form takes both arms of a conditional, so Assets.Sprite(on ? "a" : "b")
        // yields a and b. Excluding semicolons keeps the match within one statement.
        var sprite = new Regex(@"Assets\.Sprite\(\s*""([^""]+)""|Assets\.Sprite\([^;]*\?\s*""([^""]+)""\s*:\s*""([^""]+)""");
        var clip = new Regex(@"(?:\.Play|PlayClip|IsPlaying)\(\s*""([^""]+)""|DefaultClip\s*=\s*""([^""]+)""|ctx\.Effect\(\s*""([^""]+)""");
        // Captures the whole argument text, from which Quoted then takes each literal. A plain
        // PlayClip("x") is found by the clip pattern too; the repeat is dropped by Distinct when
        // faults are listed.
        var clipTernary = new Regex(@"PlayClip\(([^;]*)\);");
        // Names given to fields that hold them (springAnimName = "spring_a", a = b = "Enemy1"), by the fields' naming rule.
        var field = new Regex(@"\b(\w+)\s*=\s*(?:[\w.]+\s*=\s*)*""([^""]+)""");
        foreach (var file in Directory.GetFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(file);
            string where = Path.GetRelativePath(RepoPaths.Root, file);
            // Group 0 is the whole match and is skipped; groups of the alternatives that did not
            // match report no success.
            foreach (Match m in sound.Matches(text))
                foreach (var g in m.Groups.Values.Skip(1)) if (g.Success) yield return ("sound", g.Value, where);
            foreach (Match m in sprite.Matches(text))
                foreach (var g in m.Groups.Values.Skip(1)) if (g.Success) yield return ("sprite", g.Value, where);
            foreach (Match m in clip.Matches(text))
                foreach (var g in m.Groups.Values.Skip(1)) if (g.Success) yield return ("clip", g.Value, where);
            // The leftmost name decides the kind: in a = b = "Enemy1" it is a, and b is skipped
            // over. KindOfName gives null for ordinary text fields, and those are passed over.
            foreach (Match m in field.Matches(text))
                if (AssetFields.KindOfName(m.Groups[1].Value) is AssetKind k)
                    yield return (AssetFields.Describe(k), m.Groups[2].Value, where);
            foreach (Match m in clipTernary.Matches(text))
                foreach (Match q in Quoted.Matches(m.Groups[1].Value)) yield return ("clip", q.Groups[1].Value, where);
        }
    }

    [Fact]
    public void Every_sprite_clip_and_sound_the_code_names_exists()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        // The iterator rereads all the source each time it is enumerated, so its results are kept
        // in a list.
        var names = NamesInCode().ToList();
        // Known names prove that the patterns still match something. Without these checks a broken
        // pattern would find no names, and so none missing, and the test would pass.
        Assert.Contains(names, n => n.kind == "clip" && n.name == "player_boost_stay");
        Assert.Contains(names, n => n.kind == "sound" && n.name == "jump");
        Assert.Contains(names, n => n.kind == "clip" && n.name == "box_repeat");
        var missing = names.Where(n => n.kind switch
        {
            "sound" => !Assets.HasSound(n.name),
            "sprite" => !Assets.HasSprite(n.name),
            "texture" => !Assets.HasTexture(n.name),
            _ => !Assets.HasClip(n.name),
        }).Select(n => $"{n.kind} '{n.name}' ({n.where})").Distinct().ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Every_level_and_menu_screen_builds_without_errors_or_missing_art()
    {
        var log = new List<string>();
        // Attached before Init so that errors logged during start-up are caught as well.
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        // The record of missing names is static and may hold entries from other tests, which would
        // fail the last check here.
        Assets.ForgetMissing();
        var files = Directory.GetFiles(Path.Combine(RepoPaths.Assets, "levels"), "*.tmj", SearchOption.AllDirectories);
        // An empty folder would let the loop below pass without building a level.
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(Path.Combine(RepoPaths.Assets, "levels"), file).Replace('\\', '/');
            // Drops the four characters of ".tmj", so "test/ground.tmj" becomes "test/ground".
            // Slashes were unified above because screen names use the forward one.
            var name = rel[..^4];
            Assert.True(Screens.Exists(name), $"{rel} has no screen name");
            GameBoot.StartScreen(name);
            // One frame is run so that work done on the first update, not just while building, can
            // log its errors or ask for its art.
            Screens.Frame(1f / 60f);
        }
        foreach (var screen in new[] { ScreenNames.MainMenu, ScreenNames.SelectWorld, ScreenNames.SelectLevel, ScreenNames.Boards, ScreenNames.Loading })
        {
            GameBoot.StartScreen(screen);
            Screens.Frame(1f / 60f);
        }
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
        Assert.Empty(Assets.Missing);
    }

    [Fact]
    public void Map_faults_are_reported_at_load_with_the_file_and_the_object()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var dir = Directory.CreateTempSubdirectory("sprintlands-map");
        try
        {
            // Writes a copy of a good map with just the player object altered, so the fault
            // reported can only come from that change. Each call overwrites the same bad.tmj, so a
            // variant has to be loaded before the next is made.
            string Variant(Action<System.Text.Json.Nodes.JsonObject> change)
            {
                var map = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
                // The copy lies in a temporary folder, where the map's relative tileset path would
                // lead nowhere.
                foreach (var ts in map["tilesets"]!.AsArray())
                    ts!["source"] = Path.Combine(RepoPaths.Assets, "tilesets", "meadow.tsj");
                // Tile layers have no "objects" and count as empty; First throws if the map has no
                // player.
                var player = map["layers"]!.AsArray().SelectMany(l => l!["objects"]?.AsArray() ?? new System.Text.Json.Nodes.JsonArray())
                    .First(o => (string)o!["name"] == "player")!.AsObject();
                change(player);
                var p = Path.Combine(dir.FullName, "bad.tmj");
                File.WriteAllText(p, map.ToJsonString());
                return p;
            }

            var unknown = Variant(o => o["type"] = "Dragon");
            // Loading and building both run inside the check, so it does not matter which of the
            // two reports the fault.
            var e = Assert.Throws<MapLoadException>(() => LevelBuilder.Build(new Scene("t"), TiledLoader.LoadMap(unknown), "bad.tmj"));
            // The message must name the file label passed to Build and the object's id and name,
            // which is what someone editing the map needs to find it.
            Assert.StartsWith("bad.tmj: object 2 'player'", e.Message);
            Assert.Contains("class 'Dragon' is no prefab", e.Message);

            var badField = Variant(o => o["properties"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"name\":\"jumpHeightX\",\"type\":\"float\",\"value\":2}]"));
            e = Assert.Throws<MapLoadException>(() => LevelBuilder.Build(new Scene("t"), TiledLoader.LoadMap(badField), "bad.tmj"));
            Assert.Contains("object 2 'player'", e.Message);
            Assert.Contains("'jumpHeightX' matches no field", e.Message);

            // The field exists but the text "yes" does not fit it, a different fault from the
            // unknown field above.
            var badType = Variant(o => o["properties"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"name\":\"isBoostActive\",\"type\":\"string\",\"value\":\"yes\"}]"));
            e = Assert.Throws<MapLoadException>(() => LevelBuilder.Build(new Scene("t"), TiledLoader.LoadMap(badType), "bad.tmj"));
            Assert.Contains("cannot set Player.isBoostActive", e.Message);

            var badSound = Variant(o => o["properties"] = System.Text.Json.Nodes.JsonNode.Parse("[{\"name\":\"sndJump\",\"type\":\"string\",\"value\":\"jump_zz\"}]"));
            e = Assert.Throws<MapLoadException>(() => LevelBuilder.Build(new Scene("t"), TiledLoader.LoadMap(badSound), "bad.tmj"));
            Assert.Equal("bad.tmj: layer 'Objects' object 2 'player': property 'sndJump' names sound 'jump_zz', but no sound has it", e.Message);
        }
        finally { dir.Delete(true); }
    }

    // Names held in fields are checked by the fields' naming rule and type, whoever set them: a clip name in any
    // "…AnimName" or "…Clip" field, and the blank stand-in a missing sprite, clip or sound was given.
    [Fact]
    public void Fields_holding_missing_art_or_sound_are_faults_and_good_ones_are_not()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        var scene = new Scene("fields");
        // Stays open until the test ends, so the objects are both created and inspected while the
        // scene is being built.
        using var _ = scene.Building();
        var go = new GameObject("box");
        var box = go.AddComponent<CoinBox>();
        box.boxAAnimName = "box_hit";
        box.sndHitBox = Assets.Sound("box");
        var spring = go.AddComponent<ObjectA>();
        spring.springAnimName = "spring_a";
        var anim = go.AddComponent<SpriteAnimator>();
        anim.DefaultClip = "box_idle";
        // The good names come first: a check that flagged everything would fail here, before the
        // bad names are tried.
        Assert.Empty(go.Components.SelectMany(AssetFields.Faults));

        box.boxBAnimName = "box_wobble";
        // Asking for an unknown sound gives an object that remembers the name, not null, which is
        // how the fault can quote it.
        box.sndHitTile = Assets.Sound("thud_zz");
        anim.DefaultClip = "box_gone";
        go.AddComponent<SpriteRenderer>().Sprite = Assets.Sprite("box_shadow_zz");
        var faults = go.Components.SelectMany(AssetFields.Faults).ToList();
        // Compared in order: faults follow the order in which the components were added, and
        // ObjectA contributes none.
        Assert.Equal(new[]
        {
            "CoinBox.boxBAnimName names clip 'box_wobble', but no sprite sheet has it",
            "CoinBox.sndHitTile holds sound 'thud_zz', which is missing",
            "SpriteAnimator.DefaultClip names clip 'box_gone', but no sprite sheet has it",
            "SpriteRenderer.Sprite holds sprite 'box_shadow_zz', which is missing",
        }, faults);
        // The unknown names asked for above were noted in static state, so they are cleared for
        // whatever runs next.
        Assets.ForgetMissing();
    }

    /// <summary>
    /// Null means the field is not taken for an asset name. "Name" alone is ordinary text, though
    /// bodySpriteName and hitSoundName, which end in it, are not.
    /// </summary>
    [Theory]
    [InlineData("springAnimName", AssetKind.Clip)]
    [InlineData("normalAnimName", AssetKind.Clip)]
    [InlineData("DefaultClip", AssetKind.Clip)]
    [InlineData("bodySpriteName", AssetKind.Sprite)]
    [InlineData("hitSoundName", AssetKind.Sound)]
    [InlineData("Texture", AssetKind.Texture)]
    [InlineData("speed", null)]
    [InlineData("Name", null)]
    public void Text_fields_are_asset_names_by_their_own_names(string field, AssetKind? kind) =>
        Assert.Equal(kind, AssetFields.KindOfName(field));
}
