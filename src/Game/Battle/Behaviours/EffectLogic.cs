using System.Collections;
using System.Numerics;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

using static Morvek.Battle.GameDefine.EffectDef;

namespace Morvek.Battle;

/// <summary>
/// The effect manager of a unit's model (or of a battlefield anchor or cell): the model's bind points,
/// the particle players it started, reference counts of effects that must not show twice, and the
/// bullets it launches. Stopped players stay in the fight's list and are claimed again by effect id, so
/// a fight loads each effect once. What an effect looks like never changes the fight; only a bullet's
/// arrival flows back into it.
/// </summary>
public sealed class EffectLogic : OrvBase_Entity
{
    private const int NoModelType = -1;
    private const string HolderName = "Object";

    [NoField]
    public Obj? m_EffectObj;
    [NoField]
    public Dictionary<string, Transform> mEffectBindPointCache = [];
    [NoField]
    public readonly List<ParticlePlayer> mParticlePlayers = [];
    public float mSpeed = 1;
    public float m_EffectScale = 1;
    [NoField]
    public readonly Dictionary<int, int> m_EffectRecordCache = [];

    public void InitEffect(Obj? owner)
    {
        mEffectBindPointCache = [];
        if (owner is null)
            return;
        m_EffectObj = owner;
        InitEffectPointInfo();
    }

    /// <summary>The owner's bind points, found by the paths of its model type's row.</summary>
    public void InitEffectPointInfo()
    {
        mEffectBindPointCache.Clear();
        if (m_EffectObj is not { } owner || owner.ObjData.tCharModel is not { } model || model.ModelType == NoModelType
            || TableManager.GetEffectPointByID(model.ModelType) is not { } points)
            return;
        FillBindPointCache(CenterPoint, points.CenterPointPath);
        FillBindPointCache(HeadPoint, points.HeadPointPath);
        FillBindPointCache(LHandPoint, points.LHandPointPath);
        FillBindPointCache(RHandPoint, points.RHandPointPath);
        FillBindPointCache(LFootPoint, points.LFootPointPath);
        FillBindPointCache(RFootPoint, points.RFootPointPath);
        FillBindPointCache(HitPoint, points.HitPoint);
        FillBindPointCache(WeaponPoint, points.WeaponPoint);
        FillBindPointCache(FxHeadPoint, points.FxHead);
        FillBindPointCache(FxSpinePoint, points.FxSpine);
    }

    /// <summary>The cached point, or this component's own transform.</summary>
    public Transform GetBindPoint(string name) => mEffectBindPointCache.GetValueOrDefault(name) ?? Transform;

    /// <summary>Starts an effect; an effect marked mutex shows once however many times it is asked for.</summary>
    public void PlayEffect(int effectId, int targetIdx)
    {
        if (effectId < 1)
            return;
        if (TableManager.GetEffectByID(effectId) is { IsMutex: 1 })
        {
            var count = m_EffectRecordCache.GetValueOrDefault(effectId);
            m_EffectRecordCache[effectId] = count + 1;
            if (count > 0)
                return;
        }
        _PlayEffect(effectId, null, targetIdx);
    }

    /// <summary>Launches the record's bullet: its effect flies to the target's hit point.</summary>
    public void PlayBullet(BulletData bulletData)
    {
        ArgumentNullException.ThrowIfNull(bulletData);
        _PlayEffect(bulletData._effectId, bulletData, 0);
    }

    /// <summary>
    /// Starts an effect with a player of the fight claimed by id, one from the object pool, or a new one.
    /// A bullet flies from this frame on whatever its effect's asset is doing, so a fight runs the same
    /// however fast assets load; and a bullet that has nothing to fly with lands as a hit without one.
    /// </summary>
    public void _PlayEffect(int effectId, BulletData? bulletData, int targetIdx)
    {
        var row = effectId < 1 ? null : TableManager.GetEffectByID(effectId);
        if (row is null)
        {
            if (bulletData is not null)
                Bullet.LandWithoutFlight(bulletData);
            return;
        }
        var player = GetUsableParticleById(effectId) ?? Game.ObjectPool.Spawn<ParticlePlayer>(row.AssetPath);
        if (player is not null && SceneObject.Exists(player))
        {
            player.ParticleID = effectId;
            Claim(player);
            OnAddEffectDataLoad(player, bulletData, targetIdx);
            return;
        }
        if (bulletData is not null)
        {
            // The bullet's player is made now and its look loads into it.
            var holder = new SceneObject(HolderName).AddComponent<ParticlePlayer>();
            holder.ParticleID = effectId;
            holder.Owner.SetActive(false);
            if (!string.IsNullOrEmpty(row.AssetPath))
                holder.SetAssetName(row.AssetPath);
            Data.Fight.ObjParticlePlayerList.Add(holder);
            Claim(holder);
            OnAddEffectDataLoad(holder, bulletData, targetIdx);
            if (!string.IsNullOrEmpty(row.AssetPath))
                StartRoutine(LoadLook(holder, row));
            return;
        }
        if (!string.IsNullOrEmpty(row.AssetPath))
            StartRoutine(LoadEffect(row.AssetPath, effectId, bulletData, targetIdx));
    }

