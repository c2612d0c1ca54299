using OrvFramework;

namespace Morvek.Shell;

/// <summary>One choice on the head screen: a hero's head or a head frame.</summary>
public sealed class PlayerHeadInfo : OrvDataItemBase
{
    /// <summary>A hero data id for a head, an item id for a frame.</summary>
    public int DataId;
    public bool IsHead;
}
