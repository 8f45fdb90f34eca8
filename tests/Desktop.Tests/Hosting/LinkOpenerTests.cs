/*
 * Checks how LinkOpener.StartInfo turns a Uri and a desktop into the program and argument that
 * open it. The link must travel as a single escaped ArgumentList entry, and the file, script, ftp,
 * mail, relative and null cases must end in an ArgumentException.
 */
namespace Sprintlands.Desktop.Tests;

// Builds the opener's start info only; no process is started.
public class LinkOpenerTests
{
    [Theory]
    [InlineData(LinkOpener.Desktop.Linux, "xdg-open")]
    [InlineData(LinkOpener.Desktop.MacOS, "open")]
    [InlineData(LinkOpener.Desktop.Windows, "explorer.exe")]
    public void Each_desktop_gets_its_opener_with_the_link_as_its_one_argument(LinkOpener.Desktop desktop, string program)
    {
        var info = LinkOpener.StartInfo(new Uri("https://sprintlands.example.org/rate?from=menu"), desktop);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        // ArgumentList keeps the link as one argument whatever it contains. Arguments must stay
        // empty, since Process.Start refuses a start info that fills both.
        Assert.Equal(new[] { "https://sprintlands.example.org/rate?from=menu" }, info.ArgumentList);
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData("https://example.org/a b;rm -rf ~", "https://example.org/a%20b;rm%20-rf%20~")]
    [InlineData("https://example.org/$(reboot)`id`", "https://example.org/$(reboot)%60id%60")]
    [InlineData("http://example.org/\"quoted\" & more", "http://example.org/%22quoted%22%20&%20more")]
    public void Shell_characters_stay_inside_the_one_escaped_argument(string url, string expected)
    {
        // Uri escapes the space, quote and backtick (%20, %22, %60) but leaves ; $ & and brackets
        // alone, so the link must not pass through a shell.
        var info = LinkOpener.StartInfo(new Uri(url), LinkOpener.Desktop.Linux);
        Assert.Equal(new[] { expected }, info.ArgumentList);
        Assert.DoesNotContain(' ', info.ArgumentList[0]);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/")]
    [InlineData("mailto:someone@example.org")]
    public void Anything_but_a_web_link_is_refused(string url)
    {
        Assert.Throws<ArgumentException>(() => LinkOpener.StartInfo(new Uri(url), LinkOpener.Desktop.Linux));
    }

    [Fact]
    public void A_relative_link_is_refused()
    {
        Assert.Throws<ArgumentException>(() => LinkOpener.StartInfo(new Uri("/rate", UriKind.Relative), LinkOpener.Desktop.Linux));
        // Null must give a plain ArgumentException: Assert.Throws does not accept the derived
        // ArgumentNullException.
        Assert.Throws<ArgumentException>(() => LinkOpener.StartInfo(null, LinkOpener.Desktop.Windows));
    }
}
