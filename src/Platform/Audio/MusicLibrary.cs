using System.Collections.Concurrent;

namespace Sprintlands.Platform.Audio;

// The game's music, by name, from one folder: <name>.wav if present (it loops from its start, or plays
// once when its .tune beside it does), else <name>.tune synthesized. Rendering takes a moment per tune,
// so the desktop has it done on a worker thread ahead of need; headless runs render on first request.
public sealed class MusicLibrary
{
    public const string TuneExtension = ".tune";
    public const string WavExtension = ".wav";

    readonly string dir;
    readonly int sampleRate;
    readonly ConcurrentDictionary<string, MusicTrack> ready = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, bool> failed = new(StringComparer.Ordinal);
    readonly object renderGate = new();
    readonly List<string> queue = new();
    readonly List<(int Until, TaskCompletionSource Done)> waiters = new();
    Thread worker;
    int rendered;
    bool compact;
    volatile bool background;

    public MusicLibrary(string dir, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(dir);
        this.dir = dir;
        this.sampleRate = sampleRate;
    }

    public IReadOnlyList<string> Names
    {
        get
        {
            var names = new SortedSet<string>(StringComparer.Ordinal);
            if (Directory.Exists(dir))
                foreach (var path in Directory.EnumerateFiles(dir))
                {
                    string file = Path.GetFileName(path);
                    string name = file.EndsWith(TuneExtension, StringComparison.Ordinal) ? file[..^TuneExtension.Length]
                        : file.EndsWith(WavExtension, StringComparison.Ordinal) ? file[..^WavExtension.Length] : null;
                    if (name != null && SoundLibrary.IsValidName(name)) names.Add(name);
                }
            return names.ToList();
        }
    }

    public bool Has(string name) =>
        SoundLibrary.IsValidName(name) && (File.Exists(Path.Combine(dir, name + TuneExtension)) || File.Exists(Path.Combine(dir, name + WavExtension)));

    // Renders the named tunes on one worker thread below the game's priority, in this order; a tune
    // asked for meanwhile waits its turn. The task ends when these are done; the worker stays for Request.
    public Task Preload(IEnumerable<string> order)
    {
        var done = new TaskCompletionSource();
        lock (queue)
        {
            background = true;
            foreach (var name in order) if (!ready.ContainsKey(name) && !queue.Contains(name)) queue.Add(name);
            // The queue runs in order: these are done once as many more tunes are rendered as it holds now.
            if (queue.Count == 0) done.SetResult();
            else waiters.Add((rendered + queue.Count, done));
            if (worker == null)
            {
                worker = new Thread(Work) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "music" };
                worker.Start();
            }
            Monitor.PulseAll(queue);
        }
        return done.Task;
    }

    // Has the worker render a tune soon (after what is queued) unless it is ready; without a worker, nothing.
    public void Request(string name)
    {
        if (!background || name == null || ready.ContainsKey(name) || failed.ContainsKey(name)) return;
        lock (queue)
        {
            if (queue.Contains(name)) return;
            queue.Add(name);
            Monitor.PulseAll(queue);
        }
    }

    // Lets go of every rendered tune but these: a tune takes megabytes, and a player in one world needs
    // only its tune, the menu's and the jingles. A track already playing plays on; asked again, it is remade.
    public void Keep(IReadOnlyCollection<string> names)
    {
        bool dropped = false;
        foreach (var name in ready.Keys)
            if (!names.Contains(name)) dropped |= ready.TryRemove(name, out _);
        if (dropped && background)
            lock (queue) { compact = true; Monitor.PulseAll(queue); }
    }

    void Work()
    {
        while (true)
        {
            string name;
            lock (queue)
            {
                while (queue.Count == 0 && !compact) Monitor.Wait(queue);
                if (queue.Count == 0)
                {
                    compact = false;
                    name = null;
                }
                else
                {
                    name = queue[0];
                    queue.RemoveAt(0);
                }
            }
            if (name == null)
            {
                // Rendering leaves tens of megabytes of mixing buffers behind, and a dropped tune its samples:
                // with nothing more to render they go back to the system, not kept for a next time.
                GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                continue;
            }
            try { Load(name); }
            catch (Exception e) { Fail(name, e); }
            lock (queue)
            {
                rendered++;
                compact = true;
                for (int i = waiters.Count - 1; i >= 0; i--)
                    if (waiters[i].Until <= rendered) { waiters[i].Done.TrySetResult(); waiters.RemoveAt(i); }
            }
        }
    }

    // The track if it is ready, never waiting on the worker; headless (no preload) renders it now.
    public MusicTrack TryGet(string name)
    {
        if (ready.TryGetValue(name, out var track)) return track;
        if (background || failed.ContainsKey(name)) return null;
        try { return Load(name); }
        catch (Exception e) { Fail(name, e); return null; }
    }

    void Fail(string name, Exception e)
    {
        if (failed.TryAdd(name, true)) Log.Error($"music '{name}' cannot play: {e.Message}");
    }

    public MusicTrack Load(string name)
    {
        if (!SoundLibrary.IsValidName(name))
            throw new ArgumentException($"Music name \"{name}\" is not allowed: use only letters, digits, '_' and '-'.", nameof(name));
        if (ready.TryGetValue(name, out var done)) return done;
        lock (renderGate)
        {
            if (ready.TryGetValue(name, out done)) return done;
            var track = LoadFromDisk(name);
            ready[name] = track;
            return track;
        }
    }

    public Tune Parse(string name)
    {
        string path = Path.Combine(dir, name + TuneExtension);
        return TuneParser.Parse(File.ReadAllText(path), name + TuneExtension);
    }

    MusicTrack LoadFromDisk(string name)
    {
        string wavPath = Path.Combine(dir, name + WavExtension);
        string tunePath = Path.Combine(dir, name + TuneExtension);
        if (File.Exists(wavPath))
        {
            PcmSound pcm;
            using (var stream = File.OpenRead(wavPath)) pcm = WavFile.Read(stream, name + WavExtension);
            if (pcm.FrameCount < 2) throw new SoundFormatException(name + WavExtension, "holds no sound");
            bool once = File.Exists(tunePath) && !Parse(name).Loops;
            return new MusicTrack(name, Mono(pcm), pcm.SampleRate, once ? -1 : 0);
        }
        if (File.Exists(tunePath)) return TuneSynth.Render(Parse(name), name, sampleRate);
        throw new FileNotFoundException($"Music \"{name}\" not found: neither {name}{WavExtension} nor {name}{TuneExtension} is in the music folder.", tunePath);
    }

    static short[] Mono(PcmSound pcm)
    {
        if (pcm.Channels == 1) return pcm.Samples;
        var mono = new short[pcm.FrameCount];
        for (int i = 0; i < mono.Length; i++)
            mono[i] = (short)((pcm.Samples[2 * i] + pcm.Samples[2 * i + 1]) / 2);
        return mono;
    }
}
