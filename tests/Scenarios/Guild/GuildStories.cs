/*
 * Plays guild life from end to end through the game's own screens: founding, applying, taking in
 * members, letters, boss fights and outpost tasks. Each story starts its own veteran town inside
 * Isolated.Run with a static body that captures nothing, opens a guild screen, presses its
 * controls and compares the shared Data models with what the screens show. Answers and the
 * simulated members' moves arrive later, so a story waits with Until, WaitShown or SeesTip before
 * it asserts, and passes simulated turns with Wait(OneTurn). PlayBossFight carries the stories
 * that need a fight and hands back the boss's remaining health, which they compare with the guild
 * model. A few stories feed the model or a row a state by hand, where playing up to it would be
 * long or impossible to steer.
 */
using Morvek.Battle;
using Morvek.Heroes;
using Morvek.LocalServer;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>A veteran finds, founds, runs and leaves guilds against the local server's simulated adventurers.</summary>
public sealed class GuildStories
{
    /// <summary>
    /// One second longer than the simulation's interval, so a single wait of this length reaches
    /// past the next turn rather than stopping right on its edge.
    /// </summary>
    private static readonly TimeSpan OneTurn = TimeSpan.FromMilliseconds(GuildSimulation.IntervalMs + 1000);

    /// <summary>
    /// Follows one chief through every setting in turn on the same guild. Each part relies on the
    /// one before: the hall opens only once the guild is founded, and the later controls need the
    /// chief's rights checked there.
    /// </summary>
    [Fact]
    public void A_guild_founded_with_a_chosen_emblem_is_renamed_announced_and_given_a_join_rule_by_its_chief() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        town.OpenGuild();
        town.Click(town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_CreateBtn);
        var create = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
        // One background step forward, two icon steps forward and one effect step back must add up
        // to the single emblem number 20304, which the guild then has to carry unchanged.
        town.Click(create.m_BgNext);
        town.Click(create.m_IconNext);
        town.Click(create.m_IconNext);
        town.Click(create.m_EffectPrev);
        Assert.Equal(20304, create.Emblem);
        // The two spaces are typed on purpose: the name comes back as "BraveOwls", so the story
        // also covers the dropping of spaces.
        town.Type(create.m_NameInput, "Brave  Owls");
        town.Click(create.m_ConfirmBtn);

        var hall = town.WaitShown<GuildForm>(UIDefine.GuildForm);
        // The search screen has to go as well, or the hall would merely lie on top of a screen
        // meant for players without a guild.
        town.WaitHidden(UIDefine.RecommendGuildForm);
        Assert.Equal((20304, "BraveOwls"), (Data.Guild.Icon, Data.Guild.Name));
        Assert.Equal("BraveOwls", hall.m_Name!.Value);
        Assert.True(Data.Guild.checkHasPrivilege(GuildPrivilegeEnum.GUILD_BASE_MANAGER));

        town.Click(hall.m_ChangeInfoBtn);
        var modify = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
        Assert.Equal(OrvWordParse.Parse(WordConfig.Current.ModifyGuildFormTitle), modify.m_Title!.Value);
        // The form serves both founding and changing; opened from the hall it must start from the
        // stored name, not from an empty field.
        Assert.Equal("BraveOwls", modify.m_NameInput!.Text);
        town.Type(modify.m_NameInput, "Owlwatch");
        town.Click(modify.m_ConfirmBtn);
        town.SeesTip(WordConfig.Current.ModifyGuildInfoSuc);
        Assert.Equal("Owlwatch", Data.Guild.Name);

        town.Click(hall.m_ChangeAnnouncementBtn);
        town.Settle();
        town.Type(hall.m_AnnouncementInput, "Boss at  eight!");
        town.Click(hall.m_AnnouncementConfirm);
        // Spaces are dropped here too, so "Boss at  eight!" is awaited as "Bossateight!". Waiting
        // for the typed text would run out.
        town.Until(() => Data.Guild.Annoucement == "Bossateight!", "the new announcement");
        Assert.Equal("Bossateight!", hall.m_Announcement!.Value);