    /// <summary>The first player of the fight with that effect id that is free, or none.</summary>
    public ParticlePlayer? GetUsableParticleById(int effectId)
    {
        var players = Data.Fight.ObjParticlePlayerList;
        for (var i = 0; i < players.Count; i++)
        {
            var player = players[i];
            if (!SceneObject.Exists(player))
            {
                // A player of a scene left without the loading screen: forgotten.
                players.RemoveAt(i--);
                continue;
            }
            if (player.ParticleID == effectId && !player.IsPlaying)
                return player;
        }
        return null;
    }

    /// <summary>Loads the effect's asset as a pooled player and starts it.</summary>
    public IEnumerator LoadEffect(string assetPath, int effectId, BulletData? bulletData, int targetIdx)
    {
        var request = LoadAssetAsync(assetPath);
        yield return request;
        if (request.LoadPoolObject<ParticlePlayer>(null) is not { } player)
            yield break;
        player.ParticleID = effectId;
        player.SetParticles();
        player.Owner.SetActive(false);
        if (TableManager.GetEffectByID(effectId) is { IsCommonEffect: 1 })
            player.Transform.LocalScale = new Vector3(m_EffectScale);
        Data.Fight.ObjParticlePlayerList.Add(player);
        if (!SceneObject.Exists(this))
            yield break;
        OnAddEffectDataLoad(player, bulletData, targetIdx);
        Claim(player);
    }

    /// <summary>Sets a player up for its row: its place, its bullet or offset, delay, stretch, speed, unbinding and time.</summary>
    public void OnAddEffectDataLoad(ParticlePlayer player, BulletData? bulletData, int targetIdx)
    {
        ArgumentNullException.ThrowIfNull(player);
        if (TableManager.GetEffectByID(player.ParticleID) is not { } row)
            return;
        BindEffectPoint(player, row);
        if (bulletData is not null)
        {
            var bullet = player.Owner.GetComponent<Bullet>() ?? player.Owner.AddComponent<Bullet>();
            bullet.InitBaseData(bulletData);
        }
        else
            player.SetOffset(row.DeltaX, row.DeltaY, row.DeltaZ);
        player.SetDelay(row.DelayTime);
        if (m_EffectObj is { } owner)
        {
            if (row.IsScale == 1)
                player.SetOwner(owner.Transform).SetTarget(GetSkillHitTransform(targetIdx)).SetStretch(true);
            else
                player.Transform.LocalScale = Vector3.One;
        }
        player.SetSpeed(mSpeed);
        if (row.NeedUnBind == 1)
            player.SetUnBindRoot(Game.Scenes.ActiveScene?.EffectRoot).SetUnBindDuration(row.UnBindDuration);
        player.SetParticleState(row.Duration);
    }

    /// <summary>Parents the player by the row's point type and places it there.</summary>
    public void BindEffectPoint(ParticlePlayer player, TableEffect row)
    {
        ArgumentNullException.ThrowIfNull(player);
        ArgumentNullException.ThrowIfNull(row);
        var transform = player.Transform;
        var unit = m_EffectObj is { } owner && SceneObject.Exists(owner) ? owner.Transform : Transform;
        switch ((BindPointType)row.PointType)
        {
            case BindPointType.ModelRoot:
                player.SetParentTrans(unit);
                transform.Position = unit.Position;
                transform.EulerAngles = unit.EulerAngles;
                break;
            case BindPointType.OutOfModel:
                var root = Game.Scenes.ActiveScene?.EffectRoot;
                player.SetParentTrans(root);
                transform.Position = unit.Position;
                transform.EulerAngles = root?.EulerAngles ?? Vector3.Zero;
                break;
            case BindPointType.ModleBone:
                var bone = GetBindPoint(row.ParentName);
                player.SetParentTrans(bone);
                transform.Position = bone.Position;
                transform.EulerAngles = bone.EulerAngles;
                break;
            case BindPointType.HitRoot:
                player.SetParentTrans(Transform);
                transform.Position = Transform.Position;
                transform.Rotation = Transform.Rotation;
                break;
            default:
                player.SetParentTrans(null);
                break;
        }
    }

