using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// --record: the level controls of every update while the first screen is up, written as a replay on exit.
// Leaving that screen ends the recording: what follows came from menu presses a replay does not hold.
public sealed class RunRecorder
{
    readonly Replay.Recorder recorder = new();
    readonly string file;
    Scene scene;
    bool ended;

    public RunRecorder(string file, string level, int seed)
    {
        this.file = file;
        recorder.Replay.Level = level;
        recorder.Replay.Seed = seed;
    }

    public Replay Replay => recorder.Replay;

    // Call once per update, with the frame the screen was just given and the screen that got it.
    public void Add(Scene active, in ControlFrame frame)
    {
        if (ended) return;
        scene ??= active;
        if (active != scene) { ended = true; return; }
        recorder.Add(frame);
    }

    public void End() => ended = true;

    // Writes the replay and says how the run stood, in the words --replay prints, so the two can be compared.
    public bool Write()
    {
        try { AtomicFile.Write(file, recorder.Replay.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"replay not saved: {e.Message}");
            return false;
        }
        var r = ReplayRunner.Observe(recorder.Replay.Frames);
        Log.Info(FormattableString.Invariant(
            $"recorded {file}: level {recorder.Replay.Level}, frames {r.Frames}, outcome {r.Outcome.ToString().ToLowerInvariant()}, player {r.PlayerPosition.X:0.000} {r.PlayerPosition.Y:0.000}"));
        return true;
    }
}
