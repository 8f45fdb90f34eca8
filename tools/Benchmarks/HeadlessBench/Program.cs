using System.Diagnostics;
using System.Globalization;
using Sprintlands.Game;
using Sprintlands.HeadlessBench;
using Sprintlands.Platform;

// Headless update speed of the real content: every shipped level played through its committed clearing replay,
// the ground strip through its run, and a stress map (level 2 laid out ten times in a row, its replay played on
// it). Levels and replays are found on disk, so new ones join by themselves. Prints figures; it asserts nothing.
//   dotnet run -c Release --project tools/Benchmarks/HeadlessBench [-- --frames N] [--only NAME] [--trace]
// --allocs lists the types the timed frames allocate most (sampled by the runtime).
// --trace prints, per run, a hash of every object's position after every frame instead of timing: two builds
// that print the same hashes played every frame the same.
string assets = GameBoot.FindAssets() ?? GameBoot.FindAssets(Directory.GetCurrentDirectory());
string replays = null;
int minFrames = 40_000;
bool trace = false, allocs = false;
string only = null;
for (int i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--assets": assets = Next(); break;
        case "--replays": replays = Next(); break;
        case "--frames": minFrames = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--only": only = Next(); break;
        case "--trace": trace = true; break;
        case "--allocs": allocs = true; break;
        default: Console.Error.WriteLine($"unknown option {args[i]}"); return 2;
    }
}
if (assets == null) { Console.Error.WriteLine("no assets folder found; pass --assets DIR"); return 2; }
replays ??= Path.Combine(Path.GetDirectoryName(Path.GetFullPath(assets))!, "tests", "Game.Tests", "Replays");
if (!Directory.Exists(replays)) { Console.Error.WriteLine($"no replays folder at {replays}; pass --replays DIR"); return 2; }

var seen = new HashSet<string>();
Log.Sink = l => { if (seen.Add(l.Length > 200 ? l[..200] : l)) Console.Error.WriteLine(l.Length > 400 ? l[..400] : l); };
GameBoot.Init(assets);

// Every replay by the level it plays; a shipped level is played through a replay that clears it.
var byLevel = new Dictionary<string, List<(string file, Replay replay)>>();
foreach (var file in Directory.GetFiles(replays, "*.replay").OrderBy(f => f, StringComparer.Ordinal))
{
    var r = Replay.Parse(File.ReadAllText(file), Path.GetFileName(file));
    if (!byLevel.TryGetValue(r.Level, out var list)) byLevel[r.Level] = list = new();
    list.Add((Path.GetFileName(file), r));
}
var shipped = Directory.GetFiles(Path.Combine(assets, "levels"), "*.tmj")
    .Select(f => Path.GetFileNameWithoutExtension(f))
    .Where(n => ScreenNames.IsLevel(n, out _))
    .OrderBy(n => int.Parse(n, CultureInfo.InvariantCulture))
    .ToList();

var rows = new List<(string name, string replayName, Replay replay, string screen)>();
foreach (var level in shipped)
{
    // One whose name says it clears the level, else any (a boss level's replay beats its boss).
    var mine = byLevel.GetValueOrDefault(level) ?? new();
    var pick = mine.FirstOrDefault(x => x.file.Contains("clear", StringComparison.Ordinal));
    if (pick.replay == null && mine.Count > 0) pick = mine[0];
    rows.Add((level, pick.file, pick.replay, level));
}
foreach (var (level, list) in byLevel.OrderBy(kv => kv.Key, StringComparer.Ordinal))
    if (level.StartsWith("test/", StringComparison.Ordinal)) rows.Add((level, list[0].file, list[0].replay, level));

