using System.Diagnostics;
using Sprintlands.Platform;
using Sprintlands.Platform.Audio;

// Renders every tune of a music folder and measures what an ear would check: length, loudness against
// the sound effects, clipping, and the loop seam. With an output folder it also writes each tune as a WAV
// (a loop played twice, so the seam can be heard).
//   dotnet run -c Release --project tools/TuneCheck -- assets [out-dir]
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: TuneCheck ASSETS-DIR [OUT-DIR]");
    return 2;
}
string assets = args[0], outDir = args.Length > 1 ? args[1] : null;
var library = new MusicLibrary(Path.Combine(assets, "music"));
var effects = new SoundLibrary(Path.Combine(assets, "sounds"));
if (outDir != null) Directory.CreateDirectory(outDir);

double sfxRms = 0, sfxPeak = 0;
foreach (var name in effects.Names)
{
    var s = effects.Load(name).Samples;
    sfxRms = Math.Max(sfxRms, Rms(s, 0, s.Length));
    sfxPeak = Math.Max(sfxPeak, Peak(s, 0, s.Length));
}
Console.WriteLine($"sound effects: loudest RMS {Db(sfxRms):F1} dBFS, peak {Db(sfxPeak):F1} dBFS");
Console.WriteLine($"{"tune",-10} {"seconds",8} {"loop at",8} {"RMS dB",7} {"peak dB",8} {"seam",6} {"step p99",8} {"render ms",9} {"KB",6}");
int faults = 0;
foreach (var name in library.Names)
{
    var sw = Stopwatch.StartNew();
    var track = library.Load(name);
    double ms = sw.Elapsed.TotalMilliseconds;
    var x = track.Samples;
    int from = Math.Max(0, track.LoopStart);
    double rms = Rms(x, from, x.Length), peak = Peak(x, 0, x.Length);
    // The seam: the jump from the last sample back to the loop start, against the tune's own step sizes.
    var steps = new int[x.Length - 1];
    for (int i = 1; i < x.Length; i++) steps[i - 1] = Math.Abs(x[i] - x[i - 1]);
    Array.Sort(steps);
    int p99 = steps[(int)(steps.Length * 0.99)];
    int seam = track.Loops ? Math.Abs(x[track.LoopStart] - x[^1]) : Math.Abs((int)x[^1]);
    bool clipped = peak >= 0.999;
    string verdict = clipped ? " CLIPS" : seam > p99 ? " SEAM" : "";
    if (verdict != "") faults++;
    Console.WriteLine($"{name,-10} {track.Seconds,8:F2} {(track.Loops ? (track.LoopStart / (double)track.SampleRate).ToString("F2") : "once"),8} {Db(rms),7:F1} {Db(peak),8:F1} {seam,6} {p99,8} {ms,9:F0} {x.Length * 2 / 1024,6}{verdict}");
    if (outDir != null)
    {
        var body = track.Loops ? x.Concat(x.AsSpan(track.LoopStart).ToArray()).ToArray() : x;
        using var f = File.Create(Path.Combine(outDir, name + ".wav"));
        WavFile.Write(f, new PcmSound(track.SampleRate, 1, body));
    }
}
return faults == 0 ? 0 : 1;

static double Rms(short[] s, int from, int to)
{
    double sum = 0;
    for (int i = from; i < to; i++) sum += (double)s[i] * s[i];
    return Math.Sqrt(sum / Math.Max(1, to - from)) / 32768.0;
}
static double Peak(short[] s, int from, int to)
{
    int p = 0;
    for (int i = from; i < to; i++) p = Math.Max(p, Math.Abs((int)s[i]));
    return p / 32768.0;
}
static double Db(double v) => 20 * Math.Log10(Math.Max(v, 1e-9));
