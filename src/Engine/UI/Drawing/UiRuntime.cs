namespace Morvek.Engine;

/// <summary>
/// Hooks the interface into the frame: input at its start, event dispatch among the updates,
/// layout and drawing after them. Registered the first time anything of the interface is used.
/// </summary>
public static class UiRuntime
{
    private const int OverlayOrder = 1000;
    private static bool registered;

    /// <summary>Layout passes that found work to do, for tests of quiet frames.</summary>
    public static int LayoutWorkCount { get; private set; }

    public static void Ensure()
    {
        if (registered) return;
        registered = true;
        // Screens grey their controls by loading this material by name.
        BuiltIn.Register(Graphic.GreyMaterial.Name, Graphic.GreyMaterial);
        // A new run starts with no canvases, ray casters, selection or pending layout of the old one.
        EngineLoop.BeforeFirstScene += Canvas.ForgetAll;
        EngineLoop.BeforeFirstScene += Raycasters.ForgetAll;
        EngineLoop.BeforeFirstScene += LayoutRebuilder.ForgetAll;
        EngineLoop.BeforeFirstScene += EventSystem.ForgetCurrent;
        EngineLoop.BeforeFirstScene += Input.Forget;
        EngineLoop.RegisterSystem(new PhaseSystem(FramePhase.Input, Input.Sample));
        EngineLoop.RegisterSystem(new PhaseSystem(FramePhase.Update, EventSystem.RunFrame));
        EngineLoop.RegisterSystem(new PhaseSystem(FramePhase.Layout, Layout));
        // Canvases without a camera are drawn over every camera's pass.
        EngineLoop.RegisterSystem(new PhaseSystem(FramePhase.Draw, CanvasDrawing.DrawFrame, order: OverlayOrder));
    }

    private static void Layout()
    {
        var canvases = Canvas.AllEnabled;
        for (var i = 0; i < canvases.Count; i++) canvases[i].PlaceIfRoot();
        if (LayoutRebuilder.PendingCount > 0)
        {
            LayoutWorkCount++;
            LayoutRebuilder.RebuildDirty();
        }
    }

    /// <summary>Under a group at alpha 0, or inactive: such an object is neither laid out nor drawn.</summary>
    public static bool IsHidden(Transform t)
    {
        if (!t.Owner.ActiveInHierarchy) return true;
        for (Transform? at = t; at is not null; at = at.Parent)
            if (at is RectTransform { Group: { IsActiveAndEnabled: true, Alpha: <= 0 } }) return true;
        return false;
    }

    private sealed class PhaseSystem(FramePhase phase, Action run, int order = 0) : IEngineSystem
    {
        public FramePhase Phase => phase;
        public int Order => order;

        public void Run()
        {
            try
            {
                run();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
    }
}
