using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;

namespace Sprintlands.Desktop.Tests;

public class KeyLatchTests
{
    // Each case: keys polled at the update before, the events between, keys polled now, what the update sees.
    public static TheoryData<Keys[], string, Keys[], Keys[]> Cases => new()
    {
        { new Keys[0], "+Space -Space", new Keys[0], new[] { Keys.Space } },            // a tap inside one frame
        { new[] { Keys.Space }, "-Space +Space", new[] { Keys.Space }, new Keys[0] },   // let go and pressed again
        { new[] { Keys.Space }, "+Space +Space", new[] { Keys.Space }, new[] { Keys.Space } },   // key repeat
        { new[] { Keys.Space }, "-Space", new Keys[0], new Keys[0] },                   // a plain release
        { new Keys[0], "+A", new[] { Keys.A }, new[] { Keys.A } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Polled_keys_are_corrected_by_the_events_between_two_updates(Keys[] before, string events, Keys[] polled, Keys[] seen)
    {
        var latch = new KeyLatch();
        latch.Apply(before.ToList());
        foreach (var e in events.Split(' '))
        {
            var k = Enum.Parse<Keys>(e[1..]);
            if (e[0] == '+') latch.OnKeyDown(k); else latch.OnKeyUp(k);
        }
        var now = polled.ToList();
        latch.Apply(now);
        Assert.Equal(seen.OrderBy(k => k), now.OrderBy(k => k));
        // The update after sees the poll as it is: the tap's release, the new press.
        var next = polled.ToList();
        latch.Apply(next);
        Assert.Equal(polled.OrderBy(k => k), next.OrderBy(k => k));
    }

    [Fact]
    public void Keys_that_went_by_while_the_window_was_away_are_forgotten()
    {
        var latch = new KeyLatch();
        latch.OnKeyDown(Keys.Space);
        latch.OnKeyUp(Keys.Space);
        latch.Forget();
        var now = new List<Keys>();
        latch.Apply(now);
        Assert.Empty(now);
    }
}
