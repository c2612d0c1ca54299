namespace Morvek.Engine;

/// <summary>What every event carries: the event system that sent it, the selected object, and a used mark.</summary>
public class BaseEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem { get; } = eventSystem;
    public SceneObject? SelectedObject => EventSystem?.CurrentSelected;
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
