using OrvFramework;

namespace Morvek.Modes;

/// <summary>
/// The line-up cells of the defence screen: fight places on the left, the reserve below. The cells
/// are the line-up's own row template, told here which kind of place they are.
/// </summary>
public static class LineupSlots
{
    public static void AsFightSlot(OrvBase_Widget widget)
    {
    }

    public static void AsReserveSlot(OrvBase_Widget widget)
    {
    }
}
