/*
 * Holds the level scores in memory and derives the world scores from them, nine consecutive levels
 * to a world. LoadData fills the arrays from the preferences and SetScore records a result,
 * recomputes the sums and reports them when signed in. SetScore stores the level's score but not
 * the total, which reaches the preferences only through SaveData. Flags, choices and sound are not
 * cached; their methods go straight to the preferences.
 */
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

    /// <summary>
    /// Built once, running from "Score0" to "Score71" and likewise for "ClearLevel"; changing a
    /// prefix or the numbering would lose touch with saved progress.
    /// </summary>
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
        // A hand-edited or damaged file never reaches an index or turns a score negative.
        for (int i = 0; i < LevelCount; i++) levelScore[i] = Math.Max(0, Prefs.GetInt(ScoreKeys[i]));
        SumWorlds();
        // The total is read from its own key here, not summed from the levels; the next SetScore
        // replaces it with the sum.
        totalScore = Math.Max(0, Prefs.GetInt("TotalScore"));
    }

    public void SaveData() => Prefs.SetInt("TotalScore", totalScore);

    /// <summary>
    /// Resets memory and preferences together, but leaves the "Rate" answer alone.
    /// </summary>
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

    /// <summary>
    /// Index runs from 0 to 71. Only a higher score replaces the stored one, yet the sums are
    /// refreshed and reported either way.
    /// </summary>
    public void SetScore(int index, int score)
    {
        if (levelScore[index] < score)
        {
            levelScore[index] = score;
            Prefs.SetInt(ScoreKeys[index], score);
        }
        SumWorlds();
        totalScore = Sum(0, LevelCount);
        if (GameServices.Current.IsSignedIn)
        {
            SendTotalScore(totalScore);
            // Worlds count from 0 in the array and from 1 on the boards, so worldScore[0] goes to
            // world 1.
            for (int w = 0; w < WorldCount; w++) SendWorldScore(w + 1, worldScore[w]);
        }
    }

    void SumWorlds()
    {
        // World 2, for example, starts at index 18 and sums levels 18 to 26.
        for (int w = 0; w < WorldCount; w++) worldScore[w] = Sum(w * LevelsPerWorld, LevelsPerWorld);
    }

    // Summed wide, so scores near the top of an int add up to the top rather than wrap negative.
    int Sum(int first, int count)
    {
        long sum = 0;
        for (int i = first; i < first + count; i++) sum += levelScore[i];
        // Two levels of 2,000,000,000 add up to 4,000,000,000, which is returned as 2,147,483,647.
        return (int)Math.Min(sum, int.MaxValue);
    }

    public int GetTotalScore() => totalScore;
    /// <summary>
    /// World counts from 0 here, unlike in SendWorldScore.
    /// </summary>
    public int GetWorldScore(int world) => worldScore[world];
    public int GetLevelScore(int index) => levelScore[index];
    public void SetClearLevel(int index) => Prefs.SetInt(ClearKeys[index], 1);
    /// <summary>
    /// Clamped on reading, so a stored 5 counts as cleared and a stored -1 as not cleared.
    /// </summary>
    public int GetClearLevel(int index) => Math.Clamp(Prefs.GetInt(ClearKeys[index]), 0, 1);
    public void SetSound(int value) => Prefs.SetInt("Sound", value);
    public int GetSound() => Math.Clamp(Prefs.GetInt("Sound"), 0, 1);
    public void SetLastChoiceLevel(int level) => Prefs.SetInt("LastChoiceLevel", level);
    /// <summary>
    /// The level is a position within its world, 0 to 8, not an index into the 72. The setter
    /// stores what it is given; the range is enforced here.
    /// </summary>
    public int GetLastChoiceLevel() => Math.Clamp(Prefs.GetInt("LastChoiceLevel"), 0, LevelsPerWorld - 1);
    public void SetLastChoiceWorld(int world) => Prefs.SetInt("LastChoiceWorld", world);
    public int GetLastChoiceWorld() => Math.Clamp(Prefs.GetInt("LastChoiceWorld"), 0, WorldCount - 1);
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
