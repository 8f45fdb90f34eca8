/*
 * Feeds short tune texts to TuneParser and checks the notes, timing and voices it returns, or the
 * fault it throws. Head supplies a tempo and three voices, numbered 0 to 2 in the order they are
 * declared, and a test appends its patterns and play line. Fault texts are written out whole,
 * because the reported line number is part of what is checked.
 */
using Sprintlands.Platform.Audio;

namespace Sprintlands.Platform.Tests.Audio;

public class TuneParserTests
{
    const string Head = "tempo 120\nvoice lead square\nvoice bass triangle\nvoice drums noise\n";

    [Fact]
    public void ReadsNotesHoldsRestsArpeggiosDrumsAndTheLoopPoint()
    {
        var tune = TuneParser.Parse(Head + """
            pattern intro       # two steps of drums
            drums k s
            pattern a
            lead  C4 - . F#5 | Bb3^47 - - .
            bass  A2 . . . | . . . .
            drums h . o . | . . . .
            play intro loop a*2
            """, "t.tune");

        // The intro is 2 steps and pattern a is 8, played twice by a*2, which gives 18. The loop
        // begins where the intro ends, at step 2.
        Assert.Equal(2 + 16, tune.Steps);
        Assert.Equal(2, tune.LoopStep);
        // At tempo 120 a beat lasts 0.5 s, and without a steps line it has 4 steps, so a step is
        // 0.125 s.
        Assert.Equal(0.125, tune.StepSeconds, 9);
        var lead = tune.Notes.Where(n => n.Voice == 0 && n.Step < 10).ToList();
        // Steps count from the start of the tune, so F#5, the fourth step of pattern a, falls on 2
        // + 3 = 5. A hyphen adds a step to the note before it, which makes Bb3 three long; the bar
        // line takes no step. The filter on Step < 10 keeps the first pass of a.
        Assert.Equal(new[] { (2, 2, 60), (5, 1, 78), (6, 3, 58) }, lead.Select(n => (n.Step, n.Length, n.Pitch)));
        // The digits after ^ become semitone offsets with the note itself in front, so ^47 reads
        // as 0, 4, 7.
        Assert.Equal(new[] { 0, 4, 7 }, lead[2].Arp);
        Assert.Null(lead[0].Arp);
        var drums = tune.Notes.Where(n => n.Voice == 2).Select(n => (n.Step, n.Drum));
        Assert.Equal(new[] { (0, Drum.Kick), (1, Drum.Snare), (2, Drum.Hat), (4, Drum.OpenHat), (10, Drum.Hat), (12, Drum.OpenHat) }, drums);
        // There is one A2 for each pass of a; the intro has no bass row and adds no bass note.
        Assert.Equal(2, tune.Notes.Count(n => n.Voice == 1));
    }

    [Fact]
    public void WithoutLoopATunePlaysOnceAndVoiceOptionsAreRead()
    {
        var tune = TuneParser.Parse("tempo 90\nsteps 2\nvoice v square duty 0.125 volume 0.3 echo 3 octave -1\npattern p\nv C5 -\nplay p p", "once.tune");
        Assert.False(tune.Loops);
        Assert.Equal(4, tune.Steps);
        var v = tune.Voices[0];
        Assert.Equal((0.125, 0.3, 3), (v.Duty, v.Volume, v.Echo));
        // C5 is 72, and octave -1 takes off 12.
        Assert.Equal(60, tune.Notes[0].Pitch);
    }

    // Each fault is reported with the file and the line it is on.
    [Theory]
    [InlineData("tempo 120\nvoice v square\npattern p\nv C4 H4\nplay p", 4, "'H4'")]
    [InlineData("tempo 120\nvoice v square\npattern p\nv . -\nplay p", 4, "holds nothing")]
    [InlineData("tempo 120\nvoice v square\nvoice w square\npattern p\nv C4 C4\nw C4\nplay p", 6, "has 1 steps")]
    [InlineData("tempo 120\nvoice v square\npattern p\nv C4\nplay p q", 5, "no pattern named 'q'")]
    [InlineData("tempo 120\nvoice v square\npattern p\nv C4\nplay p loop", 5, "nothing follows 'loop'")]
    [InlineData("tempo fast\nvoice v square", 1, "not a number")]
    [InlineData("tempo 120\nvoice v organ", 2, "wave 'organ'")]
    [InlineData("tempo 120\nvoice v square wobble 3", 2, "unknown voice option 'wobble'")]
    [InlineData("tempo 120\nvoice v square\npattern p\nx C4\nplay p", 4, "'x' is neither")]
    [InlineData("tempo 120\nvoice d noise\npattern p\nd k -\nplay p", 4, "cannot be held")]
    [InlineData("tempo 120\nvoice v square\npattern p\nv C4", 4, "no play line")]
    [InlineData("voice v square\npattern p\nv C4\nplay p", 1, "no tempo")]
    public void AFaultNamesFileAndLine(string text, int line, string problem)
    {
        var e = Assert.Throws<SoundFormatException>(() => TuneParser.Parse(text, "bad.tune"));
        Assert.Equal($"bad.tune:{line}", e.SourceName);
        Assert.Contains(problem, e.Problem);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("C#4", 61)]
    [InlineData("Db4", 61)]
    [InlineData("B0", 23)]
    [InlineData("Cb5", 71)]
    public void NotesAreMidiNumbers(string token, int midi)
    {
        Assert.True(TuneParser.TryNote(token, out int got, out _));
        // The number is 12 * (octave + 1) plus the semitone above C, and the octave belongs to the
        // letter before the accidental is applied. Cb5 is therefore 72 - 1 = 71, which is the B of
        // octave 4.
        Assert.Equal(midi, got);
    }
}
