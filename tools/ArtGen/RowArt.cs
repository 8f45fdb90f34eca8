using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// The crumbling grass-stone blocks of a hiding row, and floor spikes. A row is drawn from end blocks and
/// middle blocks that share one pattern repeating every 16 px, so they join without a seam; only the
/// outer ends carry the ink outline.
/// </summary>
public static class RowArt
{
    public enum Kind { Lone, Left, Middle, Right }

    // grass cap, repeating across; the stone below is drawn in courses
    const string Grass = """
        kkkkkkkkkkkkkkkk
        llllllllllllllll
        lglllllglllllgll
        gggggggggggggggg
        gggfggggggggfggg
        fgfffgfffgfffgff
        """;

    // stone courses: (first row, last row, mortar columns); each stone is lit on its top and left
    static readonly (int Top, int Bottom, int[] Joints)[] Courses =
    {
        (6, 9, new[] { 5, 13 }),
        (11, 14, new[] { 1, 9 }),
    };

    static readonly (int X, int Y)[] Specks = { (10, 8), (5, 13) };
    static readonly (int X, int Y)[] Drips = { (2, 6), (7, 6), (11, 6) };

    public static Canvas Block(Kind kind)
    {
        var c = Grid(Grass).Crop(0, 0, 16, 16);
        for (int y = 6; y < 15; y++)
            for (int x = 0; x < 16; x++)
                c.Set(x, y, C('1'));
        foreach (var (top, bottom, joints) in Courses)
            for (int y = top; y <= bottom; y++)
                for (int x = 0; x < 16; x++)
                {
                    if (joints.Contains(x)) continue;
                    bool lit = y == top || joints.Contains((x + 15) % 16);
                    char ch = y == 14 ? '1' : lit ? '3' : '2';
                    if (y == 14 && joints.Contains((x + 15) % 16)) ch = '2';
                    c.Set(x, y, C(ch));
                }
        foreach (var (x, y) in Specks) c.Set(x, y, C('1'));
        foreach (var (x, y) in Drips) c.Set(x, y, C('f'));
        for (int x = 0; x < 16; x++) c.Set(x, 15, C('k'));

        bool left = kind is Kind.Lone or Kind.Left, right = kind is Kind.Lone or Kind.Right;
        if (left)
        {
            for (int y = 1; y < 15; y++) c.Set(0, y, C('k'));
            c.Set(0, 0, Rgba.Transparent);
            c.Set(0, 15, Rgba.Transparent);
            for (int y = 6; y < 14; y++) if (c.Get(1, y) == C('2')) c.Set(1, y, C('3'));
            c.Set(1, 1, C('w'));
        }
        if (right)
        {
            for (int y = 1; y < 15; y++) c.Set(15, y, C('k'));
            c.Set(15, 0, Rgba.Transparent);
            c.Set(15, 15, Rgba.Transparent);
            for (int y = 6; y < 15; y++) if (c.Get(14, y) != C('k')) c.Set(14, y, C('1'));
            for (int y = 2; y < 5; y++) c.Set(14, y, C('g'));
        }
        return c;
    }

    // a crack from the grass down through both courses, with a branch to the right
    static readonly (int X, int Y)[] Crack =
    {
        (7, 1), (7, 2), (8, 3), (8, 4), (7, 5), (7, 6), (6, 7), (6, 8), (7, 9), (7, 10), (8, 11), (8, 12), (7, 13), (7, 14),
        (9, 8), (10, 9), (11, 9), (5, 12), (4, 13),
    };

    static Canvas Cracked(Canvas block)
    {
        var c = block.Clone();
        foreach (var (x, y) in Crack) c.Set(x, y, C('k'));
        // the stone beside the crack catches light on its left lip
        foreach (var (x, y) in Crack.Take(14)) c.Paint(x + 1, y, c.Get(x + 1, y) == C('k') ? C('k') : C('3'));
        return c;
    }

    /// <summary>A piece of the block cut out and rimmed with ink, so loose chunks read apart from each other.</summary>
    static Canvas Chunk(Canvas block, int x, int y, int w, int h)
    {
        var p = block.Crop(x, y, w, h);
        for (int j = 0; j < h; j++)
            for (int i = 0; i < w; i++)
                if ((i == 0 || j == 0 || i == w - 1 || j == h - 1) && !p.Get(i, j).IsTransparent) p.Set(i, j, C('k'));
        return p;
    }

