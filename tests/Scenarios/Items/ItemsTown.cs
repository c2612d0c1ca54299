using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Items;

/// <summary>The town for the items' scenarios.</summary>
internal static class ItemsTown
{
    private const int VeteranServer = 2;

    /// <summary>A veteran's game: the server that fills the bag, the roster and the armoury; a fresh data folder of its own when none is given.</summary>
    public static TownGame StartVeteran(string? dataDir = null) => Start(dataDir, host =>
        File.WriteAllText(Path.Combine(host.DesktopFolders.Data, "PrefsData.json"), $$"""
            { "mPrefs": [ { "key": "{{Morvek.Shell.PrefsKey.LocalServerId}}", "boolValue": false, "intValue": {{VeteranServer}}, "floatValue": 0, "stringValue": "" } ] }
            """));

    /// <summary>A folder for one scenario's data, removed when disposed.</summary>
    public static DataFolder NewFolder() => DataFolder.New();

    public static TownGame Start(string? dataDir = null, Action<ScenarioHost>? beforeGame = null) =>
        TownGame.Start(dataDir: dataDir, beforeGame: beforeGame);
}
