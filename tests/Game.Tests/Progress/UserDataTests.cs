/*
 * Checks how UserData keeps scores, cleared flags, sound and last choices in Prefs, and what it
 * reports to leaderboards through GameServices. UserDataTests uses an in-memory store and service
 * doubles that record calls, while OutOfRangeProgressTests opens JSON written to a temporary file
 * and also runs real screens on it. The store and the service are static, so they are set before
 * the UserData that uses them is created.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class UserDataTests : IDisposable
{
    /// <summary>
    /// xUnit calls this after each test, so the static service does not keep a double for the tests
    /// that follow.
    /// </summary>
    public void Dispose() => GameServices.Current = GameServices.Offline;

    /// <summary>
    /// Signed-in double that keeps reports in call order and answers success before ReportScore
    /// returns, so a test can read Reports right after the call.
    /// </summary>
    sealed class Boards : GameServices
    {
        public readonly List<(string board, long score)> Reports = new();
        public override bool IsSignedIn => true;
        public override void Authenticate(Action<bool> done) => done(true);
        public override void ReportScore(long score, string board, Action<bool> done) { Reports.Add((board, score)); done(true); }
        public override void ShowBoards() { }
    }

    /// <summary>
    /// The store and service are replaced before LoadData, so loading starts from an empty store
    /// and the new Boards holds no reports from another test.
    /// </summary>
    static UserData Fresh()
    {
        Prefs.InMemory();
        GameServices.Current = new Boards();
        var u = new UserData();
        u.LoadData();
        return u;
    }

    [Fact]
    public void A_fresh_store_has_nothing_cleared_sound_on_and_the_first_level_chosen()
    {
        var u = Fresh();
        // 72 is 8 worlds of 9 levels, indexed from 0 to 71.
        Assert.All(Enumerable.Range(0, 72), i => { Assert.Equal(0, u.GetLevelScore(i)); Assert.Equal(0, u.GetClearLevel(i)); });
        Assert.Equal(0, u.GetTotalScore());
        // Sound is kept the other way round from what one may expect: 0 is on and 1 is off.
        Assert.Equal(0, u.GetSound());
        Assert.Equal(0, u.GetLastChoiceWorld());
        Assert.Equal(0, u.GetLastChoiceLevel());
    }

    [Fact]
    public void Only_a_higher_score_is_stored_but_every_call_reports_the_nine_boards()
    {
        var u = Fresh();
        var boards = (Boards)GameServices.Current;
        u.SetScore(5, 10);
        u.SetScore(5, 7);
        u.SetScore(5, 10);
        Assert.Equal(10, Prefs.GetInt("Score5"));
        // Three calls with nine boards each give 27 reports, although only the first call raised
        // the score. The last call fills entries 18 to 26, the total first and then the worlds.
        Assert.Equal(27, boards.Reports.Count);
        Assert.Equal((BoardIds.Total, 10L), boards.Reports[18]);
        // Board numbers start at 1 while world indexes start at 0, so level index 5, in world 0,
        // counts towards World(1).
        Assert.Equal((BoardIds.World(1), 10L), boards.Reports[19]);
        Assert.Equal(BoardIds.All, boards.Reports.Skip(18).Select(r => r.board));
        // TotalScore is written by SaveData, not by SetScore.
        Assert.Equal(0, Prefs.GetInt("TotalScore"));
        u.SaveData();
        Assert.Equal(10, Prefs.GetInt("TotalScore"));
    }

    [Fact]
    public void World_sums_cover_nine_levels_each()
    {
        var u = Fresh();
        u.SetScore(8, 1);     // world 0, level 9
        u.SetScore(9, 20);    // world 1 starts at index 9 (screen "10")
        u.SetScore(17, 3);    // world 1 ends at index 17 (screen "18")
        u.SetScore(18, 100);  // world 2
        Assert.Equal(1, u.GetWorldScore(0));
        Assert.Equal(23, u.GetWorldScore(1));
        Assert.Equal(100, u.GetWorldScore(2));
        Assert.Equal(124, u.GetTotalScore());
        u.SaveData();
        // A second UserData has only the store to go by, so the sums 20 + 3 = 23 and 1 + 23 + 100
        // = 124 must come back through LoadData.
        var again = new UserData();
        again.LoadData();
        Assert.Equal(23, again.GetWorldScore(1));
        Assert.Equal(124, again.GetTotalScore());
    }

    [Fact]
    public void A_reset_zeroes_progress_turns_sound_on_and_keeps_the_rating_answer()
    {
        var u = Fresh();
        // The values expected to be zero after the reset are made nonzero first; otherwise the
        // checks would pass without a reset.
        u.SetScore(3, 50); u.SaveData(); u.SetClearLevel(3); u.SetSound(1);
        u.SetLastChoiceWorld(4); u.SetLastChoiceLevel(6); u.SetRateStop(); Prefs.SetInt("NoRate", 12);
        u.InitializeData();
        u.SaveData();
        var again = new UserData();
        again.LoadData();
        Assert.Equal(0, again.GetTotalScore());
        Assert.Equal(0, again.GetWorldScore(0));
        Assert.Equal(0, again.GetClearLevel(3));
        Assert.Equal(0, again.GetSound());
        Assert.Equal(0, again.GetLastChoiceWorld());
        Assert.Equal(12, Prefs.GetInt("NoRate"));
        // Checks only that the key is still there, not its value; a reset that wiped the whole
        // store would fail here.
        Assert.True(Prefs.Store.HasKey("Rate"));
    }

    [Fact]
    public void Not_signed_in_nothing_is_reported()
    {
        Prefs.InMemory();
        GameServices.Current = new NotSigned();
        var u = new UserData();
        u.LoadData();
        u.SetScore(0, 5);
        u.InitializeData();
        // Covers both SetScore and InitializeData: neither may reach the service while it says
        // nobody is signed in.
        Assert.Equal(0, ((NotSigned)GameServices.Current).Calls);
    }

    /// <summary>
    /// Counts score reports and board views but not Authenticate, so a sign-in attempt would not
    /// show in Calls.
    /// </summary>
    sealed class NotSigned : GameServices
    {
        public int Calls;
        public override bool IsSignedIn => false;
        public override void Authenticate(Action<bool> done) => done(false);
        public override void ReportScore(long score, string board, Action<bool> done) { Calls++; done(false); }
        public override void ShowBoards() => Calls++;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(-1)]
    public void World_numbers_outside_1_to_8_send_nothing(int world)
    {
        var u = Fresh();
        // Worlds are numbered from 1 here, so 0 and 9 are the nearest values outside the range on
        // either side.
        u.SendWorldScore(world, 5);
        Assert.Empty(((Boards)GameServices.Current).Reports);
    }

    [Fact]
    public void Each_report_logs_its_result_with_the_fixed_texts()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        var u = Fresh();
        u.SetScore(0, 3);
        // One SetScore reports to nine boards, and each answer logs its own line. EndsWith leaves
        // room for a prefix before the fixed text.
        Assert.Equal(9, log.Count(l => l.EndsWith("ReportLeaderboard Success")));
        // The service is swapped while u is alive, so u must use the current service at the time
        // of the call for the Fail line to appear.
        GameServices.Current = new NotSigned();
        u.SendTotalScore(3);
        Assert.Single(log, l => l.EndsWith("ReportLeaderboard Fail"));
    }
}

// A preferences.json edited by hand or damaged by another program: values out of range are read as the
// nearest sound one, and the screens that index by them start as usual.
public class OutOfRangeProgressTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-prefs");
    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Writes the text as the preference file and opens it, so a UserData created afterwards reads
    /// it as if an earlier run had left it.
    /// </summary>
    void Store(string json)
    {
        var path = Path.Combine(dir.FullName, "preferences.json");
        File.WriteAllText(path, json);
        Prefs.Open(path);
    }

    /// <summary>
    /// Values below the range read as 0, and values above it as the last index: world 99 becomes 7
    /// and level 42 becomes 8.
    /// </summary>
    [Theory]
    [InlineData(-3, -1, 0, 0)]
    [InlineData(99, 42, 7, 8)]
    public void Last_choices_out_of_range_reach_no_index_on_world_and_level_selection(int world, int level, int readWorld, int readLevel)
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        Store($"{{\"LastChoiceWorld\": {world}, \"LastChoiceLevel\": {level}}}");
        var u = new UserData();
        // LoadData is not called here, so the two getters must give values in range without it.
        Assert.Equal((readWorld, readLevel), (u.GetLastChoiceWorld(), u.GetLastChoiceLevel()));
        foreach (var screen in new[] { ScreenNames.SelectWorld, ScreenNames.SelectLevel, ScreenNames.Loading })
        {
            GameBoot.StartScreen(screen);
            // Three frames run the screen's update code as well as its construction, so a bad
            // index in either has a chance to show.
            for (int i = 0; i < 3; i++) Screens.Frame(1f / 60f);
        }
        Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
        // Loading was started last, so it is the active screen. Its label counts from 1: indexes 7
        // and 8 show as "8-9".
        Assert.Equal($"{readWorld + 1}-{readLevel + 1}",
            Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "Level").Text);
    }

    [Fact]
    public void Negative_scores_read_as_none_and_flags_as_on_or_off()
    {
        Store("{\"Score0\": -50, \"Score1\": 2147483647, \"Score2\": 2147483647, \"TotalScore\": -9, " +
              "\"ClearLevel0\": 7, \"ClearLevel1\": -2, \"Sound\": 3}");
        var u = new UserData();
        u.LoadData();
        Assert.Equal(0, u.GetLevelScore(0));
        // The total after loading comes from the stored TotalScore, here -9 read as 0, and not
        // from the level scores, which would give a large sum.
        Assert.Equal(0, u.GetTotalScore());
        // 7 reads as 1 and -2 as 0; likewise Sound 3 reads as 1, which is off.
        Assert.Equal((1, 0), (u.GetClearLevel(0), u.GetClearLevel(1)));
        Assert.Equal(1, u.GetSound());
        // Sums run to the top of the range instead of wrapping below zero.
        Assert.Equal(int.MaxValue, u.GetWorldScore(0));
        // A raised score makes the total be summed anew from the levels. Two scores of 2147483647
        // would wrap to -2 in int arithmetic, so the sum must stop at int.MaxValue; adding 1 to
        // the old total of 0 would give just 1.
        u.SetScore(5, 1);
        Assert.Equal(int.MaxValue, u.GetTotalScore());
    }

    [Fact]
    public void The_title_screen_says_when_and_why_progress_cannot_be_saved()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        // Starts the title screen anew on each call, so the label shows the state of the store
        // opened just before.
        string Notice()
        {
            GameBoot.StartScreen(ScreenNames.MainMenu);
            Screens.Frame(1f / 60f);
            return Screens.Active.Ui.Elements.OfType<UiLabel>().First(l => l.GameObject.Name == "SaveNotice").Text;
        }
        Prefs.Open(Path.Combine(dir.FullName, "preferences.json"), "the data folder is not writable");
        Assert.Equal("PROGRESS CANNOT BE SAVED: THE DATA FOLDER IS NOT WRITABLE", Notice());
        // Opening without a reason must clear the notice; the label still exists, with empty text.
        Prefs.Open(Path.Combine(dir.FullName, "preferences.json"));
        Assert.Equal("", Notice());
    }
}
