using System.Globalization;
using Morvek.Battle;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The words of the equipment screens: slot and quality names, attribute amounts.</summary>
internal static class EquipWords
{
    private const int FirstSlotWord = 2650;
    private const int FirstQualityWord = 2660;
    private const float PerMille = 1000f;
    private const float Hundred = 100f;

    public static string Slot(EquipSlot_T slot) => OrvWordParse.Parse(FirstSlotWord + (int)slot - 1);

    public static string Quality(EquipQuality_T quality) =>
        quality == EquipQuality_T.None ? "" : OrvWordParse.Parse(FirstQualityWord + (int)quality - 1);

    public static string Plus(int value) => OrvWordParse.Parse(WordConfig.Current.ATTR_Plus, value);

    /// <summary>A per mille amount as a per cent: 55 gives 5.5, in at most 7 significant digits as every attribute text, so 7 gives 0.7.</summary>
    public static string Percent(int perMille) =>
        OrvWordParse.Parse(WordConfig.Current.ATTR_Percent, (perMille / PerMille * Hundred).ToString("G7", CultureInfo.InvariantCulture));

    public static string Name(COMBATATTR_T attr) => ATTRDefine.GetPropName(attr);
}
