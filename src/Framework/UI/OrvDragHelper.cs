using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Lets a draggable item sit in a scroll view: with <see cref="IsScrollLock"/>, the first movement of a
/// drag beyond <see cref="ScrollDistance"/> decides whether the drag scrolls the view or moves the item.
/// </summary>
public sealed class OrvDragHelper : OrvBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float DefaultScrollDistance = 10;

    public FrameAction<PointerEventData>? OnBeginDrag;
    public FrameAction<PointerEventData>? OnEndDrag;
    public FrameAction<PointerEventData>? OnDrag;

    public ScrollView? mScrollRect;
    /// <summary>The item stops blocking rays while dragged, so what lies below it can be hit.</summary>
    public bool IsIgnoreRaycastsOnDrag;
    public bool IsInScrollRect;
    public bool IsScrollLock;
    /// <summary>Pixels the finger must move before the drag is decided.</summary>
    public float ScrollDistance = DefaultScrollDistance;
    public bool isCrollLockX;
    public bool isCrollLockY;

    /// <summary>The drag helper of the object, added when missing.</summary>
    public static OrvDragHelper AttachTo(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Owner.GetComponent<OrvDragHelper>() ?? transform.Owner.AddComponent<OrvDragHelper>();
    }

    public CanvasGroup mCanvasGroup => Owner.GetComponent<CanvasGroup>() ?? Owner.AddComponent<CanvasGroup>();

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        if (IsInScrollRect)
            mScrollRect = Owner.GetComponentInParent<ScrollView>(includeInactive: true);
    }

    private bool InScroll => IsInScrollRect && SceneObject.Exists(mScrollRect);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData)
    {
        isCrollLockX = isCrollLockY = false;
        if (InScroll)
            mScrollRect!.OnBeginDrag(eventData);
        if (IsIgnoreRaycastsOnDrag)
            mCanvasGroup.BlocksRaycasts = false;
        OrvFrameExtension.DoFrameAction(OnBeginDrag, eventData);
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        if (!InScroll)
        {
            OrvFrameExtension.DoFrameAction(OnDrag, eventData);
            return;
        }
        if (IsScrollLock)
        {
            if (!isCrollLockX && !isCrollLockY)
            {
                var d = eventData.Position - eventData.PressPosition;
                if (MathF.Abs(d.X) > ScrollDistance)
                    isCrollLockY = true;
                if (MathF.Abs(d.Y) > ScrollDistance)
                    isCrollLockX = true;
            }
            var scroll = mScrollRect!;
            var onlyHorizontal = scroll.Horizontal && !scroll.Vertical;
            var onlyVertical = scroll.Vertical && !scroll.Horizontal;
            if ((onlyHorizontal && isCrollLockX) || (onlyVertical && isCrollLockY))
            {
                OrvFrameExtension.DoFrameAction(OnDrag, eventData);
                return;
            }
        }
        mScrollRect!.OnDrag(eventData);
    }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData)
    {
        isCrollLockX = isCrollLockY = false;
        if (InScroll)
            mScrollRect!.OnEndDrag(eventData);
        OrvFrameExtension.DoFrameAction(OnEndDrag, eventData);
        if (IsIgnoreRaycastsOnDrag)
            mCanvasGroup.BlocksRaycasts = true;
    }
}
