namespace Sprintlands.Platform;

// A button: pressing sends PressHandler (a Press... method) to the target object, releasing sends ReleaseHandler.
// Mouse, touch, keyboard and gamepad all end up in Press/Release.
public sealed class UiButton : UiElement
{
    public Sprite Sprite, FocusSprite, PressedSprite;
    public Color Color = Color.White;
    public string Label;
    public string Font = "pixel_outline";
    public Color LabelColor = Color.White;
    public float LabelScale = 3;
    // What a key or pad button presses: "jump", "boost", "pause" (level controls); menus leave it empty.
    public string Action;
    public GameObject Target;
    public string PressHandler, ReleaseHandler;
    public bool Interactable = true;
    public bool Focusable = true;
    // Where keyboard focus lands when the button's screen or panel opens.
    public bool IsDefault;
    // What Escape or the pad's B presses while it is shown: the way back, or out of its panel.
    public bool IsCancel;
    public Action OnPress, OnRelease;
    [NonSerialized] public bool IsHeld;

    public void Press()
    {
        if (!Interactable || !Visible) return;
        IsHeld = true;
        OnPress?.Invoke();
        if (PressHandler != null) (Target ?? GameObject).SendMessage(PressHandler, true);
    }

    public void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnRelease?.Invoke();
        if (ReleaseHandler != null) (Target ?? GameObject).SendMessage(ReleaseHandler, true);
    }
}
