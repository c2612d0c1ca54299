/*
 * Runs one particle system's clock and particle buffer. Start arms a cycle; each Step first moves
 * and removes live particles in Age, then runs down the delay and hands the remaining time, cut at
 * cycle ends, to EmitOver, which turns the rate and the bursts into calls of Emit. Emit gets a
 * position and direction from SampleShape and writes the particle behind the live ones. The random
 * draws share one seeded generator, so adding, removing or reordering a draw changes how a seeded
 * effect looks.
 */
using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// The particles of one system and its emission clock, apart from any scene object: a step takes
/// the time and the emitter's placement and lets out, moves, ages and removes particles.
/// </summary>
public sealed class ParticleSimulation
{
    public static readonly Vector3 Gravity = new(0f, -9.81f, 0f);
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>
    /// Slots 0 to Count − 1 are live and the rest is spare room, which is why Clear only sets Count
    /// to zero.
    /// </summary>
    private Particle[] particles = [];
    /// <summary>
    /// Fraction of a particle the rate still owes, carried from slice to slice.
    /// </summary>
    private float emissionDebt;
    /// <summary>
    /// How often each burst has fired in this cycle, indexed like Emission.Bursts.
    /// </summary>
    private int[] burstsFired = [];
    private readonly Random random;

    public ParticleSimulation(int seed) => random = new Random(seed);

    public ParticleSettings Main { get; set; } = new();
    public ParticleEmission Emission { get; set; } = new();
    public ParticleShape Shape { get; set; } = new();
    public ParticleLifetime Lifetime { get; set; } = new();
    public ParticleTextureSheet TextureSheet { get; set; } = new();

