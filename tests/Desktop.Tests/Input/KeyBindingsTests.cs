/*
 * Checks how KeyBindings stores keys and turns them into game actions, with no window or keyboard
 * involved. Some tests edit bindings and send them through ToTable and FromTable, as saving and
 * loading would. Others put keys in an InputSnapshot, call Apply and read back which actions are
 * held. The rest cover how a key moves between actions and the text Describe gives for the player.
 * Each test makes its own bindings, so expected lists start from the defaults.
 */
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;

namespace Sprintlands.Desktop.Tests;

public class KeyBindingsTests
{
    /// <summary>
    /// A null table, for which FromTable must give the plain defaults instead of throwing.
    /// </summary>
    static readonly Dictionary<string, string[]> NoTable = null;

    [Fact]
    public void A_changed_mapping_survives_the_table_round_trip()
    {
        var b = new KeyBindings();
        b.ReplaceFirst(GameAction.Jump, Keys.K);
        b.Set(GameAction.MenuDown, Keys.S, Keys.Down, Keys.J);
        var complaints = new List<string>();
        var back = KeyBindings.FromTable(b.ToTable(), complaints.Add);
        Assert.Empty(complaints);
        // Compares every action, not just the two edited ones, so a table that loses an untouched
        // action fails too.
        foreach (var a in KeyBindings.Actions) Assert.Equal(b[a], back[a]);
        Assert.Equal(new[] { Keys.K, Keys.Z, Keys.Up, Keys.W }, back[GameAction.Jump]);
    }

    [Fact]
    public void A_bad_entry_keeps_that_actions_default_and_says_why()
    {
        var table = new Dictionary<string, string[]>
        {
            ["left"] = new[] { "J", "Nope" },     // one bad key spoils the list
            ["right"] = new[] { "L" },
            ["jump"] = new[] { "7" },             // a number is not a key name
            ["boost"] = new[] { "-1" },
            ["pause"] = null,
            ["menuUp"] = Array.Empty<string>(),   // empty keeps the default quietly
            ["dance"] = new[] { "Q" },
        };
        var complaints = new List<string>();
        var b = KeyBindings.FromTable(table, complaints.Add);
        var defaults = new KeyBindings();
        Assert.Equal(new[] { Keys.L }, b[GameAction.Right]);
        // Numbers need refusing on purpose, because enum parsing accepts "7" or "-1" as raw
        // values. Left keeps its default although J was a valid key.
        foreach (var a in new[] { GameAction.Left, GameAction.Jump, GameAction.Boost, GameAction.Pause, GameAction.MenuUp })
            Assert.Equal(defaults[a], b[a]);
        Assert.Contains(complaints, c => c.Contains("'Nope'"));
        Assert.Contains(complaints, c => c.Contains("'7'"));
        Assert.Contains(complaints, c => c.Contains("'-1'"));
        Assert.Contains(complaints, c => c.Contains("'dance'"));
        Assert.Equal(new KeyBindings().ToTable(), KeyBindings.FromTable(NoTable, complaints.Add).ToTable());
    }

    [Theory]
    [InlineData(Keys.Space, false, new[] { GameAction.Jump, GameAction.Confirm })]
    [InlineData(Keys.Space, true, new[] { GameAction.Jump })]           // in a level Space only jumps
    [InlineData(Keys.Enter, true, new[] { GameAction.Confirm })]
    [InlineData(Keys.Up, false, new[] { GameAction.Jump, GameAction.MenuUp })]
    [InlineData(Keys.Escape, true, new[] { GameAction.Pause, GameAction.Back })]
    [InlineData(Keys.RightShift, false, new[] { GameAction.Boost })]
    [InlineData(Keys.Q, false, new GameAction[0])]
    public void Keys_drive_every_action_they_are_bound_to(Keys key, bool inLevel, GameAction[] expected)
    {
        var s = new InputSnapshot();
        s.Keys.Add(key);
        new KeyBindings().Apply(s, inLevel);
        // Expected actions are sorted by enum value but the held ones come in the order of
        // Actions, so this also needs Actions to list them in ascending order.
        Assert.Equal(expected.OrderBy(a => a), KeyBindings.Actions.Where(s.IsHeld));
    }

    [Fact]
    public void In_a_level_Enter_held_with_Space_still_confirms()
    {
        var s = new InputSnapshot();
        s.Keys.AddRange(new[] { Keys.Space, Keys.Enter });
        // Space alone would not confirm in a level, so Confirm can only come from Enter here:
        // ignoring Space must not silence the whole action.
        new KeyBindings().Apply(s, inLevel: true);
        Assert.True(s.IsHeld(GameAction.Confirm));
    }

    [Fact]
    public void Alt_with_enter_is_the_window_toggle_not_a_confirm()
    {
        var s = new InputSnapshot();
        s.Keys.AddRange(new[] { Keys.LeftAlt, Keys.Enter });
        new KeyBindings().Apply(s);
        Assert.False(s.IsHeld(GameAction.Confirm));
    }

    [Fact]
    public void A_new_key_leaves_the_play_action_that_had_it()
    {
        var b = new KeyBindings();
        b.ReplaceFirst(GameAction.Jump, Keys.X);   // X was boost's
        Assert.Equal(new[] { Keys.X, Keys.Z, Keys.Up, Keys.W }, b[GameAction.Jump]);
        Assert.Equal(new[] { Keys.LeftShift, Keys.RightShift }, b[GameAction.Boost]);

        // An action about to lose its only key takes the replaced one instead.
        b.Set(GameAction.Pause, Keys.P);
        // P is now the only key of Pause. Left takes it and hands over its old first key, so Left
        // goes from Left, A to P, A and Pause ends with the left arrow.
        b.ReplaceFirst(GameAction.Left, Keys.P);
        Assert.Equal(new[] { Keys.P, Keys.A }, b[GameAction.Left]);
        Assert.Equal(new[] { Keys.Left }, b[GameAction.Pause]);

        // Menu actions share keys with play by design and are left alone.
        b.ReplaceFirst(GameAction.Boost, Keys.Enter);
        Assert.Equal(new[] { Keys.Enter, Keys.Space }, b[GameAction.Confirm]);
    }

    [Fact]
    public void Descriptions_are_short_and_name_each_key_once()
    {
        var b = new KeyBindings();
        Assert.Equal("← A", b.Describe(GameAction.Left));
        Assert.Equal("SPACE Z ↑ W", b.Describe(GameAction.Jump));
        // Boost holds X and both shifts; the two shifts share one word, so three keys give two
        // names.
        Assert.Equal("X SHIFT", b.Describe(GameAction.Boost));
        Assert.Equal("ESC P", b.Describe(GameAction.Pause));
        b.Set(GameAction.Right, Keys.D7, Keys.NumPad3, Keys.OemComma);
        Assert.Equal("7 NUM3 ,", b.Describe(GameAction.Right));
    }
}
