namespace Sprintlands.Platform.Audio;

// The game's sound effects, by name, from one folder: <name>.wav if present,
// else <name>.sfx.json synthesized on first use. Loaded sounds are cached.
public sealed class SoundLibrary
{
    public const string WavExtension = ".wav";
    public const string SfxExtension = ".sfx.json";

    readonly string soundsDir;
    readonly int sampleRate;
    readonly Dictionary<string, PcmSound> cache = new(StringComparer.Ordinal);
    readonly object gate = new();

    public SoundLibrary(string soundsDir, int sampleRate = 44100)
    {
        ArgumentNullException.ThrowIfNull(soundsDir);
        if (sampleRate < 8000 || sampleRate > 192000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be within 8000..192000 Hz.");
        this.soundsDir = soundsDir;
        this.sampleRate = sampleRate;
    }

    // Every valid sound name the folder offers, sorted.
    public IEnumerable<string> Names
    {
        get
        {
            if (!Directory.Exists(soundsDir))
                return Array.Empty<string>();
            var names = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var path in Directory.EnumerateFiles(soundsDir))
            {
                string file = Path.GetFileName(path);
                string name = file.EndsWith(SfxExtension, StringComparison.Ordinal) ? file[..^SfxExtension.Length]
                    : file.EndsWith(WavExtension, StringComparison.Ordinal) ? file[..^WavExtension.Length]
                    : null;
                if (name != null && IsValidName(name))
                    names.Add(name);
            }
            return names;
        }
    }

    public PcmSound Load(string name)
    {
        // Names come from data files, so nothing but a plain name may reach the file system.
        if (!IsValidName(name))
            throw new ArgumentException(
                $"Sound name \"{name}\" is not allowed: use only letters, digits, '_' and '-', with no path or extension.", nameof(name));

        lock (gate)
            if (cache.TryGetValue(name, out var cached))
                return cached;
        // Made outside the lock, so several sounds can be made at once; the first one made is kept.
        var sound = LoadFromDisk(name);
        lock (gate)
        {
            if (cache.TryGetValue(name, out var made)) return made;
            cache[name] = sound;
            return sound;
        }
    }

    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name))
            return false;
        foreach (char c in name)
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-'))
                return false;
        return true;
    }

    PcmSound LoadFromDisk(string name)
    {
        string wavPath = Path.Combine(soundsDir, name + WavExtension);
        if (File.Exists(wavPath))
        {
            using var stream = File.OpenRead(wavPath);
            return WavFile.Read(stream, wavPath);
        }

        string sfxPath = Path.Combine(soundsDir, name + SfxExtension);
        if (File.Exists(sfxPath))
            return SfxrSynth.RenderSound(SfxrParams.FromJson(File.ReadAllText(sfxPath), sfxPath), sampleRate);

        throw new FileNotFoundException(
            $"Sound \"{name}\" not found: neither {name}{WavExtension} nor {name}{SfxExtension} is in {soundsDir}.", sfxPath);
    }
}
