namespace Morvek.Shell;

/// <summary>
/// Declares which buttons of a screen the tutorial's steps point at. The bindings hold while the object
/// is active; a screen hidden by the form module stays active, so a loaded screen keeps its bindings.
/// </summary>
public sealed class Guide_ViewBind : Component
{
    public List<GuideBindInfo> Binds = [];

    protected override void OnEnable() => BindToLogic(true);

    protected override void OnDisable() => BindToLogic(false);

    public void BindToLogic(bool isBind)
    {
        foreach (var bind in Binds)
        {
            if (bind.TargetRect is not null)
                GuideLogic.BindGuideInfo(bind, isBind);
        }
    }
}
