using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Sprintlands.Platform;
using XnaColor = Microsoft.Xna.Framework.Color;
using Vec2 = Microsoft.Xna.Framework.Vector2;

namespace Sprintlands.Desktop.Drawing;

// Draws a screen's widgets in the 1280x720 reference space, by Order then the order they came alive.
// Art pixels are PixelScale reference pixels; the caller's matrix maps the reference space onto the window.
public sealed class UiDrawer
{
    readonly SpriteBatch batch;
    readonly TextureCache textures;
    readonly FontCache fonts;
    readonly Texture2D white;
    readonly RasterizerState scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    UiElement[] items = new UiElement[128];
    long[] keys = new long[128];

    public UiDrawer(SpriteBatch batch, TextureCache textures, FontCache fonts, Texture2D white)
    {
        this.batch = batch;
        this.textures = textures;
        this.fonts = fonts;
        this.white = white;
    }

    public void Draw(Scene scene, Matrix transform, UiButton focused)
    {
        if (scene == null) return;
        var all = scene.Ui.Elements;
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var e = all[i];
            if (e is UiGroup || !e.Visible || (e.TouchOnly && !TouchControls.Shown)) continue;
            if (n == items.Length)
            {
                Array.Resize(ref items, n * 2);
                Array.Resize(ref keys, n * 2);
            }
            items[n] = e;
            keys[n] = ((long)e.Order << 32) | (uint)i;
            n++;
        }
        Array.Sort(keys, items, 0, n);

