using System.Numerics;
using System.Reflection;
using Sprintlands.Game;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Solver;

public enum RunState { Running, Cleared, Died }

// What the search needs to know of a run at the end of its plan (or where it ended early).
public readonly record struct Outcome(
    RunState State, int Frames, int ClockLeft, int Goal, float Distance, long Key, long Cell, float X = 0, float Y = 0, bool Air = false)
{
    public override string ToString() =>
        string.Join(' ', (int)State, Frames, ClockLeft, Goal, F(Distance), Key, Cell, F(X), F(Y), Air ? 1 : 0);

    static string F(float v) => v.ToString("R", System.Globalization.CultureInfo.InvariantCulture);

    public static Outcome Parse(string line)
    {
        var p = line.Split(' ');
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        return new Outcome((RunState)int.Parse(p[0], inv), int.Parse(p[1], inv), int.Parse(p[2], inv), int.Parse(p[3], inv),
            float.Parse(p[4], inv), long.Parse(p[5], inv), long.Parse(p[6], inv), float.Parse(p[7], inv), float.Parse(p[8], inv), p[9] == "1");
    }
}

// Plays plans from a fresh start of the level in this process, the way ReplayRunner does, and measures
// how far each got: coins (or the boss's life) left and the walking distance to the nearest goal.
public sealed class Simulation
{
    readonly string level;
    readonly int seed;
    int width, height;
    bool[] solid;
    readonly Dictionary<long, float[]> fields = new();
    readonly List<GameObject> scratch = new();
    readonly List<Vector2> goals = new();

    public bool BossMode { get; private set; }
    public int LevelTime { get; private set; }
    public long FramesSimulated { get; private set; }

    public Simulation(string level, int seed)
    {
        this.level = level;
        this.seed = seed;
    }

    void Start()
    {
        Prefs.InMemory();
        GameRandom.Seed(seed);
        Time.Reset();
        Screens.BackgroundThreads = false;
        GameBoot.StartScreen(level);
        if (solid == null) ReadGrid();
    }

    // Which cells are walls, read from the built level's physics (ground and blocks; one-way planks pass).
    void ReadGrid()
    {
        var file = GameBoot.LevelFile(level);
        var map = TiledLoader.LoadMap(file, GameBoot.AssetsRoot);
        width = map.Width;
        height = map.Height;
        solid = new bool[width * height];
        var world = Screens.Active.Physics;
        int mask = Layers.Mask(Layers.Ground, Layers.Block);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                solid[y * width + x] = world.OverlapPoint(new Vector2(x + 0.5f, y + 0.5f), mask);
        var gm = GameManager.instance;
        BossMode = gm != null && gm.isBossMode;
        LevelTime = gm?.levelTime ?? 0;
    }

    public Outcome Run(string plan)
    {
        Start();
        int frames = 0;
        var state = RunState.Running;
        foreach (var f in Plan.Frames(plan))
        {
            ControlRouter.Apply(Screens.Active, f);
            Screens.Frame(1f / 60f);
            frames++;
            state = Check();
            if (state != RunState.Running) break;
        }
        FramesSimulated += frames;
        return Observe(state, frames);
    }

    static RunState Check()
    {
        var gm = GameManager.instance;
        if (gm == null) return RunState.Died;
        if (gm.isLevelClear) return RunState.Cleared;
        if (gm.isGameOver) return RunState.Died;
        return RunState.Running;
    }

    Outcome Observe(RunState state, int frames)
    {
        var gm = GameManager.instance;
        var scene = Screens.Active;
        var playerObj = scene?.FindWithTag(Tags.Player);
        var player = playerObj?.GetComponent<Player>();
        if (state == RunState.Running && (player == null || player.isDead)) state = RunState.Died;
        int clock = gm?.currentCount ?? 0;
        var p = playerObj?.Transform.Position ?? default;
        if (state != RunState.Running || player == null) return new Outcome(state, frames, clock, 0, 0, 0, 0, p.X, p.Y);

        int goal = BossMode ? Goals_Boss(scene) : Goals_Coins(scene);
        float distance = Distance(new Vector2(p.X, p.Y));

        // Runs that end in the same place at the same speed are one run to the search.
        var h = new Hash64();
        h.Add(BitConverter.SingleToInt32Bits(p.X));
        h.Add(BitConverter.SingleToInt32Bits(p.Y));
        h.Add(BitConverter.SingleToInt32Bits(Player.velocity.Y));
        h.Add(BitConverter.SingleToInt32Bits(player.moveSpeed));
        h.Add(player.isBoostActive ? 1 : 0);
        h.Add(player.isClickJump ? 1 : 0);
        h.Add(goal);
        long key = h.Value;
        // Coarse place, for keeping the beam spread out.
        long cell = ((long)goal << 40) | ((long)(int)MathF.Floor(p.X / 2) & 0xFFFFF) << 16
            | ((long)(int)MathF.Floor(p.Y / 2) & 0xFFF) << 1 | (player.isBoostActive ? 1L : 0);
        return new Outcome(state, frames, clock, goal, distance, key, cell, p.X, p.Y, Player.isJumping);
    }

