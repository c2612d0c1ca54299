using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The input module: turns the touch, mouse and key state into one record per frame, after every other
/// update, and tells the subscribers: touches, any key held, and the back key with the time since the
/// previous one. It answers whether the touch lies over the interface and can pass a pointer event to
/// the interface object under a point.
/// </summary>
public sealed class OrvInput : OrvBase_Module
{
    private const int FirstTouch = 0;
    private const int LeftButton = 0;

    /// <summary>Every frame in which a touch is down.</summary>
    public FrameAction<SInputInfo>? OnTouchAction;
    public FrameAction<SInputInfo>? OnTouchBegan;
    public FrameAction<SInputInfo>? OnTouchEnd;
    /// <summary>Every frame in which any key or mouse button is held.</summary>
    public FrameAction<SInputInfo>? OnAnyKey;
    /// <summary>A touch began outside every interface graphic.</summary>
    public FrameAction<SInputInfo>? OnTouchOverUIFalse;
    /// <summary>The back key was released; the span since the previous release. The game assigns one handler.</summary>
    public FrameAction<TimeSpan>? OnBackButtonClicked;

    private float lastClickTime;
    private readonly SInputInfo _inputInfo = new();
    private EventSystem? _eventSystem;
    private readonly List<RaycastResult> hits = [];

    public SInputInfo InputInfo => _inputInfo;

    /// <summary>The record's position on a canvas of the design width and the screen's aspect, centred on the origin, in design units.</summary>
    public Vector2 InputRectPosition
    {
        get
        {
            var design = OrvSetting.Common.DevelopScreenSize;
            var rect = ScreenPosToRectPos(new Vector2(_inputInfo.position.X, _inputInfo.position.Y));
            if (Screen.Height <= 0 || design.y <= 0)
                return rect;
            return rect * ((float)Screen.Width / Screen.Height / (design.x / design.y));
        }
    }

    /// <summary>The event system on the module's own object; the framework puts none there.</summary>
    public override void StartLogic() => _eventSystem = Owner.GetComponent<EventSystem>();

    protected override void OnLateUpdate()
    {
        if (!RefreshInput())
            _inputInfo.isTouch = false;
        if (_inputInfo.isTouch)
        {
            OrvFrameExtension.DoFrameAction(OnTouchAction, _inputInfo);
            if (_inputInfo.phase == TouchPhase.Began)
            {
                OrvFrameExtension.DoFrameAction(OnTouchBegan, _inputInfo);
                if (!IsOverUI())
                    OrvFrameExtension.DoFrameAction(OnTouchOverUIFalse, _inputInfo);
            }
            else if (_inputInfo.phase == TouchPhase.Ended)
                OrvFrameExtension.DoFrameAction(OnTouchEnd, _inputInfo);
        }
        if (Morvek.Engine.Input.AnyKey)
            OrvFrameExtension.DoFrameAction(OnAnyKey, _inputInfo);
        if (Morvek.Engine.Input.BackKeyUp)
        {
            var now = OrvFrame.Time.RealTime;
            var span = TimeSpan.FromSeconds(now - lastClickTime);
            lastClickTime = now;
            OrvFrameExtension.DoFrameAction(OnBackButtonClicked, span);
        }
    }

    /// <summary>Fills the record from the first touch (the left button under the editor flag); false when there is none.</summary>
    private bool RefreshInput()
    {
        _inputInfo.CurrentSelectedObject = EventSystem.Current.CurrentSelected;
        if (OrvHostFlags.IsEditor)
        {
            if (Morvek.Engine.Input.GetMouseButtonDown(LeftButton))
                _inputInfo.phase = TouchPhase.Began;
            else if (Morvek.Engine.Input.GetMouseButtonUp(LeftButton))
                _inputInfo.phase = TouchPhase.Ended;
            else if (Morvek.Engine.Input.GetMouseButton(LeftButton))
                _inputInfo.phase = TouchPhase.Moved;
            else
                return false;
            var mouse = Morvek.Engine.Input.MousePosition;
            _inputInfo.position = new Vector3(mouse.X, mouse.Y, 0);
        }
        else
        {
            if (Morvek.Engine.Input.TouchCount == 0)
                return false;
            var touch = Morvek.Engine.Input.GetTouch(FirstTouch);
            _inputInfo.phase = touch.Phase;
            _inputInfo.position = new Vector3(touch.Position.X, touch.Position.Y, 0);
        }
        _inputInfo.isTouch = true;
        return true;
    }

    /// <summary>Whether the record's position hits an interface graphic; 3D objects do not count.</summary>
    public bool IsOverUI()
    {
        var system = EventSystem.Current;
        var data = new PointerEventData(system) { Position = new Vector2(_inputInfo.position.X, _inputInfo.position.Y) };
        system.RaycastAll(data, hits);
        foreach (var hit in hits)
        {
            if (hit.Module is GraphicRaycaster)
                return true;
        }
        return false;
    }

    /// <summary>Screen pixels to a rectangle of the design width and the screen's aspect, centred on the origin.</summary>
    public static Vector2 ScreenPosToRectPos(Vector2 pos)
    {
        float w = Screen.Width, h = Screen.Height;
        if (w <= 0 || h <= 0)
            return Vector2.Zero;
        var width = OrvSetting.Common.DevelopScreenSize.x;
        var height = width * h / w;
        return new Vector2(pos.X / w * width - width / 2, pos.Y / h * height - height / 2);
    }

    public void PassEvent<T>(ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler =>
        PassEvent(function, new Vector2(_inputInfo.position.X, _inputInfo.position.Y));

    /// <summary>Runs the event on the nearest object under the point, the selected one skipped, that handles it.</summary>
    public void PassEvent<T>(ExecuteEvents.EventFunction<T> function, Vector2 screenPos)
        where T : class, IEventSystemHandler
    {
        var system = EventSystem.Current;
        var data = new PointerEventData(system) { Position = screenPos };
        system.RaycastAll(data, hits);
        foreach (var hit in hits)
        {
            if (hit.SceneObject is not { } target || target == system.CurrentSelected)
                continue;
            if (ExecuteEvents.Execute(target, data, function))
                return;
        }
    }

    /// <summary>Switches the event system found at start; nothing when there is none.</summary>
    public void SetEventSystemEffective(bool isEffective)
    {
        if (SceneObject.Exists(_eventSystem))
            _eventSystem!.Enabled = isEffective;
    }
}