    /// <summary>The hit point of the current skill's target at that index; without an owner, this component's transform.</summary>
    public Transform? GetSkillHitTransform(int targetIdx)
    {
        if (m_EffectObj is null)
            return Transform;
        if (m_EffectObj is not Obj_Character { CurSkill.SkillInfo.m_nTargetIDList: { } targets }
            || targetIdx < 0 || targetIdx >= targets.Count)
            return null;
        if (Game.ObjManager.GetCharacterByID(targets[targetIdx]) is not { } target)
            return null;
        return target.Effect.mEffectBindPointCache.GetValueOrDefault(HitPoint) ?? target.Transform;
    }

    public void StopEffect(int effectId, bool isStopAll)
    {
        if (effectId < 1 || TableManager.GetEffectByID(effectId) is not { } row)
            return;
        if (row.IsMutex == 1)
        {
            if (!m_EffectRecordCache.TryGetValue(effectId, out var count))
                return;
            count = Math.Max(0, count - 1);
            m_EffectRecordCache[effectId] = count;
            if (count > 0)
                return;
        }
        for (var i = 0; i < mParticlePlayers.Count; i++)
        {
            var player = mParticlePlayers[i];
            if (isStopAll)
                player.Stop();
            else if (player.ParticleID == effectId)
            {
                player.Stop();
                return;
            }
        }
    }

    public void SetEffectSpeed(float speed) => mSpeed = speed;

    public void SetEffectScale(float scale) => m_EffectScale = scale;

    /// <summary>Each frame at the fight speed: the speed for new effects, then every player, from the last; finished ones leave.</summary>
    public void Tick(STimeInfo timeInfo)
    {
        mSpeed = timeInfo.TickScale;
        for (var i = mParticlePlayers.Count - 1; i >= 0; i--)
        {
            if (i >= mParticlePlayers.Count)
                continue;
            var player = mParticlePlayers[i];
            if (SceneObject.Exists(player))
                player.Tick(timeInfo);
            if (!SceneObject.Exists(player) || !player.IsPlaying)
                mParticlePlayers.RemoveAt(i);
        }
    }

    /// <summary>Every player of this manager goes back to the object pool.</summary>
    public void ClearEffect()
    {
        // At shutdown the pool may be gone already; the players then go with their scene.
        var pool = OrvFrame.FindModule<OrvObjectPool>();
        for (var i = mParticlePlayers.Count - 1; i >= 0; i--)
        {
            if (pool is not null && SceneObject.Exists(mParticlePlayers[i]) && !string.IsNullOrEmpty(mParticlePlayers[i].AssetName))
                pool.Recycle(mParticlePlayers[i]);
        }
        mParticlePlayers.Clear();
    }

    private void Claim(ParticlePlayer player)
    {
        player.IsPlaying = true;
        if (!mParticlePlayers.Contains(player))
            mParticlePlayers.Add(player);
    }

    // A bullet's look arrives in the player made for it; a bullet that has ended by then leaves it hidden.
    private IEnumerator LoadLook(ParticlePlayer holder, TableEffect row)
    {
        var request = LoadAssetAsync(row.AssetPath);
        yield return request;
        if (!SceneObject.Exists(holder) || request.LoadPoolObject(holder) is null)
            yield break;
        if (row.IsCommonEffect == 1 && holder.Transform.ChildCount > 0)
            holder.Transform.GetChild(holder.Transform.ChildCount - 1).LocalScale = new Vector3(m_EffectScale);
        holder.SetParticles();
        if (holder.m_IsActive)
        {
            // Already flying: its particles start now.
            foreach (var particles in holder.Particles)
                particles.Play();
        }
    }

    private void FillBindPointCache(string name, string path)
    {
        if (string.IsNullOrEmpty(path) || m_EffectObj?.ModelNode is not { } node || node.Transform.Find(path) is not { } point)
            return;
        mEffectBindPointCache[name] = point;
    }

    protected override void OnLogicDestroy() => ClearEffect();
}
