/*
 * Drives ControlMapper.Step with hand-made input snapshots and checks the menu focus, the button
 * presses and the ControlFrame it returns. The mapper carries state from one step to the next, and
 * a key or finger counts as new only against earlier steps, so the tests feed releases as well as
 * presses and keep one mapper through a sequence. A Touch call lists the fingers down at that
 * step, as id, x and y; a finger left out has lifted. Scenes and widgets come from the Ui helpers,
 * and Clicks counts what a button receives.
 */
using Sprintlands.Desktop.Input;
using Sprintlands.Platform;
using static Sprintlands.Desktop.Tests.Ui;

namespace Sprintlands.Desktop.Tests;

public class ControlMapperTests
{
    // Offsets are centres.   A(100,100)        B(500,100)
    //                                  E(300,220)
    //                        C(100,400)
    static (Scene, UiButton a, UiButton b, UiButton c, UiButton e) Menu()
    {
        var s = Screen();
        return (s, Button(s, "A", 100, 100), Button(s, "B", 500, 100), Button(s, "C", 100, 400), Button(s, "E", 300, 220));
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_button_that_way()
    {
        var (s, a, b, c, e) = Menu();
        var m = new ControlMapper();
        // The empty step lets go, so that the next tap counts as a new press.
        void Tap(GameAction act) { m.Step(s, Held(act)); m.Step(s, Held()); }

        m.Step(s, Held());
        Assert.Same(a, m.Focused);          // a menu shows its focus at once, top left first
        Tap(GameAction.MenuDown);
        Assert.Same(c, m.Focused);          // straight below beats the nearer one off to the side
        Tap(GameAction.Right);
        // From C, E is 200 right and 180 up while B is 400 right and 300 up, so E is nearer on
        // both axes.
        Assert.Same(e, m.Focused);
        Tap(GameAction.Right);
        Assert.Same(b, m.Focused);
        Tap(GameAction.MenuUp);
        Assert.Same(b, m.Focused);          // nothing above: the focus stays
        Tap(GameAction.Left);
        // A is 400 straight left of B and wins over E, which is only about 233 away but 120 lower.
        Assert.Same(a, m.Focused);
    }

    [Fact]
    public void Confirm_presses_the_focused_button_once_and_releases_it_on_let_go()
    {
        var (s, a, _, _, _) = Menu();
        var clicks = new Clicks(a);
        var m = new ControlMapper();
        m.Step(s, Held(GameAction.Confirm));   // the focus is already there: the first confirm presses
        m.Step(s, Held(GameAction.Confirm));
        Assert.Equal((1, 0), (clicks.Presses, clicks.Releases));
        m.Step(s, Held());
        Assert.Equal((1, 1), (clicks.Presses, clicks.Releases));
    }

    [Fact]
    public void A_hidden_or_disabled_button_neither_takes_the_focus_nor_a_press()
    {
        var (s, a, b, _, _) = Menu();
        a.Interactable = false;
        b.GameObject.SetActive(false);
        var m = new ControlMapper();
        m.Step(s, Held());
        Assert.Equal("E", m.Focused.GameObject.Name);   // A and B are out, E is the highest left
        var clicks = new Clicks(a);
        // This point would hit A if it were enabled: A_new_screen_shows_its_first_fingers_at_once
        // uses it to press a button placed the same way.
        m.Step(s, Touch((1, 150, 110)));
        Assert.Equal(0, clicks.Presses);
    }

    [Fact]
    public void A_press_goes_to_the_topmost_button_under_the_finger_and_lets_go_with_it()
    {
        var s = Screen();
        var under = Button(s, "under", 100, 100, order: 0);
        var over = Button(s, "over", 120, 110, order: 5);
        var later = Button(s, "later", 110, 105, order: 0);   // drawn after "under", below "over"
        var cu = new Clicks(under); var co = new Clicks(over); var cl = new Clicks(later);
        var m = new ControlMapper();
        m.Step(s, Touch((7, 130, 115)));
        m.Step(s, Touch((7, 400, 400)));   // sliding off keeps the button held
        Assert.Equal((0, 1, 0), (cu.Presses, co.Presses, cl.Presses));
        Assert.Equal(0, co.Releases);
        m.Step(s, Touch());
        Assert.Equal(1, co.Releases);
        // The point lies 85, 95 and 105 left of the centres of "under", "later" and "over". The
        // first two share order 0, and the one created later takes the press.
        m.Step(s, Touch((8, 15, 77)));     // under "under" and "later" only
        Assert.Equal((0, 1), (cu.Presses, cl.Presses));
    }

    [Fact]
    public void Level_buttons_become_control_edges_and_the_stick_follows_its_finger()
    {
        var s = Screen();
        var jump = Button(s, "jump", 1000, 500, 120, 120, action: ControlRouter.Jump);
        var stick = Stick(s, 100, 500);
        var m = new ControlMapper();
        // The finger is 80 right of the stick's centre, which gives the full 1; the next step puts
        // it 80 left for -1.
        var f = m.Step(s, Touch((1, 1000, 500), (2, 180, 500)));
        Assert.True(f.JumpDown);
        Assert.Equal(1f, f.Axis, 3);                     // finger at the stick's right edge (offsets are centres)
        f = m.Step(s, Touch((2, 20, 500)));              // jump finger lifts, stick finger slides far left
        Assert.True(f.JumpUp);
        Assert.Equal(-1f, f.Axis, 3);
        Assert.Equal(-1f, stick.Horizontal, 3);
        f = m.Step(s, Touch());
        Assert.Equal(0f, f.Axis);
    }

    [Fact]
    public void Fingers_held_across_a_screen_change_press_nothing_on_the_new_one()
    {
        var first = Screen("first");
        Button(first, "go", 100, 100);
        var next = Screen("next");
        var there = Button(next, "there", 100, 100);
        var jump = Button(next, "jump", 600, 100, action: ControlRouter.Jump);
        var clicks = new Clicks(there);
        var m = new ControlMapper();
        m.Step(first, Touch((1, 150, 110), (2, 650, 110)));
        // Fingers 1 and 2 were down before the scene changed, so they stay ignored here. The step
        // is repeated to show that the press is not merely put off.
        var f = m.Step(next, Touch((1, 150, 110), (2, 650, 110)));
        f = m.Step(next, Touch((1, 150, 110), (2, 650, 110)));
        Assert.Equal(0, clicks.Presses);
        Assert.False(f.JumpDown);
        m.Step(next, Touch((2, 650, 110)));
        // Finger 3 lands where finger 1 was and counts by its new id, while finger 2 has not
        // lifted and still gives no jump.
        f = m.Step(next, Touch((3, 150, 110), (2, 650, 110)));   // a new finger does press
        Assert.Equal(1, clicks.Presses);
        Assert.False(f.JumpDown);
    }

    [Fact]
    public void A_new_screen_shows_its_first_fingers_at_once()
    {
        var s = Screen();
        var b = Button(s, "b", 100, 100);
        var clicks = new Clicks(b);
        // A fresh mapper has no earlier screen, so the finger counts as new, unlike one held
        // across a change of scene.
        new ControlMapper().Step(s, Touch((1, 150, 110)));
        Assert.Equal(1, clicks.Presses);
    }

    [Fact]
    public void With_a_menu_on_screen_the_jump_key_does_not_jump()
    {
        var (s, _, _, _, _) = Menu();
        var f = new ControlMapper().Step(s, Held(GameAction.Jump));
        Assert.False(f.JumpDown);
        var level = Screen();
        // This screen has no button to focus, so the same key becomes a jump.
        Assert.True(new ControlMapper().Step(level, Held(GameAction.Jump)).JumpDown);
    }

    [Fact]
    public void A_focused_field_takes_the_typing_and_keeps_its_keys_until_let_go()
    {
        var s = Screen();
        var field = Ui.Field(s, 100, 100);
        var ok = Button(s, "ok", 100, 300);
        var clicks = new Clicks(ok);
        field.HasFocus = true;
        int submitted = 0;
        using (s.Building())
        {
            field.Target = new GameObject("form");
            field.Target.AddComponent<Form>().Submitted = () => submitted++;
        }
        // The handler is stored as a method name to be called on Target, so nameof keeps it in
        // step with a rename.
        field.SubmitHandler = nameof(Form.Submit);
        var m = new ControlMapper();
        m.Step(s, Held(GameAction.MenuDown));
        Assert.Null(m.Focused);                             // arrows belong to the field while it has focus
        // The backspace removes b before c is added: ab, a, ac.
        m.Step(s, Typed("ab\bc"));
        Assert.Equal("ac", field.Text);
        m.Step(s, Typed("\r", GameAction.Confirm));
        Assert.Equal(1, submitted);
        field.HasFocus = false;                             // the form closes itself on submit
        m.Step(s, Held(GameAction.Confirm));                // Enter still held: not a new press
        // The second step shows that the held Enter stays spent even once the menu has its focus
        // back; only letting go makes it usable again.
        m.Step(s, Held(GameAction.Confirm));
        Assert.Same(ok, m.Focused);                          // the menu shows its focus again
        Assert.Equal(0, clicks.Presses);
        m.Step(s, Held());
        m.Step(s, Held(GameAction.Confirm));
        Assert.Equal(1, clicks.Presses);
    }

    [Fact]
    public void A_press_beside_the_field_takes_its_focus_and_a_press_on_it_gives_it_back()
    {
        var s = Screen();
        var field = Ui.Field(s, 100, 100);
        field.HasFocus = true;
        var m = new ControlMapper();
        m.Step(s, Touch((1, 900, 600)));
        Assert.False(field.HasFocus);
        m.Step(s, Touch());
        m.Step(s, Touch((2, 150, 110)));
        Assert.True(field.HasFocus);
    }

    /// <summary>
    /// Target for the field's submit handler. Submit does nothing while Submitted is null.
    /// </summary>
    public class Form : Behaviour
    {
        public Action Submitted;
        public void Submit() => Submitted?.Invoke();
    }
}
