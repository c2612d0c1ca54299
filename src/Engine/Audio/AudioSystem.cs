namespace Morvek.Engine;

/// <summary>
/// With no sound device the mixer is never asked for sound, so at the end of each frame this moves
/// every source on by the frame's real time: sounds still end, loop and wait out their delays.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    private static readonly AudioSystem Instance = new();
    private static bool registered;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineLoop.RegisterSystem(Instance);
    }

    public void Run()
    {
        if (!AudioMixer.HasDevice) AudioMixer.Advance(Time.UnscaledDeltaTime);
    }
}
