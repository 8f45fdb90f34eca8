/*
 * Draws the key of each action and starts the capture of a new one. Every change ends in Refresh,
 * which rebuilds the labels, the touch button and the hint from the current bindings and the
 * waiting index, so the page keeps no copy of the keys.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The settings page that shows and changes the keys of each action.
public class ControlsPage : Behaviour
{
    public UiLabel[] keyLabels = Array.Empty<UiLabel>();
    public string[] actions = Array.Empty<string>();
    public UiLabel hintLb;
    public UiButton touchButton;
    /// <summary>
    /// Index into actions of the key being asked for, or -1 for none; Refresh reads it to word the
    /// hint.
    /// </summary>
    [NonSerialized] int waiting = -1;

    public override void OnEnable() => Refresh();

    public void Refresh()
    {
        var b = ControlBindings.Current;
        for (int i = 0; i < actions.Length && i < keyLabels.Length; i++)
            if (keyLabels[i] != null) keyLabels[i].Text = b?.Describe(actions[i]) ?? "-";
        if (touchButton != null) touchButton.Label = b != null && b.AlwaysShowTouchControls ? "ALWAYS" : "ON TOUCH";
        if (hintLb != null) hintLb.Text = waiting >= 0 ? "PRESS A KEY FOR " + actions[waiting].ToUpperInvariant() : "";
    }

    void Rebind(int i)
    {
        var b = ControlBindings.Current;
        if (b == null || i >= actions.Length) return;
        waiting = i;
        Refresh();
        // The hint is already up when the capture starts; the callback clears the index first, so
        // its Refresh removes the hint and shows the current key.
        b.BeginRebind(actions[i], () => { waiting = -1; Refresh(); });
    }

    public void PressKey0() => Rebind(0);
    public void PressKey1() => Rebind(1);
    public void PressKey2() => Rebind(2);
    public void PressKey3() => Rebind(3);
    public void PressKey4() => Rebind(4);

    public void PressTouch()
    {
        var b = ControlBindings.Current;
        if (b != null) b.AlwaysShowTouchControls = !b.AlwaysShowTouchControls;
        Refresh();
    }

    public void PressDefaults()
    {
        ControlBindings.Current?.ResetToDefaults();
        waiting = -1;
        Refresh();
    }
}
