using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Testing;

namespace Morvek.Engine.Tests.UI;

/// <summary>
/// The scripted host for interface tests: the pointer, keys and typing arrive with the frame that follows, as
/// a device's do, and a frame leaves the clock where it is.
/// </summary>
public sealed class UiHost : ScriptedHost
{
    private UiHost()
        : base(new FakeTimeProvider(new DateTimeOffset(2024, 5, 1, 12, 0, 0, TimeSpan.Zero)), TempFolders(),
            new DeviceInfo("Linux", "test", 4096, "en", "localhost")) => ApplicationVersion = "1.0.0.0";

    public static UiHost Start()
    {
        var host = new UiHost();
        EngineLoop.Start(host);
        return host;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Still();
    }

    /// <summary>Moves the pointer (screen pixels, bottom left) and runs a frame.</summary>
    public void MoveTo(Vector2 at)
    {
        Scripted.Pointer = at;
        Frames();
    }

    public void Press(Vector2 at)
    {
        Scripted.Pointer = at;
        Scripted.SetButton(PointerButton.Left, true);
        Frames();
    }

    public void Release()
    {
        Scripted.SetButton(PointerButton.Left, false);
        Frames();
    }

    public void Click(Vector2 at)
    {
        Press(at);
        Release();
    }

    /// <summary>Presses, moves in steps to the end, and releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        Press(from);
        for (var i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, (float)i / steps));
        Release();
    }

    /// <summary>Keys pressed in one frame, with any held keys.</summary>
    public void Keys(params Key[] keys)
    {
        foreach (var key in keys) Scripted.Press(key);
        Frames();
    }

    public void Type(string text)
    {
        Scripted.Type(text);
        Frames();
    }
}

/// <summary>Builds small interface scenes for tests: a design-size canvas on the screen.</summary>
public static class Ui
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var o = new SceneObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster));
        var canvas = o.GetComponent<Canvas>()!;
        canvas.SortingOrder = sortingOrder;
        canvas.PlaceIfRoot();
        return canvas;
    }

    /// <summary>A rectangle of a size, centred at a point given from the parent's centre.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 at = default)
    {
        var rt = UiObjects.Create(name, parent);
        rt.SizeDelta = size;
        rt.AnchoredPosition = at;
        return rt;
    }

    public static T With<T>(this RectTransform rt) where T : Component => rt.Owner.AddComponent<T>();

    /// <summary>An image that takes rays, at a place, for hit tests.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 at = default) =>
        Rect(parent, name, size, at).With<Image>();

    /// <summary>Screen pixel of a point given from the screen's centre in design units (the test screen is design size).</summary>
    public static Vector2 Screen(Vector2 fromCentre) => new Vector2(960, 540) + fromCentre;
}

/// <summary>Records what handlers hear, in order.</summary>
public sealed class Journal
{
    public List<string> Lines { get; } = [];
    public void Add(string line) => Lines.Add(line);
}

/// <summary>A component that notes every pointer event it gets.</summary>
public sealed class Listener : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler,
    IInitializePotentialDragHandler, IPointerEnterHandler, IPointerExitHandler, IDropHandler, IScrollHandler
{
    public Journal? Journal { get; set; }
    public Action<PointerEventData>? OnClickDo { get; set; }

    private void Note(string what) => Journal?.Add($"{Owner.Name}.{what}");

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e)
    {
        Note("click");
        OnClickDo?.Invoke(e);
    }
    public void OnInitializePotentialDrag(PointerEventData e) => Note("init");
    public void OnBeginDrag(PointerEventData e) => Note("begin");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("end:" + (e.PointerCurrentRaycast.SceneObject?.Name ?? "none"));
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnDrop(PointerEventData e) => Note("drop");
    public void OnScroll(PointerEventData e) => Note("scroll");
}
