/*
 * Builds a level's touch controls as UI objects and keeps references to them for other code to
 * use. Create lays everything out and fetches the sprites, so the assets must be loaded by then.
 * LevelBuilder calls it before the map's objects are made, and calls Bind once the player and
 * manager exist; until then the buttons have no target. Each control starts as an object whose
 * UiGroup holds its rectangle, which is then copied to the elements that draw or take input on
 * that object.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The on-screen controls of a level: the stick with its two arrows, jump, boost with its speed gauge, pause.
public sealed class Controls
{
    public GameObject Panel, Joystick, Jump, Boost, Pause, BoostGauge;
    public FixedJoystick Stick;
    public UiImage LeftArrow, RightArrow;
    public UiButton JumpButton, BoostButton, PauseButton;
    public SpriteAnimator BoostIndicator;
    public readonly UiImage[] Gauge = new UiImage[6];

    public static Controls Create()
    {
        var c = new Controls();
        c.Panel = Ui("ControlPanel", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));

        // Offsets run right and down from the anchor, so controls at the bottom edge have a
        // negative y and those at the top a positive one.
        c.Joystick = Ui("Joystick", c.Panel, Anchor.BottomLeft, new Vector2(150, -140), new Vector2(176, 176));
        c.Stick = c.Joystick.AddComponent<FixedJoystick>();
        CopyRect(c.Joystick, c.Stick);
        c.Stick.BaseSprite = Assets.Sprite("ui_joystick_base");
        c.Stick.KnobSprite = Assets.Sprite("ui_joystick_knob");
        c.LeftArrow = Image("LeftArrow", c.Joystick, new Vector2(-60, 0), "ui_arrow_left");
        c.RightArrow = Image("RightArrow", c.Joystick, new Vector2(60, 0), "ui_arrow_right");

        c.Jump = Ui("Jump", c.Panel, Anchor.BottomRight, new Vector2(-130, -120), new Vector2(128, 128));
        c.JumpButton = Button(c.Jump, "ui_button_jump", ControlRouter.Jump);

        c.Boost = Ui("Boost", c.Panel, Anchor.BottomRight, new Vector2(-290, -90), new Vector2(96, 96));
        c.BoostButton = Button(c.Boost, null, ControlRouter.Boost);
        // The indicator image shows the boost state; the button itself draws nothing.
        var indicator = c.Boost.AddComponent<UiImage>();
        CopyRect(c.Boost, indicator);
        c.BoostIndicator = c.Boost.AddComponent<SpriteAnimator>();
        c.BoostIndicator.DefaultClip = "UiBoostB";

        c.BoostGauge = Ui("BoostGauge", c.Panel, Anchor.Top, new Vector2(0, 80), new Vector2(6 * 28, 40));
        // Segments sit 28 apart around the gauge's middle: i = 0 gives x = -70 and i = 5 gives
        // +70, which fills the 6 * 28 width.
        for (int i = 0; i < 6; i++)
            c.Gauge[i] = Image("Segment" + i, c.BoostGauge, new Vector2((i - 2.5f) * 28, 0), "ui_boostB1");

        // Pause has no parent, so switching the panel off leaves it showing.
        c.Pause = Ui("Pause", null, Anchor.TopRight, new Vector2(-56, 56), new Vector2(64, 64));
        c.PauseButton = Button(c.Pause, "ui_button_pause", ControlRouter.Pause);

        // The gauge stays: it is the speed read-out, not a control.
        foreach (var e in new UiElement[] { c.Stick, c.LeftArrow, c.RightArrow, c.JumpButton, c.BoostButton, indicator, c.PauseButton })
            e.TouchOnly = true;
        return c;
    }

    static GameObject Ui(string name, GameObject parent, Anchor anchor, Vector2 offset, Vector2 size)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        var holder = go.AddComponent<UiGroup>();
        holder.Anchor = anchor; holder.Offset = offset; holder.Size = size;
        return go;
    }

    /// <summary>
    /// Copies the values once, so moving the group later does not move the element. The object must
    /// already have its UiGroup, as those from Ui do.
    /// </summary>
    static void CopyRect(GameObject go, UiElement e)
    {
        var a = go.GetComponent<UiGroup>();
        e.Anchor = a.Anchor; e.Offset = a.Offset; e.Size = a.Size;
    }

    static UiImage Image(string name, GameObject parent, Vector2 offset, string sprite)
    {
        var go = Ui(name, parent, Anchor.Center, offset, new Vector2(48, 48));
        var img = go.AddComponent<UiImage>();
        CopyRect(go, img);
        img.Sprite = Assets.Sprite(sprite);
        // The sprite's own size replaces the 48x48 default on the image only; the group keeps
        // 48x48. Without a texture the default stays.
        if (img.Sprite.Texture != null) img.Size = new Vector2(img.Sprite.Width, img.Sprite.Height) * img.PixelScale;
        return img;
    }

    static UiButton Button(GameObject go, string sprite, string action)
    {
        var b = go.AddComponent<UiButton>();
        CopyRect(go, b);
        b.Sprite = sprite != null ? Assets.Sprite(sprite) : null;
        b.Action = action;
        b.Focusable = false;
        return b;
    }

    // Points the buttons at the behaviour that answers them.
    public void Bind(GameObject player, GameObject manager)
    {
        JumpButton.Target = player;
        JumpButton.PressHandler = nameof(Game.Player.OnPressJump);
        JumpButton.ReleaseHandler = nameof(Game.Player.OnReleaseJump);
        BoostButton.Target = player;
        // Boost answers the press alone, while jump also needs the release.
        BoostButton.PressHandler = nameof(Game.Player.OnPressBoost);
        if (manager != null)
        {
            PauseButton.Target = manager;
            // The handler is found by this text, so renaming the method means changing it here
            // too; the nameof handlers above would fail to compile instead.
            PauseButton.PressHandler = "PressPause";
        }
    }
}
