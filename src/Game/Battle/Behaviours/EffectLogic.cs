using System.Numerics;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The effect manager of a unit's model (or of a battlefield anchor): bind points, reference counts of
/// effects that must not show twice, and the bullets it launched. What an effect looks like is the
/// presentation's; the simulation depends only on the bullets' arrival.
/// </summary>
public sealed class EffectLogic : OrvBase_Entity
{
    public const string EffectPoint = "EffectPoint";
    public const string CenterPoint = "CenterPoint";
    public const string HeadPoint = "HeadPoint";
    public const string LHandPoint = "LHandPoint";
    public const string RHandPoint = "RHandPoint";
    public const string LFootPoint = "LFootPoint";
    public const string RFootPoint = "RFootPoint";
    public const string HitPoint = "HitPoint";
    public const string WeaponPoint = "WeaponPoint";
    public const string FxHeadPoint = "FxHead";
    public const string FxSpinePoint = "FxSpine";

    private const int NoModelType = -1;

    public enum BindPointType
    {
        ModelRoot = 0,
        OutOfModel = 1,
        ModleBone = 2,
        HitRoot = 3,
    }

    private readonly List<BulletFlight> mBullets = [];

    public Obj? m_EffectObj;
    public Dictionary<string, Transform> mEffectBindPointCache = [];
    public float mSpeed = 1;
    public float m_EffectScale = 1;
    public readonly Dictionary<int, int> m_EffectRecordCache = [];

    /// <summary>The bullets in flight.</summary>
    public IReadOnlyList<BulletFlight> Bullets => mBullets;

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
            || TableManager.GetEffectPointByID(model.ModelType) is not { } points || owner.ModelNode is not { } node)
            return;
        FillBindPointCache(node, CenterPoint, points.CenterPointPath);
        FillBindPointCache(node, HeadPoint, points.HeadPointPath);
        FillBindPointCache(node, LHandPoint, points.LHandPointPath);
        FillBindPointCache(node, RHandPoint, points.RHandPointPath);
        FillBindPointCache(node, LFootPoint, points.LFootPointPath);
        FillBindPointCache(node, RFootPoint, points.RFootPointPath);
        FillBindPointCache(node, HitPoint, points.HitPoint);
        FillBindPointCache(node, WeaponPoint, points.WeaponPoint);
        FillBindPointCache(node, FxHeadPoint, points.FxHead);
        FillBindPointCache(node, FxSpinePoint, points.FxSpine);
    }

    /// <summary>The cached point, or this component's own transform.</summary>
    public Transform GetBindPoint(string name) => mEffectBindPointCache.GetValueOrDefault(name) ?? Transform;

    /// <summary>Starts an effect; an effect marked mutex shows once however many times it is asked for.</summary>
    public void PlayEffect(int effectId, int targetIdx)
    {
        if (effectId < 1 || TableManager.GetEffectByID(effectId) is not { } row)
            return;
        if (row.IsMutex == 1)
        {
            var count = m_EffectRecordCache.GetValueOrDefault(effectId);
            m_EffectRecordCache[effectId] = count + 1;
            if (count > 0)
                return;
        }
        _PlayEffect(effectId, null, targetIdx);
    }

    /// <summary>Launches the record's bullet; a bullet whose effect is missing lands at once.</summary>
    public void PlayBullet(BulletData bulletData) => _PlayEffect(bulletData._effectId, bulletData, 0);

    public void _PlayEffect(int effectId, BulletData? bulletData, int targetIdx)
    {
        var row = effectId < 1 ? null : TableManager.GetEffectByID(effectId);
        if (bulletData is not null)
        {
            LaunchBullet(row, bulletData);
            return;
        }
        if (row is not null)
            BattlePresentation.RaiseEffectStarted(this, row, targetIdx, null);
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
        BattlePresentation.RaiseEffectStopped(this, effectId, isStopAll);
    }

    public void SetEffectSpeed(float speed) => mSpeed = speed;

    public void SetEffectScale(float scale) => m_EffectScale = scale;

    /// <summary>Each frame at the fight speed: the speed for new effects, then the bullets' flight.</summary>
    public void Tick(STimeInfo timeInfo)
    {
        mSpeed = timeInfo.TickScale;
        for (var i = mBullets.Count - 1; i >= 0; i--)
        {
            if (i < mBullets.Count && !mBullets[i].Tick(timeInfo))
                mBullets.RemoveAt(i);
        }
    }

    public void ClearEffect() => mBullets.Clear();

    private void LaunchBullet(TableEffect? row, BulletData bulletData)
    {
        var bullet = TableManager.GetBulletByID(bulletData._bulletID);
        if (row is null || bullet is null || bullet.Speed <= 0)
        {
            // Nothing can fly: the hit is not lost, it lands as it would without a bullet.
            if (BulletFlight.CanLand(bulletData))
                bulletData.IsArriveTarget = true;
            return;
        }
        var flight = new BulletFlight(this, bulletData, bullet, row, StartPoint(row));
        mBullets.Add(flight);
        BattlePresentation.RaiseEffectStarted(this, row, 0, flight);
    }

    private Vector3 StartPoint(TableEffect row)
    {
        var offset = new Vector3(row.DeltaX, row.DeltaY, row.DeltaZ);
        var owner = m_EffectObj is { } unit ? unit.Transform : Transform;
        var parent = (BindPointType)row.PointType switch
        {
            BindPointType.ModleBone => GetBindPoint(row.ParentName),
            BindPointType.HitRoot => Transform,
            _ => owner,
        };
        var rotation = (BindPointType)row.PointType == BindPointType.OutOfModel ? Quaternion.Identity : parent.Rotation;
        return parent.Position + Vector3.Transform(offset, rotation);
    }

    private void FillBindPointCache(SceneObject node, string name, string path)
    {
        if (string.IsNullOrEmpty(path) || node.Transform.Find(path) is not { } point)
            return;
        mEffectBindPointCache[name] = point;
    }

    protected override void OnLogicDestroy() => ClearEffect();
}
