/*
 * Checks single pieces of the battle's presentation: the round banner, unit sounds, the model's
 * looks, head turning, effect players and damage boards. The tests build the scene objects by
 * hand, fill the fields a scene would fill, call the piece directly and read the resulting
 * objects. Picture, Mesh, Label and Loaded make the small parts they need. Sounds, effects and the
 * board's scaling take time, so those tests also run frames before they check.
 */
using Morvek.Battle;
using Morvek.Engine;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>The round banner and the model's material swap, on the engine's own objects.</summary>
[Collection(nameof(TableManager))]
public class PresentationPieceTests
{
    [Theory]
    [InlineData(EBattleState.Ready, false, false)]
    [InlineData(EBattleState.Fight, false, false)]
    [InlineData(EBattleState.FightEnd, false, false)]
    [InlineData(EBattleState.OwnCard, true, false)]
    [InlineData(EBattleState.EnemyCard, false, true)]
    public void The_round_banner_shows_a_side_only_in_its_card_state(EBattleState state, bool ours, bool theirs)
    {
        using var world = BattleWorld.Start();
        var banner = new SceneObject("RoundBanner", typeof(RectTransform)).AddComponent<Round_Form>();
        banner.OurRound = Picture(banner, "OurRound");
        banner.EnemyRound = Picture(banner, "EnemyRound");
        // The state is set before the call because the banner takes it from the fight it is
        // handed.
        world.Fight.BattleState = state;
        banner.OnFightDataChange(world.Fight, default);
        Assert.Equal(ours, banner.OurRound.Owner.ActiveSelf);
        Assert.Equal(theirs, banner.EnemyRound.Owner.ActiveSelf);
    }

