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
            if (e is UiGroup || !e.Visible) continue;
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
        if (img.NineSliceBorder > 0) DrawNineSlice(img.Sprite, rect, img.NineSliceBorder, img.PixelScale, color);
        else DrawSprite(img.Sprite, rect, color);
    }

    void DrawSprite(Sprite s, Rectangle dest, XnaColor color)
    {
        var tex = textures.Get(s?.Texture);
        if (tex == null) return;
        batch.Draw(tex, dest, new Rectangle(s.X, s.Y, s.Width, s.Height), color);
    }

    // Corners stay at their art size, edges stretch one way, the middle both.
    void DrawNineSlice(Sprite s, Rectangle dest, int border, float pixelScale, XnaColor color)
    {
        var tex = textures.Get(s.Texture);
        if (tex == null) return;
        int b = Math.Min(border, Math.Min(s.Width, s.Height) / 2);
        int d = (int)MathF.Round(b * pixelScale);
        d = Math.Min(d, Math.Min(dest.Width, dest.Height) / 2);
        int sx0 = s.X, sx1 = s.X + b, sx2 = s.X + s.Width - b;
        int sy0 = s.Y, sy1 = s.Y + b, sy2 = s.Y + s.Height - b;
        int sw = s.Width - 2 * b, sh = s.Height - 2 * b;
        int dx0 = dest.X, dx1 = dest.X + d, dx2 = dest.Right - d;
        int dy0 = dest.Y, dy1 = dest.Y + d, dy2 = dest.Bottom - d;
        int dw = dest.Width - 2 * d, dh = dest.Height - 2 * d;
        Piece(tex, dx0, dy0, d, d, sx0, sy0, b, b, color);
        Piece(tex, dx1, dy0, dw, d, sx1, sy0, sw, b, color);
        Piece(tex, dx2, dy0, d, d, sx2, sy0, b, b, color);
        Piece(tex, dx0, dy1, d, dh, sx0, sy1, b, sh, color);
        Piece(tex, dx1, dy1, dw, dh, sx1, sy1, sw, sh, color);
        Piece(tex, dx2, dy1, d, dh, sx2, sy1, b, sh, color);
        Piece(tex, dx0, dy2, d, d, sx0, sy2, b, b, color);
        Piece(tex, dx1, dy2, dw, d, sx1, sy2, sw, b, color);
        Piece(tex, dx2, dy2, d, d, sx2, sy2, b, b, color);
    }

    void Piece(Texture2D tex, int x, int y, int w, int h, int sx, int sy, int sw, int sh, XnaColor color)
    {
        if (w <= 0 || h <= 0 || sw <= 0 || sh <= 0) return;
        batch.Draw(tex, new Rectangle(x, y, w, h), new Rectangle(sx, sy, sw, sh), color);
    }

    void DrawButton(UiButton b, bool focused)
    {
        var rect = RectOf(b);
        var sprite = focused && b.FocusSprite != null ? b.FocusSprite
                   : b.IsHeld && b.PressedSprite != null ? b.PressedSprite
                   : b.Sprite;
        var color = Colors.Premultiplied(b.Color, b.Interactable ? 1f : 0.5f);
        if (sprite != null) DrawSprite(sprite, rect, color);
        // Without a focus sprite the keyboard focus still shows, as a frame one art pixel wide.
        if (focused && b.FocusSprite == null) DrawFrame(rect, (int)b.PixelScale, XnaColor.White);
        if (!string.IsNullOrEmpty(b.Label))
            DrawText(fonts.Get("pixel"), b.Label, rect, TextAlign.Center, b.PixelScale, XnaColor.White);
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
    // Returns where the pen stopped on the last line.
    int DrawText(BitmapFont font, string text, Rectangle rect, TextAlign align, float pixelScale, XnaColor color)
    {
        if (font == null || string.IsNullOrEmpty(text)) return rect.X;
        int px = Math.Max(1, (int)MathF.Round(pixelScale));
        int lines = font.LineCount(text);
        int top = rect.Y + (rect.Height - lines * font.LineHeight * px) / 2;
        int start = 0, pen = rect.X;
        for (int line = 0; line < lines; line++)
        {
            int w = font.LineWidth(text, start) * px;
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
        if (j.BaseSprite != null) DrawSprite(j.BaseSprite, rect, XnaColor.White);
        var k = j.KnobSprite;
        if (k == null) return;
        var c = j.ScreenCenter;
        var a = j.Axis;
        float reach = j.HandleRange * 0.5f;
        float cx = c.X + a.X * j.Size.X * reach, cy = c.Y - a.Y * j.Size.Y * reach;
        int w = (int)MathF.Round(k.Width * j.PixelScale), h = (int)MathF.Round(k.Height * j.PixelScale);
        DrawSprite(k, new Rectangle((int)MathF.Round(cx - w / 2f), (int)MathF.Round(cy - h / 2f), w, h), XnaColor.White);
    }

    void DrawField(UiTextField f)
    {
        var rect = RectOf(f);
        batch.Draw(white, rect, new XnaColor(0, 0, 0, 140));
        if (f.HasFocus) DrawFrame(rect, (int)f.PixelScale, XnaColor.White);
        var font = fonts.Get("pixel");
        int pad = (int)(2 * f.PixelScale);
        var inner = new Rectangle(rect.X + pad, rect.Y, rect.Width - 2 * pad, rect.Height);
        bool empty = string.IsNullOrEmpty(f.Text);
        int pen = inner.X;
        if (!empty) pen = DrawText(font, f.Text, inner, TextAlign.Left, f.PixelScale, XnaColor.White);
        else if (!f.HasFocus) DrawText(font, f.Placeholder, inner, TextAlign.Left, f.PixelScale, new XnaColor(150, 150, 150));
        // The caret blinks on the real clock, so it blinks while paused too.
        if (font != null && f.HasFocus && (int)(Time.RealtimeExact * 2) % 2 == 0)
        {
            int px = Math.Max(1, (int)MathF.Round(f.PixelScale));
            int top = inner.Y + (inner.Height - font.LineHeight * px) / 2;
            batch.Draw(white, new Rectangle(pen, top + font.Ascent * px, 3 * px, px), XnaColor.White);
        }
    }
}
