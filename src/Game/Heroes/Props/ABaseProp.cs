using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>Anything the player can own, spend or be shown as a reward, named by its item id.</summary>
public abstract class ABaseProp : OrvDataItemBase
{
    /// <summary>The item id; 0 means no prop.</summary>
    public int DataId;

    /// <summary>Display name: a text or a text reference, shown through the word parser.</summary>
    public string Name = "";

    public string Describe = "";

    /// <summary>Sprite asset name of the icon.</summary>
    public string ItemIcon = "";

    /// <summary>Used by equipment; heroes keep their own.</summary>
    public int Level;

    /// <summary>A use action of the item's record (<see cref="ItemDefine.PropUseAction_T"/>); above 0 means usable.</summary>
    public int UseAction;

    public virtual bool IsValid => DataId != 0;

    public virtual bool IsCanBeSold => false;

    public ItemDefine.ItemClass_T ItemClass => ItemDefine.GetItemClass(DataId);

    public bool IsCanBeUsed => UseAction > 0;

    /// <summary>For a hero soul: the quality of the first hero, in table order, whose soul it is; else 0.</summary>
    public int HeroSoulQuality => SoulOwner()?.QualityType ?? 0;

    public int HeroSoulCamp => SoulOwner()?.CampType ?? 0;

    public int HeroQuality => ItemClass == ItemDefine.ItemClass_T.HERO ? TableManager.GetHeroBaseInfoByID(DataId)?.QualityType ?? 0 : 0;

    public int EquipQuality => ItemClass == ItemDefine.ItemClass_T.EQUIP ? TableManager.GetEquipmentByID(DataId)?.Quality ?? 0 : 0;

    /// <summary>Unique props are equal by guid, stackable ones by item id; a unique and a stackable prop never are.</summary>
    public bool Equals(ABaseProp? prop)
    {
        if (prop is null)
            return false;
        return (this, prop) switch
        {
            (UniqueProp a, UniqueProp b) => a.Guid == b.Guid,
            (UniqueProp, _) or (_, UniqueProp) => false,
            _ => DataId == prop.DataId,
        };
    }

    private Schema.TableHeroBaseInfo? SoulOwner()
    {
        if (ItemClass != ItemDefine.ItemClass_T.HERO_SOUL)
            return null;
        foreach (var (_, row) in TableManager.GetHeroBaseInfoEnumerator())
        {
            if (row.HeroPieceId == DataId)
                return row;
        }
        return null;
    }
}
