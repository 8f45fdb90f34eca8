/*
 * Runs SoundLibrary against real files in a temporary folder. xUnit builds a new instance for each
 * test case, so the constructor gives each one its own folder and Dispose deletes it afterwards. A
 * test first fills the folder with Put or PutWav, then creates a library on it and checks what
 * Load or Names gives back.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public sealed class SoundLibraryTests : IDisposable
{
    const string Blip = """{ "waveType": "square", "startFrequency": 0.5, "sustainTime": 0.1, "decayTime": 0.2 }""";

    // root/ holds a sound that must stay out of reach; root/sounds/ is the library.
    readonly string root = Path.Combine(Path.GetTempPath(), "sprintlands-sounds-" + Guid.NewGuid().ToString("N"));
    readonly string dir;

    public SoundLibraryTests()
    {
        dir = Path.Combine(root, "sounds");
        Directory.CreateDirectory(dir);
        // This is a valid sound one level above the library, so a name such as "../secret" has a
        // real file to reach if it is ever joined to the path unchecked.
        File.WriteAllText(Path.Combine(root, "secret.sfx.json"), Blip);
    }

    public void Dispose() => Directory.Delete(root, true);

    void Put(string file, string text) => File.WriteAllText(Path.Combine(dir, file), text);

    void PutWav(string file, PcmSound sound)
    {
        using var f = File.Create(Path.Combine(dir, file));
        WavFile.Write(f, sound);
    }

    [Theory]
    [InlineData(44100)]
    [InlineData(22050)]
    public void SynthesizesParameterFilesAtTheLibraryRate(int rate)
    {
        Put("blip.sfx.json", Blip);

        var sound = new SoundLibrary(dir, rate).Load("blip");

        Assert.Equal(rate, sound.SampleRate);
        Assert.Equal(1, sound.Channels);
        // The expected samples are rendered here from the same JSON and rate, so the test relies
        // on SfxrSynth giving equal output for equal input.
        Assert.Equal(SfxrSynth.Render(SfxrParams.FromJson(Blip, "blip"), rate), sound.Samples);
    }

    [Fact]
    public void WavOverridesTheParameterFile()
    {
        Put("coin.sfx.json", Blip);
        // Four known samples cannot be confused with a rendered blip, so they show which of the
        // two files was used.
        var recorded = new PcmSound(8000, 2, new short[] { 1, 2, 3, 4 });
        PutWav("coin.wav", recorded);

        var sound = new SoundLibrary(dir).Load("coin");

        Assert.Equal(8000, sound.SampleRate);
        Assert.Equal(recorded.Samples, sound.Samples);
    }

    [Fact]
    public void LoadsEachSoundOnce()
    {
        Put("blip.sfx.json", Blip);
        var library = new SoundLibrary(dir);

        var first = library.Load("blip");
        // With the file gone, the second Load can succeed only from what the library kept in
        // memory.
        File.Delete(Path.Combine(dir, "blip.sfx.json"));

        Assert.Same(first, library.Load("blip"));
    }

    [Fact]
    public void NamesListsEachPlayableSoundOnce()
    {
        Put("b.sfx.json", Blip);
        Put("a.sfx.json", Blip);
        PutWav("a.wav", new PcmSound(8000, 1, new short[2]));
        PutWav("c-2_x.wav", new PcmSound(8000, 1, new short[2]));
        Put("notes.txt", "");
        Put("bad name.sfx.json", Blip);
        Put("d.json", Blip);

        // "a" has both a parameter file and a WAV but is listed once. The .txt and plain .json
        // files do not count as sounds, and the space rules out "bad name". The order is checked
        // too: b was written before a.
        Assert.Equal(new[] { "a", "b", "c-2_x" }, new SoundLibrary(dir).Names);
        Assert.Empty(new SoundLibrary(Path.Combine(root, "missing")).Names);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("..")]
    [InlineData("sounds/../../secret")]
    [InlineData("sub\\coin")]
    [InlineData("coin.wav")]
    [InlineData("co in")]
    [InlineData("coïn")]
    [InlineData("")]
    [InlineData(null)]
    public void RefusesNamesThatAreNotPlainNames(string name)
    {
        // Assert.Throws wants exactly this type, so an ArgumentNullException for the null row
        // would fail the test.
        var e = Assert.Throws<ArgumentException>(() => new SoundLibrary(dir).Load(name));

        // A null name is interpolated as nothing, so that row looks for a bare pair of quotes, as
        // the empty name does.
        Assert.Contains($"\"{name}\"", e.Message);
    }

    [Fact]
    public void MissingSoundIsReportedByName()
    {
        var e = Assert.Throws<FileNotFoundException>(() => new SoundLibrary(dir).Load("ghost"));

        Assert.Contains("\"ghost\"", e.Message);
    }

    [Theory]
    [InlineData("broken.sfx.json", "{ \"waveType\": \"square\"", "not valid JSON")]
    [InlineData("broken.wav", "just text", "not a WAV file")]
    public void BrokenFileIsReportedWithItsPath(string file, string content, string fault)
    {
        Put(file, content);

        var e = Assert.Throws<SoundFormatException>(() => new SoundLibrary(dir).Load("broken"));

        Assert.Equal(Path.Combine(dir, file), e.SourceName);
        Assert.Contains(fault, e.Message);
    }
}
