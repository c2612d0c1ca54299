using Morvek.Engine;

namespace OrvFramework;

/// <summary>Toggle-group helpers for screens.</summary>
public static class OrvTool_UI
{
    /// <summary>
    /// Raises the value-changed event (true) of the first toggle of the toggle's group that is on and has
    /// listeners, and returns it; none without a group or such a toggle.
    /// </summary>
    public static Toggle? InvokeDefaultToggle(Toggle? toggle)
    {
        if (!SceneObject.Exists(toggle))
            return null;
        var group = toggle!.Group ?? toggle.Owner.GetComponentInParent<ToggleGroup>(includeInactive: true);
        if (group is null)
            return null;
        foreach (var member in group.Toggles)
        {
            if (!member.IsOn || member.OnValueChanged.ListenerCount == 0)
                continue;
            member.OnValueChanged.Invoke(true);
            return member;
        }
        return null;
    }
}
