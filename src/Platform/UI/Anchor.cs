/*
 * Names the nine points that UiElement.AnchorPoint turns into reference pixels.
 */
namespace Sprintlands.Platform;

public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }
