using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// The town of a veteran (the second realm starts players with everything open), for the guild and chat
/// stories: the real game against the real local server, with a data folder of its own.
/// </summary>
internal sealed class GuildTown : IDisposable
{
    private const int VeteranRealm = 2;

    private readonly string dataDir;

    private GuildTown(TownGame game, string dataDir)
    {
        Game = game;
        this.dataDir = dataDir;
    }

    public TownGame Game { get; }

    public Scenario Scenario => Game.Scenario;

    /// <summary>Starts in the first realm, then travels to the veteran one, as the server list does.</summary>
    public static GuildTown StartVeteran()
    {
        var dir = Directory.CreateTempSubdirectory("guild-town-").FullName;
        var game = TownGame.Start(dataDir: dir);
        // The town asks after its events, which this server does not run yet: once in each realm.
        game.Scenario.Log.Expect("not answered by this server");
        game.Scenario.Log.Expect("not answered by this server");
        game.WaitForTown();
        Data.PrefsData.SetInt(PrefsKey.LocalServerId, VeteranRealm);
        OrvFrame.ReStartGame();
        game.Scenario.WaitUntil(() => Data.Player.IsPlayerDataReady && Data.Player.PlayerLevel > 1 && TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null,
            1800, "the veteran's town");
        return new GuildTown(game, dir);
    }

    public T WaitShown<T>(UIDefine id) where T : OrvBase_Form => Game.WaitShown<T>(id);

    public void WaitHidden(UIDefine id) =>
        Scenario.WaitUntil(() => TownGame.Shown<OrvBase_Form>(id) is null, Scenario.DefaultWaitFrames, $"{id} to close");

    public void Click(Component? control)
    {
        Assert.NotNull(control);
        Scenario.Click(control!);
    }

    public void Type(InputField? field, string text)
    {
        Assert.NotNull(field);
        field!.Text = text;
    }

    public void Until(Func<bool> condition, string what, int frames = Scenario.DefaultWaitFrames) => Scenario.WaitUntil(condition, frames, what);

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
