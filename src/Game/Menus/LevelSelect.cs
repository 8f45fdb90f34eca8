using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The nine levels of the chosen world with their best scores: a level opens once every earlier level of
// the world is cleared, and the first uncleared one is highlighted.
public class LevelSelect : Behaviour
{
    public GameObject[] levelLock = new GameObject[8];
    public UiLabel[] levelTxt = new UiLabel[8];
    public UiLabel[] levelScore = new UiLabel[9];
    public GameObject[] levelTxtObj = new GameObject[8];
    public GameObject[] levelScoreObj = new GameObject[8];
    [NonSerialized] public UserData user = new();
    public UiButton[] buttonActive = new UiButton[8];
    public UiImage[] buttonImg = new UiImage[8];
    public int currentWorld;
    public Sprite sprite0, sprite1, sprite2;
    public UiImage firstbuttonImg;
    public UiButton[] levelButtons = new UiButton[9];
    public LockedShake[] levelShake = new LockedShake[8];
    public bool[] buttonEnabled = new bool[8];
    // Each tile's own look (locked, open, next to play); the keyboard focus borrows the "next" look.
    [NonSerialized] readonly Sprite[] look = new Sprite[9];

    public override void Start()
    {
        user.LoadData();
        currentWorld = user.GetLastChoiceWorld();
        int first = currentWorld * 9;
        int count = 0;
        while (count < 9 && user.GetClearLevel(first + count) != 0) count++;
        if (count == 9) count = 8;
        for (int i = 0; i < 8; i++)
        {
            buttonEnabled[i] = true;
            levelLock[i]?.SetActive(false);
            if (buttonImg[i] != null) buttonImg[i].Sprite = sprite1;
        }
        if (count <= 7)
        {
            for (int i = 7; i >= count; i--)
            {
                levelLock[i]?.SetActive(true);
                levelTxtObj[i]?.SetActive(false);
                levelScoreObj[i]?.SetActive(false);
                // Still pressable: a locked level answers with a buzz and a shake.
                buttonEnabled[i] = false;
                if (buttonImg[i] != null) buttonImg[i].Sprite = sprite0;
            }
            if (count == 0 && firstbuttonImg != null) firstbuttonImg.Sprite = sprite2;
        }
        if (count != 0 && user.GetClearLevel(first + 8) == 0 && buttonImg[count - 1] != null)
        {
            buttonImg[count - 1].Sprite = sprite2;
            // Keyboard focus starts on the level to play next.
            if (buttonActive[count - 1] != null) buttonActive[count - 1].IsDefault = true;
        }
        for (int i = 0; i < 9; i++)
            if (levelScore[i] != null) levelScore[i].Text = "BEST " + user.GetLevelScore(first + i).ToString(CultureInfo.InvariantCulture);
        look[0] = firstbuttonImg?.Sprite;
        for (int i = 0; i < 8; i++) look[i + 1] = buttonImg[i]?.Sprite;
        for (int i = 0; i < 8; i++)
            if (levelTxt[i] != null)
                levelTxt[i].Text = (currentWorld + 1).ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    public override bool UpdatesWhilePaused => true;

    // One highlight at a time: while the keys point at an open level, that tile wears the "next" look alone.
    public override void Update()
    {
        int focused = Array.IndexOf(levelButtons, Scene.Ui.Focused);
        bool onOpen = focused == 0 || (focused > 0 && buttonEnabled[focused - 1]);
        for (int i = 0; i < 9; i++)
        {
            var img = i == 0 ? firstbuttonImg : buttonImg[i - 1];
            if (img == null || look[i] == null) continue;
            bool locked = i > 0 && !buttonEnabled[i - 1];
            img.Sprite = locked || !onOpen ? look[i] : i == focused ? sprite2 : sprite1;
        }
    }

    void Choose(int k)
    {
        if (k > 1 && !buttonEnabled[k - 2])
        {
            levelShake[k - 2]?.Shake();
            return;
        }
        user.SetLastChoiceLevel(k - 1);
        Loading.LoadScene((currentWorld * 9 + k).ToString(CultureInfo.InvariantCulture));
    }

    public void PressLevel1() => Choose(1);
    public void PressLevel2() => Choose(2);
    public void PressLevel3() => Choose(3);
    public void PressLevel4() => Choose(4);
    public void PressLevel5() => Choose(5);
    public void PressLevel6() => Choose(6);
    public void PressLevel7() => Choose(7);
    public void PressLevel8() => Choose(8);
    public void PressLevel9() => Choose(9);

    public void PressRank()
    {
        if (GameServices.Current.IsSignedIn) GameServices.Current.ShowBoards();
    }

    public void PressBack() => Screens.Load(ScreenNames.SelectWorld);
}
