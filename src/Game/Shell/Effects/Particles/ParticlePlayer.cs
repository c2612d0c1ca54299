using System.Numerics;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// One effect of the battle, taken from the object pool by the effect manager, configured with its
/// chained setters and armed for the row's duration. Each battle tick it waits out its delay, shows
/// itself, may stretch towards its target and move under a free-standing root, and stops when its time is over.
/// </summary>
public sealed class ParticlePlayer : OrvBase_Entity
{
    // A stretched effect's depth per unit of distance to its target.
    private const float StretchPerUnit = 12;

    public List<ParticleSystem> Particles = [];
    public int ParticleID;

    [NoField]
    public Transform? owner;
    [NoField]
    public Transform? target;
    [NoField]
    public Transform? Parent;
    [NoField]
    public Transform? m_Transform;
    [NoField]
    public Transform? m_UnBindEffectRoot;
    public float m_UnBindTimer;
    public float m_UnBindDuration;
    [NoField]
    public MeshParticle? m_MeshParticle;
    public bool m_IsStretch;
    public bool m_IsActive;
    public bool IsPlaying;
    public float m_Timer;
    public float m_DelaySec;
    public float m_TableDuration;
    public float m_TotalDuration;
    public float m_Speed = 1;
    private float particleSpeed = 1;

    private static readonly List<SetParticleDelay> sDelays = [];

    /// <summary>The delay at the current speed; no caller.</summary>
    public float DelaySec => m_DelaySec / m_Speed;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        m_Transform = Transform;
        SetParticles();
        CleanUp();
    }

    /// <summary>Collects every particle system under the effect, inactive ones included.</summary>
    public ParticlePlayer SetParticles()
    {
        Particles.Clear();
        Owner.GetComponentsInChildren(Particles, includeInactive: true);
        return this;
    }

    public ParticlePlayer SetOwner(Transform? node)
    {
        owner = node;
        return this;
    }

    public ParticlePlayer SetTarget(Transform? node)
    {
        target = node;
        return this;
    }

    public ParticlePlayer SetUnBindRoot(Transform? node)
    {
        m_UnBindEffectRoot = node;
        return this;
    }

    public ParticlePlayer SetUnBindDuration(float seconds)
    {
        m_UnBindDuration = seconds;
        return this;
    }

    public ParticlePlayer SetDelay(float seconds)
    {
        m_DelaySec = seconds;
        return this;
    }

    public ParticlePlayer SetStretch(bool isStretch)
    {
        m_IsStretch = isStretch;
        return this;
    }

    /// <summary>Adds the offset to the effect's local position.</summary>
    public ParticlePlayer SetOffset(float dx, float dy, float dz)
    {
        Transform.LocalPosition += new Vector3(dx, dy, dz);
        return this;
    }

    /// <summary>
    /// The speed kept is never below 1, but the particles get the speed as given, so a slowed fight
    /// slows its effects too. The same speed again changes nothing.
    /// </summary>
    public ParticlePlayer SetSpeed(float speed)
    {
        // Compared with what the particles run at: the kept speed is at least 1, so a slow speed set
        // before would otherwise make a later 1 look like no change, and the effect would stay slow.
        if (speed == particleSpeed)
            return this;
        particleSpeed = speed;
        m_Speed = Math.Max(1, speed);
        foreach (var particle in Particles)
            particle.DoSetParticleSpeed(speed);
        return this;
    }

    /// <summary>Parents the effect under the node, keeping its local placement.</summary>
    public ParticlePlayer SetParentTrans(Transform? node)
    {
        Parent = node;
        Transform.SetParent(node, worldPositionStays: false);
        return this;
    }

    /// <summary>Arms the player for the row's duration; the delay counts from now.</summary>
    public void SetParticleState(float durationTime)
    {
        m_TableDuration = durationTime;
        m_Timer = 0;
        IsPlaying = true;
        m_TotalDuration = m_DelaySec + durationTime;
    }

    public void Tick(STimeInfo timeInfo)
    {
        if (!IsPlaying)
            return;
        var elapsed = timeInfo.ElapseSecond;
        if (!m_IsActive)
        {
            m_Timer += elapsed;
            if (m_Timer > m_DelaySec)
                Play(m_TableDuration);
            return;
        }
        if (m_UnBindEffectRoot is not null)
        {
            m_UnBindTimer += elapsed;
            if (m_UnBindTimer >= m_UnBindDuration)
                Transform.SetParent(m_UnBindEffectRoot, worldPositionStays: true);
        }
        if (m_IsStretch)
            Stretch();
        m_Timer += elapsed;
        if (m_TotalDuration > 0 && m_Timer > m_TotalDuration)
        {
            IsPlaying = false;
            Stop();
        }
    }

    /// <summary>Shows the effect; the end falls at delay plus duration after arming, since the timer goes on.</summary>
    public void Play(float durationTime)
    {
        Hide();
        m_TotalDuration = m_DelaySec + durationTime;
        m_MeshParticle = Owner.GetComponentInChildren<MeshParticle>(includeInactive: true);
        m_MeshParticle?.SetTarget(Parent);
        SetActive(true);
        Owner.GetComponentsInChildren(sDelays, includeInactive: true);
        foreach (var delay in sDelays)
            delay.Owner.SetActive(true);
        sDelays.Clear();
        m_MeshParticle?.Play();
    }

    public void Hide()
    {
        m_MeshParticle?.Stop();
        SetActive(false);
    }

    public void Stop()
    {
        SetActive(false);
        m_MeshParticle?.Stop();
        CleanUp();
    }

    public void Pause() => SetActive(false);

    public void Resume() => SetActive(true);

    public void SetActive(bool isActive)
    {
        if (isActive == m_IsActive)
            return;
        m_IsActive = isActive;
        Owner.SetActive(isActive);
    }

    public void CleanUp()
    {
        owner = null;
        target = null;
        m_IsStretch = false;
        m_IsActive = false;
        IsPlaying = false;
        m_UnBindEffectRoot = null;
        m_UnBindTimer = 0;
        m_UnBindDuration = 0;
        m_Timer = 0;
        m_DelaySec = 0;
        m_TableDuration = 0;
        m_TotalDuration = 0;
    }

    // Faces the target and reaches it: the depth scale grows with the distance.
    private void Stretch()
    {
        if (owner is null || target is null)
            return;
        var at = Transform.Position;
        var to = target.Position;
        var direction = to - at;
        var length = direction.Length();
        if (length > float.Epsilon)
        {
            // The effect's forward axis (+z) turned onto the target.
            var yaw = MathF.Atan2(direction.X, direction.Z);
            var pitch = -MathF.Asin(Math.Clamp(direction.Y / length, -1, 1));
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0);
        }
        var scale = Transform.LocalScale;
        Transform.LocalScale = new Vector3(scale.X, scale.Y, StretchPerUnit * Vector3.Distance(at, to));
    }
}
