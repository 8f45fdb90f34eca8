using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Set pieces at 16 px per tile: the cannon (barrel to the left, and one pointing up), the shuttle block,
/// the saw that is deadly to touch, the hub and chain links of a rotator, a flower that sways while on screen,
/// a waving pennant, and two textures that wrap for the scrollers (a waterfall and a river).
/// </summary>
public static class MachineArt
{
    // the muzzle to the left: a lit ring round a dark bore, the barrel behind it on a wooden mount
    const string CannonLeft = """
        ................
        ................
        ................
        ...ttt..........
        ..tmmmtSSSSSSS..
        .tmkkkmnnnnnnnS.
        .tmkkkmnSSSnnnS.
        .tmkkkmnnnnnnnS.
        ..tmmmtnnnnnnS..
        ...ttt.SSSSSS...
        ......WWWW......
        ....WWaWWaWW....
        ...WaWWWWWWBW...
        ..BBBBBBBBBBBB..
        ..BBBBBBBBBBBB..
        ................
        """;

    const string CannonUp = """
        ................
        .....ttttt......
        ....tmmmmmt.....
        ....tmkkkmt.....
        ....tmmmmmt.....
        .....SnnnS......
        .....SnSnS......
        .....SnSnS......
        .....SnnnS......
        .....SnnnS......
        ......WWWW......
        ....WWaWWaWW....
        ...WaWWWWWWBW...
        ..BBBBBBBBBBBB..
        ..BBBBBBBBBBBB..
        ................
        """;

    const string Shuttle = """
        ................
        .33333333333332.
        .3wt2222222222S.
        .3t22222222222S.
        .32k2222222k22S.
        .322222222222SS.
        .32yykkyykkyy2S.
        .32kyykkyykky2S.
        .32yykkyykkyy2S.
        .322222222222SS.
        .322222222222SS.
        .32k2222222k2SS.
        .3222222222222S.
        .2SSSSSSSSSSSSS.
        .SSSSSSSSSSSSSS.
        ................
        """;

    // a saw blade: a steel disc with ten hooked teeth round its rim, turned a quarter tooth each frame
    static Canvas Saw(int f)
    {
        var c = new Canvas(16, 16);
        const int teeth = 10;
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
            {
                double dx = x + 0.5 - 8, dy = y + 0.5 - 8, d = Math.Sqrt(dx * dx + dy * dy);
                double a = Math.Atan2(dy, dx) / (2 * Math.PI) * teeth + f * 0.25;
                double frac = a - Math.Floor(a);
                if (d <= 5.2) c.Set(x, y, C(d <= 1.3 ? 'n' : d <= 2.6 ? 'S' : 't'));
                else if (d <= 7.4 && frac < (7.4 - d) / 2.2) c.Set(x, y, C('m'));
            }
        c.Set(5, 5, C('w')); c.Set(6, 5, C('w'));
        c.Set(9 + (f % 2), 10, C('m'));
        return Ring(c);
    }

    static Canvas Hub()
    {
        var c = new Canvas(16, 16);
        Ball(c, 2, 2, 12, 12, '3', '2', '1');
        c.Circle(5, 5, 6, C('G'));
        c.Set(6, 6, C('y')); c.Set(7, 6, C('y'));
        c.Set(7, 7, C('W')); c.Set(8, 8, C('W'));
        return Ring(c);
    }

    static Canvas Link()
    {
        var c = new Canvas(8, 8);
        Ball(c, 1, 1, 6, 6, '3', '2', '1');
        c.Set(3, 3, C('1')); c.Set(4, 4, C('1'));
        return Ring(c);
    }

    static readonly string[] FlowerHeads =
    {
        """
        ....ii....
        ..iiwwii..
        .iiwyywii.
        ..iiwwii..
        ....ii....
        """,
    };

