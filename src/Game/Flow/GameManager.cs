using Sprintlands.Platform;

namespace Sprintlands.Game;

// Runs a level from start to end: counters, game over and clear.
public class GameManager : Behaviour
{
    public static GameManager instance;
    public static int coin;

    public int currentLevel;
    public int levelTime = 180;
    public int levelCoin;
    public int currentCount;
    public int scoreCount;
    public bool isLevelClear;
    public bool isLastLevel;
    public GameObject player;
    public bool isEnd;
    public bool isBossMode;
    public bool isGameOver;

    readonly List<GameObject> found = new();

    public override void Awake()
    {
        if (instance == null || instance.GameObject == null || instance.GameObject.IsDestroyed) instance = this;
        else if (instance != this)
        {
            GameObject.Destroy(instance.GameObject);
            instance = this;
        }
        if (isBossMode) levelTime = 100;
        Time.TargetFrameRate = 60;
        scoreCount = 0;
        coin = levelCoin;
        currentCount = levelTime;
    }

    public void HitEnemyScore() => scoreCount += 3;
    public void HitBossScore() => scoreCount += 5;
    public bool GetIsEnd() => isEnd;

    public void ChangeCoin()
    {
        if (coin > 0)
        {
            coin -= 1;
            scoreCount += 1;
        }
        if (coin == 0 && !isEnd)
        {
            isEnd = true;
            ClearLevel();
        }
    }

    public void GameOver()
    {
        isGameOver = true;
        isEnd = true;
        if (isLevelClear) return;
        StopEnemies();
    }

    public void ClearLevel()
    {
        if (isGameOver) return;
        StopEnemies();
        isEnd = true;
        isLevelClear = true;
    }

    void StopEnemies()
    {
        foreach (var tag in Tags.StopAtEnd)
        {
            found.Clear();
            Scene.FindWithTag(tag, found);
            foreach (var go in found) go.SendMessage(Messages.StopEnemy);
        }
    }
}
