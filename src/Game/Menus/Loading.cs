using System.Collections;
using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The screen every level is entered through: shows "world-level", loads the target in the background
// and lets it in after at least half a second. A level that is not there or does not load is said so
// here, and the player goes back to choosing one.
public class Loading : Behaviour
{
    public const string ComingSoon = "COMING SOON", CouldNotLoad = "THIS LEVEL COULD NOT BE LOADED";

    public UiLabel levelLb;
    public static string nextScene;
    [NonSerialized] public UserData user = new();
    public UiLabel messageLb;
    public GameObject hintObj;
    // A screen that failed while being built, after the loading screen let it in: it comes back to say so.
    public static string failedScene;

    // The one way in: remember the target and switch to the loading screen.
    public static void LoadScene(string name)
    {
        nextScene = name;
        failedScene = null;
        // However a level is opened (level buttons, next, restart, a typed name), the label, Next and
        // Restart follow it.
        if (ScreenNames.IsLevel(name, out int index)) ChooseLevel(index);
        Screens.Load(ScreenNames.Loading);
    }

    public static void ChooseLevel(int index)
    {
        var u = new UserData();
        u.SetLastChoiceWorld(index / UserData.LevelsPerWorld);
        u.SetLastChoiceLevel(index % UserData.LevelsPerWorld);
    }

    // Screens sends a screen that failed to build here; the loading screen itself failing is beyond help.
    public static void ScreenFailed(string name, Exception error)
    {
        if (name == ScreenNames.Loading) throw error;
        failedScene = name;
        Screens.LoadNow(ScreenNames.Loading);
    }

    public override void Start()
    {
        user.LoadData();
        if (levelLb != null)
            levelLb.Text = (user.GetLastChoiceWorld() + 1).ToString(CultureInfo.InvariantCulture) + "-" +
                           (user.GetLastChoiceLevel() + 1).ToString(CultureInfo.InvariantCulture);
        if (failedScene != null)
        {
            // Level selection itself failing goes back one step further.
            string back = failedScene == ScreenNames.SelectLevel ? ScreenNames.MainMenu : ScreenNames.SelectLevel;
            failedScene = null;
            StartRoutine(GoBack(CouldNotLoad, back), "GoBack");
        }
        else StartRoutine("LoadScene");
    }

    IEnumerator LoadScene()
    {
        yield return null;
        var op = Screens.Exists(nextScene) ? Screens.LoadAsync(nextScene) : null;
        if (op == null)
        {
            // A level that is not built yet.
            StartRoutine(GoBack(ComingSoon), "GoBack");
            yield break;
        }
        op.AllowActivation = false;
        yield return new WaitForSeconds(0.5f);
        while (!op.IsDone && op.Progress < 0.9f) yield return null;
        if (op.Error != null)
        {
            Log.Error($"level '{nextScene}' could not be loaded: {op.Error.Message}");
            StartRoutine(GoBack(CouldNotLoad), "GoBack");
            yield break;
        }
        op.AllowActivation = true;
    }

    // The message in place of "LOADING...", never beside it; then back to choosing a level.
    IEnumerator GoBack(string message, string back = ScreenNames.SelectLevel)
    {
        if (messageLb != null) messageLb.Text = message;
        hintObj?.SetActive(false);
        yield return new WaitForSecondsRealtime(2f);
        Screens.Load(Screens.Exists(back) ? back : ScreenNames.MainMenu);
    }
}
