using System.Numerics;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A bullet in time: after its effect's delay it flies from its start point to the target's hit point at
/// the bullet's speed (times the fight speed) and marks its arrival, which lets the waiting impact land.
/// A flight that cannot fly or ends early still lands while its sender is registered and its target lives.
/// </summary>
public sealed class BulletFlight
{
    private const float TargetLookupSeconds = 0.3f;
    private const string HitPointName = "HitPoint";

    private float mTimer;
    private float mTargetGetTimer;
    private bool mIsShown;
    private bool mIsReLive;
    private Transform? mTargetTrans;

    public BulletFlight(EffectLogic owner, BulletData bulletData, TableBullet bullet, TableEffect effect, Vector3 start)
    {
        Owner = owner;
        m_bulletData = bulletData;
        m_Bullet = bullet;
        this.effect = effect;
        Position = start;
        m_startPos = start;
        m_endPos = start;
        m_speed = bullet.Speed;
        var objManager = Game.ObjManager;
        Sender = objManager.GetCharacterByID(bulletData._selfID);
        Target = objManager.GetCharacterByID(bulletData._targetID);
        IsActive = true;
    }

    /// <summary>The effect manager that launched the bullet.</summary>
    public EffectLogic Owner { get; }

    public readonly BulletData m_bulletData;
    public readonly TableBullet m_Bullet;
    public readonly TableEffect effect;
    public readonly float m_speed;
    public Obj_Character? Sender { get; }
    public Obj_Character? Target { get; }

    /// <summary>Where the bullet is now, in world space; the presentation draws its effect here.</summary>
    public Vector3 Position { get; private set; }

    public Vector3 m_startPos { get; private set; }
    public Vector3 m_endPos { get; private set; }

    /// <summary>True from set-up until the bullet arrives or is lost.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Shown once its effect's delay has passed.</summary>
    public bool IsShown => mIsShown;

    /// <summary>One step at the fight speed; returns false once the bullet has ended.</summary>
    internal bool Tick(STimeInfo time)
    {
        if (!IsActive)
            return false;
        mTimer += time.ElapseSecond;
        if (!mIsShown)
        {
            if (mTimer < effect.DelayTime)
                return true;
            mIsShown = true;
            m_startPos = Position;
            m_endPos = HitPointOf(Target) ?? Position;
        }
        if (Target is { IsDeadState: true })
        {
            IsActive = false;
            return false;
        }
        var total = effect.DelayTime + effect.Duration;
        if (total > 0 && mTimer > total)
        {
            Finish();
            return false;
        }
        Fly(time);
        return IsActive;
    }

    private void Fly(STimeInfo time)
    {
        mTargetGetTimer -= Morvek.Engine.Time.UnscaledDeltaTime;
        if ((mTargetTrans is null || mTargetGetTimer <= 0) && !mIsReLive)
        {
            if (Target is null || Target.IsDeadState || !SceneObject.Exists(Target))
                mIsReLive = true;
            else
            {
                mTargetTrans = Target.Effect.GetBindPoint(HitPointName);
                mTargetGetTimer = TargetLookupSeconds;
            }
        }
        if (mTargetTrans is null)
            return;
        if (Target is { IsDeadState: false })
            m_endPos = mTargetTrans.Position;
        var toEnd = m_endPos - Position;
        var length = toEnd.Length();
        if (length > 0)
            Position += toEnd / length * Math.Min(length, m_speed * time.ElapseSecond);
        if (Sender is null || !SceneObject.Exists(Sender))
        {
            Finish();
            return;
        }
        if (Vector3.DistanceSquared(m_endPos, m_startPos) <= Vector3.DistanceSquared(Position, m_startPos))
            Finish();
    }

    /// <summary>The end of the flight: it lands while the sender is registered and the target lives.</summary>
    private void Finish()
    {
        IsActive = false;
        if (!CanLand(m_bulletData))
            return;
        m_bulletData.IsArriveTarget = true;
        var next = effect.NextEffectID;
        if (next != effect.ID && next >= 0 && Target is not null)
            Target.Effect.PlayEffect(next, 0);
    }

    internal static bool CanLand(BulletData data)
    {
        var objManager = Game.ObjManager;
        return objManager.GetCharacterByID(data._selfID) is not null
            && objManager.GetCharacterByID(data._targetID) is { IsDeadState: false };
    }

    private static Vector3? HitPointOf(Obj_Character? target) =>
        target is null || !SceneObject.Exists(target) ? null : target.Effect.GetBindPoint(HitPointName).Position;
}
