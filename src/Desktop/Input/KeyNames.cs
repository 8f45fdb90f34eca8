/*
 * Turns a key code into the short label that KeyBindings.Describe joins into a line, by one
 * stateless switch.
 */
using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// Short upper-case key names for the controls page; both shifts read SHIFT, the arrows are arrows.
public static class KeyNames
{
    /// <summary>
    /// Keys that share a label show once per action, since Describe skips a label it already holds.
    /// Digits count up from the start of their range: D7 gives '0' + 7, so "7", while NumPad7 gives
    /// "NUM7" and stays distinct. A key with no arm of its own shows its enum name in capitals.
    /// </summary>
    public static string Short(Keys k) => k switch
    {
        Keys.Left => "←",
        Keys.Right => "→",
        Keys.Up => "↑",
        Keys.Down => "↓",
        Keys.Escape => "ESC",
        Keys.Back => "BKSP",
        Keys.Enter => "ENTER",
        Keys.LeftShift or Keys.RightShift => "SHIFT",
        Keys.LeftControl or Keys.RightControl => "CTRL",
        Keys.LeftAlt or Keys.RightAlt => "ALT",
        Keys.PageUp => "PGUP",
        Keys.PageDown => "PGDN",
        Keys.Insert => "INS",
        Keys.Delete => "DEL",
        Keys.OemComma => ",",
        Keys.OemPeriod => ".",
        Keys.OemMinus => "-",
        Keys.OemPlus => "=",
        Keys.OemQuestion => "/",
        Keys.OemSemicolon => ";",
        Keys.OemQuotes => "'",
        Keys.OemOpenBrackets => "[",
        Keys.OemCloseBrackets => "]",
        Keys.OemPipe or Keys.OemBackslash => "\\",
        Keys.OemTilde => "`",
        >= Keys.D0 and <= Keys.D9 => ((char)('0' + (k - Keys.D0))).ToString(),
        >= Keys.NumPad0 and <= Keys.NumPad9 => "NUM" + (char)('0' + (k - Keys.NumPad0)),
        _ => k.ToString().ToUpperInvariant(),
    };
}
