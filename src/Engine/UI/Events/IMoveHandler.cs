namespace Morvek.Engine;

/// <summary>An arrow key while the object is selected.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