    public int Count { get; private set; }
    /// <summary>
    /// Looks straight into the buffer, so read it before the next step or emission changes the
    /// slots.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, Count);
    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }
    /// <summary>Seconds of delay still to pass before emission starts.</summary>
    public float DelayLeft { get; private set; }
    public bool Emitting { get; private set; }
    /// <summary>A cycle of a system that does not loop has ended.</summary>
    public bool CycleEnded { get; private set; }

    /// <summary>Starts emission from the beginning of a cycle, after the start delay.</summary>
    public void Start()
    {
        // Live particles of an earlier run stay and go on ageing; only the clock, the debt and the
        // burst counts begin again.
        Emitting = true;
        CycleEnded = false;
        CycleTime = 0f;
        emissionDebt = 0f;
        DelayLeft = Math.Max(0f, Main.StartDelay.Evaluate(0f, (float)random.NextDouble()));
        ResetBursts();
    }

    /// <summary>
    /// Live particles still age and move, because Step calls Age before it checks Emitting.
    /// </summary>
    public void StopEmitting() => Emitting = false;

    public void Clear() => Count = 0;

    /// <param name="dt">Seconds, already multiplied by the simulation speed.</param>
    /// <param name="emitter">The emitter's local-to-world matrix.</param>
    public void Step(float dt, in Matrix4x4 emitter)
    {
        if (dt <= 0f) return;
        // Ageing comes before emission, so a particle let out in this step keeps its birth
        // position and zero age until the next one.
        Age(dt, emitter);
        if (!Emitting) return;

        if (DelayLeft > 0f)
        {
            // A step that outlasts the delay emits only for the remainder: with 0.01 s left and a
            // step of 0.03 s, 0.02 s go to emission.
            if (dt <= DelayLeft) { DelayLeft -= dt; return; }
            dt -= DelayLeft;
            DelayLeft = 0f;
        }
        var duration = Math.Max(1e-3f, Main.Duration);
        // One step may cross a cycle end. With a looping duration of 1 s, CycleTime 0.9 and dt
        // 0.3, the slices are 0.1 s and 0.2 s, and the bursts are reset between them.
        while (dt > 0f && Emitting)
        {
            var slice = Math.Min(dt, duration - CycleTime);
            EmitOver(CycleTime, slice, duration, emitter);
            CycleTime += slice;
            dt -= slice;
            // The tolerance ends a cycle that float rounding leaves a hair short of its duration.
            if (CycleTime >= duration - 1e-6f)
            {
                if (!Main.Looping)
                {
                    Emitting = false;
                    CycleEnded = true;
                    CycleTime = duration;
                }
                else
                {
                    CycleTime = 0f;
                    ResetBursts();
                }
            }
        }
    }

    private void ResetBursts()
    {
        if (burstsFired.Length != Emission.Bursts.Count) burstsFired = new int[Emission.Bursts.Count];
        else Array.Clear(burstsFired);
    }

    private void EmitOver(float from, float slice, float duration, in Matrix4x4 emitter)
    {
        if (!Emission.Enabled) return;
        // Carrying the fraction keeps the rate right for short steps: 10 a second over steps of
        // 1/60 s adds about 0.17 each time, so a particle comes out roughly every sixth step.
        emissionDebt += Emission.RateOverTime.Evaluate(from / duration, (float)random.NextDouble()) * slice;
        var whole = (int)emissionDebt;
        emissionDebt -= whole;
        for (var i = 0; i < whole; i++) Emit(emitter);

        var to = from + slice;
        // The burst list can change length after Start, and the counts must match it before they
        // are indexed.
        if (burstsFired.Length != Emission.Bursts.Count) ResetBursts();
        for (var b = 0; b < Emission.Bursts.Count; b++)
        {
            var burst = Emission.Bursts[b];
            // Loops because several repeats can fall in one slice. Time 1, Interval 0.5 and Cycles
            // 3 fire at 1, 1.5 and 2 s.
            while (true)
            {
                var fired = burstsFired[b];
                // Cycles of 0 or less sets no limit; the burst then repeats until the end of the
                // cycle.
                if (burst.Cycles > 0 && fired >= burst.Cycles) break;
                // The least interval makes the time advance on each repeat, so an unlimited burst
                // with Interval 0 still reaches the break below.
                var at = burst.Time + fired * Math.Max(1e-3f, burst.Interval);
                if (at > to || at >= duration) break;
                burstsFired[b]++;
                for (var i = 0; i < burst.Count; i++) Emit(emitter);
            }
        }
    }

    /// <summary>Lets out <paramref name="count"/> particles now, whatever the emission settings.</summary>
    public void EmitNow(int count, in Matrix4x4 emitter)
    {
        for (var i = 0; i < count; i++) Emit(emitter);
    }

    private void Emit(in Matrix4x4 emitter)
    {
        var max = Math.Max(0, Main.MaxParticles);
        if (Count >= max) return;
        // Grows by doubling from 16 but not past the cap: with a cap of 1000 the last growth is
        // from 512 to 1000.
        if (Count == particles.Length) Array.Resize(ref particles, Math.Min(max, Math.Max(16, particles.Length * 2)));

        // Kept on the particle as Random, so the speed, the spin and the values over life share
        // one pick, while size, colour, lifetime and start rotation draw their own.
        var r = (float)random.NextDouble();
        var (position, direction) = SampleShape();
        var speed = Main.StartSpeed.Evaluate(CycleTime / Math.Max(1e-3f, Main.Duration), r);
        var velocity = direction * speed;
        // World-space particles are placed once, at birth, and do not follow the emitter
        // afterwards. TransformNormal leaves out the translation but keeps the emitter's scale,
        // which therefore scales the speed too.
        if (Main.SimulationSpace == ParticleSpace.World)
        {
            position = Vector3.Transform(position, emitter);
            velocity = Vector3.TransformNormal(velocity, emitter);
        }
        var cycle = CycleTime / Math.Max(1e-3f, Main.Duration);
        var color = Main.StartColorMax is { } max2 ? Color.Lerp(Main.StartColor, max2, (float)random.NextDouble()) : Main.StartColor;
        var size = Main.StartSize.Evaluate(cycle, (float)random.NextDouble());
        var tiles = Math.Max(1, TextureSheet.TilesX) * Math.Max(1, TextureSheet.TilesY);
        // The spin is fixed here from time 0 of its setting, so a curve gives only its starting
        // value. The lifetime is held above zero.
        particles[Count++] = new Particle
        {
            Position = position,
            Velocity = velocity,
            Age = 0f,
            Lifetime = Math.Max(1e-3f, Main.StartLifetime.Evaluate(cycle, (float)random.NextDouble())),
            StartSize = size,
            Size = size,
            Rotation = Main.StartRotation.Evaluate(cycle, (float)random.NextDouble()),
            AngularVelocity = Lifetime.RotationEnabled ? Lifetime.AngularVelocity.Evaluate(0f, r) : 0f,
            StartColor = color,
            Color = color,
            Random = r,
            Tile = TextureSheet.Enabled && TextureSheet.RandomStart ? random.Next(tiles) : 0,
        };
    }

    private (Vector3 Position, Vector3 Direction) SampleShape()
    {
        var shape = Shape;
        if (!shape.Enabled) return (Vector3.Zero, Vector3.UnitZ);
        Vector3 p, d;
        var radius = shape.Radius;
        // Distance from the centre as a part of the radius. Thickness 0 gives 1, the rim;
        // thickness 0.5 with a draw of 0.25 gives 1 − 0.5 × (1 − 0.5) = 0.75.
        float RadialFraction() => 1f - shape.RadiusThickness * (1f - MathF.Sqrt((float)random.NextDouble()));
        switch (shape.Kind)
        {
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                d = RandomUnit();
                if (shape.Kind == ParticleShapeKind.Hemisphere && d.Z < 0) d.Z = -d.Z;
                p = d * radius * RadialFraction();
                break;
            case ParticleShapeKind.Circle:
                {
                    var a = (float)random.NextDouble() * MathF.Tau;
                    d = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    p = d * radius * RadialFraction();
                    break;
                }
            case ParticleShapeKind.Cone:
                {
                    var a = (float)random.NextDouble() * MathF.Tau;
                    var f = RadialFraction();
                    var ring = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    p = ring * radius * f;
                    // The same fraction sets place and tilt, so the centre shoots straight ahead
                    // and the rim leans by the full angle. At 30 degrees and f 0.5, spread is 0.25
                    // and the lean about 14.5 degrees.
                    var spread = MathF.Sin(Math.Clamp(shape.Angle, 0f, 90f) * DegreesToRadians) * f;
                    d = Vector3.Normalize(new Vector3(ring.X * spread, ring.Y * spread, MathF.Sqrt(MathF.Max(0f, 1f - spread * spread))));
                    break;
                }
            case ParticleShapeKind.Box:
                p = new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * shape.BoxSize;
                d = Vector3.UnitZ;
                break;
            default:
                p = Vector3.Zero;
                d = RandomUnit();
                break;
        }
        if (shape.Rotation != Vector3.Zero)
        {
            var q = Quaternion.CreateFromYawPitchRoll(shape.Rotation.Y * DegreesToRadians, shape.Rotation.X * DegreesToRadians, shape.Rotation.Z * DegreesToRadians);
            p = Vector3.Transform(p, q);
            d = Vector3.Transform(d, q);
        }
        // Scale and offset apply after the rotation and to the position only, so the direction
        // keeps its unit length and speed is not altered here.
        return (p * shape.Scale + shape.Position, d);
    }

    private Vector3 RandomUnit()
    {
        // Points outside the unit ball are drawn again, since keeping the cube's corners would
        // favour the diagonals; points close to zero are dropped because they cannot be normalised
        // reliably.
        while (true)
        {
            var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
            var l = v.LengthSquared();
            if (l is > 1e-4f and <= 1f) return v / MathF.Sqrt(l);
        }
    }

    private void Age(float dt, in Matrix4x4 emitter)
    {
        // One value serves all particles: a setting between two constants gives its midpoint, and
        // a curve its value at time 0.
        var gravity = Gravity * Main.GravityModifier.Evaluate(0f, 0.5f);
        // Local particles need world gravity turned into the emitter's space, or it would tilt
        // with the emitter.
        if (Main.SimulationSpace == ParticleSpace.Local && Count > 0 && Matrix4x4.Invert(emitter, out var toLocal))
            gravity = Vector3.TransformNormal(gravity, toLocal);
        var life = Lifetime;
        var drag = Math.Clamp(life.Drag, 0f, 1f);
        var i = 0;
        while (i < Count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove: order does not matter, drawing sorts nothing within a system.
                particles[i] = particles[--Count];
                // The index stays put, because the slot now holds a particle that has not been
                // aged yet.
                continue;
            }
            var t = p.NormalizedAge;
            p.Velocity += gravity * dt;
            // The power makes drag independent of step length: with drag 0.75, one step of 1 s and
            // two of 0.5 s both leave a quarter of the speed.
            if (drag > 0f) p.Velocity *= MathF.Pow(1f - drag, dt);
            // Velocity over life goes into this copy only, so it neither builds up from step to
            // step nor suffers drag.
            var move = p.Velocity;
            if (life.VelocityEnabled)
            {
                var extra = new Vector3(life.VelocityX.Evaluate(t, p.Random), life.VelocityY.Evaluate(t, p.Random), life.VelocityZ.Evaluate(t, p.Random));
                // Converts only when the two spaces differ: world to local by the inverse, local
                // to world by the emitter's matrix.
                if (life.VelocityInWorld != (Main.SimulationSpace == ParticleSpace.World))
                {
                    if (life.VelocityInWorld && Matrix4x4.Invert(emitter, out var inv)) extra = Vector3.TransformNormal(extra, inv);
                    else if (!life.VelocityInWorld) extra = Vector3.TransformNormal(extra, emitter);
                }
                move += extra;
            }
            p.Position += move * dt;
            // Size and colour are worked out from the start values each step, so the factors do
            // not compound.
            p.Size = life.SizeEnabled ? p.StartSize * life.Size.Evaluate(t, p.Random) : p.StartSize;
            p.Color = life.ColorEnabled ? p.StartColor * life.Color.Evaluate(t) : p.StartColor;
            p.Rotation += p.AngularVelocity * dt;
            i++;
        }
    }
}
