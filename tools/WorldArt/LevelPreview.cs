using System.Text.Json;
using Sprintlands.ArtKit;

namespace Sprintlands.WorldArt;

/// <summary>
/// A written level drawn as the game would show it: backgrounds behind the camera's band, the tile
/// layers, coins, boxes, bricks, spikes, hiding rows, planks, walkers and the hero from their sheets, and
/// the springs, hidden blocks, deadly zones and plank routes as small stand-ins.
/// </summary>
public static class LevelPreview
{
    public const int ViewW = 320, ViewH = 180;

    public static Canvas Map(TextLevel l, LevelTiler tiler, LevelFile file, LandTileset tiles, string sprites)
    {
        int w = l.Width * 16, h = l.Height * 16;
        var img = new Canvas(w, h);
        var sheet = tiles.Writer.Pack();
        // tile layers in the game's drawing order: solid, one-way, then decoration in front
        foreach (var layer in new[] { tiler.Solid, tiler.OneWay, tiler.Decor })
            for (int i = 0; i < layer.Length; i++)
            {
                if (layer[i] == 0) continue;
                int id = layer[i] - 1;
                img.Blit(sheet, (id % 8) * 16, (id / 8) * 16, 16, 16, (i % l.Width) * 16, (i / l.Width) * 16);
            }
        var items = Sheet(sprites, "items");
        var hero = Sheet(sprites, "player");
        var objects = Sheet(sprites, "objects");
        var enemies = Sheet(sprites, "enemies");
        foreach (var o in file.Objects)
        {
            int x = (int)Math.Round(o.X), y = (int)Math.Round(o.Y);
            switch (o.Class)
            {
                case "Coin": Draw(img, items, "coin 0", x - 8, y - 8); break;
                case "Player": Draw(img, hero, "player_stop 0", x - 8, y - 16); break;
                case "SpringA" or "SpringB": Spring(img, x, y, o.Class == "SpringB"); break;
                case "CoinBox": Draw(img, objects, "box_idle 0", x, y); break;
                case "Brick": Draw(img, objects, "brick", x, y); break;
                case "HiddenBlock": Outline(img, x, y, 16, 16, new Rgba(255, 255, 255)); break;
                case "Enemy": Draw(img, enemies, "Enemy1 0", x - 8, y - 16); break;
                case "Spikes":
                    for (int i = 0; i < o.W / 16; i++) Draw(img, objects, "spikes", x + i * 16, y);
                    break;
                case "HidingRow":
                    for (int i = 0, n = (int)(o.W / 16); i < n; i++)
                        Draw(img, objects, n == 1 ? "Object_Row1" : i == 0 ? "Object_Row2" : i == n - 1 ? "Object_Row4" : "Object_Row3", x + i * 16, y);
                    break;
                case "Platform":
                    for (int i = 0, n = (int)(o.W / 16); i < n; i++)
                    {
                        int id = tiles.IdOf(n == 1 ? "plank_middle" : i == 0 ? "plank_left" : i == n - 1 ? "plank_right" : "plank_middle");
                        img.Blit(sheet, (id % 8) * 16, (id / 8) * 16, 16, 16, x + i * 16, y);
                    }
                    break;
                case "Deadly": Outline(img, x, y, (int)o.W, (int)o.H, new Rgba(230, 40, 40)); break;
                case "" when o.Polyline != null:
                    for (int i = 1; i < o.Polyline.Length; i++)
                        for (double t = 0; t <= 1; t += 0.02)
                            img.Set((int)(x + o.Polyline[i - 1].X + t * (o.Polyline[i].X - o.Polyline[i - 1].X)),
                                    (int)(y + o.Polyline[i - 1].Y + t * (o.Polyline[i].Y - o.Polyline[i - 1].Y)), new Rgba(255, 255, 255));
                    break;
            }
        }
        return img;
    }

