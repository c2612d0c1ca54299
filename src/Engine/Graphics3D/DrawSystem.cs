using System.Numerics;

namespace Morvek.Engine;

/// <summary>
/// The draw phase's 3D part: for each enabled camera, lowest depth first, a pass with its target,
/// viewport, clear, matrices and light; then its meshes (culled by mask and view), opaque ones by
/// material queue; then everything sorted — sprites, particles, see-through meshes and what other
/// areas contribute (canvases) — by sorting order.
/// </summary>
internal sealed class DrawSystem : IEngineSystem
{
    private static readonly DrawSystem Instance = new();
    private static readonly List<IPassContributor> Contributors = [];
    private static bool registered;
    private readonly DrawSorter sorter = new();
    private readonly List<Renderer> opaque = [];
    private readonly List<CameraImageEffect> effects = [];
    private static readonly Comparison<Renderer> ByQueue = static (a, b) => a.Queue.CompareTo(b.Queue);

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>Before the interface's own drawing, which adds the canvases that no camera draws over everything.</summary>
    public int Order => -100;

    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        EngineLoop.RegisterSystem(Instance);
        Contributors.Add(CanvasContributor.Instance);
    }

    public static void AddContributor(IPassContributor contributor)
    {
        EnsureRegistered();
        if (!Contributors.Contains(contributor)) Contributors.Add(contributor);
    }

    public static void RemoveContributor(IPassContributor contributor) => Contributors.Remove(contributor);

    public void Run()
    {
        var cameras = Camera.AllByDepth;
        // Cameras take their canvases into their own passes, sorted with sprites and particles;
        // without cameras the interface draws its canvases itself.
        CanvasDrawing.CamerasDrawCanvases = cameras.Count > 0;
        var firstOnScreen = FirstSeenOnScreen(cameras);
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture is { IsReleased: true }) continue;
            if (camera.TargetTexture is null && i < firstOnScreen) continue;
            BuildPass(camera, EngineLoop.DrawList.AddPass());
        }
    }

    /// <summary>
    /// The first screen camera whose drawing can show: a later one that clears the whole game area
    /// (a stage's own backdrop over the scene behind it) leaves nothing of those before it.
    /// </summary>
    private static int FirstSeenOnScreen(IReadOnlyList<Camera> cameras)
    {
        var area = Screen.Viewport;
        for (var i = cameras.Count - 1; i > 0; i--)
        {
            var c = cameras[i];
            if (c.TargetTexture is null && c.ClearFlags is CameraClearMode.SolidColor or CameraClearMode.Skybox && Viewport(c) == area)
                return i;
        }
        return 0;
    }

    internal void BuildPass(Camera camera, CameraPass pass)
    {
        var view = camera.WorldToCameraMatrix;
        var projection = camera.ProjectionMatrix;
        pass.Target = camera.TargetTexture;
        pass.Viewport = Viewport(camera);
        (pass.Clear, pass.ClearColor) = camera.ClearFlags switch
        {
            CameraClearMode.SolidColor => (ClearFlags.All, camera.BackgroundColor),
            CameraClearMode.Skybox => (ClearFlags.All, RenderSettings.SkyColor),
            CameraClearMode.DepthOnly => (ClearFlags.Depth, camera.BackgroundColor),
            _ => (ClearFlags.None, camera.BackgroundColor),
        };
        pass.View = view;
        pass.Projection = projection;
        pass.CameraPosition = camera.Transform.Position;
        pass.LightDirection = RenderSettings.LightDirection;
        pass.LightColor = RenderSettings.LightColor;
        pass.Ambient = RenderSettings.AmbientLight;
        AddImageSteps(camera, pass);

        var frustum = new Frustum(view * projection);
        opaque.Clear();
        sorter.Clear();
        foreach (var r in Renderer.All)
        {
            if (!camera.Sees(r.Owner.Layer)) continue;
            var (center, radius) = r.Bounds;
            if (radius > 0f && !frustum.Touches(center, radius)) continue;
            if (r.IsSorted)
            {
                // An effect on a screen faded to nothing, like the screen, costs no drawing.
                if (r.Transform.Parent is RectTransform && UiRuntime.IsHidden(r.Transform)) continue;
                sorter.Add(r, r.SortingOrder, Vector3.Transform(r.SortPoint, view).Z, r.Queue);
            }
            else opaque.Add(r);
        }
        opaque.Sort(ByQueue);
        foreach (var r in opaque)
        {
            try { r.Draw(camera, pass); }
            catch (Exception e) { Log.Exception(e); }
        }
        foreach (var c in Contributors)
        {
            try { c.Contribute(camera, sorter); }
            catch (Exception e) { Log.Exception(e); }
        }
        sorter.EmitAll(camera, pass);
    }

    private void AddImageSteps(Camera camera, CameraPass pass)
    {
        camera.GetComponents(effects);
        foreach (var e in effects)
        {
            if (!e.IsActiveAndEnabled) continue;
            try { pass.ImageEffects.Add(e.OnRenderImage()); }
            catch (Exception x) { Log.Exception(x); }
        }
        effects.Clear();
        if (camera.GetComponent<PostProcessLayer>() is { IsActiveAndEnabled: true } layer) pass.Antialiasing = layer.Antialiasing;
    }

    /// <summary>The camera's rectangle in its target's pixels, origin top left; on the window, inside the game's area.</summary>
    internal static PixelRect Viewport(Camera camera)
    {
        var r = camera.PixelRect;
        var (_, h) = camera.TargetSize;
        var x = (int)MathF.Round(r.X);
        var y = (int)MathF.Round(h - (r.Y + r.Height));
        var rect = new PixelRect(x, y, (int)MathF.Round(r.Width), (int)MathF.Round(r.Height));
        if (camera.TargetTexture is not null) return rect;
        var area = Screen.Viewport;
        return rect with { X = rect.X + area.X, Y = rect.Y + area.Y };
    }
}