    static Canvas Flower(int sway)
    {
        int[] offset = { 0, 1, 0, -1 };
        var c = new Canvas(16, 16);
        int dx = offset[sway];
        Stamp(c, FlowerHeads[0], 3 + dx, 2);
        // stem bends with the head
        c.Set(8 + dx, 7, C('g'));
        c.Set(8 + (dx > 0 ? 1 : dx < 0 ? -1 : 0) / 2 + dx / 2, 8, C('g'));
        for (int y = 9; y < 15; y++) c.Set(8, y, C('g'));
        // two leaves
        Stamp(c, "ll.\n.lg", 5, 10);
        Stamp(c, ".ll\ngl.", 9, 11);
        return Ring(c);
    }

    // a pennant on a thin pole, its cloth waving: each column of cloth rides a wave that runs outward
    static Canvas Flag(int phase)
    {
        var c = new Canvas(16, 32);
        for (int y = 2; y < 31; y++) { c.Set(3, y, C('W')); c.Set(4, y, C('B')); }
        c.Set(3, 1, C('G')); c.Set(4, 1, C('G')); c.Set(3, 0 + 1, C('y'));
        for (int x = 5; x < 15; x++)
        {
            int len = x - 5;                               // the cloth narrows to a point
            int half = Math.Max(0, 4 - len * 4 / 10);
            int wave = (int)Math.Round(Math.Sin((x - 5) * 0.7 - phase * Math.PI / 2) * Math.Min(1.5, len * 0.3));
            int mid = 6 + wave;
            for (int y = mid - half; y <= mid + half; y++)
                c.Set(x, y, C(y == mid - half ? 'o' : y == mid + half && half > 0 ? 'M' : 'r'));
        }
        // a white stripe across the cloth
        for (int y = 3; y < 10; y++) if (c.Get(7, y) == C('r')) c.Set(7, y, C('w'));
        // the foot of the pole
        c.Set(2, 30, C('B')); c.Set(5, 30, C('B'));
        return Ring(c).Crop(0, 0, 16, 32);
    }

    // wrapping textures: their right edge meets their left, their bottom their top
    public static Canvas Waterfall()
    {
        var c = new Canvas(16, 32);
        c.Fill(C('b'));
        var rng = new Random(7);
        for (int x = 0; x < 16; x++)
        {
            int y0 = rng.Next(32), len = 8 + rng.Next(12);
            char ch = x % 4 == 1 ? 'c' : x % 3 == 0 ? 's' : 'b';
            for (int j = 0; j < len; j++) c.Set(x, (y0 + j) % 32, C(ch));
            if (x % 5 == 2) { c.Set(x, (y0 + len) % 32, C('w')); c.Set(x, (y0 + len + 1) % 32, C('c')); }
        }
        return c;
    }

    // a river seen from the side: bands of ripples in sky and blue, with glints
    public static Canvas WaterFlow()
    {
        var c = new Canvas(32, 32);
        c.Fill(C('b'));
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                double v = Math.Sin((x + y * 0.5) * Math.PI / 8) + Math.Sin((x * 2 - y) * Math.PI / 16);
                if (v > 1.3) c.Set(x, y, C('s'));
                else if (v < -1.4) c.Set(x, y, C('N'));
            }
        foreach (var (x, y) in new[] { (3, 4), (19, 9), (11, 20), (27, 26) }) { c.Set(x, y, C('w')); c.Set(x + 1, y, C('c')); }
        return c;
    }

    public static readonly (string Name, Func<Canvas> Make)[] Textures =
    {
        ("waterfall", Waterfall), ("water_flow", WaterFlow),
    };

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddFrame("cannon", Inked16((CannonLeft, 0, 0)));
        sheet.AddFrame("cannon_up", Inked16((CannonUp, 0, 0)));
        sheet.AddFrame("shuttle_block", Inked16((Shuttle, 0, 0)));
        sheet.AddClip("saw", Enumerable.Range(0, 4).Select(Saw).ToArray(), 50);
        sheet.AddFrame("wheel_hub", Hub());
        sheet.AddFrame("wheel_link", Link());
        sheet.AddClip("deco_flower", Enumerable.Range(0, 4).Select(Flower).ToArray(), 166);
        sheet.AddClip("deco_flag", Enumerable.Range(0, 4).Select(Flag).ToArray(), 125);
    }
}
