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
    /// returns the screen that the fight ends on. <paramref name="pressTwice"/> presses its fight button twice
    /// before the answer, as an impatient player on a slow link does.
    /// </summary>
    public static T PlayFight<T>(this TownGame game, UIDefine endScreen, bool pressTwice = false)
        where T : OrvBase_Form
    {
        var lineup = game.WaitForLineup();
        if (Data.Lineup.FightHeroes.Count == 0)
        {
            game.Scenario.Click(lineup.AutoLineupButton!);
            game.Scenario.WaitUntil(() => Data.Lineup.FightHeroes.Count > 0, 300, "the line-up to fill");
        }
        if (pressTwice)
            game.ClickTwiceBeforeTheAnswer(lineup.FightButton!);
        else
            game.Scenario.Click(lineup.FightButton!);
        var hud = game.WaitShown<Battle_Form>(UIDefine.BattleForm, 1800);
        game.Scenario.StepFrames(PopInFrames);
        // A fight after one at double speed starts at it: the game keeps the player's choice.
        if (Data.Fight.FightSpeed < CommonDefine.MaxFightSpeed)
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
