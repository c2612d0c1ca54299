/*
 * Plays the sign-in, the seven-day rewards and the newcomer goals through the town's forms, each
 * test in a game it starts itself. A typical step clicks a button, waits until the data shows the
 * result, closes the reward window and then checks texts, grey buttons and red dots. Progress
 * comes from requests sent to the logic side or from a call on the data, not from played fights.
 * Later steps build on what earlier ones claimed, so their order cannot be changed freely.
 */
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;

namespace Morvek.Scenarios.Social;

[Collection(SocialCollection.Name)]
public sealed class ActivityStoryTests
{
    /// <summary>
    /// Part of the refusal's log text; the same words announce the message to the log and then find
    /// it there, so both uses stay in step.
    /// </summary>
    private const string SecondSignIn = "no sign-in reward is due";

    [Fact]
    public void Sign_in_and_the_seven_days_pay_once_a_day_and_the_town_dot_follows() => Isolated.Run(static () =>
    {
        // The game starts shortly before the daily reset, so the first claims fall on one day and
        // passing two minutes later on is enough to reach the next.
        using var game = TownGame.Start(startAt: SocialSteps.BeforeDailyReset);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        s.WaitUntil(() => town.RedActivity.Shows(), what: "the events dot");

        s.Click(town.m_btnActivity!);
        var form = game.Opened<ActivityForm>(UIDefine.ActivityForm);
        s.WaitUntil(() => form.m_layoutSignIn!.IsWidgetLoaded);
        // Read before the click, so that the wait can ask for the exact sum paid. The test calls
        // Silver coins and, further down, Gold diamonds.
        var coins = Data.Prop.Silver;
        s.Click(form.m_btnSignIn!);
        s.WaitUntil(() => Data.Activity.SignInDataList[0].IsGet && Data.Prop.Silver == coins + 5000, what: "the first day's coins");
        game.CloseRewardWindow();
        Assert.Equal("1/7", form.m_textSignInTimes!.Value);
        Assert.True(form.m_btnSignIn.IsGrey());
        Assert.False(form.m_objSignInRedDot.Shows());

        // The grey button still sends; the server refuses a second claim on the same day and pays nothing.
        s.Log.Expect(SecondSignIn);
        s.Click(form.m_btnSignIn!);
        // The balance is compared only once the refusal has arrived; checked straight after the
        // click, it would be unchanged whatever the answer was going to be.
        s.WaitUntil(() => s.Log.Messages.Exists(m => m.Text.Contains(SecondSignIn, StringComparison.Ordinal)), what: "the refusal");
        Assert.Equal(coins + 5000, Data.Prop.Silver);

        s.Click(form.m_toggleSevenDay!);
        s.WaitUntil(() => form.m_objSevenDay.Shows());
        var diamonds = Data.Prop.Gold;
        s.Click(form.m_btnSevenDaySignIn!);
        s.WaitUntil(() => Data.Activity.SevenDayDataList[0].IsGet && Data.Prop.Gold == diamonds + 100, what: "the first of the seven days");
        game.CloseRewardWindow();
        // The mask lies over the claimed day only: day one is index 0, and day two at index 1 is
        // still uncovered.
        Assert.True(form.m_objMask[0].Shows());
        Assert.False(form.m_objMask[1].Shows());
        Assert.True(form.m_btnSevenDaySignIn.IsGrey());
        // Both of the day's rewards are taken by now, the sign-in and the seven-day one, so
        // nothing is left for the dot to announce.
        s.WaitUntil(() => !town.RedActivity.Shows(), what: "the events dot to go");

        // At the daily reset the next day of each falls due, and the dot comes back.
        game.Pass(TimeSpan.FromMinutes(2));
        s.WaitUntil(() => Data.Activity.IsSignInRewardCanGet() && Data.Activity.IsSevenDayRewardCanGet(), what: "the new day");
        Assert.True(town.RedActivity.Shows());
        Assert.False(form.m_btnSevenDaySignIn.IsGrey());
        s.Click(form.m_btnSevenDaySignIn!);
        s.WaitUntil(() => Data.Activity.SevenDayDataList[1].IsGet);
        game.CloseRewardWindow();
        // One reset opens one day: claiming the second does not make the third, at index 2,
        // claimable.
        Assert.False(Data.Activity.SevenDayDataList[2].IsCanGet);

        s.Click(form.m_toggleSignIn!);
        s.WaitUntil(() => form.m_objSignIn.Shows());
        s.Click(form.m_btnSignIn!);
        s.WaitUntil(() => Data.Activity.SignInDataList[1].IsGet);
        Assert.Equal("2/7", form.m_textSignInTimes!.Value);
        s.WaitUntil(() => !town.RedActivity.Shows(), what: "the events dot to go again");
        // Closes the account opened by Log.Expect: the refusal announced there must really have
        // been logged.
        s.Log.CheckExpectationsMet();
    });

