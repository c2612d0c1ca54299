/*
 * Checks how the model sources of one small toy figure (rig, parts, figure, motions, controller)
 * turn into meshes, templates, clips and a portrait. The mesh and portrait tests compile in memory
 * through the shared Compile helper, and the motion test calls the rig reader and motion compiler
 * directly on source text. The engine and fault tests pack the whole content instead, one to load
 * the bundles back and one to collect the faults. The expected numbers are worked out from the
 * toy's sources, so a change to ToyFigure means working them out again.
 */
using System.Numerics;
using System.Xml.Linq;
using Morvek.Build;
using Morvek.Engine;

namespace Morvek.Build.Tests.Models;

public sealed class ModelCompilerTests
{
    /// <summary>
    /// Positions in the rig's bone list, which is what a vertex's bone index refers to; the first
    /// test pins the names in this order.
    /// </summary>
    private const int Body = 0, Head = 1, ArmRight = 2, ArmLeft = 3, Grip = 4;

    /// <summary>
    /// Scanning and compiling write to the same log, so an empty log afterwards vouches for both
    /// steps.
    /// </summary>
    private static CompiledModels Compile(ContentFixture content, out FaultLog faults)
    {
        faults = new FaultLog();
        return ModelCompiler.Compile(ContentSet.Scan(content.ContentRoot, faults), faults);
    }

