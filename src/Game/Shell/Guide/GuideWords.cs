using Morvek.Heroes;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Pim's words for a step. Most are the row's own; the steps that speak of what the tower's floor paid
/// and of the player's new level read them from the game, so that they say what the player was given.
/// </summary>
public static class GuideWords
{
    /// <summary>The player's first level-up: the words name the level.</summary>
    public const int LevelUpStep = 10;

    /// <summary>Home from the tower: the words name the hero experience the floor paid, or say only "home".</summary>
    public const int TowerHomeStep = 12;

    /// <summary>A hero's level: the words name what a level costs by the item's own name.</summary>
    public const int HeroLevelStep = 15;

    /// <summary>The equipment: the words name the piece the floor left, or speak of equipment in general.</summary>
    public const int EquipStep = 16;

    /// <summary>"The tower paid you {0}. Home to train your heroes!"</summary>
    public const int PaidHeroExpWord = 1910;

    /// <summary>"Home to train your heroes!"</summary>
    public const int HomeToTrainWord = 1920;

    /// <summary>"The floor also left {0}. Open the equipment."</summary>
    public const int LeftPieceWord = 1914;

    /// <summary>"Equipment makes a hero stronger. Open the equipment."</summary>
    public const int NoPieceWord = 1921;

    /// <summary>The text to show for the step, word references resolved.</summary>
    public static string Of(GuideInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        return info.GuideId switch
        {
            LevelUpStep => OrvWordParse.Parse(info.tab.Tips, Data.Player.PlayerLevel),
            TowerHomeStep => FirstOfFloor(ItemDefine.ItemClass_T.CONSUME, (int)MoneyType.HeroExp) is { } exp
                ? OrvWordParse.Parse(PaidHeroExpWord, exp)
                : OrvWordParse.Parse(HomeToTrainWord),
            HeroLevelStep => OrvWordParse.Parse(info.tab.Tips, ItemName((int)MoneyType.HeroExp)),
            EquipStep => FirstOfFloor(ItemDefine.ItemClass_T.EQUIP, 0) is { } piece
                ? OrvWordParse.Parse(LeftPieceWord, piece)
                : OrvWordParse.Parse(NoPieceWord),
            _ => OrvWordParse.Parse(info.tab.Tips),
        };
    }

    /// <summary>
    /// The name of the first item of the class (and id, when one is given) that the first win of the
    /// tower's last passed floor pays; null when it pays none.
    /// </summary>
    public static string? FirstOfFloor(ItemDefine.ItemClass_T itemClass, int dataId) =>
        FirstOfReward(Data.MagicTower.LastPassedLevel.LevelTab?.LevelRewardId ?? 0, itemClass, dataId);

    /// <summary>The name of the first item of the class (and id, when one is given) in a reward row; null when none.</summary>
    public static string? FirstOfReward(int rewardId, ItemDefine.ItemClass_T itemClass, int dataId)
    {
        if (TableManager.GetRewardByID(rewardId) is not { } reward)
            return null;
        foreach (var id in reward.ItemId)
        {
            if (id <= 0 || ItemDefine.GetItemClass(id) != itemClass || (dataId > 0 && id != dataId))
                continue;
            return ItemName(id);
        }
        return null;
    }

    private static string? ItemName(int itemId) => ItemDefine.CreateProp(itemId, 1) is { } prop ? OrvWordParse.Parse(prop.Name) : null;
}
