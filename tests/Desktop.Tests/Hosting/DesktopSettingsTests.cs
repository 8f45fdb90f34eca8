/*
 * Checks how desktop settings survive bad files, repeated saves and crashes, and how a saved
 * window is fitted to a display. Each settings test works in its own temporary folder and goes
 * through the real Load and Save. The window tests need no files: they pass a placement to
 * WindowFit.Clamp and read the changed object back.
 */
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

public class DesktopSettingsTests
{
    /// <summary>
    /// Covers truncated JSON, a bare null, a wrong top-level type and wrong value types inside
    /// known sections.
    /// </summary>
    [Theory]
    [InlineData("{ \"window\": { \"width\": 800, ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"keys\": { \"left\": [1, 2] } }")]
    [InlineData("{ \"window\": { \"fullscreen\": \"yes\" } }")]
    public void A_file_that_does_not_parse_is_kept_aside_and_defaults_are_used(string text)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(DesktopSettings.FileName), text);
        using var logs = new LogCapture();
        var s = DesktopSettings.Load(dir.Path);
        Assert.Equal(1280, s.Window.Width);
        // A null position means the window has not been placed yet.
        Assert.Null(s.Window.X);
        Assert.Equal(new KeyBindings().ToTable(), s.Keys.ToTable());
        // The bad file is moved, not copied, so its old name is free for the next save.
        Assert.False(File.Exists(dir.File(DesktopSettings.FileName)));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, DesktopSettings.FileName + ".corrupt-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        // The log names the copy, so a player can find it.
        Assert.Contains(logs.Lines, l => l.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void A_huge_file_of_bad_keys_writes_a_few_lines_and_a_count()
    {
        using var dir = new TempDir();
        // 20000 unknown key names in one list, followed by one good binding for another action.
        var bad = string.Join(",", Enumerable.Range(0, 20000).Select(i => $"\"Nope{i}\""));
        File.WriteAllText(dir.File(DesktopSettings.FileName), $"{{\"keys\": {{\"jump\": [{bad}], \"left\": [\"J\"]}}}}");
        using var logs = new LogCapture();
        var s = DesktopSettings.Load(dir.Path);
        // The bad names do not make the whole file fail: the binding after them is still read.
        Assert.Equal(Keys.J, s.Keys[GameAction.Left][0]);
        // Five warnings and one closing line, so the count left out is 20000 - 5 = 19995.
        Assert.Equal(6, logs.Lines.Count);
        Assert.EndsWith("settings.json: 19995 more warnings not shown", logs.Lines[^1]);
    }

    [Fact]
    public void A_second_bad_file_does_not_overwrite_the_first_one_kept()
    {
        using var dir = new TempDir();
        var path = dir.File(DesktopSettings.FileName);
        File.WriteAllText(path, "first{");
        // Loading moves the first file aside, which lets the second be written under the same
        // name.
        DesktopSettings.Load(dir.Path);
        File.WriteAllText(path, "second{");
        DesktopSettings.Load(dir.Path);
        // Sorted by content, because the order in which the folder lists the copies is not fixed.
        var kept = Directory.GetFiles(dir.Path, DesktopSettings.FileName + ".corrupt-*").Select(File.ReadAllText).OrderBy(t => t);
        Assert.Equal(new[] { "first{", "second{" }, kept);
    }

    [Fact]
    public void Saved_settings_load_back_and_leave_no_temporary_file()
    {
        using var dir = new TempDir();
        var s = new DesktopSettings();
        s.Window.X = 40; s.Window.Y = 30; s.Window.Width = 1600; s.Window.Height = 900; s.Window.Fullscreen = true;
        // Changes one binding from its default, so the test also shows that keys are saved and not
        // only the window.
        s.Keys.ReplaceFirst(GameAction.Jump, Keys.K);
        s.Save(dir.Path);
        // A shorter file over a longer one: nothing of the old one may be left at its end.
        var shorter = new DesktopSettings();
        shorter.Save(dir.Path);
        s.Save(dir.Path);

        var back = DesktopSettings.Load(dir.Path);
        Assert.Equal((40, 30, 1600, 900, true), (back.Window.X, back.Window.Y, back.Window.Width, back.Window.Height, back.Window.Fullscreen));
        Assert.Equal(Keys.K, back.Keys[GameAction.Jump][0]);
        // The folder holds just the settings file: no temporary file, and no copy set aside as
        // corrupt.
        Assert.Equal(new[] { DesktopSettings.FileName }, Directory.GetFiles(dir.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_changes_nothing()
    {
        using var dir = new TempDir();
        var s = new DesktopSettings();
        s.Window.Width = 1000;
        s.Save(dir.Path);
        // Stands for a save that stopped before its temporary file replaced the real one.
        File.WriteAllText(AtomicFile.TempPath(dir.File(DesktopSettings.FileName)), "{ \"window\": { \"wid");
        // Load reads only the finished file and ignores the leftover.
        Assert.Equal(1000, DesktopSettings.Load(dir.Path).Window.Width);
        s.Window.Width = 1100;
        s.Save(dir.Path);
        Assert.Equal(1100, DesktopSettings.Load(dir.Path).Window.Width);
        // The leftover neither blocks the new save nor outlives it.
        Assert.False(File.Exists(AtomicFile.TempPath(dir.File(DesktopSettings.FileName))));
    }

    [Fact]
    public void A_window_size_out_of_reason_is_brought_back_in()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(DesktopSettings.FileName), "{ \"window\": { \"width\": 5, \"height\": 999999 } }");
        var w = DesktopSettings.Load(dir.Path).Window;
        // Each side is clamped separately: 5 rises to 320 and 999999 falls to 16384.
        Assert.Equal((320, 16384), (w.Width, w.Height));
    }
}

/// <summary>
/// Checks WindowFit.Clamp, which changes the placement it is given. The size is limited first, and
/// the position then depends on the limited size.
/// </summary>
public class WindowFitTests
{
    [Theory]
    // saved x, y, width, height on a display -> what the window opens as
    [InlineData(100, 50, 1280, 720, 1920, 1080, 100, 50, 1280, 720)]      // fits: unchanged
    [InlineData(2500, 1400, 1280, 720, 1920, 1080, 640, 360, 1280, 720)]  // from a bigger monitor, off the right and bottom
    [InlineData(-900, -40, 1280, 720, 1920, 1080, 0, 0, 1280, 720)]       // off the left and top
    [InlineData(0, 0, 3840, 2160, 1366, 768, 0, 0, 1366, 768)]            // larger than the display
    [InlineData(700, 300, 1600, 900, 1280, 720, 0, 0, 1280, 720)]
    public void A_saved_window_is_brought_onto_the_display(int x, int y, int w, int h, int dw, int dh, int ex, int ey, int ew, int eh)
    {
        var p = new DesktopSettings.WindowPlacement { X = x, Y = y, Width = w, Height = h };
        // The furthest allowed x is display width minus window width: 1920 - 1280 = 640, so a
        // saved 2500 becomes 640. A window as wide as the display can only start at 0.
        WindowFit.Clamp(p, dw, dh);
        Assert.Equal((ex, ey, ew, eh), (p.X!.Value, p.Y!.Value, p.Width, p.Height));
    }

    [Fact]
    public void A_window_never_placed_stays_for_the_system_to_place()
    {
        var p = new DesktopSettings.WindowPlacement { Width = 5000, Height = 100 };
        WindowFit.Clamp(p, 1920, 1080);
        // The size is still limited, with 5000 cut to 1920 and 100 raised to 180, but the null
        // position is kept.
        Assert.Equal((null, null, 1920, 180), (p.X, p.Y, p.Width, p.Height));
    }
}
