using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;
using static Sprintlands.ArtGen.Figures;

namespace Sprintlands.ArtGen;

/// <summary>
/// Set pieces at 16 px per tile: the cannon (barrel to the left, and one pointing up), the shuttle block,
/// the saw that is deadly to touch, the hub and chain links of a rotator, a flower that sways while on screen,
/// and two textures that wrap for the scrollers (a waterfall and a lava flow).
/// </summary>
public static class MachineArt
{
    const string CannonLeft = """
        ................
        ................
        ................
        ....SSSSSSSS....
        ..tSnnnnnnnnSS..
        .tmtnnnnnnnnnS..
        .tSnnrrnnnnnnS..
        .tSnnrrnnnnnnS..
        .tSnnnnnnnnnnS..
        ..tSnnnnnnnnSS..
        ....SnnnnnnS....
        ......WWWW......
        ....WWaWWaWW....
        ...WaWWWWWWBW...
        ..BBBBBBBBBBBB..
        ................
        """;

    const string CannonUp = """
        ................
        ....ttttttt.....
        ...tmtttttSt....
        ...tSSSSSSSS....
        ....SnnnnnS.....
        ....SnrrnnS.....
        ....SnrrnnS.....
        ....SnnnnnS.....
        ...SnnnnnnnS....
        ...SnnnnnnnS....
        ....SnnnnnS.....
        ......WWWW......
        ....WWaWWaWW....
        ...WaWWWWWWBW...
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

    static Canvas Saw(int f)
    {
        var c = new Canvas(16, 16);
        // teeth: eight around the rim, turned by half a step each frame
        for (int k = 0; k < 8; k++)
        {
            double a = (k + f * 0.5) * Math.PI / 4;
            int x = (int)Math.Round(7.5 + Math.Cos(a) * 6.3), y = (int)Math.Round(7.5 + Math.Sin(a) * 6.3);
            c.Set(x, y, C('m'));
            int x2 = (int)Math.Round(7.5 + Math.Cos(a + 0.25) * 5.2), y2 = (int)Math.Round(7.5 + Math.Sin(a + 0.25) * 5.2);
            c.Set(x2, y2, C('t'));
        }
        Ball(c, 3, 3, 10, 10, 'm', 't', 'S');
        c.Circle(6, 6, 4, C('S'));
        c.Set(7, 7, C('n')); c.Set(8, 8, C('n'));
        // a light streak that turns with the blade
        int sx = f % 2 == 0 ? 5 : 10, sy = f < 2 ? 5 : 10;
        c.Set(sx, sy, C('w'));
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

    // wrapping textures: their right edge meets their left, their bottom their top
    public static Canvas Waterfall()
    {
        var c = new Canvas(32, 32);
        c.Fill(C('b'));
        var rng = new Random(7);
        for (int x = 0; x < 32; x++)
        {
            int y0 = rng.Next(32), len = 6 + rng.Next(10);
            char ch = x % 4 == 0 ? 'c' : x % 3 == 0 ? 's' : 'b';
            for (int j = 0; j < len; j++) c.Set(x, (y0 + j) % 32, C(ch));
            if (x % 5 == 1) c.Set(x, (y0 + len) % 32, C('w'));
        }
        return c;
    }

    public static Canvas LavaFlow()
    {
        var c = new Canvas(32, 32);
        c.Fill(C('L'));
        var rng = new Random(11);
        for (int k = 0; k < 14; k++)
        {
            int x = rng.Next(32), y = rng.Next(32), w = 3 + rng.Next(5);
            for (int i = 0; i < w; i++) c.Set((x + i) % 32, y, C(k % 3 == 0 ? 'y' : 'r'));
            if (k % 4 == 0) c.Set((x + 1) % 32, (y + 31) % 32, C('w'));
        }
        return c;
    }

    public static readonly (string Name, Func<Canvas> Make)[] Textures =
    {
        ("tex_waterfall", Waterfall), ("tex_lava", LavaFlow),
    };

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddFrame("cannon", Inked16((CannonLeft, 0, 0)));
        sheet.AddFrame("cannon_up", Inked16((CannonUp, 0, 0)));
        sheet.AddFrame("shuttle_block", Inked16((Shuttle, 0, 0)));
        sheet.AddClip("saw", Enumerable.Range(0, 4).Select(Saw).ToArray(), 50);
        sheet.AddFrame("rotator_hub", Hub());
        sheet.AddFrame("rotator_link", Link());
        sheet.AddClip("deco_flower", Enumerable.Range(0, 4).Select(Flower).ToArray(), 220);
    }
}
