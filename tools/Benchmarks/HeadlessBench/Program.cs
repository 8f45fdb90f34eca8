using System.Diagnostics;
using Sprintlands.Game;
using Sprintlands.Platform;

// Headless frame rate and garbage per frame on the fixture level: the player runs back and forth,
// jumping now and then, for 10 000 frames after a warm-up. Prints figures; it asserts nothing.
string assets = args.Length > 0 ? args[0] : GameBoot.FindAssets() ?? "assets";
int frames = args.Length > 1 ? int.Parse(args[1]) : 10_000;
var seen = new HashSet<string>(); Log.Sink = l => { if (seen.Add(l.Length > 200 ? l[..200] : l)) Console.Error.WriteLine(l.Length > 400 ? l[..400] : l); };
GameBoot.Init(assets);
bool jumps = Environment.GetEnvironmentVariable("NOJUMP") == null;

ControlFrame Input(int f)
{
    int phase = f % 1200;
    return new ControlFrame
    {
        Axis = phase < 600 ? 1 : -1,
        JumpDown = jumps && f % 90 == 0,
        JumpUp = f % 90 == 30,
    };
}

void Run(int count, int start)
{
    for (int i = 0; i < count; i++)
    {
        ControlRouter.Apply(Screens.Active, Input(start + i));
        Screens.Frame(1f / 60f);
    }
}

GameBoot.StartScreen("test/ground");
// The run outlasts the level clock; keep it from ending the level.
GameManager.instance.currentCount = 5000;
Run(30_000, 0);                     // warm-up: tiered JIT settles, pools and first-use caches fill

var probe = Environment.GetEnvironmentVariable("ALLOCPROBE") != null ? new AllocProbe() : null;
GC.Collect();
long bytes0 = GC.GetAllocatedBytesForCurrentThread();
int gc0 = GC.CollectionCount(0);
var sw = Stopwatch.StartNew();
Run(frames, 30_000);
sw.Stop();
long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;

Console.WriteLine($"level            test/ground");
Console.WriteLine($"frames           {frames}");
Console.WriteLine($"frames/s         {frames / sw.Elapsed.TotalSeconds:0}");
Console.WriteLine($"µs/frame         {sw.Elapsed.TotalMilliseconds * 1000 / frames:0.00}");
Console.WriteLine($"bytes/frame      {(double)bytes / frames:0.00}");
Console.WriteLine($"gen0 collections {GC.CollectionCount(0) - gc0}");
Console.WriteLine($"player alive     {!Screens.Active.FindWithTag(Tags.Player).GetComponent<Player>().isDead}");

// Where the time goes: the casts alone, at the rate a frame makes them.
var world = Screens.Active.Physics;
var player = Screens.Active.FindWithTag(Tags.Player).GetComponent<Player>();
var origin = new System.Numerics.Vector2(player.Transform.Position.X, player.Transform.Position.Y);
sw.Restart();
const int casts = 200_000;
for (int i = 0; i < casts; i++) world.Raycast(origin, -System.Numerics.Vector2.UnitY, 1f, Layers.PlayerCollisionMask);
sw.Stop();
Console.WriteLine($"µs/raycast       {sw.Elapsed.TotalMilliseconds * 1000 / casts:0.000}");

if (probe != null) foreach (var kv in probe.Types) Console.WriteLine($"alloc {kv.Key} x{kv.Value}");
