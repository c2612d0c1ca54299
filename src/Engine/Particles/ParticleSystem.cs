namespace Morvek.Engine;

/// <summary>
/// Lets out particles by its settings and moves them, in the frame's animation phase. Play and stop
/// reach the systems below it too unless told not to; a stop can keep the live particles (they
/// finish their lives) or clear them. Activation restarts it when it plays on awake; deactivation
/// stops and clears it.
/// </summary>
public sealed class ParticleSystem : Component
{
    private static readonly WorldList<ParticleSystem> Live = new();
    private static readonly List<ParticleSystem> Family = [];
    private static int nextSeed = 1;
    private ParticleSimulation simulation = new(nextSeed++);
    private bool playing;
    private bool paused;

    public ParticleSettings Main { get => simulation.Main; set => simulation.Main = value; }
    public ParticleEmission Emission { get => simulation.Emission; set => simulation.Emission = value; }
    public ParticleShape Shape { get => simulation.Shape; set => simulation.Shape = value; }
    public ParticleLifetime Lifetime { get => simulation.Lifetime; set => simulation.Lifetime = value; }
    public ParticleTextureSheet TextureSheet { get => simulation.TextureSheet; set => simulation.TextureSheet = value; }

    /// <summary>Fixes the random choices, so an effect looks the same each run.</summary>
    public int Seed
    {
        get => seed;
        set
        {
            seed = value;
            var old = simulation;
            simulation = new ParticleSimulation(value)
            {
                Main = old.Main,
                Emission = old.Emission,
                Shape = old.Shape,
                Lifetime = old.Lifetime,
                TextureSheet = old.TextureSheet,
            };
        }
    }

    private int seed;

    /// <summary>How fast it runs; the main settings' simulation speed.</summary>
    [NoField]
    public float SimulationSpeed { get => Main.SimulationSpeed; set => Main.SimulationSpeed = value; }

    /// <summary>Playing: started and not stopped, until a cycle that does not loop has ended and its particles died.</summary>
    public bool IsPlaying => playing && !paused;
    public bool IsPaused => paused;
    public bool IsEmitting => playing && simulation.Emitting;
    /// <summary>Playing, or particles still alive.</summary>
    public bool IsAlive => playing || simulation.Count > 0;
    public int ParticleCount => simulation.Count;
    public ReadOnlySpan<Particle> Particles => simulation.Particles;
    public float CycleTime => simulation.CycleTime;

    internal static List<ParticleSystem> All => Live.Items;

    public void Play(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren))
        {
            if (ps.paused) { ps.paused = false; if (ps.playing) continue; }
            if (ps.playing) continue;
            ps.playing = true;
            ps.simulation.Start();
        }
        Family.Clear();
    }

    public void Stop(bool withChildren = true, bool clear = false)
    {
        foreach (var ps in Systems(withChildren))
        {
            ps.playing = false;
            ps.paused = false;
            ps.simulation.StopEmitting();
            if (clear) ps.simulation.Clear();
        }
        Family.Clear();
    }

    public void Pause(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren))
            if (ps.playing) ps.paused = true;
        Family.Clear();
    }

    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Systems(withChildren)) ps.simulation.Clear();
        Family.Clear();
    }

    /// <summary>Lets out <paramref name="count"/> particles now.</summary>
    public void Emit(int count) => simulation.EmitNow(count, Transform.LocalToWorld);

    /// <summary>Runs <paramref name="seconds"/> of simulation at once (for effects shown part-way).</summary>
    public void Simulate(float seconds)
    {
        const float Slice = 1f / 30f;
        if (!playing) { playing = true; simulation.Start(); }
        while (seconds > 0f)
        {
            var dt = MathF.Min(Slice, seconds);
            simulation.Step(dt * Main.SimulationSpeed, Transform.LocalToWorld);
            seconds -= dt;
        }
    }

    private List<ParticleSystem> Systems(bool withChildren)
    {
        Family.Clear();
        if (withChildren && Owner.Transform.ChildCount > 0) Owner.GetComponentsInChildren(Family, includeInactive: true);
        else Family.Add(this);
        return Family;
    }

    protected override void OnEnable()
    {
        AnimationSystem.EnsureRegistered();
        Live.Add(this);
        if (Owner.GetComponent<ParticleSystemRenderer>() is null) Owner.AddComponent<ParticleSystemRenderer>();
        if (Main.PlayOnAwake)
        {
            playing = false;
            Play(withChildren: false);
        }
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        playing = false;
        paused = false;
        simulation.StopEmitting();
        simulation.Clear();
    }

    internal void FrameStep()
    {
        if (paused || !IsActiveAndEnabled) return;
        if (!playing && simulation.Count == 0) return;
        simulation.Step(Time.DeltaTime * Math.Max(0f, Main.SimulationSpeed), Transform.LocalToWorld);
        if (playing && simulation.CycleEnded && simulation.Count == 0) playing = false;
    }
}
