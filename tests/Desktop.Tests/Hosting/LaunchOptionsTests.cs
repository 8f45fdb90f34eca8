/*
 * Pins down how LaunchOptions.Parse turns command-line words into options and what it says when it
 * refuses them. Accepted lines are checked through the returned object; refused ones through an
 * ArgumentException whose message must contain a given fragment. The last test ties Parse to
 * LaunchOptions.Usage, so an option added to the help text must also join the list here and be
 * accepted by the parser.
 */
namespace Sprintlands.Desktop.Tests;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("--screen selectWorld", "selectWorld")]
    [InlineData("--level 12", "12")]
    [InlineData("--screen boards --level 3", "3")]
    public void Screen_is_another_name_for_level(string line, string expected)
    {
        // Both options fill Level. With both present, as in "--screen boards --level 3", the
        // --level that comes later leaves 3.
        Assert.Equal(expected, LaunchOptions.Parse(line.Split(' ')).Level);
    }

    [Fact]
    public void A_recording_names_its_file_and_starts_on_a_given_level()
    {
        var o = LaunchOptions.Parse(new[] { "--record", "run.txt", "--screen", "1", "--seed", "4" });
        Assert.Equal((LaunchMode.Play, "run.txt", "1", 4), (o.Mode, o.RecordFile, o.Level, o.Seed));
        Assert.Equal("run.txt", LaunchOptions.Parse(new[] { "--screenshot", "a.png", "--frames", "9", "--record", "run.txt", "--level", "1" }).RecordFile);
    }

    [Theory]
    [InlineData("--record run.txt", "needs --level")]
    [InlineData("--replay a.txt --record b.txt --level 1", "does not go with --replay")]
    [InlineData("--record", "needs a value")]
    [InlineData("--screen", "needs a value")]
    public void A_recording_that_could_not_be_played_back_is_refused(string line, string fault)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(line.Split(' ')));
        Assert.Contains(fault, e.Message);
    }

    [Theory]
    [InlineData(new[] { "--screenshot", "", "--frames", "1" }, "--screenshot needs a value, not an empty one")]
    [InlineData(new[] { "--level", " " }, "--level needs a value, not an empty one")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "x" }, "--frames wants a whole number")]
    [InlineData(new[] { "--seed", "-4" }, "--seed wants a whole number >= 0")]
    [InlineData(new[] { "--bogus" }, "unknown option '--bogus'")]
    public void Bad_values_are_refused_with_one_line(string[] args, string says)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains(says, e.Message);
        Assert.DoesNotContain("\n", e.Message);
    }

    [Theory]
    [InlineData("--input")]
    [InlineData("--replay")]
    [InlineData("--record")]
    [InlineData("--screenshot")]
    public void A_folder_where_a_file_goes_is_refused(string option)
    {
        using var dir = new TempDir();
        var args = new List<string> { option, dir.Path, "--level", "1" };
        // --input and --screenshot get a complete screenshot request in front, so that the folder
        // is what gets refused and not a missing companion option. For --screenshot the option
        // then appears twice, and the second value is the folder.
        if (option is "--input" or "--screenshot") args.InsertRange(0, new[] { "--screenshot", "a.png", "--frames", "1" });
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains("is a folder, not a file", e.Message);
    }

    [Fact]
    public void Help_names_every_option_the_parser_takes_and_every_menu_screen()
    {
        Sprintlands.Game.GameBoot.Init(RepoPaths.Assets);
        foreach (var screen in new[] { "mainmenu", "selectWorld", "selectLevel", "boards", "LoadingScene", "test/ground" })
        {
            Assert.True(Platform.Screens.Exists(screen), screen);
            Assert.Contains(screen, LaunchOptions.Usage);
        }
        // The lookbehind keeps a hyphen inside a word from starting a match: --data-dir is found
        // whole, without a second hit at "-dir". The set drops repeats.
        var options = System.Text.RegularExpressions.Regex.Matches(LaunchOptions.Usage, @"(?<![\w-])--?[a-z][a-z-]*").Select(m => m.Value).ToHashSet();
        Assert.Equal(new[] { "--assets", "--data-dir", "--frames", "--help", "--input", "--level", "--record", "--replay", "--screen", "--screenshot", "--seed", "-h" },
                     options.Order());
        foreach (var o in options)
        {
            // Builds a line around each option that Parse should accept: --record brings a level,
            // --input brings a screenshot request, and --frames is given twice, 1 then 2.
            var args = o switch
            {
                "-h" or "--help" => new[] { o },
                "--frames" or "--input" => new[] { "--screenshot", "a.png", "--frames", "1", o, o == "--frames" ? "2" : "in.txt" },
                "--screenshot" => new[] { o, "a.png", "--frames", "1" },
                "--record" => new[] { o, "r.txt", "--level", "1" },
                "--seed" => new[] { o, "3" },
                _ => new[] { o, "x" },
            };
            // No assertion is needed: a refusal throws and fails the test.
            LaunchOptions.Parse(args);
        }
    }
}
