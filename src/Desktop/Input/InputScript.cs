using System.Globalization;
using System.Numerics;
using Microsoft.Xna.Framework.Input;

namespace Sprintlands.Desktop.Input;

// Scripted input for screenshots and checks, one instruction a line; frames count updates from 0.
//   # a comment                  blank lines and comments are skipped
//   30 right down                press an action at update 30 ...
//   90 right up                  ... and let it go at update 90 (not held at 90)
//   100-110 jump                 hold from 100 through 110
//   120 boost                    a tap: held for update 120 only
//   0-60 axis -0.5               the analog stick over a range (a single frame: from then on)
//   200-210 touch 1150 600       a finger held at reference pixels (1280x720) over a range
//   250 key F2                   a keyboard key, as the device would report it (down/up and ranges too);
//                                it goes through the key bindings, so it tests a rebind
//   260 type 12\n                characters typed at that update; \n is Enter, \b a backspace, \s a space
//                                (a # still starts a comment)
// Actions: left right jump boost pause confirm menuUp menuDown back.
public sealed class InputScript
{
    enum Kind { Action, Key, Axis, Touch, Type }

    readonly struct Span
    {
        public readonly int From, To;   // To is exclusive
        public readonly Kind Kind;
        public readonly int Code;       // the action or the key
        public readonly float A, B;
        public readonly string Text;
        public readonly int Line;
        public Span(int from, int to, Kind kind, int code, float a, float b, string text, int line)
        { From = from; To = to; Kind = kind; Code = code; A = a; B = b; Text = text; Line = line; }
        public bool Covers(int f) => f >= From && f < To;
    }

    const int Forever = int.MaxValue;
    readonly List<Span> spans = new();

    public static InputScript Parse(string text, string name = "script")
    {
        var script = new InputScript();
        var open = new Dictionary<(Kind, int), (int from, int line)>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var w = line.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (w.Length == 0) continue;
            string where = $"{name}:{n + 1}";
            var (from, to, ranged) = Frames(w[0], where);
            if (w.Length < 2) throw new FormatException($"{where}: expected an action after the frame");
            string what = w[1];
            switch (what)
            {
                case "axis":
                {
                    if (w.Length != 3) throw new FormatException($"{where}: axis wants one value");
                    float v = Number(w[2], where);
                    if (v < -1 || v > 1) throw new FormatException($"{where}: axis {v} is outside -1..1");
                    script.spans.Add(new Span(from, ranged ? to : Forever, Kind.Axis, 0, v, 0, null, n));
                    continue;
                }
                case "touch":
                    if (w.Length != 4) throw new FormatException($"{where}: touch wants X and Y");
                    script.spans.Add(new Span(from, ranged ? to : from + 1, Kind.Touch, 0, Number(w[2], where), Number(w[3], where), null, n));
                    continue;
                case "type":
                {
                    if (ranged) throw new FormatException($"{where}: type happens at one frame, not over a range");
                    int at = line.IndexOf("type", StringComparison.Ordinal) + 4;
                    var typed = Unescape(line[at..].Trim(), where);
                    if (typed.Length == 0) throw new FormatException($"{where}: type wants some text");
                    script.spans.Add(new Span(from, from + 1, Kind.Type, 0, 0, 0, typed, n));
                    continue;
                }
            }
            Kind kind = Kind.Action;
            int code;
            string label = what;
            int rest = 2;
            if (what == "key")
            {
                if (w.Length < 3) throw new FormatException($"{where}: key wants a key name (F2, Enter, K, ...)");
                kind = Kind.Key;
                code = (int)KeyOf(w[2], where);
                label = "key " + w[2];
                rest = 3;
            }
            else code = ActionIndex(what, where);
            if (w.Length == rest) { script.spans.Add(new Span(from, ranged ? to : from + 1, kind, code, 0, 0, null, n)); continue; }
            if (w.Length != rest + 1 || ranged) throw new FormatException($"{where}: expected 'FRAME {label} down|up' or 'FROM-TO {label}'");
            switch (w[rest])
            {
                case "down":
                    if (open.ContainsKey((kind, code))) throw new FormatException($"{where}: {label} is already down");
                    open[(kind, code)] = (from, n);
                    break;
                case "up":
                    if (!open.Remove((kind, code), out var o)) throw new FormatException($"{where}: {label} goes up but is not down");
                    if (from <= o.from) throw new FormatException($"{where}: {label} goes up at {from}, not after it went down at {o.from}");
                    script.spans.Add(new Span(o.from, from, kind, code, 0, 0, null, o.line));
                    break;
                default: throw new FormatException($"{where}: '{w[rest]}' should be down or up");
            }
        }
        // A key still down at the end stays down.
        foreach (var ((kind, code), o) in open) script.spans.Add(new Span(o.from, Forever, kind, code, 0, 0, null, o.line));
        return script;
    }

    static (int from, int to, bool ranged) Frames(string word, string where)
    {
        int dash = word.IndexOf('-');
        if (dash < 0) return (Frame(word, where), 0, false);
        int from = Frame(word[..dash], where), last = Frame(word[(dash + 1)..], where);
        if (last < from) throw new FormatException($"{where}: range {word} ends before it starts");
        return (from, last + 1, true);
    }

    static int Frame(string word, string where) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out int f) ? f : throw new FormatException($"{where}: '{word}' is not a frame number");

    static float Number(string word, string where) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v) ? v : throw new FormatException($"{where}: '{word}' is not a number");

    static Keys KeyOf(string word, string where) =>
        word.Length > 0 && char.IsLetter(word[0]) && Enum.TryParse<Keys>(word, ignoreCase: true, out var k) && Enum.IsDefined(k) && k != Keys.None
            ? k : throw new FormatException($"{where}: '{word}' is not a key name (MonoGame's Keys: F2, Enter, Escape, K, D1, ...)");

    static string Unescape(string s, string where)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\') { sb.Append(s[i]); continue; }
            if (++i >= s.Length) throw new FormatException($"{where}: a lone \\ at the end of the text");
            sb.Append(s[i] switch
            {
                'n' => '\r',
                'b' => '\b',
                '\\' => '\\',
                's' => ' ',
                _ => throw new FormatException($"{where}: unknown escape \\{s[i]} (\\n, \\b, \\s, \\\\)"),
            });
        }
        return sb.ToString();
    }

    static int ActionIndex(string word, string where) =>
        KeyBindings.TryParse(word, out var a) ? (int)a
            : throw new FormatException($"{where}: unknown action '{word}' (use {string.Join(", ", KeyBindings.Actions.Select(KeyBindings.Name))}, key, type, axis or touch)");

    // Fills a snapshot with what the script holds at this update; the latest axis line wins.
    public void Fill(InputSnapshot into, int frame)
    {
        into.Clear();
        int axisLine = -1;
        for (int i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            if (!s.Covers(frame)) continue;
            switch (s.Kind)
            {
                case Kind.Action: into.Held |= 1u << s.Code; break;
                case Kind.Key: if (!into.Keys.Contains((Keys)s.Code)) into.Keys.Add((Keys)s.Code); break;
                case Kind.Touch: into.Pointers.Add(new InputSnapshot.Pointer(1000 + s.Line, new Vector2(s.A, s.B))); break;
                case Kind.Type: into.Typed.AddRange(s.Text); break;
                case Kind.Axis:
                    if (s.Line > axisLine) { axisLine = s.Line; into.StickX = s.A; }
                    break;
            }
        }
    }
}
