using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sprintlands.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using Vec2 = Microsoft.Xna.Framework.Vector2;

namespace Sprintlands.Desktop.Drawing;

// Draws a screen's renderers through its main camera into the art-sized target, in art pixels.
// 1. the camera is snapped to whole art pixels;  2. renderers the camera sees are collected;
// 3. they are sorted by sorting order, then enable order;  4. each is drawn, sprite corners on whole pixels.
// Wrap sampling serves the repeating backgrounds; for atlas sprites it samples the same texels as clamp would.
public sealed class WorldDrawer
{
    readonly GraphicsDevice device;
    readonly SpriteBatch batch;
    readonly TextureCache textures;
    readonly Texture2D white;
    Renderer[] items = new Renderer[512];
    long[] keys = new long[512];
    float camX, camY, halfW, halfH, ppu;

    public int LastDrawn { get; private set; }

    public WorldDrawer(GraphicsDevice device, SpriteBatch batch, TextureCache textures, Texture2D white)
    {
        this.device = device;
        this.batch = batch;
        this.textures = textures;
        this.white = white;
    }

    public void Draw(Scene scene, RenderTarget2D target)
    {
        device.SetRenderTarget(target);
        var cam = scene?.Render.MainCamera;
        if (cam == null)
        {
            device.Clear(XnaColor.Black);
            return;
        }
        device.Clear(Colors.Premultiplied(cam.Background));

        // 1. Snap the camera.
        ppu = cam.PixelsPerUnit;
        var cp = cam.Transform.Position;
        camX = MathF.Round(cp.X * ppu);
        camY = MathF.Round(cp.Y * ppu);
        halfW = cam.PixelWidth * 0.5f;
        halfH = cam.PixelHeight * 0.5f;
        var view = new Aabb(new System.Numerics.Vector2((camX - halfW) / ppu, (camY - halfH) / ppu),
                            new System.Numerics.Vector2((camX + halfW) / ppu, (camY + halfH) / ppu));

        // 2. Collect.
        var all = scene.Render.Renderers;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.Bounds.Overlaps(view)) continue;
            if (n == items.Length)
            {
                Array.Resize(ref items, n * 2);
                Array.Resize(ref keys, n * 2);
            }
            items[n] = r;
            keys[n] = ((long)r.SortingOrder << 32) | (uint)i;
            n++;
        }

        // 3. Sort: the keys are unique, so the order is stable.
        Array.Sort(keys, items, 0, n);

        // 4. Draw.
        // The first renderers that cover what is under them outright (the far backgrounds) replace the pixels
        // without blending, which gives the same pixels for less work.
        int lead = 0;
        while (lead < n && Solid(items[lead])) lead++;
        if (lead > 0)
        {
            batch.Begin(SpriteSortMode.Deferred, BlendState.Opaque, SamplerState.PointWrap, DepthStencilState.None, RasterizerState.CullNone);
            for (int i = 0; i < lead; i++) DrawItem(items[i], view);
            batch.End();
        }
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointWrap, DepthStencilState.None, RasterizerState.CullNone);
        for (int i = lead; i < n; i++) DrawItem(items[i], view);
        for (int i = 0; i < n; i++) items[i] = null;
        batch.End();
        LastDrawn = n;
    }

    bool Solid(Renderer r) => r switch
    {
        SpriteRenderer s => s.Sprite != null && Colors.Premultiplied(s.Color).A == 255 && textures.IsOpaque(textures.Get(s.Sprite.Texture)),
        TiledRenderer t => Colors.Premultiplied(t.Color).A == 255 && textures.IsOpaque(textures.Get(t.Texture)),
        _ => false,
    };

    void DrawItem(Renderer r, in Aabb view)
    {
        switch (r)
        {
            case SpriteRenderer s: DrawSprite(s); break;
            case TilemapRenderer m: DrawTilemap(m, view); break;
            case TiledRenderer t: DrawTiled(t); break;
        }
    }

    Vec2 ToScreen(float wx, float wy) => new(wx * ppu - camX + halfW, halfH - (wy * ppu - camY));

    static Vec2 Round(Vec2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    void DrawSprite(SpriteRenderer r)
    {
        var s = r.Sprite;
        if (s == null) return;
        var tex = textures.Get(s.Texture);
        if (tex == null)
        {
            DrawMissing(r.Bounds);
            return;
        }
        var t = r.Transform;
        var p = t.Position;
        var ls = t.LossyScale;
        float k = ppu / s.PixelsPerUnit;
        float sx = ls.X * k, sy = ls.Y * k;
        if (sx == 0 || sy == 0) return;
        bool flipX = sx < 0 ^ r.FlipX, flipY = sy < 0 ^ r.FlipY;
        // A mirrored sprite keeps its pivot where it was: the pivot mirrors with the pixels.
        var origin = new Vec2(flipX ? s.Width - s.Pivot.X : s.Pivot.X, flipY ? s.Height - s.Pivot.Y : s.Pivot.Y);
        var scale = new Vec2(MathF.Abs(sx), MathF.Abs(sy));
        var pos = ToScreen(p.X, p.Y);
        float rot = t.Rotation;
        if (rot == 0) pos = Round(pos - origin * scale) + origin * scale;
        var effects = (flipX ? SpriteEffects.FlipHorizontally : 0) | (flipY ? SpriteEffects.FlipVertically : 0);
        batch.Draw(tex, pos, new Rectangle(s.X, s.Y, s.Width, s.Height), Colors.Premultiplied(r.Color), -rot * (MathF.PI / 180f),
                   origin, scale, effects, 0);
    }

    void DrawTiled(TiledRenderer r)
    {
        var tex = textures.Get(r.Texture);
        if (tex == null)
        {
            DrawMissing(r.Bounds);
            return;
        }
        var p = r.Transform.Position;
        float k = ppu / r.PixelsPerUnit;
        var topLeft = Round(ToScreen(p.X - r.Size.X * 0.5f, p.Y + r.Size.Y * 0.5f));
        int srcW = (int)MathF.Round(r.Size.X * r.PixelsPerUnit), srcH = (int)MathF.Round(r.Size.Y * r.PixelsPerUnit);
        // The offset is in texture sizes; a positive x slides the picture left, as a scrolling material does.
        int ox = Wrap((int)MathF.Round(r.TextureOffset.X * tex.Width), tex.Width);
        int oy = Wrap((int)MathF.Round(-r.TextureOffset.Y * tex.Height), tex.Height);
        batch.Draw(tex, topLeft, new Rectangle(ox, oy, srcW, srcH), Colors.Premultiplied(r.Color), 0, Vec2.Zero, new Vec2(k, k), SpriteEffects.None, 0);
    }

    static int Wrap(int v, int size) => size <= 0 ? 0 : ((v % size) + size) % size;

    void DrawTilemap(TilemapRenderer m, in Aabb view)
    {
        if (m.Columns <= 0 || m.Rows <= 0) return;
        var p = m.Transform.Position;
        int x0 = Math.Max(0, (int)MathF.Floor(view.Min.X - p.X)), x1 = Math.Min(m.Columns - 1, (int)MathF.Ceiling(view.Max.X - p.X));
        int y0 = Math.Max(0, (int)MathF.Floor(view.Min.Y - p.Y)), y1 = Math.Min(m.Rows - 1, (int)MathF.Ceiling(view.Max.Y - p.Y));
        var color = Colors.Premultiplied(m.Color, m.Opacity);
        var cells = m.Cells;
        var flips = m.Flips;
        var origin = Round(ToScreen(p.X, p.Y));
        string lastName = null;
        Texture2D tex = null;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                int idx = y * m.Columns + x;
                var s = cells[idx];
                if (s == null) continue;
                if (!ReferenceEquals(s.Texture, lastName))
                {
                    lastName = s.Texture;
                    tex = textures.Get(s.Texture);
                }
                // Cell (x, y) has its bottom-left corner at x, y units from the layer's origin.
                var corner = origin + new Vec2(x * ppu, -y * ppu);
                if (tex == null)
                {
                    batch.Draw(white, new Rectangle((int)corner.X, (int)(corner.Y - ppu), (int)ppu, (int)ppu), Colors.Missing);
                    continue;
                }
                float k = ppu / s.PixelsPerUnit;
                var src = new Rectangle(s.X, s.Y, s.Width, s.Height);
                byte f = idx < flips.Length ? flips[idx] : (byte)0;
                if (f == 0)
                {
                    // A cell's picture stands on the cell's bottom-left corner, whatever pivot a sheet gave the sprite.
                    batch.Draw(tex, corner - new Vec2(0, s.Height) * k, src, color, 0, Vec2.Zero, k, SpriteEffects.None, 0);
                    continue;
                }
                // Flipped tiles turn about the cell's centre. Tiled's diagonal flip is a transpose: a quarter turn
                // clockwise of the vertically flipped tile; the other flips then swap axes with it.
                bool h = (f & TilemapRenderer.FlipH) != 0, v = (f & TilemapRenderer.FlipV) != 0, d = (f & TilemapRenderer.FlipD) != 0;
                SpriteEffects fx;
                float rot = 0;
                if (d)
                {
                    rot = MathF.PI / 2;
                    fx = (!h ? SpriteEffects.FlipVertically : 0) | (v ? SpriteEffects.FlipHorizontally : 0);
                }
                else fx = (h ? SpriteEffects.FlipHorizontally : 0) | (v ? SpriteEffects.FlipVertically : 0);
                var center = corner + new Vec2(ppu * 0.5f, -ppu * 0.5f);
                batch.Draw(tex, center, src, color, rot, new Vec2(s.Width * 0.5f, s.Height * 0.5f), k, fx, 0);
            }
    }

    void DrawMissing(in Aabb b)
    {
        var tl = Round(ToScreen(b.Min.X, b.Max.Y));
        var br = Round(ToScreen(b.Max.X, b.Min.Y));
        var r = new Rectangle((int)tl.X, (int)tl.Y, Math.Max(1, (int)(br.X - tl.X)), Math.Max(1, (int)(br.Y - tl.Y)));
        batch.Draw(white, r, Colors.MissingWash);
        batch.Draw(white, new Rectangle(r.X, r.Y, r.Width, 1), Colors.Missing);
        batch.Draw(white, new Rectangle(r.X, r.Bottom - 1, r.Width, 1), Colors.Missing);
        batch.Draw(white, new Rectangle(r.X, r.Y + 1, 1, r.Height - 2), Colors.Missing);
        batch.Draw(white, new Rectangle(r.Right - 1, r.Y + 1, 1, r.Height - 2), Colors.Missing);
    }
}
