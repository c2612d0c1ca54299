/*
 * Names two list orders; an unset value reads as Nomal.
 */
namespace Morvek.Heroes;

public enum EquipSortType
{
    Nomal = 0,
    Fuse = 1,
}
