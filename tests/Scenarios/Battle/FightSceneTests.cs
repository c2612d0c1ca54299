using Morvek.Battle;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Battle;

public sealed class FightSceneTests
{
    [Fact]
    public void A_fight_without_enemies_stands_its_backdrop_shows_the_hud_is_won_and_leads_back_to_the_town() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();
        // A request that the town sends on its way out, which this server does not answer yet.
        game.Scenario.Log.Expect("not answered by this server");
        var fight = Data.Fight;
        fight.EnterFightType = EEnterFightType.None;
        fight.OwnTeam.Clear();
        fight.EnemyTeam.Clear();

        FeatureMgr.GoToFeature(FeatureType.Fight, null);

        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 900);
        var scene = Game.GetSceneLogic<SceneLogic_Battle>()!;
        Assert.InRange(fight.FightSceneId, 1, SceneLogic_Battle.FightSceneCount);
        Assert.NotNull(scene.BackdropInstance);
        Assert.Equal("1", hud.RoundNumText!.Value);

        var result = game.WaitShown<BattleResult_Form>(UIDefine.BattleResultForm, 900);
        Assert.True(fight.IsVictory);
        Assert.Null(TownGame.Shown<Battle_Form>(UIDefine.BattleForm));
        Assert.True(result.m_ImgVictory!.Owner.ActiveSelf);
        Assert.False(result.m_objEnhance!.ActiveSelf);

        game.Scenario.Click(result.ReturnMainButton!);
        game.WaitForPlainTown();
    });
}
