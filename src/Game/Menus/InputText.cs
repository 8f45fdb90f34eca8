using Sprintlands.Platform;

namespace Sprintlands.Game;

// A text field that opens any screen by its typed name ("12", "mainmenu"). A name that is no screen
// shows a short message and leaves the player where they are.
public class InputText : Behaviour
{
    [NonSerialized] public UserData user = new();
    public UiTextField mainInputField;
    public UiLabel messageLb;

    public override void Start() => user.LoadData();

    public void TextEnd()
    {
        var name = mainInputField?.Text?.Trim() ?? "";
        if (!Screens.Exists(name))
        {
            if (messageLb != null) messageLb.Text = name.Length == 0 ? "TYPE A SCREEN NAME" : "NO SCREEN NAMED \"" + Clip(name) + "\"";
            return;
        }
        if (messageLb != null) messageLb.Text = "";
        Time.TimeScale = 1;
        Loading.LoadScene(name);
    }

    static string Clip(string s) => s.Length > 16 ? s[..16] + "..." : s;
}
