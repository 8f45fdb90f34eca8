using System.Globalization;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The saved progress: best score and cleared flag of each of the 72 levels, the total, the last choices,
// the sound setting and the rating answer, as integer preferences under their fixed keys.
public class UserData
{
    public const int LevelCount = 72, WorldCount = 8, LevelsPerWorld = 9;

    public int[] levelScore = new int[LevelCount];
    public int[] worldScore = new int[WorldCount];
    public int totalScore;

    static readonly string[] ScoreKeys = Keys("Score"), ClearKeys = Keys("ClearLevel");

    static string[] Keys(string prefix)
    {
        var k = new string[LevelCount];
        for (int i = 0; i < LevelCount; i++) k[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return k;
    }

    public static string ScoreKey(int index) => ScoreKeys[index];
    public static string ClearKey(int index) => ClearKeys[index];

    public void LoadData()
    {
        Array.Clear(levelScore);
        Array.Clear(worldScore);
        for (int i = 0; i < LevelCount; i++) levelScore[i] = Prefs.GetInt(ScoreKeys[i]);
        SumWorlds();
        totalScore = Prefs.GetInt("TotalScore");
    }

    public void SaveData() => Prefs.SetInt("TotalScore", totalScore);

    public void InitializeData()
    {
        Array.Clear(levelScore);
        Array.Clear(worldScore);
        totalScore = 0;
        for (int i = 0; i < LevelCount; i++) Prefs.SetInt(ScoreKeys[i], 0);
        Prefs.SetInt("TotalScore", 0);
        Prefs.SetInt("Sound", 0);
        Prefs.SetInt("LastChoiceLevel", 0);
        Prefs.SetInt("LastChoiceWorld", 0);
        for (int i = 0; i < LevelCount; i++) Prefs.SetInt(ClearKeys[i], 0);
        if (GameServices.Current.IsSignedIn)
        {
            SendTotalScore(0);
            for (int w = 1; w <= WorldCount; w++) SendWorldScore(w, 0);
        }
    }

    public void SetScore(int index, int score)
    {
        if (levelScore[index] < score)
        {
            levelScore[index] = score;
            Prefs.SetInt(ScoreKeys[index], score);
        }
        SumWorlds();
        totalScore = 0;
        for (int i = 0; i < LevelCount; i++) totalScore += levelScore[i];
        if (GameServices.Current.IsSignedIn)
        {
            SendTotalScore(totalScore);
            for (int w = 0; w < WorldCount; w++) SendWorldScore(w + 1, worldScore[w]);
        }
    }

    void SumWorlds()
    {
        for (int w = 0; w < WorldCount; w++)
        {
            int sum = 0;
            for (int l = 0; l < LevelsPerWorld; l++) sum += levelScore[w * LevelsPerWorld + l];
            worldScore[w] = sum;
        }
    }

    public int GetTotalScore() => totalScore;
    public int GetWorldScore(int world) => worldScore[world];
    public int GetLevelScore(int index) => levelScore[index];
    public void SetClearLevel(int index) => Prefs.SetInt(ClearKeys[index], 1);
    public int GetClearLevel(int index) => Prefs.GetInt(ClearKeys[index]);
    public void SetSound(int value) => Prefs.SetInt("Sound", value);
    public int GetSound() => Prefs.GetInt("Sound");
    public void SetLastChoiceLevel(int level) => Prefs.SetInt("LastChoiceLevel", level);
    public int GetLastChoiceLevel() => Prefs.GetInt("LastChoiceLevel");
    public void SetLastChoiceWorld(int world) => Prefs.SetInt("LastChoiceWorld", world);
    public int GetLastChoiceWorld() => Prefs.GetInt("LastChoiceWorld");
    public void SetRateStop() => Prefs.SetInt("Rate", 0);

    public void SendTotalScore(int score) => GameServices.Current.ReportScore(score, BoardIds.Total, Reported);

    // Worlds 1..8 have boards; any other number sends nothing.
    public void SendWorldScore(int world, int score)
    {
        var board = BoardIds.World(world);
        if (board != null) GameServices.Current.ReportScore(score, board, Reported);
    }

    static void Reported(bool ok) => Log.Info(ok ? "ReportLeaderboard Success" : "ReportLeaderboard Fail");
}
