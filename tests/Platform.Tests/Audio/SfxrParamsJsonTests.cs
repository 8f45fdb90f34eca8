/*
 * Checks how SfxrParams.FromJson turns the text of a sound file into parameters, and how it
 * refuses a faulty one. Good texts are checked field by field; bad ones must raise a
 * SoundFormatException that names the source and the fault. The file names passed in are only
 * labels for those messages, as the text itself is given directly.
 */
using System.Globalization;
using System.Reflection;
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class SfxrParamsJsonTests
{
    /// <summary>
    /// Two tests edit this text, so its form matters: one replaces "square" with its quotes, the
    /// other strips the first and last character, which must be the braces.
    /// </summary>
    const string Minimal = """{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3 }""";

    /// <summary>
    /// Found by reflection, so a float field added to SfxrParams is tested without a change here.
    /// waveType and seed are not floats and are written by hand in the test.
    /// </summary>
    static readonly FieldInfo[] NumberFields = typeof(SfxrParams)
        .GetFields(BindingFlags.Public | BindingFlags.Instance)
        .Where(f => f.FieldType == typeof(float))
        .ToArray();

    [Fact]
    public void EveryFieldIsReadIntoTheFieldOfItsName()
    {
        // A distinct value per field shows a name wired to the wrong field.
        var values = NumberFields.Select((f, i) => (f, v: 0.5f - 0.01f * i)).ToArray();
        // Values fall from 0.5 in steps of 0.01, which keeps them distinct and inside the allowed
        // ranges; minFrequency must not get a higher one than startFrequency, or the text is
        // refused. The invariant culture keeps a decimal point where the local one would write a
        // comma and break the JSON.
        string json = "{ \"waveType\": \"sine\", \"seed\": 1234, "
            + string.Join(", ", values.Select(x => $"\"{x.f.Name}\": {x.v.ToString(CultureInfo.InvariantCulture)}"))
            + " }";

        var p = SfxrParams.FromJson(json, "all.sfx.json");

        Assert.Equal(SfxrWaveType.Sine, p.waveType);
        Assert.Equal(1234, p.seed);
        // Exact comparison works because a float's default text form reads back as the same float.
        foreach (var (f, v) in values)
            Assert.True((float)f.GetValue(p) == v, $"{f.Name} read as {f.GetValue(p)}, expected {v}");
    }

    [Fact]
    public void OptionalFieldsKeepSfxrDefaultsAndCommentsAreAllowed()
    {
        // Puts a comment line before the fields and a comma after the last one, so both must be
        // accepted.
        var p = SfxrParams.FromJson("{\n  // a note for the designer\n  " + Minimal[1..^1] + ",\n}", "min.sfx.json");

        // The first two defaults are not zero, so they would expose a reader that clears fields
        // missing from the text.
        Assert.Equal(1f, p.lpFilterCutoff);
        Assert.Equal(0.5f, p.masterVolume);
        Assert.Equal(0f, p.attackTime);
        Assert.Equal(0f, p.slide);
        Assert.Equal(0, p.seed);
    }

    [Theory]
    [InlineData("square", SfxrWaveType.Square)]
    [InlineData("sawtooth", SfxrWaveType.Sawtooth)]
    [InlineData("sine", SfxrWaveType.Sine)]
    [InlineData("noise", SfxrWaveType.Noise)]
    public void ReadsEachWaveType(string name, SfxrWaveType expected)
    {
        var p = SfxrParams.FromJson(Minimal.Replace("\"square\"", $"\"{name}\""), "w.sfx.json");

        Assert.Equal(expected, p.waveType);
    }

    /// <summary>
    /// The last two cases hold values that are each in range and fail only together: no sustain and
    /// no decay leave a sound without length, and a start of 0.2 lies under a minimum of 0.3.
    /// </summary>
    [Theory]
    [InlineData("{ \"waveType\": \"square\", ", "not valid JSON")]
    [InlineData("[1, 2]", "expected a JSON object, found an array")]
    [InlineData("""{ "waveType": "triangle", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3 }""", "unknown waveType \"triangle\"")]
    [InlineData("""{ "waveType": 0, "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3 }""", "\"waveType\" must be a string")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3, "slide": 1.5 }""", "\"slide\" is 1.5, outside -1..1")]
    [InlineData("""{ "waveType": "square", "startFrequency": -0.1, "sustainTime": 0.2, "decayTime": 0.3 }""", "\"startFrequency\" is -0.1, outside 0..1")]
    [InlineData("""{ "waveType": "square", "sustainTime": 0.2, "decayTime": 0.3 }""", "missing required field \"startFrequency\"")]
    [InlineData("""{ "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3 }""", "missing required field \"waveType\"")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3, "slid": 0.1 }""", "unknown field \"slid\"")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": "0.3" }""", "\"decayTime\" must be a number, found a string")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3, "seed": 1.5 }""", "\"seed\" must be a whole number")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0.2, "decayTime": 0.3, "decayTime": 0.1 }""", "\"decayTime\" appears twice")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.4, "sustainTime": 0, "decayTime": 0 }""", "no length")]
    [InlineData("""{ "waveType": "square", "startFrequency": 0.2, "minFrequency": 0.3, "sustainTime": 0.2, "decayTime": 0.3 }""", "below minFrequency")]
    public void BadFileNamesTheFileAndTheFault(string json, string fault)
    {
        var e = Assert.Throws<SoundFormatException>(() => SfxrParams.FromJson(json, "sounds/bad.sfx.json"));

        Assert.StartsWith("sounds/bad.sfx.json: ", e.Message);
        // Looks for a fragment only, so the wording around it may change, but the field name and
        // value given in the case must stay.
        Assert.Contains(fault, e.Message);
        Assert.Equal("sounds/bad.sfx.json", e.SourceName);
    }
}
