using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Plays sounds by id from audio sources of its own: each sound is loaded once, gets a source on first
/// play and is replayed from it. A placed player plays its sound when clicked or at start. Music always
/// plays on the audio module's music player, and of several music requests only the latest is heard,
/// however their loads finish.
/// </summary>
public class OrvAudioPlayer : OrvBase_EventHandler, IResLoader
{
    public EAudioType type = EAudioType.UI;
    /// <summary>The sound played on a click or at start; the last one requested through this player.</summary>
    public int AudioID;
    public bool PlayOnStart;

    private readonly List<SAudioSouceInfo> mSources = [];
    // Rises with every music request this player plays; a load that is not the latest one stays silent.
    private int musicTurn;

    public OrvAudioPlayer()
    {
        TriggerType = ETriggerType.PointerClick;
        IsEnabled = true;
    }

    /// <summary>Every source this player has made, in creation order.</summary>
    public IReadOnlyList<SAudioSouceInfo> Sources => mSources;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (PlayOnStart)
            PlayAudio(AudioID, EAudioType.None);
    }

    protected override void OnTriggerEvent(PointerEventData eventData) => PlayAudio(AudioID, type);

    public void PlayAudio(Enum audioId, EAudioType audioType) => PlayAudio(audioId.ToInt(), audioType);

    /// <summary>
    /// Plays a sound of a type (<see cref="EAudioType.None"/>: the player's own): music on the module's
    /// music player after this player's music stopped, interface sounds on the module's general player,
    /// world sounds here; a type that is switched off plays nothing, except music, which plays muted.
    /// </summary>
    public void PlayAudio(int audioId, EAudioType audioType)
    {
        if (audioId <= 0)
            return;
        if (audioType == EAudioType.None)
            audioType = type;
        AudioID = audioId;
        var info = SetAudioInfo(audioId);
        info.Type = audioType;
        var audio = OrvFrame.Audio;
        OrvAudioPlayer? target;
        switch (audioType)
        {
            case EAudioType.BGM:
                StopPreBGM();
                target = audio.BGMPlayer;
                break;
            case EAudioType.UI:
                if (!audio.IsAudioTypeActive(EAudioType.UI))
                    return;
                target = audio.AudioPlayer;
                break;
            case EAudioType.Object:
                if (!audio.IsAudioTypeActive(EAudioType.Object))
                    return;
                target = this;
                break;
            default:
                target = this;
                break;
        }
        target?.Play(info);
    }

    /// <summary>Replays the sound's source when there is one; otherwise loads the sound and makes one.</summary>
    private void Play(SAudioInfo info)
    {
        var turn = info.Type == EAudioType.BGM ? ++musicTurn : 0;
        foreach (var source in mSources)
        {
            if (source.audioId == info.audioId)
            {
                source.Play(0);
                return;
            }
        }
        if (Owner.ActiveInHierarchy)
            StartRoutine(LoadAndPlay(info, turn));
    }

    private IEnumerator LoadAndPlay(SAudioInfo info, int turn)
    {
        var request = LoadAssetAsync(this, info.audioId);
        yield return request;
        var clip = request.LoadAsset<AudioClip>();
        var audioSource = Owner.AddComponent<AudioSource>();
        var source = SAudioSouceInfo.Get();
        source.SetClip(audioSource, clip);
        audioSource.PlayOnAwake = false;
        audioSource.Volume = info.volume;
        audioSource.MinDistance = info.minDistance;
        audioSource.MaxDistance = info.maxDistance;
        source.audioId = info.audioId;
        source.Type = info.Type;
        if (info.Type == EAudioType.BGM)
        {
            audioSource.Loop = true;
            if (!OrvFrame.Audio.IsAudioTypeActive(EAudioType.BGM))
                source.Mute(true);
        }
        mSources.Add(source);
        if (info.Type != EAudioType.BGM || turn == musicTurn)
            source.Play(info.Delay);
    }

    /// <summary>Stops every source of the sound, whatever its type; ids below 1 are ignored.</summary>
    public void StopAudio(int audioId)
    {
        if (audioId < 1)
            return;
        foreach (var source in mSources)
        {
            if (source.audioId == audioId)
                source.Stop();
        }
    }

    public void PauseAudio(bool isPause, int audioId)
    {
        foreach (var source in mSources)
        {
            if (source.audioId == audioId)
                source.Pause(isPause);
        }
    }

    public void MuteAll(bool isMute)
    {
        foreach (var source in mSources)
            source.Mute(isMute);
    }

    public void StopPreBGM()
    {
        foreach (var source in mSources)
        {
            if (source.Type == EAudioType.BGM)
                source.Stop();
        }
    }

    /// <summary>A new request for the sound at volume 1.</summary>
    public SAudioInfo SetAudioInfo(int audioId)
    {
        var info = SAudioInfo.Get();
        info.audioId = audioId;
        info.volume = 1;
        return info;
    }

    public OrvAssetRequest LoadAsset(int assetId) => OrvFrame.Resource.LoadAssetAsync(this, assetId, true);

    public void ReleaseAsset(int assetId) => OrvFrame.Resource.ReleaseAsset(this, assetId);
}
