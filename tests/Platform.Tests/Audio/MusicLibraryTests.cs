/*
 * Checks how MusicLibrary finds, renders, keeps and lets go of music in a folder of .tune and .wav
 * files. Each test writes what it needs into a temporary folder of its own before it creates the
 * library. TryGet returns null for a tune that is not ready, so tests that use the worker through
 * Preload or Request wait, for at most 20 seconds, before they look.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public sealed class MusicLibraryTests : IDisposable
{
    /// <summary>
    /// Differs from Once only in the word "loop" on the play line, so a difference in LoopStart can
    /// come only from there.
    /// </summary>
    const string Loop = "tempo 120\nvoice v square\npattern p\nv C5 - E5 -\nplay loop p";
    const string Once = "tempo 120\nvoice v square\npattern p\nv C5 - E5 -\nplay p";
    readonly string dir = Path.Combine(Path.GetTempPath(), "sprintlands-music-" + Guid.NewGuid().ToString("N"));

    public MusicLibraryTests() => Directory.CreateDirectory(dir);
    public void Dispose() => Directory.Delete(dir, true);

    void Put(string file, string text) => File.WriteAllText(Path.Combine(dir, file), text);
    void PutWav(string file, short[] samples)
    {
        using var f = File.Create(Path.Combine(dir, file));
        WavFile.Write(f, new PcmSound(22050, 1, samples));
    }

    [Fact]
    public void AWavBesideATuneWinsAndKeepsWhetherTheTuneLoops()
    {
        Put("a.tune", Loop);
        Put("b.tune", Once);
        // Four samples no tune would render to, so equal samples prove that the WAV was read.
        var recorded = new short[] { 5, 6, 7, 8 };
        PutWav("a.wav", recorded);
        PutWav("b.wav", recorded);
        PutWav("c.wav", recorded);
        var lib = new MusicLibrary(dir);

        Assert.Equal(new[] { "a", "b", "c" }, lib.Names);
        Assert.Equal(recorded, lib.Load("a").Samples);
        Assert.Equal(22050, lib.Load("a").SampleRate);
        // 0 loops from the first sample and -1 plays once. The first two follow their tunes; c has
        // no tune beside it and loops.
        Assert.Equal((0, -1, 0), (lib.Load("a").LoopStart, lib.Load("b").LoopStart, lib.Load("c").LoopStart));
    }

    [Fact]
    public void ABrokenTuneIsLoggedOnceAndStaysSilent()
    {
        Put("bad.tune", "tempo 120\nvoice v square\npattern p\nv C5 Q\nplay p");
        var logs = new List<string>();
        var old = Log.Sink;
        Log.Sink = logs.Add;
        try
        {
            var lib = new MusicLibrary(dir);
            Assert.Null(lib.TryGet("bad"));
            Assert.Null(lib.TryGet("bad"));
            Assert.Null(lib.TryGet("missing"));
            // Three calls give two lines: one for the broken tune, whose second request is silent,
            // and one for the missing tune.
            Assert.Equal(2, logs.Count);
            Assert.Contains("bad.tune:4", logs[0]);
        }
        finally { Log.Sink = old; }
    }

    [Fact]
    public void PreloadingRendersOnTheWorkerAndAskingNeverWaits()
    {
        Put("a.tune", Loop);
        var lib = new MusicLibrary(dir);
        var work = lib.Preload(new[] { "a" });
        work.Wait(TimeSpan.FromSeconds(20));
        Assert.NotNull(lib.TryGet("a"));
        Assert.Same(lib.Load("a"), lib.TryGet("a"));
    }

    [Fact]
    public void AskedTunesAreMadeOnTheWorkerAndOnlyTheKeptOnesStay()
    {
        Put("menu.tune", Loop);
        Put("w1.tune", Loop);
        Put("w2.tune", Once);
        var lib = new MusicLibrary(dir);
        Assert.True(lib.Preload(new[] { "menu" }).Wait(TimeSpan.FromSeconds(20)));
        // Nothing has asked for w1 yet, and TryGet answers null at once.
        Assert.Null(lib.TryGet("w1"));
        lib.Request("w1");
        lib.Request("w2");
        Assert.True(SpinWait.SpinUntil(() => lib.TryGet("w1") != null && lib.TryGet("w2") != null, TimeSpan.FromSeconds(20)));
        var w1 = lib.TryGet("w1");
        // The list names what stays, so w1 is dropped because it is absent.
        lib.Keep(new[] { "menu", "w2" });
        // Let go of, never waited for: asking again queues it afresh.
        Assert.Null(lib.TryGet("w1"));
        Assert.NotNull(lib.TryGet("menu"));
        Assert.NotNull(lib.TryGet("w2"));
        lib.Request("w1");
        Assert.True(SpinWait.SpinUntil(() => lib.TryGet("w1") != null, TimeSpan.FromSeconds(20)));
        // Compares the samples, not the object, since w1 was rendered a second time.
        Assert.Equal(w1.Samples, lib.TryGet("w1").Samples);
    }

    [Fact]
    public void NamesNeverReachOutsideTheFolder()
    {
        var lib = new MusicLibrary(dir);
        Assert.Throws<ArgumentException>(() => lib.Load("../a"));
        Assert.False(lib.Has("../a"));
    }
}
