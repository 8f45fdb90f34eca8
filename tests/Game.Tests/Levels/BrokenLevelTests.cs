/*
 * These tests break level 3 in many ways and check that the player gets a message and a way back,
 * not a crash. The Breaks table ties each kind of fault to a function that makes the file and the
 * words the log must contain. A test writes the file, opens the level, lets RunBack follow the
 * loading screen to level selection, and then AssertOneLine checks the log. All tests share one
 * copy of the assets, so Dispose removes what a test planted there.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// Broken level files as a player meets them: whichever way the level is opened, the loading screen says it
// could not be loaded, the log has the loader's one line, and the game goes back to level selection.
public sealed class BrokenLevelTests : IClassFixture<BrokenLevelTests.AssetsCopy>, IDisposable
{
    // A copy of the game's assets, made once, that the tests may break.
    public sealed class AssetsCopy : IDisposable
    {
        public readonly DirectoryInfo Dir = Directory.CreateTempSubdirectory("sprintlands-assets");
        /// <summary>
        /// xUnit builds this fixture once for the class, so the slow copying is not repeated for
        /// each test.
        /// </summary>
        public AssetsCopy() => Copy(new DirectoryInfo(RepoPaths.Assets), Dir);
        public void Dispose() => Dir.Delete(true);
    }

    readonly DirectoryInfo assets;
    readonly List<string> log = new();
    string Levels => Path.Combine(assets.FullName, "levels");
    /// <summary>
    /// Names of the files the tests may create, in either the levels or the tilesets folder. A new
    /// kind of fault that plants another file must add its name here, or the file stays for the
    /// tests that follow.
    /// </summary>
    static readonly string[] Planted = { "3.tmj", "pipe.tsj", "zero.tsj", "escape.tsj" };

    /// <summary>
    /// The log is hooked up before the game starts, so nothing said while it starts is lost. The
    /// game is pointed at the copy, never at the repository's assets.
    /// </summary>
    public BrokenLevelTests(AssetsCopy copy)
    {
        assets = copy.Dir;
        Log.Sink = log.Add;
        GameBoot.Init(assets.FullName);
        Prefs.InMemory();
        GameServices.Current = GameServices.Offline;
        // Levels 1 and 2 cleared, so level selection opens level 3.
        var u = new UserData();
        // Clear levels count from 0, so 0 and 1 stand for levels 1 and 2.
        u.SetClearLevel(0);
        u.SetClearLevel(1);
    }

    public void Dispose()
    {
        foreach (var name in Planted)
        {
            // File.Delete does nothing when the file is missing, so every name can be tried in
            // both folders. For the symbolic link it removes the link and not its target.
            File.Delete(Path.Combine(Levels, name));
            File.Delete(Path.Combine(assets.FullName, "tilesets", name));
        }
    }

    /// <summary>
    /// Works down through the folders. CopyTo refuses to overwrite, so the target has to start
    /// without these files.
    /// </summary>
    static void Copy(DirectoryInfo from, DirectoryInfo to)
    {
        foreach (var f in from.GetFiles()) f.CopyTo(Path.Combine(to.FullName, f.Name));
        foreach (var d in from.GetDirectories()) Copy(d, to.CreateSubdirectory(d.Name));
    }

    // Level 3 made from the fixture level: one coin, one hero, its own number.
    static JsonObject GoodLevel()
    {
        // Read from the repository and not from the copy, so a test can't spoil the starting point
        // of another.
        var map = JsonNode.Parse(File.ReadAllText(Path.Combine(RepoPaths.Assets, "levels", "test", "ground.tmj")))!.AsObject();
        // The file will lie in the levels folder, so the path goes up one step and into tilesets.
        map["tilesets"]![0]!["source"] = "../tilesets/meadow.tsj";
        map["properties"]!.AsArray().Add(new JsonObject { ["name"] = "currentLevel", ["type"] = "int", ["value"] = 3 });
        return map;
    }

    /// <summary>
    /// Returns the array inside the map, not a copy, so adding or removing an item changes the
    /// level itself.
    /// </summary>
    static JsonArray Objects(JsonObject map) =>
        map["layers"]!.AsArray().First(l => (string)l!["name"] == "Objects")!["objects"]!.AsArray();

    /// <summary>
    /// A null value takes the property out, which is how a missing one is tested. Any other value
    /// needs the property to be there already, or the last line throws.
    /// </summary>
    static void SetProperty(JsonObject map, string name, JsonNode value)
    {
        var props = map["properties"]!.AsArray();
        var p = props.FirstOrDefault(x => (string)x!["name"] == name);
        if (value == null) { props.Remove(p); return; }
        p!["value"] = value;
    }

    /// <summary>
    /// Builds a new level for each call, so one change never carries over into another.
    /// </summary>
    static JsonObject With(Action<JsonObject> change)
    {
        var map = GoodLevel();
        change(map);
        return map;
    }

    /// <summary>
    /// Waits for the command to finish, so the pipe exists before the level is opened. It needs a
    /// system with mkfifo on its path.
    /// </summary>
    void Mkfifo(string path) => Process.Start("mkfifo", path)!.WaitForExit();

    // Each broken file, and the words its one log line must hold. Some faults are found when the file is
    // read, the last ones only when the level's objects are built.
    public static TheoryData<string> Kinds => new(Breaks.Keys);

    /// <summary>
    /// Write takes the test instance because some kinds must first plant a tileset, pipe or link in
    /// its assets folder; the others ignore it. The text is kept apart from the writing, so one
    /// table serves each way of opening the level. Near misses get their own rows: 99 is no level
    /// number at all, while 5 is a real one that does not match the file.
    /// </summary>
    static readonly Dictionary<string, (Func<BrokenLevelTests, string> Write, string Says)> Breaks = new()
    {
        ["unparsable"] = (_ => "{\"width\": 4, \"height\": ]", "invalid JSON"),
        ["no levelCoin"] = (_ => With(m => SetProperty(m, "levelCoin", null)).ToJsonString(), "levelCoin is missing"),
        ["levelCoin 0"] = (_ => With(m => SetProperty(m, "levelCoin", 0)).ToJsonString(), "levelCoin is 0"),
        ["currentLevel 99"] = (_ => With(m => SetProperty(m, "currentLevel", 99)).ToJsonString(), "currentLevel is 99, expected 1..72"),
        ["currentLevel of another level"] = (_ => With(m => SetProperty(m, "currentLevel", 5)).ToJsonString(), "currentLevel is 5 but the file is level 3"),
        ["levelTime 0"] = (_ => With(m => SetProperty(m, "levelTime", 0)).ToJsonString(), "levelTime is 0"),
        ["unknown land"] = (_ => With(m => SetProperty(m, "background", "../sprites/ui")).ToJsonString(),
            "background is '../sprites/ui', which is no land (known: meadow, desert, cave, coast, snow, castle, sky, night)"),
        ["no player"] = (_ => With(m => { var o = Objects(m); o.Remove(o.First(x => (string)x!["type"] == "Player")); }).ToJsonString(), "there is no Player object"),
        ["two players"] = (_ => With(m => Objects(m).Add(new JsonObject { ["id"] = 9, ["type"] = "Player", ["x"] = 96, ["y"] = 192, ["point"] = true })).ToJsonString(),
            "there are 2 Player objects (ids 2, 9)"),
        ["absurd size"] = (_ => With(m => { m["width"] = 100000; m["height"] = 100000; }).ToJsonString(), "size 100000x100000 is not a usable map size"),
        ["object far away"] = (_ => With(m => Objects(m).First(x => (string)x!["type"] == "Coin")!["x"] = 1e12).ToJsonString(), "is out of range"),
        ["tileset outside the assets"] = (_ => With(m => m["tilesets"]![0]!["source"] = "../../outside.tsj").ToJsonString(), "leads outside the assets folder"),
        ["absolute tileset"] = (_ => With(m => m["tilesets"]![0]!["source"] = "/etc/passwd").ToJsonString(), "is absolute"),
        ["tileset is a folder"] = (_ => With(m => m["tilesets"]![0]!["source"] = "../tilesets").ToJsonString(), "is a folder, not a file"),
        ["tileset is a pipe"] = (t =>
        {
            // Opening a pipe that nobody writes to would wait for ever, so the loader has to
            // notice what it is before reading.
            t.Mkfifo(Path.Combine(t.assets.FullName, "tilesets", "pipe.tsj"));
            return With(m => m["tilesets"]![0]!["source"] = "../tilesets/pipe.tsj").ToJsonString();
        }, "is empty or not a regular file"),
        ["tileset links to a device"] = (t =>
        {
            // The device never runs out of bytes, so this must be refused by where the link leads,
            // not by reading it.
            File.CreateSymbolicLink(Path.Combine(t.assets.FullName, "tilesets", "zero.tsj"), "/dev/zero");
            return With(m => m["tilesets"]![0]!["source"] = "../tilesets/zero.tsj").ToJsonString();
        }, "is a link that leads outside the assets folder"),
        ["tileset image outside"] = (t =>
        {
            // Here the level and its tileset path are both in order; only the image named inside
            // the tileset leads out of the assets.
            var set = JsonNode.Parse(File.ReadAllText(Path.Combine(t.assets.FullName, "tilesets", "meadow.tsj")))!.AsObject();
            set["image"] = "../../../meadow.png";
            File.WriteAllText(Path.Combine(t.assets.FullName, "tilesets", "escape.tsj"), set.ToJsonString());
            return With(m => m["tilesets"]![0]!["source"] = "../tilesets/escape.tsj").ToJsonString();
        }, "leads outside the assets folder"),
        // Refused by its size before a byte is read.
        ["larger than any map"] = (_ => GoodLevel().ToJsonString() + new string(' ', 17 << 20), "more than the 16 MB a file may have"),
        ["unknown prefab"] = (_ => With(m => Objects(m).Add(new JsonObject { ["id"] = 9, ["type"] = "Dragon", ["x"] = 96, ["y"] = 192, ["point"] = true })).ToJsonString(),
            "class 'Dragon' is no prefab"),
        ["coins that do not add up"] = (_ => With(m => SetProperty(m, "levelCoin", 4)).ToJsonString(), "levelCoin is 4 but the level holds 1 coins"),
    };

    /// <summary>
    /// Runs the function for the kind, with any files it plants, and puts its text in place of
    /// level 3.
    /// </summary>
    void Write(string kind) => File.WriteAllText(Path.Combine(Levels, "3.tmj"), Breaks[kind].Write(this));

    static UiLabel Label(string name) => Screens.Active.Ui.Elements.OfType<UiLabel>().FirstOrDefault(l => l.GameObject.Name == name);

    // Steps until the game is back on level selection, watching the loading screen on the way.
    (bool said, bool hintWithMessage) RunBack()
    {
        bool said = false, both = false;
        // Level selection may already be the active screen when this starts, so its name counts
        // only after the message was seen. Without that condition the loop would end before its
        // first frame. It gives up after 600 frames, ten seconds.
        for (int f = 0; f < 600 && !(said && Screens.Active.Name == ScreenNames.SelectLevel); f++)
        {
            Screens.Frame(1f / 60f);
            if (Screens.Active.Name != ScreenNames.Loading) continue;
            var msg = Label("Message");
            if (msg?.Text == Loading.CouldNotLoad)
            {
                said = true;
                // Remembered over all frames, so the hint showing beside the message even once is
                // reported.
                if (Screens.Active.Objects.First(o => o.Name == "Hint").ActiveInHierarchy) both = true;
            }
        }
        Assert.Equal(ScreenNames.SelectLevel, Screens.Active.Name);
        return (said, both);
    }

    void AssertOneLine(string kind)
    {
        // The whole log is searched, so an error from before the level was opened would also break
        // the count of one.
        var errors = log.Where(l => l.StartsWith("[error]")).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("'3'", line);
        // The file at fault: the level, or the tileset it names.
        Assert.Matches(@"levels/3\.tmj: |tilesets/\w+\.tsj: ", line);
        Assert.Contains(Breaks[kind].Says, line);
        Assert.DoesNotContain("\n", line);
        // These words begin a line of a .NET stack trace, which has no place in a one line
        // message.
        Assert.DoesNotContain("   at ", line);
    }

    // Level selection, shown for a frame as a player sees it, then level 3's button.
    static void PressLevel3()
    {
        var select = GameBoot.StartScreen(ScreenNames.SelectLevel);
        Screens.Frame(1f / 60f);
        select.Objects.Select(o => o.GetComponent<LevelSelect>()).First(l => l != null).PressLevel3();
    }

    /// <summary>
    /// Shows that the level is sound before it is broken. Without it, the other tests could pass
    /// because of a mistake in the fixture itself.
    /// </summary>
    [Fact]
    public void The_good_copy_of_the_level_plays()
    {
        File.WriteAllText(Path.Combine(Levels, "3.tmj"), GoodLevel().ToJsonString());
        PressLevel3();
        // Two seconds for the loading screen to hand over to the level.
        for (int f = 0; f < 120 && Screens.Active.Name != "3"; f++) Screens.Frame(1f / 60f);
        Assert.Equal("3", Screens.Active.Name);
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_broken_level_from_level_selection(string kind)
    {
        Write(kind);
        PressLevel3();
        var (said, both) = RunBack();
        // RunBack does not insist on the message, since it also stops at its frame limit, so that
        // is checked here.
        Assert.True(said, "the loading screen said the level could not be loaded");
        Assert.False(both, "\"LOADING...\" stayed beside the message");
        AssertOneLine(kind);
    }

    [Fact]
    public void A_level_selection_that_fails_to_build_sends_the_player_to_the_title_instead()
    {
        GameBoot.StartScreen(ScreenNames.MainMenu);
        // Replaces the builder of the very screen the game falls back to, so going back there
        // again could not work.
        Screens.Register(ScreenNames.SelectLevel, _ => throw new InvalidOperationException("no buttons"));
        Screens.Load(ScreenNames.SelectLevel);
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.Loading, Screens.Active.Name);
        for (int f = 0; f < 200 && Screens.Active.Name == ScreenNames.Loading; f++) Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.MainMenu, Screens.Active.Name);
        // The failure is logged exactly once, with the exception's own words in it.
        Assert.Single(log, l => l.StartsWith("[error]") && l.Contains("no buttons"));
    }

    /// <summary>
    /// Each way is tried with two faults, one of them from the last two kinds in the table, which
    /// come to light only while the objects are built.
    /// </summary>
    public static TheoryData<string, string> Ways => new()
    {
        { "next", "unparsable" }, { "next", "unknown prefab" },
        { "restart", "two players" }, { "restart", "coins that do not add up" },
        { "typed name", "tileset outside the assets" }, { "typed name", "unknown prefab" },
    };

    [Theory]
    [MemberData(nameof(Ways))]
    public void Next_restart_and_the_typed_name_come_back_the_same_way(string way, string kind)
    {
        switch (way)
        {
            case "next":
                // Level 3 is already broken while level 2 plays, and only pressing Next opens it.
                Write(kind);
                GameBoot.StartScreen("2");
                GameManager.instance.PressNext();
                break;
            case "restart":
                // Restart needs level 3 running, so a good file is opened first and broken under
                // the running level. The fault is met only because restarting reads the file
                // again.
                File.WriteAllText(Path.Combine(Levels, "3.tmj"), GoodLevel().ToJsonString());
                GameBoot.StartScreen("3");
                Write(kind);
                GameManager.instance.PressRestart();
                break;
            default:
                Write(kind);
                var scene = GameBoot.StartScreen("2");
                // Puts together just enough of the level name prompt by hand: the component, its
                // text field and the typed 3. TextEnd then acts as if the player had finished
                // typing.
                var go = new GameObject("console", scene);
                var input = go.AddComponent<InputText>();
                input.mainInputField = go.AddComponent<UiTextField>();
                input.mainInputField.Text = "3";
                input.TextEnd();
                break;
        }
        // Whether the hint stayed is left to the level selection test; here only the message and
        // the log line matter.
        var (said, _) = RunBack();
        Assert.True(said);
        AssertOneLine(kind);
    }
}
