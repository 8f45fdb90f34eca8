using System.Numerics;
using Sprintlands.Game;
using Sprintlands.Platform;

namespace Sprintlands.Desktop;

// F2: a one-line field over any screen that opens another screen by its name ("12", "mainmenu",
// "test/ground"); the game's InputText checks the name. The screen under it holds still while it is open.
public sealed class DebugConsole
{
    public const int Order = 10000;
    GameObject root;
    float timeScale = 1;

    public UiTextField Field { get; private set; }
    public UiLabel Message { get; private set; }

    // Gone with its screen when the typed name took the player elsewhere.
    public bool IsOpen => root != null && !root.IsDestroyed && root.Scene == Screens.Active;

    public void Toggle(Scene scene)
    {
        if (IsOpen) Close();
        else Open(scene);
    }

    public void Open(Scene scene)
    {
        if (scene == null || IsOpen) return;
        root = new GameObject("DebugConsole", scene);
        var strip = root.AddComponent<UiImage>();
        strip.Anchor = Anchor.Top;
        strip.Offset = new Vector2(0, 72);
        strip.Size = new Vector2(880, 128);
        strip.Color = new Color(13, 13, 20, 230);
        strip.Order = Order;

        var fieldObj = new GameObject("Field", scene);
        fieldObj.Transform.SetParent(root.Transform, false);
        Field = fieldObj.AddComponent<UiTextField>();
        Field.Anchor = Anchor.Top;
        Field.Offset = new Vector2(0, 40);
        Field.Size = new Vector2(840, 56);
        Field.MaxLength = 32;
        Field.Target = root;
        Field.SubmitHandler = nameof(InputText.TextEnd);
        Field.Order = Order + 1;
        Field.HasFocus = true;

        var labelObj = new GameObject("Message", scene);
        labelObj.Transform.SetParent(root.Transform, false);
        Message = labelObj.AddComponent<UiLabel>();
        Message.Anchor = Anchor.Bottom;
        Message.Offset = new Vector2(0, -22);
        Message.Size = new Vector2(840, 36);
        Message.Font = "pixel";
        Message.PixelScale = 3;
        Message.Color = new Color(255, 205, 117, 255);
        Message.Text = "SCREEN NAME, ENTER TO GO - F2 OR ESC CLOSES";
        Message.Order = Order + 1;

        var input = root.AddComponent<InputText>();
        input.mainInputField = Field;
        input.messageLb = Message;

        timeScale = Time.TimeScale;
        Time.TimeScale = 0;
    }

    public void Close()
    {
        if (!IsOpen) { root = null; return; }
        // Off at once, so the field stops taking keys before the screen gets round to destroying it.
        root.SetActive(false);
        GameObject.Destroy(root);
        root = null;
        Field = null;
        Message = null;
        Time.TimeScale = timeScale;
    }
}
