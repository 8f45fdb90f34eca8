/*
 * Holds the settings of one sound, reads them from JSON and checks them. FromJson passes each
 * property to ReadProperty, then looks for required names that were not seen, and last runs
 * FindProblem for rules that span several fields. The Fields table drives the number fields in all
 * three steps; waveType and seed are handled apart because they are not floats. SfxrSynth.Render
 * calls FindProblem again, since the fields are public and can change after loading.
 */
using System.Text.Json;

namespace Sprintlands.Platform.Audio;

// One sfxr sound: the classic parameter set, with the ranges sfxr gives them.
// Field names are the ones used in .sfx.json files. Defaults are sfxr's own.
public sealed class SfxrParams
{
    public SfxrWaveType waveType = SfxrWaveType.Square;

    /// <summary>
    /// The envelope times are settings, not seconds: SfxrVoice squares them and multiplies by
    /// 100000 to get samples. The default sustain of 0.3 gives 9000 samples, about 0.2 seconds at
    /// 44100 Hz.
    /// </summary>
    public float attackTime;
    public float sustainTime = 0.3f;
    public float sustainPunch;
    public float decayTime = 0.4f;

    public float startFrequency = 0.3f;
    /// <summary>
    /// At 0 a falling pitch is held at its lowest and the sound plays on; above 0 the sound ends
    /// when the pitch drops below this.
    /// </summary>
    public float minFrequency;
    /// <summary>
    /// Positive values raise the pitch over time and negative ones lower it; deltaSlide changes the
    /// slide itself as the sound runs.
    /// </summary>
    public float slide;
    public float deltaSlide;

    public float vibratoDepth;
    public float vibratoSpeed;

    /// <summary>
    /// A single pitch jump, upwards when positive, made after a delay that gets shorter as
    /// changeSpeed grows. A changeSpeed of exactly 1 turns the jump off.
    /// </summary>
    public float changeAmount;
    public float changeSpeed;

    public float squareDuty;
    public float dutySweep;

    public float repeatSpeed;

    public float phaserOffset;
    public float phaserSweep;

    /// <summary>
    /// Exactly 1 bypasses the low-pass filter in SfxrVoice, so the cutoff sweep and resonance then
    /// have no effect.
    /// </summary>
    public float lpFilterCutoff = 1f;
    public float lpFilterCutoffSweep;
    public float lpFilterResonance;
    public float hpFilterCutoff;
    public float hpFilterCutoffSweep;

    public float masterVolume = 0.5f;

    // Seeds the noise oscillator, so a noise sound renders the same every time.
    public int seed;

    /// <summary>
    /// Min and Max are both allowed values. Required matters to FromJson alone; parameters built in
    /// code simply keep their defaults.
    /// </summary>
    sealed record Field(string Name, float Min, float Max, bool Required, Func<SfxrParams, float> Get, Action<SfxrParams, float> Set);

    /// <summary>
    /// A new float parameter needs a row here: without one, FromJson rejects its name as unknown
    /// and FindProblem does not check its range.
    /// </summary>
    static readonly Field[] Fields =
    {
        new("attackTime", 0, 1, false, p => p.attackTime, (p, v) => p.attackTime = v),
        new("sustainTime", 0, 1, true, p => p.sustainTime, (p, v) => p.sustainTime = v),
        new("sustainPunch", 0, 1, false, p => p.sustainPunch, (p, v) => p.sustainPunch = v),
        new("decayTime", 0, 1, true, p => p.decayTime, (p, v) => p.decayTime = v),
        new("startFrequency", 0, 1, true, p => p.startFrequency, (p, v) => p.startFrequency = v),
        new("minFrequency", 0, 1, false, p => p.minFrequency, (p, v) => p.minFrequency = v),
        new("slide", -1, 1, false, p => p.slide, (p, v) => p.slide = v),
        new("deltaSlide", -1, 1, false, p => p.deltaSlide, (p, v) => p.deltaSlide = v),
        new("vibratoDepth", 0, 1, false, p => p.vibratoDepth, (p, v) => p.vibratoDepth = v),
        new("vibratoSpeed", 0, 1, false, p => p.vibratoSpeed, (p, v) => p.vibratoSpeed = v),
        new("changeAmount", -1, 1, false, p => p.changeAmount, (p, v) => p.changeAmount = v),
        new("changeSpeed", 0, 1, false, p => p.changeSpeed, (p, v) => p.changeSpeed = v),
        new("squareDuty", 0, 1, false, p => p.squareDuty, (p, v) => p.squareDuty = v),
        new("dutySweep", -1, 1, false, p => p.dutySweep, (p, v) => p.dutySweep = v),
        new("repeatSpeed", 0, 1, false, p => p.repeatSpeed, (p, v) => p.repeatSpeed = v),
        new("phaserOffset", -1, 1, false, p => p.phaserOffset, (p, v) => p.phaserOffset = v),
        new("phaserSweep", -1, 1, false, p => p.phaserSweep, (p, v) => p.phaserSweep = v),
        new("lpFilterCutoff", 0, 1, false, p => p.lpFilterCutoff, (p, v) => p.lpFilterCutoff = v),
        new("lpFilterCutoffSweep", -1, 1, false, p => p.lpFilterCutoffSweep, (p, v) => p.lpFilterCutoffSweep = v),
        new("lpFilterResonance", 0, 1, false, p => p.lpFilterResonance, (p, v) => p.lpFilterResonance = v),
        new("hpFilterCutoff", 0, 1, false, p => p.hpFilterCutoff, (p, v) => p.hpFilterCutoff = v),
        new("hpFilterCutoffSweep", -1, 1, false, p => p.hpFilterCutoffSweep, (p, v) => p.hpFilterCutoffSweep = v),
        new("masterVolume", 0, 1, false, p => p.masterVolume, (p, v) => p.masterVolume = v),
    };

