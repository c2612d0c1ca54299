namespace Morvek.Heroes;

/// <summary>The summon asked for; sent as <c>recruitType</c>.</summary>
public enum ESummonType
{
    None = -1,
    TicketOnce = 0,
    TicketTen = 1,
    DiamondOnce = 2,
    DiamondTen = 3,
}