        town.Click(hall.m_ApplicantBtn);
        var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
        town.Click(applicants.m_ConditionBtn);
        town.Settle();
        // The toggles are picked by index: condition 1 is direct joining, and the level toggle at
        // index 2 stands for level 30. Nothing reaches the guild until the confirm button sends
        // both together.
        town.Click(applicants.m_ConditionToggles[1]);
        town.Click(applicants.m_LevelToggles[2]);
        town.Click(applicants.m_ConditionConfirm);
        town.Until(() => Data.Guild.JoinCondition == 1 && Data.Guild.JoinLevel == 30, "the new join rule");
        Assert.Equal(OrvWordParse.Parse(WordConfig.Current.GuildDirectJoin), applicants.m_JoinRule!.Value);
    });

    /// <summary>
    /// Covers a plain member's whole stay, from search to leaving. The guild's chief is simulated,
    /// so the application is answered only when a turn passes, not when the button is pressed.
    /// </summary>
    [Fact]
    public void A_player_searches_applies_is_taken_in_has_no_officers_rights_and_leaves_for_the_town() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        town.OpenGuild();
        var find = town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        town.Type(find.m_SearchInput, "Ember");
        town.Click(find.m_SearchBtn);
        // The list pattern matches only a list of exactly one guild with this name, so the
        // unfiltered recommendations, still there until the answer comes, do not end the wait
        // early.
        town.Until(() => Data.Guild.RecommendData is [{ GuildName: "Emberwatch" }], "the search's one guild");
        // The id is kept now because it is what the player's own guild id is compared with after
        // joining.
        var emberwatch = Data.Guild.RecommendData[0].GuildId;
        var row = (RecommendGuildWidget)find.m_GuildList!.Widgets[0];
        town.Click(row.m_ApplyBtn);
        // The applied mark shows at once; joining waits for the guild's master.
        Assert.True(row.m_Applied!.ActiveSelf);
        Assert.False(row.m_ApplyBtn!.Owner.ActiveSelf);
        // An id below 1 means no guild: applying marks the row but must not make the player a
        // member yet.
        Assert.True(Data.Guild.GuildId < 1);

        town.Wait(OneTurn);
        town.Until(() => Data.Guild.GuildId == emberwatch, "the master to take the player in");
        // The search screen stays open after the chief's answer, so it is left and the guild
        // opened afresh; for a member the same button leads to the hall.
        town.Click(find.Banner!.PrevFormButton);
        town.OpenGuild();
        var hall = town.WaitShown<GuildForm>(UIDefine.GuildForm);
        Assert.NotNull(Data.Guild.MyGuildMemberInfo);

        // The press on a control above the member's rank is answered with a tip, and neither the
        // applicants' screen nor, further down, the letter panel may open.
        town.Click(hall.m_ApplicantBtn);
        town.SeesTip(WordConfig.Current.GuildHaveNoPrivilege);
        Assert.Null(TownGame.Shown<OrvBase_Form>(UIDefine.GuildApplicantForm));
        town.Click(hall.m_MailBtn);
        Assert.False(hall.m_MailPanel!.ActiveSelf);

        town.Click(hall.m_LeaveBtn);
        town.Confirm();
        town.WaitHidden(UIDefine.GuildForm);
        town.Until(() => TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null, "the town after leaving");
        // Leaving has to clear everything tied to the guild: its id, the member's own record, the
        // outpost tasks and the rights. Anything left would let a former member go on using guild
        // screens.
        Assert.True(Data.Guild.GuildId < 1);
        Assert.Null(Data.Guild.MyGuildMemberInfo);
        Assert.Empty(Data.Guild.GuildStationList);
        Assert.False(Data.Guild.checkHasPrivilege(GuildPrivilegeEnum.MEMBER_MANAGER));
    });

    /// <summary>
    /// Keeps count of two lists as they trade entries. Agreeing moves an applicant to the members,
    /// refusing only removes one, and the chief counts as a member from the start.
    /// </summary>
    [Fact]
    public void A_master_takes_in_and_turns_away_applicants_one_by_one_and_all_at_once() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Applewood");
        // Four turns are expected to bring four applicants, one a turn; the wait below lets the
        // last of them arrive.
        for (var i = 0; i < 4; i++)
            town.Wait(OneTurn);
        town.Until(() => Data.Guild.AplicantData.Count == 4, "four applicants");
        Assert.True(hall.RedApplicant!.ActiveSelf);

        town.Click(hall.m_ApplicantBtn);
        var form = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
        town.Until(() => form.m_ApplicantList!.Widgets.Count(w => w.Owner.ActiveSelf) == 4, "four applicant rows");
        // Taken before the press, because the list moves up once the answer comes and index 0 is
        // then somebody else.
        var first = Data.Guild.AplicantData[0];
        town.Click(((GuildApplicantWidget)form.m_ApplicantList!.Widgets[0]).m_AgreeBtn);
        // Four applicants less one leaves three, and the chief plus the newcomer makes two
        // members. Both counts are awaited together, so a half-applied answer does not pass.
        town.Until(() => Data.Guild.AplicantData.Count == 3 && Data.Guild.MemberData.Count == 2, "one taken in");
        Assert.Contains(Data.Guild.MemberData, m => m.PlatformId == first.PlatformId);

        var second = Data.Guild.AplicantData[0];
        town.Click(((GuildApplicantWidget)form.m_ApplicantList.Widgets[0]).m_RefuseBtn);
        town.Until(() => Data.Guild.AplicantData.Count == 2, "one turned away");
        Assert.DoesNotContain(Data.Guild.MemberData, m => m.PlatformId == second.PlatformId);

        town.Click(form.m_AgreeAllBtn);
        // The two applicants still waiting join the two members, which makes four and empties the
        // list.
        town.Until(() => Data.Guild.AplicantData.Count == 0 && Data.Guild.MemberData.Count == 4, "all taken in");

        town.Wait(OneTurn);
        town.Wait(OneTurn);
        town.Until(() => Data.Guild.AplicantData.Count == 2, "two more applicants");
        town.Click(form.m_RefuseAllBtn);
        town.Until(() => Data.Guild.AplicantData.Count == 0, "all turned away");
        // Still four members: turning everyone away must not add anyone, and with no applicants
        // left the hall's red dot goes out.
        Assert.Equal(4, Data.Guild.MemberData.Count);
        Assert.False(hall.RedApplicant.ActiveSelf);
    });

    /// <summary>
    /// Letters and the call for members share one guild and one hall. The refusals come first, so
    /// only the two accepted letters can turn up later in the mailbox.
    /// </summary>
    [Fact]
    public void Guild_letters_are_refused_when_they_start_as_a_text_reference_and_the_call_for_members_reaches_the_chat() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Inkwell");
        var words = WordConfig.Current;
        // Opens the panel and fills both fields anew every time, so no letter depends on what an
        // earlier one left in them.
        void Write(string title, string content)
        {
            town.Click(hall.m_MailBtn);
            town.Settle();
            town.Type(hall.m_MailTitleInput, title);
            town.Type(hall.m_MailContentInput, content);
            town.Click(hall.m_MailConfirm);
        }

        // The title and the content are tested one at a time, each with the other field valid, so
        // the tip shows which of the two was refused.
        Write("#{7001}", "Meet at the tower.");
        town.SeesTip(words.GuildMailTitleIllegal);
        Write("Tonight", "#{7002}");
        town.SeesTip(words.GuildMailContentIllegal);
        Write("Tonight", "Meet at the tower.");
        town.SeesTip(words.GuildMailOk);
        Assert.False(hall.m_MailPanel!.ActiveSelf);
        // A second accepted letter gives the mailbox two entries to put in order.
        Write("Later", "Bring potions.");
        town.Until(() => Data.Mail.PersonalMailList.Exists(m => m.Title == "Later"), "the second guild letter");

        // The world channel may already hold such calls, so the story counts this guild's own
        // before the press and then expects exactly one more.
        var recruits = Data.Chat.GetChatInfoList().Count(l => l.noticeType == ChatNoticeType_T.GuildRecruit && l.playerGuildId == Data.Guild.GuildId);
        town.Click(hall.m_RecruitBtn);
        town.SeesTip(words.SendRecruitInfoOK);
        town.Until(() => Data.Chat.GetChatInfoList().Count(l => l.noticeType == ChatNoticeType_T.GuildRecruit && l.playerGuildId == Data.Guild.GuildId) == recruits + 1,
            "the call in the world channel");
        var call = Data.Chat.GetChatInfoList().Last(l => l.noticeType == ChatNoticeType_T.GuildRecruit);
        Assert.Equal(OrvWordParse.Parse(words.GuildRecruitInfo, 0, "Inkwell"), call.chatContent);
        // Pressed again straight after the first call, the button must answer with the waiting tip
        // instead of sending another.
        town.Click(hall.m_RecruitBtn);
        town.SeesTip(words.CanNotSendRecruitForCD);

        // The letter reaches the guild's members, the chief too, among their personal mail, as written.
        town.Click(hall.Banner!.PrevFormButton);
        town.Until(() => Data.Mail.PersonalMailList.Exists(m => m.Title == "Tonight"), "the guild letter");
        var main = town.Game.WaitShown<Main_Form>(UIDefine.MainCityForm);
        town.Settle();
        // A box left over the town would take the press meant for the mail button, so its absence
        // is checked before going on.
        Assert.False(town.HasBox(), "a box over the town");
        Assert.True(main.RedMail!.ActiveSelf);
        town.Click(main.m_btnMail);
        var mail = town.WaitShown<MailForm>(UIDefine.MailForm);
        town.Click(mail.m_togglePersonal);
        // Unread letters come newest first: the later one opens.
        town.Until(() => mail.m_textTitle!.Value == "Later", "the newest letter opened on the personal tab");
        // Only active rows are compared, since the list can hold widgets that are not in use. The
        // order is part of the check: "Later" was sent second and stands first.
        Assert.Equal(["Later", "Tonight"], mail.m_loopMailList!.Widgets.OfType<MailWidget>().Where(w => w.Owner.ActiveSelf).Select(w => w.info!.Title));

        // A letter without gifts is read as it is opened from its row.
        var tonight = mail.m_loopMailList.Widgets.OfType<MailWidget>().First(w => w.info?.Title == "Tonight");
        town.Click(tonight.m_btnDetail);
        town.Until(() => mail.m_textTitle!.Value == "Tonight", "the earlier letter opened");
        Assert.Equal("Meetatthetower.", mail.m_textContent!.Value);
        // Read from the model after the title has changed, so it is the letter just opened. A
        // guild letter arrives as personal mail in the name of the player who wrote it, here the
        // chief.
        var letter = Data.Mail.getCurMail()!;
        Assert.Equal(((int)MailType.PERSONAL, Data.Player.PlayerName, true), (letter.Type, letter.SenderName, letter.IsMailRead));
        Assert.False(tonight.m_imgUnRead!.ActiveSelf);
        Assert.False(mail.m_objAward!.ActiveSelf);
        var later = mail.m_loopMailList.Widgets.OfType<MailWidget>().First(w => w.info?.Title == "Later");
        town.Click(later.m_btnDetail);
        town.Until(() => Data.Mail.PersonalMailList.TrueForAll(m => m.IsMailRead), "both letters read");
    });

    /// <summary>
    /// Carries one boss through two fights with a bought-off wait between them, because the health
    /// left by the first must survive the result screen, the wait and the purchase.
    /// </summary>
    [Fact]
    public void The_second_boss_fight_starts_at_the_health_the_first_left_and_the_wait_can_be_bought_off() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Bosshunters");
        // The untouched health is the base for every later sum, so it is read before any fight.
        var full = Data.Guild.BossHp;
        Assert.True(full > 0);
        Assert.True(hall.RedBoss!.ActiveSelf);

        town.Click(hall.m_BossBtn);
        var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        Assert.Equal(1, Data.Guild.CurSelectBossId);
        Assert.True(boss.m_FightBtn!.Owner.ActiveSelf);
        // Fight and speed-up take turns on the screen: with no wait running only the fight is
        // offered. The button for the previous boss is hidden because the first one is selected.
        Assert.False(boss.m_SpeedUpBtn!.Owner.ActiveSelf);
        Assert.False(boss.m_PrevBtn!.Owner.ActiveSelf);
        Assert.Equal("Bogmaw", boss.m_BossName!.Value);

        var left = PlayBossFight(town, boss);
        // The fight must hurt the boss without felling it. At 0 the guild would have no standing
        // boss for the second fight, and at full health the carry-over would prove nothing.
        Assert.InRange(left, 1, full - 1);
        boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        town.Until(() => Data.Guild.BossHp == left, "the boss's health after the fight");

        // The next fight, the guild's, starts where this one stopped.
        var enemies = new List<Morvek.Heroes.TeamHero>();
        Data.Guild.GetGuildBossHeroes(enemies);
        Assert.Equal(left, Assert.Single(enemies).Health);
        var ranking = Data.Guild.BossDamageData;
        // Damage is what the boss lost. With 1000 health at the start and 900 left, the only
        // fighter stands at rank 1 with 100.
        Assert.Equal((1, full - left), (ranking[0].Rank, ranking[0].BossDamage));
        Assert.False(boss.m_FightBtn!.Owner.ActiveSelf);
        Assert.True(boss.m_SpeedUpBtn!.Owner.ActiveSelf);
        var cool = TimeSpan.FromSeconds(Morvek.Tables.GameConfig.GetValue(Morvek.Tables.ConfigDefine.GuildBossElapseTime));
        // The wait is counted from the member's stored fight time in Unix seconds, so the time
        // left is that moment plus the configured length, less the game's present time.
        var foughtAt = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.MyGuildMemberInfo!.FightTime);
        ShowsAbout(boss.m_CoolDown!.Value, foughtAt + cool - Now());
        // A little over a minute must pass, so that the minutes of the countdown change too and
        // not just its seconds. The check after the second reading makes sure the game's clock
        // really moved that far.
        town.Wait(TimeSpan.FromSeconds(61));
        ShowsAbout(boss.m_CoolDown.Value, foughtAt + cool - Now());
        Assert.True(Now() - foughtAt > TimeSpan.FromSeconds(60));

        // Pressed twice on a slow link, the speed-up waits for its answer and the wait is bought off once.
        var diamonds = Data.Prop.Gold;
        town.Game.ClickTwiceBeforeTheAnswer(boss.m_SpeedUpBtn!);
        Assert.False(boss.m_SpeedUpBtn!.Interactable, "the speed-up takes a press while it waits");
        town.Until(() => Data.Guild.isGuildBossCanFight(), "the wait bought off");
        town.Settle();
        // The balance has to fall by exactly twice GuildBossCost for the one purchase; a second
        // charge from the second press would take it lower.
        Assert.Equal(diamonds - (Morvek.Tables.GameConfig.GetValue(Morvek.Tables.ConfigDefine.GuildBossCost) * 2), Data.Prop.Gold);
        Assert.True(boss.m_FightBtn.Owner.ActiveSelf);

        // The second fight: its boss unit stands at the health the first left (the fight checks it as it starts).
        Assert.Equal(left, Data.Guild.BossHp);
        var second = PlayBossFight(town, boss);
        boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        town.Until(() => Data.Guild.BossHp == second, "the boss's health after the second fight");
        var row = (GuildBossRankWidget)boss.m_RankList!.Widgets[0];
        // The score adds up both fights. If 1000 health went to 900 and then to 750, the row shows
        // 250; larger sums carry group commas, as in 1,250.
        town.Until(() => row.m_Score!.Value == (full - second).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), "the ranking of both fights");
        // The first rank has its own row and badge, and shows what it earns.
        Assert.Same(row.m_imgBg!.mImages[0].sprite, row.m_imgBg.mImage!.Sprite);
        Assert.Same(row.m_imgRank!.mImages[0].sprite, row.m_imgRank.mImage!.Sprite);
        var earned = GuildBossRankWidget.GetRewardList(1);
        Assert.NotEmpty(earned);
        // The reward cells fill after the row itself, so the story waits until as many are active
        // as rank 1 has rewards.
        town.Until(() => row.m_RewardContent!.Widgets.Count(w => w.Owner.ActiveSelf) == earned.Count, "the first rank's reward");
        Assert.False(boss.m_FightBtn!.Owner.ActiveSelf);
        // The standing boss turns on its stage in 3D.
        var bossHero = TableManager.GetGuildBossByID(Data.Guild.BossId)!.HeroID;
        // The model loads on its own time. The hero id is checked along with its presence, so a
        // model of another boss does not end the wait.
        town.Until(() => boss.ShowHero is not null && boss.rotateScripts!.m_ShowHeroDataId == bossHero, "the boss model");

        // A hero without its row shows no model, and nothing breaks.
        boss.LoadShowHero(HeroWithoutRow);
        town.Scenario.StepFrames(Scenario.InputFrames);
        Assert.Null(boss.ShowHero);
    });

    // The guild's pushes come every few seconds; the boss the player has turned stays as it stands until
    // another boss is shown.
    [Fact]
    public void A_guild_push_leaves_the_boss_model_as_the_player_turned_it_and_another_boss_brings_its_own() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Turners");
        town.Click(hall.m_BossBtn);
        var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        // The hero id comes from the boss table, because the model is known by its hero and not by
        // the boss's number.
        var first = TableManager.GetGuildBossByID(1)!.HeroID;
        town.Until(() => boss.ShowHero is not null && boss.rotateScripts!.m_ShowHeroDataId == first, "the boss model");
        town.Scenario.Drag(boss.m_ShowRawImage!, new System.Numerics.Vector2(160, 0));
        // Both the object and its rotation are kept: a push that reloaded the model would give a
        // new object, and one that only reset it would change the rotation.
        var (model, turned) = (boss.ShowHero!, boss.ShowHero!.Transform.LocalRotation);

        var pushes = 0;
        // Counts only base-data events, the kind the request below asks for. Other guild changes
        // during the wait add nothing.
        DataEventAction<GuildData, SDataEventArg> heard = (_, arg) => pushes += arg.eventId == (int)GuildData.EventType_T.Base ? 1 : 0;
        Data.Guild.SetChangeEvent(heard, true);
        // Asking for the base data ensures the story does not rest on the simulated members alone
        // to cause a push.
        Game.NetManager.SendToLogic(new CL_GET_GUILD_DATA { OpType = CL_GET_GUILD_DATA.Types.OP_TYPE.GuildBaseData });
        town.Wait(OneTurn);
        // The same delegate is taken off again before the asserts. Without the count check, a run
        // in which nothing arrived would pass for a model left alone.
        Data.Guild.SetChangeEvent(heard, false);
        Assert.True(pushes > 0, "no guild push came");
        Assert.Same(model, boss.ShowHero);
        Assert.Equal(turned, model.Transform.LocalRotation);

        town.Click(boss.m_NextBtn);
        var second = TableManager.GetGuildBossByID(2)!.HeroID;
        town.Until(() => boss.ShowHero is not null && boss.rotateScripts!.m_ShowHeroDataId == second, "the second boss's model");
        // The first boss's model must be gone, not just hidden behind the second, or each turn of
        // the page would leave one more object behind.
        Assert.False(Morvek.Engine.SceneObject.Exists(model));
    });

    // The fight's rolls come from the host's random, which a story otherwise leaves unseeded: one fight in some
    // seventy outlasts the rule below, so the story fights with rolls it sets, each row the same fight every run.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void The_first_boss_outlasts_a_full_party_poisoner_and_all_for_several_fights(int seed) => Isolated.Run(static seed =>
    {
        // The seed travels into the isolated run as text, since the static body cannot capture the
        // test's parameter; both ends use the invariant culture.
        var rolls = int.Parse(seed, System.Globalization.CultureInfo.InvariantCulture);
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Poisoners");
        var full = Data.Guild.BossHp;
        town.Click(hall.m_BossBtn);
        var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        // The poison takes a share of the boss's whole health each round whatever that health is; the boss
        // hits hard enough to end the fight well before the poison has taken half (a fifth, as a rule).
        var left = PlayBossFight(town, boss, partySize: 6, withPoisoner: true, seed: rolls);
        // The two bounds belong together: some damage, but less than half. With 1000 health,
        // anything from 501 to 999 left passes.
        Assert.True(left < full, "the party hurt the boss");
        Assert.True(left > full / 2, $"one fight took {full - left} of {full}");
        return "";
    }, seed.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Follows one task by its TaskGuid through open, working, finished and collected, together
    /// with the heroes sent on it, who are busy from the start until the reward is taken.
    /// </summary>
    [Fact]
    public void An_outpost_task_staffed_by_camp_counts_down_finishes_and_pays() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Outriders");
        town.Click(hall.m_StationBtn);
        var stations = town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
        town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
        Assert.True(stations.m_RefreshBtn!.Owner.ActiveSelf);
        var row = (GuildStationWidget)stations.m_TaskList!.Widgets[0];
        var task = row.mData!;
        var table = Morvek.Tables.TableManager.GetGuildStationByID(task.TaskId)!;
        town.Click(row.m_BeginBtn);

        var popup = town.WaitShown<GuildStationPopupForm>(UIDefine.GuildStationPopupForm);
        // Confirming with empty slots must be refused with a tip; the popup stays usable, and the
        // slots are filled next.
        town.Click(popup.m_ConfirmBtn);
        town.SeesTip(WordConfig.Current.GuildStationHeroLack);

        // By hand: the camp's filter, a tap on a free hero's cell puts it in the slot of its camp, a tap on
        // the slot's cell takes it out again.
        var camp = Data.Guild.ListCamp[0].Camp;
        town.Click(camp switch { 1 => popup.m_FireBtn, 2 => popup.m_IronBtn, 3 => popup.m_SpiritBtn, _ => popup.m_ShadowBtn });
        // ToList fixes the cells as they are now; the press below changes which of them are
        // active, and a lazy query would be run again on the changed list.
        var free = popup.m_Candidates!.Widgets.OfType<GuildStationHeroWidget>().Where(w => w.Owner.ActiveSelf).ToList();
        Assert.NotEmpty(free);
        Assert.All(free, w => Assert.Equal(camp, (int)w.mData!.hero!.Camp));
        var chosen = free[0].mData!.hero!;
        town.Click(free[0].m_HeroIcon);
        Assert.Same(chosen, Data.Guild.ListHero[0].hero);
        var slot = (GuildStationHeroWidget)popup.m_Slots!.Widgets[0];
        // The slot's cell is redrawn after the model, so the model is asserted at once and the
        // cell is awaited.
        town.Until(() => slot.m_Root!.ActiveSelf && slot.m_HeroIcon!.PropData == chosen, "the hero in its slot's cell");
        Assert.DoesNotContain(popup.m_Candidates.Widgets.OfType<GuildStationHeroWidget>(), w => w.Owner.ActiveSelf && w.mData?.hero == chosen);
        town.Click(slot.m_HeroIcon);
        Assert.False(Data.Guild.ListHero[0].IsValid);
        town.Until(() => !slot.m_Root!.ActiveSelf, "the slot emptied");
        Assert.Contains(popup.m_Candidates.Widgets.OfType<GuildStationHeroWidget>(), w => w.Owner.ActiveSelf && w.mData?.hero == chosen);

        town.Click(popup.m_AutoBtn);
        // Pairs each slot with the camp it asks for, position by position. An empty slot would
        // fail here too, as it has no hero to read a camp from.
        Assert.All(Data.Guild.ListHero.Zip(Data.Guild.ListCamp), p => Assert.Equal(p.Second.Camp, (int)p.First.hero!.Camp));
        // The heroes' ids are noted before the popup closes, so the same ones can be checked as
        // busy now and as free after the reward.
        var sent = Data.Guild.ListHero.Select(h => h.hero!.Guid).ToList();
        town.Click(popup.m_ConfirmBtn);
        town.WaitHidden(UIDefine.GuildStationPopupForm);
        town.Until(() => Data.Guild.GuildStationList.Exists(s => s.TaskGuid == task.TaskGuid && s.State == (int)GuildStationState.DOING), "the task to start");
        Assert.All(sent, guid => Assert.False(Data.Guild.isHeroCanUse(guid)));

        // Starting a task may move its row, so the row is looked up by the task's id and not by
        // its old index.
        var running = (GuildStationWidget)stations.m_TaskList.Widgets.First(w => ((GuildStationWidget)w).mData?.TaskGuid == task.TaskGuid);
        // A third of the task's time makes both displays easy to tell from their ends. For a task
        // of 3600 seconds, 1200 have passed: the countdown shows about 00:40:00 and the bar about
        // 0.33.
        town.Wait(TimeSpan.FromSeconds(table.Time / 3));
        var begun = DateTimeOffset.FromUnixTimeSeconds(Data.Guild.GuildStationList.First(s => s.TaskGuid == task.TaskGuid).BeginTime);
        ShowsAbout(running.m_Time!.Value, begun + TimeSpan.FromSeconds(table.Time) - Now());
        Assert.True(Now() - begun >= TimeSpan.FromSeconds(table.Time / 3));
        Assert.Equal((float)((Now() - begun).TotalSeconds / table.Time), running.m_TimeBar!.FillAmount, 0.01f);

        // A full length on top of the third already waited takes the clock well past the end,
        // whatever moment the task began.
        town.Wait(TimeSpan.FromSeconds(table.Time));
        town.Until(() => Data.Guild.isStationCanGetReward(), "the task to finish");
        // Finished tasks come after the open ones: the player scrolls down to it.
        stations.m_TaskList.Scroll!.VerticalNormalizedPosition = 0;
        town.Scenario.StepFrames(Scenario.InputFrames);
        // Looked up once more among active rows only, because scrolling can hand the widgets to
        // other tasks.
        var finished = (GuildStationWidget)stations.m_TaskList.Widgets.First(w => w.Owner.ActiveSelf && ((GuildStationWidget)w).mData?.TaskGuid == task.TaskGuid);
        Assert.True(finished.m_FinishBtn!.Owner.ActiveSelf);
        var reward = Morvek.Tables.TableManager.GetRewardByID(table.RewardId)!;
        // The stock is read before the press, and the payment is checked as a difference, so
        // whatever the veteran already owns does not matter.
        var before = Data.Prop.GetPropStack(reward.ItemId[0]);
        town.Click(finished.m_FinishBtn);
        town.Until(() => !Data.Guild.GuildStationList.Exists(s => s.TaskGuid == task.TaskGuid), "the task collected");
        town.Until(() => Data.Prop.GetPropStack(reward.ItemId[0]) == before + reward.ItemNum[0], "the reward paid");
        // Collecting frees the heroes; had they stayed bound to the removed task, they could never
        // be sent again.
        Assert.All(sent, guid => Assert.True(Data.Guild.isHeroCanUse(guid)));
        Assert.False(Data.Guild.isStationCanGetReward());
    });

    /// <summary>
    /// Beating every boss would take many fights, so the end state is written into the guild model
    /// by hand and the open screen has to follow it.
    /// </summary>
    [Fact]
    public void After_the_last_boss_falls_it_is_marked_defeated_and_no_fight_is_offered() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Lastlight");
        town.Click(hall.m_BossBtn);
        var boss = town.WaitShown<GuildBossForm>(UIDefine.GuildBossForm);
        Assert.True(boss.m_FightBtn!.Owner.ActiveSelf);
        Assert.False(boss.m_Defeated!.ActiveSelf);

        // The server keeps the last boss as the current one, with no health left, and the member's wait over.
        var last = TableManager.GetGuildBossLength();
        Data.Guild.CurSelectBossId = last;
        // The message keeps the guild's own id, name and emblem and lists the player as chief, so
        // only the boss changes. It sets no fight time for the member, which leaves no wait
        // running.
        Data.Guild.SyncGuildData(new LC_GUILD_BASE_DATA_RET
        {
            GuildBaseData = new() { GuildId = Data.Guild.GuildId, Name = Data.Guild.Name, Icon = Data.Guild.Icon, BossId = last, BossHp = 0 },
            GuildMember = { new LC_GUILD_BASE_DATA_RET.Types.GUILD_MEMBER_DATA { PlatformId = Data.Player.PlayerGuid, Name = Data.Player.PlayerName, Position = 1, Online = true } },
        });
        Assert.True(Data.Guild.GetBossCoolDownMs(Morvek.Shell.Game.NowTimestamp) <= 0);
        // The wait is over, yet no fight is possible: the missing health alone must rule it out.
        Assert.False(Data.Guild.isGuildBossCanFight());
        // Two seconds let the countdown's rewriting run at least once, so a button it brought back
        // would be seen.
        town.Wait(TimeSpan.FromSeconds(2));
        Assert.Equal((false, false, false, true),
            (boss.m_FightBtn.Owner.ActiveSelf, boss.m_SpeedUpBtn!.Owner.ActiveSelf, boss.m_CoolDownGroup!.ActiveSelf, boss.m_Defeated.ActiveSelf));
        // Turning back to an earlier boss must show it as defeated too, since the guild has gone
        // past it.
        town.Click(boss.m_PrevBtn);
        Assert.Equal((false, true), (boss.m_FightBtn.Owner.ActiveSelf, boss.m_Defeated.ActiveSelf));
    });

    /// <summary>
    /// Guards the row's fallback: a state number without a name of its own must not leave the row
    /// blank or without a running clock.
    /// </summary>
    [Fact]
    public void An_outpost_task_in_a_state_the_rows_do_not_name_counts_down_as_a_task_at_work() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Outliers");
        town.Click(hall.m_StationBtn);
        var stations = town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
        town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
        var row = (GuildStationWidget)stations.m_TaskList!.Widgets[0];
        var table = TableManager.GetGuildStationByID(row.mData!.TaskId)!;
        // The row gets the made-up state directly, bypassing the guild model, with a real task's
        // id and table row so that its length is known, and a start time of now.
        row.OnUpdateData(new GuildStationData { TaskId = table.ID, TaskGuid = row.mData.TaskGuid, State = 4, BeginTime = Now().ToUnixTimeSeconds() });
        Assert.True(row.m_QuickenBtn!.Owner.ActiveSelf);
        var shown = row.m_Time!.Value;
        town.Wait(TimeSpan.FromSeconds(3));
        Assert.NotEqual(shown, row.m_Time.Value);
        // Three seconds have gone since the start, so a task of 3600 seconds shows about 00:59:57.
        ShowsAbout(row.m_Time.Value, TimeSpan.FromSeconds(table.Time - 3));
    });

    /// <summary>
    /// Separates what the chief is choosing from what the guild has stored. A push may refresh the
    /// screen but not the choice, while cancelling or closing must drop it.
    /// </summary>
    [Fact]
    public void A_guild_push_while_the_chief_is_choosing_leaves_the_new_emblem_name_and_join_rule_alone() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        var hall = town.Found("Inkwell");
        // Any change of the guild model reaches the open screens, as the simulated members' pushes do.
        static void Push() => Data.Guild.SetApplyRecommendGuild(0);

        town.Click(hall.m_ChangeInfoBtn);
        var modify = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
        town.Click(modify.m_BgNext);
        town.Click(modify.m_EffectNext);
        town.Type(modify.m_NameInput, "Owlwatch");
        var chosen = modify.Emblem;
        // The choice has to differ from the stored emblem, or a form reset by the push would look
        // the same as one left alone.
        Assert.NotEqual(Data.Guild.Icon, chosen);
        Push();
        town.Settle();
        Assert.Equal((chosen, "Owlwatch"), (modify.Emblem, modify.m_NameInput!.Text));
        town.Click(modify.m_ConfirmBtn);
        town.Until(() => (Data.Guild.Icon, Data.Guild.Name) == (chosen, "Owlwatch"), "the new emblem and name");

        town.Click(hall.m_ApplicantBtn);
        var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
        town.Click(applicants.m_ConditionBtn);
        town.Settle();
        town.Click(applicants.m_ConditionToggles[2]);
        town.Click(applicants.m_LevelToggles[3]);
        Push();
        town.Settle();
        // Both the form's own values and the lit toggles are checked, since a push could reset
        // either without the other. Condition index 2 stays 2, and level toggle 3 stands for level
        // 40.
        Assert.Equal((2, 40, true, true), (applicants.conditionIndex, applicants.level, applicants.m_ConditionToggles[2].IsOn, applicants.m_LevelToggles[3].IsOn));
        town.Click(applicants.m_ConditionConfirm);
        town.Until(() => (Data.Guild.JoinCondition, Data.Guild.JoinLevel) == (2, 40), "the new join rule");

        // A choice dropped with cancel is not offered again: the panel opens on the rule as stored.
        town.Click(applicants.m_ConditionBtn);
        town.Settle();
        town.Click(applicants.m_ConditionToggles[0]);
        town.Click(applicants.m_ConditionCancel);
        town.Click(applicants.m_ConditionBtn);
        town.Settle();
        // The stored rule is 2, so that toggle is on again and the cancelled 0 is off.
        Assert.Equal((2, true, false), (applicants.conditionIndex, applicants.m_ConditionToggles[2].IsOn, applicants.m_ConditionToggles[0].IsOn));

        // Nor is one left behind when the screen was closed over the open panel.
        town.Click(applicants.m_ConditionToggles[0]);
        // Makes sure the choice had really been changed to 0 before the screen is closed;
        // otherwise finding 2 afterwards would prove nothing.
        Assert.Equal(0, applicants.conditionIndex);
        town.Click(applicants.CloseButton);
        town.WaitHidden(UIDefine.GuildApplicantForm);
        town.Click(hall.m_ApplicantBtn);
        applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
        // The form is opened anew but its condition panel is not, so the stored rule must already
        // be back when the screen appears.
        Assert.Equal((2, true, false), (applicants.conditionIndex, applicants.m_ConditionToggles[2].IsOn, applicants.m_ConditionToggles[0].IsOn));
    });

    /// <summary>
    /// Compares the characters drawn, not just the text values: a tag taken as markup would leave
    /// the value intact and vanish only from the screen.
    /// </summary>
    [Fact]
    public void A_guild_named_in_tags_is_shown_as_typed_in_its_hall_its_call_for_members_and_its_letters() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        const string name = "<b>Ow</b>";
        var hall = town.Found(name);
        Assert.Equal(name, Data.Guild.Name);
        town.Settle();
        Assert.Equal(name, Drawn(hall.m_Name!));
        Assert.Equal(Data.Player.PlayerName, Drawn(hall.m_Chief!));

        town.Click(hall.m_RecruitBtn);
        town.SeesTip(WordConfig.Current.SendRecruitInfoOK);
        // Picks out this guild's own calls for members, so one from another guild in the world
        // channel cannot be taken for it.
        bool Own(ChatInfo l) => l.noticeType == ChatNoticeType_T.GuildRecruit && l.playerGuildId == Data.Guild.GuildId;
        town.Until(() => Data.Chat.GetChatInfoList().Any(Own), "the call in the world channel");
        var call = Data.Chat.GetChatInfoList().Last(Own);
        town.Click(hall.Banner!.ChatButton);
        var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
        town.Click(chat.m_WorldToggle);
        town.Scenario.StepFrames(Scenario.InputFrames);
        // The row is matched to the chat entry by the entry itself, since other lines may hold
        // similar words.
        var row = chat.m_Lines!.Widgets.OfType<ChatInfo_Widget>().Last(w => w.Owner.ActiveSelf && w.mData == call);
        Assert.Equal(OrvWordParse.Parse(WordConfig.Current.GuildRecruitInfo, 0, name), Drawn(row.msgContents[row.index]));
        town.Click(chat.CloseButton);
        town.WaitHidden(UIDefine.ChatForm);

        town.Click(hall.m_MailBtn);
        town.Settle();
        // Neither text contains a space, because letters lose theirs; what is drawn can then be
        // compared with exactly what was typed.
        town.Type(hall.m_MailTitleInput, "<i>Tonight</i>");
        town.Type(hall.m_MailContentInput, "Meet<color=#FF0000>here</color>");
        town.Click(hall.m_MailConfirm);
        town.SeesTip(WordConfig.Current.GuildMailOk);
        town.Click(hall.Banner.PrevFormButton);
        town.Until(() => Data.Mail.PersonalMailList.Exists(m => m.Title == "<i>Tonight</i>"), "the guild letter");
        var main = town.Game.WaitShown<Main_Form>(UIDefine.MainCityForm);
        town.Click(main.m_btnMail);
        var mail = town.WaitShown<MailForm>(UIDefine.MailForm);
        town.Click(mail.m_togglePersonal);
        town.Until(() => mail.m_textTitle!.Value == "<i>Tonight</i>", "the letter opened");
        town.Settle();
        Assert.Equal(("<i>Tonight</i>", "Meet<color=#FF0000>here</color>"), (Drawn(mail.m_textTitle!), Drawn(mail.m_textContent!)));
        Assert.Equal("<i>Tonight</i>", Drawn(mail.m_loopMailList!.Widgets.OfType<MailWidget>().First(w => w.info?.Title == "<i>Tonight</i>").m_textTitle!));
        // The sender's line may say more than the name, so the name only has to be contained in
        // it.
        Assert.Contains(Data.Player.PlayerName, Drawn(mail.m_textSender!), StringComparison.Ordinal);
    });

    /// <summary>The characters a text draws.</summary>
    private static string Drawn(Morvek.Engine.Text text) => string.Concat(text.Laid.Glyphs.Select(g => char.ConvertFromUtf32(g.Codepoint)));

    /// <summary>
    /// Fights the standing boss from the boss screen: the line-up, the fight at its fastest, the result
    /// screen left for the boss screen. Returns the health the fight left on the boss. With
    /// <paramref name="seed"/> the fight's rolls are the same every run.
    /// </summary>
    private static int PlayBossFight(GuildTown town, GuildBossForm boss, int partySize = 2, bool withPoisoner = false, int? seed = null)
    {
        // Needs the boss screen open with its fight button showing. The health is checked on the
        // line-up's foe and again on the fight's unit, so each call also proves that the guild's
        // stored health was carried in.
        town.Click(boss.m_FightBtn);
        var lineup = town.WaitShown<Lineup_Form>(UIDefine.LineupForm);
        Assert.Equal(EEnterFightType.FromGuildBoss, Data.Fight.EnterFightType);
        town.Until(() => lineup.RightLineup!.IsWidgetLoaded && lineup.LeftLineup!.IsWidgetLoaded, "the line-up's cells");
        var foe = Assert.Single(Data.Lineup.OpponentHeroes, h => h.IsValid);
        Assert.Equal((Data.Guild.BossHp, TableManager.GetGuildBossByID(Data.Guild.BossId)!.HeroID), (foe.Health, foe.hero!.DataId));
        // By default a party of two that the boss outlasts, the poisoner, whose poison eats a share of the
        // boss's whole health each round, staying home.
        while (lineup.LeftLineup!.Widgets.OfType<Lineup_Widget>().FirstOrDefault(c => c._teamHero is { IsValid: true }) is { } placed)
            town.Click(placed.IconHero);
        // The cells below are read after a few frames, so that heroes just taken out of the
        // line-up are back among them.
        town.Scenario.StepFrames(Scenario.InputFrames);
        // With the poisoner wanted, the descending sort puts that hero first, so Take cannot cut
        // it off; true sorts above false. Otherwise that hero is filtered out, all keys are equal
        // and the cells keep their order.
        var party = lineup.BottomLineup!.Widgets.OfType<Lineup_Widget>()
            .Where(c => c.Owner.ActiveInHierarchy && c._teamHero is { IsValid: true } t && (withPoisoner || t.hero!.DataId != Poisoner))
            .OrderByDescending(c => withPoisoner && c._teamHero!.hero!.DataId == Poisoner)
            .Take(partySize).ToList();
        // Fails here, with a clear count, when the veteran has fewer fitting heroes than asked
        // for, and not later in a weaker fight.
        Assert.Equal(partySize, party.Count);
        foreach (var cell in party)
            town.Click(cell.IconHero);
        Assert.Equal(partySize, Data.Lineup.FightHeroes.Count);
        // Set right before the fight, so rolls drawn earlier in the town cannot shift the
        // sequence. Without a seed the host's random is left as it is.
        if (seed is { } rolls)
            ((Morvek.Testing.HeadlessHost)town.Scenario.Host).Random = new Random(rolls);
        var (hud, unit) = town.Fight(lineup);
        var row = TableManager.GetGuildBossByID(Data.Guild.BossId)!;
        // The boss stands with its row's strength and the health the guild left it.
        Assert.Equal((row.MaxHP, Data.Guild.BossHp), (unit.Attr_HPMax, unit.data.Obj_HP));
        var result = town.FightToResult(hud);
        // Read from the fight's unit before the press that leaves the result screen; callers then
        // wait for the guild model to reach the same number.
        var left = unit.data.Obj_HP;
        town.Click(result.ReturnMainButton);
        return left;
    }

    /// <summary>
    /// The data id of the hero whose poison is measured by the boss's whole health, which makes
    /// fights depend on whether that hero is in the party.
    /// </summary>
    private const int Poisoner = 30000003;
    /// <summary>
    /// An id with no row in the hero table, for the case where a model cannot be found.
    /// </summary>
    private const int HeroWithoutRow = 30009999;

    /// <summary>
    /// The game's own clock, which the countdowns run on; the machine's clock would not follow the
    /// time a story skips.
    /// </summary>
    private static DateTimeOffset Now() => DateTimeOffset.FromUnixTimeMilliseconds(Game.NowTimestamp);

    /// <summary>
    /// A countdown, rewritten once a second, shows the time left within that second; on a busy machine the
    /// rewrite can come a frame or two after the second is up, and the clock may be set again by a heartbeat between.
    /// </summary>
    private static void ShowsAbout(string shown, TimeSpan left)
    {
        // The format has two digits each for hours, minutes and seconds and no days, so it reads
        // countdowns shorter than a day and throws on any other text.
        var parsed = TimeSpan.ParseExact(shown, "hh\\:mm\\:ss", System.Globalization.CultureInfo.InvariantCulture);
        // Two seconds either way, ends included: with ten minutes left, anything from 00:09:58 to
        // 00:10:02 passes.
        Assert.InRange(parsed, left - TimeSpan.FromSeconds(2), left + TimeSpan.FromSeconds(2));
    }
}
