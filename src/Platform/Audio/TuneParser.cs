/*
 * Turns the text of a tune into a Tune ready for TuneSynth.Render. Parse first reads the lines in
 * order, collecting voices, patterns of raw tokens and the play order, with the line number kept
 * beside each token. Only once the text is read does Measure settle the length of the patterns,
 * and only then can Emit lay them end to end and turn tokens into notes at absolute steps. The
 * helpers get a delegate that builds a SoundFormatException with the source and line, so they can
 * report a fault without tracking positions themselves. Working state is local to one call of
 * Parse.
 */
using System.Globalization;

namespace Sprintlands.Platform.Audio;

// Reads the .tune text format:
//   tempo 140                      beats per minute
//   steps 4                        steps per beat (4: each step a sixteenth)
//   voice lead square duty 0.25 volume 0.5 decay 0.3 sustain 0.5 vibrato 0.2 echo 3
//   pattern verse                  then one line per voice: its name and one token per step
//   lead  C5 - E5 . G5^47 - - .    note, '-' hold, '.' rest, '^47' arpeggio (semitones 0-9, a-c)
//   drums k . h . s . h h          noise voices play k kick, s snare, h hat, o open hat
//   play intro loop verse*2 chorus the order; 'loop' marks where the loop starts, without it the tune plays once
// '|' between steps is only for the eye; a word starting with '#' begins a comment. Every error names the file and line.
public static class TuneParser
{
    /// <summary>
    /// Parse matches the first word of a line against its keywords before it looks for a voice, so
    /// the notes of a voice named "tempo" would be read as a tempo line.
    /// </summary>
    static readonly HashSet<string> Keywords = new(StringComparer.Ordinal) { "tempo", "steps", "voice", "pattern", "play", "loop" };

    sealed class Pattern
    {
        public string Name;
        public int Line;
        /// <summary>
        /// -1 until Measure takes the length from a voice; Parse adds it to the running position,
        /// so Measure must come first.
        /// </summary>
        public int Steps = -1;
        /// <summary>
        /// Keyed by index into tune.Voices. Each token keeps its own line because one voice may be
        /// spread over several lines, and bad tokens are found only after reading is done.
        /// </summary>
        public readonly Dictionary<int, List<(string token, int line)>> Voices = new();
    }

