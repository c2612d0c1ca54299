namespace Morvek.Heroes;

/// <summary>Money and the materials that growth costs, as item ids.</summary>
public enum MoneyType
{
    None = 0,
    Silver = 14000001,
    Gold = 14000002,
    SkillPotion = 11000001,
    Break_Stone = 11000002,
    HeroExp = 11000003,
    StarStone = 11000005,
    Low_Ticket = 15000001,
    High_Ticket = 15000002,
}