        // Widgets never spill onto the black bars.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.PointClamp, DepthStencilState.None, scissored, null, transform);
        for (int i = 0; i < n; i++)
        {
            switch (items[i])
            {
                case UiImage img: DrawImage(img); break;
                case UiButton b: DrawButton(b, b == focused); break;
                case UiLabel l: DrawLabel(l); break;
                case FixedJoystick j: DrawJoystick(j); break;
                case UiTextField f: DrawField(f); break;
            }
            items[i] = null;
        }
        // A button whose look is an image laid on it (a toggle, a level tile) would hide its own focus
        // under that image: its focus frame goes over everything.
        if (focused != null && focused.Sprite == null && focused.Visible)
            DrawFrame(RectOf(focused), Math.Max(1, (int)focused.PixelScale), XnaColor.White);
        batch.End();
    }

    static Rectangle RectOf(UiElement e)
    {
        var r = e.ScreenRect;
        int x = (int)MathF.Round(r.Min.X), y = (int)MathF.Round(r.Min.Y);
        return new Rectangle(x, y, (int)MathF.Round(r.Max.X) - x, (int)MathF.Round(r.Max.Y) - y);
    }

    void DrawImage(UiImage img)
    {
        var rect = RectOf(img);
        var color = Colors.Premultiplied(img.Color);
        // An image without a sprite is a plain coloured panel.
        if (img.Sprite == null) { batch.Draw(white, rect, color); return; }
        int b = img.NineSliceBorder;
        if (b > 0) DrawBox(img.Sprite, rect, b, b, b, b, img.PixelScale, color);
        else DrawSprite(img.Sprite, rect, img.PixelScale, color);
    }

    // A sprite whose sheet gives it a centre slice is nine-sliced to any size; others stretch.
    void DrawSprite(Sprite s, Rectangle dest, float pixelScale, XnaColor color)
    {
        if (s.HasBorder) DrawBox(s, dest, s.BorderLeft, s.BorderTop, s.BorderRight, s.BorderBottom, pixelScale, color);
        else if (TextureOf(s, dest, pixelScale) is Texture2D tex) batch.Draw(tex, dest, new Rectangle(s.X, s.Y, s.Width, s.Height), color);
    }

    // Art that never arrived shows as a thin magenta frame, so the screen's layout still reads.
    Texture2D TextureOf(Sprite s, Rectangle dest, float pixelScale)
    {
        var tex = textures.Get(s.Texture);
        if (tex == null) DrawFrame(dest, Math.Max(1, (int)pixelScale), Colors.Missing);
        return tex;
    }

    // Corners stay at their art size, edges stretch one way, the middle both. Borders are art pixels
    // (left, top, right, bottom); where the box is smaller than its corners they shrink alike.
    void DrawBox(Sprite s, Rectangle dest, int l, int t, int r, int b, float pixelScale, XnaColor color)
    {
        if (TextureOf(s, dest, pixelScale) is not Texture2D tex) return;
        var (sl, sr) = Fit(l, r, s.Width);
        var (st, sb) = Fit(t, b, s.Height);
        var (dl, dr) = Fit((int)MathF.Round(sl * pixelScale), (int)MathF.Round(sr * pixelScale), dest.Width);
        var (dt, db) = Fit((int)MathF.Round(st * pixelScale), (int)MathF.Round(sb * pixelScale), dest.Height);
        int sx1 = s.X + sl, sx2 = s.X + s.Width - sr, sy1 = s.Y + st, sy2 = s.Y + s.Height - sb;
        int sw = sx2 - sx1, sh = sy2 - sy1;
        int dx1 = dest.X + dl, dx2 = dest.Right - dr, dy1 = dest.Y + dt, dy2 = dest.Bottom - db;
        int dw = dx2 - dx1, dh = dy2 - dy1;
        Piece(tex, dest.X, dest.Y, dl, dt, s.X, s.Y, sl, st, color);
        Piece(tex, dx1, dest.Y, dw, dt, sx1, s.Y, sw, st, color);
        Piece(tex, dx2, dest.Y, dr, dt, sx2, s.Y, sr, st, color);
        Piece(tex, dest.X, dy1, dl, dh, s.X, sy1, sl, sh, color);
        Piece(tex, dx1, dy1, dw, dh, sx1, sy1, sw, sh, color);
        Piece(tex, dx2, dy1, dr, dh, sx2, sy1, sr, sh, color);
        Piece(tex, dest.X, dy2, dl, db, s.X, sy2, sl, sb, color);
        Piece(tex, dx1, dy2, dw, db, sx1, sy2, sw, sb, color);
        Piece(tex, dx2, dy2, dr, db, sx2, sy2, sr, sb, color);
    }

    // Two borders that together must not pass the length, shrunk in proportion when they do.
    public static (int a, int b) Fit(int a, int b, int length)
    {
        a = Math.Max(0, a); b = Math.Max(0, b);
        length = Math.Max(0, length);
        if (a + b <= length) return (a, b);
        int na = (int)((long)a * length / (a + b));
        return (na, length - na);
    }

    void Piece(Texture2D tex, int x, int y, int w, int h, int sx, int sy, int sw, int sh, XnaColor color)
    {
        if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) return;
        batch.Draw(tex, new Rectangle(x, y, w, h), new Rectangle(sx, sy, sw, sh), color);
    }

    void DrawButton(UiButton b, bool focused)
    {
        var rect = RectOf(b);
        if (b.Sprite == null) focused = false;
        var sprite = focused && b.FocusSprite != null ? b.FocusSprite
                   : b.IsHeld && b.PressedSprite != null ? b.PressedSprite
                   : b.Sprite;
        float alpha = b.Interactable ? 1f : 0.5f;
        if (sprite != null) DrawSprite(sprite, rect, b.PixelScale, Colors.Premultiplied(b.Color, alpha));
        // Without a focus sprite the keyboard focus still shows, as a frame one art pixel wide.
        if (focused && b.FocusSprite == null) DrawFrame(rect, (int)b.PixelScale, XnaColor.White);
        if (!string.IsNullOrEmpty(b.Label))
        {
            // The label sits in the face of the button, inside its side borders.
            int inset = sprite != null && sprite.HasBorder ? (int)(Math.Min(sprite.BorderLeft, sprite.BorderRight) * b.PixelScale) / 2 : 0;
            var face = new Rectangle(rect.X + inset, rect.Y, rect.Width - 2 * inset, rect.Height);
            DrawText(fonts.Get(b.Font), b.Label, face, TextAlign.Center, b.LabelScale, Colors.Premultiplied(b.LabelColor, alpha));
        }
    }

    void DrawFrame(Rectangle r, int w, XnaColor c)
    {
        batch.Draw(white, new Rectangle(r.X, r.Y, r.Width, w), c);
        batch.Draw(white, new Rectangle(r.X, r.Bottom - w, r.Width, w), c);
        batch.Draw(white, new Rectangle(r.X, r.Y + w, w, r.Height - 2 * w), c);
        batch.Draw(white, new Rectangle(r.Right - w, r.Y + w, w, r.Height - 2 * w), c);
    }

    void DrawLabel(UiLabel l)
    {
        if (string.IsNullOrEmpty(l.Text)) return;
        DrawText(fonts.Get(l.Font), l.Text, RectOf(l), l.Align, l.PixelScale, Colors.Premultiplied(l.Color));
    }

    // Lines are centred vertically in the rectangle and aligned across it; every glyph lands on the art-pixel grid.
    // Text too wide for its rectangle is drawn at a smaller whole scale rather than spill over.
    // Returns where the pen stopped on the last line.
    int DrawText(BitmapFont font, string text, Rectangle rect, TextAlign align, float pixelScale, XnaColor color)
    {
        if (font == null || string.IsNullOrEmpty(text)) return rect.X;
        int px = font.FitScale(text, (int)MathF.Round(pixelScale), rect.Width);
        int lines = font.LineCount(text);
        int top = rect.Y + (rect.Height - lines * font.LineHeight * px) / 2;
        int start = 0, pen = rect.X;
        for (int line = 0; line < lines; line++)
        {
            int w = font.InkWidth(text, start) * px;
            pen = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.Right - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            int i = start;
            for (; i < text.Length && text[i] != '\n'; i++)
            {
                int code = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { code = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
                var g = font.Get(code);
                if (g.Source.Width > 0)
                    batch.Draw(font.Texture, new Rectangle(pen, top + g.Top * px, g.Source.Width * px, g.Source.Height * px), g.Source, color);
                pen += g.Advance * px;
            }
            start = i + 1;
            top += font.LineHeight * px;
        }
        return pen;
    }

    void DrawJoystick(FixedJoystick j)
    {
        var rect = RectOf(j);
        if (j.BaseSprite != null) DrawSprite(j.BaseSprite, rect, j.PixelScale, XnaColor.White);
        var k = j.KnobSprite;
        if (k == null) return;
        var c = j.ScreenCenter;
        var a = j.Axis;
        float reach = j.HandleRange * 0.5f;
        float cx = c.X + a.X * j.Size.X * reach, cy = c.Y - a.Y * j.Size.Y * reach;
        int w = (int)MathF.Round(k.Width * j.PixelScale), h = (int)MathF.Round(k.Height * j.PixelScale);
        DrawSprite(k, new Rectangle((int)MathF.Round(cx - w / 2f), (int)MathF.Round(cy - h / 2f), w, h), j.PixelScale, XnaColor.White);
    }

    void DrawField(UiTextField f)
    {
        var rect = RectOf(f);
        batch.Draw(white, rect, new XnaColor(0, 0, 0, 140));
        if (f.HasFocus) DrawFrame(rect, (int)f.PixelScale, XnaColor.White);
        var font = fonts.Get(f.Font);
        int px = Math.Max(1, (int)MathF.Round(f.PixelScale));
        int pad = 2 * px;
        var inner = new Rectangle(rect.X + pad, rect.Y, rect.Width - 2 * pad, rect.Height);
        bool empty = string.IsNullOrEmpty(f.Text);
        int pen = inner.X;
        if (font != null && !empty)
        {
            // A text longer than the field shows its end, where the caret is; room is left for the caret.
            int from = font.TailStart(f.Text, (inner.Width - 4 * px) / px);
            pen = DrawTextAt(font, f.Text, from, inner, px, XnaColor.White);
        }
        else if (font != null && !f.HasFocus) DrawText(font, f.Placeholder, inner, TextAlign.Left, f.PixelScale, new XnaColor(150, 150, 150));
        // The caret blinks on the real clock, so it blinks while paused too.
        if (font != null && f.HasFocus && (int)(Time.RealtimeExact * 2) % 2 == 0)
        {
            int top = inner.Y + (inner.Height - font.LineHeight * px) / 2;
            batch.Draw(white, new Rectangle(pen, top + font.Ascent * px, 3 * px, px), XnaColor.White);
        }
    }

    // One line from a character on, left-aligned at a fixed scale; returns where the pen stopped.
    int DrawTextAt(BitmapFont font, string text, int from, Rectangle rect, int px, XnaColor color)
    {
        int top = rect.Y + (rect.Height - font.LineHeight * px) / 2, pen = rect.X;
        for (int i = from; i < text.Length; i++)
        {
            int code = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) { code = char.ConvertToUtf32(text[i], text[i + 1]); i++; }
            var g = font.Get(code);
            if (g.Source.Width > 0)
                batch.Draw(font.Texture, new Rectangle(pen, top + g.Top * px, g.Source.Width * px, g.Source.Height * px), g.Source, color);
            pen += g.Advance * px;
        }
        return pen;
    }
}
