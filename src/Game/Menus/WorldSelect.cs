/*
 * Decides at start which worlds are open, from the first uncleared level, and answers the world
 * buttons. Start fills buttonEnabled and Choose reads it: an open world is stored as the last
 * choice before level selection loads, while a locked one only shakes.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The eight world buttons: a world opens once every level of the worlds before it is cleared,
// judged by the first uncleared level.
public class WorldSelect : Behaviour
{
    /// <summary>
    /// World 1 is never locked, so these arrays hold worlds 2 to 8: world w sits at index w - 2.
    /// </summary>
    public GameObject[] worldLock = new GameObject[7];
    public GameObject[] worldTxtObj = new GameObject[7];
    public GameObject[] worldImgObj = new GameObject[7];
    public bool[] buttonEnabled = new bool[7];
    public LockedShake[] worldShake = new LockedShake[7];
    [NonSerialized] public UserData user = new();
    public int clearedWorld;

    public override void Start()
    {
        for (int j = 0; j < 7; j++) { buttonEnabled[j] = true; worldLock[j]?.SetActive(false); }
        user.LoadData();
        int i = 0;
        while (i < UserData.LevelCount && user.GetClearLevel(i) != 0) i++;
        if (i == UserData.LevelCount) { clearedWorld = 8; return; }
        // With level index 20 as the first uncleared one, 20 / 9 gives 2: worlds 1 to 3 stay open
        // and the loop locks indices 6 down to 2, worlds 8 to 4. At 7 there is nothing left to
        // lock.
        clearedWorld = Math.Min(i / 9, 7);
        if (clearedWorld == 7) return;
        for (int j = 6; j >= clearedWorld; j--)
        {
            worldLock[j]?.SetActive(true);
            worldTxtObj[j]?.SetActive(false);
            worldImgObj[j]?.SetActive(false);
            buttonEnabled[j] = false;
        }
    }

    void Choose(int w)
    {
        if (w > 1 && !buttonEnabled[w - 2])
        {
            worldShake[w - 2]?.Shake();
            return;
        }
        // Stored counting from zero, so world 3 is saved as 2.
        user.SetLastChoiceWorld(w - 1);
        Screens.Load(ScreenNames.SelectLevel);
    }

    public void PressWorld1() => Choose(1);
    public void PressWorld2() => Choose(2);
    public void PressWorld3() => Choose(3);
    public void PressWorld4() => Choose(4);
    public void PressWorld5() => Choose(5);
    public void PressWorld6() => Choose(6);
    public void PressWorld7() => Choose(7);
    public void PressWorld8() => Choose(8);

    public void PressRank()
    {
        if (GameServices.Current.IsSignedIn) GameServices.Current.ShowBoards();
    }

    public void PressBack() => Screens.Load(ScreenNames.MainMenu);
}
