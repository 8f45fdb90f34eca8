using Sprintlands.Platform;

namespace Sprintlands.Game;

// On first start, asks for a name so the local score boards know whose scores they keep.
public class ProfilePrompt : Behaviour
{
    public GameObject panel;
    public UiTextField nameField;
    public GameObject[] hideWhileOpen = Array.Empty<GameObject>();
    // Asked once a run: a skipped prompt waits for the next start.
    public static bool askedThisRun;

    public override void Start()
    {
        bool ask = GameServices.Current is LocalGameServices local && local.Profile == null && !askedThisRun;
        panel?.SetActive(ask);
        foreach (var go in hideWhileOpen) go?.SetActive(!ask);
        if (ask && nameField != null) nameField.HasFocus = true;
    }

    public void PressNameOk()
    {
        if (GameServices.Current is LocalGameServices local && LocalGameServices.Clean(nameField?.Text).Length > 0)
        {
            local.CreateProfile(nameField.Text);
            Close();
        }
    }

    public void PressNameSkip() => Close();

    void Close()
    {
        askedThisRun = true;
        if (nameField != null) nameField.HasFocus = false;
        panel?.SetActive(false);
        foreach (var go in hideWhileOpen) go?.SetActive(true);
    }
}
