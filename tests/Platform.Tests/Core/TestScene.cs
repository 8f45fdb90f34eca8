/*
 * Puts the shared clock, random source, log sink and screen registry into a known state, then
 * loads an empty screen that moves on only when a test calls Step.
 */
namespace Sprintlands.Platform.Tests;

// A bare screen stepped at 60 Hz, with the log captured.
public sealed class TestScene
{
    public readonly Scene Scene;
    public readonly List<string> Log = new();

    public TestScene()
    {
        Time.Reset();
        GameRandom.Seed(1);
        Platform.Log.Sink = Log.Add;
        Screens.Reset();
        Screens.Register("test", _ => { });
        Scene = Screens.LoadNow("test");
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Screens.Frame(1f / 60f);
    }

    public GameObject Make(string name = "obj") => new(name, Scene);
}
