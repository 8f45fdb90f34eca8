/*
 * Checks the small text language that InputScript parses and the snapshot it yields for a given
 * frame. A line holds a frame or a range of frames, then an action, axis, touch, key or type
 * command. Parse reports a bad line as a FormatException, while Fill answers for one frame number.
 * The tests read frames through At, and HeldOver turns it into a row of bools for one action.
 */
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;

namespace Sprintlands.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// Starts from an empty snapshot on each call, and the tests ask for frames out of order, so a
    /// frame has to follow from its number alone.
    /// </summary>
    static InputSnapshot At(InputScript script, int frame)
    {
        var s = new InputSnapshot();
        script.Fill(s, frame);
        return s;
    }

    static bool[] HeldOver(InputScript script, GameAction a, int frames) =>
        Enumerable.Range(0, frames).Select(f => At(script, f).IsHeld(a)).ToArray();

    [Fact]
    public void Holds_cover_their_frames_and_no_more()
    {
        var script = InputScript.Parse("""
            # down at 2, up at 5: held 2, 3, 4
            2 right down
            5 right up
            1-3 jump      # a range includes its last frame
            6 boost       # a tap is one frame
            7 left down   # never let go
            """);
        Assert.Equal(new[] { false, false, true, true, true, false, false, false, false }, HeldOver(script, GameAction.Right, 9));
        Assert.Equal(new[] { false, true, true, true, false, false }, HeldOver(script, GameAction.Jump, 6));
        Assert.Equal(new[] { false, false, false, false, false, false, true, false }, HeldOver(script, GameAction.Boost, 8));
        Assert.True(At(script, 7).IsHeld(GameAction.Left));
        Assert.True(At(script, 100000).IsHeld(GameAction.Left));
        Assert.False(At(script, 6).IsHeld(GameAction.Left));
    }

    [Fact]
    public void The_latest_axis_line_wins_and_a_single_frame_axis_lasts()
    {
        var script = InputScript.Parse("0 axis 1\n10-19 axis -0.5\n");
        Assert.Equal(1f, At(script, 9).StickX);
        Assert.Equal(-0.5f, At(script, 10).StickX);
        Assert.Equal(-0.5f, At(script, 19).StickX);
        // The range ended at 19, so frame 20 falls back to the open-ended axis 1 set at frame 0.
        Assert.Equal(1f, At(script, 20).StickX);
    }

    [Fact]
    public void Touches_keep_one_finger_id_per_line_over_their_range()
    {
        var script = InputScript.Parse("0-2 touch 100 200\n1-1 touch 5.5 6\n");
        var f1 = At(script, 1).Pointers;
        Assert.Equal(2, f1.Count);
        Assert.NotEqual(f1[0].Id, f1[1].Id);
        // The second finger is gone at frame 2; the first must keep its id, or it would look like
        // a new finger.
        Assert.Equal(f1[0].Id, At(script, 2).Pointers.Single().Id);
        Assert.Equal(new System.Numerics.Vector2(5.5f, 6), f1[1].Position);
        Assert.Empty(At(script, 3).Pointers);
    }

    [Fact]
    public void Keys_and_typed_text_reach_the_snapshot()
    {
        var script = InputScript.Parse("3 key F2\n4 key escape down\n6 key Escape up\n5 type ab\\sc\\b\\n\n");
        // A key line without down or up lasts one frame. Escape goes down at 4 and is up again at
        // 6, so frame 5 still holds it.
        Assert.Equal(new[] { Keys.F2 }, At(script, 3).Keys);
        Assert.Empty(At(script, 2).Keys);
        Assert.Equal(new[] { Keys.Escape }, At(script, 5).Keys);
        Assert.Empty(At(script, 6).Keys);
        // In the script \s gives a space, \b a backspace and \n a carriage return.
        Assert.Equal("ab c\b\r", new string(At(script, 5).Typed.ToArray()));
        Assert.Empty(At(script, 4).Typed);
        // A key goes through the bindings, not straight to an action.
        Assert.Equal(0u, At(script, 5).Held);
    }

    /// <summary>
    /// Some cases are values a plain parse would let through: Enum.Parse accepts 7 as a number, and
    /// NaN is neither below -1 nor above 1. Up on the same frame as down is refused, as such a hold
    /// would cover no frame.
    /// </summary>
    [Theory]
    [InlineData("x jump", "s:1", "not a frame number")]
    [InlineData("\n\n10 fly", "s:3", "unknown action 'fly'")]
    [InlineData("10", "s:1", "expected an action")]
    [InlineData("10 jump up", "s:1", "not down")]
    [InlineData("10 jump down\n12 jump down", "s:2", "already down")]
    [InlineData("10 jump down\n10 jump up", "s:2", "not after it went down")]
    [InlineData("10-20 jump down", "s:1", "expected")]
    [InlineData("5-3 jump", "s:1", "ends before it starts")]
    [InlineData("-3 jump", "s:1", "not a frame number")]
    [InlineData("0 axis 2", "s:1", "outside -1..1")]
    [InlineData("0 axis NaN", "s:1", "not a number")]
    [InlineData("0 axis", "s:1", "one value")]
    [InlineData("0 touch 1", "s:1", "X and Y")]
    [InlineData("1-3 type a", "s:1", "one frame")]
    [InlineData("1 type", "s:1", "some text")]
    [InlineData("1 type a\\q", "s:1", "unknown escape")]
    [InlineData("0 key Nope", "s:1", "not a key name")]
    [InlineData("0 key 7", "s:1", "not a key name")]
    [InlineData("0 jump sideways", "s:1", "down or up")]
    public void Bad_lines_name_their_place_and_fault(string text, string where, string fault)
    {
        // The second argument names the source in messages. Blank lines count: "\n\n10 fly" is
        // reported at s:3.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "s"));
        Assert.StartsWith(where + ":", e.Message);
        Assert.Contains(fault, e.Message);
    }
}
