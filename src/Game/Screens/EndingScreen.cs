using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The ending's screen: the meadow backdrop, four ranks of 19 figures marching right over the grass, a thank-you
// and, once the first parade is over, the way back to the title (Enter, Escape or a click).
public static class EndingScreen
{
    public const int Ranks = 4, PerRank = 19;

    public static void Register() => Screens.Register(ScreenNames.Ending, Build);

    static void Build(Scene scene)
    {
        using var _ = scene.Building();
        MenuBackdrop.Build(scene);
        var go = new GameObject("Ending");
        go.SetActive(false);
        var ending = go.AddComponent<Ending>();
        int n = 0;
        for (int rank = 0; rank < Ranks; rank++)
        {
            // back ranks stand higher and are drawn first; each rank is shifted half a step against the next
            float y = 2.6f + (Ranks - 1 - rank) * 1.45f;
            float x0 = 0.55f + (rank % 2) * 0.5f;
            for (int i = 0; i < PerRank; i++)
            {
                var fig = new GameObject("Figure" + n);
                fig.Transform.Position = new Vector3(x0 + i * 1.0f, y, 0);
                var r = fig.AddComponent<SpriteRenderer>();
                r.SortingOrder = 1 + rank;
                var a = fig.AddComponent<SpriteAnimator>();
                a.DefaultClip = Ending.Parade[0];
                var p = fig.AddComponent<ParadeFigure>();
                p.anim = a;
                p.render = r;
                p.facingRight = true;
                ending.anim[n++] = a;
            }
        }

        var ui = UiKit.Group("EndingUi", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        UiKit.Label(ui, "Title", "THANK YOU FOR PLAYING!", Anchor.Top, new Vector2(0, 70), font: "pixel_big", scale: 3, size: new Vector2(1100, 64));
        UiKit.Label(ui, "Sub", "ALL 8 WORLDS CLEARED", Anchor.Top, new Vector2(0, 130), font: "pixel_outline", scale: 3, size: new Vector2(900, 40));
        var buttons = UiKit.Group("Back", ui, Anchor.BottomRight, new Vector2(-120, -70), new Vector2(200, 120));
        var back = UiKit.Button(buttons, "PressEnd", "ui_btn_home", Anchor.Center, Vector2.Zero, go, "PressEnd");
        // Enter presses it, and Escape (back) does too, as on every other screen.
        back.IsDefault = back.IsCancel = true;
        ending.buttonObj = buttons;
        buttons.SetActive(false);
        go.SetActive(true);
    }
}
