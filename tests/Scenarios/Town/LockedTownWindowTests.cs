using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

/// <summary>
/// A new player's town in the real window: no dot on a locked road, the tip a locked road gives where it
/// stands over the town's sky, and the adventures. The shots are saved under artifacts/screens/ as
/// town-locked.png, town-locked-tip.png and adventures-locked.png to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class LockedTownWindowTests
{
    [Fact]
    public void A_new_players_town_shows_no_dot_on_a_locked_road_and_its_tip_stands_out() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(window: (1280, 720));
        var play = game.Scenario;
        var town = game.WaitForPlainTown();
        play.StepFrames(30);
        Assert.False(town.RedMission!.ActiveSelf);
        play.Screenshot("town-locked");

        play.Click(town.m_DailyMissionBtn!);
        play.StepFrames(20);
        play.Screenshot("town-locked-tip");
        play.StepFrames(120);

        play.Click(town.MagicValley!);
        var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        play.StepFrames(30);
        Assert.False(entry.Banner!.RedChat!.ActiveSelf);
        play.Screenshot("adventures-locked");
    });
}
