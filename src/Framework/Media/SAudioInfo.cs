namespace OrvFramework;

/// <summary>One play request. Each is used once; what it carries is given to a new source only.</summary>
public sealed class SAudioInfo : OrvReferenceObject<SAudioInfo>
{
    private const float ResetVolume = 1;
    private const float ResetMinDistance = 1;
    private const float ResetMaxDistance = 20;

    public int audioId;
    public EAudioType Type;
    public float volume;
    /// <summary>Carried for the content; our sound is not placed in space.</summary>
    public float spatialBlend;
    public float minDistance;
    public float maxDistance;
    /// <summary>Seconds a new source waits before it starts.</summary>
    public float Delay;

    public override void CleanUp()
    {
        audioId = 0;
        Type = EAudioType.None;
        volume = ResetVolume;
        minDistance = ResetMinDistance;
        maxDistance = ResetMaxDistance;
        Delay = 0;
    }
}
