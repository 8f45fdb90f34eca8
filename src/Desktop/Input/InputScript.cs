using System.Globalization;
using System.Numerics;

namespace Sprintlands.Desktop.Input;

// Scripted input for screenshots and checks, one instruction a line; frames count updates from 0.
//   # a comment                  blank lines and comments are skipped
//   30 right down                press an action at update 30 ...
//   90 right up                  ... and let it go at update 90 (not held at 90)
//   100-110 jump                 hold from 100 through 110
//   120 boost                    a tap: held for update 120 only
//   0-60 axis -0.5               the analog stick over a range (a single frame: from then on)
//   200-210 touch 1150 600       a finger held at reference pixels (1280x720) over a range
// Actions: left right jump boost pause confirm menuUp menuDown.
public sealed class InputScript
{
    readonly struct Span
    {
        public readonly int From, To;   // To is exclusive
        public readonly int Action;     // -1 axis, -2 touch
        public readonly float A, B;
        public readonly int Line;
        public Span(int from, int to, int action, float a, float b, int line) { From = from; To = to; Action = action; A = a; B = b; Line = line; }
        public bool Covers(int f) => f >= From && f < To;
    }

    const int Axis = -1, Touch = -2, Forever = int.MaxValue;
    readonly List<Span> spans = new();

    public static InputScript Parse(string text, string name = "script")
    {
        var script = new InputScript();
        var open = new Dictionary<int, (int from, int line)>();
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
            if (what == "axis")
            {
                if (w.Length != 3) throw new FormatException($"{where}: axis wants one value");
                float v = Number(w[2], where);
                if (v < -1 || v > 1) throw new FormatException($"{where}: axis {v} is outside -1..1");
                script.spans.Add(new Span(from, ranged ? to : Forever, Axis, v, 0, n));
                continue;
            }
            if (what == "touch")
            {
                if (w.Length != 4) throw new FormatException($"{where}: touch wants X and Y");
                script.spans.Add(new Span(from, ranged ? to : from + 1, Touch, Number(w[2], where), Number(w[3], where), n));
                continue;
            }
            int action = ActionIndex(what, where);
            if (w.Length == 2) { script.spans.Add(new Span(from, ranged ? to : from + 1, action, 0, 0, n)); continue; }
            if (w.Length != 3 || ranged) throw new FormatException($"{where}: expected 'FRAME {what} down|up' or 'FROM-TO {what}'");
            switch (w[2])
            {
                case "down":
                    if (open.ContainsKey(action)) throw new FormatException($"{where}: {what} is already down");
                    open[action] = (from, n);
                    break;
                case "up":
                    if (!open.Remove(action, out var o)) throw new FormatException($"{where}: {what} goes up but is not down");
                    if (from <= o.from) throw new FormatException($"{where}: {what} goes up at {from}, not after it went down at {o.from}");
                    script.spans.Add(new Span(o.from, from, action, 0, 0, o.line));
                    break;
                default: throw new FormatException($"{where}: '{w[2]}' should be down or up");
            }
        }
        // A key still down at the end stays down.
        foreach (var (action, o) in open) script.spans.Add(new Span(o.from, Forever, action, 0, 0, o.line));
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

    static int ActionIndex(string word, string where)
    {
        foreach (var a in KeyBindings.Actions)
            if (KeyBindings.Name(a) == word) return (int)a;
        throw new FormatException($"{where}: unknown action '{word}' (use {string.Join(", ", KeyBindings.Actions.Select(KeyBindings.Name))}, axis or touch)");
    }

    // Fills a snapshot with what the script holds at this update; the latest axis line wins.
    public void Fill(InputSnapshot into, int frame)
    {
        into.Clear();
        int axisLine = -1;
        for (int i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            if (!s.Covers(frame)) continue;
            if (s.Action >= 0) into.Held |= 1u << s.Action;
            else if (s.Action == Touch) into.Pointers.Add(new InputSnapshot.Pointer(1000 + s.Line, new Vector2(s.A, s.B)));
            else if (s.Line > axisLine) { axisLine = s.Line; into.StickX = s.A; }
        }
    }
}
