using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Pve;

/// <summary>A mode's fight played through: the line-up's fight button, the real fight scene at double speed, and the screen it ends on.</summary>
internal static class ModeFights
{
    // Fifteen rounds at double speed with every pause of the round driver fit in well under this.
    private const int FightFrames = 30 * 60 * 8;
    private const int PopInFrames = 20;

    /// <summary>
    /// Fights from the line-up screen as it stands (filled by its own button when it is empty) and
    /// returns the screen that the fight ends on.
    /// </summary>
    public static T PlayFight<T>(this TownGame game, UIDefine endScreen)
        where T : OrvBase_Form
    {
        var lineup = game.WaitForLineup();
        if (Data.Lineup.FightHeroes.Count == 0)
        {
            game.Scenario.Click(lineup.AutoLineupButton!);
            game.Scenario.WaitUntil(() => Data.Lineup.FightHeroes.Count > 0, 300, "the line-up to fill");
        }
        game.Scenario.Click(lineup.FightButton!);
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(PopInFrames);
        game.Scenario.Click(hud.SpeedUpButton!);
        var end = game.WaitShown<T>(endScreen, FightFrames);
        game.Scenario.StepFrames(PopInFrames);
        return end;
    }

    /// <summary>The line-up screen once it is shown with its places in.</summary>
    public static Lineup_Form WaitForLineup(this TownGame game)
    {
        var lineup = game.WaitShown<Lineup_Form>(UIDefine.LineupForm, 1800);
        game.Scenario.WaitUntil(() => lineup.LeftLineup!.IsWidgetLoaded, 300, "the line-up's places");
        game.Scenario.StepFrames(PopInFrames);
        return lineup;
    }

    /// <summary>The result's Continue pressed twice before the answer: the mode's screen comes back once, with nothing over it.</summary>
    public static void ContinueTwice(this TownGame game, BattleResult_Form result, UIDefine modeScreen)
    {
        game.ClickTwiceBeforeTheAnswer(result.ReturnMainButton!);
        game.Scenario.WaitUntil(() => TownGame.IsShown(modeScreen), 1800, $"{modeScreen} to be shown");
        game.Scenario.StepFrames(180);
        Assert.True(TownGame.IsShown(modeScreen));
        Assert.False(TownGame.IsShown(UIDefine.BattleResultForm));
        Assert.False(TownGame.IsShown(UIDefine.LineupForm));
    }
}
