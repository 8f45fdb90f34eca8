namespace Sprintlands.Platform.Audio;

// A piece of music as written in a .tune file: voices, and the notes they play on a grid of steps.
public sealed class Tune
{
    public string Source = "tune";
    public double Tempo = 120;
    public int StepsPerBeat = 4;
    public readonly List<TuneVoice> Voices = new();
    public readonly List<TuneNote> Notes = new();
    // Length in steps, and the step the loop goes back to (-1: plays once).
    public int Steps;
    public int LoopStep = -1;

    public bool Loops => LoopStep >= 0;
    public double StepSeconds => 60.0 / (Tempo * StepsPerBeat);
    public double Seconds => Steps * StepSeconds;
}

public enum TuneWave { Square, Triangle, Saw, Noise }

public enum Drum { Kick, Snare, Hat, OpenHat }

public sealed class TuneVoice
{
    public string Name;
    public TuneWave Wave;
    public double Volume = 0.5;
    public double Duty = 0.5;
    public double Attack = 0.002;
    // Seconds for the level to fall most of the way to Sustain; 0 keeps it at full.
    public double Decay;
    public double Sustain = 1;
    public double Release = 0.012;
    // Fraction of a note's length it sounds before letting go (articulation).
    public double Gate = 1;
    // Depth in semitones, coming in after the note has sounded a moment.
    public double Vibrato;
    // A quieter copy of each note this many steps later.
    public int Echo;
    public double EchoVolume = 0.35;
    public int Octave;
}

// One note (or one drum hit) of one voice.
public readonly record struct TuneNote(int Voice, int Step, int Length, int Pitch, int[] Arp, Drum Drum);
