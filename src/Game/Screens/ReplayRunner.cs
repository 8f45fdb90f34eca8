/*
 * Feeds recorded controls into the game one frame at a time with a fixed step of 1/60 s. Run
 * starts the level and steps it, then Observe reads the active screen and GameManager.instance to
 * build the Result, to which Run adds the clear figures.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Plays a replay headless from a fresh start of its level and reports how the run ended.
public static class ReplayRunner
{
    public enum Outcome { Running, Cleared, Died, TimedOut }

    public sealed record Result(Outcome Outcome, int Frames, Vector3 PlayerPosition, int Score)
    {
        // The frame the level was cleared on (0 if it was not) and the clock then, of the level's clock.
        public int ClearFrame { get; init; }
        public int ClockAtClear { get; init; }
        public int LevelTime { get; init; }
    }

    public static Result Run(Replay replay, string levelOverride = null)
    {
        string level = levelOverride ?? replay.Level;
        // The seed and clock are set before the level starts, so start-up code that uses them sees
        // the same values on each run.
        GameRandom.Seed(replay.Seed);
        Time.Reset();
        Screens.BackgroundThreads = false;
        var scene = GameBoot.StartScreen(level);
        int frames = 0, clearFrame = 0, clock = 0;
        foreach (var f in replay.Play())
        {
            ControlRouter.Apply(Screens.Active, f);
            Screens.Frame(1f / 60f);
            frames++;
            // Zero means not cleared yet, so only the first cleared frame is recorded. The replay
            // still plays to its end.
            if (clearFrame == 0 && GameManager.instance is { isLevelClear: true } gm)
            {
                clearFrame = frames;
                clock = gm.currentCount;
            }
        }
        return Observe(frames) with { ClearFrame = clearFrame, ClockAtClear = clock, LevelTime = GameManager.instance?.levelTime ?? 0 };
    }

    public static Result Observe(int frames)
    {
        var scene = Screens.Active;
        var playerObj = scene?.FindWithTag(Tags.Player);
        var player = playerObj?.GetComponent<Player>();
        var gm = GameManager.instance;
        var outcome = Outcome.Running;
        // A clear wins over a game over. A game over with the count at 0 is a time-out, with 37 a
        // death. A dead player counts even before the game is over.
        if (gm != null && gm.isLevelClear) outcome = Outcome.Cleared;
        else if (gm != null && gm.isGameOver) outcome = gm.currentCount < 1 ? Outcome.TimedOut : Outcome.Died;
        else if (player != null && player.isDead) outcome = Outcome.Died;
        return new Result(outcome, frames, playerObj?.Transform.Position ?? Vector3.Zero, gm?.scoreCount ?? 0);
    }
}
