/*
 * Turns the text of a .sound file into a SoundScore that Synth can render. Read goes through the
 * file line by line: unindented lines set a header value or open a voice, and indented lines add
 * notes to the voice opened last. A beat position and a last note length travel by reference
 * through ReadNote, so a voice's notes follow one another across lines. Faults are collected with
 * their line numbers instead of stopping the reading, and a score is returned only if this file
 * added none.
 */
using System.Globalization;

namespace Morvek.Build;

/// <summary>
/// Reads a .sound file. Header lines: <c>tempo 96</c> (beats a minute), <c>loop</c> (music: the clip
/// repeats, tails wrap round), <c>volume 0.8</c>, <c>beats 32</c> (the clip's length; default: to the
/// last note). Then voices: <c>voice NAME wave=sine|triangle|square|saw|noise|drums gain= attack= decay=
/// sustain= release= lowpass=HZ detune=CENTS vibrato=HZ:SEMITONES echo=SECONDS:SHARE</c>, followed by
/// indented lines of notes <c>PITCH:BEATS</c>: a pitch is a name such as C4, F#3 or Bb5, several joined
/// by '+' sound together, A>B slides, '-' is a rest, a drum voice plays kick, snare, hat and tom. A note
/// without ':BEATS' lasts as long as the one before. '|' marks bars and is skipped; a '#' at the start of a word
/// starts a comment (inside a word it is a sharp).
/// </summary>
public static class SoundReader
{
    /// <summary>
    /// Semitones above C within one octave. The keys are capitals only, so a lowercase note name is
    /// refused and 'b' in second place can mean a flat.
    /// </summary>
    private static readonly Dictionary<char, int> Semitones = new()
    {
        ['C'] = 0,
        ['D'] = 2,
        ['E'] = 4,
        ['F'] = 5,
        ['G'] = 7,
        ['A'] = 9,
        ['B'] = 11,
    };

    private static readonly HashSet<string> Drums = ["kick", "snare", "hat", "tom"];

    public static SoundScore? Read(SourceFile file, FaultLog faults)
    {
        var score = new SoundScore();
        // The log may already hold faults of other files, so success is judged by whether the
        // count has grown since here.
        var start = faults.Count;
        SoundVoice? voice = null;
        // Both count beats: where the next note starts, and the length a note without ':BEATS'
        // takes over.
        double at = 0, lastBeats = 1;
        var lines = File.ReadAllLines(file.FullPath);
        for (var n = 0; n < lines.Length; n++)
        {
            var line = n + 1;
            var raw = lines[n];
            var hash = CommentStart(raw);
            var text = (hash >= 0 ? raw[..hash] : raw).TrimEnd();
            if (text.Trim().Length == 0)
                continue;
            // Only the end of the text was trimmed, so its first character still tells a note line
            // from a header line.
            var indented = char.IsWhiteSpace(text[0]);
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (indented)
            {
                if (voice is null)
                {
                    faults.Add(file.RelativePath, line, "notes before the first voice");
                    continue;
                }
                foreach (var word in words.Where(w => w != "|"))
                    ReadNote(file, line, word, voice, ref at, ref lastBeats, faults);
                continue;
            }
            // A known word with a bad value fails its guard and falls to the default case, so
            // "tempo 0" is reported there. Keeping tempo above zero also protects the division in
            // SecondsPerBeat.
            switch (words[0])
            {
                case "tempo" when words.Length == 2 && Number(words[1]) is > 0 and var t:
                    score.Tempo = t;
                    break;
                case "volume" when words.Length == 2 && Number(words[1]) is > 0 and <= 1 and var v:
                    score.Volume = v;
                    break;
                case "beats" when words.Length == 2 && Number(words[1]) is > 0 and var b:
                    score.Beats = b;
                    break;
                case "loop" when words.Length == 1:
                    score.Loop = true;
                    break;
                case "voice" when words.Length >= 2:
                    voice = new SoundVoice(words[1], line);
                    score.Voices.Add(voice);
                    // Each voice starts again at beat 0, so voices sound together rather than one
                    // after another.
                    at = 0;
                    lastBeats = 1;
                    foreach (var setting in words.Skip(2))
                        ReadSetting(file, line, setting, voice, faults);
                    break;
                default:
                    faults.Add(file.RelativePath, line, $"'{text.Trim()}': expected tempo N, volume N, beats N, loop or voice NAME ...");
                    break;
            }
        }
        // A rest adds no note, so a file of rests alone is refused. A silent voice beside one with
        // notes is accepted. Synth takes a maximum over the voices and needs at least one.
        if (score.Voices.Count == 0 || score.Voices.All(v => v.Notes.Count == 0))
            faults.Add(file.RelativePath, 1, "no notes");
        return faults.Count == start ? score : null;
    }

    // A sharp sits inside a pitch name, so only a '#' that begins a word begins a comment.
    private static int CommentStart(string line)
    {
        // In "C4:1 # bass" the '#' at index 5 follows a space and is returned; in "F#3" it follows
        // a letter and is passed over.
        for (var i = 0; i < line.Length; i++)
        {
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
                return i;
        }
        return -1;
    }