const string StressBase = "2", StressName = "bench/stress";
var stressRow = rows.FirstOrDefault(r => r.name == StressBase);
if (stressRow.replay != null && GameBoot.LevelFile(StressBase) is string stressFile)
{
    var map = StressMap.Repeat(Sprintlands.Platform.Maps.TiledLoader.LoadMap(stressFile), 10);
    Screens.Register(StressName, new ScreenEntry { Prepare = () => map, Build = (s, m) => LevelBuilder.Build(s, (Sprintlands.Platform.Maps.TiledMap)m, "stress") });
    rows.Add(("stress (2 x10)", stressRow.replayName, stressRow.replay, StressName));
}
if (only != null) rows.RemoveAll(r => r.name != only);

if (trace)
{
    foreach (var row in rows)
    {
        if (row.replay == null) { Console.WriteLine($"{row.name,-16} no replay"); continue; }
        var (result, hash) = Bench.Trace(row.replay, row.screen);
        Console.WriteLine($"{row.name,-16} {result.Outcome,-8} {result.Frames,6} frames  player {result.PlayerPosition.X:R},{result.PlayerPosition.Y:R}  hash {hash:x16}");
    }
    return 0;
}

Console.WriteLine($"HeadlessBench: each run played until at least {minFrames} frames are timed (the level loads not counted);");
Console.WriteLine("steady frames are those after the first second of each run.");
Console.WriteLine();
Console.WriteLine($"{"level",-16} {"replay",-22} {"outcome",-8} {"frames/s",9} {"µs/frame",9} {"max µs",8} {"B/frame",8} {"max B",7} {"alloc fr",8} {"gen0/1/2",9}");
var results = new Dictionary<string, Bench.Figures>();
var probe = allocs ? new AllocProbe() : null;
foreach (var row in rows)
{
    if (row.replay == null)
    {
        Console.WriteLine($"{row.name,-16} {"(none)",-22} no replay that clears it: not measured");
        continue;
    }
    var f = Bench.Measure(row.replay, row.screen, minFrames);
    results[row.name] = f;
    Console.WriteLine($"{row.name,-16} {row.replayName,-22} {f.Outcome,-8} {f.FramesPerSecond,9:0} {f.MicrosPerFrame,9:0.00} {f.MaxMicros,8:0} " +
                      $"{f.SteadyBytesPerFrame,8:0.0} {f.MaxBytes,7} {f.AllocatingFrames,8} {f.Gen0 + "/" + f.Gen1 + "/" + f.Gen2,9}");
}

if (probe != null)
    lock (probe.Types)
        foreach (var kv in probe.Types.OrderByDescending(kv => kv.Value)) Console.WriteLine($"  allocated: {kv.Key} x{kv.Value}");
Console.WriteLine();
Console.WriteLine("frames/s and µs/frame: the mean over the timed frames; max µs: the slowest single frame;");
Console.WriteLine("B/frame: bytes allocated per steady frame; max B: the most one steady frame allocated;");
Console.WriteLine("alloc fr: steady frames that allocated anything;");
Console.WriteLine("gen0/1/2: collections during the timed frames.");
var slow = results.Where(kv => !kv.Key.StartsWith("stress", StringComparison.Ordinal) && !kv.Key.StartsWith("test/", StringComparison.Ordinal) && kv.Value.FramesPerSecond < 20_000).ToList();
Console.WriteLine(slow.Count == 0 ? "aim >= 20 000 frames/s on every shipped level: met"
                                  : $"aim >= 20 000 frames/s on every shipped level: short on {string.Join(", ", slow.Select(s => s.Key))}");
var stress = results.FirstOrDefault(kv => kv.Key.StartsWith("stress", StringComparison.Ordinal));
if (stress.Value != null && results.TryGetValue(StressBase, out var baseline))
{
    double ratio = stress.Value.MicrosPerFrame / baseline.MicrosPerFrame;
    Console.WriteLine($"stress map / level {StressBase}: {ratio:0.00}x the cost per frame (aim <= 10x: {(ratio <= 10 ? "met" : "short")})");
}
long allocating = results.Values.Sum(v => v.AllocatingFrames);
Console.WriteLine(allocating == 0 ? "aim 0 bytes in a steady update: met on every run"
                                  : $"aim 0 bytes in a steady update: {allocating} steady frames allocated");
return 0;
