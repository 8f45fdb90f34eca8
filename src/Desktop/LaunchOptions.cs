namespace Sprintlands.Desktop;

public enum LaunchMode { Play, Screenshot, Replay, Help }

// What the command line asked for. Unknown options are an error, so a typo never silently plays.
public sealed class LaunchOptions
{
    public LaunchMode Mode = LaunchMode.Play;
    public string Level;
    public string DataDir;
    public string AssetsDir;
    public string ScreenshotFile;
    public int Frames = -1;
    public string InputScript;
    public string ReplayFile;
    public string RecordFile;
    public int Seed = 1;

    public const string Usage =
        "usage: Sprintlands [--screen NAME] [--data-dir DIR] [--assets DIR] [--seed N] [--record FILE]\n" +
        "       Sprintlands --screenshot FILE --frames N [--screen NAME] [--input SCRIPT] [--record FILE]\n" +
        "       Sprintlands --replay FILE [--level NAME]   (headless: prints outcome, frames, player position)\n" +
        "  --screen NAME (or --level NAME): start on any screen: mainmenu, selectWorld, selectLevel, boards, 1..72, test/ground\n" +
        "  --record FILE: on closing, write the controls played on the start level as a replay (needs --screen)\n" +
        "  in the game, F2 opens a field to go to a screen by name";

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{a} needs a value");
            switch (a)
            {
                case "--level" or "--screen": o.Level = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--assets": o.AssetsDir = Value(); break;
                case "--screenshot": o.ScreenshotFile = Value(); o.Mode = LaunchMode.Screenshot; break;
                case "--frames": o.Frames = Int(a, Value()); break;
                case "--input": o.InputScript = Value(); break;
                case "--replay": o.ReplayFile = Value(); o.Mode = LaunchMode.Replay; break;
                case "--seed": o.Seed = Int(a, Value()); break;
                case "--record": o.RecordFile = Value(); break;
                case "-h" or "--help": o.Mode = LaunchMode.Help; return o;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        if (o.ReplayFile != null && o.ScreenshotFile != null) throw new ArgumentException("--replay and --screenshot do not go together");
        if (o.Mode == LaunchMode.Screenshot && o.Frames < 0) throw new ArgumentException("--screenshot needs --frames N");
        if (o.Mode != LaunchMode.Screenshot && o.Frames >= 0) throw new ArgumentException("--frames only goes with --screenshot");
        if (o.Mode != LaunchMode.Screenshot && o.InputScript != null) throw new ArgumentException("--input only goes with --screenshot");
        if (o.RecordFile != null && o.Mode == LaunchMode.Replay) throw new ArgumentException("--record does not go with --replay");
        // A replay starts its level fresh, so a recording must too.
        if (o.RecordFile != null && o.Level == null) throw new ArgumentException("--record needs --level NAME, the level the replay starts on");
        return o;
    }

    static int Int(string option, string text) =>
        int.TryParse(text, out int v) && v >= 0 ? v : throw new ArgumentException($"{option} wants a whole number >= 0, not '{text}'");
}
