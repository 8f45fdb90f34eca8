using Sprintlands.Platform;
using Sprintlands.Platform.Audio;

namespace Sprintlands.Game;

// Decides, once a frame, what the music channel plays: the menu tune on every menu screen (it runs on
// from one to the next), a level's world tune (started afresh with each level), the clear or game-over
// jingle instead once the level has ended; the loading screen keeps whatever was playing. The pause
// table holds the music; the sound setting silences it through the global sound pause.
public static class GameMusic
{
    public const string Menu = "menu", Clear = "clear", GameOver = "gameover";
    public const int WorldsWithTunes = 4;

    public static MusicLibrary Library { get; private set; }

    static readonly string[] worldTunes = new string[ScreenNames.LevelCount / 9];
    static string libraryDir;
    static Scene seen;
    static string cued;

    public static void Init(string assetsRoot)
    {
        string dir = Path.Combine(assetsRoot, "music");
        if (Library == null || libraryDir != dir)
        {
            Library = new MusicLibrary(dir);
            libraryDir = dir;
            // Worlds without a tune of their own yet borrow one of the first four.
            for (int w = 0; w < worldTunes.Length; w++)
            {
                string own = "world" + (w + 1);
                worldTunes[w] = Library.Has(own) ? own : "world" + (w % WorldsWithTunes + 1);
            }
        }
        seen = null;
        cued = null;
        Array.Clear(kept);
        MusicPlayer.Reset();
        MusicPlayer.Tracks = Library.TryGet;
        MusicPlayer.Director = Direct;
    }

    // The desktop renders tunes on a worker thread: at start the menu's and the jingles; a world's tune
    // when a level of that world is on its way, and then only that world's is kept beside them.
    public static Task Preload(string startScreen = null)
    {
        var names = Library.Names;
        // Started on a level, its tune comes first.
        string first = ScreenNames.IsLevel(startScreen, out int level) ? WorldTune(level) : Menu;
        return Library.Preload(new[] { first, Menu, Clear, GameOver }.Distinct().Where(names.Contains));
    }

    static readonly string[] kept = new string[4];

    static void Prepare(string worldTune)
    {
        if (kept[3] == worldTune) return;
        Library.Request(worldTune);
        kept[0] = Menu; kept[1] = Clear; kept[2] = GameOver; kept[3] = worldTune;
        Library.Keep(kept);
    }

    public static string WorldTune(int levelIndex) =>
        worldTunes[Math.Clamp(levelIndex, 0, ScreenNames.LevelCount - 1) / 9];

    static void Direct()
    {
        var scene = Screens.Active;
        if (scene == null) { MusicPlayer.Want(null); MusicPlayer.Hold = false; return; }
        if (scene != seen)
        {
            seen = scene;
            cued = null;
            foreach (var go in scene.Objects)
                if (go.GetComponent<MusicCue>() is { } cue) { cued = cue.tune; break; }
        }

        var gm = GameManager.instance;
        if (gm != null && gm.GameObject != null && !gm.GameObject.IsDestroyed && gm.GameObject.Scene == scene)
        {
            string tune = gm.isLevelClear ? Clear : gm.isGameOver ? GameOver : cued ?? WorldTune(gm.currentLevel - 1);
            if (cued == null) Prepare(WorldTune(gm.currentLevel - 1));
            MusicPlayer.Want(tune, scene);
            MusicPlayer.Hold = gm.pausePanel != null && gm.pausePanel.ActiveSelf;
            return;
        }
        // The loading screen leads into a level: what played (or was held) goes on until the level says otherwise.
        if (scene.Name == ScreenNames.Loading)
        {
            if (ScreenNames.IsLevel(Loading.nextScene, out int next)) Prepare(WorldTune(next));
            return;
        }
        MusicPlayer.Hold = false;
        MusicPlayer.Want(cued ?? Menu);
    }
}
