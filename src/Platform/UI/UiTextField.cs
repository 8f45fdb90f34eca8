namespace Sprintlands.Platform;

// A single line of typed text. Enter sends SubmitHandler to the target; the host feeds characters while it has focus.
public sealed class UiTextField : UiElement
{
    public string Text = "";
    public string Placeholder = "";
    public int MaxLength = 24;
    public string Font = "pixel";
    public GameObject Target;
    public string SubmitHandler;
    [NonSerialized] public bool HasFocus;

    public void Type(char c)
    {
        if (char.IsControl(c) || Text.Length >= MaxLength) return;
        Text += c;
    }

    public void Backspace()
    {
        if (Text.Length > 0) Text = Text[..^1];
    }

    public void Submit()
    {
        if (SubmitHandler != null) (Target ?? GameObject).SendMessage(SubmitHandler, true);
    }
}
