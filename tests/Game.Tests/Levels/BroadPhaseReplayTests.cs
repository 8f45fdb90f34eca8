using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// Every committed replay plays to the same end whether physics looks colliders up in its grids or scans them
// all: the same outcome, frame count, score and position, to the last bit.
public class BroadPhaseReplayTests
{
    public static TheoryData<string> ReplayFiles =>
        new(Directory.GetFiles(Path.Combine(RepoPaths.Root, "tests", "Game.Tests", "Replays"), "*.replay").Select(Path.GetFileName).Order(StringComparer.Ordinal));

    static ReplayRunner.Result Play(string file, bool broadPhase)
    {
        Log.Sink = _ => { };
        GameBoot.Init(RepoPaths.Assets);
        // a fresh store each time: the last level's first clear plays the ending, a later one the table
        Prefs.InMemory();
        void Switch(Scene s) => s.Physics.UseBroadPhase = broadPhase;
        Screens.Activated += Switch;
        try { return ReplayRunner.Run(RepoPaths.Replay(file)); }
        finally { Screens.Activated -= Switch; }
    }

    [Theory]
    [MemberData(nameof(ReplayFiles))]
    public void A_replay_ends_the_same_with_the_grids_as_with_a_full_scan(string file)
    {
        var scanned = Play(file, broadPhase: false);
        var gridded = Play(file, broadPhase: true);
        Assert.Equal(scanned, gridded);
        Assert.Equal(BitConverter.SingleToInt32Bits(scanned.PlayerPosition.X), BitConverter.SingleToInt32Bits(gridded.PlayerPosition.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(scanned.PlayerPosition.Y), BitConverter.SingleToInt32Bits(gridded.PlayerPosition.Y));
    }
}
