using System.Globalization;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// What a map must hold to be a level a player can finish. Checked as soon as the map is read, so a broken
// level is refused on the loading screen with one line naming the file and the fault.
public static class LevelRules
{
    public static void Check(TiledMap map, string screenName, string shown)
    {
        var props = map.Properties;
        MapLoadException Fail(string what) => new(shown, "map", what);
        string Text(int v) => v.ToString(CultureInfo.InvariantCulture);

        // 1. The level index: a numbered level knows its own number; test levels may leave it out.
        int current = props.GetInt("currentLevel", 0);
        if (ScreenNames.IsLevel(screenName, out int index))
        {
            if (!props.Contains("currentLevel")) throw Fail("currentLevel is missing");
            if (current < 1 || current > ScreenNames.LevelCount)
                throw Fail($"currentLevel is {Text(current)}, expected 1..{Text(ScreenNames.LevelCount)}");
            if (current != index + 1)
                throw Fail($"currentLevel is {Text(current)} but the file is level {Text(index + 1)}");
        }
        else if (current != 0 && (current < 1 || current > ScreenNames.LevelCount))
            throw Fail($"currentLevel is {Text(current)}, expected 1..{Text(ScreenNames.LevelCount)} or none");

        // 2. A clock that can run, and coins to clear a coin level with.
        if (props.GetInt("levelTime", 180) <= 0)
            throw Fail($"levelTime is {Text(props.GetInt("levelTime"))}; the clock needs at least 1 tick");
        if (!props.GetBool("isBossMode", false))
        {
            if (!props.Contains("levelCoin")) throw Fail("levelCoin is missing; a coin level is cleared by taking them all");
            int coins = props.GetInt("levelCoin");
            if (coins < 1) throw Fail($"levelCoin is {Text(coins)}; a coin level needs at least 1 coin");
        }

        // 3. A land the game has: its tileset and backgrounds are named after it.
        string land = props.GetString("background", Lands.Default);
        if (!Lands.IsKnown(land))
            throw Fail($"background is '{land}', which is no land (known: {string.Join(", ", Lands.Names)})");

        // 4. Exactly one hero.
        var players = map.Layers.OfType<ObjectLayer>().SelectMany(l => l.Objects).Where(o => o.Class == "Player").ToList();
        if (players.Count == 0) throw Fail("there is no Player object");
        if (players.Count > 1)
            throw Fail($"there are {Text(players.Count)} Player objects (ids {string.Join(", ", players.Select(p => Text(p.Id)))}); a level has one");
    }
}
