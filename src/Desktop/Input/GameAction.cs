namespace Sprintlands.Desktop.Input;

// What a key can mean. Left/Right also move the menu focus sideways; Back leaves a panel or a screen.
public enum GameAction { Left, Right, Jump, Boost, Pause, Confirm, MenuUp, MenuDown, Back }
