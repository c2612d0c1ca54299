using Morvek.Battle;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;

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

        // A key's clearing shows the key it holds, the picture of that key's slot among the layer's keys.
        var key = cells.First(c => c.mData!.EventType == MagicValleyGridEvent_T.Collect);
        game.Press(key.MaskIcon, 30);
        game.Scenario.WaitUntil(() => key.mData!.IsPassed && Data.CommonItem.GetItemStack(key.mData.tab.CollectItemId) > 0, what: "the key to be found");
        game.Scenario.StepFrames(2);
        var slot = valley.CollectItems!.Widgets.Select(w => w.Owner.GetComponent<ValleyItemIcon>()!)
            .Single(w => w.mIconItem?.PropData?.DataId == key.mData!.tab.CollectItemId);
        Assert.True(key.CollectMark!.Owner.ActiveSelf);
        Assert.Equal(slot.Missing!.Sprite?.Name, key.CollectMark.Sprite?.Name);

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
    [Fact]
    public void Wounds_of_a_fight_carry_over_the_keys_open_each_layer_and_the_last_chest_pays_once() => Isolated.Run(static () =>
    {
        using var game = PveGame.Start();
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        game.Press(game.WaitShown<PveEntry>(UIDefine.PveEntryForm).MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Press(party.AutoSaveTeam);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        var model = Data.MagicValley;
        game.Scenario.WaitUntil(model.HasFightHero, what: "the saved party");

        // A guardian fought through the fight scene: the party's health afterwards is the health it ended with.
        var guardian = Cells(valley).First(c => c.mData!.EventType == MagicValleyGridEvent_T.Fight);
        game.Press(guardian.MaskIcon, 30);
        game.Press(guardian.EnemyIcon, 30);
        var offered = Data.Lineup.ReserveHeroes.Concat(Data.Lineup.FightHeroes).Select(h => h.hero!.Guid).Order().ToList();
        Assert.Equal(model.GetFightHeroes().Where(h => h.IsLife).Select(h => h.hero!.Guid).Order(), offered);
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        var ended = Game.ObjManager.GetHeroList(Morvek.Battle.Force_T.OWN).ToDictionary(u => u.ObjData.ServerId, u => Math.Max(0, u.data.Obj_HP));
        Assert.NotEmpty(ended);
        game.Press(result.ReturnMainButton);
        valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm, 1800);
        game.Scenario.WaitUntil(() => ended.All(e => model.GetFightHero(e.Key)!.Health == e.Value), 600, "the party's wounds");
        // The fallen are not offered for the next fight.
        var ready = new List<Morvek.Heroes.TeamHero>();
        model.GetReadyHeroes(ready);
        Assert.Equal(model.GetFightHeroes().Count(h => h.IsLife), ready.Count);
        Assert.DoesNotContain(ready, h => ended.TryGetValue(h.hero!.Guid, out var hp) && hp <= 0);

        // Layer by layer: the keys lie in clearings and behind guardians (fought with skip on from here),
        // and the keys open the next layer.
        game.Press(valley.SkipFight);
        Assert.True(Data.Fight.IsSkipFight);
        var layers = TableManager.GetValleyLayerLength();
        for (var layer = 1; layer <= layers; layer++)
        {
            Assert.Equal(layer, model.CurrentLayerId);
            foreach (var cell in Cells(valley).Where(c => !c.mData!.IsClicked))
                game.Press(cell.MaskIcon, 20);
            foreach (var cell in Cells(valley).Where(c => c.mData is { EventType: MagicValleyGridEvent_T.Fight, tab.CollectItemId: > 0 }))
            {
                for (var tries = 0; !cell.mData!.IsPassed; tries++)
                {
                    Assert.True(tries < 12, $"twelve skipped fights lost at grid {cell.mData.GridId}");
                    game.Press(cell.EnemyIcon, 30);
                }
            }
            game.Scenario.WaitUntil(model.IsLayerPassed, 600, $"the keys of layer {layer}");
            Assert.All(model.GetCollects(), key => Assert.True(Data.CommonItem.GetItemStack(key.DataId) > 0));
            // Each key's cell shows the key itself now, and its arrival flashed.
            game.Scenario.StepFrames(2);
            var keys = valley.CollectItems!.Widgets.Take(model.GetCollects().Count).Select(w => w.Owner.GetComponent<ValleyItemIcon>()!).ToList();
            Assert.All(keys, key => Assert.True(key.IconRoot!.ActiveSelf && key.Arrivals > 0 && key.mIconItem?.PropData is not null));
            if (layer == layers)
                break;
            Assert.True(valley.NextLayerButton!.Owner.ActiveSelf);
            Assert.False(valley.treasureBoxWidget!.Owner.ActiveSelf);
            game.Press(valley.NextLayerButton, 30);
            game.Scenario.WaitUntil(() => model.CurrentLayerId == layer + 1 && model.MapData.Count > 0, 600, $"layer {layer + 1}");
        }

        // The last layer's chest pays its diamonds once.
        Assert.False(valley.NextLayerButton!.Owner.ActiveSelf);
        var chest = valley.treasureBoxWidget!;
        game.Scenario.WaitUntil(() => chest.State == TreasureState.Active, 120, "the chest to open");
        // The ready chest rocks: its closed box's animator plays the state its layout names.
        Assert.Equal(chest.ActiveAnimName, chest.CloseState!.Owner.GetComponent<Morvek.Engine.Animator>()!.GetCurrentStateInfo(0).Name);
        Assert.False(string.IsNullOrEmpty(chest.ActiveAnimName));
        var before = Data.Prop.Gold;
        game.Press(chest.CloseState, 30);
        game.Scenario.WaitUntil(() => chest.State == TreasureState.Achieved, 600, "the chest's prize");
        var shown = game.WaitShown<Morvek.Social.RewardResult_Form>(UIDefine.RewardResultForm);
        game.Run(0.5f);
        game.Press(shown.CloseButton);
        var after = Data.Prop.Gold;
        Assert.True(after > before);
        game.Press(chest.OpenState, 30);
        game.Scenario.StepFrames(60);
        Assert.Equal(after, Data.Prop.Gold);
    });

    [Fact]
    public void A_new_day_after_a_fight_resets_the_valley_to_the_adventures_where_a_new_party_is_saved() => Isolated.Run(static () =>
    {
        // The valley's period ends at midnight (UTC): the story starts a little before it.
        using var game = PveGame.Start(startAt: new DateTimeOffset(2026, 3, 2, 23, 40, 0, TimeSpan.Zero));
        game.Press(TownGame.Shown<Main_Form>(UIDefine.MainCityForm)!.MagicValley);
        var entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        game.Press(entry.MagicValleyButton);
        var party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Press(party.AutoSaveTeam);
        game.Press(party.SaveButton, 30);
        var valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        var model = Data.MagicValley;
        game.Scenario.WaitUntil(model.HasFightHero, what: "the saved party");
        var firstParty = model.GetFightHeroes().Select(h => h.hero!.Guid).ToList();

        // A guardian fought through the fight scene, back on the valley with the party's wounds.
        var guardian = Cells(valley).First(c => c.mData!.EventType == MagicValleyGridEvent_T.Fight);
        game.Press(guardian.MaskIcon, 30);
        game.Press(guardian.EnemyIcon, 30);
        var result = game.PlayFight<BattleResult_Form>(UIDefine.BattleResultForm);
        game.Press(result.ReturnMainButton);
        valley = game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm, 1800);
        var revealed = model.MapData.Count(g => g.IsClicked);
        Assert.True(revealed > 0);

        // The new day: the server starts a new period, the valley says so, and its confirm leads to the adventures.
        var left = TimeSpan.FromMilliseconds(model.RefreshTimeStamp - Game.Time.Date.NowTimestamp);
        Assert.InRange(left, TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(20));
        game.Pass(left + TimeSpan.FromSeconds(2));
        game.ConfirmBox();
        entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        Assert.False(valley.IsShown);
        Assert.False(model.HasFightHero());
        Assert.Equal(1, model.CurrentLayerId);
        Assert.DoesNotContain(model.MapData, g => g.IsClicked);

        // The valley asks for a party again; going back without one lands on the adventures.
        game.Press(entry.MagicValleyButton);
        party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        Assert.Empty(model.GetSelectAndFightHeroes());
        game.Press(party.Banner!.PrevFormButton, 30);
        entry = game.WaitShown<PveEntry>(UIDefine.PveEntryForm);
        Assert.False(party.IsShown);
        Assert.False(valley.IsShown);

        // A new party of other heroes, saved whole and unhurt.
        game.Press(entry.MagicValleyButton);
        party = game.WaitShown<MagicValleyTeam>(UIDefine.MagicValleyTeamForm);
        game.Scenario.WaitUntil(() => party.OwnHeroesLoop!.IsWidgetLoaded, 300, "the owned heroes");
        game.Scenario.StepFrames(30);
        var cells = party.OwnHeroesLoop!.Widgets.OfType<ValleyFightHeroIcon>()
            .Where(c => c.Owner.ActiveInHierarchy && c.mData is { } h && !firstParty.Contains(h.Guid)).Take(3).ToList();
        Assert.NotEmpty(cells);
        var chosen = cells.Select(c => c.mData!.Guid).ToList();
        foreach (var cell in cells)
            game.Press(cell.IconHero);
        Assert.Equal(chosen.Order(), model.GetSelectAndFightHeroes().Select(h => h.Guid).Order());
        game.Press(party.SaveButton, 30);
        game.WaitShown<MagicValleyForm>(UIDefine.MagicValleyForm);
        game.Scenario.WaitUntil(model.HasFightHero, 600, "the new party");
        Assert.Equal(chosen.Order(), model.GetFightHeroes().Select(h => h.hero!.Guid).Order());
        Assert.All(model.GetFightHeroes(), h => Assert.True(h.IsLife && h.HpPercent >= 1));
    });

    private static List<MagicValleyGrid> Cells(MagicValleyForm valley) => [.. valley.GridsLayout!.Widgets.Cast<MagicValleyGrid>().Where(c => c.mData is not null)];
}
