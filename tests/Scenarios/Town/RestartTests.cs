/*
 * Plays two ways of restarting the running game, a change of language and a journey to another
 * realm, and checks what survives and what is replaced. Each test starts a TownGame inside
 * Isolated.Run and skips the tutorial before it presses anything in the town. A restart shows
 * itself first by IsPlayerDataReady turning false and only then by the town, so the waits must
 * keep that order. After it the town form has to be fetched anew, which is why Travel and
 * TowerButtonIsLive hand back the form to go on with.
 */
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class RestartTests
{
    [Fact]
    public void Choosing_the_other_language_starts_again_in_the_same_process_with_its_texts() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        // SkipTutorial throws when no tutorial is shown, so the first step must be drawn before it
        // is called.
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        var name = Data.Player.PlayerName;
        Assert.Equal("Summon", LabelOf(town.m_SummonBtn!));

        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.Transform.Find("Box/Window/Content/Settings/Column/Language")!.Owner);

        // The old town is still on show when the choice is made. Without this wait WaitForTown
        // could return at once with the form from before the restart.
        game.Scenario.WaitUntil(() => !Data.Player.IsPlayerDataReady, 120, "the restart");
        town = game.WaitForTown();
        // The default of 0 makes a preference that was never stored fail here too.
        Assert.Equal(1, Data.PrefsData.GetInt(PrefsKey.LanguageID, 0));
        Assert.Equal("Invocar", LabelOf(town.m_SummonBtn!));
        Assert.Equal(name, Data.Player.PlayerName);
        // The click effect, shown again by the restart, listens to the finger once.
        Assert.Single(Game.Input.OnTouchEnd!.GetInvocationList(), d => d.Target is ClickEffect_View);
        Assert.Null(TownGame.Guide);
    });

    [Fact]
    public void Travelling_to_another_realm_leaves_nothing_of_the_first_account() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        // The new player's level 1 is the contrast to the veteran's 60 checked after the journey.
        Assert.Equal(1, Data.Player.PlayerLevel);

        // Some progress on the first realm: a gift redeemed.
        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.m_buttonCDKey!);
        var gift = game.WaitShown<CDKeyReward>(UIDefine.CDKeyRewardForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(gift.m_inputCDkey!);
        game.Scenario.Type("DUSK26");
        // Typed text reaches the field over the following frames; pressing the button sooner could
        // send only part of the code.
        game.Scenario.WaitUntil(() => gift.m_inputCDkey!.Text == "DUSK26", 30, "the code typed");
        game.Scenario.Click(gift.m_btnGet!);
        // The flag has to be seen true on this realm, or finding it false after the journey would
        // prove nothing.
        game.Scenario.WaitUntil(() => Data.Activity.isGetCDKeyReward, 120, "the gift");
        game.Scenario.Click(gift.m_btnClose!);
        game.WaitClosed(UIDefine.CDKeyRewardForm);
        var firstGuid = Data.Server.PlatformID;
        var firstHeroes = Data.Hero.AllHeroes.Select(h => h.Guid).ToHashSet();
        // With an empty set the later check that no first hero is left would pass whatever the new
        // realm held.
        Assert.NotEmpty(firstHeroes);

        // The realm list: the current realm is marked; the other one offers to travel there.
        game.Scenario.Click(profile.ChangeServerButton!);
        var realms = game.WaitShown<SwitchingServerForm>(UIDefine.SwitchingServerForm);
        // The form can be shown before its rows have their data, and Rows counts only those that
        // have it.
        game.Scenario.WaitUntil(() => Rows(realms).Count == 2, 120, "both realms");
        Assert.True(Rows(realms).Single(r => r.mData!.serverID == 1).IsCurrent!.ActiveInHierarchy);
        game.Scenario.StepFrames(10);
        var veteran = Rows(realms).Single(r => r.mData!.serverID == 2);
        game.Scenario.Click(veteran);
        game.Scenario.WaitUntil(() => TownGame.OpenBoxes().Count > 0, 60, "the travel box");
        // The name in the title ties the box to the row that was pressed.
        Assert.Equal($"Travel to {veteran.mData!.serverName}", TownGame.OpenBoxes()[0].Text_Title!.Value);
        game.ConfirmBox();

        game.Scenario.WaitUntil(() => !Data.Player.IsPlayerDataReady, 120, "the restart");
        town = game.WaitForTown();
        // The town can appear before the guide's progress arrives. Checking for no tutorial before
        // that would pass merely because none had had time to open.
        game.Scenario.WaitUntil(() => Data.Guide.IsSynced, 120, "the new realm's progress");
        Assert.Equal(2, Data.Server.serverId);
        Assert.NotEqual(firstGuid, Data.Server.PlatformID);
        Assert.Equal(60, Data.Player.PlayerLevel);
        Assert.Equal(50_000, Data.Prop.GetPropStack(Morvek.Heroes.MoneyType.Gold));
        Assert.False(Data.Activity.isGetCDKeyReward);
        Assert.Equal(0, Data.Player.PlayerHeadFrameId);
        Assert.DoesNotContain(Data.Hero.AllHeroes, h => firstHeroes.Contains(h.Guid));
        Assert.Null(TownGame.Guide);
        Assert.Equal(Data.Player.PlayerName, town.PlayerName_Text!.Value);

        // The tower's button works at once on the new realm, and again after the journey back home.
        town = TowerButtonIsLive(game, town);
        town = Travel(game, town, realm: 1);
        // Realm 1 must give back the account it had at the start, not create another.
        Assert.Equal(firstGuid, Data.Server.PlatformID);
        TowerButtonIsLive(game, town);
    });

    // The profile's realm list, the other realm's row and the travel box, then the restart on that realm.
    private static Main_Form Travel(TownGame game, Main_Form town, int realm)
    {
        game.Scenario.WaitUntil(() => town.PlayerHead!.Owner.ActiveInHierarchy, 300, "the town's portrait");
        game.Scenario.Click(town.PlayerHead!);
        var profile = game.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(profile.ChangeServerButton!);
        var realms = game.WaitShown<SwitchingServerForm>(UIDefine.SwitchingServerForm);
        game.Scenario.WaitUntil(() => Rows(realms).Count == 2, 120, "both realms");
        game.Scenario.StepFrames(10);
        // Single throws unless exactly one row has this serverID, so the realm must be one of the
        // two listed.
        game.Scenario.Click(Rows(realms).Single(r => r.mData!.serverID == realm));
        game.Scenario.WaitUntil(() => TownGame.OpenBoxes().Count > 0, 60, "the travel box");
        game.ConfirmBox();
        game.Scenario.WaitUntil(() => !Data.Player.IsPlayerDataReady, 120, "the restart");
        town = game.WaitForTown();
        game.Scenario.WaitUntil(() => Data.Guide.IsSynced, 120, "the realm's progress");
        Assert.Equal(realm, Data.Server.serverId);
        return town;
    }

    // Neither dimmed nor greyed nor shut by a group above it, and a press opens the tower; then home, to
    // the town that the way back shows.
    private static Main_Form TowerButtonIsLive(TownGame game, Main_Form town)
    {
        game.Scenario.StepFrames(30);
        var tower = town.PVEHook!;
        Assert.True(tower.IsInteractable(), "the tower button takes presses");
        Assert.NotEqual(SelectionState.Disabled, tower.State);
        Assert.Equal(1f, CanvasGroup.Inherited(tower.Transform).Alpha);
        var graphics = new List<Graphic>();
        tower.GetComponentsInChildren(graphics);
        // Compared by reference, because a greyed graphic is recognised by carrying the shared
        // GreyMaterial object itself.
        Assert.DoesNotContain(graphics, g => ReferenceEquals(g.Material, Graphic.GreyMaterial));
        game.Scenario.Click(tower);
        // Up to 1800 frames, a minute of game time at thirty a second, are allowed instead of the
        // usual 900.
        var hook = game.WaitShown<Morvek.Modes.PveHookForm>(UIDefine.PVEHookForm, 1800);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(hook.Banner!.MainForm!);
        return game.WaitForTown();
    }

    /// <summary>
    /// The first text under the button that is not empty counts as its label; a button without one
    /// makes First throw.
    /// </summary>
    private static string LabelOf(Button button)
    {
        var texts = new List<Text>();
        button.GetComponentsInChildren(texts);
        return texts.First(t => !string.IsNullOrEmpty(t.Value)).Value;
    }

    /// <summary>
    /// Rows without data are left out, so callers may read mData without a null check and a count
    /// of two means two filled rows.
    /// </summary>
    private static List<ServerItem> Rows(SwitchingServerForm form)
    {
        var rows = new List<ServerItem>();
        form.GetComponentsInChildren(rows);
        return [.. rows.Where(r => r.mData is not null)];
    }
}
