namespace Morvek.Engine;

/// <summary>
/// Where the game hears from. Our sound is not placed in space, so the listener's work is the
/// overall volume and pause; the game keeps one on its camera module's object.
/// </summary>
public sealed class AudioListener : Component
{
    private static readonly WorldList<AudioListener> Live = new();

    /// <summary>Volume of everything, 0 to 1.</summary>
    public static float Volume
    {
        get => AudioMixer.MasterVolume;
        set => AudioMixer.MasterVolume = value;
    }

    /// <summary>While set, every source holds its place and nothing is heard.</summary>
    public static bool Pause
    {
        get => AudioMixer.Paused;
        set => AudioMixer.Paused = value;
    }

    /// <summary>The enabled listener, if there is one.</summary>
    public static AudioListener? Current => Live.Items.Count > 0 ? Live.Items[0] : null;

    protected override void OnEnable()
    {
        Live.Add(this);
        if (Live.Items.Count > 1) Log.Warning($"{Owner.Name}: a second audio listener; the first one counts");
    }

    protected override void OnDisable() => Live.Remove(this);
}
