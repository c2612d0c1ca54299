using OrvFramework;

namespace Morvek.Shell;

/// <summary>A scene prop whose tap lets a halted timeline go on and runs the scene's callback.</summary>
public sealed class SceneObjectEventTrigger : OrvBase_EventHandler
{
    public Timeline? TimeLine;
    public UiEvent OnAction = new();

    protected override void OnTriggerEvent(PointerEventData eventData)
    {
        base.OnTriggerEvent(eventData);
        TimeLine?.Resume();
        OnAction.Invoke();
    }
}
