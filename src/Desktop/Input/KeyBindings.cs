using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// Keys per action. Defaults cover arrows and WASD; the settings file may replace any action's list.
public sealed class KeyBindings
{
    static readonly GameAction[] actions = Enum.GetValues<GameAction>();
    readonly Keys[][] keys = new Keys[actions.Length][];

    public KeyBindings()
    {
        Set(GameAction.Left, Keys.Left, Keys.A);
        Set(GameAction.Right, Keys.Right, Keys.D);
        Set(GameAction.Jump, Keys.Space, Keys.Z, Keys.Up, Keys.W);
        Set(GameAction.Boost, Keys.X, Keys.LeftShift, Keys.RightShift);
        Set(GameAction.Pause, Keys.Escape, Keys.P);
        Set(GameAction.Confirm, Keys.Enter, Keys.Space);
        Set(GameAction.MenuUp, Keys.Up, Keys.W);
        Set(GameAction.MenuDown, Keys.Down, Keys.S);
    }

    public static IReadOnlyList<GameAction> Actions => actions;

    public IReadOnlyList<Keys> this[GameAction a] => keys[(int)a];

    public void Set(GameAction a, params Keys[] list) => keys[(int)a] = list.Distinct().ToArray();

    public bool IsDown(GameAction a, in KeyboardState state)
    {
        var list = keys[(int)a];
        for (int i = 0; i < list.Length; i++)
            if (state.IsKeyDown(list[i])) return true;
        return false;
    }

    public static string Name(GameAction a) => a switch
    {
        GameAction.MenuUp => "menuUp",
        GameAction.MenuDown => "menuDown",
        _ => char.ToLowerInvariant(a.ToString()[0]) + a.ToString()[1..],
    };

    public Dictionary<string, string[]> ToTable()
    {
        var table = new Dictionary<string, string[]>();
        foreach (var a in actions) table[Name(a)] = keys[(int)a].Select(k => k.ToString()).ToArray();
        return table;
    }

    // Reads a saved table over the defaults. A bad entry keeps that action's default and is reported once.
    public static KeyBindings FromTable(IReadOnlyDictionary<string, string[]> table, Action<string> complain)
    {
        var b = new KeyBindings();
        if (table == null) return b;
        foreach (var (name, list) in table)
        {
            int index = Array.FindIndex(actions, a => Name(a) == name);
            if (index < 0) { complain($"unknown action '{name}'"); continue; }
            var parsed = new List<Keys>();
            bool ok = list != null;
            foreach (var k in list ?? Array.Empty<string>())
            {
                if (Enum.TryParse<Keys>(k, ignoreCase: true, out var key) && key != Keys.None) parsed.Add(key);
                else { complain($"unknown key '{k}' for '{name}'"); ok = false; }
            }
            if (ok && parsed.Count > 0) b.Set(actions[index], parsed.ToArray());
        }
        return b;
    }
}
