/*
 * Accepts qualities from None to Golden, both ends included, as valid.
 */
using Morvek.Heroes;

namespace Morvek.Shell;

public static class GameEnumExtensions
{
    public static bool Valid(this EquipQuality_T quality) => quality is >= EquipQuality_T.None and <= EquipQuality_T.Golden;
}
