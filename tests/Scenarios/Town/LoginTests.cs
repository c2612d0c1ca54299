/*
 * Plays a login from start to town in a running game, through the host's answer, the loading
 * screen and the local server, and checks that a failure along the way leaves a clean way back in.
 * Each test starts its own TownGame inside Isolated.Run, drives it by waits and clicks, and reads
 * the outcome from the open forms and the Data stores. The lambdas are static, so a theory's case
 * reaches them only as the text argument. The reconnect test compares Snapshot before and after
 * the break.
 */
using System.Text.Json.Nodes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class LoginTests
{
    /// <summary>
    /// The id is written to the LocalServerId preference before the game starts, so the login goes
    /// to that server without a choice on screen.
    /// </summary>
    private const int VeteranServer = 2;

    [Fact]
    public void The_loading_screen_stays_until_the_players_data_is_there() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.LoadingForm), 120, "the loading screen");
        game.Scenario.WaitUntil(() =>
        {
            // The checks sit inside the wait's condition so that they run at each poll, not just
            // once: for as long as the data is missing, loading must show and the town must not.
            if (!Data.Player.IsPlayerDataReady)
            {
                Assert.True(TownGame.IsShown(UIDefine.LoadingForm), "the loading screen went before the player's data came");
                Assert.False(TownGame.IsShown(UIDefine.MainCityForm), "the town showed without the player's data");
            }
            return TownGame.IsShown(UIDefine.MainCityForm);
        }, 1800, "the town");
        Assert.Equal(Data.Player.PlayerName, game.WaitForTown().PlayerName_Text!.Value);
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_host_login_shows_its_code_and_a_retry_gets_in(bool damaged) => Isolated.Run(static argument =>
    {
        var unreadable = argument == "unreadable";
        // The closing brace is missing, so this cannot be parsed as JSON; the uid in it is the
        // marker searched for in the log below.
        const string Damaged = "{\"uid\": \"ada-secret-77\"";
        using var game = TownGame.Start(host =>
        {
            if (unreadable)
                host.AnswerNextLoginWith(Damaged);
            else
                host.FailNextLogin(-1001, "no account service");
        });
        if (unreadable)
            game.Scenario.Log.Expect("the host's answer cannot be read");
        var failed = game.WaitShown<LoginFailed_Form>(UIDefine.LoginFailedForm, 900);
        // Contains is a loose match, as "-1" is also found in "-1001"; the comparison with
        // loginFailedCode below settles the exact code.
        Assert.Contains(unreadable ? "-1" : "-1001", failed.ErrorInfo!.Value, StringComparison.Ordinal);
        // An answer that cannot be read is no login, and never lands in the log.
        Assert.False(GameGlobalSDK.IsSDKLogin);
        Assert.Equal(unreadable ? GameGlobalSDK.UnreadableAnswerCode : -1001, GameGlobalSDK.loginFailedCode);
        Assert.DoesNotContain(game.Scenario.Log.Messages, m => m.Text.Contains("ada-secret-77", StringComparison.Ordinal));
        // Counted before the retry, so the check after it shows that one click makes exactly one
        // more login call.
        var logins = game.HostSide.Calls.Count(c => c == "loginGame");

        game.Scenario.StepFrames(10);
        game.Scenario.Click(failed.RetryLoginButton!);
        game.WaitClosed(UIDefine.LoginFailedForm, 30);
        game.WaitForTown();
        Assert.Equal(logins + 1, game.HostSide.Calls.Count(c => c == "loginGame"));
        Assert.True(Data.Player.IsPlayerDataReady);
        return "";
    }, damaged ? "unreadable" : "failed");

    [Fact]
    public void A_stopped_server_brings_the_wait_mask_then_one_box_and_its_confirm_logs_in_again_with_nothing_doubled() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(prefs: new Dictionary<string, JsonNode> { [PrefsKey.LocalServerId] = VeteranServer });
        var town = game.WaitForTown();
        game.Scenario.StepFrames(30);
        // Snapshot and ports must be read while the server still runs: one is the measure for
        // afterwards, the other lets it come back on the same ports.
        var before = Snapshot();
        var ports = game.ServerPorts;
        var mask = ((NoticeManager)OrvForm.GetForm((int)UIDefine.NoticeTip)!).WaitNetReconnectMask!;

        game.StopServer();
        game.Scenario.WaitUntil(() => mask.ActiveInHierarchy, 600, "the wait mask");
        // The order matters here: first the mask alone, then the box with the mask gone.
        Assert.Empty(TownGame.OpenBoxes());
        game.Scenario.WaitUntil(() => TownGame.OpenBoxes().Count > 0, 900, "the reconnect box");
        Assert.False(mask.ActiveInHierarchy);
        // The extra frames give a second box time to appear before the count is taken.
        game.Scenario.StepFrames(120);
        Assert.Single(TownGame.OpenBoxes());
        // A server list answered late, after the watchdog gave up, is no second failure.
        Data.Server.SyncServer([.. Data.Server.mServers.Values]);
        game.Scenario.StepFrames(30);
        Assert.Single(TownGame.OpenBoxes());

        // The server must be up before the box is confirmed, because the confirm starts the new
        // login at once.
        game.StartServerAgain(ports.Login, ports.Game);
        game.ConfirmBox();
        game.Scenario.WaitUntil(() => Data.Server.NetState == GameNetState.Connect && Data.Player.IsPlayerDataReady, 600, "the link back");
        game.Scenario.StepFrames(90);
        Assert.Empty(TownGame.OpenBoxes());
        Assert.False(mask.ActiveInHierarchy);
        // Data synchronised twice would show here, for example as a higher hero count or more
        // gold.
        Assert.Equal(before, Snapshot());
        Assert.Equal(Data.Player.PlayerName, town.PlayerName_Text!.Value);
        Assert.False(TownGame.IsShown(UIDefine.LoginFailedForm));
    });

    // What the player owns and has reached, as one comparable text.
    private static string Snapshot() => string.Join(';',
        Data.Player.PlayerName, Data.Player.PlayerLevel, Data.Player.PlayerExpTotal,
        Data.Prop.GetPropStack(Morvek.Heroes.MoneyType.Gold), Data.Prop.GetPropStack(Morvek.Heroes.MoneyType.Silver),
        Data.Hero.AllHeroes.Count, Data.Guide.Steps.Count(s => s.isCompleted));
}
