/*
 * Builds the clips of the parade sheet, some drawn here and some copied from sheets built before
 * it. AddTo drives it all: AddBestiary copies enemy frames through SheetFrames and Standing, the
 * frame methods layer text grids into 16x16 canvases for the six folk, and Frames fetches springs,
 * bricks and effects. The grids stay plain strings until Grid parses them with the Pens map, so
 * Pens.Init must run before AddTo. The source sheets must already hold their frames and sit in the
 * dictionary under the keys used here.
 */
using Sprintlands.ArtKit;
using static Sprintlands.ArtGen.Pens;

namespace Sprintlands.ArtGen;

/// <summary>
/// Characters and pictures that only the ending's parade shows: six small folk of the worlds (a hedgehog, a
/// snail, a jelly, an acorn, a beetle and a slime), facing left in 16x16 frames, and the parade's names for
/// objects and effects, drawn from the game's own springs, bricks and effects plus an explosion of its own. The
/// bestiary's enemies are borrowed frame for frame from their own sheets.
/// </summary>
public static class ParadeArt
{
    /// <summary>
    /// The same 26 names, in the same order, that AddTo gives its clips. Nothing here compares the
    /// two, so a clip added, renamed or moved in AddTo has to be changed here by hand.
    /// </summary>
    public static readonly string[] Names =
    {
        "EnemyL2", "EnemyA", "EnemyB", "EnemyD", "EnemyE", "EnemyE2", "EnemyF", "EnemyF2", "EnemyG", "EnemyH",
        "EnemyI", "EnemyJ", "EnemyM", "EnemyL",
        "EnemyEE", "EnemyRR", "EnemyO", "EnemyP", "EnemyQ", "EnemyR",
        "Object_spring", "Object_brick", "Effect_dust", "effect_ExpA", "Effect_WaterA", "EffectB",
    };

    const string Hedgehog = """
        ......k.k.k.....
        ....kkBkBkBk.k..
        ...kBBWBWBWBkBk.
        ..kaaBWBWBWBWBk.
        .kaakaWBWBWBWBBk
        kaawkaaWBWBWBWBk
        kaakkaaaWBWBWBBk
        .kaaaaaaaWBWBWBk
        .kkkaaaaaaWBWBk.
        ..kaaaaaaaaaak..
        ...kkkkkkkkkk...
        """;

    static readonly string[] HedgehogFeet =
    {
        """
        ...kk.....kk....
        ..kBBk...kBBk...
        ..kkkk...kkkk...
        """,
        """
        .....kk.kk......
        ....kBBkBBk.....
        ....kkkkkkk.....
        """,
    };

    const string Snail = """
        ........kkkkk...
        ......kkoooook..
        .....kooorrrook.
        ....korrkkkkrrok
        ....korkoooorrok
        ....korkorrkorok
        ....korkokrkorok
        .k..korrkkkorrok
        kgk.kMorrrrrrrMk
        kgwk.kMMrrrrMMk.
        kggkkkkkkkkkkk..
        kglgggggggggggk.
        .kkkkkkkkkkkkkk.
        """;

    /// <summary>
    /// The body uses w, m and r because Jelly swaps just those letters; a new tone letter here
    /// would need its own pair there.
    /// </summary>
    const string Ghost = """
        .....kkkkk......
        ...kkwwwwwkk....
        ..kwwwwwwwwmk...
        .kwwkkwwkkwwmk..
        .kwwkwwwkwwwmk..
        kwwwkkwwkkwwwmk.
        kwwwwwwwwwwwwmk.
        kwwwkkkkwwwwwmk.
        kwwwkrrkwwwwmmk.
        kwwwwkkwwwwwmmk.
        kwwwwwwwwwwmmmk.
        kmwwwwwwwwmmmmk.
        kmmwkwwmkwmmmk..
        .kmk.kmk.kmmk...
        ..k...k...kk....
        """;

    const string Acorn = """
        .......kk.......
        ....kkkBBkkk....
        ..kkWBWBWBWBkk..
        .kWBWBWBWBWBWBk.
        .kBWBWBWBWBWBWk.
        kBBBBBBBBBBBBBBk
        kkkkkkkkkkkkkkkk
        .kaddddddddddak.
        ..kadkkddkkdak..
        ..kadwkddwkdak..
        ..kaddddddddak..
        ...kaaddddaak...
        ....kaaaaaak....
        .....kkkkkk.....
        """;

