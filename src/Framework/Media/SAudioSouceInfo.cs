/*
 * Wraps one audio source that its player finds by audioId; playback calls do nothing while the
 * source is unset or destroyed.
 */
using Morvek.Engine;

namespace OrvFramework;

/// <summary>One audio source of a player: the sound it plays and its type.</summary>
public sealed class SAudioSouceInfo : OrvReferenceObject<SAudioSouceInfo>
{
    public int audioId;
    public EAudioType Type;
    public AudioSource? source;

    /// <summary>
    /// Only the reference is dropped here: the AudioSource component is neither stopped nor
    /// destroyed.
    /// </summary>
    public override void CleanUp()
    {
        audioId = 0;
        Type = EAudioType.None;
        source = null;
    }

    public void SetClip(AudioSource audioSource, AudioClip? clip)
    {
        source = audioSource;
        audioSource.Clip = clip;
    }

    /// <summary>Starts after <paramref name="delay"/> seconds unless it is playing already.</summary>
    public void Play(float delay)
    {
        // Replays pass a delay of 0, and a sound still playing runs on without restarting, so
        // music must be stopped first to begin again.
        if (SceneObject.Exists(source) && !source!.IsPlaying)
            source.Play(delay);
    }

    public void Stop()
    {
        if (SceneObject.Exists(source))
            source!.Stop();
    }

    public void Mute(bool isMute)
    {
        if (SceneObject.Exists(source))
            source!.Mute = isMute;
    }

    public void Pause(bool isPause)
    {
        if (!SceneObject.Exists(source))
            return;
        if (isPause)
            source!.Pause();
        else
            source!.UnPause();
    }

    public bool IsPlaying => SceneObject.Exists(source) && source!.IsPlaying;
}