    private static (Canvas Image, Dictionary<string, (int X, int Y, int W, int H)> Frames) Sheet(string dir, string name)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, name + ".json")));
        var frames = new Dictionary<string, (int, int, int, int)>();
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
        {
            var r = f.GetProperty("frame");
            frames[f.GetProperty("filename").GetString()] = (r.GetProperty("x").GetInt32(), r.GetProperty("y").GetInt32(), r.GetProperty("w").GetInt32(), r.GetProperty("h").GetInt32());
        }
        return (Png.Read(Path.Combine(dir, name + ".png")), frames);
    }

    private static void Draw(Canvas dst, (Canvas Image, Dictionary<string, (int X, int Y, int W, int H)> Frames) sheet, string frame, int x, int y)
    {
        var (fx, fy, fw, fh) = sheet.Frames[frame];
        dst.Blit(sheet.Image, fx, fy, fw, fh, x, y);
    }

    // stand-ins for what has no art of its own in a still picture: hidden blocks, deadly zones
    private static void Outline(Canvas img, int x, int y, int w, int h, Rgba c)
    {
        for (int i = 0; i < w; i += 2) { img.Set(x + i, y, c); img.Set(x + i, y + h - 1, c); }
        for (int i = 0; i < h; i += 2) { img.Set(x, y + i, c); img.Set(x + w - 1, y + i, c); }
    }

    // a plain coil on a plate, foot on the ground line; only so the preview shows where they stand
    private static void Spring(Canvas img, int x, int y, bool big)
    {
        var ink = new Rgba(13, 13, 20);
        var plate = big ? new Rgba(190, 60, 60) : new Rgba(230, 180, 60);
        img.Rect(x - 6, y - 8, 12, 8, ink);
        img.Rect(x - 5, y - 7, 10, 2, plate);
        img.Rect(x - 3, y - 5, 6, 4, new Rgba(170, 170, 182));
        img.Rect(x - 5, y - 1, 10, 1, plate);
    }

    private static void Tiled(Canvas dst, Canvas src, int offset, int y)
    {
        for (int x = -(((offset % src.Width) + src.Width) % src.Width); x < dst.Width; x += src.Width)
            dst.Blit(src, x, y);
    }

    /// <summary>The whole map over the backgrounds, drawn behind the band the camera shows (the bottom 180 px).</summary>
    public static Canvas Overview(Canvas map, Canvas far, Canvas near)
    {
        var o = new Canvas(map.Width, map.Height);
        int top = map.Height - ViewH;
        o.Fill(far.Get(0, 0));
        Tiled(o, far, 0, top);
        Tiled(o, near, 0, top);
        o.Blit(map, 0, 0);
        // the top edge of the view
        for (int x = 0; x < o.Width; x += 2) o.Set(x, top, new Rgba(255, 255, 255));
        return o;
    }

    /// <summary>The overview cut into strips stacked under each other, so a long level fits one picture.</summary>
    public static Canvas Strips(Canvas overview, int strips)
    {
        int sw = (overview.Width + strips - 1) / strips;
        var o = new Canvas(sw, strips * (overview.Height + 4));
        o.Fill(new Rgba(40, 40, 48));
        for (int i = 0; i < strips; i++)
            o.Blit(overview, i * sw, 0, Math.Min(sw, overview.Width - i * sw), overview.Height, 0, i * (overview.Height + 4));
        return o;
    }

    /// <summary>One screen as the camera at x (its centre, world units) shows it, with the scrolled backgrounds.</summary>
    public static Canvas Screen(Canvas map, Canvas far, Canvas near, double camX, double scrollSpeed)
    {
        var o = new Canvas(ViewW, ViewH);
        int x0 = (int)Math.Round(camX * 16 - ViewW / 2.0);
        // the layers ride with the camera and scroll their texture by the camera's travel
        Tiled(o, far, (int)(camX * scrollSpeed * far.Width), 0);
        Tiled(o, near, (int)(camX * 0.02 * near.Width), 0);
        o.Blit(map, x0, map.Height - ViewH, ViewW, ViewH, 0, 0);
        return o;
    }
}
