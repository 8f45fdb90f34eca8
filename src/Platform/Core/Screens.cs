namespace Sprintlands.Platform;

// Screens by name, and the one being played. Loads happen at the end of a frame, never inside one.
public static class Screens
{
    static readonly Dictionary<string, ScreenEntry> entries = new();
    static string pendingName;
    static ScreenLoad pendingAsync;

    // Names not registered outright (levels) are asked of the resolver, which returns null for unknown names.
    public static Func<string, ScreenEntry> Resolver;
    // The desktop reads files on a worker thread; headless runs prepare in-frame so they stay deterministic.
    public static bool BackgroundThreads;
    public static Scene Active { get; private set; }
    public static event Action<Scene> Activated;
    // Where a screen that failed to prepare or build sends the player (the game shows why and goes back);
    // the broken screen is already torn down when it is called.
    public static Action<string, Exception> Failed;

    public static void Register(string name, ScreenEntry entry) => entries[name] = entry;
    public static void Register(string name, Action<Scene> build) => entries[name] = new ScreenEntry { Build = (s, _) => build(s) };

    public static void Reset()
    {
        entries.Clear();
        Resolver = null;
        Failed = null;
        pendingName = null;
        pendingAsync = null;
        Active?.Unload();
        Active = null;
        Scene.Current = null;
    }

    static ScreenEntry Lookup(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (entries.TryGetValue(name, out var e)) return e;
        return Resolver?.Invoke(name);
    }

    public static bool Exists(string name) => Lookup(name) != null;

    public static void Load(string name)
    {
        if (Lookup(name) == null) { Log.Error($"no screen named '{name}'"); return; }
        pendingName = name;
    }

    public static ScreenLoad LoadAsync(string name)
    {
        var entry = Lookup(name);
        if (entry == null) { Log.Error($"no screen named '{name}'"); return null; }
        var op = new ScreenLoad { Name = name, entry = entry };
        if (BackgroundThreads) op.task = Task.Run(entry.Prepare);
        pendingAsync = op;
        return op;
    }

    // Makes a screen the active one now (start-up, tests).
    public static Scene LoadNow(string name)
    {
        var entry = Lookup(name) ?? throw new ArgumentException($"no screen named '{name}'");
        return Activate(name, entry, entry.Prepare());
    }

    static Scene Activate(string name, ScreenEntry entry, object prepared)
    {
        Active?.Unload();
        var scene = new Scene(name);
        Active = scene;
        Scene.Current = scene;
        try { entry.Build(scene, prepared); scene.MakeRoom(64); }
        catch
        {
            // Half a screen is worse than none: tear it down and let the caller decide.
            scene.Unload();
            Active = null;
            Scene.Current = null;
            throw;
        }
        Activated?.Invoke(scene);
        return scene;
    }

    // Prepares and builds now; a failure goes to the Failed handler instead of out of the frame.
    static void ActivateOrFail(string name, ScreenEntry entry, Func<object> prepare)
    {
        try { Activate(name, entry, prepare()); }
        catch (Exception e)
        {
            Log.Error($"screen '{name}' failed to load: {e.Message}");
            if (Failed == null) throw;
            Failed(name, e);
        }
    }

    // Runs after each frame.
    public static void Process()
    {
        if (pendingName != null)
        {
            var name = pendingName;
            pendingName = null;
            pendingAsync = null;
            var e = Lookup(name);
            if (e != null) ActivateOrFail(name, e, e.Prepare);
            return;
        }
        var op = pendingAsync;
        if (op == null) return;
        if (!op.isPrepared)
        {
            if (op.task == null)
            {
                try { op.prepared = op.entry.Prepare(); }
                catch (Exception ex) { op.Error = ex; }
                op.isPrepared = true;
            }
            else if (op.task.IsCompleted)
            {
                if (op.task.IsFaulted) op.Error = op.task.Exception?.InnerException ?? op.task.Exception;
                else op.prepared = op.task.Result;
                op.isPrepared = true;
            }
            if (op.isPrepared) op.Progress = 0.9f;
            return;
        }
        if (!op.AllowActivation) return;
        pendingAsync = null;
        op.IsDone = true;
        Finish(op);
    }

    // Apart from Process, so the lambdas' captured state is made on the frame a load ends, not on every frame.
    static void Finish(ScreenLoad op)
    {
        if (op.Error != null)
        {
            var error = op.Error;
            ActivateOrFail(op.Name, op.entry, () => throw error);
            return;
        }
        ActivateOrFail(op.Name, op.entry, () => op.prepared);
        op.Progress = 1;
    }

    // One frame of the active screen, then any load it asked for, then the music it wants.
    public static void Frame(float realDelta)
    {
        Active?.Step(realDelta);
        Process();
        MusicPlayer.Update();
        Prefs.Flush();
    }
}
