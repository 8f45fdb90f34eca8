/*
 * Tests changing a key from the controls page by driving ControlSettings, KeyBindings and
 * ControlMapper together. Update plays one frame: the held keys go through the settings' filter,
 * what is left becomes actions, and the mapper passes those to the scene. Begin starts a wait for
 * a key, and the counters saves and dones record what the settings report back. xUnit makes a new
 * instance for each test, so bindings and counters start fresh.
 */
using Microsoft.Xna.Framework.Input;
using Sprintlands.Desktop.Input;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Tests;

// The controls page's "change" flow, through the same steps the window takes each update:
// the rebind takes its key, the keys become actions, the mapper hands them to the screen.
public class RebindTests
{
    readonly KeyBindings keys = new();
    readonly ControlSettings controls;
    readonly ControlMapper mapper = new();
    int saves, dones;

    /// <summary>
    /// The settings reach the bindings and the save step only through these delegates, so a save is
    /// just a count here and nothing is written.
    /// </summary>
    public RebindTests() => controls = new ControlSettings(() => keys, () => saves++);

    InputSnapshot Update(Scene scene, params Keys[] held)
    {
        var s = new InputSnapshot();
        s.Keys.AddRange(held);
        // Filter edits the key list in place and must run before Apply; otherwise the key being
        // bound would already have become an action. It also needs every update, with or without a
        // wait, to know which keys were down before.
        controls.Filter(s.Keys);
        keys.Apply(s);
        mapper.Step(scene, s);
        return s;
    }

    void Begin(string action) => controls.BeginRebind(action, () => dones++);

    [Fact]
    public void The_next_key_becomes_the_first_key_is_saved_and_never_reaches_the_screen()
    {
        var scene = Ui.Screen();
        var focused = Ui.Button(scene, "change", 200, 200);
        var clicks = new Ui.Clicks(focused);
        // Without focus on the button, Enter could not press it and the zero presses below would
        // prove nothing.
        Update(scene, Keys.Down);             // the focus shows
        Update(scene);
        Begin("jump");
        var s = Update(scene, Keys.Enter);    // Enter would press the focused button
        Assert.Equal(Keys.Enter, keys[GameAction.Jump][0]);
        Assert.Equal((1, 1), (saves, dones));
        Assert.False(controls.Waiting);
        Assert.Empty(s.Keys);
        Update(scene, Keys.Enter);            // still held: still kept from the screen
        Assert.Equal(0, clicks.Presses);
        // One update without Enter ends the hold, so the next Enter counts as a new press.
        Update(scene);
        Update(scene, Keys.Enter);            // pressed again, it is an ordinary key
        Assert.Equal(1, clicks.Presses);
    }

    [Fact]
    public void A_key_already_down_when_the_wait_begins_is_not_taken()
    {
        Update(null, Keys.Enter);             // Enter presses "change" ...
        Begin("left");
        Update(null, Keys.Enter);             // ... and is still down
        Assert.True(controls.Waiting);
        // Enter has been down since before the wait, so J is the only new key. It replaces the
        // left arrow and A stays second.
        Update(null, Keys.Enter, Keys.J);
        Assert.Equal(new[] { Keys.J, Keys.A }, keys[GameAction.Left]);
        Assert.Equal(1, dones);
    }

    [Fact]
    public void Escape_cancels_without_pausing_and_the_window_keys_keep_their_meaning()
    {
        var level = Ui.Screen();
        var pause = Ui.Button(level, "pause", 1200, 60, 64, 64, action: ControlRouter.Pause);
        pause.Focusable = false;
        var clicks = new Ui.Clicks(pause);
        Begin("boost");
        Update(level);
        var s = Update(level, Keys.F11, Keys.LeftAlt);   // fullscreen, or back from Alt+Tab
        Assert.Contains(Keys.F11, s.Keys);    // the window still sees its own keys
        Assert.True(controls.Waiting);
        // Escape is new this frame and ends the wait. It is still held in the next update, where
        // it must not reach the pause button either.
        Update(level, Keys.F11, Keys.Escape);
        Update(level, Keys.Escape);
        Assert.False(controls.Waiting);
        Assert.Equal(0, clicks.Presses);
        Assert.Equal(new KeyBindings()[GameAction.Boost], keys[GameAction.Boost]);
        // A cancelled wait still reports that it is done, but saves nothing.
        Assert.Equal((0, 1), (saves, dones));
    }

    [Fact]
    public void Defaults_end_a_wait_and_are_saved()
    {
        // This goes straight to the bindings, past the settings, so it adds no save; the single
        // save counted below comes from the reset.
        keys.ReplaceFirst(GameAction.Right, Keys.L);
        Begin("pause");
        controls.ResetToDefaults();
        Assert.False(controls.Waiting);
        Assert.Equal(new KeyBindings().ToTable(), keys.ToTable());
        Assert.Equal((1, 1), (saves, dones));
        // If the wait had outlived the reset, K would now become the first key of Pause.
        Update(null, Keys.K);
        Assert.Equal(Keys.Escape, keys[GameAction.Pause][0]);
    }

    [Fact]
    public void A_second_change_takes_the_place_of_the_first()
    {
        controls.BeginRebind("left", () => throw new InvalidOperationException("the replaced wait must not report"));
        Begin("right");
        Update(null, Keys.L);
        Assert.Equal(Keys.L, keys[GameAction.Right][0]);
        Assert.Equal(Keys.Left, keys[GameAction.Left][0]);
        Assert.Equal(1, dones);
    }

    [Fact]
    public void The_controls_page_shows_the_wait_and_the_new_key()
    {
        // Current is static and outlives the test, so the old value is put back even when an
        // assert fails.
        var previous = ControlBindings.Current;
        ControlBindings.Current = controls;
        try
        {
            var scene = Ui.Screen();
            ControlsPage page;
            using (scene.Building())
            {
                var go = new GameObject("page");
                // The page stays inactive until its actions and labels are assigned, so activating
                // it finds them in place.
                go.SetActive(false);
                page = go.AddComponent<ControlsPage>();
                page.actions = controls.Actions.ToArray();
                page.keyLabels = page.actions.Select(a => new GameObject(a).AddComponent<UiLabel>()).ToArray();
                page.hintLb = new GameObject("hint").AddComponent<UiLabel>();
                go.SetActive(true);
            }
            Assert.Equal(new[] { "← A", "→ D", "SPACE Z ↑ W", "X SHIFT", "ESC P" }, page.keyLabels.Select(l => l.Text));
            // Key 2 is the third entry of the actions, jump, counted from zero.
            page.PressKey2();
            Assert.Contains("JUMP", page.hintLb.Text);
            Update(scene, Keys.RightControl);
            Assert.Equal("CTRL Z ↑ W", page.keyLabels[2].Text);
            Assert.Equal("", page.hintLb.Text);
        }
        finally { ControlBindings.Current = previous; }
    }
}
