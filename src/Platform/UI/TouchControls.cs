namespace Sprintlands.Platform;

// Whether the widgets marked TouchOnly (the level's stick and buttons) are drawn. The host shows them
// while a finger or the mouse is in use; hidden they still take the keys, and a touch on them still counts.
public static class TouchControls
{
    public static bool Shown = true;
}
