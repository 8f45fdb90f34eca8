using Sprintlands.Game;

namespace Sprintlands.Desktop;

// The one program: reads the command line and hands over to a mode. Headless modes belong here too,
// before anything that opens a window.
public static class Program
{
    public static int Main(string[] args)
    {
        LaunchOptions o;
        try { o = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            // One line; the options are one --help away.
            Console.Error.WriteLine($"{e.Message} (see --help)");
            return 2;
        }
        switch (o.Mode)
        {
            case LaunchMode.Help:
                Console.WriteLine(LaunchOptions.Usage);
                return 0;
            case LaunchMode.Replay:
                return Headless.RunReplay(o.ReplayFile, o.Level, o.AssetsDir ?? GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory()));
            case LaunchMode.Screenshot:
                return WindowRun.Screenshot(o);
            default:
                return WindowRun.Play(o);
        }
    }
}