    [Fact]
    public void A_part_list_becomes_one_mesh_whose_vertices_ride_their_bones_in_their_colours()
    {
        using var content = ToyFigure.Content();
        var models = Compile(content, out var faults);
        Assert.Empty(faults.Sorted());
        var figure = models.Figures["Models/Toys/Toy"];
        var mesh = figure.Mesh;
        var bones = mesh.BoneIndices!;
        Assert.Equal(["Body", "Head", "Arm_R", "Arm_L", "Grip"], figure.Rig.Bones.Select(b => b.Name));
        // One index per vertex: each vertex follows a single bone, with no blending between bones.
        Assert.All(bones, b => Assert.InRange(b, 0, 4));
        Assert.Equal(mesh.Positions.Length, mesh.Colors!.Length);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));

        // Positions and bone indices run in parallel, so a vertex's place in one array finds its
        // bone in the other.
        Vector3[] On(int bone) => [.. mesh.Positions.Where((_, i) => bones[i] == bone)];
        // The rig stands at twice its size: the head's ball is centred at (0.5 + 0.4 + 0.15) x 2 up.
        var head = On(Head);
        // The centre is taken from the extremes, as an average would lean to wherever the vertices
        // are denser.
        Assert.Equal(2.1f, (head.Max(p => p.Y) + head.Min(p => p.Y)) / 2, 2);
        // The mirrored arm hangs from the left shoulder, at -x, on the left arm's bone.
        Assert.InRange(On(ArmRight).Average(p => p.X), 0.35f, 0.45f);
        Assert.InRange(On(ArmLeft).Average(p => p.X), -0.45f, -0.35f);
        // Its colour is the coat's at half: blue three times red, as #4080C0 is.
        var armColor = mesh.Colors.Where((_, i) => bones[i] == ArmLeft).First();
        Assert.InRange(armColor.B, armColor.R * 3 - 3, armColor.R * 3 + 3);
        // The coat's blue, C0, is 192 and its half 96, so this range takes the halved colour and
        // rejects the full one.
        Assert.InRange(armColor.B, 80, 105);
        // The wand wears "tip" as the figure's glow; the wand turns forward with the grip.
        var wand = Enumerable.Range(0, bones.Length).Where(i => bones[i] == Grip).ToList();
        Assert.All(wand, i => Assert.True(mesh.Colors[i].R > 215 && mesh.Colors[i].B < 140, $"{mesh.Colors[i]}"));
        // The wand points forward because the grip is turned 90 degrees about x, which carries +y
        // onto +z.
        Assert.True(wand.Max(i => mesh.Positions[i].Z) > 0.5f, "the wand should point along +z out of the fist");
        // The eyes are flat: no normals, so no outline; both sit on the head.
        var flat = Enumerable.Range(0, bones.Length).Where(i => mesh.Normals[i] == Vector3.Zero).ToList();
        // Needed first, since the checks on all flat vertices would pass on an empty list.
        Assert.NotEmpty(flat);
        Assert.All(flat, i => Assert.Equal(Head, bones[i]));
        Assert.Contains(flat, i => mesh.Positions[i].X > 0.1f);
        Assert.Contains(flat, i => mesh.Positions[i].X < -0.1f);
        // The outline grows with the rig's scale of 2, so it keeps its proportion to the figure.
        Assert.Equal(FigureBuilder.DefaultOutline * 2, figure.Material.OutlineWidth, 5);

        // The template stands the rig's nodes under a sized "Rig", points where the parts put them.
        var root = XElement.Parse(figure.TemplateXml);
        Assert.Equal("Animator", root.Name.LocalName);
        Assert.Equal("Animations/Toy/Controller", (string?)root.Attribute("Controller"));
        var rig = root.Elements("Node").Single(e => (string?)e.Attribute("name") == "Rig");
        // The doubling is an attribute of this one node in the template, whereas the mesh's
        // vertices above already stand at the doubled size.
        Assert.Equal("2 2 2", (string?)rig.Attribute("scale"));
        // Goes down one child per name; Single makes a missing or doubled node fail the test at
        // that step.
        XElement NodeAt(string path) => path.Split('/').Aggregate(rig, (e, name) => e.Elements("Node").Single(c => (string?)c.Attribute("name") == name));
        Assert.Equal("0 0.32 0", (string?)NodeAt("Body/Arm_R/Grip/WeaponPoint").Attribute("at"));
        Assert.Equal("0 0.2 0.1", (string?)NodeAt("Body/HitPoint").Attribute("at"));
        Assert.Equal("90 0 0", (string?)NodeAt("Body/Arm_R/Grip").Attribute("rotation"));
        var skin = root.Element("SkinnedMeshRenderer")!;
        // The order must be that of the rig's bones, because the mesh's bone indices count into
        // this list.
        Assert.Equal("#Body;#Head;#Arm_R;#Arm_L;#Grip", (string?)skin.Attribute("Bones"));
        Assert.Equal("Models/Toys/Toy~mesh", (string?)skin.Attribute("Mesh"));
        Assert.Equal("Models/Toys/Toy~far", (string?)skin.Attribute("FarMesh"));
    }

    [Fact]
    public void The_engine_reads_back_the_figure_and_its_animator_from_the_bundles()
    {
        using var content = ToyFigure.Content();
        // Set before packing, so that the files on disk are real engine bundles that can be loaded
        // below.
        content.Format = new EngineBundleFormat();
        Assert.Empty(content.Pack().Faults);
        var folder = Path.Combine(content.PackagePath, "AssetData", "Bundle");
        Bundle Load(string name) => Bundle.LoadFromMemory(File.ReadAllBytes(Path.Combine(folder, name)), name)!;
        // The manifest is itself stored as an asset in a bundle, so it is loaded the same way as
        // the others.
        var manifest = Load("Bundle.b").LoadAsset<BundleManifest>(BundleManifest.AssetPath)!;
        var animations = Load("animations_toy.b");
        var models = Load("models_toys.b");
        var sprites = Load("sprites_toys.b");
        try
        {
            Assert.Equal(["animations_toy.b"], manifest.GetDirectDependencies("models_toys.b"));
            var mesh = models.LoadAsset<Mesh>("Models/Toys/Toy~mesh")!;
            Assert.True(mesh.Positions.Length > 100);
            Assert.Equal(mesh.Positions.Length, mesh.BoneIndices!.Length);
            // 4 is the grip, the last bone, so the highest index has survived being written and
            // read.
            Assert.Equal(4, mesh.BoneIndices.Max());
            // The far mesh is the same figure on the same bones, with coarser curves.
            var far = models.LoadAsset<Mesh>("Models/Toys/Toy~far")!;
            // The far mesh must be clearly lighter yet not collapsed: for 3000 indices in the near
            // mesh, between 600 and 2400.
            Assert.InRange(far.Indices.Length, mesh.Indices.Length / 5, mesh.Indices.Length * 4 / 5);
            Assert.Equal(4, far.BoneIndices!.Max());
            // Nearly equal bounds show that the coarser mesh keeps the figure's size and place.
            Assert.True(Vector3.Distance(mesh.BoundsMax, far.BoundsMax) < 0.05f && Vector3.Distance(mesh.BoundsMin, far.BoundsMin) < 0.05f,
                $"{mesh.BoundsMin} {mesh.BoundsMax} against {far.BoundsMin} {far.BoundsMax}");
            var material = models.LoadAsset<Material>("Models/Toys/Toy~material")!;
            Assert.Equal(ShaderKind.Toon, material.Shader);
            Assert.True(material.OutlineWidth > 0);
            Assert.NotNull(models.LoadAsset<Template>("Models/Toys/Toy"));

            var controller = animations.LoadAsset<AnimatorControllerBase>("Animations/Toy/Controller")!;
            var states = controller.Definition!.Layers[0].States;
            Assert.Equal(["idle_1", "show_a"], states.Select(s => s.Name));
            // Each state has the clip of its own name, the rule whose breach the fault test
            // provokes in Other.controller.
            Assert.All(states, s => Assert.Equal(s.Name, s.Clip!.Name));
            var wave = states[1].Clip!;
            Assert.Equal("OnWave", wave.Events.Single().FunctionName);
            // Curve paths start at "Rig", the node under the template's root, and have to match
            // the node names there for the motion to reach them.
            Assert.Contains(wave.Curves, c => c.Path == "Rig/Body/Arm_R" && c.Property == "LocalEulerAngles.z");

            var portrait = sprites.LoadAsset<Sprite>("Sprites/Toys/Toy")!;
            Assert.Equal((64, 64), (portrait.Rect.Width, portrait.Rect.Height));
        }
        finally
        {
            // Loaded bundles are held statically, so they are released even when an assertion
            // fails and do not leak into other tests.
            Bundle.UnloadAll(unloadAssets: true);
        }
    }

    [Fact]
    public void Motion_keys_start_from_the_key_before_offsets_are_from_rest_and_loops_close()
    {
        var faults = new FaultLog();
        var rig = RigReader.Read(ModelLine.Parse(ToyFigure.Rig, "Toy.rig"), "Models/Rigs/Toy", faults);
        // Stands in for the content's rig lookup: it knows the toy's rig and answers null for
        // another path.
        Rig? Rigs(string path) => path == rig.AssetPath ? rig : null;
        var idle = MotionCompiler.Compile(ModelLine.Parse(ToyFigure.Idle, "idle_1.motion"), "idle_1", "idle_1.motion", Rigs, faults)!;
        var wave = MotionCompiler.Compile(ModelLine.Parse(ToyFigure.Wave, "show_a.motion"), "show_a", "show_a.motion", Rigs, faults)!;
        Assert.Empty(faults.Sorted());

        // Single also asserts that there is exactly one curve for this node and property.
        CurveKey[] Keys(AnimationClip clip, string path, string property) =>
            clip.Curves.Single(c => c.Path == path && c.Property == property).Curve.Keys;
        (float, float)[] Values(AnimationClip clip, string path, string property) =>
            [.. Keys(clip, path, property).Select(k => (k.Time, k.Value))];

        Assert.True(idle.Loop);
        // The last key repeats the first value, 10, so the loop has no jump where it starts again.
        Assert.Equal([(0f, 10f), (1f, -10f), (2f, 10f)], Values(idle, "Rig/Body/Head", "LocalEulerAngles.y"));
        // Moved 0.1 down from its rest place at 0.5, before and after at rest.
        Assert.Equal([(0f, 0.5f), (1f, 0.4f), (2f, 0.5f)], Values(idle, "Rig/Body", "LocalPosition.y"));

        // The arm's 150 from the key at 0.4 still holds at 0.6, where the grip has turned to 30: a
        // key carries on from the one before.
        Assert.Equal([(0f, 0f), (0.4f, 150f), (0.6f, 150f), (1f, 0f)], Values(wave, "Rig/Body/Arm_R", "LocalEulerAngles.z"));
        // The grip's rest turn of 90 about x is kept under the motion's own turn.
        Assert.Equal([(0f, 90f), (0.4f, 90f), (0.6f, 90f), (1f, 90f)], Values(wave, "Rig/Body/Arm_R/Grip", "LocalEulerAngles.x"));
        Assert.Equal([(0f, 0f), (0.4f, 0f), (0.6f, 30f), (1f, 0f)], Values(wave, "Rig/Body/Arm_R/Grip", "LocalEulerAngles.z"));
        // A key pauses (flat tangents) unless marked "~", which passes through with the slope of its neighbours.
        var arm = Keys(wave, "Rig/Body/Arm_R", "LocalEulerAngles.z");
        Assert.Equal(0f, arm[1].OutTangent);
        // The key at 0.6 takes the slope between its neighbours, 150 at 0.4 and 0 at 1: -150 / 0.6
        // = -250.
        Assert.Equal(-250f, arm[2].OutTangent, 3);
        Assert.Equal((0.5f, 3), (wave.Events[0].Time, wave.Events[0].IntParameter));
        // The left arm does not move in this motion, so it gets no curves at all.
        Assert.DoesNotContain(wave.Curves, c => c.Path.EndsWith("Arm_L", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_the_model_sources_is_told_at_its_file_and_line()
    {
        using var content = ToyFigure.Content()
            .With("Models/Toys/Broken.figure", """
                rig Models/Rigs/Toy
                animator Animations/Toy/Controller
                colors skin=#F0C0A0 coat=blue
                wear body hat
                ball bone=Tail size=0.1 color=skin
                ball bone=Head size=0.1 colour=skin
                """)
            .With("Models/Wardrobe/Broken.parts", """
                part sash bone=Body
                  ring radius=0.1,0.02 color=sash
                  sphere size=0.1
                """)
            .With("Animations/Toy/wrong.motion", """
                rig Models/Rigs/Toy
                key 0 Tail=0,10,0
                key 0.5 Head=0,x,0
                """)
            .With("Animations/Toy/Other.controller", """
                <AnimatorController name="Other">
                  <Layer name="Base" default="idle_1">
                    <State name="idle_1" clip="Animations/Toy/show_a" />
                    <State name="attack" clip="Animations/Toy/attack" />
                  </Layer>
                </AnimatorController>
                """)
            .With("Models/Rigs/Bad.rig", """
                bone Root at=0,1,0
                bone Arm parent=Root mirror
                bone Leg parent=Knee
                """);
        // One run has to report the faults of all five files, so packing may not stop at the
        // first.
        var result = content.Pack();
        (string File, int Line, string Part)[] expected =
        [
            ("Models/Toys/Broken.figure", 3, "coat=blue is not #RRGGBB"),
            ("Models/Toys/Broken.figure", 4, "no part 'hat'"),
            ("Models/Toys/Broken.figure", 5, "no bone Tail"),
            ("Models/Toys/Broken.figure", 6, "unknown setting 'colour'"),
            ("Models/Wardrobe/Broken.parts", 3, "'sphere' is neither a shape"),
            ("Animations/Toy/wrong.motion", 2, "no bone or point Tail"),
            ("Animations/Toy/wrong.motion", 3, "Head=0,x,0: not x,y,z"),
            ("Animations/Toy/Other.controller", 3, "state idle_1 plays clip show_a"),
            ("Animations/Toy/Other.controller", 4, "no motion 'Animations/Toy/attack'"),
            ("Models/Rigs/Bad.rig", 2, "only a right-hand node"),
            ("Models/Rigs/Bad.rig", 3, "no node Knee above this line"),
        ];
        Assert.Equal(PackOutcome.Failed, result.Outcome);
        // Matches file, line and a piece of the message, so the rest of the wording may change and
        // further faults do not fail the test.
        foreach (var (file, line, part) in expected)
            Assert.True(result.Faults.Any(f => f.File == file && f.Line == line && f.Message.Contains(part, StringComparison.Ordinal)),
                $"no fault '{part}' at {file}:{line} among\n{string.Join('\n', result.Faults)}");
        // The sash's colour is unknown only where a figure wears it, and nothing here wears it.
        Assert.DoesNotContain(result.Faults, f => f.Message.Contains("sash", StringComparison.Ordinal));
    }

    [Fact]
    public void A_portrait_is_the_figure_drawn_with_its_outline_on_a_clear_ground()
    {
        using var content = ToyFigure.Content();
        var models = Compile(content, out var faults);
        Assert.Empty(faults.Sorted());
        // Single also asserts that the toy content yields just one portrait.
        var portrait = models.Portraits.Single();
        Assert.Equal("Sprites/Toys/Toy", portrait.Source.AssetPath);
        var pixels = portrait.Pixels;
        // Pixels lie row by row, 64 to a row and four bytes each in the order R, G, B, A: the
        // pixel at (1, 2) starts at byte (2 x 64 + 1) x 4 = 516.
        Color32 At(int x, int y) => new(pixels[(y * 64 + x) * 4], pixels[(y * 64 + x) * 4 + 1], pixels[(y * 64 + x) * 4 + 2], pixels[(y * 64 + x) * 4 + 3]);
        // Two corners with zero alpha show that the ground is clear, not painted in a colour.
        Assert.Equal(0, At(0, 0).A);
        Assert.Equal(0, At(63, 0).A);
        // The face fills much of it in skin colour (lit or in shade), ringed by the dark outline.
        var skin = Enumerable.Range(0, 64 * 64).Select(i => At(i % 64, i / 64)).Count(c => c.A == 255 && c.R > c.B + 30 && c.G > c.B + 10);
        // 600 of the 4096 pixels is about 15 %, enough to show that the face fills the picture and
        // is not a speck in it.
        Assert.True(skin > 600, $"{skin} skin pixels");
        var outline = FigureBuilder.OutlineColor.ToColor32();
        var dark = 0;
        for (var i = 0; i < 64 * 64; i++)
        {
            var c = At(i % 64, i / 64);
            // Each channel may be off by up to 11, which allows for small differences in drawing;
            // pixels that are not fully opaque are left out.
            if (c.A == 255 && Math.Abs(c.R - outline.R) < 12 && Math.Abs(c.G - outline.G) < 12 && Math.Abs(c.B - outline.B) < 12)
                dark++;
        }
        // A low bar, since the outline is only a thin ring: it proves that the outline is drawn,
        // not how wide it is.
        Assert.True(dark > 40, $"{dark} outline pixels");
    }
}
