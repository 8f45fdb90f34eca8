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
                if (buttonActive[i] != null) buttonActive[i].Interactable = false;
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
            if (levelScore[i] != null) levelScore[i].Text = user.GetLevelScore(first + i).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < 8; i++)
            if (levelTxt[i] != null)
                levelTxt[i].Text = (currentWorld + 1).ToString(CultureInfo.InvariantCulture) + "-" + (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    void Choose(int k)
    {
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
