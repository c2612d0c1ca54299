using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// A component that reacts to one kind of event on its object. It receives every kind, hands the chosen
/// one to <c>OnTriggerEvent</c>, and passes drags it does not handle to its parent, so that a list that
/// holds the element can still be dragged.
/// </summary>
public class OrvBase_EventHandler : OrvBase_Entity,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    public ETriggerType TriggerType = ETriggerType.PointerClick;

    /// <summary>When off, no event reaches <c>OnTriggerEvent</c>; drags still pass to the parent.</summary>
    public bool IsEnabled = true;

    public virtual void OnPointerEnter(PointerEventData eventData) => Pointer(ETriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Pointer(ETriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Pointer(ETriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Pointer(ETriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Pointer(ETriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Pointer(ETriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!Pointer(ETriggerType.BeginDrag, eventData))
            PassToParent(eventData, ExecuteEvents.BeginDragHandler);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Pointer(ETriggerType.Drag, eventData))
            PassToParent(eventData, ExecuteEvents.DragHandler);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!Pointer(ETriggerType.EndDrag, eventData))
            PassToParent(eventData, ExecuteEvents.EndDragHandler);
    }

    public virtual void OnDrop(PointerEventData eventData) => Pointer(ETriggerType.Drop, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Pointer(ETriggerType.Scroll, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Base(ETriggerType.UpdateSelected, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Base(ETriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Base(ETriggerType.Deselect, eventData);

    public virtual void OnMove(AxisEventData eventData)
    {
        if (Takes(ETriggerType.Move))
            OnTriggerEvent(eventData);
    }

    public virtual void OnSubmit(BaseEventData eventData) => Base(ETriggerType.Submit, eventData);

    public virtual void OnCancel(BaseEventData eventData) => Base(ETriggerType.Cancel, eventData);

    protected virtual void OnTriggerEvent(PointerEventData eventData)
    {
    }

    protected virtual void OnTriggerEvent(BaseEventData eventData)
    {
    }

    protected virtual void OnTriggerEvent(AxisEventData eventData)
    {
    }

    private bool Takes(ETriggerType kind) => TriggerType == kind && IsEnabled;

    private bool Pointer(ETriggerType kind, PointerEventData eventData)
    {
        if (!Takes(kind))
            return false;
        OnTriggerEvent(eventData);
        return true;
    }

    private void Base(ETriggerType kind, BaseEventData eventData)
    {
        if (Takes(kind))
            OnTriggerEvent(eventData);
    }

    /// <summary>To the nearest object from the parent upwards that takes this kind of drag; none at the top.</summary>
    private void PassToParent<T>(PointerEventData eventData, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        if (Transform.Parent is { } parent)
            ExecuteEvents.ExecuteHierarchy(parent.Owner, eventData, function);
    }
}
