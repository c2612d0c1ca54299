using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// The base of components that react to one kind of event on their object (an interface element, or a
/// 3D object hit through the camera's ray caster). The chosen kind goes to <c>OnTriggerEvent</c>; drags
/// it does not handle go on to the nearest parent that takes them, so a list holding the element still scrolls.
/// </summary>
public class OrvBase_EventHandler : OrvBase_Entity,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IScrollHandler,
    IUpdateSelectedHandler, ISelectHandler, IDeselectHandler, IMoveHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>The one kind of event handled.</summary>
    public EventTriggerType TriggerType = EventTriggerType.PointerClick;
    /// <summary>When off, nothing reaches <c>OnTriggerEvent</c>; drags still go on to the parent.</summary>
    public bool IsEnabled = true;

    public virtual void OnPointerEnter(PointerEventData eventData) => Receive(EventTriggerType.PointerEnter, eventData);

    public virtual void OnPointerExit(PointerEventData eventData) => Receive(EventTriggerType.PointerExit, eventData);

    public virtual void OnPointerDown(PointerEventData eventData) => Receive(EventTriggerType.PointerDown, eventData);

    public virtual void OnPointerUp(PointerEventData eventData) => Receive(EventTriggerType.PointerUp, eventData);

    public virtual void OnPointerClick(PointerEventData eventData) => Receive(EventTriggerType.PointerClick, eventData);

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Receive(EventTriggerType.InitializePotentialDrag, eventData);

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!Receive(EventTriggerType.BeginDrag, eventData))
            PassToParent(eventData, ExecuteEvents.BeginDragHandler);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!Receive(EventTriggerType.Drag, eventData))
            PassToParent(eventData, ExecuteEvents.DragHandler);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (!Receive(EventTriggerType.EndDrag, eventData))
            PassToParent(eventData, ExecuteEvents.EndDragHandler);
    }

    public virtual void OnDrop(PointerEventData eventData) => Receive(EventTriggerType.Drop, eventData);

    public virtual void OnScroll(PointerEventData eventData) => Receive(EventTriggerType.Scroll, eventData);

    public virtual void OnUpdateSelected(BaseEventData eventData) => Receive(EventTriggerType.UpdateSelected, eventData);

    public virtual void OnSelect(BaseEventData eventData) => Receive(EventTriggerType.Select, eventData);

    public virtual void OnDeselect(BaseEventData eventData) => Receive(EventTriggerType.Deselect, eventData);

    public virtual void OnMove(AxisEventData eventData) => Receive(EventTriggerType.Move, eventData);

    public virtual void OnSubmit(BaseEventData eventData) => Receive(EventTriggerType.Submit, eventData);

    public virtual void OnCancel(BaseEventData eventData) => Receive(EventTriggerType.Cancel, eventData);

    protected virtual void OnTriggerEvent(PointerEventData eventData)
    {
    }

    protected virtual void OnTriggerEvent(BaseEventData eventData)
    {
    }

    protected virtual void OnTriggerEvent(AxisEventData eventData)
    {
    }

    private bool Receive(EventTriggerType kind, BaseEventData eventData)
    {
        if (kind != TriggerType || !IsEnabled)
            return false;
        switch (eventData)
        {
            case PointerEventData pointer:
                OnTriggerEvent(pointer);
                break;
            case AxisEventData axis:
                OnTriggerEvent(axis);
                break;
            default:
                OnTriggerEvent(eventData);
                break;
        }
        return true;
    }

    private void PassToParent<T>(PointerEventData eventData, ExecuteEvents.EventFunction<T> function)
        where T : class, IEventSystemHandler
    {
        if (Transform.Parent is { } parent)
            ExecuteEvents.ExecuteHierarchy(parent.Owner, eventData, function);
    }
}
