using Morvek.Heroes;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Shell;

// The icon setters: a data id to a sprite name through the tables of its kind.
public static partial class GameUtils
{
    private const int FlameEmblem = SpriteId.s_1301;
    private const int SteelEmblem = SpriteId.s_1302;
    private const int SpiritEmblem = SpriteId.s_1303;
    private const int DarkNightEmblem = SpriteId.s_1304;

    /// <summary>
    /// Sets the image's sprite from the table that the icon type names. An item id of no class leaves
    /// the image as it is; any other lookup that finds nothing clears and hides it.
    /// </summary>
    public static void SetIcon(Image? image, int dataId, IconType iconType)
    {
        if (iconType == IconType.ITEM && ItemDefine.GetItemClass(dataId) == ItemDefine.ItemClass_T.NONE)
            return;
        image.DoSetSprite(IconName(dataId, iconType));
    }

    /// <summary>A player's portrait and its frame, both item icons, as rank and rival rows show them.</summary>
    public static void SetHead(Image? head, Image? frame, int headId, int frameId)
    {
        SetIcon(head, headId, IconType.ITEM);
        SetIcon(frame, frameId, IconType.ITEM);
    }

    public static void SetIconBySpriteID(Image? image, int spriteId) => SetIcon(image, spriteId, IconType.SPRITE_PATH);

    /// <summary>Shows the camp's emblem, or hides the image for no camp.</summary>
    public static void SetHeroCampIcon(Image? image, int camp)
    {
        image.DoSetActive(camp != 0);
        var sprite = camp switch
        {
            1 => FlameEmblem,
            2 => SteelEmblem,
            3 => SpiritEmblem,
            4 => DarkNightEmblem,
            _ => 0,
        };
        if (sprite > 0)
            SetIconBySpriteID(image, sprite);
    }

    /// <summary>The sprite name of a data id; empty when its row is missing.</summary>
    public static string IconName(int dataId, IconType iconType) => iconType switch
    {
        IconType.SKILL => TableManager.GetSkillExByID(dataId)?.SkillIcon ?? "",
        IconType.HEROCARD => TableManager.GetHeroBaseInfoByID(dataId)?.HereCard ?? "",
        IconType.SPRITE_PATH => Data.IsTid(dataId) ? TableManager.GetSpritePathByID(dataId)?.AssetPath ?? "" : "",
        IconType.ITEM => ItemIconName(dataId),
        _ => "",
    };

    private static string ItemIconName(int dataId) => ItemDefine.GetItemClass(dataId) switch
    {
        ItemDefine.ItemClass_T.HERO_SOUL => TableManager.GetHeroSoulByID(dataId) is { } soul
            ? TableManager.GetHeroBaseInfoByID(soul.HeroId)?.EventHeadIcon ?? ""
            : "",
        ItemDefine.ItemClass_T.HERO => TableManager.GetHeroBaseInfoByID(dataId)?.EventHeadIcon ?? "",
        ItemDefine.ItemClass_T.EQUIP => TableManager.GetEquipmentByID(dataId)?.ItemIcon ?? "",
        _ => TableManager.GetCommonItemByID(dataId)?.ItemIcon ?? "",
    };
}
