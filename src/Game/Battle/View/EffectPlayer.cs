using System.Numerics;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// One shown effect: a copy of an effect template that waits out its delay, shows for its duration at the
/// fight speed, optionally follows a bullet or stretches toward a target, and then goes back to its pool.
/// </summary>
public sealed class EffectPlayer : OrvBase_Entity
{
    private float mTimer;
    private float mDelay;
    private float mTotal;
    private Transform? mStretchTarget;
    private Transform? mUnbindRoot;
    private float mUnbindTime = -1;

    private static readonly List<ParticleSystem> sParticles = [];

    public int ParticleID { get; private set; }
    public bool IsPlaying { get; private set; }
    public EffectLogic? Source { get; private set; }
    public BulletFlight? Flight { get; private set; }

    /// <summary>Arms the effect: hidden for its delay, shown for its duration (none: until stopped or its bullet ends).</summary>
    public void Arm(EffectLogic source, int effectId, float delay, float duration, BulletFlight? flight)
    {
        Source = source;
        ParticleID = effectId;
        Flight = flight;
        mTimer = 0;
        mDelay = delay;
        mTotal = duration > 0 ? delay + duration : 0;
        mStretchTarget = null;
        mUnbindRoot = null;
        mUnbindTime = -1;
        IsPlaying = true;
        SetShown(false);
        if (flight is not null)
            Transform.Position = flight.Position;
    }

    public void SetStretch(Transform? target) => mStretchTarget = target;

    public void SetUnbind(Transform? root, float seconds)
    {
        mUnbindRoot = root;
        mUnbindTime = seconds;
    }

    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Source = null;
        Flight = null;
        mStretchTarget = null;
        SetShown(false);
        EffectView.Recycle(this);
    }

    /// <summary>The effect's copy of its template, shown and hidden under this holder.</summary>
    public SceneObject? Visual;

    // The holder stays active so that the delay counts while the copy is hidden; a frozen fight freezes its effects.
    protected override void OnUpdate()
    {
        if (Game.ObjManager.IsTickLogicActive)
            Step(Morvek.Engine.Time.DeltaTime * Speed);
    }

    internal void Step(float seconds)
    {
        if (!IsPlaying)
            return;
        mTimer += seconds;
        if (Flight is { } flight)
        {
            Transform.Position = flight.Position;
            if (!flight.IsActive)
            {
                Stop();
                return;
            }
            if (flight.IsShown)
                SetShown(true);
            FaceAlong(flight.m_endPos - flight.Position);
            return;
        }
        if (mTimer >= mDelay)
            SetShown(true);
        if (mUnbindTime >= 0 && mTimer >= mUnbindTime && mUnbindRoot is { } root && SceneObject.Exists(root))
        {
            Transform.SetParent(root, worldPositionStays: true);
            mUnbindTime = -1;
        }
        if (mStretchTarget is { } target && SceneObject.Exists(target))
        {
            var toTarget = target.Position - Transform.Position;
            FaceAlong(toTarget);
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X, scale.Y, toTarget.Length());
        }
        if (mTotal > 0 && mTimer > mTotal)
            Stop();
    }

    private void SetShown(bool isShown)
    {
        if (Visual is { } visual && SceneObject.Exists(visual) && visual.ActiveSelf != isShown)
        {
            visual.SetActive(isShown);
            if (isShown)
            {
                visual.GetComponentsInChildren(sParticles, includeInactive: true);
                foreach (var particles in sParticles)
                    particles.Play();
                sParticles.Clear();
            }
        }
    }

    private void FaceAlong(Vector3 direction)
    {
        if (direction.LengthSquared() <= 1e-6f)
            return;
        var yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        var flat = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        var pitch = -MathF.Atan2(direction.Y, flat) * 180f / MathF.PI;
        Transform.Rotation = EulerMath.ToQuaternion(new Vector3(pitch, yaw, 0));
    }

    /// <summary>The speed at which battle effects run: the fight speed in a fight, 1 elsewhere.</summary>
    internal static float Speed => Data.Fight.FightSpeed > 0 ? Data.Fight.FightSpeed : 1;
}
