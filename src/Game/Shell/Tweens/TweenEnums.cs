namespace Morvek.Shell;

/// <summary>What a tween description animates.</summary>
public enum ETweenStyle
{
    None = 0,
    Position_Rect = 1,
    Position_Local = 2,
    Position_World = 3,
    Scale = 4,
    Alpha_UI = 5,
    Position_RectDir = 6,
    Rotate_World = 7,
    Rotate_Local = 8,
    Camera_MoveTo = 9,
    Alpha_Material = 10,
}

/// <summary>When a description plays.</summary>
public enum ETweenPlayType
{
    PlayOnEnable = 0,
    ByOrder = 1,
    ByCodeCall = 2,
}

/// <summary>What a description does when its tween completes.</summary>
public enum ETweenLoopStyle
{
    Once = 0,
    Loop = 1,
    PingPong = 2,
    OnceAndOrder = 3,
}

/// <summary>Which end a description takes from the object's current value.</summary>
public enum ETweenAutoVal
{
    None = 0,
    AutoFrom = 1,
    AutoTo = 2,
}

/// <summary>What the start of a tween does to the group's object.</summary>
public enum StartOP
{
    None = 0,
    Show = 1,
}

/// <summary>What the end of a tween does.</summary>
public enum FinishOP
{
    None = 0,
    DestroyObject = 1,
    DestroyTween = 2,
    Hide = 3,
}
