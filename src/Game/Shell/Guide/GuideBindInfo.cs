namespace Morvek.Shell;

/// <summary>A button that a tutorial step may point at; set in a screen's layout.</summary>
public sealed class GuideBindInfo
{
    public int GuideId;
    public RectTransform? TargetRect;
}
