namespace Morvek.Shell;

/// <summary>The game's features; each value is the key of the feature's <c>TableFunctionInfo</c> row.</summary>
public enum FeatureType
{
    None = 0,
    WarZone = 1,
    Guild = 2,
    EquipFuse = 3,
    MagicTower = 4,
    MagicValley = 5,
    Mail = 6,
    Arena = 7,
    Main = 8,
    Fight = 9,
    Mission = 10,
    Summon = 11,
    HeroUpgrade = 12,
    BuyGold = 13,
    Friend = 17,
    Guide = 18,
    Chat = 19,
    ClimbTower = 20,
    RoyalArena = 21,
    EnergyDevice = 22,
    ItemSource = 23,
    GroupExpedition = 24,
    GuildBoss = 25,
    GuildStation = 26,
}
