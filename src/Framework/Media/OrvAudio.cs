namespace OrvFramework;

/// <summary>
/// The audio module: a general player for interface and world sounds and a music player, both on its
/// own object for the whole run, and one on-off switch per audio type (a type never set is on).
/// </summary>
public sealed class OrvAudio : OrvBase_Module, IResLoader
{
    private readonly Dictionary<EAudioType, bool> audioActiveStates = [];

    public OrvAudioPlayer? AudioPlayer { get; private set; }

    public OrvAudioPlayer? BGMPlayer { get; private set; }

    public override void StartLogic()
    {
        AudioPlayer = Owner.AddComponent<OrvAudioPlayer>();
        BGMPlayer = Owner.AddComponent<OrvAudioPlayer>();
        BGMPlayer.type = EAudioType.BGM;
    }

    public bool IsAudioTypeActive(EAudioType audioType) => !audioActiveStates.TryGetValue(audioType, out var on) || on;

    /// <summary>
    /// Music switched off goes on playing muted and is heard again from where it has got to; the other
    /// types affect only new requests.
    /// </summary>
    public void SetAudioTypeActive(EAudioType audioType, bool isActive)
    {
        audioActiveStates[audioType] = isActive;
        if (audioType == EAudioType.BGM)
            BGMPlayer?.MuteAll(!isActive);
    }

    public void PlayAudio(int audioId, EAudioType audioType)
    {
        if (audioType == EAudioType.BGM)
            BGMPlayer?.PlayAudio(audioId, EAudioType.BGM);
        else
            AudioPlayer?.PlayAudio(audioId, audioType);
    }

    public void PlayAudio(Enum audioId, EAudioType audioType) => PlayAudio(audioId.ToInt(), audioType);

    /// <summary>Stops the sound on the general player only; music goes on.</summary>
    public void StopAudio(int audioId) => AudioPlayer?.StopAudio(audioId);

    public OrvAssetRequest LoadAsset(int assetId) => LoadAssetAsync(this, assetId);

    public void ReleaseAsset(int assetId) => ReleaseAsset(this, assetId);
}