    /// <summary>
    /// Makes a child with an Image on it. With worldPositionStays false the child keeps its local
    /// values under the new parent.
    /// </summary>
    private static Image Picture(Component parent, string name)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o.AddComponent<Image>();
    }

    [Fact]
    // A behaviour's sound is the unit's own: it plays on the model's player, a world-sound player, and
    // stops there when the behaviour stops, not on the interface's player.
    public void A_behaviour_sound_plays_and_stops_on_the_units_own_player()
    {
        const int Sound = 7001;
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Load(seed: 3);
        var unit = world.Unit(1);
        var audio = unit.Audio;
        // The player must sit on the model node itself, which ties the sound to this unit.
        Assert.Same(unit.ModelNode, audio.Owner);
        Assert.Equal(EAudioType.Object, audio.type);

        BattleView.OnSound(unit, Sound, true);
        // The source does not exist right after the call, so frames are run until it appears, at
        // most 100.
        world.FramesUntil(() => audio.Sources.Count > 0, 100);
        var source = Assert.Single(audio.Sources);
        Assert.Equal((Sound, EAudioType.Object), (source.audioId, source.Type));
        // The same id must be missing from the shared player, or the sound would be playing in the
        // wrong place.
        Assert.DoesNotContain(OrvFrame.Audio.AudioPlayer!.Sources, s => s.audioId == Sound);
        // This fixture has no package to load the sound from: its source gets a second of silence.
        source.source!.Clip = new AudioClip("silence", new float[1000], 1, 1000);
        // The source has a clip only now, so the sound is asked for again before checking that it
        // plays.
        BattleView.OnSound(unit, Sound, true);
        Assert.True(source.source.IsPlaying);

        // False asks for the stop. It has to reach the source held above, found through the unit
        // and the sound id.
        BattleView.OnSound(unit, Sound, false);
        Assert.False(source.source.IsPlaying);
    }

    [Fact]
    public void The_model_takes_its_entrance_look_and_gives_it_back_on_its_events()
    {
        using var world = BattleWorld.Start();
        var model = new SceneObject("Model");
        var swap = model.AddComponent<Obj_Change_Material>();
        // Both meshes get a material object of their own, so the identity checks below can tell
        // exactly which one is in use.
        var body = Mesh(model, "Body", out var bodyMaterial);
        var glow = Mesh(model, "Glow", out var glowMaterial);
        swap.MeshRoot = body.Owner;
        swap.CommonMaterial = bodyMaterial;
        swap.BornMaterial = new Material("born");
        swap.FxMeshRoot = glow.Owner;
        swap.FxCommonMatrial = glowMaterial;
        swap.FxBornMaterial = new Material("glow born");

        swap.ChangeBornMat();
        Assert.Same(swap.BornMaterial, body.Material);
        Assert.Same(swap.FxBornMaterial, glow.Material);
        // Going back must restore the very same material objects, not copies that look alike.
        swap.ChangeCommonMat();
        Assert.Same(bodyMaterial, body.Material);
        Assert.Same(glowMaterial, glow.Material);

        // Without a second mesh, or without a material for a look, that mesh stays as it is.
        swap.FxMeshRoot = null;
        // The two meshes are left alone for different reasons: the body has its mesh but no born
        // material, the glow has its material but no mesh root.
        swap.BornMaterial = null;
        swap.ChangeBornMat();
        Assert.Same(bodyMaterial, body.Material);
        Assert.Same(glowMaterial, glow.Material);
    }

    /// <summary>
    /// Hands the material out as well, so the test can later check for that same object on the
    /// renderer.
    /// </summary>
    private static SkinnedMeshRenderer Mesh(SceneObject parent, string name, out Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var mesh = o.AddComponent<SkinnedMeshRenderer>();
        material = new Material(name);
        mesh.Material = material;
        return mesh;
    }

    [Fact]
    public void A_showcase_hero_turns_its_head_toward_its_target_within_the_clamp()
    {
        using var world = BattleWorld.Start();
        var hero = new SceneObject("Hero");
        var animator = hero.AddComponent<Animator>();
        var rig = new SceneObject("Rig");
        rig.Transform.SetParent(hero.Transform, worldPositionStays: false);
        // The names build the chain Hero, Rig, Neck, Head. The bone is expected as a path below
        // the animator's own object, so Hero is not part of Rig/Neck/Head.
        var neck = new SceneObject("Neck");
        neck.Transform.SetParent(rig.Transform, worldPositionStays: false);
        new SceneObject("Head").Transform.SetParent(neck.Transform, worldPositionStays: false);
        var camera = new SceneObject("Camera");
        camera.Transform.Position = new System.Numerics.Vector3(0, 1, 5);
        var look = hero.AddComponent<HeroShowIK>();

        look.SetHeroSettingInfo(camera, 0);
        look.OnAnimatorIK();

        Assert.Same(animator, look.m_Animtor);
        Assert.Equal("Rig/Neck/Head", animator.LookAtBone);
        Assert.Equal(90, animator.LookAtMaxAngle, 3);
        // With the target gone, the changed clamp weight must not reach the animator: the angle
        // stays at the 90 of the first pass.
        look.m_TargetObj = null;
        look.m_ClampWeight = 1;
        look.OnAnimatorIK();
        Assert.Equal(90, animator.LookAtMaxAngle, 3);
    }

    [Fact]
    public void A_stopped_player_is_claimed_again_by_its_effect_id_and_a_mutex_effect_shows_until_its_last_stop()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Load(seed: 0);
        var (own, enemy) = (world.Unit(1).Effect, world.Unit(101).Effect);
        // Both players are in the fight's list before anything is played, so PlayEffect can claim
        // them instead of having to load one.
        var strike = Loaded(world, 502);
        var aura = Loaded(world, 503);

        own.PlayEffect(502, 0);
        Assert.Equal([strike], own.mParticlePlayers);
        Assert.True(strike.IsPlaying);
        // Claiming also hangs the player under the unit, so the effect goes where the unit goes.
        Assert.Same(world.Unit(1).Transform, strike.Transform.Parent);
        // The effect's second between: stopped, it leaves its manager but not the fight.
        world.Units.SetTickLogicActive(true);
        // 90 frames are three seconds, enough for the effect's one second to run out.
        world.Frames(90);
        Assert.Empty(own.mParticlePlayers);
        enemy.PlayEffect(502, 0);
        // It is the same object that the own unit used: a stopped player is free for either side,
        // found by its effect id.
        Assert.Equal([strike], enemy.mParticlePlayers);

        for (var i = 0; i < 3; i++)
            own.PlayEffect(503, 0);
        // The three plays count up to 3. Two stops bring that to 1 and the aura goes on; the third
        // reaches 0 and ends it.
        own.StopEffect(503, false);
        own.StopEffect(503, false);
        Assert.True(aura.IsPlaying);
        own.StopEffect(503, false);
        Assert.False(aura.IsPlaying);
        own.StopEffect(503, false);
        // The fourth stop finds the count at 0 and must leave it there. At -1 the next play would
        // only come back to 0.
        Assert.Equal(0, own.m_EffectRecordCache[503]);
    }

    // A player of the fight as if loaded earlier for that effect, and stopped.
    private static Morvek.Shell.ParticlePlayer Loaded(BattleWorld world, int effectId)
    {
        // The player is deactivated because an active one would count as in use and not be free to
        // claim.
        var player = new SceneObject("Effect").AddComponent<Morvek.Shell.ParticlePlayer>();
        player.ParticleID = effectId;
        player.Owner.SetActive(false);
        world.Fight.ObjParticlePlayerList.Add(player);
        return player;
    }

    [Theory]
    // A critical hit: its number with the sign, yellow, labelled, at its kind's scale.
    [InlineData(DamageType.Critical, -120, 0, "-120", true, false, 1.4f, true)]
    // A heal with a sign whose sprite the board lacks: the number alone.
    [InlineData(DamageType.Heal, 50, 2, "50", false, false, 1f, true)]
    // A buff board: its sign; without a sprite for it the board has nothing to show and goes back at once.
    [InlineData(DamageType.BuffDown, 0, 1, "", false, true, 1f, true)]
    [InlineData(DamageType.BuffUp, 0, 2, "", false, false, 1f, false)]
    public void A_damage_board_shows_its_kind(DamageType type, int value, int buffShowId, string text, bool critical, bool sign, float scale, bool shown)
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
        world.Load(seed: 0);
        var board = new SceneObject("Board", typeof(RectTransform)).AddComponent<DamageBoard>();
        board.m_ControlRootObject = new SceneObject("Root", typeof(RectTransform)).Transform;
        board.m_ControlRootObject.SetParent(board.Transform, worldPositionStays: false);
        board.DamageText = Label(board, "Damage");
        board.CriticalText = Label(board, "Critical");
        board.m_BuffNotice = Picture(board, "Sign");
        // The only sprite belongs to sign id 1. Id 2 has none, which gives the heal without a sign
        // and the BuffUp board with nothing to show.
        board.m_BuffSprite = [new Sprite("sign", new Texture(4, 4), new PixelRect(0, 0, 4, 4))];

        world.Unit(1).ShowDamageUI(board, new DamageData(buffShowId, value, type));

        Assert.Equal(shown, board.Owner.ActiveSelf);
        // A board that has gone back is inactive, so its texts and scale are not looked at.
        if (!shown)
            return;
        Assert.Equal(text.Length > 0, board.DamageText.Owner.ActiveSelf);
        if (text.Length > 0)
            Assert.Equal(text, board.DamageText.Value);
        Assert.Equal(critical, board.CriticalText.Owner.ActiveSelf);
        Assert.Equal(sign, board.m_BuffNotice.Owner.ActiveSelf);
        // Critical and heal have their own colours and other kinds use the normal one. A board
        // without a number has no text colour to compare, so NormalColor stands on both sides.
        Assert.Equal(type == DamageType.Critical ? DamageBoard.CriticalColor : type == DamageType.Heal ? DamageBoard.HealColor : DamageBoard.NormalColor,
            text.Length > 0 ? board.DamageText.Color : DamageBoard.NormalColor);
        // The board pops up larger and settles at its kind's scale.
        world.Frames(20);
        // After 20 frames, two thirds of a second, the pop must be over: 1.4 for a critical hit, 1
        // for the others.
        Assert.Equal(scale, board.m_ControlRootObject.LocalScale.X, 3);
    }

    private static Text Label(Component parent, string name)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o.AddComponent<Text>();
    }
}