    static readonly string[] AcornFeet =
    {
        """
        ....kk...kk.....
        ...kWWk.kWWk....
        """,
        """
        .....kk.kk......
        ....kWWkWWk.....
        """,
    };

    /// <summary>
    /// The blank first row of the second grid keeps both three rows tall, so BeeFrame can place
    /// either one with the same offset.
    /// </summary>
    static readonly string[] BeeWings =
    {
        """
        ......kk.kk.....
        .....kwwkwwk....
        .....kwmkwmk....
        """,
        """
        ................
        .....kkkkkk.....
        ....kwwmmwwk....
        """,
    };

    const string BeeBody = """
        ...kkkkkkkkkk...
        ..kyyykkyykkyk..
        .kwkyykkyykkyGk.
        .kkkyykkyykkGGkk
        .kyyyykkyykkGGk.
        ..kGGGkkGGkkGk..
        ...kkkkkkkkkk...
        """;

    const string Slime = """
        ......kkkk......
        ....kkccccck....
        ...kccwwcccTk...
        ..kccwcccccTTk..
        .kcckkccckkcTTk.
        .kccwkccwkccTTk.
        kcccckcccckcTTTk
        kcccccckkccccTTk
        kTcccccccccccTTk
        kTTccccccccccTTk
        .kTTTTTTTTTTTTk.
        ..kkkkkkkkkkkk..
        """;

    static Canvas On16(string rows, int y, int x = 0)
    {
        var c = new Canvas(16, 16);
        c.Blit(Grid(rows), x, y);
        return c;
    }

    static Canvas HedgehogFrame(int i)
    {
        var c = new Canvas(16, 16);
        // The feet fill rows 13 to 15 in both frames, so only the body bobs.
        c.Blit(Grid(HedgehogFeet[i]), 0, 13);
        // Drawn after the feet: the 11-row body ends at row 12 in frame 0 and at row 13 in frame
        // 1, where it overlaps the top row of the feet.
        c.Blit(Grid(Hedgehog), 0, 2 + i);
        return c;
    }

    static Canvas SnailFrame(int i)
    {
        var body = Grid(Snail);
        var c = new Canvas(16, 16);
        // the foot slides ahead of the shell on the second frame
        c.Blit(body, 0, 0, 16, 10, 0, 3);
        // Source rows 10 to 12 are the foot. At i = 1 it goes to x = -1, so its first column falls
        // off the canvas, while the head above it stays with the shell.
        c.Blit(body, 0, 10, 16, 3, -i, 13);
        return c;
    }

    static Canvas AcornFrame(int i)
    {
        var c = new Canvas(16, 16);
        c.Blit(Grid(AcornFeet[i]), 0, 14);
        // The 14-row acorn just clears the feet at i = 0 and covers their top row at i = 1, so it
        // must be drawn after them.
        c.Blit(Grid(Acorn), 0, i);
        return c;
    }

    // the bestiary has a white ghost and a bee: the parade's are a pink jelly and a green beetle
    static Canvas Jelly(int y) => Swap(On16(Ghost, y), "wmr", "ipM");

    /// <summary>
    /// Yellow turns lime and gold turns forest; ink and the pale wings are not in the swap.
    /// </summary>
    static Canvas BeetleFrame(int i) => Swap(BeeFrame(i), "yG", "lf");

    static Canvas BeeFrame(int i)
    {
        var c = new Canvas(16, 16);
        int y = 4 + i;
        // Three wing rows end right above the body: rows 1 to 3 over a body at 4, then 2 to 4 over
        // a body at 5.
        c.Blit(Grid(BeeWings[i]), 0, y - 3);
        c.Blit(Grid(BeeBody), 0, y);
        return c;
    }

    /// <summary>
    /// Frame 0 rests, 1 squashes and 2 hops.
    /// </summary>
    static Canvas SlimeFrame(int i)
    {
        // Trimming drops any carriage return, so the row count below is that of the drawn rows.
        var rows = Slime.Split('\n').Select(r => r.Trim()).Where(r => r.Length > 0).ToList();
        // The higher index goes first, since removing row 1 first would shift row 3. Both rows lie
        // above the eyes, so the face stays whole.
        if (i == 1) { rows.RemoveAt(3); rows.RemoveAt(1); }
        var c = new Canvas(16, 16);
        // Counting up from the bottom keeps the slime grounded: 12 rows start at y = 4, the
        // squashed 10 at y = 6, and the hop at 16 - 12 - 3 = 1.
        c.Blit(Grid(string.Join("\n", rows)), 0, 16 - rows.Count - (i == 2 ? 3 : 0));
        return c;
    }