    static readonly JsonDocumentOptions JsonOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// A shallow copy is enough because the instance fields are all plain values, so changing the
    /// clone leaves this object alone.
    /// </summary>
    public SfxrParams Clone() => (SfxrParams)MemberwiseClone();

    // Reads a .sfx.json file. sourceName (usually the file's path) goes into every error message.
    public static SfxrParams FromJson(string json, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(json);
        sourceName ??= "sound parameters";

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, JsonOptions);
        }
        catch (JsonException e)
        {
            throw new SoundFormatException(sourceName, $"not valid JSON (line {e.LineNumber + 1}): {e.Message}", e);
        }

        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new SoundFormatException(sourceName, $"expected a JSON object, found {Describe(doc.RootElement.ValueKind)}");

            var p = new SfxrParams();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var prop in doc.RootElement.EnumerateObject())
            {
                // JsonDocument lists repeated names one after the other, so without this check the
                // last one would silently win.
                if (!seen.Add(prop.Name))
                    throw new SoundFormatException(sourceName, $"field \"{prop.Name}\" appears twice");
                ReadProperty(p, prop, sourceName);
            }

            if (!seen.Contains("waveType"))
                throw new SoundFormatException(sourceName, "missing required field \"waveType\"");
            // Presence is judged by the names seen, because a value equal to its default looks the
            // same as one left out.
            foreach (var f in Fields)
                if (f.Required && !seen.Contains(f.Name))
                    throw new SoundFormatException(sourceName, $"missing required field \"{f.Name}\"");

            var problem = FindProblem(p);
            if (problem != null)
                throw new SoundFormatException(sourceName, problem);
            return p;
        }
    }

    static void ReadProperty(SfxrParams p, JsonProperty prop, string sourceName)
    {
        var value = prop.Value;
        if (prop.Name == "waveType")
        {
            if (value.ValueKind != JsonValueKind.String)
                throw new SoundFormatException(sourceName, $"\"waveType\" must be a string, found {Describe(value.ValueKind)}");
            p.waveType = value.GetString() switch
            {
                "square" => SfxrWaveType.Square,
                "sawtooth" => SfxrWaveType.Sawtooth,
                "sine" => SfxrWaveType.Sine,
                "noise" => SfxrWaveType.Noise,
                var other => throw new SoundFormatException(sourceName,
                    $"unknown waveType \"{other}\" (expected square, sawtooth, sine or noise)"),
            };
            return;
        }

        if (prop.Name == "seed")
        {
            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 2.5 or 3000000000, which are then refused here.
            if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out p.seed))
                throw new SoundFormatException(sourceName, $"\"seed\" must be a whole number in 32-bit range, found {value.GetRawText()}");
            return;
        }

        var field = Array.Find(Fields, f => f.Name == prop.Name)
            ?? throw new SoundFormatException(sourceName, $"unknown field \"{prop.Name}\"");
        if (value.ValueKind != JsonValueKind.Number)
            throw new SoundFormatException(sourceName, $"\"{field.Name}\" must be a number, found {Describe(value.ValueKind)}");
        double v = value.GetDouble();
        // Compared as a double before narrowing: 1.00000001 is refused for a maximum of 1, though
        // as a float it would round to 1 and pass.
        if (!(v >= field.Min && v <= field.Max))
            throw new SoundFormatException(sourceName, $"\"{field.Name}\" is {value.GetRawText()}, outside {field.Min}..{field.Max}");
        field.Set(p, (float)v);
    }

    // Null when the parameters can be rendered, else what is wrong with them.
    internal static string FindProblem(SfxrParams p)
    {
        if (!Enum.IsDefined(p.waveType))
            return $"waveType {(int)p.waveType} is not a wave type";
        foreach (var f in Fields)
        {
            float v = f.Get(p);
            // Written as a negated "inside" test so that NaN, which fails both comparisons, is
            // reported too.
            if (!(v >= f.Min && v <= f.Max))
                return $"\"{f.Name}\" is {v}, outside {f.Min}..{f.Max}";
        }
        if (p.attackTime == 0 && p.sustainTime == 0 && p.decayTime == 0)
            return "the sound has no length: attackTime, sustainTime and decayTime are all 0";
        // Equal values pass. With minFrequency 0.5 and startFrequency 0.3 the starting period
        // would already exceed the longest one allowed, and SfxrVoice would stop on its first
        // sample.
        if (p.minFrequency > 0 && p.startFrequency < p.minFrequency)
            return $"startFrequency {p.startFrequency} is below minFrequency {p.minFrequency}, so the sound would stop at once";
        return null;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString(),
    };
}
