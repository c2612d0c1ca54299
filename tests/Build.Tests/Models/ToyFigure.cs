/*
 * Holds the source texts of one small made-up figure and lays them out as a content tree.
 * Content() files each constant under the path by which the others refer to it, without extension:
 * Figure names the rig and the controller, Controller names the two motions, and Portrait names
 * the figure. A path changed in one place therefore has to change in the texts that point at it
 * too.
 */
namespace Morvek.Build.Tests.Models;

/// <summary>A small figure's sources: a rig of a body, a head and two arms, a wardrobe, motions, a controller and a portrait.</summary>
internal static class ToyFigure
{
    /// <summary>
    /// Parents come before their children, and positions add up along the chain where nothing is
    /// turned: Head at 0.4 on Body at 0.5 stands at height 0.9.
    /// </summary>
    public const string Rig = """
        bone Body at=0,0.5,0
        bone Head parent=Body at=0,0.4,0
        bone Arm_R parent=Body at=0.2,0.3,0 mirror
        bone Grip parent=Arm_R at=0,-0.3,0 rot=90,0,0
        point HitPoint parent=Body at=0,0.2,0.1
        point WeaponPoint parent=Grip at=0,0.2,0
        """;

    /// <summary>
    /// The colour names are no fixed values: coat and skin are set by the figure's colors line, and
    /// tip by its wear line, which passes glow.
    /// </summary>
    public const string Wardrobe = """
        part body bone=Body
          box size=0.3,0.5,0.2 round=0.05 color=coat
          ball bone=Head at=0,0.15,0 size=0.2 color=skin
          ball bone=Head at=0.06,0.15,0.19 size=0.03 color=#221426 flat mirror
        part arms bone=Arm_R
          capsule from=0,0,0 to=0,-0.3,0 radius=0.05 color=coat*0.5 mirror
        part wand bone=Grip
          cone height=0.3 radius=0.02,0 color=tip
          point WeaponPoint at=0,0.32,0
        """;

    public const string Figure = """
        # A toy to test with.
        rig Models/Rigs/Toy
        animator Animations/Toy/Controller
        scale 2
        colors skin=#F0C0A0 coat=#4080C0 glow=#FFE080
        wear body arms
        wear wand tip=glow
        """;

    public const string Idle = """
        rig Models/Rigs/Toy
        length 2
        loop
        key 0 Head=0,10,0
        key 1 Head=0,-10,0 Body.pos=0,-0.1,0
        """;

    /// <summary>
    /// The pose up is defined once and used by two keys, the second of which adds a turn of Grip.
    /// </summary>
    public const string Wave = """
        rig Models/Rigs/Toy
        length 1
        pose up Arm_R=0,0,150
        key 0
        key 0.4 up
        key 0.6 ~ up Grip=0,0,30
        key 1 rest
        event 0.5 OnWave 3
        """;

    public const string Controller = """
        <AnimatorController name="Toy">
          <Layer name="Base" default="idle_1">
            <State name="idle_1" clip="Animations/Toy/idle_1" loop="true" />
            <State name="show_a" clip="Animations/Toy/show_a">
              <Transition to="idle_1" exitTime="1" duration="0.2" />
            </State>
          </Layer>
        </AnimatorController>
        """;

    public const string Portrait = """
        figure Models/Toys/Toy
        frame head
        size 64
        """;

    /// <summary>
    /// Each call builds a new fixture, which the caller disposes.
    /// </summary>
    public static ContentFixture Content() => new ContentFixture()
        .With("Models/Rigs/Toy.rig", Rig)
        .With("Models/Wardrobe/Toy.parts", Wardrobe)
        .With("Models/Toys/Toy.figure", Figure)
        .With("Animations/Toy/idle_1.motion", Idle)
        .With("Animations/Toy/show_a.motion", Wave)
        .With("Animations/Toy/Controller.controller", Controller)
        .With("Sprites/Toys/Toy.portrait", Portrait);
}
