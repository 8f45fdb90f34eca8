/*
 * Sends messages by method name to a game object in a TestScene and counts which behaviours ran
 * the method. The scene's log is checked as well, since a message that nobody takes may have to
 * leave an error there.
 */
namespace Sprintlands.Platform.Tests;

public class MessageTests
{
    sealed class A : Behaviour { public int Hits; public void Ping() => Hits++; }
    sealed class B : Behaviour { public int Hits; public void Ping() => Hits++; }
    sealed class Deaf : Behaviour { }

    [Fact]
    public void A_message_reaches_every_behaviour_with_the_method()
    {
        var t = new TestScene();
        var go = t.Make();
        var a = go.AddComponent<A>();
        var b = go.AddComponent<B>();
        go.AddComponent<Deaf>();
        go.SendMessage("Ping");
        Assert.Equal(1, a.Hits);
        Assert.Equal(1, b.Hits);
        // Deaf has no Ping, yet nothing is logged, because a behaviour without the method is
        // simply passed over.
        Assert.Empty(t.Log);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_missing_receiver_changes_nothing_and_logs_only_when_required(bool require, int errors)
    {
        var t = new TestScene();
        var go = t.Make("target");
        var a = go.AddComponent<A>();
        go.SendMessage("Pong", require);
        Assert.Equal(0, a.Hits);
        Assert.Equal(errors, t.Log.Count(l => l.StartsWith("[error]") && l.Contains("Pong")));
        // The total must match as well, so the error about Pong is the sole entry when a receiver
        // is required.
        Assert.Equal(errors, t.Log.Count);
    }

    [Fact]
    public void An_inactive_object_gets_no_message()
    {
        var t = new TestScene();
        var go = t.Make();
        var a = go.AddComponent<A>();
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Equal(0, a.Hits);
    }
}
