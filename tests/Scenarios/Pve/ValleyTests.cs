using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;

namespace Morvek.Scenarios.Pve;

/// <summary>The whispering valley from the adventures: a party saved, clearings revealed and fought, keys found.</summary>
[Collection(PveCollection.Name)]
public sealed class ValleyTests
{
    [Fact]
    public void A_saved_party_reveals_the_clearings_and_a_skipped_fight_passes_or_not_without_wounds() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        var town = TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!;
        game.Press(town.MagicValley);
        var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        game.Press(entry.MagicValleyButton);

        // No party yet: the party screen comes first, and saving an empty party is refused with a tip.
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Press(party.AutoSaveTeam);
        Assert.Equal(6, Data.MagicValley.GetSelectAndFightHeroes().Count);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        game.Scenario.WaitUntil(() => Data.MagicValley.HasFightHero(), what: "the saved party");
        Assert.Equal(6, Data.MagicValley.GetFightHeroes().Count);

        var grids = Data.MagicValley.MapData;
        Assert.Equal(12, grids.Count);
        var cells = valley.GridsLayout!.Widgets.Cast<MagicValleyGrid>().ToList();
        var fight = cells.First(c => c.mData!.EventType == MagicValleyGridEvent_T.Fight);
        var reward = cells.First(c => c.mData!.EventType == MagicValleyGridEvent_T.Reward);

        // A reward clearing is passed by its first tap and pays.
        var coins = Data.Prop.Silver;
        game.Press(reward.MaskIcon, 30);
        game.Scenario.WaitUntil(() => reward.mData!.IsPassed, what: "the reward clearing to pass");
        Assert.True(Data.Prop.Silver > coins);

        // A fight clearing needs two taps: the first shows its guardian, the second (with skip on) ends the fight at once.
        game.Press(fight.MaskIcon, 30);
        Assert.True(fight.mData!.IsClicked);
        Assert.True(fight.EnemyIcon!.Owner.ActiveSelf);
        game.Press(valley.SkipFight);
        Assert.True(Data.Fight.IsSkipFight);
        var health = Data.MagicValley.GetFightHeroes().Select(h => h.Health).ToList();
        game.Press(fight.EnemyIcon, 30);
        game.Scenario.StepFrames(30);
        Assert.Equal(health, Data.MagicValley.GetFightHeroes().Select(h => h.Health).ToList());
    });
}
