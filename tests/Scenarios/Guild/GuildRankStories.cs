using Morvek.Engine;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>A newcomer joins a guild as a plain member, a level before the guild boss opens.</summary>
public sealed class GuildRankStories
{
    // The level that opens the guild boss, which the story checks against the table once the game runs.
    private const int BossLevel = 14;

    // The boss waits for the member from the first day, but its dots light only from the level that lets
    // the member in; the officers' controls look grey to a member, and a press says why.
    [Fact]
    public void A_plain_member_sees_the_officers_controls_grey_and_no_boss_dot_before_the_bosss_level() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(moreFeatures: [new Newcomer(BossLevel - 1)]);
        var town = game.WaitForTown();
        game.WaitForStep(1, 600);
        game.SkipTutorial();
        Assert.Equal(BossLevel, TableManager.GetFunctionInfoByID((int)FeatureType.GuildBoss)!.PlayerLevel);
        Assert.Equal(BossLevel - 1, Data.Player.PlayerLevel);
        game.Scenario.Click(town.mLeagueBtn!);
        var find = game.Opened<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        game.Scenario.Click(find.m_OneKeyJoinBtn!);
        game.Scenario.WaitUntil(() => Data.Guild.MyGuildMemberInfo is not null, 600, "the guild to take the newcomer in");
        game.Scenario.WaitUntil(() => TownGame.IsShown(UIDefine.GuildForm), 300, "the guild hall");
        var hall = game.Opened<GuildForm>(UIDefine.GuildForm);

        Assert.True(Data.Guild.isGuildBossCanFight());
        Assert.False(hall.RedBoss!.ActiveSelf);
        Button[] officers = [hall.m_ChangeInfoBtn!, hall.m_ChangeAnnouncementBtn!, hall.m_MailBtn!, hall.m_ApplicantBtn!, hall.m_RecruitBtn!];
        Assert.All(officers, b => Assert.True(b.IsGrey(), $"{b.Owner.Name} is not grey"));
        Assert.All(new[] { hall.m_LeaveBtn!, hall.m_BossBtn!, hall.m_StationBtn!, hall.m_ShopBtn! }, b => Assert.False(b.IsGrey(), $"{b.Owner.Name} is grey"));
        game.Scenario.Click(hall.m_RecruitBtn!);
        game.Scenario.WaitUntil(() => Tips().Contains(OrvWordParse.Parse(WordConfig.Current.GuildHaveNoPrivilege)), 60, "the rank's tip");
        game.Scenario.Click(hall.Banner!.MainForm!);
        town = game.WaitForTown();
        game.Scenario.StepFrames(10);
        Assert.False(town.RedGuild!.ActiveSelf);

        Newcomer.Grant(1 + TableManager.GetPlayerLevelByID(BossLevel - 1)!.Exp);
        game.PassLevelUp();
        town = game.WaitForTown();
        game.Scenario.WaitUntil(() => Data.Player.PlayerLevel == BossLevel && town.RedGuild!.ActiveSelf, 300, "the guild's dot at the boss's level");
        game.Scenario.Click(town.mLeagueBtn!);
        hall = game.Opened<GuildForm>(UIDefine.GuildForm);
        Assert.True(hall.RedBoss!.ActiveSelf);
    });

    private static List<string> Tips()
    {
        var tips = new List<Tip_View>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)?.GetComponentsInChildren(tips);
        return [.. tips.Select(t => t.TipText!.Value)];
    }

    /// <summary>Makes every new player at a level, and pays experience when the story asks.</summary>
    private sealed class Newcomer(int level) : ITimedFeature
    {
        private static int pending;

        public static void Grant(int experience) => Interlocked.Exchange(ref pending, experience);

        public void OnNewPlayer(NewPlayerContext context)
        {
        }

        public void OnLogin(LoginContext context)
        {
            var player = context.State<PlayerBaseState>();
            if (player.Level >= level)
                return;
            player.Level = level;
            player.Exp = (int)RewardGrant.Filled(context.Tables.Get<Morvek.Schema.TablePlayerLevel>().Rows, level - 1) + 1;
            context.Send(PlayerFeature.BaseData(context));
        }

        public void Register(RequestHandlers handlers)
        {
        }

        public void OnTick(PushContext context)
        {
            var experience = Interlocked.Exchange(ref pending, 0);
            if (experience > 0)
                new RewardGrant(context).Add(RewardGrant.PlayerExp, experience).Pay(0);
        }
    }
}
