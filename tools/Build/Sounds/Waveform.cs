namespace Morvek.Build;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
    /// <summary>A drum kit: the voice's notes are the names kick, snare, hat and tom.</summary>
    Drums,
}
