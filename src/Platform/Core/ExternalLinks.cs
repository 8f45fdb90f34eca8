namespace Sprintlands.Platform;

// Opens a web page in the player's browser. Only absolute http and https links are handed on, and the host
// starts its opener with the link as one argument (no shell), so a link from a setting cannot run anything.
public static class ExternalLinks
{
    public static Action<Uri> Opener;

    public static bool IsSafe(string url, out Uri uri) =>
        Uri.TryCreate(url, UriKind.Absolute, out uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp)
        && !string.IsNullOrEmpty(uri.Host);

    public static bool Open(string url)
    {
        if (!IsSafe(url, out var uri))
        {
            Log.Warning($"not opening '{url}': only http and https links are opened");
            return false;
        }
        if (Opener == null) return false;
        try { Opener(uri); return true; }
        catch (Exception e) { Log.Warning($"could not open the link: {e.Message}"); return false; }
    }
}