    /// <summary>
    /// Larger circles come first, or they would hide the smaller ones. In frames 0 to 2 x + d / 2
    /// is 12 for each circle (8 + 4, 5 + 7, 3 + 9), which centres them on the 24-pixel canvas.
    /// </summary>
    static Canvas Explosion(int i)
    {
        var c = new Canvas(24, 24);
        switch (i)
        {
            case 0: c.Circle(8, 8, 8, C('y')); c.Circle(10, 10, 4, C('w')); break;
            case 1: c.Circle(5, 5, 14, C('L')); c.Circle(7, 7, 10, C('y')); c.Circle(9, 9, 6, C('w')); break;
            case 2: c.Circle(3, 3, 18, C('r')); c.Circle(5, 5, 14, C('L')); c.Circle(8, 8, 8, C('y')); break;
            case 3:
                foreach (var (x, y, d) in new[] { (2, 4, 9), (12, 2, 9), (3, 13, 9), (13, 12, 9), (8, 8, 8) }) c.Circle(x, y, d, C('r'));
                foreach (var (x, y, d) in new[] { (4, 6, 5), (14, 4, 5), (5, 15, 5), (15, 14, 5) }) c.Circle(x, y, d, C('L'));
                break;
            default:
                foreach (var (x, y, d) in new[] { (1, 3, 8), (14, 1, 8), (2, 15, 7), (15, 14, 8) }) c.Circle(x, y, d, C('2'));
                foreach (var (x, y, d) in new[] { (2, 4, 4), (15, 2, 4), (16, 15, 4) }) c.Circle(x, y, d, C('3'));
                break;
        }
        // Comes after all the circles, so that none of them paints over the ink.
        c.Outline(C('k'));
        return c;
    }

    /// <summary>
    /// Returns images only, without durations or pivots, so the caller sets those anew. A tag's
    /// range includes both ends, hence the + 1; with no tag, the first frame of that name is used,
    /// and an unknown name gives an empty list.
    /// </summary>
    static List<Canvas> Frames(AsepriteSheet sheet, string name)
    {
        var tag = sheet.Tags.FirstOrDefault(t => t.Name == name);
        if (tag != null) return Enumerable.Range(tag.From, tag.To - tag.From + 1).Select(i => sheet.Frames[i].Image).ToList();
        return sheet.Frames.Where(f => f.Name == name).Select(f => f.Image).Take(1).ToList();
    }

    /// <summary>
    /// With a 16-pixel image, up = 0 rests on the bottom of the 20-row frame and up = 4 touches the
    /// top; a larger lift would cut the image off.
    /// </summary>
    static Canvas Lifted(Canvas img, int up)
    {
        var c = new Canvas(16, 20);
        c.Blit(img, 0, 4 - up);
        return c;
    }

    // parade clip <- bestiary clip or sprite(s), with the sheet it lives on
    static readonly (string Clip, string Sheet, string[] From)[] Bestiary =
    {
        ("EnemyL2", "enemies", new[] { "EnemyB2" }),
        ("EnemyA", "enemies_air", new[] { "EnemyA1" }),
        ("EnemyB", "enemies", new[] { "EnemyB_walk" }),
        ("EnemyD", "enemies_x4", new[] { "EnemyD2" }),
        ("EnemyE", "enemies", new[] { "EnemyE1" }),
        ("EnemyE2", "enemies", new[] { "EnemyC1" }),
        ("EnemyF", "enemies", new[] { "EnemyF1" }),
        ("EnemyF2", "enemies", new[] { "EnemyK_popper" }),
        ("EnemyG", "enemies", new[] { "enemyB0", "enemyB1" }),
        ("EnemyH", "enemies", new[] { "EnemyH1" }),
        ("EnemyI", "enemies", new[] { "EnemyK2" }),
        ("EnemyJ", "enemies", new[] { "EnemyJ1" }),
        ("EnemyM", "enemies", new[] { "EnemyM1" }),
        ("EnemyL", "enemies", new[] { "EnemyL1" }),
    };

