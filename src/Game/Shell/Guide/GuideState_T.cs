namespace Morvek.Shell;

/// <summary>Where the tutorial stands.</summary>
public enum GuideState_T
{
    Ready = 0,
    Wait = 1,
    Active = 2,
    Closed = 3,
}
