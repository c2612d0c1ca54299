namespace Morvek.Build;

/// <summary>A parsed .sound file: tempo, loop flag, volume and voices.</summary>
public sealed class SoundScore
{
    public double Tempo { get; set; } = 120;
    public bool Loop { get; set; }
    public double Volume { get; set; } = 0.8;
    /// <summary>Beats of the clip; 0 means until the last note ends.</summary>
    public double Beats { get; set; }
    public List<SoundVoice> Voices { get; } = [];
    public double SecondsPerBeat => 60.0 / Tempo;
}