    public static Tune Parse(string text, string source = "tune")
    {
        ArgumentNullException.ThrowIfNull(text);
        var tune = new Tune { Source = source };
        var patterns = new Dictionary<string, Pattern>(StringComparer.Ordinal);
        var order = new List<Pattern>();
        // Stays null until the first pattern line, which also ends the part where voices may be
        // declared.
        Pattern current = null;
        // Lines count from 1, so 0 means no play line has been seen.
        int playLine = 0;
        bool haveTempo = false;

        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            int line = n + 1;
            string raw = lines[n];
            int hash = CommentStart(raw);
            if (hash >= 0) raw = raw[..hash];
            var words = raw.Split((char[])null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            // Returns the exception instead of throwing it, so callers write 'throw Fail(...)' and
            // can use it inside a switch expression. It captures this pass's line number.
            SoundFormatException Fail(string problem) => new($"{source}:{line}", problem);

            switch (words[0])
            {
                case "tempo":
                    Need(words, 2, Fail, "tempo BPM");
                    tune.Tempo = Number(words[1], 30, 400, "tempo", Fail);
                    haveTempo = true;
                    break;
                case "steps":
                    Need(words, 2, Fail, "steps N");
                    tune.StepsPerBeat = (int)Number(words[1], 1, 12, "steps", Fail, whole: true);
                    break;
                case "voice":
                    if (current != null) throw Fail("voices are declared before the first pattern");
                    tune.Voices.Add(Voice(words, tune.Voices, Fail));
                    break;
                case "pattern":
                    Need(words, 2, Fail, "pattern NAME");
                    if (playLine > 0) throw Fail("a pattern after the play line");
                    if (patterns.ContainsKey(words[1])) throw Fail($"pattern '{words[1]}' is defined twice");
                    current = new Pattern { Name = words[1], Line = line };
                    patterns[current.Name] = current;
                    break;
                case "play":
                    if (playLine > 0) throw Fail("a second play line");
                    playLine = line;
                    // Play looks names up in patterns at once, so a pattern has to be defined
                    // above the play line.
                    Play(tune, words, patterns, order, Fail);
                    break;
                default:
                    int v = tune.Voices.FindIndex(x => x.Name == words[0]);
                    if (v < 0) throw Fail($"'{words[0]}' is neither a keyword nor a voice");
                    if (current == null) throw Fail($"notes for '{words[0]}' outside a pattern");
                    if (playLine > 0) throw Fail("notes after the play line");
                    // A second line for the same voice in the same pattern adds to its steps: two
                    // lines of 8 tokens make 16 steps.
                    if (!current.Voices.TryGetValue(v, out var steps)) current.Voices[v] = steps = new();
                    foreach (var w in words.Skip(1))
                        if (w != "|") steps.Add((w, line));
                    break;
            }
        }

        SoundFormatException At(int line, string problem) => new($"{source}:{line}", problem);
        if (!haveTempo) throw At(1, "no tempo line");
        if (tune.Voices.Count == 0) throw At(1, "no voice declared");
        if (playLine == 0) throw At(lines.Length, "no play line");
        // Patterns that are never played are measured too, so uneven voices in them are still
        // reported.
        foreach (var p in patterns.Values) Measure(p, tune, At);

        // Play leaves LoopStep as an index into order, not a step. The index is copied because
        // LoopStep is overwritten below: for 'intro loop verse' with a 16-step intro it goes from
        // 1 to 16. Without a loop it is -1, which matches no i.
        int at = 0, loopIndex = tune.LoopStep;
        for (int i = 0; i < order.Count; i++)
        {
            if (i == loopIndex) tune.LoopStep = at;
            Emit(tune, order[i], at, At);
            at += order[i].Steps;
        }
        tune.Steps = at;
        if (tune.Steps == 0) throw At(playLine, "the tune plays nothing");
        // List.Sort does not keep equal items in order, but a voice starts at most one note on a
        // step, so step and voice together leave no ties.
        tune.Notes.Sort((a, b) => a.Step != b.Step ? a.Step.CompareTo(b.Step) : a.Voice.CompareTo(b.Voice));
        return tune;
    }

    // A word that begins with '#' starts a comment; the '#' of a sharp sits inside its note.
    static int CommentStart(string line)
    {
        // In "F#3" the '#' follows a letter and stays; in "C4 # low" it follows a space, so the
        // line is cut at index 3.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return i;
        return -1;
    }

    static void Need(string[] words, int count, Func<string, SoundFormatException> fail, string form)
    {
        // The count includes the keyword itself, so "tempo 140" is 2 words.
        if (words.Length != count) throw fail($"expected '{form}'");
    }

