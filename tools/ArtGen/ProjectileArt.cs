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
            // a dark seam that turns with the ball
            int m = size / 2;
            if (f % 2 == 1)
            {
                c.Set(m, m - 1, C(dark)); c.Set(m + 1, m, C(dark));
            }
            else
            {
                c.Set(m - 1, m + 1, C(dark)); c.Set(m, m + 1, C(dark));
            }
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
        for (int f = 0; f < 3; f++)
        {
            var c = new Canvas(size, size);
            Ball(c, 1, 1, size - 2, size - 2, 'y', 'L', 'r', 'w');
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

    // flash, fireball, ring of fire, smoke puffs, wisps, gone
    public static Canvas[] Explosion()
    {
        var frames = new List<Canvas>();
        var f0 = new Canvas(24, 24);
        f0.Circle(7, 7, 10, C('y')); f0.Circle(9, 9, 6, C('w'));
        frames.Add(Ring(f0));
        var f1 = new Canvas(24, 24);
        f1.Circle(4, 4, 16, C('L')); f1.Circle(6, 5, 12, C('y')); f1.Circle(8, 7, 7, C('w'));
        frames.Add(Ring(f1));
        var f2 = new Canvas(24, 24);
        f2.Circle(2, 2, 20, C('r')); f2.Circle(4, 3, 16, C('L')); f2.Circle(7, 6, 10, C('y'));
        f2.Circle(9, 9, 6, C('L'));
        frames.Add(Ring(f2));
        var f3 = new Canvas(24, 24);
        foreach (var (x, y, d) in new[] { (2, 4, 8), (13, 2, 9), (4, 13, 9), (13, 13, 8) })
        {
            f3.Circle(x, y, d, C('t')); f3.Circle(x + 1, y + 1, d - 3, C('m'));
        }
        frames.Add(Ring(f3));
        var f4 = new Canvas(24, 24);
        foreach (var (x, y, d) in new[] { (1, 2, 5), (17, 1, 5), (2, 17, 5), (17, 17, 5) })
        {
            f4.Circle(x, y, d, C('m'));
        }
        frames.Add(Ring(f4));
        frames.Add(new Canvas(24, 24));
        return frames.ToArray();
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("BulletA_ball", CannonBall(), 120);
        sheet.AddClip("BulletB_seed", Spinning(8, 'y', 'L', 'r'), 80);
        sheet.AddClip("BulletC_spit", Spinning(8, 'w', 'c', 'T'), 80);
        sheet.AddClip("BulletD_orb", Spinning(10, 'w', 'i', 'p'), 70);
        sheet.AddClip("BulletE_burr", new[] { Burr(0), Burr(1) }, new[] { 900, 120 });
        sheet.AddClip("BulletF_spark", Spark(), 60);
        sheet.AddClip("BulletH_fire", Fire(12), 70);
        sheet.AddClip("fx_explode", Explosion(), new[] { 40, 50, 60, 70, 70, 30 }, once: true);
    }
}
