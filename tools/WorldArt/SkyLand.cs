using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// World 7: islands in the sky. A cloud-soft white top over pale lavender stone with sky crystals in it,
/// gilded planks, cloud puffs; behind, a deep blue sky over banks of cloud and far floating islands.
/// </summary>
public sealed class SkyLand : Land
{
    public override string Name => "sky";

    // cloud on top, lavender stone below with pale cracks, plum at the base; sky-blue crystals in the stone
    private static readonly Dictionary<char, char> GroundInks = new()
    {
        ['l'] = 'w', ['g'] = 'm', ['F'] = 'v', ['T'] = 'w', ['W'] = 'm', ['B'] = 'v', ['x'] = 'p',
        ['3'] = 'w', ['2'] = 'c', ['1'] = 'a',
    };

    public override GroundStyle Ground { get; } = new(SnowLand.Bands, CaveLand.Fills, GroundInks);
    public override double ScrollSpeed => 0.008;

    private static readonly Dictionary<char, char> Gilded = new() { ['T'] = 'y', ['W'] = 'G', ['B'] = 'W', ['x'] = 'B' };
    private static readonly Dictionary<char, char> Marble = new() { ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['n'] = 'p', ['S'] = 'p' };

    public override (Canvas Left, Canvas Middle, Canvas Right) Planks(Colors c) =>
        (Inked(c, MeadowProps.PlankLeft, Gilded), Inked(c, MeadowProps.PlankMiddle, Gilded), Inked(c, MeadowProps.PlankRight, Gilded));

    public override Canvas StoneBlock(Colors c) => Inked(c, MeadowProps.StoneBlockGrid, Marble);

    public override Canvas Bricks(Colors c, bool top) => Inked(c, MeadowProps.Bricks(c, mossy: top), new()
    {
        ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['S'] = 'p', ['l'] = 'w', ['g'] = 'm', ['F'] = 'v',
    });

    public override Canvas WaterSurface(Colors c, int shift) => MeadowProps.WaterSurface(c, shift);
    public override Canvas WaterBody(Colors c) => MeadowProps.WaterBody(c);

    // a pale-barked tree in pink blossom, standing in cloud
    private static readonly Dictionary<char, char> Blossom = new()
    {
        ['F'] = 'v', ['g'] = 'i', ['l'] = 'w', ['n'] = 'p', ['x'] = 'p', ['W'] = 'm', ['B'] = 'v', ['T'] = 'w',
    };

