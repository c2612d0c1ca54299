namespace Morvek.Heroes;

/// <summary>The four slots a hero wears pieces in, one piece each.</summary>
public enum EquipSlot_T
{
    Head = 1,
    Weapon = 2,
    Chest = 3,
    Shoes = 4,
}