    // Only the player's own claim moves the goal on: a goal chosen to be read again stays chosen while
    // another falls due elsewhere.
    [Fact]
    public void A_newcomer_goal_chosen_again_stays_chosen_when_another_falls_due() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        Game.NetManager.SendToLogic(new CL_PVE_MAGIC_TOWER_REQ { ReqType = CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE.SyncCombatResult, LevelId = 1, OpParam = 1 });
        // Exactly one goal may be due here, so that after its claim there is no other claimable
        // goal to draw the choice away.
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList.Count(e => e.IsCanGet) == 1, what: "the first tower goal");
        game.PassLevelUp();
        s.Click(town.m_btnNewPlayerActivity!);
        var form = game.Opened<ActivityNewPlayerForm>(UIDefine.ActivityNewPlayerForm);
        s.WaitUntil(() => form.m_layoutAdventure!.IsWidgetLoaded);
        s.Click(form.m_btnGet!);
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList[0].IsGet, what: "the claim");
        game.CloseRewardWindow();
        // The claim moves the choice from index 0 to 1 even though the second goal is not due yet.
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 1, what: "the next goal to come forward");
        var road = (ActivityNPAdventureWidget)form.m_layoutAdventure!.Widgets[0];
        s.Click(road.m_btnFirst!);
        // The claimed goal is now chosen by hand; this is the choice that must survive the
        // progress sent next.
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 0);

        for (var level = 2; level <= 3; level++)
        {
            Game.NetManager.SendToLogic(new CL_PVE_MAGIC_TOWER_REQ { ReqType = CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE.SyncCombatResult, LevelId = level, OpParam = 1 });
            s.StepFrames(3);
        }
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList[1].IsClaimable, what: "the second tower goal to fall due");
        // That a choice does not move cannot be waited for, so the form gets ten more frames in
        // which it could wrongly jump to the goal that fell due.
        s.StepFrames(10);
        Assert.Equal(0, Data.Activity.GetCurNPAdventureRewardIndex());
        Assert.True(form.m_btnGet.IsGrey());
    });

    /// <summary>
    /// Goes through the tower, level and summon goals in that order, each part resting on the one
    /// before: the tower wins also bring the experience for the first level goal, and the newcomer
    /// dot goes out only when the due goals of both kinds are claimed.
    /// </summary>
    [Fact]
    public void The_newcomer_goals_fall_due_with_progress_and_each_pays_once() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        // The state before any progress: the button is there without its dot, so the dot seen
        // later comes from the wins.
        Assert.False(town.RedActivityNewPlayer.Shows());
        Assert.True(town.m_btnNewPlayerActivity.Shows());

        // Three tower levels won, reported as the fights report them.
        for (var level = 1; level <= 3; level++)
        {
            Game.NetManager.SendToLogic(new CL_PVE_MAGIC_TOWER_REQ { ReqType = CL_PVE_MAGIC_TOWER_REQ.Types.REQ_TYPE.SyncCombatResult, LevelId = level, OpParam = 1 });
            s.StepFrames(3);
        }
        // Three wins make two goals due, not three: a goal does not stand for a single level.
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList.Count(e => e.IsCanGet) == 2, what: "the tower goals");
        s.WaitUntil(() => town.RedActivityNewPlayer.Shows(), what: "the newcomer dot");
        game.PassLevelUp();

        s.Click(town.m_btnNewPlayerActivity!);
        var form = game.Opened<ActivityNewPlayerForm>(UIDefine.ActivityNewPlayerForm);
        s.WaitUntil(() => form.m_layoutAdventure!.IsWidgetLoaded);
        // With two goals claimable, the form opens on the earlier one, index 0.
        Assert.Equal(0, Data.Activity.GetCurNPAdventureRewardIndex());
        var coins = Data.Prop.Silver;
        s.Click(form.m_btnGet!);
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList[0].IsGet && Data.Prop.Silver == coins + 3000, what: "the first tower goal");
        game.CloseRewardWindow();

        // The claimed goal gives way to the next that can be claimed.
        var road = (ActivityNPAdventureWidget)form.m_layoutAdventure!.Widgets[0];
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 1, what: "the next goal to come forward");
        Assert.True(road.m_objSecondSelectEffect.Shows());
        Assert.False(form.m_btnGet.IsGrey());

        // Chosen again, a claimed goal's grey button sends nothing: no refusal comes back.
        s.Click(road.m_btnFirst!);
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 0);
        Assert.True(form.m_btnGet.IsGrey());
        s.Click(form.m_btnGet!);
        // There is no event to wait for when nothing is sent, so thirty frames leave room for an
        // answer. Unlike the sign-in test, no refusal is announced to the log here.
        s.StepFrames(30);

        s.Click(road.m_btnSecond!);
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 1);
        Assert.False(form.m_btnGet.IsGrey());
        s.Click(form.m_btnGet!);
        s.WaitUntil(() => Data.Activity.AdventureRewardDataList[1].IsGet, what: "the second tower goal");
        game.CloseRewardWindow();
        // With none left to claim, the next goal waits on show, grey.
        s.WaitUntil(() => Data.Activity.GetCurNPAdventureRewardIndex() == 2, what: "the goal after");
        Assert.True(form.m_btnGet.IsGrey());

        // The tower's experience has passed the first level goal; the next one waits, grey.
        s.Click(form.m_toggleLevel!);
        s.WaitUntil(() => form.m_objLevel.Shows() && form.m_layoutLevel!.IsWidgetLoaded);
        // Beside the list stands the configured hero, in 3D.
        var levelHero = Morvek.Tables.GameConfig.GetValue(Morvek.Tables.ConfigDefine.ActivityNPLevelModel);
        s.WaitUntil(() => form.showHero is not null && form.rotateScripts!.m_ShowHeroDataId == levelHero, what: "the level tab's hero model");
        Assert.True(form.m_ShowRawImage.Shows());
        Assert.Same(form.HeroShowRoot, form.showHero!.Transform.Parent?.Owner);
        // Leaves out rows that are inactive or carry no info; the checks below read info without
        // testing it for null.
        var goals = form.m_layoutLevel!.Widgets.OfType<ActivityNPLevelWidget>().Where(w => w.Owner.ActiveSelf && w.info is not null).ToList();
        // Single throws unless exactly one goal is due, so this also checks that the experience
        // won has reached one level goal and no more.
        var due = goals.Single(w => w.info!.IsClaimable);
        // For level goals RequireTimes is compared with the player's level: the due goal's is
        // reached, the waiting goal's is still above it.
        Assert.True(Data.Player.PlayerLevel >= due.info!.RequireTimes);
        Assert.False(due.m_btnGet.IsGrey());
        var waiting = goals.First(w => !w.info!.IsClaimable && !w.info.IsGet);
        Assert.True(Data.Player.PlayerLevel < waiting.info!.RequireTimes);
        Assert.True(waiting.m_btnGet.IsGrey());
        // Both due tower goals are claimed, yet the dot stays, because the level goal is still
        // open; it goes only after the claim below.
        Assert.True(town.RedActivityNewPlayer.Shows());
        s.Click(due.m_btnGet!);
        s.WaitUntil(() => Data.Activity.LevelUpRewardDataList[0].IsGet, what: "the level goal's gift");
        game.CloseRewardWindow();
        s.WaitUntil(() => !town.RedActivityNewPlayer.Shows(), what: "the newcomer dot to go");
        // Claimed goals sink to the end of the list.
        Assert.True(Data.Activity.GetSortLevelUpRewardDataList()[^1].IsGet);

        // The summon goals count the heroes summoned: one summon reaches the first.
        s.Click(form.m_toggleRecruit!);
        s.WaitUntil(() => form.m_objRecruit.Shows() && form.m_layoutRecruit!.IsWidgetLoaded);
        var recruitHero = Morvek.Tables.GameConfig.GetValue(Morvek.Tables.ConfigDefine.ActivityNPRecruitModel);
        // A hero may still be on show from the level tab, so a model being there is not enough;
        // the id ties the wait to this tab's hero.
        s.WaitUntil(() => form.showHero is not null && form.rotateScripts!.m_ShowHeroDataId == recruitHero, what: "the summon tab's hero model");
        // Every newcomer starts with that hero: the words call friends for it, and promise no meeting.
        Assert.Contains(recruitHero, Data.Hero.AllHeroes.Select(h => h.DataId));
        Assert.Equal("Summon friends for", form.m_objRecruit!.Transform.Find("Meet")!.Owner.GetComponent<Morvek.Engine.Text>()!.Value);
        // One model stands on the stage: the level tab's has gone.
        Assert.Equal(1, form.HeroShowRoot!.Transform.ChildCount);
        // The widgets are taken by position: 0 is the goal of one summon, 1 the goal of five.
        var first = (ActivityNPRecruitWidget)form.m_layoutRecruit!.Widgets[0];
        Assert.Equal("0/1", first.m_textDesc!.Value);
        // The summon is called on the data and not clicked in a form, but its result form still
        // opens and has to be closed before the goal can be clicked.
        Data.Summon.SummonHero(Morvek.Heroes.ESummonType.TicketOnce);
        s.WaitUntil(() => Data.Activity.RecruitTimes == 1 && first.info is { IsClaimable: true }, what: "the first summon goal");
        Assert.Equal("1/1", first.m_textDesc.Value);
        // The same single summon counts towards both goals: it completes the first at 1/1 and
        // stands at 1/5 in the second.
        Assert.Equal("1/5", ((ActivityNPRecruitWidget)form.m_layoutRecruit.Widgets[1]).m_textDesc!.Value);
        var reveal = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
        // This object is active while the reveal plays; the close button is clicked only after it
        // has gone.
        s.WaitUntil(() => !reveal.m_BtnUnClick!.ActiveSelf, 200, "the reveal to end");
        s.Click(reveal.m_nCloseBtn!);
        game.WaitClosed(UIDefine.SummonResultForm);
        s.Click(first.m_btnGet!);
        s.WaitUntil(() => Data.Activity.RecruitRewardDataList[0].IsGet, what: "the summon goal's gift");
        game.CloseRewardWindow();
        // The sorted list puts the claimed goal last. Its Index still names its place among the
        // goals, so 0 at the end shows that it is the first goal that has sunk.
        Assert.Equal(0, Data.Activity.GetSortRecruitRewardDataList()[^1].Index);
    });
}
