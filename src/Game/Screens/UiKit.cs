/*
 * Creates each widget as its own GameObject, places it by anchor, offset and size, and returns it
 * for further set-up. Image, Label and Button go through Add, which does the shared part; Shade
 * builds on the same step, while Group makes a container that other widgets can take as parent.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Small helpers for building screens' widgets in code (reference pixels, art at x4).
public static class UiKit
{
    /// <summary>
    /// With a null parent the group stays at the top level. It is switched off last, once it is
    /// fully set up.
    /// </summary>
    public static GameObject Group(string name, GameObject parent, Anchor anchor, Vector2 offset, Vector2 size, bool active = true)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        var g = go.AddComponent<UiGroup>();
        g.Anchor = anchor; g.Offset = offset; g.Size = size;
        if (!active) go.SetActive(false);
        return go;
    }

    static T Add<T>(GameObject parent, string name, Anchor anchor, Vector2 offset, Vector2 size) where T : UiElement, new()
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent.Transform, false);
        var e = go.AddComponent<T>();
        e.Anchor = anchor; e.Offset = offset; e.Size = size;
        return e;
    }

    public static UiImage Image(GameObject parent, string name, string sprite, Anchor anchor, Vector2 offset, Vector2? size = null, int nineSlice = 0)
    {
        // An explicit size wins. Otherwise a 16 by 8 sprite gives 64 by 32, and no sprite gives 64
        // by 64.
        var s = sprite != null ? Assets.Sprite(sprite) : null;
        var img = Add<UiImage>(parent, name, anchor, offset, size ?? (s != null ? new Vector2(s.Width, s.Height) * 4 : new Vector2(64)));
        img.Sprite = s;
        img.NineSliceBorder = nineSlice;
        return img;
    }

    public static UiImage Shade(GameObject parent, byte alpha = 150)
    {
        // Sized to the whole reference screen. The default alpha of 150 out of 255 lets about 41%
        // of what lies behind show through.
        var img = Add<UiImage>(parent, "Shade", Anchor.Center, Vector2.Zero, new Vector2(UiElement.ReferenceWidth, UiElement.ReferenceHeight));
        img.Color = new Color(13, 13, 20, alpha);
        return img;
    }

    public static UiLabel Label(GameObject parent, string name, string text, Anchor anchor, Vector2 offset, string font = "pixel_outline",
                                float scale = 4, TextAlign align = TextAlign.Center, Vector2? size = null)
    {
        var l = Add<UiLabel>(parent, name, anchor, offset, size ?? new Vector2(400, 64));
        l.Text = text;
        l.Font = font;
        l.PixelScale = scale;
        l.Align = align;
        return l;
    }

    public static UiButton Button(GameObject parent, string name, string sprite, Anchor anchor, Vector2 offset, GameObject target, string handler, string label = null)
    {
        var s = Assets.Sprite(sprite);
        var b = Add<UiButton>(parent, name, anchor, offset, new Vector2(s.Width, s.Height) * 4);
        b.Sprite = s;
        // The focus picture is optional and found by name: "play" looks for "play_focus", and
        // without it FocusSprite is null. The main sprite is required, since it sets the button's
        // size.
        b.FocusSprite = Assets.HasSprite(sprite + "_focus") ? Assets.Sprite(sprite + "_focus") : null;
        b.Target = target;
        b.PressHandler = handler;
        b.Label = label;
        return b;
    }
}
