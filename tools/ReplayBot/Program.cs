using System.Globalization;
using Sprintlands.Game;
using Sprintlands.Platform;

// ReplayBot <assets> <level> <out.replay> [tries]
// Plays a boss level headless with a simple hunter (wait for the boss to come close, jump, steer onto its
// head, get clear while it is stunned), trying different reflexes until a run clears; writes that run as a
// replay, and checks that playing the file back clears the level too.
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: ReplayBot <assets> <level> <out.replay> [tries]");
    return 2;
}
string assets = args[0], level = args[1], output = args[2];
int tries = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 200;
Log.Sink = _ => { };
Prefs.InMemory();
GameBoot.Init(assets);

for (int t = 0; t < tries; t++)
{
    var rng = new Random(t);
    var hunter = new Hunter
    {
        reach = 1.2f + (float)rng.NextDouble() * 3.5f,
        hold = rng.Next(6, 26),
        settle = rng.Next(0, 20),
        flee = 2 + (float)rng.NextDouble() * 4,
    };
    var (rec, outcome, score) = Play(level, hunter);
    Console.WriteLine($"try {t}: {outcome} at frame {rec.Replay.Frames}, score {score} ({hunter})");
    if (outcome != ReplayRunner.Outcome.Cleared) continue;
    rec.Replay.Level = level;
    var text = $"# Beats the boss of level {level}: the hunter waits for it, jumps onto its head and runs clear while it is stunned\n# ({hunter}). Written by tools/ReplayBot.\n" + rec.Replay;
    File.WriteAllText(output, text);
    Prefs.InMemory();
    var check = ReplayRunner.Run(Replay.Parse(text));
    Console.WriteLine($"written {output}; played back: {check.Outcome} at frame {check.Frames}, score {check.Score}");
    return check.Outcome == ReplayRunner.Outcome.Cleared ? 0 : 1;
}
Console.Error.WriteLine("no try cleared the level");
return 1;

static (Replay.Recorder, ReplayRunner.Outcome, int) Play(string level, Hunter hunter)
{
    Prefs.InMemory();
    GameRandom.Seed(1);
    Time.Reset();
    Screens.BackgroundThreads = false;
    GameBoot.StartScreen(level);
    var rec = new Replay.Recorder();
    for (int frame = 0; frame < 60 * 110; frame++)
    {
        var f = hunter.Decide(Screens.Active);
        rec.Add(f);
        ControlRouter.Apply(Screens.Active, f);
        Screens.Frame(1f / 60f);
        var gm = GameManager.instance;
        if (gm != null && (gm.isLevelClear || gm.isGameOver)) break;
    }
    var r = ReplayRunner.Observe(rec.Replay.Frames);
    return (rec, r.Outcome, r.Score);
}

sealed class Hunter
{
    public float reach, flee;
    public int hold, settle;
    int held, cooldown, lastLife = -1;
    float awayUntil;
    bool jumping;

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "reach {0:0.00}, hold {1}, settle {2}, flee {3:0.00}", reach, hold, settle, flee);

    public ControlFrame Decide(Scene scene)
    {
        var f = new ControlFrame();
        var player = scene.FindWithTag(Tags.Player)?.GetComponent<Player>();
        var b = Boss.Of(scene.FindWithTag(Tags.Boss));
        if (player == null || b == null) return f;
        float px = player.Transform.Position.X, bx = b.X, dx = bx - px;
        float bv = b.Vx;
        bool grounded = !Player.isJumping;
        if (lastLife >= 0 && b.Life < lastLife) awayUntil = Time.TimeSinceStart + 1.1f;
        lastLife = b.Life;

        if (jumping)
        {
            held++;
            if (held >= hold) { f.JumpUp = true; jumping = false; cooldown = settle; }
        }
        bool stunned = b.IsHit || !b.Ready;
        if (!grounded)
        {
            // in the air: over the head, or away while it is stunned
            f.Axis = stunned || Time.TimeSinceStart < awayUntil ? Away(px, bx) : MathF.Abs(dx) > 0.25f ? MathF.Sign(dx) : 0;
            return f;
        }
        if (cooldown > 0) cooldown--;
        if (stunned || Time.TimeSinceStart < awayUntil)
        {
            f.Axis = MathF.Abs(dx) < flee ? Away(px, bx) : 0;
            return f;
        }
        bool coming = MathF.Sign(bv) == -MathF.Sign(dx) && bv != 0;
        if (!jumping && cooldown == 0 && MathF.Abs(dx) < reach + MathF.Abs(bv) * 0.15f && (coming || MathF.Abs(dx) < 1.5f))
        {
            f.JumpDown = true;
            jumping = true;
            held = 0;
        }
        else if (MathF.Abs(dx) < 1.8f) f.Axis = Away(px, bx);
        return f;
    }

    // towards the side with more room
    static float Away(float px, float bx) => bx > px ? (px > 3.5f ? -1 : 1) : (px < 16.5f ? 1 : -1);
}

// What the hunter reads of whichever boss the level holds.
sealed class Boss
{
    public float X, Vx;
    public int Life;
    public bool IsHit, Ready = true;

    public static Boss Of(GameObject go)
    {
        if (go == null) return null;
        float Vx(Rigidbody2D r) => r != null ? r.Velocity.X : 0;
        if (go.GetComponent<Boss1>() is { } a) return new Boss { X = a.Transform.Position.X, Vx = Vx(a.rigid), Life = a.bossLife, IsHit = a.isHit };
        if (go.GetComponent<BossB>() is { } b)
            // the arm's balls must be clear of the top before it is worth a jump
            return new Boss
            {
                X = b.Transform.Position.X, Vx = Vx(b.rigid), Life = b.bossLife, IsHit = b.isHit,
                Ready = b.rotateObj == null || MathF.Abs(MathF.Sin(b.rotateObj.Transform.Rotation * MathF.PI / 180)) < 0.5f,
            };
        if (go.GetComponent<BossC>() is { } c)
            // only a worm on its way up or halted at the top can be reached
            return new Boss
            {
                X = c.Transform.Position.X, Life = c.bossLife, IsHit = c.isHit,
                Ready = !c.isMoveDown && c.upTrans != null && c.Transform.Position.Y > c.upTrans.Position.Y - 1.5f && !c.isUp || c.isStop,
            };
        if (go.GetComponent<BossD>() is { } d) return new Boss { X = d.Transform.Position.X, Vx = Vx(d.rigid), Life = d.bossLife, IsHit = d.isHit };
        return null;
    }
}
