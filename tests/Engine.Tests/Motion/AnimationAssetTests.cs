/*
 * Follows animation data from authored text to a running animator, and checks the errors that
 * malformed text raises. The main test writes clips, a controller and an override controller into
 * a bundle file, loads them back, and builds an object from a template that names its controller
 * by path. PlaySound is the state behaviour named in the controller text. The bundle file lives in
 * a temporary folder made for each test instance and removed by Dispose.
 */
namespace Morvek.Engine.Tests.Motion;

public sealed class AnimationAssetTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("motion").FullName;

    public void Dispose()
    {
        // Bundles are unloaded before the folder goes, since a file still held open can block the
        // delete on some platforms.
        Bundle.UnloadAll(unloadAssets: true);
        Directory.Delete(folder, recursive: true);
    }

    public sealed class PlaySound : StateBehaviour
    {
        /// <summary>
        /// Static because the behaviour is created from the controller text and the test holds no
        /// reference to it. The list outlives a test, so clear it before counting.
        /// </summary>
        public static List<int> Played { get; } = [];
        /// <summary>
        /// Set from the XML attribute of the same name, so a rename here must be made in the
        /// controller text too.
        /// </summary>
        public int OnEnterAudioId { get; set; }
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) => Played.Add(OnEnterAudioId);
    }

    private const string Idle = """
        clip idle_1   # breathing
        loop
        length 2
        curve Spine Transform LocalScale.y = 0 1; 1 1.03; 2 1
        event 1 Breathe "in"
        """;

    /// <summary>
    /// Its 0.6 s length differs from the 0.4 s of the attack clip it replaces, which is how the
    /// test tells the two apart.
    /// </summary>
    private const string ArcherAttack = """
        <AnimationClip name="archer_attack" length="0.6">
          <Curve path="Spine/Arm" property="LocalEulerAngles.x" keys="0 0; 0.3 -70; 0.6 0" />
          <Event time="0.3" function="Loose" int="2" />
        </AnimationClip>
        """;

    /// <summary>
    /// Two states refer to their clips by bundle path without the extension, while hit carries its
    /// clip inline. Both attack and hit go back to idle_1 at exit time 1, the end of their clip.
    /// </summary>
    private const string Controller = """
        <AnimatorController name="hero">
          <Parameter name="state" type="Int" />
          <Parameter name="hit" type="Trigger" />
          <Layer name="Base" default="idle_1">
            <State name="idle_1" clip="Heroes/Clips/idle_1">
              <Transition to="attack" when="state == 2" duration="0.1" />
            </State>
            <State name="attack" clip="Heroes/Clips/attack">
              <Transition to="idle_1" exitTime="1" />
              <Behaviour type="PlaySound" OnEnterAudioId="42" />
            </State>
            <State name="hit">
              <AnimationClip name="hit" length="0.2"><Curve path="Spine" property="LocalPosition.z" keys="0 0; 0.2 -0.1" /></AnimationClip>
              <Transition to="idle_1" exitTime="1" />
            </State>
            <AnyState to="hit" when="hit" />
          </Layer>
        </AnimatorController>
        """;

    [Fact]
    public void Clips_and_controllers_load_from_a_bundle_and_a_template_names_them_by_path()
    {
        TestHost.Start();
        var file = Path.Combine(folder, "heroes");
        new BundleWriter()
            .AddAnimationClip("Heroes/Clips/idle_1.anim", Idle)
            .AddAnimationClip("Heroes/Clips/attack.anim", "clip attack\nlength 0.4\ncurve Spine/Arm Transform LocalEulerAngles.x = 0 0; 0.4 -45")
            .AddAnimationClip("Heroes/Clips/archer_attack.anim", ArcherAttack)
            .AddAnimatorController("Heroes/hero.controller", Controller)
            .AddAnimatorController("Heroes/archer.controller", """
                <OverrideController base="Heroes/hero.controller">
                  <Override clip="attack" with="Heroes/Clips/archer_attack" />
                </OverrideController>
                """)
            .Write(file);
        using var log = new LogCapture();
        var op = Bundle.LoadFromFileAsync(file);
        TestHost.Frames(1);
        var bundle = op.Result!;

        var idle = bundle.LoadAsset<AnimationClip>("Heroes/Clips/idle_1")!;
        Assert.Empty(log.Errors);
        Assert.Equal(("idle_1", true, 2f), (idle.Name, idle.Loop, idle.Length));
        Assert.Equal("in", idle.Events[0].StringParameter);
        var archer = bundle.LoadAsset<AnimatorControllerBase>("Heroes/archer")!;
        // The override matches on clip name and the new clip takes the old one's place in the
        // order; the parameters still come from the base controller.
        Assert.Equal(["idle_1", "archer_attack", "hit"], archer.AnimationClips.Select(c => c.Name));
        Assert.Equal(2, archer.Definition!.Parameters.Count);

        var library = new TemplateLibrary { AssetSource = (path, type) => bundle.LoadAsset(path) };
        var hero = Template.Parse("""
            <Animator name="archer" Controller="Heroes/archer" CullingMode="AlwaysAnimate">
              <Node name="Spine"><Node name="Arm" /></Node>
            </Animator>
            """, "Heroes/Archer.xml").Instantiate(null, library);
        var animator = hero.GetComponent<Animator>()!;
        Assert.Same(archer, animator.Controller);
        PlaySound.Played.Clear();
        animator.SetInteger("state", 2);
        // Five frames are about 0.17 s: enough to finish the 0.1 s transition, too short to reach
        // the end of the attack and leave it again.
        TestHost.Frames(5);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("attack"));
        Assert.Equal([42], PlaySound.Played);
        Assert.Equal(0.6f, animator.GetCurrentStateInfo(0).Length / 1f, 3);

        animator.SetTrigger("hit");
        TestHost.Frames(1);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("hit"));
        Assert.False(animator.GetBool("hit"));      // the trigger is used up
    }

    [Fact]
    public void A_malformed_clip_names_its_file_line_and_fault_and_the_text_form_round_trips()
    {
        var e = Assert.Throws<FormatException>(() => AnimationClipFormat.FromText("clip a\nlength x", "Heroes/a.anim"));
        // Lines are counted from 1, so a fault in the second line of the text is reported as 2.
        Assert.Equal("Heroes/a.anim:2: \"x\" is not a number", e.Message);
        e = Assert.Throws<FormatException>(() => AnimationClipFormat.FromText("clip a\ncurve Spine Transform = 0 0", "b.anim"));
        Assert.StartsWith("b.anim:2:", e.Message);
        var x = Assert.Throws<FormatException>(() => AnimatorControllerFormat.Parse(
            "<AnimatorController>\n<Layer>\n<State name=\"a\"><Transition to=\"b\" /></State>\n</Layer>\n</AnimatorController>", "c.controller", _ => null));
        Assert.Equal("c.controller:3: a transition needs a condition or an exit time", x.Message);

        var clip = AnimationClipFormat.FromText(Idle, "idle.anim");
        var again = AnimationClipFormat.FromText(AnimationClipFormat.Write(clip), "idle.anim");
        // Two written texts are compared, not the text with its source, since the source has a
        // comment and a layout of its own. Evaluating at 0.37 s, between two keys, checks that the
        // curve's shape survives as well.
        Assert.Equal(AnimationClipFormat.Write(clip), AnimationClipFormat.Write(again));
        Assert.Equal(clip.Curves[0].Curve.Evaluate(0.37f), again.Curves[0].Curve.Evaluate(0.37f));
    }

    // Only assemblies built on the engine are looked through; a miss is not remembered as one.
    [Theory]
    [InlineData("NoSuchBehaviour", null)]
    [InlineData("PlaySound", typeof(PlaySound))]
    [InlineData("StateBehaviour", null)]
    [InlineData("String", null)]
    [InlineData("AnimationAssetTests", null)]
    public void A_state_behaviour_is_found_by_its_short_name_only(string name, Type? expected)
    {
        Assert.Equal(expected, AnimatorControllerFormat.BehaviourType(name));
        // Looked up again after each row's name, so a failed lookup must not spoil a later one.
        // PlaySound is nested in this class, yet its short name is enough.
        Assert.Equal(typeof(PlaySound), AnimatorControllerFormat.BehaviourType("PlaySound"));
    }
}
