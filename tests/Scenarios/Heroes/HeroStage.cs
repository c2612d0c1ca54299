using System.Numerics;
using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Heroes;

/// <summary>
/// A stage to look at the heroes and bosses on: the packed model bundles loaded, a dusk-lit ground,
/// a camera, and the figures built from their model templates and stood where a shot wants them.
/// </summary>
internal sealed class HeroStage
{
    public const string HeroRoot = "Models/Heroes/";
    public const string BossRoot = "Models/Bosses/";
    private static readonly string[] BundleNames = ["models_heroes.b", "models_bosses.b", "animations_heroes.b", "animations_bosses.b"];

    private readonly Scenario game;
    private readonly List<SceneObject> standing = [];

    public HeroStage(Scenario game)
    {
        this.game = game;
        var folder = Path.Combine(RepositoryPaths.Root, "artifacts", "package", "AssetData", "Bundle");
        foreach (var name in BundleNames)
        {
            var load = Bundle.LoadFromFileAsync(Path.Combine(folder, name));
            game.WaitUntil(() => load.IsDone, what: $"bundle {name}");
            Bundles.Add(load.Result ?? throw new ScenarioException($"no bundle {name} in {folder}: pack the content first"));
        }
        Figures = [.. Bundles.SelectMany(b => b.AllAssetPaths)
            .Where(p => (p.StartsWith(HeroRoot, StringComparison.Ordinal) || p.StartsWith(BossRoot, StringComparison.Ordinal)) && !p.Contains('~'))
            .Order(StringComparer.Ordinal)];

        RenderSettings.LightDirection = new Vector3(0.35f, -0.75f, 0.55f);
        RenderSettings.LightColor = new Color(1f, 0.95f, 0.86f);
        RenderSettings.AmbientLight = new Color(0.46f, 0.46f, 0.62f);
        var eye = new SceneObject("Camera");
        Camera = eye.AddComponent<Camera>();
        Camera.IsMainCamera = true;
        Camera.FieldOfView = 30f;
        Camera.BackgroundColor = Color.FromHex("#1B2140");
        Camera.NearClip = 0.5f;
        Camera.FarClip = 80f;
        var ground = new SceneObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Disc(14f, Color.FromHex("#34496A").ToColor32(), Color.FromHex("#222C4A").ToColor32());
        ground.Material = new Material("ground", ShaderKind.Toon);
    }

    public List<Bundle> Bundles { get; } = [];
    /// <summary>Every hero's and boss's model path, in order.</summary>
    public List<string> Figures { get; }
    public IEnumerable<string> Heroes => Figures.Where(f => f.StartsWith(HeroRoot, StringComparison.Ordinal));
    public IEnumerable<string> Bosses => Figures.Where(f => f.StartsWith(BossRoot, StringComparison.Ordinal));
    public Camera Camera { get; }
    public IReadOnlyList<SceneObject> Standing => standing;

    public Template TemplateOf(string path) =>
        Bundles.Select(b => b.LoadAsset<Template>(path)).FirstOrDefault(t => t is not null) ?? throw new ScenarioException($"no template {path}");

    /// <summary>Takes every figure off the stage.</summary>
    public void Clear()
    {
        foreach (var o in standing)
            SceneObject.DestroyImmediate(o);
        standing.Clear();
    }

    /// <summary>Stands a figure at <paramref name="at"/>, turned <paramref name="turn"/> degrees from facing +z.</summary>
    public SceneObject Stand(string path, Vector3 at, float turn, float scale = 1f)
    {
        var figure = TemplateOf(path).Instantiate(null);
        figure.Transform.LocalPosition = at;
        figure.Transform.LocalEulerAngles = new Vector3(0, turn, 0);
        figure.Transform.LocalScale = new Vector3(scale);
        standing.Add(figure);
        return figure;
    }

    /// <summary>Puts the camera at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public void Look(Vector3 eye, Vector3 target, float fieldOfView = 30f)
    {
        var d = Vector3.Normalize(target - eye);
        var yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        var pitch = -MathF.Asin(d.Y) * 180 / MathF.PI;
        Camera.Transform.LocalPosition = eye;
        Camera.Transform.LocalEulerAngles = new Vector3(pitch, yaw, 0);
        Camera.FieldOfView = fieldOfView;
    }

    /// <summary>Plays <paramref name="state"/> on every standing figure and runs the stage <paramref name="seconds"/> into it.</summary>
    public void PlayAll(string state, float seconds)
    {
        foreach (var o in standing)
            o.GetComponent<Animator>()!.CrossFadeInFixedTime(state, 0f);
        game.StepFrames(Math.Max(1, (int)MathF.Round(seconds * EngineLoop.TargetFrameRate)));
    }

    /// <summary>A flat disc, lighter in the middle, for the figures to stand on.</summary>
    private static Mesh Disc(float radius, Color32 middle, Color32 rim)
    {
        const int Around = 64;
        var positions = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color32> { middle };
        var indices = new List<int>();
        for (var i = 0; i < Around; i++)
        {
            var a = MathF.Tau * i / Around;
            positions.Add(new Vector3(MathF.Sin(a) * radius, 0, MathF.Cos(a) * radius));
            colors.Add(rim);
            indices.AddRange([0, 1 + (i + 1) % Around, 1 + i]);
        }
        var mesh = new Mesh("stage")
        {
            Positions = [.. positions],
            Normals = [.. positions.Select(_ => Vector3.UnitY)],
            Colors = [.. colors],
            Indices = [.. indices],
        };
        mesh.MarkChanged();
        return mesh;
    }
}
