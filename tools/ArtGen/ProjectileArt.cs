using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Projectiles, small and bright so they read against grass and sky, each inked and each its own colour:
/// the iron cannon ball, the walker's orange seed, the frog's cyan spit, the boss shots (pink orb, violet
/// spark, fire ball), the thorn burr that lies in a level; and the explosion they end in.
/// </summary>
public static class ProjectileArt
{
    // a lit ball whose glint turns round the rim from frame to frame
    static Canvas[] Spinning(int size, char light, char mid, char dark, int frames = 2)
    {
        var list = new List<Canvas>();
        for (int f = 0; f < frames; f++)
        {
            var c = new Canvas(size, size);
            Ball(c, 1, 1, size - 2, size - 2, light, mid, dark);
            // a dark fleck that turns round the middle with the ball
            int m = size / 2;
            var (fx, fy) = (f % 4) switch { 0 => (m, m + 1), 1 => (m + 1, m), 2 => (m, m - 1), _ => (m - 1, m) };
            if (size <= 8) (fx, fy) = (f % 4) switch { 0 => (m, m + 1), 1 => (m + 1, m), 2 => (m + 1, m + 1), _ => (m - 1, m + 1) };
            c.Set(fx, fy, C(dark));
            list.Add(Ring(c));
        }
        return list.ToArray();
    }

    public static Canvas[] CannonBall()
    {
        var frames = new List<Canvas>();
        for (int f = 0; f < 2; f++)
        {
            var c = new Canvas(12, 12);
            Ball(c, 1, 1, 10, 10, 'S', 'n', 'k', 't');
            // a band of red round the middle so it reads as a shot, not a hole
            for (int x = 2; x < 10; x++) c.Paint(x, 6 + f - 0, C(f == 0 ? 'r' : 'o'));
            c.Set(3, 3, C('w'));
            frames.Add(Ring(c));
        }
        return frames.ToArray();
    }

    // a burr of thorns lying in the level
    static Canvas Burr(int glint)
    {
        var c = new Canvas(16, 16);
        foreach (var (x, y) in new[] { (7, 1), (8, 1), (7, 14), (8, 14), (1, 7), (1, 8), (14, 7), (14, 8), (3, 3), (12, 3), (3, 12), (12, 12) })
            c.Set(x, y, C('d'));
        foreach (var (x, y) in new[] { (7, 2), (8, 2), (7, 13), (8, 13), (2, 7), (2, 8), (13, 7), (13, 8), (4, 4), (11, 4), (4, 11), (11, 11) })
            c.Set(x, y, C('a'));
        Ball(c, 3, 3, 10, 10, 'G', 'W', 'B', glint == 0 ? 'y' : 'G');
        return Ring(c);
    }

    static Canvas[] Fire(int size)
    {
        var list = new List<Canvas>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(size, size);
            Ball(c, 2, 2, size - 4, size - 4, 'y', 'L', 'r', 'w');
            // licks of flame round the rim, turning
            int m2 = size / 2;
            foreach (int k in new[] { f, (f + 2) % 4 })
            {
                var (lx, ly) = k switch { 0 => (m2, 1), 1 => (size - 2, m2), 2 => (m2 - 1, size - 2), _ => (1, m2 - 1) };
                c.Set(lx, ly, C(k == f ? 'y' : 'L'));
            }
            // a white-hot core that flickers
            int m = size / 2;
            c.Set(m - 1 + f % 2, m - 1, C('w'));
            c.Set(m, m, C('y'));
            c.Set(m - 1, m, C(f == 2 ? 'w' : 'y'));
            list.Add(Ring(c));
        }
        return list.ToArray();
    }

    static Canvas[] Spark()
    {
        var a = new Canvas(8, 8);
        Ball(a, 1, 1, 6, 6, 'w', 'v', 'p');
        var b = new Canvas(8, 8);
        Ball(b, 2, 2, 4, 4, 'w', 'v', 'p');
        foreach (var (x, y) in new[] { (1, 3), (6, 4), (3, 1), (4, 6) }) b.Set(x, y, C('w'));
        return new[] { Ring(a), Ring(b) };
    }

    // A burst with a jagged rim: inside radius r(angle) = radius + jag·cos(spikes·angle + turn), coloured from
    // the hot middle out; a hole in the middle makes a ring.
    static Canvas Burst(double radius, double jag, int spikes, double turn, double hole, string tones)
    {
        var c = new Canvas(16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8, d = Math.Sqrt(dx * dx + dy * dy), a = Math.Atan2(dy, dx);
                double r = radius + jag * Math.Cos(spikes * a + turn);
                if (d > r || d < hole) continue;
                double u = (d - hole) / Math.Max(0.01, r - hole);
                c.Set(x, y, C(tones[Math.Min(tones.Length - 1, (int)(u * tones.Length))]));
            }
        return c;
    }

    // flash, fireball with spikes, ragged ring of fire, smoke puffs drifting apart, gone
    public static Canvas[] Explosion()
    {
        var frames = new List<Canvas>
        {
            Ring(Burst(3.5, 1.2, 4, 0.4, 0, "wwy")),
            Ring(Burst(5.8, 1.4, 6, 0.0, 0, "wyyLL")),
            Ring(Burst(6.6, 1.0, 7, 0.9, 2.6, "yLLr")),
        };
        var smoke = new Canvas(16, 16);
        foreach (var (x, y, d) in new[] { (1, 2, 6), (9, 1, 6), (2, 9, 5), (9, 9, 6), (6, 5, 4) })
        {
            smoke.Circle(x, y, d, C('t'));
            smoke.Circle(x + 1, y + 1, Math.Max(1, d - 3), C('m'));
        }
        frames.Add(Ring(smoke));
        frames.Add(new Canvas(16, 16));
        return frames.ToArray();
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("bulletA", CannonBall(), 125);
        sheet.AddClip("bulletB", Spinning(8, 'y', 'L', 'r', 4), 83);
        sheet.AddClip("bulletC", Spinning(8, 'w', 'c', 'T', 4), 83);
        sheet.AddClip("bulletD", Spinning(8, 'w', 'i', 'p'), 83);
        sheet.AddClip("bulletE", new[] { Burr(0), Burr(1) }, new[] { 900, 120 });
        sheet.AddClip("bulletF", Spark(), 83);
        sheet.AddClip("bulletH", Fire(12), 83);
        sheet.AddClip("fx_explode", Explosion(), new[] { 60, 60, 70, 70, 40 }, once: true);
    }
}
