using System.Text.RegularExpressions;
using Sprintlands.Platform;
using Sprintlands.Platform.Audio;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// Start-up: every sheet and sound into the asset registry, every screen into the registry of screens.
public static partial class GameBoot
{
    public static string AssetsRoot { get; private set; }

    static string loadedRoot;

    // With assetsMeanwhile the sheets and sounds are read on a worker while the caller goes on (the desktop
    // opens its window meanwhile); anything that needs them calls AwaitAssets first.
    public static void Init(string assetsRoot, int seed = 1, bool assetsMeanwhile = false)
    {
        AssetsRoot = Path.GetFullPath(assetsRoot);
        GameRandom.Seed(seed);
        Time.Reset();
        ResetStatics();
        AwaitAssets();
        if (assetsMeanwhile) assetsLoading = Task.Run(LoadAssets);
        else LoadAssets();
        Screens.Reset();
        Screens.Resolver = ResolveLevel;
        Screens.Failed = Loading.ScreenFailed;
        Screens.Register(ScreenNames.Loading, LoadingScreen.Build);
        MenuScreens.Register();
        EndingScreen.Register();
        GameConfig.Load(AssetsRoot);
        GameMusic.Init(AssetsRoot);
    }

    // Sheets and sounds, read once per assets folder (tests start the game many times).
    static Task assetsLoading;

    // Waits for the worker's sheets and sounds, if any are on their way; a failure there is thrown here.
    public static void AwaitAssets()
    {
        var t = assetsLoading;
        if (t == null) return;
        assetsLoading = null;
        t.GetAwaiter().GetResult();
    }

    static void LoadAssets()
    {
        if (loadedRoot == AssetsRoot && Assets.Root == AssetsRoot && Assets.AllSounds.Count > 0) return;
        Assets.Clear();
        Assets.Root = AssetsRoot;
        loadedRoot = AssetsRoot;

        // Sheets are read and sounds made side by side (start-up waits on them); they are added in name order.
        var sprites = Path.Combine(AssetsRoot, "sprites");
        if (Directory.Exists(sprites))
        {
            var files = Directory.GetFiles(sprites, "*.json").OrderBy(f => f, StringComparer.Ordinal).ToArray();
            foreach (var sheet in InParallel(files, f => SpriteSheet.Load(f)))
            {
                foreach (var s in sheet.Sprites) Assets.Add(s);
                foreach (var c in sheet.Clips) Assets.Add(c);
            }
        }

        var sounds = Path.Combine(AssetsRoot, "sounds");
        if (Directory.Exists(sounds))
        {
            var library = new SoundLibrary(sounds);
            var names = library.Names.ToArray();
            foreach (var clip in InParallel(names, name =>
                     {
                         var pcm = library.Load(name);
                         return new AudioClip(name, Mono(pcm), pcm.SampleRate);
                     }))
                Assets.Add(clip);
        }
    }

    // Results in the order of the inputs; a failure is thrown as itself, the first input's that failed.
    static TOut[] InParallel<TIn, TOut>(TIn[] inputs, Func<TIn, TOut> work)
    {
        var results = new TOut[inputs.Length];
        var errors = new Exception[inputs.Length];
        Parallel.For(0, inputs.Length, i =>
        {
            try { results[i] = work(inputs[i]); }
            catch (Exception e) { errors[i] = e; }
        });
        foreach (var e in errors)
            if (e != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e);
        return results;
    }

    // The shared state of the last screen must not leak into the next run (tests, replays).
    public static void ResetStatics()
    {
        Player.velocity = default;
        Player.isJumping = false;
        Player.isHitBrick = false;
        Player.playerCollisionSizeY = 0;
        GameManager.instance = null;
        GameManager.coin = 0;
        SoundManager.instance = null;
    }

    static short[] Mono(PcmSound pcm)
    {
        if (pcm.Channels == 1) return pcm.Samples;
        var mono = new short[pcm.FrameCount];
        for (int i = 0; i < mono.Length; i++)
        {
            int sum = 0;
            for (int c = 0; c < pcm.Channels; c++) sum += pcm.Samples[i * pcm.Channels + c];
            mono[i] = (short)(sum / pcm.Channels);
        }
        return mono;
    }

    [GeneratedRegex("^test/[a-z0-9_]{1,32}$")]
    private static partial Regex TestLevelName();

    // Level screens come from files, so the name must map onto a file by a fixed pattern and nothing else.
    public static string LevelFile(string name)
    {
        if (AssetsRoot == null) return null;
        if (ScreenNames.IsLevel(name, out int index))
            return Path.Combine(AssetsRoot, "levels", ScreenNames.Level(index) + ".tmj");
        if (TestLevelName().IsMatch(name))
            return Path.Combine(AssetsRoot, "levels", name + ".tmj");
        return null;
    }

    static ScreenEntry ResolveLevel(string name)
    {
        var file = LevelFile(name);
        if (file == null || !File.Exists(file)) return null;
        string shown = Path.GetRelativePath(AssetsRoot, file).Replace('\\', '/');
        string root = AssetsRoot;
        return new ScreenEntry
        {
            Prepare = () =>
            {
                var map = TiledLoader.LoadMap(file, root);
                LevelRules.Check(map, name, shown);
                return map;
            },
            Build = (scene, map) => LevelBuilder.Build(scene, (TiledMap)map, shown),
        };
    }

    // Starting on a level (command line, tests) chooses it, as the level buttons would.
    public static Scene StartScreen(string name)
    {
        AwaitAssets();
        ResetStatics();
        if (ScreenNames.IsLevel(name, out int index)) Loading.ChooseLevel(index);
        return Screens.LoadNow(name);
    }

    // Builds a level once and tears it down: the fault that stops it (one line), or null when it plays.
    public static string CheckLevel(string name)
    {
        AwaitAssets();
        try
        {
            StartScreen(name);
            return null;
        }
        catch (Exception e) { return e.Message; }
        finally { ResetStatics(); }
    }

    // The assets folder next to the program, or found by walking up from it (a build tree).
    public static string FindAssets(string start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        for (; dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "levels")) || Directory.Exists(Path.Combine(candidate, "sprites")))
                return candidate;
        }
        return null;
    }
}
