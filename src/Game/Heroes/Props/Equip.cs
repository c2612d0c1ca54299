using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Heroes;

/// <summary>A piece of equipment: each piece is its own, with a guid.</summary>
public sealed class Equip : UniqueProp
{
    public int Quality;

    /// <summary>A piece of that id, named from its row; guid 0 takes a client-local guid. An id without a row gives an empty piece.</summary>
    public static Equip Create(int dataId, long guid)
    {
        var equip = new Equip();
        if (TableManager.GetEquipmentByID(dataId) is not { } row)
            return equip;
        (equip.DataId, equip.Name, equip.Describe, equip.ItemIcon, equip.Quality) = (dataId, row.Name, row.Tips, row.ItemIcon, row.Quality);
        equip.Guid = guid != 0 ? guid : Data.NewHeroGuid;
        return equip;
    }
}