    /// <summary>
    /// Looks names up as Frames does but keeps whole frames, because AddBestiary also needs their
    /// durations.
    /// </summary>
    static List<AsepriteSheet.Frame> SheetFrames(AsepriteSheet sheet, string name)
    {
        var tag = sheet.Tags.FirstOrDefault(t => t.Name == name);
        if (tag != null) return sheet.Frames.Skip(tag.From).Take(tag.To - tag.From + 1).ToList();
        return sheet.Frames.Where(f => f.Name == name).Take(1).ToList();
    }

    // Every parade sheet pixel is 1/16 of a tile. The bestiary's sheets draw their 16-px frames one tile big at
    // any pixels-per-unit, so only the frame has to be made square and stood on its feet like the others.
    static Canvas Standing(Canvas img)
    {
        // Hands back the same canvas, not a copy, so drawing on the result would change the image
        // passed in.
        if (img.Width >= 16 && img.Height >= 16) return img;
        var c = new Canvas(Math.Max(16, img.Width), Math.Max(16, img.Height));
        // A 14x12 image goes to x = 1, y = 4: centred across, feet on the bottom row. With an odd
        // gap the spare column falls on the right.
        c.Blit(img, (c.Width - img.Width) / 2, c.Height - img.Height);
        return c;
    }

    static void AddBestiary(AsepriteSheet sheet, IReadOnlyDictionary<string, AsepriteSheet> sheets)
    {
        foreach (var (clip, from, names) in Bestiary)
        {
            var src = sheets[from];
            var frames = names.SelectMany(n => SheetFrames(src, n)).ToList();
            // Stops the build with the clip and sheet named rather than adding an empty clip.
            if (frames.Count == 0) throw new InvalidOperationException($"parade clip {clip}: no {string.Join("+", names)} on {from}");
            var images = frames.Select(f => Standing(f.Image)).ToArray();
            // A clip joined from several sprites, such as EnemyG, holds each frame for 400 ms; one
            // taken from a single name keeps its source timing.
            var times = frames.Select(f => names.Length > 1 ? 400 : f.DurationMs).ToArray();
            sheet.AddClip(clip, images, times);
        }
    }

    public static void AddTo(AsepriteSheet sheet, IReadOnlyDictionary<string, AsepriteSheet> sheets)
    {
        AddBestiary(sheet, sheets);
        var objects = sheets["objects"];
        var items = sheets["items"];
        sheet.AddClip("EnemyEE", new[] { HedgehogFrame(0), HedgehogFrame(1) }, 140);
        sheet.AddClip("EnemyRR", new[] { SnailFrame(0), SnailFrame(1) }, 220);
        // The middle pair and the wrap from last to first each hold one height for 280 ms, so the
        // looping bob is even.
        sheet.AddClip("EnemyO", new[] { Jelly(0), Jelly(1), Jelly(1), Jelly(0) }, new[] { 160, 120, 160, 120 });
        sheet.AddClip("EnemyP", new[] { AcornFrame(0), AcornFrame(1) }, 150);
        sheet.AddClip("EnemyQ", new[] { BeetleFrame(0), BeetleFrame(1) }, 70);
        sheet.AddClip("EnemyR", new[] { SlimeFrame(0), SlimeFrame(1), SlimeFrame(0), SlimeFrame(2) }, new[] { 160, 120, 120, 200 });

        sheet.AddClip("Object_spring", Frames(objects, "spring_a"), 90);
        // Throws if "brick" is missing from the objects sheet, as the list is then empty.
        var brick = Frames(objects, "brick")[0];
        sheet.AddClip("Object_brick", new[] { Lifted(brick, 0), Lifted(brick, 3), Lifted(brick, 4), Lifted(brick, 1) }, new[] { 500, 70, 90, 70 });
        sheet.AddClip("Effect_dust", Frames(items, "fx_dust"), 80, once: true);
        sheet.SetPivot("Effect_dust", 12, 10);
        sheet.AddClip("effect_ExpA", Enumerable.Range(0, 5).Select(Explosion).ToArray(), 80, once: true);
        sheet.AddClip("Effect_WaterA", Frames(items, "fx_splash"), 80, once: true);
        sheet.SetPivot("Effect_WaterA", 8, 20);
        // Yellow, gold, coral and lava become cyan, sky, blue and navy; white maps to itself.
        sheet.AddClip("EffectB", Frames(items, "fx_hit").Select(f => Swap(f, "yGwoL", "cswbN")).ToArray(), 70, once: true);
    }
}
