namespace Sprintlands.Platform;

// A layout node: places its children and draws nothing.
public sealed class UiGroup : UiElement { }