    public override List<(string Name, Canvas Tile)> Decor(Colors c)
    {
        var wisp = new Dictionary<char, char> { ['l'] = 'w', ['g'] = 'm', ['F'] = 'v' };
        var puff = new Canvas(16, 16);
        new Blob().Disc(4.5, 11.5, 3.6).Disc(11.5, 11.0, 3.8).Disc(7.8, 8.2, 4.4)
            .Paint(puff, new[] { c.Lavender, c.Mist, c.White }, c.Lavender, c.Plum, flatBottom: 14);
        return new()
        {
            ("sky_flowers_gold", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'y', ['r'] = 'G', ['M'] = 'W', ['y'] = 'w' })),
            ("sky_flowers_white", MeadowProps.Flowers(c, "white")),
            ("sky_flowers_pink", Inked(c, MeadowProps.FlowersRed, new() { ['o'] = 'i', ['r'] = 'v', ['M'] = 'p', ['y'] = 'w' })),
            ("wisp_a", Inked(c, MeadowProps.TuftA, wisp)),
            ("wisp_b", Inked(c, MeadowProps.TuftB, wisp)),
            ("cloud_puff", puff),
            ("sky_rock", Inked(c, MeadowProps.Rock, new() { ['3'] = 'w', ['2'] = 'm', ['1'] = 'v', ['S'] = 'p', ['n'] = 'k', ['l'] = 'w' })),
            ("gold_railing", Inked(c, MeadowProps.Fence, Gilded)),
            ("sign_sky", Inked(c, MeadowProps.Sign, new() { ['T'] = 'y', ['W'] = 'G', ['B'] = 'W', ['x'] = 'B', ['l'] = 'w', ['g'] = 'm' })),
            ("blossom_tree_top", Inked(c, MeadowProps.TreeTop(c), Blossom)),
            ("blossom_tree_trunk", Inked(c, MeadowProps.TreeTrunk, Blossom)),
        };
    }

    // a floating island: a grass cap over rock that tapers to a point, lit from the left
    private static void Island(Canvas img, Colors c, double cx, int top, int half, int depth, Rgba grass, Rgba grassLit, Rgba rock, Rgba rockShade, int fall = 0)
    {
        for (int j = 0; j < depth; j++)
        {
            double t = j / (double)depth;
            double taper = j < 3 ? 1 : 1 - Math.Pow((j - 3) / (double)(depth - 3), 0.7);
            for (int dx = -half - 1; dx <= half + 1; dx++)
            {
                // a ragged underside: each column ends at its own depth
                double hw = half * taper + (j < 3 ? (j == 0 ? -0.5 : 0.5) : Math.Sin(dx * 1.9 + cx) * 1.3);
                if (Math.Abs(dx) > hw) continue;
                double side = (dx + hw) / (2 * hw + 1);
                var col = j == 0 ? grassLit : j < 3 ? grass : side < 0.35 ? rock : side < 0.55 && MeadowBackgrounds.Dither((int)cx + dx, top + j, 0.5) ? rock : rockShade;
                if (j == 3 && ((dx + (int)cx) % 3) == 0) col = grass;
                Backdrop.Put(img, (int)cx + dx, top + j, col);
            }
        }
        // water spilling off its edge into the clouds below
        if (fall > 0)
            for (int y = top + 2; y < top + fall; y++)
            {
                Backdrop.Put(img, (int)cx + half + 1, y, c.White);
                Backdrop.Put(img, (int)cx + half + 2, y, (y & 3) == 0 ? c.White : c.Cyan);
            }
    }

    // a bank of cloud: a wavy puffy top over a body, lit on top
    private static void CloudBank(Canvas img, Colors c, Func<double, double> top, Rgba lit, Rgba body, Rgba shade, int shadeFrom)
    {
        for (int x = 0; x < Backdrop.W; x++)
        {
            int y0 = (int)Math.Round(top(x + 0.5));
            for (int y = y0; y < Backdrop.H; y++)
            {
                int d = y - y0;
                var col = d < 2 ? lit : d < 4 && MeadowBackgrounds.Dither(x, y, 0.5) ? lit : body;
                if (d > shadeFrom && MeadowBackgrounds.Dither(x, y, Math.Min(1, (d - shadeFrom) / 10.0))) col = shade;
                img.Set(x, y, col);
            }
        }
    }

    // puffs: round bumps along a line, each a half disc
    private static Func<double, double> Puffs(double baseY, params (double X, double R)[] bumps) => x =>
    {
        double y = baseY;
        foreach (var (bx, r) in bumps)
        {
            double d = Math.Abs(((x - bx) % Backdrop.W + Backdrop.W * 1.5) % Backdrop.W - Backdrop.W / 2.0);
            if (d < r) y = Math.Min(y, baseY - Math.Sqrt(r * r - d * d) * 0.8);
        }
        return y;
    };

    public override Canvas Far(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // high up: deep blue overhead, clear sky lower down
        Backdrop.Sky(img, (0, c.Navy, 0), (28, c.Blue, 30), (84, c.Sky, 30), (138, c.Cyan, 12));
        MeadowBackgrounds.Cloud(img, c, 60, 30, 0.55);
        MeadowBackgrounds.Cloud(img, c, 250, 48, 0.4);
        // far islands drifting over the cloud sea
        Island(img, c, 112, 62, 13, 18, c.Teal, c.Green, c.Lavender, c.Plum, fall: 72);
        Island(img, c, 200, 88, 7, 10, c.Teal, c.Green, c.Lavender, c.Plum);
        Island(img, c, 290, 52, 10, 14, c.Teal, c.Green, c.Lavender, c.Plum);
        Island(img, c, 24, 80, 6, 9, c.Teal, c.Green, c.Lavender, c.Plum);
        // the sea of cloud far below
        CloudBank(img, c, Puffs(140, (10, 12), (40, 16), (78, 10), (110, 18), (150, 12), (184, 20), (224, 11), (256, 15), (296, 13)),
            c.White, c.Mist, c.Lavender, 16);
        return img;
    }

    public override Canvas Near(Colors c)
    {
        var img = new Canvas(Backdrop.W, Backdrop.H);
        // big clouds rolling past below, shaded lavender so the white cloud ground reads in front
        CloudBank(img, c, Puffs(166, (20, 22), (66, 18), (104, 26), (160, 20), (206, 28), (258, 18), (300, 24)),
            c.Mist, c.Lavender, c.Plum, 12);
        // little wisps drifting by
        foreach (var (x0, y, len) in new[] { (30, 62, 24), (170, 40, 30), (250, 90, 20) })
            for (int i = 0; i < len; i++)
            {
                Backdrop.Put(img, x0 + i, y, c.White);
                if (i > 3 && i < len - 3) Backdrop.Put(img, x0 + i + 2, y + 1, c.Mist);
            }
        return img;
    }
}
