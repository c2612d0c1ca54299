/*
 * Builds in code what the acceptance scene needs and pairs it with the scene's template, which is
 * read from disk. Load fills a dictionary keyed by asset path, and the library it returns looks
 * assets up there when the template is checked or instantiated. The dictionary lives as long as
 * that library, so objects made through one library share its materials and portrait texture,
 * while another Load shares none of them.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Rendering;

namespace Morvek.Scenarios.Acceptance;

/// <summary>
/// The assets the test scene's template names by path, made in code: a toy hero of three pieces,
/// its materials, a ground, a spark texture, the portrait's render target and the hero's animator.
/// </summary>
internal static class AcceptanceAssets
{
    public const string ScenePath = "Acceptance/AcceptanceScene.xml";
    public const string PortraitPath = "Acceptance/Portrait";

    /// <summary>
    /// Each curve ends on the value it began with, such as 10, 70, 10 for the arm, so the
    /// two-second loop repeats without a jump.
    /// </summary>
    private const string HeroController = """
        <AnimatorController name="hero">
          <Layer name="Base" default="idle">
            <State name="idle">
              <AnimationClip name="idle" length="2" loop="true">
                <Curve path="Arm" property="LocalEulerAngles.z" keys="0 10; 1 70; 2 10" />
                <Curve path="Body" property="LocalScale.y" keys="0 1; 1 1.06; 2 1" />
                <Curve path="" property="LocalEulerAngles.y" keys="0 -25; 1 25; 2 -25" />
              </AnimationClip>
            </State>
          </Layer>
        </AnimatorController>
        """;

    /// <summary>A library that resolves the scene's assets; every call makes fresh ones.</summary>
    public static (TemplateLibrary Library, Template Scene) Load()
    {
        // Comes before the template is parsed, because the scene carries an AcceptanceForm.
        ComponentTypes.RegisterAssembly(typeof(AcceptanceForm).Assembly);
        var outline = 0.035f;
        // Keys are compared by exact case, so they must match the template's paths letter for
        // letter.
        var assets = new Dictionary<string, object>(StringComparer.Ordinal)
        {
            ["Acceptance/Body"] = TestGeometry.Box(new Vector3(0.8f, 0.9f, 0.5f), new Color32(255, 255, 255)),
            ["Acceptance/Head"] = TestGeometry.Sphere(0.38f, 12, 18, new Color32(255, 255, 255)),
            ["Acceptance/Arm"] = TestGeometry.Box(new Vector3(0.22f, 0.7f, 0.22f), new Color32(255, 255, 255)),
            ["Acceptance/Ground"] = TestGeometry.Box(new Vector3(14, 0.2f, 9), new Color32(255, 255, 255)),
            ["Acceptance/Cloth"] = new Material("cloth") { Color = Color.FromHex("#4F8DF7"), OutlineWidth = outline },
            ["Acceptance/Skin"] = new Material("skin") { Color = Color.FromHex("#F5C9A0"), OutlineWidth = outline },
            ["Acceptance/Gold"] = new Material("gold") { Color = Color.FromHex("#F2C66D"), OutlineWidth = outline },
            ["Acceptance/Grass"] = new Material("grass") { Color = Color.FromHex("#5BA35F") },
            ["Acceptance/Spark"] = new Material("spark", ShaderKind.Unlit)
            {
                Blend = BlendMode.Additive,
                MainTexture = SoftDot(32),
                Color = Color.FromHex("#FFB63B"),
            },
            [PortraitPath] = Texture.CreateRenderTarget(256, 256, "portrait"),
        };
        assets["Acceptance/Hero"] = AnimatorControllerFormat.Parse(HeroController, "Acceptance/Hero.controller", _ => null);
        // Both lookups apply the same test: a path that is present but holds another type counts
        // as missing, just like an unknown path.
        var library = new TemplateLibrary
        {
            AssetSource = (path, type) => assets.TryGetValue(path, out var a) && type.IsInstanceOfType(a) ? a : null,
            AssetExists = (path, type) => assets.TryGetValue(path, out var a) && type.IsInstanceOfType(a),
        };
        // The template is read from the folder the tests run in, so it has to be copied there by
        // the build.
        var file = Path.Combine(AppContext.BaseDirectory, ScenePath);
        return (library, Template.Parse(File.ReadAllText(file), ScenePath));
    }

    /// <summary>A white dot fading to clear at its edge.</summary>
    private static Texture SoftDot(int size)
    {
        var t = new Texture(size, size, name: "spark");
        var p = t.Pixels!;
        // The centre lies between pixels when the size is even: 15.5 for 32. The size must be
        // above 1, as c is also the divisor below.
        var c = (size - 1) / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Corners lie further out than the radius, so their negative result is clamped to
                // 0. Squaring below makes the glow fall off faster: halfway out, 0.5 becomes 0.25,
                // an alpha of 63.
                var a = Math.Clamp(1 - d, 0, 1);
                var i = (y * size + x) * 4;
                (p[i], p[i + 1], p[i + 2], p[i + 3]) = (255, 255, 255, (byte)(a * a * 255));
            }
        // The bytes were written straight into the array, so the texture is told once they are all
        // in place.
        t.MarkChanged();
        return t;
    }
}
