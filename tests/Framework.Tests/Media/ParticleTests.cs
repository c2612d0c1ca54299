/*
 * Checks how OrvParticlePlayer loads, plays, stops and orders effects given by id. PlayEffect only
 * asks for the effect: some frames later a copy is made and recorded in Particles under its id, so
 * most tests wait for that key. From then on the same copy is stopped and played again without
 * another load. Calls that arrive during the load, such as a stop, a repeated play or the player's
 * destruction, decide what happens when it ends, and the tests look mainly at these cases.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class ParticleTests : UiTest
{
    private const int Spark = 892;
    private const int Glow = 893;
    private const int Empty = 894;

    /// <summary>
    /// The three effects differ in what the player must handle: a child sprite to switch, a child
    /// with its own order offset, and a root without a particle system.
    /// </summary>
    public ParticleTests()
    {
        Package.Bundle("fx")
            .Template("fx", "Effects/Spark", """
                <ParticleSystem name="Spark">
                  <SpriteRenderer name="Flash" />
                </ParticleSystem>
                """)
            .Template("fx", "Effects/Glow", """
                <ParticleSystem name="Glow">
                  <Node name="Ring" components="SpriteRenderer OrvParticleOrder" OrderOffset="3" />
                </ParticleSystem>
                """)
            .Template("fx", "Effects/Empty", """<Node name="Empty" />""");
        EffectRow(Spark, "Effects/Spark");
        EffectRow(Glow, "Effects/Glow");
        EffectRow(Empty, "Effects/Empty");
        StartGame();
    }

    private static OrvParticlePlayer NewPlayer(Transform? parent = null)
    {
        var holder = new SceneObject("Player");
        if (parent is not null)
            holder.Transform.SetParent(parent, worldPositionStays: false);
        return holder.AddComponent<OrvParticlePlayer>();
    }

    /// <summary>
    /// Searches the whole scene, inactive objects included, so stray copies count even when the
    /// player has not recorded them.
    /// </summary>
    private static int Copies(string name) => Morvek.Engine.Scenes.ActiveScene.RootObjects
        .Sum(root => { var found = new List<Transform>(); root.GetComponentsInChildren(found, true); return found.Count(t => t.Owner.Name == name); });

    [Fact]
    public void A_stop_that_comes_while_the_effect_loads_keeps_it_stopped()
    {
        var player = NewPlayer();
        player.PlayEffect(Spark, OrvParticlePlayer.EParticleType.None);
        // The stop arrives before any copy exists; it has to be remembered, because the load still
        // completes and records the copy.
        player.StopEffect(Spark);
        Host.FramesUntil(() => player.Particles.ContainsKey(Spark));
        // Extra frames, so that a start that came late would be caught.
        Host.Frames(3);
        Assert.False(player.IsPlaying(Spark));
        Assert.False(player.Particles[Spark].spriteRenders.Single().Enabled);

        player.PlayEffect(Spark, OrvParticlePlayer.EParticleType.None);
        // No frame is needed this time: the recorded copy starts within the call and its sprite is
        // enabled again.
        Assert.True(player.IsPlaying(Spark));
        Assert.True(player.Particles[Spark].spriteRenders.Single().Enabled);
    }

    [Fact]
    public void Two_plays_in_one_frame_make_one_copy_and_ids_below_one_are_ignored()
    {
        var player = NewPlayer();
        player.PlayEffect(Spark, OrvParticlePlayer.EParticleType.None);
        player.PlayEffect(Spark, OrvParticlePlayer.EParticleType.None);
        // Id 0 must add neither a copy nor an entry, so Particles ends up with Spark alone.
        player.PlayEffect(0, OrvParticlePlayer.EParticleType.None);
        Host.FramesUntil(() => player.Particles.ContainsKey(Spark));
        Host.Frames(5);
        Assert.Equal(1, Copies("Spark"));
        Assert.True(player.IsPlaying(Spark));
        Assert.Single(player.Particles);
    }

    [Fact]
    public void A_player_destroyed_while_its_effect_loads_makes_no_copy()
    {
        using var log = new LogCapture();
        var player = NewPlayer();
        player.PlayEffect(Spark, OrvParticlePlayer.EParticleType.None);
        SceneObject.DestroyImmediate(player.Owner);
        Host.Frames(20);
        Assert.Equal(0, Copies("Spark"));
        Assert.Empty(log.Of(OrvLogType.Exception));
        // The bundle registry reports the use given back before its bundle had loaded.
        Assert.All(log.Of(OrvLogType.Error), e => Assert.StartsWith("Unload Bundle Error for Null", e, StringComparison.Ordinal));
    }

    [Fact]
    public void An_interface_effect_draws_above_its_root_canvas_by_the_player_and_renderer_offsets()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        canvas.SortingOrder = 10;
        var player = NewPlayer(canvas.Transform);
        player.PlayEffect(Glow, OrvParticlePlayer.EParticleType.UI_EFFECT);
        Host.FramesUntil(() => player.Particles.ContainsKey(Glow));
        var copy = player.Particles[Glow].particleRoot!;
        // The canvas order 10 plus the player's offset 1 gives 11; Ring adds its own OrderOffset
        // of 3 to that and gets 14.
        Assert.Equal(11, copy.GetComponent<ParticleSystemRenderer>()!.SortingOrder);
        Assert.Equal(14, copy.Find("Ring")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(OrvParticlePlayer.EParticleType.UI_EFFECT, player.ParticleType);
    }

    [Fact]
    public void An_effect_without_a_particle_system_is_never_recorded()
    {
        var player = NewPlayer();
        player.PlayEffect(Empty, OrvParticlePlayer.EParticleType.None);
        Host.Frames(20);
        Assert.Empty(player.Particles);
        // The copy is made before the missing particle system matters, so it stays in the scene
        // although Particles is empty.
        Assert.Equal(1, Copies("Empty"));
    }

    [Fact]
    public void A_mark_shown_again_and_again_keeps_its_one_effect_running_and_a_hidden_one_stops()
    {
        var player = NewPlayer();
        player.ParticleId = Spark;
        // SetShown(true) plays the effect named by ParticleId; the repeated call falls into the
        // load and must not ask for a second copy.
        player.SetShown(true);
        player.SetShown(true);
        Host.FramesUntil(() => player.Particles.ContainsKey(Spark));
        Host.Frames(10);
        Assert.Equal(1, Copies("Spark"));
        var particle = player.Particles[Spark].particle!;
        // Serves as the witness for a restart, which would set the cycle time back below this
        // value.
        var running = particle.CycleTime;
        Assert.True(running > 0);

        // A redraw while it plays neither restarts it nor makes another copy.
        player.SetShown(true);
        Assert.True(particle.CycleTime >= running);
        Assert.True(player.IsPlaying(Spark));

        player.SetShown(false);
        // Hiding both deactivates the player's object and stops the effect, so showing it again
        // has to do both in reverse, with the same copy.
        Assert.False(player.Owner.ActiveSelf);
        Assert.False(player.IsPlaying(Spark));

        player.SetShown(true);
        Assert.True(player.Owner.ActiveSelf);
        Assert.True(player.IsPlaying(Spark));
        Assert.Equal(1, Copies("Spark"));
    }
}
