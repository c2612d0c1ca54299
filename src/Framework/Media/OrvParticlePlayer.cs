using System.Collections;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Shows particle effects by effect id on screens, buttons and scene objects. Each effect is loaded
/// once; its copy stays under the player and is replayed, and a stop hides it without unloading it. A
/// stop that comes while the effect still loads holds: the loaded effect stays stopped. A load whose
/// player was destroyed meanwhile makes nothing.
/// </summary>
public class OrvParticlePlayer : OrvBase_EventHandler, IResLoader
{
    public enum EParticleType
    {
        None = 0,
        /// <summary>Sorted above its canvas; follows its screen's show and hide.</summary>
        UI_EFFECT = 1,
        OBJECT_EFFECT = 2,
    }

    private const int DefaultOrderOffset = 1;

    /// <summary>The player's own effect id.</summary>
    public int ParticleId;
    /// <summary>Play <see cref="ParticleId"/> at start and whenever its screen is shown.</summary>
    public bool PlayOnStart;
    public EParticleType ParticleType;
    /// <summary>Added to the root canvas's sorting order for interface effects.</summary>
    public int OrderOffset = DefaultOrderOffset;
    public ParticleStopBehavior ParticleStopBehavior = ParticleStopBehavior.StopEmittingAndClear;

    private readonly Dictionary<int, OrvParticleInfo> particles = [];
    // Effects being loaded, and whether the latest request for each was a play (true) or a stop.
    private readonly Dictionary<int, bool> pending = [];

    /// <summary>The loaded effects by id.</summary>
    public IReadOnlyDictionary<int, OrvParticleInfo> Particles => particles;

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (PlayOnStart)
            PlayEffect(ParticleId, EParticleType.None);
        if (ParticleType != EParticleType.UI_EFFECT)
            return;
        if (Owner.GetComponentInParent<OrvBase_UI>(includeInactive: true) is { } element)
            element.OnFormActiveCallback += OnFormActive;
        if (Owner.GetComponentInParent<OrvBase_Form>(includeInactive: true) is { } form)
            form.OnFormActiveCallback += OnFormWindowActive;
    }

    protected override void OnTriggerEvent(PointerEventData eventData) => PlayEffect(ParticleId, EParticleType.None);

    public void PlayEffect() => PlayEffect(ParticleId, EParticleType.None);

    /// <summary>
    /// Plays an effect (ids below 1 are ignored): a loaded one restarts, one not loaded is loaded and then
    /// played. A type other than <see cref="EParticleType.None"/> becomes the player's for good.
    /// </summary>
    public void PlayEffect(int effectId, EParticleType effectType)
    {
        if (effectId < 1)
            return;
        if (effectType != EParticleType.None)
            ParticleType = effectType;
        if (particles.TryGetValue(effectId, out var info))
        {
            if (info.IsPlaying)
                BeforePlay(info);
            info.Play();
            return;
        }
        pending[effectId] = true;
        OrvFrame.Resource.LoadAssetCoroutine(LoadEffect(effectId));
    }

    public void StopEffect() => StopEffect(ParticleId);

    /// <summary>Stops a loaded effect; one still loading will stay stopped when it arrives.</summary>
    public void StopEffect(int effectId)
    {
        if (particles.TryGetValue(effectId, out var info))
            info.Stop(ParticleStopBehavior);
        else if (pending.ContainsKey(effectId))
            pending[effectId] = false;
    }

    /// <summary>An id of 0 means <see cref="ParticleId"/>.</summary>
    public bool IsPlaying(int effectId) =>
        particles.TryGetValue(effectId == 0 ? ParticleId : effectId, out var info) && info.IsPlaying;

    public void SetEffectActive(bool isActive) => PlayOrStop(isActive);

    /// <summary>
    /// Shows the player's object with its own effect playing, or stops the effect and hides the object: for
    /// a mark that its screen redraws again and again, so an effect already playing (or on its way) goes on
    /// undisturbed.
    /// </summary>
    public void SetShown(bool shown)
    {
        if (!shown)
        {
            StopEffect(ParticleId);
            Owner.SetActive(false);
            return;
        }
        Owner.SetActive(true);
        if (!IsPlaying(ParticleId) && !pending.GetValueOrDefault(ParticleId))
            PlayEffect(ParticleId, EParticleType.None);
    }

    public void PlayOrStop(bool isPlay)
    {
        if (isPlay)
            PlayEffect(ParticleId, EParticleType.None);
        else
            StopEffect(ParticleId);
    }

    /// <summary>Hidden with its element: stopped; shown: played again when it plays on start.</summary>
    public void OnFormActive(bool isActive)
    {
        if (!isActive)
            StopEffect(ParticleId);
        else if (PlayOnStart && IsActiveAndEnabled)
            PlayEffect(ParticleId, EParticleType.None);
    }

    public void OnFormWindowActive(bool isActive) => OnFormActive(isActive);

    public OrvAssetRequest LoadAsset(int assetId) => LoadAssetAsync(this, assetId);

    /// <summary>The player's effects are released all together when it is destroyed.</summary>
    public void ReleaseAsset(int assetId)
    {
    }

    // Runs on the resource module, so it goes on while the player's own object is inactive.
    private IEnumerator LoadEffect(int effectId)
    {
        var request = LoadAsset(effectId);
        yield return request;
        if (!SceneObject.Exists(this) || particles.ContainsKey(effectId))
            yield break;
        if (request.LoadAsset<SceneObject>() is not { } copy)
        {
            pending.Remove(effectId);
            yield break;
        }
        copy.Transform.SetParent(Transform, worldPositionStays: false);
        var info = new OrvParticleInfo();
        info.Init(copy);
        if (info.particle is null)
        {
            pending.Remove(effectId);
            yield break;
        }
        info.particle.Main.PlayOnAwake = PlayOnStart;
        particles[effectId] = info;
        var play = !pending.Remove(effectId, out var wanted) || wanted;
        BeforePlay(info);
        if (play)
            info.Play();
        else
            info.Stop(ParticleStopBehavior);
    }

    /// <summary>An interface effect's renderers are sorted above the root canvas of the nearest canvas.</summary>
    private void BeforePlay(OrvParticleInfo info)
    {
        if (ParticleType != EParticleType.UI_EFFECT || Owner.GetComponentInParent<Canvas>(includeInactive: true) is not { } canvas)
            return;
        info.particleRoot.DoSetParticleSortLayer(canvas.RootCanvas.SortingOrder + OrderOffset);
    }
}
