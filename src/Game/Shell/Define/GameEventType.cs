namespace Morvek.Shell;

/// <summary>Presentation events raised through the framework's event module.</summary>
public enum GameEventType
{
    ORVEVENT_EFFECT_HITNOTICE = 8,
    ORVEVENT_STORY_BEGIN = 9,
    ORVEVENT_SHAKE_CAMERA = 10,
}
