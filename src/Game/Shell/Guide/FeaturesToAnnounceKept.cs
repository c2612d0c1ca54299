using System.Globalization;
using Morvek.Tables;

namespace Morvek.Shell;

/// <summary>
/// The features still waiting for their announcement, kept among the preferences under the player's own key,
/// so that a game closed midway through several boxes announces the rest when it is opened again.
/// </summary>
public static class FeaturesToAnnounceKept
{
    private const char Separator = ',';

    // One entry a player and server: another account on this device starts with none of this one's.
    private static string Key =>
        string.Create(CultureInfo.InvariantCulture, $"{PrefsKey.FeaturesToAnnounce}_{Data.Server.ServerIdText}_{Data.Server.PlatformID}");

    public static void Save(IEnumerable<int> featureIds) =>
        Data.PrefsData.SetString(Key, string.Join(Separator, featureIds.Select(id => id.ToString(CultureInfo.InvariantCulture))));

    /// <summary>
    /// The kept features in their order, those that the player's level has opened alone: an account begun
    /// anew under the same key has not reached the levels that the kept ones came with.
    /// </summary>
    public static IReadOnlyList<int> Load(int playerLevel) =>
        [.. Data.PrefsData.GetString(Key, "").Split(Separator, StringSplitOptions.RemoveEmptyEntries)
            .Select(text => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : 0)
            .Where(id => TableManager.GetFunctionInfoByID(id) is { } row && row.PlayerLevel <= playerLevel)
            .Distinct()];
}