    /// <summary>
    /// Applies one KEY=VALUE word of a voice line. A word without '=' gets an empty value, which
    /// then fails its parse. Values already stored before a failure do no harm, because the fault
    /// makes Read return null.
    /// </summary>
    private static void ReadSetting(SourceFile file, int line, string setting, SoundVoice voice, FaultLog faults)
    {
        var eq = setting.IndexOf('=');
        var key = eq < 0 ? setting : setting[..eq];
        var value = eq < 0 ? "" : setting[(eq + 1)..];
        var pair = value.Split(':');
        var ok = true;
        switch (key)
        {
            case "wave":
                // Enum.TryParse also accepts numbers, and the lowercase test turns those away. It
                // runs only after a successful parse, so value[0] is not reached for an empty
                // value.
                ok = Enum.TryParse<Waveform>(value, ignoreCase: true, out var wave) && char.IsLower(value[0]);
                voice.Wave = wave;
                break;
            case "gain": ok = Set(value, 0, 1, v => voice.Gain = v); break;
            case "attack": ok = Set(value, 0, 10, v => voice.Attack = v); break;
            case "decay": ok = Set(value, 0, 10, v => voice.Decay = v); break;
            case "sustain": ok = Set(value, 0, 1, v => voice.Sustain = v); break;
            case "release": ok = Set(value, 0, 10, v => voice.Release = v); break;
            // "lowpass=0" is out of range; leaving the setting out keeps the default 0, which
            // Synth takes as no filter.
            case "lowpass": ok = Set(value, 20, 20000, v => voice.LowPass = v); break;
            case "detune": ok = Set(value, 0, 100, v => voice.Detune = v); break;
            case "vibrato":
                ok = pair.Length == 2 && Set(pair[0], 0, 20, v => voice.VibratoRate = v) && Set(pair[1], 0, 2, v => voice.VibratoDepth = v);
                break;
            case "echo":
                // The share stays below 1 so that repeats die away: Synth.Echo loops until they
                // fall under its floor, and EchoTail divides by the logarithm of the share.
                ok = pair.Length == 2 && Set(pair[0], 0.01, 2, v => voice.EchoTime = v) && Set(pair[1], 0, 0.9, v => voice.EchoFeedback = v);
                break;
            default:
                faults.Add(file.RelativePath, line, $"unknown voice setting '{key}'");
                return;
        }
        if (!ok)
            faults.Add(file.RelativePath, line, $"'{setting}' is out of range or malformed");
    }

    /// <summary>
    /// Passes the number to the setter only when it parses and lies within the bounds, both ends
    /// included.
    /// </summary>
    private static bool Set(string text, double min, double max, Action<double> set)
    {
        if (Number(text) is not { } v || v < min || v > max)
            return false;
        set(v);
        return true;
    }

    /// <summary>
    /// Reads one word and moves the beat position past it. From beat 0, "C4:0.5 E4 -:1 G4" puts C4
    /// at 0 and E4 at 0.5, both for half a beat, rests from 1 to 2, and puts G4 at 2 for one beat,
    /// since a rest's length carries over too.
    /// </summary>
    private static void ReadNote(SourceFile file, int line, string word, SoundVoice voice, ref double at, ref double lastBeats, FaultLog faults)
    {
        var colon = word.IndexOf(':');
        var pitchText = colon < 0 ? word : word[..colon];
        if (colon >= 0)
        {
            if (Number(word[(colon + 1)..]) is not { } beats || beats <= 0)
            {
                faults.Add(file.RelativePath, line, $"'{word}': the beats after ':' are a positive number");
                return;
            }
            lastBeats = beats;
        }
        var length = lastBeats;
        if (pitchText == "-")
        {
            at += length;
            return;
        }
        // The wave comes from the voice line, which is read before its notes, so it can decide
        // here how words are understood.
        if (voice.Wave == Waveform.Drums)
        {
            if (!Drums.Contains(pitchText))
                faults.Add(file.RelativePath, line, $"'{pitchText}' is not a drum (kick, snare, hat, tom)");
            else
                voice.Notes.Add(new SoundNote(at, length, [], [], pitchText));
            at += length;
            return;
        }
        var pitches = new List<double>();
        var slides = new List<double>();
        foreach (var part in pitchText.Split('+'))
        {
            var arrow = part.Split('>');
            var from = Pitch(arrow[0]);
            // Without an arrow the target equals the start, which makes the slide a constant
            // pitch. Both lists thus keep equal length, as Synth indexes them together.
            var to = arrow.Length == 2 ? Pitch(arrow[1]) : from;
            if (from is null || to is null || arrow.Length > 2)
            {
                faults.Add(file.RelativePath, line, $"'{part}' is not a pitch such as C4, F#3 or Bb5");
                at += length;
                return;
            }
            pitches.Add(from.Value);
            slides.Add(to.Value);
        }
        voice.Notes.Add(new SoundNote(at, length, [.. pitches], [.. slides], null));
        at += length;
    }

    /// <summary>The frequency of a pitch name, A4 = 440 Hz in equal temperament.</summary>
    public static double? Pitch(string name)
    {
        // The length test makes name[1] readable below and also rejects the empty part that "C4+"
        // leaves after its split.
        if (name.Length < 2 || !Semitones.TryGetValue(name[0], out var semitone))
            return null;
        var i = 1;
        if (name[i] == '#') { semitone++; i++; }
        else if (name[i] == 'b') { semitone--; i++; }
        // NumberStyles.None allows digits only, so signs and spaces fail and the octave lies
        // between 0 and 9.
        if (!int.TryParse(name.AsSpan(i), NumberStyles.None, CultureInfo.InvariantCulture, out var octave) || octave > 9)
            return null;
        // A4 gives 12 * 5 + 9 = 69, hence 440 Hz. Bb5 gives 12 * 6 + 10 = 82, 13 semitones higher,
        // about 932 Hz. An accidental may cross the octave: Cb4 is 59, the same as B3.
        var midi = (12 * (octave + 1)) + semitone;
        return 440.0 * Math.Pow(2, (midi - 69) / 12.0);
    }

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point on every machine. A failure is null,
    /// which matches none of the range patterns in Read.
    /// </summary>
    private static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : null;
}
