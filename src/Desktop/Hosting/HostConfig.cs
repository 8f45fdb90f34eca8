using Sprintlands.Desktop.Input;

namespace Sprintlands.Desktop;

// Everything the window needs to know before it opens.
public sealed class HostConfig
{
    public string AssetsRoot;
    public string DataDir;
    // Why progress cannot be saved in DataDir (null when it can); settings are then not written either.
    public string SaveProblem;
    public string StartScreen;
    public DesktopSettings Settings = new();
    // Saves the window and keys on exit; off for screenshots and benchmarks, which must leave no trace.
    public bool Persist = true;
    // Scripted runs ignore the devices and run as fast as they can; the game still steps 1/60 s an update.
    public InputScript Script;
    public bool Uncapped;
    public int ScreenshotAfter = -1;
    public string ScreenshotFile;
    public bool BackgroundLoading = true;
    public RunRecorder Recorder;
    // Scripted runs must never start a browser: links are only written to the log.
    public bool OpenLinks = true;
}
