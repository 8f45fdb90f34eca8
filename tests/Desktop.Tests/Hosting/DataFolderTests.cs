/*
 * Runs the start-up sequence against broken, read-only, damaged and leftover-filled data folders
 * in a temporary directory. StartAndPlay prepares the folder, opens the three stores, writes to
 * them and returns the problem with the captured log. The tests then compare that problem, the log
 * lines and the files on disk. Two tests call DataDirectory.Prepare directly, because they look at
 * its cleanup or at saves that fail only after a good start.
 */
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

// The data folder as the desktop opens it at start: whatever is wrong with it, the game starts, reads what it
// can, says once why progress cannot be saved, and never writes over what is there.
public class DataFolderTests
{
    static readonly string Prefs = DataDirectory.PreferencesFile;

    // Opens the folder as the start-up does, plays a clear's worth of writes over many frames.
    static (string problem, List<string> log) StartAndPlay(string dir)
    {
        // Capture begins before Prepare, so messages from the whole sequence are counted.
        using var logs = new LogCapture();
        var problem = DataDirectory.Prepare(dir);
        // The problem found by Prepare is handed on, so Prefs knows from the start that it cannot
        // save.
        Platform.Prefs.Open(Path.Combine(dir, Prefs), problem);
        // The last argument is false when there is a problem, which keeps the boards file from
        // being written.
        var services = new LocalGameServices(Path.Combine(dir, DataDirectory.BoardsFile), problem == null);
        services.CreateProfile("Ada");
        var settings = DesktopSettings.Load(dir);
        // Load has already read what it could; this only stops the Save below from writing.
        if (problem != null) settings.Writable = false;
        // The value changes on each of the 120 frames, so a message logged per failed flush would
        // show up many times.
        for (int frame = 0; frame < 120; frame++)
        {
            Platform.Prefs.SetInt("Score0", frame);
            Platform.Prefs.Flush();
        }
        services.ReportScore(10, BoardIds.Total, _ => { });
        settings.Save(dir);
        return (problem, logs.Lines.ToList());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_lies_through_one_is_said_once_and_the_file_is_kept()
    {
        using var tmp = new TempDir();
        var file = tmp.File("not-a-folder");
        File.WriteAllText(file, "mine");
        // Two ways to fail: the path is itself a file, or it runs through a file as if that were a
        // folder.
        foreach (var (dir, says) in new[] { (file, "the data folder is a file"), (Path.Combine(file, "sprintlands"), "the data folder cannot be made") })
        {
            var (problem, log) = StartAndPlay(dir);
            Assert.Equal(says, problem);
            // Still the problem given at opening: the flushes during play did not replace it.
            Assert.Equal(Platform.Prefs.Problem, problem);
            // Exactly one such line, although three stores were written to.
            Assert.Single(log, l => l.Contains("progress cannot be saved"));
            Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
            Assert.Equal("mine", File.ReadAllText(file));
        }
    }

    [Fact]
    public void A_read_only_folder_keeps_its_progress_readable_and_its_files_untouched()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File(Prefs), "{\"Score3\": 41, \"LastChoiceWorld\": 2}");
        File.WriteAllText(tmp.File(DataDirectory.BoardsFile), "{\"profile\": \"Bo\", \"boards\": {}}");
        ReadOnlyDir.While(tmp.Path, () =>
        {
            var (problem, log) = StartAndPlay(tmp.Path);
            Assert.Equal("the data folder is not writable", problem);
            Assert.Single(log, l => l.Contains("progress cannot be saved"));
            Assert.DoesNotContain(log, l => l.StartsWith("[error]"));
        });
        // Opened again without a problem once the folder is writable, so the score comes from the
        // file and not from memory left by the run.
        Platform.Prefs.Open(tmp.File(Prefs));
        Assert.Equal(41, Platform.Prefs.GetInt("Score3"));
        // The exact text is compared, since a rewrite could keep the score and still add Score0
        // from the run.
        Assert.Equal("{\"Score3\": 41, \"LastChoiceWorld\": 2}", File.ReadAllText(tmp.File(Prefs)));
    }

    [Fact]
    public void A_read_only_folder_with_damaged_files_leaves_every_one_of_them_as_it_was()
    {
        using var tmp = new TempDir();
        // The first two are cut off in mid-JSON; the settings are complete JSON with a word where
        // a number belongs.
        var damaged = new Dictionary<string, string>
        {
            [Prefs] = "{\"Score3\": 41, \"Lev",
            [DataDirectory.BoardsFile] = "{\"profile\": ",
            [DesktopSettings.FileName] = "{\"window\": {\"width\": \"wide\"}}",
        };
        foreach (var (name, text) in damaged) File.WriteAllText(tmp.File(name), text);
        ReadOnlyDir.While(tmp.Path, () =>
        {
            var (problem, log) = StartAndPlay(tmp.Path);
            Assert.Equal("the data folder is not writable", problem);
            // The damaged preferences yield the default world, not an exception.
            Assert.Equal(0, new UserData().GetLastChoiceWorld());
            Assert.Single(log, l => l.Contains("progress cannot be saved"));
            // One line for each damaged file, saying it is left as it is.
            foreach (var name in damaged.Keys) Assert.Single(log, l => l.Contains(name) && l.Contains("as it is"));
        });
        foreach (var (name, text) in damaged) Assert.Equal(text, File.ReadAllText(tmp.File(name)));
        // The file list must match too: in a read-only folder no copies set aside and no temporary
        // files may appear.
        Assert.Equal(damaged.Keys.Order(), Directory.GetFiles(tmp.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_writable_folder_sets_damaged_files_aside_and_never_writes_defaults_over_them()
    {
        using var tmp = new TempDir();
        // The preferences are cut short, but the other two parse as JSON and only have the wrong
        // shape. That counts as damage as well.
        var damaged = new Dictionary<string, string>
        {
            [Prefs] = "[1, 2",
            [DataDirectory.BoardsFile] = "{\"boards\": {\"total\": [1]}}",
            [DesktopSettings.FileName] = "{\"keys\": 7}",
        };
        foreach (var (name, text) in damaged) File.WriteAllText(tmp.File(name), text);
        var (problem, log) = StartAndPlay(tmp.Path);
        Assert.Null(problem);
        Assert.Null(Platform.Prefs.Problem);
        foreach (var (name, text) in damaged)
        {
            // Assert.Single returns the one match, so this both requires exactly one copy and
            // gives its path.
            var aside = Assert.Single(Directory.GetFiles(tmp.Path, name + ".corrupt-*"));
            Assert.Equal(text, File.ReadAllText(aside));
            Assert.True(File.Exists(tmp.File(name)), $"{name} written anew");
        }
    }

    [Fact]
    public async Task A_save_file_that_is_a_pipe_or_huge_is_set_aside_without_being_read()
    {
        using var tmp = new TempDir();
        // Needs a system that has the mkfifo command. Waiting for it to exit makes sure the pipe
        // exists before the start runs.
        System.Diagnostics.Process.Start("mkfifo", tmp.File(Prefs))!.WaitForExit();
        // SetLength makes the file one byte over the limit without writing any content.
        using (var f = File.Create(tmp.File(DesktopSettings.FileName))) f.SetLength(AtomicFile.MaxSaveBytes + 1);
        // Reading the pipe would wait for a writer forever; the start must not.
        var start = Task.Run(() => StartAndPlay(tmp.Path));
        // WhenAny returns whichever task ends first, so a start that hangs for ten seconds fails
        // the test instead of blocking it.
        Assert.Same(start, await Task.WhenAny(start, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Single(Directory.GetFiles(tmp.Path, Prefs + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(tmp.Path, DesktopSettings.FileName + ".corrupt-*"));
        Assert.Contains((await start).log, l => l.Contains("not a regular file"));
    }

    [Fact]
    public void Temporary_files_left_by_an_interrupted_save_are_removed_at_start()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File(Prefs), "{\"Score0\": 5}");
        // One half-written temporary file beside each save file, at the path AtomicFile itself
        // would use.
        foreach (var name in DataDirectory.SaveFiles) File.WriteAllText(AtomicFile.TempPath(tmp.File(name)), "{\"half");
        File.WriteAllText(tmp.File("notes.tmp"), "the player's own");
        using var logs = new LogCapture();
        Assert.Null(DataDirectory.Prepare(tmp.Path));
        // Only temporary files belonging to known save files go; the finished save and the
        // unrelated notes.tmp stay.
        Assert.Equal(new[] { "notes.tmp", Prefs }, Directory.GetFiles(tmp.Path).Select(Path.GetFileName).Order());
        // One log line for each temporary file removed.
        Assert.Equal(3, logs.Lines.Count(l => l.Contains("cut short")));
    }

    [Fact]
    public void A_save_that_starts_failing_is_logged_once_not_every_frame()
    {
        using var tmp = new TempDir();
        // The folder is good at this point, so the failure below first appears while saving.
        Assert.Null(DataDirectory.Prepare(tmp.Path));
        Platform.Prefs.Open(tmp.File(Prefs));
        using var logs = new LogCapture();
        ReadOnlyDir.While(tmp.Path, () =>
        {
            for (int frame = 0; frame < 300; frame++)
            {
                // Integer division gives 0 to 4 over 300 frames, so the test covers both repeated
                // values and five different ones.
                Platform.Prefs.SetInt("Score0", frame / 60);
                Platform.Prefs.Flush();
            }
            Assert.Equal("the last save failed", Platform.Prefs.Problem);
        });
        // One error for the whole run, even though the value changed several times while saving
        // was impossible.
        Assert.Single(logs.Lines, l => l.StartsWith("[error]"));
        // Writable again: the next change is saved.
        Platform.Prefs.SetInt("Score0", 99);
        Platform.Prefs.Flush();
        // A successful save clears the problem by itself, with no need to reopen.
        Assert.Null(Platform.Prefs.Problem);
        Assert.Contains("99", File.ReadAllText(tmp.File(Prefs)));
    }
}
