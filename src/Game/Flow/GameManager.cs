using System.Collections;
using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// Runs a level from start to end: the count-down, the clock, the coin and score counters, pause,
// game over, the clear with its tally and saved best, and the way out (next, restart, home, ending).
public class GameManager : Behaviour
{
    public static GameManager instance;
    public static int coin;

    public int currentLevel;
    public int levelTime = 180;
    public int levelCoin;
    public int currentCount;
    public int scoreCount;
    public UiLabel timeLb, coinLb, scoreLb;
    public UiLabel clearTotalLb, clearBestLb, clearCurrentLb;
    public UiLabel readyLb;
    public GameObject controlPanel;
    public GameObject gameoverPanel, gameClearPanel, pausePanel;
    public GameObject uiBoostObject;
    [NonSerialized] public UserData user = new();
    public GameObject clearLbObj, clearTotalObj, clearBestObj, clearCurrentObj, clearMenuObj;
    public GameObject gameoverLbObj, gameoverMenuObj;
    public GameObject particle;
    public bool isLevelClear;
    public bool isLastLevel;
    public GameObject player;
    public AudioClip sndClear, sndClick, sndPause;
    public bool isEnd;
    public bool isBossMode;
    public GameObject coinUIObj1, coinUIObj2;
    public GameObject jumpObj, joystickObj, boostObj, pauseObj;
    public AudioClip sndClickClear, sndClickClear2;
    public bool isGameOver;

    readonly List<GameObject> found = new(32);
    // Past the count-down: a resume shows the controls again only then.
    bool isPlaying;
    static readonly WaitForSeconds Tick = new(0.7f), Half = new(0.5f), Second = new(1f), Tally = new(0.007f);

    public override void Awake()
    {
        if (instance == null || instance.GameObject == null || instance.GameObject.IsDestroyed) instance = this;
        else if (instance != this)
        {
            GameObject.Destroy(instance.GameObject);
            instance = this;
        }
        if (isBossMode) levelTime = 100;
        user.LoadData();
        AudioListener.Pause = user.GetSound() == 1;
        Show(particle, false); Show(gameClearPanel, false); Show(gameoverPanel, false); Show(pausePanel, false); Show(controlPanel, false);
        Time.TargetFrameRate = 60;
        scoreCount = 0;
        coin = levelCoin;
        currentCount = levelTime;
        SetText(coinLb, coin);
        SetText(timeLb, currentCount);
        StartRoutine("CountDown");
        if (isBossMode) { Show(coinUIObj1, false); Show(coinUIObj2, false); }
    }

    static void Show(GameObject go, bool on) => go?.SetActive(on);

    static void SetText(UiLabel label, int value)
    {
        if (label != null) label.Text = NumberText.Of(value);
    }

    IEnumerator CountDown()
    {
        if (readyLb != null) readyLb.Text = "READY!";
        yield return Second;
        if (readyLb != null) readyLb.Text = "";
        Ready();
    }

    public void Ready()
    {
        isPlaying = true;
        Show(controlPanel, true);
        Show(uiBoostObject, true);
        StartRoutine("PlayCount");
    }

    // The clock ticks every 0.7 s and time runs out on the tick that shows 1.
    IEnumerator PlayCount()
    {
        while (true)
        {
            SetText(timeLb, currentCount);
            currentCount -= 1;
            if (currentCount < 1)
            {
                TimeOver();
                yield break;
            }
            yield return Tick;
        }
    }

    public void HitEnemyScore()
    {
        scoreCount += 3;
        SetText(scoreLb, scoreCount);
    }

    public void HitBossScore()
    {
        scoreCount += 5;
        SetText(scoreLb, scoreCount);
    }

    public void ChangeCoin()
    {
        if (coin > 0)
        {
            coin -= 1;
            scoreCount += 1;
        }
        SetText(coinLb, coin);
        SetText(scoreLb, scoreCount);
        if (coin == 0 && !isEnd)
        {
            isEnd = true;
            ClearLevel();
        }
    }

    public void ChangeClock()
    {
        currentCount += 10;
        SetText(timeLb, currentCount);
    }

    public void GameOver()
    {
        isGameOver = true;
        isEnd = true;
        if (isLevelClear) return;
        StopEnemies();
        // The clock stands still behind the table: nothing on it may still count down.
        StopRoutine("PlayCount");
        Show(controlPanel, false);
        Show(uiBoostObject, false);
        StartRoutine("GameOverTable");
    }

    public void TimeOver() => player?.SendMessage(Messages.PlayerDead, true);

    IEnumerator GameOverTable()
    {
        Show(gameoverPanel, true);
        yield return Second;
        Show(gameoverLbObj, true);
        yield return Second;
        Show(gameoverMenuObj, true);
    }

    // The first call decides: a second one (a boss and a coin in the same moment) tallies and saves nothing more.
    public void ClearLevel()
    {
        if (isGameOver || isLevelClear) return;
        StopEnemies();
        isEnd = true;
        StopRoutine("PlayCount");
        SoundManager.Live?.ForceSfx(sndClear);
        isLevelClear = true;
        if (isLastLevel && user.GetLevelScore(UserData.LevelCount - 1) == 0) StartRoutine("AllClearLevel");
        else StartRoutine("ClearLevelTable");
    }

