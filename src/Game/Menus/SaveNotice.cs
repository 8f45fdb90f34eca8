using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A small line on the title screen while progress cannot be saved, saying why; the game plays on.
public class SaveNotice : Behaviour
{
    public UiLabel label;

    public static SaveNotice Create(GameObject parent)
    {
        var l = UiKit.Label(parent, "SaveNotice", "", Anchor.Top, new Vector2(0, 30), font: "pixel_outline", scale: 3, size: new Vector2(1200, 44));
        var notice = l.GameObject.AddComponent<SaveNotice>();
        notice.label = l;
        return notice;
    }

    public override void Start() => label.Text = Text(Prefs.Problem);

    public static string Text(string problem) =>
        problem == null ? "" : "PROGRESS CANNOT BE SAVED: " + problem.ToUpperInvariant();
}