    /// <summary>
    /// Dust puffs (centre x, centre y, diameter), drawn back to front, each lit white on its top-left rim, mist
    /// inside and steel along its base; inked puffs keep their own outline so the cloud shows its lobes.
    /// Thin puffs are a see-through mist checker with no outline, for the last wisps.
    /// </summary>
    static void Puffs(Canvas c, IEnumerable<(int X, int Y, int D)> puffs, bool inked, bool thin)
    {
        foreach (var (px, py, d) in puffs)
        {
            var mask = new Canvas(c.Width, c.Height);
            mask.Circle(px - d / 2, py - d / 2, d, C('m'));
            var shaded = mask.Clone();
            for (int y = 0; y < mask.Height; y++)
                for (int x = 0; x < mask.Width; x++)
                {
                    if (mask.Get(x, y).IsTransparent) continue;
                    if (thin) { if ((x + y) % 2 == 1) shaded.Set(x, y, Rgba.Transparent); continue; }
                    bool lit = mask.Get(x - 1, y).IsTransparent || mask.Get(x, y - 1).IsTransparent;
                    bool dark = mask.Get(x, y + 1).IsTransparent;
                    shaded.Set(x, y, C(dark ? 't' : lit && x <= px ? 'w' : 'm'));
                }
            if (inked) shaded.Outline(C('k'));
            c.Blit(shaded, 0, 0);
        }
    }

    /// <summary>Intact, cracked, split and sagging, chunks falling in a puff, the puff thinning out, gone.</summary>
    public static Canvas[] Crumble(Kind kind)
    {
        var block = Block(kind);
        var cracked = Cracked(block);

        // the halves part along the crack and sag; dust bursts out of the gap
        var split = new Canvas(16, 16);
        split.Blit(Chunk(cracked, 0, 0, 7, 16), 0, 1);
        split.Blit(Chunk(cracked, 9, 0, 7, 16), 9, 1);
        Puffs(split, new[] { (8, 11, 4), (8, 6, 5) }, inked: true, thin: false);

        // four chunks drop out under a cloud
        var falling = new Canvas(16, 16);
        falling.Blit(Chunk(cracked, 0, 0, 7, 7), 0, 5);
        falling.Blit(Chunk(cracked, 9, 0, 7, 7), 9, 6);
        falling.Blit(Chunk(cracked, 1, 8, 6, 6), 0, 10);
        falling.Blit(Chunk(cracked, 9, 8, 6, 6), 10, 11);
        Puffs(falling, new[] { (4, 8, 6), (12, 8, 6), (8, 6, 8) }, inked: true, thin: false);

        // the cloud thins out and rises; two pebbles tumble out of the bottom
        var fading = new Canvas(16, 16);
        Puffs(fading, new[] { (8, 5, 9), (4, 7, 5), (12, 7, 5) }, inked: false, thin: true);
        foreach (var (px, py) in new[] { (2, 12), (11, 11) }) Stamp(fading, Pebble, px, py);

        return new[] { block, cracked, split, falling, fading, new Canvas(16, 16) };
    }

    const string Pebble = """
        .kk.
        k32k
        k21k
        .kk.
        """;

    public static readonly int[] CrumbleMs = { 60, 70, 60, 70, 80, 60 };

    /// <summary>Four metal spikes on a bolted plate, lit from the left, standing on the frame's bottom row.</summary>
    const string SpikePair = """
        ...kk......kk...
        ..kwtk....kwtk..
        ..kmtk....kmtk..
        .kwmtSk..kwmtSk.
        .kmmttk..kmmttk.
        kwmmttSkkwmmttSk
        kmmmttSSkmmmttSS
        kwwwwwmmmmwwwwmk
        kttStttttttttStk
        kkkkkkkkkkkkkkkk
        """;

    public static Canvas Spikes()
    {
        var c = new Canvas(16, 16);
        Stamp(c, SpikePair, 0, 6);
        return c;
    }

    public static void AddTo(AsepriteSheet sheet)
    {
        sheet.AddClip("Object_Hide", Crumble(Kind.Lone), CrumbleMs, once: true);
        sheet.AddClip("Object_Hide2", Crumble(Kind.Left), CrumbleMs, once: true);
        sheet.AddClip("Object_Hide3", Crumble(Kind.Middle), CrumbleMs, once: true);
        sheet.AddClip("Object_Hide4", Crumble(Kind.Right), CrumbleMs, once: true);
        sheet.AddFrame("Object_Row1", Block(Kind.Lone));
        sheet.AddFrame("Object_Row2", Block(Kind.Left));
        sheet.AddFrame("Object_Row3", Block(Kind.Middle));
        sheet.AddFrame("Object_Row4", Block(Kind.Right));
        sheet.AddFrame("spikes", Spikes());
    }
}
