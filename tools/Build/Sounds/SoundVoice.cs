namespace Morvek.Build;

/// <summary>One event of a voice: the pitches (Hz) it sounds at once, or a drum, from a beat for some beats.</summary>
public sealed record SoundNote(double Start, double Beats, double[] Pitches, double[] SlideTo, string? Drum);

/// <summary>One instrument of a sound: how it sounds and what it plays.</summary>
public sealed class SoundVoice(string name, int line)
{
    public string Name { get; } = name;
    public int Line { get; } = line;
    public Waveform Wave { get; set; } = Waveform.Sine;
    public double Gain { get; set; } = 0.3;
    public double Attack { get; set; } = 0.01;
    public double Decay { get; set; } = 0.1;
    public double Sustain { get; set; } = 0.7;
    public double Release { get; set; } = 0.1;
    /// <summary>Cut-off of a gentle low-pass filter in Hz; 0 leaves the tone open.</summary>
    public double LowPass { get; set; }
    /// <summary>Spread in cents of a second oscillator, which makes a tone fuller.</summary>
    public double Detune { get; set; }
    /// <summary>Vibrato rate in Hz and depth in semitones.</summary>
    public double VibratoRate { get; set; }
    public double VibratoDepth { get; set; }
    /// <summary>Echo delay in seconds and the share of each repeat.</summary>
    public double EchoTime { get; set; }
    public double EchoFeedback { get; set; }
    public List<SoundNote> Notes { get; } = [];
    public double LengthInBeats => Notes.Count == 0 ? 0 : Notes.Max(n => n.Start + n.Beats);
}
