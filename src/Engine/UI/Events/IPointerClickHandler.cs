namespace Morvek.Engine;

/// <summary>A press and release on the same object, with no drag taken by another.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
