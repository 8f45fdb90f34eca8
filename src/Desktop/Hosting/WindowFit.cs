namespace Sprintlands.Desktop;

// A saved window that no longer fits the display (a smaller monitor, another layout) is brought onto it:
// no bigger than the display, and wholly on it.
public static class WindowFit
{
    public static void Clamp(DesktopSettings.WindowPlacement w, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0) return;
        w.Width = Math.Clamp(w.Width, Math.Min(320, displayWidth), displayWidth);
        w.Height = Math.Clamp(w.Height, Math.Min(180, displayHeight), displayHeight);
        if (w.X is int x) w.X = Math.Clamp(x, 0, displayWidth - w.Width);
        if (w.Y is int y) w.Y = Math.Clamp(y, 0, displayHeight - w.Height);
    }
}
