/*
 * Checks how particle systems emit, stop and restart, mostly by counting live particles after a
 * known number of frames. Effect builds each system with a 1 s cycle and particles that live 0.5
 * s. At a thirtieth of a second a frame, a rate of 30 gives one particle a frame, so expected
 * counts follow from the frames run, and the ranges leave room for one either way.
 */
namespace Morvek.Engine.Tests.Motion;

public sealed class ParticleSystemTests
{
    private static ParticleSystem Effect(string name, Transform? parent = null, float rate = 30f, float delay = 0f, bool loop = true)
    {
        var o = new SceneObject(name);
        if (parent is not null) o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Looping = loop;
        ps.Main.Duration = 1f;
        ps.Main.StartLifetime = 0.5f;
        ps.Main.StartDelay = delay;
        ps.Emission.RateOverTime = rate;
        // Settings are read when it plays: start it again with these.
        ps.Stop(clear: true);
        ps.Play();
        return ps;
    }

    [Fact]
    public void Play_and_stop_reach_the_children_and_a_stop_clears_or_lets_particles_live_out()
    {
        TestHost.Start();
        var root = Effect("root");
        var child = Effect("child", root.Transform);
        root.Stop(clear: true);
        Assert.False(child.IsPlaying);
        root.Play();
        TestHost.Frames(9);    // 0.3 s at 30 a second
        Assert.True(root.IsPlaying && child.IsPlaying);
        Assert.InRange(child.ParticleCount, 8, 10);

        root.Stop(withChildren: false);
        Assert.False(root.IsPlaying);
        Assert.True(child.IsPlaying);
        var left = root.ParticleCount;
        // After these three frames the oldest particles are about 0.4 s old and still alive; the
        // 15 that follow take the rest past 0.5 s.
        TestHost.Frames(3);
        Assert.InRange(root.ParticleCount, 1, left);      // no new ones; the old live on
        TestHost.Frames(15);
        Assert.Equal(0, root.ParticleCount);

        // The root has already stopped, yet the call must still pass down to stop and clear the
        // child.
        root.Stop(clear: true);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Start_delay_simulation_speed_and_multipliers()
    {
        TestHost.Start();
        var delayed = Effect("delayed", delay: 0.5f);
        var fast = Effect("fast");
        fast.SimulationSpeed = 2f;
        TestHost.Frames(12);   // 0.4 s
        Assert.Equal(0, delayed.ParticleCount);
        // Waiting out the start delay counts as playing.
        Assert.True(delayed.IsPlaying);
        // 0.4 s at double speed emits 24 particles; those older than 0.5 s of simulated time are
        // gone, which leaves about 15.
        Assert.InRange(fast.ParticleCount, 14, 16);     // 0.8 s of emission, none dead before 0.5 s of life... half of them are
        delayed.Main.StartDelayMultiplier += 0.5f;
        Assert.Equal(1f, delayed.Main.StartDelay.Evaluate(0, 0));
        delayed.Main.StartSpeedMultiplier *= 2f;
        Assert.Equal(10f, delayed.Main.StartSpeed.Evaluate(0, 0));
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_playing_when_its_cycle_and_particles_are_over_and_restarts_when_shown()
    {
        TestHost.Start();
        var once = Effect("once", loop: false);
        TestHost.Frames(40);
        // At 1.33 s the cycle is over, but particles born near its end live until about 1.5 s and
        // keep the system playing.
        Assert.True(once.IsPlaying);
        TestHost.Frames(20);   // cycle 1 s, lives 0.5 s
        Assert.False(once.IsPlaying);
        once.Owner.SetActive(false);
        once.Owner.SetActive(true);
        Assert.True(once.IsPlaying);
        Assert.Equal(0f, once.CycleTime);
    }
}
