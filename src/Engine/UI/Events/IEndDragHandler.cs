namespace Morvek.Engine;

/// <summary>The drag ended; the event names the object under the pointer.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
