namespace Morvek.Shell;

/// <summary>How a tutorial step is drawn.</summary>
public enum GuideStyle_T
{
    HandOnly = 0,
    HandAndSpeak = 1,
    SpeakOnly = 2,
}
