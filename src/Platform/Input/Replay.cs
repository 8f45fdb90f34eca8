/*
 * Stores a run as a sparse table from frame number to controls, plus a level name, a seed and a
 * length in frames. Recorder fills the table from live frames and Parse fills it from text, both
 * through Set; ToString writes the text form and Play expands the table back into one ControlFrame
 * per frame. The axis carries over between entries but buttons do not, and recording and playback
 * both depend on that.
 */
using System.Globalization;
using System.Text;

namespace Sprintlands.Platform;

// A recorded run: per frame, the stick axis and the button edges. Text, one line per frame where
// something changes, so a replay can be read and written by hand:
//   sprintlands-replay 1
//   level test/ground
//   seed 1
//   frames 600
//   0 1            (from frame 0 the axis is 1)
//   30 1 J+        (frame 30: jump pressed)
//   45 1 J-        (frame 45: jump released; B = boost pressed, P = pause pressed)
public sealed class Replay
{
    public const string Magic = "sprintlands-replay";
    public string Level = "";
    public int Seed = 1;
    public int Frames;
    /// <summary>
    /// Sorted by frame, so ToString writes lines in playing order whatever order they were set in.
    /// </summary>
    readonly SortedDictionary<int, ControlFrame> changes = new();

    public IEnumerable<KeyValuePair<int, ControlFrame>> Changes => changes;

    /// <summary>
    /// A second entry for the same frame replaces the first. The length grows to include the frame,
    /// so setting frame 30 makes it at least 31.
    /// </summary>
    public void Set(int frame, ControlFrame f)
    {
        if (frame < 0) throw new ArgumentOutOfRangeException(nameof(frame));
        changes[frame] = f;
        Frames = Math.Max(Frames, frame + 1);
    }

    // The controls of every frame in order (the axis holds between lines, buttons fire on their line only).
    public IEnumerable<ControlFrame> Play()
    {
        float axis = 0;
        for (int f = 0; f < Frames; f++)
        {
            // A frame without an entry starts from fresh controls with only the axis carried over,
            // so a press cannot repeat on the frames after it.
            var c = new ControlFrame { Axis = axis };
            if (changes.TryGetValue(f, out var line)) { c = line; axis = line.Axis; }
            yield return c;
        }
    }

    public static Replay Parse(string text, string source = "replay")
    {
        var r = new Replay();
        bool sawMagic = false, sawFrames = false;
        int lineNo = 0;
        foreach (var raw in text.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so error messages give the line
            // number an editor shows.
            lineNo++;
            var line = raw.Trim();
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash].Trim();
            if (line.Length == 0) continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{source}: line {lineNo}";
            if (!sawMagic)
            {
                if (parts[0] != Magic || parts.Length != 2 || parts[1] != "1")
                    throw new FormatException($"{Where()}: expected '{Magic} 1'");
                sawMagic = true;
                continue;
            }
            // Each keyword continues with the next line of text; anything else falls through and
            // has to be a frame line.
            switch (parts[0])
            {
                case "level": r.Level = parts.Length == 2 ? parts[1] : throw new FormatException($"{Where()}: level takes one name"); continue;
                case "seed": r.Seed = Int(parts, Where()); continue;
                // Later frame lines can still raise this: "frames 10" followed by a line for frame
                // 30 gives a length of 31.
                case "frames": r.Frames = Int(parts, Where()); sawFrames = true; continue;
            }
            // NumberStyles.None takes digits only, so "-1" or "+3" is reported here and never
            // reaches Set.
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"{Where()}: '{parts[0]}' is no frame number or keyword");
            if (parts.Length < 2 || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float axis) || axis < -1 || axis > 1)
                throw new FormatException($"{Where()}: the axis after the frame number must be a number from -1 to 1");
            var c = new ControlFrame { Axis = axis };
            foreach (var ev in parts.Skip(2))
            {
                switch (ev)
                {
                    case "J+": c.JumpDown = true; break;
                    case "J-": c.JumpUp = true; break;
                    case "B": c.BoostDown = true; break;
                    case "P": c.PauseDown = true; break;
                    default: throw new FormatException($"{Where()}: unknown event '{ev}' (J+, J-, B, P)");
                }
            }
            int frames = r.Frames;
            r.Set(frame, c);
            if (sawFrames) r.Frames = Math.Max(frames, r.Frames);
        }
        if (!sawMagic) throw new FormatException($"{source}: empty, expected '{Magic} 1'");
        return r;
    }

    static int Int(string[] parts, string where)
    {
        // A sign is allowed to parse, but negative values are then refused, as are numbers too
        // large for an int.
        if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) || v < 0)
            throw new FormatException($"{where}: {parts[0]} takes one whole number");
        return v;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(Magic).Append(" 1\n");
        // An empty name is left out because Parse demands exactly one word after "level"; without
        // the line, Level keeps its empty default.
        if (Level != "") sb.Append("level ").Append(Level).Append('\n');
        sb.Append("seed ").Append(Seed.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append("frames ").Append(Frames.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var (f, c) in changes)
        {
            // The axis is rounded to three decimals, so 0.12345 is written as 0.123 and reads back
            // as that.
            sb.Append(f.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(c.Axis.ToString("0.###", CultureInfo.InvariantCulture));
            if (c.JumpDown) sb.Append(" J+");
            if (c.JumpUp) sb.Append(" J-");
            if (c.BoostDown) sb.Append(" B");
            if (c.PauseDown) sb.Append(" P");
            sb.Append('\n');
        }
        return sb.ToString();
    }

    // Records a frame only where it differs from the last recorded one.
    public sealed class Recorder
    {
        public readonly Replay Replay = new();
        /// <summary>
        /// NaN differs from every number, so the first frame added is recorded even when its axis
        /// is 0.
        /// </summary>
        float lastAxis = float.NaN;
        int frame;

        public void Add(in ControlFrame f)
        {
            if (f.HasButtons || f.Axis != lastAxis) Replay.Set(frame, f);
            lastAxis = f.Axis;
            frame++;
            // Counts unrecorded frames too: three equal frames without buttons leave one entry and
            // a length of 3, so playback lasts as long as the recording.
            Replay.Frames = frame;
        }
    }
}