    static double Number(string word, double min, double max, string what, Func<string, SoundFormatException> fail, bool whole = false)
    {
        // The invariant culture reads "0.5" alike on every machine. NaN needs its own test because
        // it compares false with both bounds and would pass the range check; infinity is stopped
        // there.
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) || double.IsNaN(x))
            throw fail($"{what} '{word}' is not a number");
        if (whole && x != Math.Floor(x)) throw fail($"{what} '{word}' must be a whole number");
        // Both bounds are allowed values. With 'whole' set, a caller's cast to int loses nothing
        // after these checks.
        if (x < min || x > max) throw fail($"{what} {word} is outside {min}..{max}");
        return x;
    }

    static TuneVoice Voice(string[] words, List<TuneVoice> voices, Func<string, SoundFormatException> fail)
    {
        if (words.Length < 3) throw fail("expected 'voice NAME square|triangle|saw|noise [option value]...'");
        string name = words[1];
        if (Keywords.Contains(name)) throw fail($"'{name}' is a keyword, not a voice name");
        if (voices.Exists(x => x.Name == name)) throw fail($"voice '{name}' is declared twice");
        var v = new TuneVoice
        {
            Name = name,
            Wave = words[2] switch
            {
                "square" => TuneWave.Square,
                "triangle" => TuneWave.Triangle,
                "saw" => TuneWave.Saw,
                "noise" => TuneWave.Noise,
                _ => throw fail($"wave '{words[2]}' is not square, triangle, saw or noise"),
            },
        };
        // After 'voice NAME WAVE' the words must pair up, or words[i + 1] below would run past the
        // end. An option given twice keeps its last value, and one left out keeps the default from
        // TuneVoice.
        if ((words.Length - 3) % 2 != 0) throw fail($"option '{words[^1]}' has no value");
        for (int i = 3; i < words.Length; i += 2)
        {
            string key = words[i], value = words[i + 1];
            switch (key)
            {
                case "volume": v.Volume = Number(value, 0, 1, key, fail); break;
                // At 0 or 1 the square would never change level, and TuneSynth takes off the mean,
                // which would leave silence.
                case "duty": v.Duty = Number(value, 0.05, 0.95, key, fail); break;
                case "attack": v.Attack = Number(value, 0.001, 2, key, fail); break;
                case "decay": v.Decay = Number(value, 0, 10, key, fail); break;
                case "sustain": v.Sustain = Number(value, 0, 1, key, fail); break;
                case "release": v.Release = Number(value, 0.002, 4, key, fail); break;
                case "gate": v.Gate = Number(value, 0.05, 1, key, fail); break;
                case "vibrato": v.Vibrato = Number(value, 0, 2, key, fail); break;
                case "echo": v.Echo = (int)Number(value, 0, 32, key, fail, whole: true); break;
                case "echovolume": v.EchoVolume = Number(value, 0, 1, key, fail); break;
                case "octave": v.Octave = (int)Number(value, -4, 4, key, fail, whole: true); break;
                default: throw fail($"unknown voice option '{key}'");
            }
        }
        return v;
    }

    static void Play(Tune tune, string[] words, Dictionary<string, Pattern> patterns, List<Pattern> order, Func<string, SoundFormatException> fail)
    {
        for (int i = 1; i < words.Length; i++)
        {
            string w = words[i];
            if (w == "loop")
            {
                if (tune.LoopStep >= 0) throw fail("'loop' appears twice");
                // Counts patterns after repeats are expanded: 'intro*2 loop verse' gives 2. Parse
                // turns this index into a step later.
                tune.LoopStep = order.Count;
                continue;
            }
            int times = 1;
            int star = w.IndexOf('*');
            if (star >= 0)
            {
                // "verse*2" adds the pattern twice; "verse*" leaves an empty word, which Number
                // rejects.
                times = (int)Number(w[(star + 1)..], 1, 64, $"repeat of '{w[..star]}'", fail, whole: true);
                w = w[..star];
            }
            if (!patterns.TryGetValue(w, out var p)) throw fail($"no pattern named '{w}'");
            for (int k = 0; k < times; k++) order.Add(p);
        }
        if (order.Count == 0) throw fail("the play line names no pattern");
        // A loop of no steps would make TuneSynth divide by zero when it folds the tail back.
        if (tune.LoopStep == order.Count) throw fail("nothing follows 'loop'");
    }

    static void Measure(Pattern p, Tune tune, Func<int, string, SoundFormatException> at)
    {
        foreach (var (voice, steps) in p.Voices)
        {
            if (p.Steps < 0) p.Steps = steps.Count;
            else if (steps.Count != p.Steps)
                throw at(steps[^1].line, $"pattern '{p.Name}': voice '{tune.Voices[voice].Name}' has {steps.Count} steps, the pattern's first voice has {p.Steps}");
        }
        // Catches both a pattern with no voice lines, still at -1, and one whose measured length
        // is 0.
        if (p.Steps <= 0) throw at(p.Line, $"pattern '{p.Name}' has no steps");
    }

    static void Emit(Tune tune, Pattern p, int offset, Func<int, string, SoundFormatException> at)
    {
        foreach (var (v, steps) in p.Voices)
        {
            var voice = tune.Voices[v];
            bool noise = voice.Wave == TuneWave.Noise;
            // start is the step of the sounding note within the pattern, or -1 when none sounds.
            int start = -1, pitch = 0;
            int[] arp = null;
            Drum drum = default;
            void Close(int end)
            {
                // end is exclusive. With offset 16, "C5 - E5 ." gives C5 at step 16 with length 2,
                // then E5 at step 18 with length 1.
                if (start >= 0) tune.Notes.Add(new TuneNote(v, offset + start, end - start, pitch, arp, drum));
                start = -1;
            }
            for (int i = 0; i < steps.Count; i++)
            {
                var (token, line) = steps[i];
                if (token == ".") { Close(i); continue; }
                if (token == "-")
                {
                    // start begins at -1 for each voice in each playing of a pattern, so a hold
                    // cannot carry a note over from the pattern before.
                    if (start < 0) throw at(line, $"'-' in voice '{voice.Name}' of pattern '{p.Name}' holds nothing (it follows a rest or starts the pattern)");
                    if (noise) throw at(line, $"'-' in noise voice '{voice.Name}': drums cannot be held");
                    continue;
                }
                // Must run before pitch, arp and drum are set below: Close reads those same
                // variables, and the ending note would otherwise take the new note's values.
                Close(i);
                if (noise)
                {
                    drum = token switch
                    {
                        "k" => Drum.Kick,
                        "s" => Drum.Snare,
                        "h" => Drum.Hat,
                        "o" => Drum.OpenHat,
                        _ => throw at(line, $"'{token}' in noise voice '{voice.Name}' is not a drum (k s h o) or '.'"),
                    };
                    pitch = 0; arp = null;
                }
                else
                {
                    if (!TryNote(token, out pitch, out arp))
                        throw at(line, $"'{token}' in voice '{voice.Name}' is not a note (C4, F#3, Bb5, C4^47), '-' or '.'");
                    // Shifts by whole octaves: with octave -1, C4 goes from 60 to 48.
                    pitch += 12 * voice.Octave;
                }
                start = i;
            }
            // A note still held at the end of the pattern ends there.
            Close(steps.Count);
        }
    }

    // C4 is MIDI 60.
    public static bool TryNote(string token, out int midi, out int[] arp)
    {
        // Use the results only when the method returns true, since midi may already be set when a
        // bad suffix is found. A plain note leaves arp null.
        midi = 0; arp = null;
        int i = 0;
        if (token.Length < 2) return false;
        int semis = token[i++] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => -1 };
        if (semis < 0) return false;
        if (token[i] == '#') { semis++; i++; }
        else if (token[i] == 'b') { semis--; i++; }
        // The octave is a single digit from 0 to 8; this also rejects "C#", where nothing follows
        // the sharp.
        if (i >= token.Length || token[i] < '0' || token[i] > '8') return false;
        int octave = token[i++] - '0';
        // The accidental may cross the octave: Cb4 is 12 * 5 - 1 = 59, the same as B3.
        midi = 12 * (octave + 1) + semis;
        if (i == token.Length) return true;
        if (token[i++] != '^' || i == token.Length) return false;
        // The written note comes first in the cycle, so "G5^47" gives 0, 4, 7.
        var offsets = new List<int> { 0 };
        for (; i < token.Length; i++)
        {
            char c = token[i];
            // The letters a to c stand for 10 to 12 semitones, so 'c' is a full octave up.
            int o = c is >= '0' and <= '9' ? c - '0' : c is >= 'a' and <= 'c' ? c - 'a' + 10 : -1;
            if (o < 0) return false;
            offsets.Add(o);
        }
        arp = offsets.ToArray();
        return true;
    }
}
