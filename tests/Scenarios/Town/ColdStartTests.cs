using Morvek.Desktop;
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class ColdStartTests
{
    [Fact]
    public void A_cold_start_ends_in_the_town_with_the_servers_player() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        var player = Data.Player;
        Assert.True(player.IsPlayerDataReady);
        Assert.Equal(player.PlayerName, town.PlayerName_Text!.Value);
        Assert.Equal(player.PlayerLevel.ToString(System.Globalization.CultureInfo.InvariantCulture), town.PlayerLevel_Text!.Value);
    });

    // What the benchmark's start probe counts as a town the player can use: not under the loading screen,
    // which keeps its minimum over a town already there, and not under another screen.
    [Fact]
    public void The_start_probe_takes_the_town_as_usable_only_while_a_press_reaches_its_hero_button() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        // The loading screen's minimum runs on the real clock, and the town's screen comes with the server's
        // answers: held longer, the town surely comes under it, however quick or busy the machine.
        var scenes = OrvFrame.FindModule<OrvScenes>();
        Assert.NotNull(scenes);
        scenes.MinLoadingSecond = 6;
        var hits = new List<RaycastResult>();
        game.WaitShown<Main_Form>(UIDefine.MainCityForm, 1800);
        Assert.True(TownGame.IsShown(UIDefine.LoadingForm));
        Assert.False(StartProbe.IsTownUsable(hits));

        var town = game.WaitForTown();
        Assert.True(StartProbe.IsTownUsable(hits));

        game.Scenario.Click(town.m_HeroListBtn!);
        game.WaitShown<HeroListForm>(UIDefine.HeroListForm);
        Assert.False(StartProbe.IsTownUsable(hits));
    });

    // Minimised, the desktop says what the tower's idle reminder would show and when; restored, it clears it.
    // A player who has passed a floor has idle income filling: a new player has nothing to be reminded of.
    [Fact]
    public void A_pause_has_the_desktop_log_the_idle_reminder_with_the_moment_it_would_show() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        game.WaitForTown();
        game.Scenario.WaitUntil(() => Data.MagicTower.State != Morvek.Modes.MagicTowerState_T.Origin, 300, "the tower's floors passed");
        var cap = GameConfig.GetValue(ConfigDefine.DungeonRewardTimeMax);
        var lines = new List<string>();
        void Heard(LogKind kind, string text, string stack)
        {
            if (text.StartsWith("host: notification", StringComparison.Ordinal))
                lines.Add(text);
        }
        Log.MessageLogged += Heard;
        try
        {
            EngineLoop.IsPaused = true;
            EngineLoop.IsPaused = false;
        }
        finally
        {
            Log.MessageLogged -= Heard;
            EngineLoop.IsPaused = false;
        }

        var line = Assert.Single(lines);
        var said = System.Text.RegularExpressions.Regex.Match(line, @" in (\d+) s, at (.+)$");
        Assert.True(said.Success, line);
        var delay = int.Parse(said.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(delay, cap - 5, cap);
        var due = game.Scenario.Clock.GetLocalNow().AddSeconds(delay);
        Assert.Equal(due.ToString("yyyy-MM-dd HH:mm:ss zzz", System.Globalization.CultureInfo.InvariantCulture), said.Groups[2].Value);
        Assert.Equal(["notification", "clearNotification"], game.HostSide.Calls.Where(c => c.Contains("otification", StringComparison.Ordinal)));
    });

    // Each hide loads the picture of the next showing and gives back the one before: the screen holds one.
    [Fact]
    public void The_loading_screen_holds_only_the_picture_it_shows_next() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForTown();
        var loading = (Loading_Form)OrvFramework.OrvForm.GetForm((int)UIDefine.LoadingForm)!;
        var drawn = new HashSet<string>();
        for (var round = 0; round < 12; round++)
        {
            Game.UI.ShowUI(UIDefine.LoadingForm, null);
            game.Scenario.StepFrames(3);
            Game.UI.CloseUI(UIDefine.LoadingForm, null);
            game.Scenario.StepFrames(5);
            drawn.Add(loading.lastTextureName);
            Assert.Equal([loading.lastTextureName], loading.Logic.LoadedAssets);
        }
        Assert.True(drawn.Count > 1, "the rounds drew one picture only");
    });
}
