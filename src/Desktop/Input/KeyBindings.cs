using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// Keys per action. Defaults cover arrows and WASD; the settings file may replace any action's list.
public sealed class KeyBindings
{
    static readonly GameAction[] actions = Enum.GetValues<GameAction>();
    // The actions a player plays with; one key drives at most one of them.
    static readonly GameAction[] playActions = { GameAction.Left, GameAction.Right, GameAction.Jump, GameAction.Boost, GameAction.Pause };
    readonly Keys[][] keys = new Keys[actions.Length][];

    public KeyBindings() => ResetToDefaults();

    public void ResetToDefaults()
    {
        Set(GameAction.Left, Keys.Left, Keys.A);
        Set(GameAction.Right, Keys.Right, Keys.D);
        Set(GameAction.Jump, Keys.Space, Keys.Z, Keys.Up, Keys.W);
        Set(GameAction.Boost, Keys.X, Keys.LeftShift, Keys.RightShift);
        Set(GameAction.Pause, Keys.Escape, Keys.P);
        Set(GameAction.Confirm, Keys.Enter, Keys.Space);
        Set(GameAction.MenuUp, Keys.Up, Keys.W);
        Set(GameAction.MenuDown, Keys.Down, Keys.S);
        Set(GameAction.Back, Keys.Escape);
    }

    public static IReadOnlyList<GameAction> Actions => actions;
    public static IReadOnlyList<GameAction> PlayActions => playActions;

    public IReadOnlyList<Keys> this[GameAction a] => keys[(int)a];

    public void Set(GameAction a, params Keys[] list) => keys[(int)a] = list.Distinct().ToArray();

    // The actions the held keys drive, as InputSnapshot bits.
    public uint ActionsOf(IReadOnlyList<Keys> held)
    {
        uint bits = 0;
        for (int a = 0; a < keys.Length; a++)
        {
            var list = keys[a];
            for (int i = 0; i < list.Length && (bits & (1u << a)) == 0; i++)
                for (int h = 0; h < held.Count; h++)
                    if (held[h] == list[i]) { bits |= 1u << a; break; }
        }
        return bits;
    }

    // The snapshot's keys become held actions. Alt+Enter is the fullscreen toggle, not a menu press.
    // In a level a jump key only jumps: its tables are confirmed with the other confirm keys (Enter).
    public void Apply(InputSnapshot s, bool inLevel = false)
    {
        uint bits = ActionsOf(s.Keys);
        if (inLevel && (bits & InputSnapshot.Bit(GameAction.Confirm)) != 0 && !HeldByKeyNotIn(s.Keys, GameAction.Confirm, GameAction.Jump))
            bits &= ~InputSnapshot.Bit(GameAction.Confirm);
        s.Held |= bits;
        if (s.Keys.Contains(Keys.LeftAlt) || s.Keys.Contains(Keys.RightAlt)) s.Let(GameAction.Confirm);
    }

    // Whether a held key drives the action without also driving the other one.
    bool HeldByKeyNotIn(IReadOnlyList<Keys> held, GameAction a, GameAction not)
    {
        foreach (var k in keys[(int)a])
            if (Array.IndexOf(keys[(int)not], k) < 0)
                for (int h = 0; h < held.Count; h++)
                    if (held[h] == k) return true;
        return false;
    }

    // A new first key for an action. Another play action loses the key (one key never moves and jumps at once);
    // one left with no key at all takes the replaced key instead.
    public void ReplaceFirst(GameAction a, Keys key)
    {
        var mine = keys[(int)a];
        Keys old = mine.Length > 0 ? mine[0] : Keys.None;
        if (old == key) return;
        if (Array.IndexOf(playActions, a) >= 0)
            foreach (var other in playActions)
            {
                if (other == a || Array.IndexOf(keys[(int)other], key) < 0) continue;
                var rest = keys[(int)other].Where(k => k != key).ToArray();
                keys[(int)other] = rest.Length > 0 || old == Keys.None ? rest : new[] { old };
            }
        var next = (Keys[])mine.Clone();
        if (next.Length == 0) next = new[] { key };
        else next[0] = key;
        Set(a, next);
    }

    public static string Name(GameAction a) => a switch
    {
        GameAction.MenuUp => "menuUp",
        GameAction.MenuDown => "menuDown",
        _ => char.ToLowerInvariant(a.ToString()[0]) + a.ToString()[1..],
    };

    public static bool TryParse(string name, out GameAction action)
    {
        foreach (var a in actions)
            if (Name(a) == name) { action = a; return true; }
        action = default;
        return false;
    }

    // What a player reads on the controls page: "← A", "SPACE Z ↑ W".
    public string Describe(GameAction a)
    {
        var names = new List<string>();
        foreach (var k in keys[(int)a])
        {
            var n = KeyNames.Short(k);
            if (!names.Contains(n)) names.Add(n);
        }
        return string.Join(" ", names);
    }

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
            if (!TryParse(name, out var action)) { complain($"unknown action '{name}'"); continue; }
            var parsed = new List<Keys>();
            bool ok = list != null;
            foreach (var k in list ?? Array.Empty<string>())
            {
                // Enum.TryParse also takes numbers, which would let "7" or "-1" through as keys.
                if (k != null && k.Length > 0 && char.IsLetter(k[0]) && Enum.TryParse<Keys>(k, ignoreCase: true, out var key)
                    && Enum.IsDefined(key) && key != Keys.None) parsed.Add(key);
                else { complain($"unknown key '{k}' for '{name}'"); ok = false; }
            }
            if (ok && parsed.Count > 0) b.Set(action, parsed.ToArray());
        }
        return b;
    }
}