    void HideControls()
    {
        Show(uiBoostObject, false); Show(jumpObj, false); Show(joystickObj, false); Show(boostObj, false); Show(pauseObj, false);
    }

    IEnumerator ClearLevelTable()
    {
        HideControls();
        player?.SendMessage(Messages.ClearPlayer, true);
        yield return Half;
        Show(gameClearPanel, true);
        Show(clearLbObj, true);
        for (int i = currentCount; i >= 0; i--)
        {
            SetText(timeLb, i);
            scoreCount += 1;
            SetText(scoreLb, scoreCount);
            if (i % 3 == 0) SoundManager.Live?.RandomizeSfx(sndClickClear);
            yield return Tally;
        }
        yield return Half;
        Show(controlPanel, false);
        int index = currentLevel - 1;
        // A test level has no index: its table shows the run, and nothing is stored.
        bool stored = index >= 0 && index < UserData.LevelCount;
        int best = stored ? user.GetLevelScore(index) : 0;
        if (scoreCount < best) SetText(clearBestLb, best);
        else
        {
            if (stored) user.SetScore(index, scoreCount);
            SetText(clearBestLb, scoreCount);
        }
        SetText(clearTotalLb, user.GetTotalScore());
        SetText(clearCurrentLb, scoreCount);
        if (stored && user.GetClearLevel(index) == 0) user.SetClearLevel(index);
        user.SaveData();
        yield return Half;
        SoundManager.Live?.RandomizeSfx(sndClickClear2);
        Show(clearTotalObj, true);
        yield return Half;
        SoundManager.Live?.RandomizeSfx(sndClickClear2);
        Show(clearBestObj, true);
        yield return Half;
        SoundManager.Live?.RandomizeSfx(sndClickClear2);
        Show(clearCurrentObj, true);
        yield return Half;
        Show(particle, true);
        Show(clearMenuObj, true);
    }

    IEnumerator AllClearLevel()
    {
        HideControls();
        player?.SendMessage(Messages.ClearPlayer, true);
        int index = currentLevel - 1;
        if (index >= 0 && index < UserData.LevelCount)
        {
            if (scoreCount >= user.GetLevelScore(index)) user.SetScore(index, scoreCount);
            user.SetClearLevel(index);
        }
        user.SaveData();
        yield return Wait.Seconds(2f);
        Screens.Load(Screens.Exists(ScreenNames.Ending) ? ScreenNames.Ending : ScreenNames.MainMenu);
        yield return Second;
    }

    public bool GetIsEnd() => isEnd;

    public System.Numerics.Vector2 GetPlayerPosition()
    {
        var p = player.Transform.Position;
        return new System.Numerics.Vector2(p.X, p.Y);
    }

    // The window lost its focus: a level still being played stops behind its pause table.
    public void PauseIfPlaying()
    {
        if (isEnd || Time.TimeScale == 0 || (pausePanel != null && pausePanel.ActiveSelf)) return;
        PressPause();
    }

    public void PressPause()
    {
        // Once the level has ended its own table is up; a pause over it would bring the controls back.
        if (isEnd) return;
        SoundManager.Live?.ForceSfx(sndPause);
        Time.TimeScale = 0;
        Show(controlPanel, false);
        Show(uiBoostObject, false);
        Show(pausePanel, true);
    }

    public void PressResume()
    {
        SoundManager.Live?.RandomizeSfx(sndClick);
        Time.TimeScale = 1;
        if (isPlaying)
        {
            Show(controlPanel, true);
            Show(uiBoostObject, true);
        }
        Show(pausePanel, false);
    }

    public void PressRestart()
    {
        Time.TimeScale = 1;
        // A test level restarts by its own screen name.
        Loading.LoadScene(currentLevel >= 1 ? currentLevel.ToString(CultureInfo.InvariantCulture) : GameObject.Scene.Name);
    }

    public void PressHome()
    {
        Time.TimeScale = 1;
        Screens.Load(ScreenNames.MainMenu);
    }

    // The next level follows the stored last choice, wrapping to the next world after level 9 and to world 1 after world 8.
    public void PressNext()
    {
        int w = user.GetLastChoiceWorld(), l = user.GetLastChoiceLevel();
        if (l < 8) l += 1;
        else
        {
            l = 0;
            w = w == 7 ? 0 : w + 1;
        }
        user.SetLastChoiceLevel(l);
        user.SetLastChoiceWorld(w);
        Loading.LoadScene((w * 9 + l + 1).ToString(CultureInfo.InvariantCulture));
    }

    void StopEnemies()
    {
        foreach (var tag in Tags.StopAtEnd)
        {
            found.Clear();
            Scene.FindWithTag(tag, found);
            foreach (var go in found) go.SendMessage(Messages.StopEnemy);
        }
        // Then every enemy the tags missed: parts of an enemy sit on objects of their own, often untagged.
        var all = Scene.Objects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.ActiveInHierarchy || Array.IndexOf(Tags.StopAtEnd, go.Tag) >= 0) continue;
            if (go.GetComponent<IStopAtLevelEnd>() != null) go.SendMessage(Messages.StopEnemy);
        }
    }
}
