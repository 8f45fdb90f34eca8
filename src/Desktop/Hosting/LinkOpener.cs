using System.Diagnostics;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// Hands a web link to the desktop's own opener. Never through a shell: the program is named outright and
// the link is its one argument, so nothing in a link is ever read as a command.
public static class LinkOpener
{
    public enum Desktop { Linux, MacOS, Windows }

    public static Desktop Current =>
        OperatingSystem.IsWindows() ? Desktop.Windows : OperatingSystem.IsMacOS() ? Desktop.MacOS : Desktop.Linux;

    public static ProcessStartInfo StartInfo(Uri uri, Desktop desktop)
    {
        // ExternalLinks already filters; a second look costs nothing and keeps this safe on its own.
        if (uri == null || !uri.IsAbsoluteUri || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            throw new ArgumentException($"not an http or https link: '{uri}'");
        var info = new ProcessStartInfo(desktop switch
        {
            Desktop.Windows => "explorer.exe",
            Desktop.MacOS => "open",
            _ => "xdg-open",
        })
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        // The escaped form: spaces and quotes become %20 and %22, and it starts with the scheme, never a '-'.
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public static void Open(Uri uri)
    {
        using var p = Process.Start(StartInfo(uri, Current));
        Log.Info($"opened {uri.AbsoluteUri}");
    }
}
