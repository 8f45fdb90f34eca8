namespace Sprintlands.Desktop.Tests;

public class LaunchOptionsTests
{
    [Theory]
    [InlineData("--screen selectWorld", "selectWorld")]
    [InlineData("--level 12", "12")]
    [InlineData("--screen boards --level 3", "3")]
    public void Screen_is_another_name_for_level(string line, string expected)
    {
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
}
