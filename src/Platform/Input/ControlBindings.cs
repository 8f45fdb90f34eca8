namespace Sprintlands.Platform;

// The host's key mapping as the settings page sees it: which keys drive each action, and rebinding one.
public interface IControlBindings
{
    IReadOnlyList<string> Actions { get; }
    string Describe(string action);
    // The next key pressed becomes the action's key; done runs once it is set (or the wait was cancelled).
    void BeginRebind(string action, Action done);
    void ResetToDefaults();
    // The on-screen stick and buttons drawn all the time, not only while touch or the mouse is used.
    bool AlwaysShowTouchControls { get; set; }
}

public static class ControlBindings
{
    public static IControlBindings Current;
}
