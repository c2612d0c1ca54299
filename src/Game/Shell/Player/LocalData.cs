using Morvek.Heroes;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Selections that screens pass to each other through change events: the back pack's item and tab, and
/// the other player whose details are shown. The server never fills it; its plain setters raise nothing.
/// </summary>
public sealed class LocalData : OrvBase_Data
{
    public enum EventIds
    {
        None = 0,
        BackPackSelectItem = 1,
        BackPackSelect = 2,
        OtherPlayerInfo = 3,
    }

    public ABaseProp? BackPackSelectItem { get; set; }

    public ItemDefine.BackPackItemClass BackPackSelect { get; set; }

    public PlayerInfo? OtherPlayerInfo { get; set; }

    /// <summary>A restart forgets the last account's selections, so the next one starts from none.</summary>
    public override void CleanUp()
    {
        BackPackSelectItem = null;
        BackPackSelect = default;
        OtherPlayerInfo = null;
        base.CleanUp();
    }

    public void SetBackPackSelectItem(ABaseProp? item)
    {
        BackPackSelectItem = item;
        this.CallChangeEvent(EventIds.BackPackSelectItem);
    }

    public void SetBackPackSelect(ItemDefine.BackPackItemClass itemClass)
    {
        BackPackSelect = itemClass;
        this.CallChangeEvent(EventIds.BackPackSelect);
    }

    public void SetOtherPlayerInfo(PlayerInfo? playerInfo)
    {
        OtherPlayerInfo = playerInfo;
        this.CallChangeEvent(EventIds.OtherPlayerInfo);
    }
}
