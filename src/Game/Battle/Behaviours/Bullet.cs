using System.Numerics;
using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A flying effect: once its player shows it, it flies from where it started to the target's hit point
/// at the bullet's speed (times the fight speed), turned toward the end, and marks its arrival, which
/// lets the waiting impact land. A target that dies in flight ends it without a hit. A flight that ends
/// any other way (its effect's time is up, it goes with its sender, it cannot move) still lands while
/// its sender is registered and its target lives, as the hit would without a bullet.
/// </summary>
public sealed class Bullet : Component
{
    private const float TargetLookupSeconds = 0.3f;

    public bool IsActive;
    public float m_speed = 5;
    public float minDistance = 2;
    public float m_duration = -1;
    public float startHeight = 1;
    public bool m_bIsReLive;
    public float m_targetGetTimer;
    public Vector3 m_startPos;
    public Vector3 m_endPos;
    public Vector3 m_dir;
    public Transform? mTrans;
    public Transform? mTargetTrans;
    public ParticlePlayer? mFxController;
    public Obj_Character? Sender;
    public Obj_Character? Target;
    public TableEffect? effect;
    public TableBullet? m_Bullet;
    public BulletData? m_bulletData;

    /// <summary>Sets the flight up from the record, which it marks on arrival.</summary>
    public void InitBaseData(BulletData bulletData)
    {
        ArgumentNullException.ThrowIfNull(bulletData);
        m_bulletData = bulletData;
        SetUp(bulletData._selfID, bulletData._targetID, bulletData._bulletID);
    }

    /// <summary>The same set-up from bare ids, with no record to mark.</summary>
    public void InitData(long selfId, long targetId, int bulletId)
    {
        m_bulletData = null;
        SetUp(selfId, targetId, bulletId);
    }

    private void SetUp(long selfId, long targetId, int bulletId)
    {
        IsActive = true;
        mTrans = Transform;
        mFxController = Owner.GetComponent<ParticlePlayer>();
        mTargetTrans = null;
        m_Bullet = TableManager.GetBulletByID(bulletId);
        effect = m_Bullet is null ? null : TableManager.GetEffectByID(m_Bullet.EffectID);
        var objManager = Game.ObjManager;
        Sender = objManager.GetCharacterByID(selfId);
        Target = objManager.GetCharacterByID(targetId);
        if (m_Bullet is null || effect is null || Sender is null || Target is null)
        {
            End(land: true);
            return;
        }
        // The flight is in world space: the bullet leaves the hand that threw it.
        mTrans.SetParent(Game.Scenes.ActiveScene?.EffectRoot, worldPositionStays: true);
        mTrans.LocalPosition += new Vector3(effect.DeltaX, effect.DeltaY, effect.DeltaZ);
        m_startPos = mTrans.Position;
        m_endPos = Target.Effect.GetBindPoint(GameDefine.EffectDef.HitPoint).Position;
        m_dir = m_endPos - m_startPos;
        m_speed = m_duration > 0 ? m_dir.Length() / m_duration : m_Bullet.Speed;
        m_dir = m_dir.LengthSquared() > 0 ? Vector3.Normalize(m_dir) : Vector3.Zero;
        m_bIsReLive = false;
        m_targetGetTimer = 0;
        if (m_speed <= 0)
            End(land: true);
    }

    protected override void OnUpdate() => Fly(Time.DeltaTime, Time.UnscaledDeltaTime);

    /// <summary>One frame of flight: <paramref name="deltaTime"/> moves it (times the fight speed), <paramref name="unscaledDeltaTime"/> counts to the next look-up of the target.</summary>
    public void Fly(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsActive || mFxController is null || mTrans is null)
            return;
        if (Target is { IsDeadState: true })
        {
            End(land: false);
            return;
        }
        m_targetGetTimer -= unscaledDeltaTime;
        if ((mTargetTrans is null || m_targetGetTimer <= 0) && !m_bIsReLive)
        {
            if (Target is null || !SceneObject.Exists(Target) || Target.IsDeadState)
                m_bIsReLive = true;
            else
            {
                mTargetTrans = Target.Effect.mEffectBindPointCache.GetValueOrDefault(GameDefine.EffectDef.HitPoint) ?? Target.Transform;
                m_targetGetTimer = TargetLookupSeconds;
            }
        }
        if (mTargetTrans is null)
            return;
        if (Target is { IsDeadState: false } && SceneObject.Exists(mTargetTrans))
            m_endPos = mTargetTrans.Position;
        var toEnd = m_endPos - mTrans.Position;
        m_dir = toEnd.LengthSquared() > 0 ? Vector3.Normalize(toEnd) : Vector3.Zero;
        mTrans.Position += m_dir * m_speed * deltaTime * Data.Fight.FightSpeed;
        LookAt(m_endPos);
        if (Sender is null || !SceneObject.Exists(Sender))
        {
            End(land: true);
            return;
        }
        if (Vector3.DistanceSquared(m_endPos, m_startPos) <= Vector3.DistanceSquared(mTrans.Position, m_startPos))
            End(land: true);
    }

    // The player stopped under the flight (its time is up, or its sender's object went): the hit is not lost.
    protected override void OnDisable()
    {
        if (IsActive)
            End(land: true);
    }

    /// <summary>A bullet that has nothing to fly with: its hit lands at once, when it can.</summary>
    internal static void LandWithoutFlight(BulletData data)
    {
        if (CanLand(data))
            data.IsArriveTarget = true;
    }

    private static bool CanLand(BulletData data)
    {
        // A flight cut short by the end of the run has no registry to land in.
        if (OrvFrame.FindModule<ObjManager>() is not { } objManager)
            return false;
        return objManager.GetCharacterByID(data._selfID) is not null
            && objManager.GetCharacterByID(data._targetID) is { IsDeadState: false };
    }

    private void End(bool land)
    {
        if (!IsActive)
            return;
        IsActive = false;
        var landed = false;
        if (land && m_bulletData is { } data && CanLand(data))
        {
            data.IsArriveTarget = true;
            landed = true;
        }
        mFxController?.Stop();
        if ((landed || (land && m_bulletData is null)) && effect is { } row && Target is { IsDeadState: false } target
            && row.NextEffectID != row.ID && row.NextEffectID >= 0)
            target.Effect.PlayEffect(row.NextEffectID, 0);
    }

    private void LookAt(Vector3 point)
    {
        var direction = point - mTrans!.Position;
        if (direction.LengthSquared() <= 1e-8f)
            return;
        var yaw = MathF.Atan2(direction.X, direction.Z);
        var flat = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        var pitch = -MathF.Atan2(direction.Y, flat);
        mTrans.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
    }
}
