using OrvFramework;

namespace Morvek.Shell;

/// <summary>The base of the small icon widgets: a button, an icon and a name, with an optional press-and-hold.</summary>
public class IconBase : OrvBase_Widget
{
    public Button? mButton;
    public Image? mIcon;
    public Text? mNameText;
    public float ShowTipHoldTime;

    /// <summary>A press held for <see cref="ShowTipHoldTime"/> calls the action with true, the release after it with false.</summary>
    public void SetIconOnHold(FrameAction<bool> action) => mButton.SetButtonOnHold(action, ShowTipHoldTime, 0);
}