    // Where the goals still in play stand (tiles) after a plan: what a failed search left behind.
    public List<Vector2> GoalsLeftAfter(string plan)
    {
        Run(plan);
        var scene = Screens.Active;
        if (scene != null && GameManager.instance != null) { if (BossMode) Goals_Boss(scene); else Goals_Coins(scene); }
        return new List<Vector2>(goals);
    }

    // Loose coins still in play and "?" boxes still paying (reached by standing under them).
    int Goals_Coins(Scene scene)
    {
        goals.Clear();
        scratch.Clear();
        scene.FindWithTag(Tags.Coin, scratch);
        foreach (var o in scratch)
            if (o.GetComponent<Coin>() != null)
            {
                var q = o.Transform.Position;
                goals.Add(new Vector2(q.X, q.Y));
            }
        foreach (var o in scene.Objects)
        {
            if (!o.ActiveInHierarchy) continue;
            var box = o.GetComponent<CoinBox>();
            if (box == null || !box.isActive) continue;
            var q = o.Transform.Position;
            goals.Add(new Vector2(q.X, q.Y - 1));
        }
        return GameManager.coin;
    }

    // The boss: its life is the goal count, and the place to be is just above it.
    int Goals_Boss(Scene scene)
    {
        goals.Clear();
        var boss = scene.FindWithTag("Boss");
        if (boss == null) return 0;
        int life = 0;
        foreach (var c in boss.Components)
        {
            var f = c.GetType().GetField("bossLife", BindingFlags.Public | BindingFlags.Instance)
                ?? c.GetType().GetField("enemyLife", BindingFlags.Public | BindingFlags.Instance);
            if (f != null && f.FieldType == typeof(int)) { life = (int)f.GetValue(c); break; }
        }
        var q = boss.Transform.Position;
        goals.Add(new Vector2(q.X, q.Y + 1.5f));
        return life;
    }

    // Walking distance on the cell grid to the nearest goal: climbing costs more than walking or falling,
    // so a goal up a cliff looks as far as it is to the feet. Plus the straight distance within the cell.
    float Distance(Vector2 p)
    {
        if (goals.Count == 0) return 0;
        var h = new Hash64();
        foreach (var g in goals) { h.Add((int)MathF.Floor(g.X)); h.Add((int)MathF.Floor(g.Y)); }
        long sig = h.Value;
        if (!fields.TryGetValue(sig, out var field))
        {
            if (fields.Count > 4096) fields.Clear();
            fields[sig] = field = Field();
        }
        int cx = Math.Clamp((int)MathF.Floor(p.X), 0, width - 1), cy = Math.Clamp((int)MathF.Floor(p.Y), 0, height - 1);
        float best = float.MaxValue;
        foreach (var g in goals) best = MathF.Min(best, Vector2.Distance(g, p));
        float d = field[cy * width + cx];
        if (float.IsPositiveInfinity(d)) d = 4 * (width + height);
        return d + 0.1f * best;
    }

    float[] Field()
    {
        var dist = new float[width * height];
        Array.Fill(dist, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        foreach (var g in goals)
        {
            int x = (int)MathF.Floor(g.X), y = (int)MathF.Floor(g.Y);
            if (x < 0 || y < 0 || x >= width || y >= height) continue;
            dist[y * width + x] = 0;
            queue.Enqueue(y * width + x, 0);
        }
        // The field runs from the goals outwards, so a step from cell a to cell b costs what moving b → a costs.
        while (queue.TryDequeue(out int i, out float d))
        {
            if (d > dist[i]) continue;
            int x = i % width, y = i / width;
            for (int k = 0; k < 4; k++)
            {
                int nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0), ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                int j = ny * width + nx;
                if (solid[j]) continue;
                // From (nx, ny) to (x, y): going up (ny < y) is a climb.
                float step = ny < y ? 2.5f : 1f;
                if (d + step < dist[j]) { dist[j] = d + step; queue.Enqueue(j, d + step); }
            }
        }
        return dist;
    }
}

// FNV-1a over whole numbers: the same in every process, unlike HashCode, so workers agree on keys.
struct Hash64
{
    ulong v;
    public void Add(int x)
    {
        if (v == 0) v = 14695981039346656037UL;
        for (int i = 0; i < 4; i++) { v ^= (byte)(x >> (8 * i)); v *= 1099511628211UL; }
    }
    public readonly long Value => (long)v;
}
