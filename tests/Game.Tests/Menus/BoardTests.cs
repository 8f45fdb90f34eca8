/*
 * Checks the scoreboards kept on this machine: LocalGameServices holds a profile and its best
 * scores in one JSON file, UserData.SetScore reports to whatever GameServices.Current is, and
 * BoardsView shows the result. That service, the log sink and the preferences are static and
 * shared, so each test sets those it relies on before it starts a screen or loads user data.
 * Making a second LocalGameServices on the same file plays the part of restarting the game.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class BoardTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("sprintlands-boards");
    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why that one is written out in
    /// full further down.
    /// </summary>
    string File => Path.Combine(dir.FullName, "scoreboards.json");

    /// <summary>
    /// The static service goes back to Offline, so that a later test can't report to a service
    /// whose folder has been deleted.
    /// </summary>
    public void Dispose()
    {
        GameServices.Current = GameServices.Offline;
        dir.Delete(true);
    }

    [Fact]
    public void Without_a_profile_nobody_is_signed_in_and_sign_in_fails_with_the_fixed_text()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        GameServices.Current = new LocalGameServices(File);
        GameBoot.StartScreen(ScreenNames.MainMenu);
        Screens.Frame(1f / 60f);
        Assert.False(GameServices.Current.IsSignedIn);
        Assert.Single(log, l => l.EndsWith("Login failed for some reason"));
    }

    [Fact]
    public void A_game_started_straight_on_a_level_signs_in_and_reports_its_clear()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        new LocalGameServices(File).CreateProfile("Ada");
        // A new start: the profile is on disk, nobody is signed in yet, and no menu is ever shown.
        var services = new LocalGameServices(File);
        GameServices.Current = services;
        Assert.False(services.IsSignedIn);
        GameBoot.StartScreen("test/ground");
        Screens.Frame(1f / 60f);
        Assert.True(services.IsSignedIn);
        var u = new UserData();
        u.LoadData();
        u.SetScore(3, 25);
        Assert.Equal(25, services.Board(BoardIds.Total).Single().Score);
        Assert.Equal(9, log.Count(l => l.EndsWith("ReportLeaderboard Success")));
    }

    [Fact]
    public void A_profile_signs_in_and_each_board_keeps_its_best_score_across_restarts()
    {
        Log.Sink = _ => { };
        Prefs.InMemory();
        var local = new LocalGameServices(File);
        // The name is trimmed, loses its control character and is cut to 12 characters, which
        // leaves the hyphen at the end.
        local.CreateProfile("  Ada\u0007Lovelace-the-first ");
        Assert.Equal("AdaLovelace-", local.Profile);
        GameServices.Current = local;
        var u = new UserData();
        u.LoadData();
        // Levels are counted from 0. The 30 doesn't replace the better 40 on level 0, and level 10
        // belongs to world 2, so the total is 40 + 5 = 45.
        u.SetScore(0, 40);
        u.SetScore(0, 30);
        u.SetScore(10, 5);

        var again = new LocalGameServices(File);
        // Starts as null so that the assertion also fails if the callback hasn't run by the time
        // Authenticate returns.
        bool? ok = null;
        again.Authenticate(r => ok = r);
        Assert.True(ok);
        Assert.Equal(45, again.Board(BoardIds.Total).Single().Score);
        Assert.Equal(40, again.Board(BoardIds.World(1)).Single().Score);
        Assert.Equal(5, again.Board(BoardIds.World(2)).Single().Score);
        Assert.Equal(0, again.Board(BoardIds.World(3)).Single().Score);
    }

    [Fact]
    public void Signing_in_when_already_signed_in_makes_no_request()
    {
        var counting = new Counting();
        GameServices.Current = counting;
        var go = new GameObject("gpgs", new Scene("t"));
        var m = go.AddComponent<GooglePlayServiceManager>();
        m.GPGSLogin();
        Assert.Equal(0, counting.Requests);
    }

    /// <summary>
    /// Reports an open session from the start and counts the sign-in requests, so a login that
    /// skips the IsSignedIn check shows up as a count above zero.
    /// </summary>
    sealed class Counting : GameServices
    {
        public int Requests;
        public override bool IsSignedIn => true;
        public override void Authenticate(Action<bool> done) { Requests++; done(true); }
        public override void ReportScore(long score, string board, Action<bool> done) => done(true);
        public override void ShowBoards() { }
    }

    [Fact]
    public void A_damaged_boards_file_is_set_aside_and_the_boards_start_empty()
    {
        var log = new List<string>();
        Log.Sink = log.Add;
        // The text is broken twice over: the last closing brace is missing and the score is a
        // word. The file is read in the constructor, so the profile, the renamed copy and the log
        // line can be checked straight after it.
        System.IO.File.WriteAllText(File, "{\"profile\": \"x\", \"boards\": {\"t\": {\"x\": \"many\"}}");
        var local = new LocalGameServices(File);
        Assert.Null(local.Profile);
        Assert.Single(Directory.GetFiles(dir.FullName, "scoreboards.json.corrupt-*"));
        Assert.Single(log, l => l.Contains("scoreboards.json could not be read"));
    }

    [Fact]
    public void The_boards_screen_lists_best_first_and_goes_back_where_it_came_from()
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        Prefs.InMemory();
        var local = new LocalGameServices(File);
        local.CreateProfile("Bo");
        local.ReportScore(12, BoardIds.Total, _ => { });
        GameServices.Current = local;
        GameBoot.StartScreen(ScreenNames.SelectWorld);
        Screens.Frame(1f / 60f);
        var ws = Screens.Active.Objects.Select(o => o.GetComponent<WorldSelect>()).First(w => w != null);
        ws.PressRank();
        // Pressing the button only asks for the boards screen; the change is seen after the next
        // frame, and the same goes for PressBack below.
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.Boards, Screens.Active.Name);
        Screens.Frame(1f / 60f);
        var view = Screens.Active.Objects.Select(o => o.GetComponent<BoardsView>()).First(v => v != null);
        // The three lists run in parallel, one index to a line, and lines without an entry hold
        // empty text.
        Assert.Equal(("1.", "Bo", "12"), (view.rows[0].Text, view.names[0].Text, view.scores[0].Text));
        Assert.Equal("", view.names[1].Text);
        // Only the total has a score, so switching to another board must show the notice instead
        // of the previous lines.
        view.PressBoard3();
        Assert.Equal("NO SCORES YET", view.emptyLb.Text);
        view.PressBack();
        Screens.Frame(1f / 60f);
        Assert.Equal(ScreenNames.SelectWorld, Screens.Active.Name);
    }
}
