using Sprintlands.Platform;

namespace Sprintlands.Solver;

// A run as a string of moves, one character per segment of SegmentFrames frames. A move is a stick
// direction, what the jump button does (let go, a short tap, press or keep holding) and maybe a boost toggle.
public static class Plan
{
    public const int SegmentFrames = 10;
    public const int TapFrames = 4;

    public enum Jump { Release, Tap, Hold }

    public static char Encode(int axis, Jump jump, bool boost) =>
        (char)('a' + (axis + 1) + 3 * (int)jump + (boost ? 9 : 0));

    public static (int Axis, Jump Jump, bool Boost) Decode(char c)
    {
        int v = c - 'a';
        if (v < 0 || v >= 18) throw new FormatException($"'{c}' is no move");
        return (v % 3 - 1, (Jump)(v / 3 % 3), v >= 9);
    }

    // Whether the jump button is down at the end of the plan.
    public static bool HeldAfter(string plan) => plan.Length > 0 && Decode(plan[^1]).Jump == Jump.Hold;

    // The moves worth trying after a plan: while the button is held it can only be kept or let go; in the
    // air a press does nothing (the game takes a jump only from the ground), so only the stick is tried.
    public static IEnumerable<char> Moves(string plan, bool airborne = false)
    {
        bool held = HeldAfter(plan);
        bool press = !held && !airborne;
        for (int axis = 1; axis >= -1; axis--)
        {
            yield return Encode(axis, Jump.Release, false);
            if (held || press) yield return Encode(axis, Jump.Hold, false);
            if (press) yield return Encode(axis, Jump.Tap, false);
        }
        if (press)
        {
            yield return Encode(1, Jump.Release, true);
            yield return Encode(-1, Jump.Release, true);
        }
    }

    // The controls of every frame of the plan, in order.
    public static IEnumerable<ControlFrame> Frames(string plan)
    {
        bool held = false;
        foreach (char c in plan)
        {
            var (axis, jump, boost) = Decode(c);
            for (int i = 0; i < SegmentFrames; i++)
            {
                var f = new ControlFrame { Axis = axis };
                if (i == 0)
                {
                    f.BoostDown = boost;
                    if (jump == Jump.Release && held) f.JumpUp = true;
                    if (jump != Jump.Release && !held) f.JumpDown = true;
                }
                if (jump == Jump.Tap && i == TapFrames) f.JumpUp = true;
                yield return f;
            }
            held = jump == Jump.Hold;
        }
    }

    // The plan as a replay of exactly `frames` frames; past the plan the stick rests and the button is let go.
    public static Replay ToReplay(string plan, string level, int seed, int frames)
    {
        var rec = new Replay.Recorder();
        int n = 0;
        bool held = false;
        foreach (var f in Frames(plan))
        {
            if (n == frames) break;
            rec.Add(f);
            if (f.JumpDown) held = true;
            if (f.JumpUp) held = false;
            n++;
        }
        for (; n < frames; n++)
        {
            rec.Add(new ControlFrame { JumpUp = held });
            held = false;
        }
        rec.Replay.Level = level;
        rec.Replay.Seed = seed;
        rec.Replay.Frames = frames;
        return rec.Replay;
    }
}
