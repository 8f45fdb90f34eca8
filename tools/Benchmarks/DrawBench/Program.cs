using Sprintlands.Desktop;
using Sprintlands.Desktop.Input;
using Sprintlands.DrawBench;
using Sprintlands.Game;
using Sprintlands.Platform;

// Drawing benchmark: the real window and drawers on a level, the player running back and forth and jumping,
// so the camera scrolls. Prints the process's CPU milliseconds per presented frame. Run under Xvfb:
//   ALSOFT_DRIVERS=null LP_NUM_THREADS=1 xvfb-run -a -s "-screen 0 1280x720x24" \
//     dotnet run -c Release --project tools/Benchmarks/DrawBench -- --screen 2 --size 1280x720 [--capped]
string level = "test/ground";
int frames = 2000, warmup = 300;
bool devices = false, capped = false;
string grab = null;
int grabAt = -1;
int width = 1280, height = 720;
for (int i = 0; i < args.Length; i += 2)
{
    // --devices polls the real keyboard, pad, mouse and touch instead of the script (the player stands still).
    if (args[i] == "--devices") { devices = true; i--; continue; }
    // --capped runs at the 60 Hz cap the player gets, to compare its CPU per frame with the uncapped run.
    if (args[i] == "--capped") { capped = true; i--; continue; }
    if (i + 1 >= args.Length) { Console.Error.WriteLine($"{args[i]} needs a value"); return 2; }
    switch (args[i])
    {
        case "--level" or "--screen": level = args[i + 1]; break;
        case "--frames": frames = int.Parse(args[i + 1]); break;
        case "--warmup": warmup = int.Parse(args[i + 1]); break;
        // --grab FILE --grab-at N writes the back buffer of presented frame N (to compare two builds pixel for pixel).
        case "--grab": grab = args[i + 1]; break;
        case "--grab-at": grabAt = int.Parse(args[i + 1]); break;
        case "--size":
            var wh = args[i + 1].Split('x');
            if (wh.Length != 2 || !int.TryParse(wh[0], out width) || !int.TryParse(wh[1], out height) || width < 64 || height < 36)
            { Console.Error.WriteLine("--size takes WIDTHxHEIGHT, such as 1280x720"); return 2; }
            break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}

var assets = GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory());
GameBoot.Init(assets);
Prefs.InMemory();
// Menus read the boards; in memory, so a run leaves nothing behind.
GameServices.Current = new LocalGameServices(null);
if (!Screens.Exists(level)) { Console.Error.WriteLine($"no level named '{level}'"); return 2; }

// Runs of four seconds each way with a held jump every second.
var script = new System.Text.StringBuilder();
int total = warmup + frames;
for (int f = 0; f < total; f += 480)
{
    script.AppendLine($"{f}-{f + 239} right");
    script.AppendLine($"{f + 240}-{f + 479} left");
}
for (int f = 30; f < total; f += 60) script.AppendLine($"{f}-{f + 20} jump");

var dataDir = Path.Combine(Path.GetTempPath(), "sprintlands-drawbench");
var config = new HostConfig
{
    AssetsRoot = GameBoot.AssetsRoot,
    DataDir = dataDir,
    StartScreen = level,
    Persist = false,
    Script = devices ? null : InputScript.Parse(script.ToString(), "bench"),
    Uncapped = !capped,
    BackgroundLoading = false,
};
Console.WriteLine($"DrawBench: {level}, {width}x{height} window, {(capped ? "capped at 60 Hz" : "uncapped")}, input from {(devices ? "the devices" : "a script")}");
using var game = new BenchGame(config, warmup, frames, width, height) { GrabFile = grab, GrabAt = grabAt };
game.Run();
return 0;
