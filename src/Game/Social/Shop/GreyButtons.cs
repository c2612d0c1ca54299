using Morvek.Shell;
using OrvFramework;

namespace Morvek.Social;

/// <summary>The kit's grey look on a button of these screens. A grey button still takes presses.</summary>
public static class GreyButtons
{
    public static void SetGrey(this Button? button, bool grey)
    {
        if (SceneObject.Exists(button) && button!.Owner.GetComponent<GreyLook>() is { } look)
            look.IsGrey = grey;
    }
}
