/*
 * Runs the preference store against real files in a temporary folder that each test creates and
 * deletes in its finally block. A test opens a path, reads or writes through Prefs or UserData,
 * then checks the values and what is left on disk. Prefs is static, so reads go to the store
 * opened last, and opening the same path a second time plays the part of a restart.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class PreferenceFileTests
{
    [Fact]
    public void The_store_survives_a_restart_of_the_program()
    {
        var dir = Directory.CreateTempSubdirectory("sprintlands-prefs");
        try
        {
            var path = Path.Combine(dir.FullName, "preferences.json");
            Prefs.Open(path);
            var u = new UserData();
            u.LoadData();
            u.SetScore(0, 42);
            u.SaveData();
            // Called after SaveData and followed only by Flush, so the cleared flag must reach the
            // store without another SaveData.
            u.SetClearLevel(0);
            Prefs.Flush();
            // Once Flush returns, no temporary file may remain beside the saved one.
            Assert.False(File.Exists(Path.Combine(dir.FullName, ".preferences.json.tmp")));

            Prefs.Open(path);
            var back = new UserData();
            back.LoadData();
            Assert.Equal(42, back.GetLevelScore(0));
            Assert.Equal(42, back.GetTotalScore());
            Assert.Equal(1, back.GetClearLevel(0));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData("{\"Score0\": 42, \"Tot")]           // cut off mid-write by something else
    [InlineData("\u0000\u0013garbage\u00ff")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"Score0\": \"lots\"}")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_game_starts_fresh(string content)
    {
        var dir = Directory.CreateTempSubdirectory("sprintlands-prefs");
        var log = new List<string>();
        Log.Sink = log.Add;
        try
        {
            var path = Path.Combine(dir.FullName, "preferences.json");
            File.WriteAllText(path, content);
            File.WriteAllText(Path.Combine(dir.FullName, "settings.json"), "{\"keep\": true}");
            Prefs.Open(path);
            // The first case holds a readable Score0 of 42 before the cut, yet 0 is expected: a
            // damaged file is dropped whole, not salvaged in part.
            Assert.Equal(0, Prefs.GetInt("Score0"));
            var aside = Directory.GetFiles(dir.FullName, "preferences.json.corrupt-*");
            Assert.Single(aside);
            Assert.Equal(content, File.ReadAllText(aside[0]));
            Assert.Single(log, l => l.Contains("preferences.json could not be read"));
            // Nothing else in the folder is touched, and the next save is a good file.
            Assert.Equal("{\"keep\": true}", File.ReadAllText(Path.Combine(dir.FullName, "settings.json")));
            Prefs.SetInt("Score0", 3);
            Prefs.Flush();
            // Opening the path again makes the 3 come from disk, not from memory.
            Prefs.Open(path);
            Assert.Equal(3, Prefs.GetInt("Score0"));
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_missing_file_is_a_fresh_start_without_complaint()
    {
        var dir = Directory.CreateTempSubdirectory("sprintlands-prefs");
        var log = new List<string>();
        Log.Sink = log.Add;
        try
        {
            Prefs.Open(Path.Combine(dir.FullName, "preferences.json"));
            Assert.Equal(0, Prefs.GetInt("TotalScore"));
            Assert.Empty(log);
            // Opening and reading alone must not create the file.
            Assert.Empty(Directory.GetFiles(dir.FullName));
        }
        finally { dir.Delete(true); }
    }
}
