/*
 * Turns the argument list into one settled set of options, which Program.Main then uses to pick a
 * mode. Parse walks the arguments once, filling fields and switching Mode as it goes, and only
 * after the last argument checks which options may stand together, so their order on the command
 * line doesn't matter to those checks. Every refusal is an ArgumentException, whose message Main
 * prints as one line before returning 2.
 */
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
    /// <summary>
    /// -1 means the option was not given; 0 can't serve for that, because --frames 0 is accepted as
    /// a count.
    /// </summary>
    public int Frames = -1;
    public string InputScript;
    public string ReplayFile;
    public string RecordFile;
    public int Seed = 1;

    // The README's command-line section holds these same lines; .ci/run compares the two.
    public const string Usage =
        "usage: Sprintlands [options]\n" +
        "  --screen NAME         start on a screen: mainmenu (the default), selectWorld, selectLevel, boards,\n" +
        "                        LoadingScene, Ending, a level 1 ... 72, or a test level such as test/ground\n" +
        "  --level NAME          the same as --screen\n" +
        "  --data-dir DIR        keep saves and settings in DIR (default $XDG_DATA_HOME/sprintlands)\n" +
        "  --assets DIR          read the game's assets from DIR (default: found beside the program)\n" +
        "  --seed N              seed of the game's random numbers (default 1)\n" +
        "  --record FILE         play, and on closing write the run of the start level as a replay (needs --screen)\n" +
        "  --screenshot FILE --frames N [--input SCRIPT]\n" +
        "                        run N updates (optionally scripted), save the frame x4 as PNG, exit\n" +
        "  --replay FILE         play a replay headless (no window; --level NAME overrides its level) and print\n" +
        "                        the outcome, the frame count, the player's final position, the score and\n" +
        "                        the frame and clock of the clear\n" +
        "  -h, --help            print this and exit\n" +
        "In the game, F2 opens a line where any screen can be opened by its name (Escape closes it).";

    /// <summary>
    /// Returns only a combination that passed the checks below, or Help. A repeated option simply
    /// overwrites its earlier value.
    /// </summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own i onto the value, so the next turn starts at the option after
            // it. With "--seed 7", i goes from 0 to 1 and the loop carries on at 2.
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                var v = args[++i];
                // Trimming serves only the blank test; the value itself is handed back with its
                // spaces.
                return v.Trim().Length > 0 ? v : throw new ArgumentException($"{a} needs a value, not an empty one");
            }
            // A file the game reads or writes: a folder there is a mistake better said now than after a run.
            string FileValue()
            {
                var v = Value();
                return !Directory.Exists(v) ? v : throw new ArgumentException($"{a}: '{v}' is a folder, not a file");
            }
            switch (a)
            {
                case "--level" or "--screen": o.Level = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--assets": o.AssetsDir = Value(); break;
                case "--screenshot": o.ScreenshotFile = FileValue(); o.Mode = LaunchMode.Screenshot; break;
                case "--frames": o.Frames = Int(a, Value()); break;
                case "--input": o.InputScript = FileValue(); break;
                case "--replay": o.ReplayFile = FileValue(); o.Mode = LaunchMode.Replay; break;
                case "--seed": o.Seed = Int(a, Value()); break;
                case "--record": o.RecordFile = FileValue(); break;
                // Returns at once, so later arguments go unread and the combination checks are
                // skipped. A bad argument before it still throws.
                case "-h" or "--help": o.Mode = LaunchMode.Help; return o;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Looks at the two files, not at Mode, because Mode remembers only whichever option came
        // last.
        if (o.ReplayFile != null && o.ScreenshotFile != null) throw new ArgumentException("--replay and --screenshot do not go together");
        if (o.Mode == LaunchMode.Screenshot && o.Frames < 0) throw new ArgumentException("--screenshot needs --frames N");
        if (o.Mode != LaunchMode.Screenshot && o.Frames >= 0) throw new ArgumentException("--frames only goes with --screenshot");
        if (o.Mode != LaunchMode.Screenshot && o.InputScript != null) throw new ArgumentException("--input only goes with --screenshot");
        if (o.RecordFile != null && o.Mode == LaunchMode.Replay) throw new ArgumentException("--record does not go with --replay");
        // A replay starts its level fresh, so a recording must too.
        if (o.RecordFile != null && o.Level == null) throw new ArgumentException("--record needs --level NAME, the level the replay starts on");
        return o;
    }

    /// <summary>
    /// Refusing negatives keeps -1 free to mean "not given" for Frames. A number too big for an
    /// int, such as 3000000000, fails TryParse and gets the same message.
    /// </summary>
    static int Int(string option, string text) =>
        int.TryParse(text, out int v) && v >= 0 ? v : throw new ArgumentException($"{option} wants a whole number >= 0, not '{text}'");
}
