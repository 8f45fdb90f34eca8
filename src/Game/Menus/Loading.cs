using System.Collections;
using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The screen every level is entered through: shows "world-level", loads the target in the background
// and lets it in after at least half a second.
public class Loading : Behaviour
{
    public UiLabel levelLb;
    public static string nextScene;
    [NonSerialized] public UserData user = new();
    public UiLabel messageLb;

    // The one way in: remember the target and switch to the loading screen.
    public static void LoadScene(string name)
    {
        nextScene = name;
        Screens.Load(ScreenNames.Loading);
    }

    public override void Start()
    {
        user.LoadData();
        if (levelLb != null)
            levelLb.Text = (user.GetLastChoiceWorld() + 1).ToString(CultureInfo.InvariantCulture) + "-" +
                           (user.GetLastChoiceLevel() + 1).ToString(CultureInfo.InvariantCulture);
        StartRoutine("LoadScene");
    }

    IEnumerator LoadScene()
    {
        yield return null;
        var op = Screens.Exists(nextScene) ? Screens.LoadAsync(nextScene) : null;
        if (op == null)
        {
            // A level that is not built yet: say so, then go back to choosing one.
            if (messageLb != null) messageLb.Text = "COMING SOON";
            yield return new WaitForSecondsRealtime(1.5f);
            Screens.Load(Screens.Exists(ScreenNames.SelectLevel) ? ScreenNames.SelectLevel : ScreenNames.MainMenu);
            yield break;
        }
        op.AllowActivation = false;
        yield return new WaitForSeconds(0.5f);
        while (!op.IsDone && op.Progress < 0.9f) yield return null;
        op.AllowActivation = true;
    }
}
