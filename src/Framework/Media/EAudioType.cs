namespace OrvFramework;

/// <summary>The audio types, each with a switch of its own in the audio module.</summary>
public enum EAudioType
{
    None = -1,
    /// <summary>Interface sounds, played by the module's general player.</summary>
    UI = 0,
    /// <summary>Background music, played by the module's music player.</summary>
    BGM = 1,
    /// <summary>Sounds of things in the world, played by the player asked.</summary>
    Object = 2,
}
