using System.Diagnostics;
using System.Globalization;
using Morvek.Engine;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Desktop;

/// <summary>
/// Times the start for the benchmark. With <see cref="Variable"/> set, the first frame shown in which
/// the town can be used (its screen up, the loading screen gone, the player's data in, and a press at
/// the hero list's button reaching that button) prints "start_ms N", the milliseconds since the
/// process began, and the game quits.
/// </summary>
public sealed class StartProbe : IEngineSystem
{
    public const string Variable = "MORVEK_START_PROBE";
    public const string FigureName = "start_ms";

    private readonly List<RaycastResult> hits = [];
    private readonly DesktopApp app;
    private readonly TextWriter output;
    private bool usable;
    private bool reported;

    private StartProbe(DesktopApp app, TextWriter output)
    {
        this.app = app;
        this.output = output;
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public static bool Requested => Environment.GetEnvironmentVariable(Variable) is { Length: > 0 };

    /// <summary>Watches the frames of <paramref name="app"/>'s game from now on.</summary>
    public static void Attach(DesktopApp app, TextWriter output)
    {
        var probe = new StartProbe(app, output);
        EngineLoop.RegisterSystem(probe);
        app.FrameShown += probe.OnFrameShown;
    }

    public void Run()
    {
        if (!usable)
            usable = IsTownUsable(hits);
    }

    // The check runs at the end of the engine's frame; the figure is taken once that frame is on the screen.
    private void OnFrameShown()
    {
        if (!usable || reported)
            return;
        reported = true;
        using var self = Process.GetCurrentProcess();
        var ms = (DateTime.Now - self.StartTime).TotalMilliseconds;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{FigureName} {ms:0}"));
        output.Flush();
        app.Host.Quit();
    }

    /// <summary>Whether the town is up and a press at its hero list's button would reach that button.</summary>
    public static bool IsTownUsable(List<RaycastResult> hits)
    {
        if (OrvForm.GetForm((int)UIDefine.MainCityForm) is not Main_Form { IsShown: true } town
            || OrvForm.GetForm((int)UIDefine.LoadingForm) is { IsShown: true }
            || !Data.Player.IsPlayerDataReady
            || town.m_HeroListBtn is not { } button || !button.Owner.ActiveInHierarchy || !button.IsInteractable()
            || !button.Owner.TryGetComponent<RectTransform>(out var rect))
            return false;
        var camera = button.GetComponentInParent<Canvas>()?.RootCanvas.WorldCamera;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = System.Numerics.Vector2.Zero;
        foreach (var corner in corners)
            centre += RectUtility.WorldToScreenPoint(camera, corner) / 4;
        var events = EventSystem.Current;
        hits.Clear();
        events.RaycastAll(new PointerEventData(events) { Position = centre }, hits);
        if (hits.Count == 0 || hits[0].SceneObject is not { } front)
            return false;
        for (var t = front.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner == button.Owner)
                return true;
        }
        return false;
    }
}
