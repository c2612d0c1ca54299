/*
 * Checks the camps' energy devices and the hero summons on the client, from server sync to red
 * dot, button, tip and request. Tests feed protocol messages to the shared models in Data, then
 * read the models, or a form built by hand, and what HeroRun recorded as sent, shown or tipped.
 * Each test makes its own HeroRun first, since the models it syncs are static. Item and player
 * syncs matter because costs and level limits are judged against them.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;
using CampInfo = Morvek.Schema.LC_SYNC_ENERGY_DEVICE.Types.CAMP_INFO;
using LevelType = Morvek.Schema.LC_SYNC_BASE_PLAYER_DATA.Types.SYNC_TYPE;

namespace Morvek.Game.Tests.Heroes;

[Collection(nameof(TableManager))]
public class DeviceAndSummonTests
{
    /// <summary>
    /// Builds one server sync holding all the given camps. The camp goes out as a plain number, so
    /// a test can also send one that no enum member names.
    /// </summary>
    private static void Devices(params (HeroCamp_T Camp, int Level, int Slot)[] camps) =>
        Data.EnergyDevice.SyncByServer(new LC_SYNC_ENERGY_DEVICE { CampData = { camps.Select(c => new CampInfo { Camp = (int)c.Camp, Level = c.Level, Slot = c.Slot }) } });

    private static void PlayerLevel(int level) => Data.Player.SyncServer(new LC_SYNC_BASE_PLAYER_DATA
    {
        IntValue = { new LC_SYNC_BASE_PLAYER_DATA.Types.INT_VALUE { SyncType = LevelType.PlayerLevel, SyncValue = level } },
    });

    [Theory]
    // lit slots at level 2: each slot's states, what the device adds (attributes 1, 3, 13).
    // Slot n adds 10 n at level 1 and 20 n at level 2; a lit slot gives both, the others level 1's.
    [InlineData(0, new[] { 1, 2, 2 }, new[] { 10, 20, 30 }, false)]
    [InlineData(1, new[] { 0, 1, 2 }, new[] { 30, 20, 30 }, false)]
    [InlineData(3, new[] { 0, 0, 0 }, new[] { 30, 60, 90 }, true)]
    public void A_device_adds_its_lit_slots_at_their_level_and_the_others_below_it(int lit, int[] states, int[] adds, bool full)
    {
        using var run = new HeroRun();

        Devices((HeroCamp_T.Flame, 2, lit));

        var camp = Data.EnergyDevice.GetCamp(HeroCamp_T.Flame)!;
        // Read with the first case, 0 is a lit slot, 1 the slot to light next and 2 a slot further
        // on.
        Assert.Equal(states, camp.Slots.Values.Select(s => (int)s.state));
        // With one slot lit at level 2, slot 1 gives 10 + 20 = 30, while slots 2 and 3 stay at
        // their level 1 values, 20 and 30.
        Assert.Equal(adds, new[] { 1, 3, 13 }.Select(camp.Attr.GetAttrDataByIndex));
        Assert.Equal((3, full), (camp.NextSlot, camp.IsSlotMax));
        Assert.Equal(10, camp.Slots.GetValue(1)!.TotalAddition);
        Assert.Equal(23, camp.Slots.GetValue(3)!.tid);
    }

    /// <summary>
    /// The first case meets every need exactly. The next two are one silver and one stone short,
    /// and in the last the device stands at the player's level, which no amount of money makes up
    /// for.
    /// </summary>
    [Theory]
    // device level, player level, silver, stones: level 2 costs 200 silver and 2 stones.
    [InlineData(2, 5, 200, 2, true)]
    [InlineData(2, 5, 199, 2, false)]
    [InlineData(2, 5, 200, 1, false)]
    [InlineData(2, 2, 9999, 99, false)]
    public void The_device_red_dot_needs_a_level_below_the_players_and_the_money_and_materials(int level, int playerLevel, int silver, int stones, bool on)
    {
        using var run = new HeroRun(playerLevel);
        SyncItems((Silver, silver), (StarStone, stones));

        Devices((HeroCamp_T.Steel, level, 1));

        Assert.Equal(on, Data.EnergyDevice.IsRedNotice());
    }

    // A sync naming a camp no hero has makes no device and lights no dot, beside a real camp's entry.
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void A_sync_naming_an_unknown_camp_makes_no_device_and_lights_no_dot(int camp)
    {
        using var run = new HeroRun(playerLevel: 5);
        SyncItems((Silver, 9999), (StarStone, 99));

        // The Steel device already stands at the player's level 5 and can't light the dot itself,
        // so a lit dot would have to come from the unknown camp.
        Devices(((HeroCamp_T)camp, 2, 1), (HeroCamp_T.Steel, 5, 3));

        Assert.Equal([HeroCamp_T.Steel], Data.EnergyDevice.CampData.Keys);
        Assert.False(Data.EnergyDevice.IsRedNotice());
        // Asking for the unknown camp gives null and doesn't throw.
        Assert.Null(Data.EnergyDevice.GetCamp((HeroCamp_T)camp));
    }

    [Fact]
    public void A_level_up_at_the_players_level_is_refused_with_a_tip_until_the_player_rises()
    {
        using var run = new HeroRun(playerLevel: 1);
        // This brings the player level to the device's own level 2, the highest case that must
        // still be refused.
        PlayerLevel(2);
        Devices((HeroCamp_T.Spirit, 2, 3));
        // SendLevelUp takes no camp: it acts for the active one, so that must be set first.
        Data.EnergyDevice.ActiveCamp = HeroCamp_T.Spirit;

        Assert.False(Data.EnergyDevice.SendLevelUp());
        Assert.Equal([LevelLimitTip], run.Tips);
        Assert.Empty(run.Sent());

        PlayerLevel(3);
        // No new device sync came in between: the rise in player level alone moves the device's
        // state to LevelUp.
        Assert.Equal(EnergyState_T.LevelUp, Data.EnergyDevice.GetCamp(HeroCamp_T.Spirit)!.state);
        Assert.True(Data.EnergyDevice.SendLevelUp());
        var request = run.SentOne<CL_ENERGY_DEVICE_REQ>();
        Assert.Equal((CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE.LevelUp, 3), (request.ReqType, request.Camp));
        Data.EnergyDevice.SendLightSlot();
        Assert.Equal(CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE.LightSlot, run.SentOne<CL_ENERGY_DEVICE_REQ>().ReqType);
    }

    [Theory]
    // device level (the table's last is 3) with every slot lit: whether it may still rise.
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_device_with_every_slot_lit_at_the_tables_last_level_shows_no_dot_and_asks_for_nothing(int level, bool rises)
    {
        using var run = new HeroRun(playerLevel: 5);
        SyncItems((Silver, 9999), (StarStone, 99));
        Devices((HeroCamp_T.Steel, level, 3));
        Data.EnergyDevice.ActiveCamp = HeroCamp_T.Steel;
        var form = new SceneObject("shrine").AddComponent<EnergyDeviceUpgradeForm>();
        form.UpGradeButton = new SceneObject("upgrade").AddComponent<Button>();
        // The form is refreshed by hand here, because this handler sets the upgrade button from
        // the device's data.
        form.OnEnergyDeviceData(Data.EnergyDevice, default);

        Assert.Equal(rises, Data.EnergyDevice.IsRedNotice());
        Assert.Equal(rises, form.UpGradeButton.Enabled);
        // The click is made even when the button is disabled, so the request must also be stopped
        // behind the button.
        form.OnUpGradeClick();
        var sent = run.Sent();
        if (rises)
            Assert.Equal(CL_ENERGY_DEVICE_REQ.Types.REQ_TYPE.LevelUp, Assert.IsType<CL_ENERGY_DEVICE_REQ>(Assert.Single(sent)).ReqType);
        else
            Assert.Empty(sent);
        // At the table's last level nothing is said, unlike the refusal at the player's level,
        // which shows a tip.
        Assert.Empty(run.Tips);
    }

    [Fact]
    public void A_camps_set_is_one_for_all_its_heroes_and_power_follows_it_without_a_hero_sync()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(KnightGuid, Knight));
        var knight = Data.Hero.GetHeroByGuid(KnightGuid)!;
        // Power and attack are read before the device exists, so that the later checks measure
        // only what it adds.
        var before = knight.Power;
        var attack = knight.m_HeroAttr.Attr_PhysicsAttack;

        Devices((HeroCamp_T.Flame, 1, 1));

        // Knight and archer are of the same camp, and get the very same object, not two equal
        // sets.
        Assert.Same(Data.EnergyDevice.GetAttr(knight), Data.EnergyDevice.GetAttr(Hero.Create(Archer, 0)));
        Assert.True(Data.EnergyDevice.GetAttr(knight).IsDirty);
        // One lit slot at level 1 adds 10 to the attack, which raises the power by 8. The hero was
        // not synced again, so its attributes must pick up the camp's set by themselves.
        Assert.Equal(attack + 10, knight.m_HeroAttr.Attr_PhysicsAttack);
        Assert.Equal(before + 8, knight.Power);
        // A hero with data id 0 belongs to no device's camp. It still gets a set, with zeros
        // throughout, so callers need no null check.
        var none = Hero.Create(0, 0);
        Assert.All(Enumerable.Range(0, 14), i => Assert.Equal(0, Data.EnergyDevice.GetAttr(none).GetAttrDataByIndex(i)));
    }

    [Fact]
    public void A_restart_forgets_the_devices()
    {
        using var run = new HeroRun();
        Devices((HeroCamp_T.DarkNight, 3, 2));

        // Cleanup has to empty the device model itself, as the static model lives on after a
        // restart.
        OrvData.Cleanup();

        Assert.Empty(Data.EnergyDevice.CampData);
        Assert.False(Data.EnergyDevice.IsRedNotice());
    }

    [Theory]
    // seconds since the last free ticket summon (interval 100): free, seconds left.
    [InlineData(100, true, 0)]
    [InlineData(99, false, 1)]
    [InlineData(250, true, -150)]
    public void A_free_summon_is_due_once_its_interval_has_passed(int since, bool free, int left)
    {
        using var run = new HeroRun();
        // The clock gives milliseconds, while the free summon times are kept in seconds.
        var now = (int)(Morvek.Shell.Game.Time.Date.NowTimestamp / 1000);
        Data.Player.m_nLastTicketFreeTime = now - since;
        // A diamond summon taken just now isn't free, so the red notice below depends on the
        // ticket alone.
        Data.Player.m_nLastDiamondFreeTime = now;

        // The time left is 100 minus the seconds passed: 99 leaves 1, 100 leaves 0 and is due, and
        // 250 gives -150, as overdue time isn't cut to 0.
        Assert.Equal((free, left), (Data.Summon.CheckIsFreeRecuit(RecruitType.Ticket), Data.Summon.GetTicketFreeInterval(RecruitType.Ticket)));
        // Each interval method answers 0 when asked about the other kind of summon.
        Assert.Equal((0, 0), (Data.Summon.GetTicketFreeInterval(RecruitType.Diamond), Data.Summon.GetDiamondFreeInterval(RecruitType.Ticket)));
        Assert.Equal(FreeDiamondSeconds, Data.Summon.GetDiamondFreeInterval(RecruitType.Diamond));
        Assert.Equal(free, Data.Summon.IsRedNotice());
        Assert.False(Data.Summon.CheckIsFreeRecuit(RecruitType.Invalid));
    }

    [Theory]
    // reset by the server, or made anew by the client.
    [InlineData(true)]
    [InlineData(false)]
    public void A_summon_whose_link_ends_before_the_answer_frees_the_buttons(bool reset)
    {
        using var run = new HeroRun();
        SyncItems((LowTicket, 20));
        var circle = new SceneObject("circle").AddComponent<SummonHeroForm>();
        circle.OnTicketTenClick();
        Assert.Single(run.Sent().OfType<CL_RECRUIT_REQ>());
        // The press closes the buttons until an answer comes, which keeps a second request from
        // going out meanwhile.
        Assert.False(Data.Summon.m_isActiveClick);

        run.BreakLink(reset);

        // No answer will come on the old link: the next press goes out.
        Assert.True(Data.Summon.m_isActiveClick);
        circle.OnTicketTenClick();
        Assert.Single(run.Sent().OfType<CL_RECRUIT_REQ>());
    }

    [Theory]
    // results, the layout's standard height: the one card's root or the ten's takes the standard over the
    // canvas's 1080; any other count lays nothing out.
    [InlineData(1, 540f, 0.5f)]
    [InlineData(10, 2160f, 2f)]
    [InlineData(3, 540f, 1f)]
    public void The_result_layout_scales_its_cards_from_the_standard_height_to_the_canvas(int results, float standard, float scale)
    {
        using var run = new HeroRun();
        Data.Summon.SyncSummonData(new LC_RECRUIT_RET { DataId = { Enumerable.Repeat(KnightSoul, results) }, Count = { Enumerable.Repeat(3, results) } });
        var copy = new SceneObject("result");
        // The object is inactive while the component is added and its fields are set. The layout
        // runs on activation, so it then finds its roots and standard height in place.
        copy.SetActive(false);
        var layout = copy.AddComponent<SummonWightRoot>();
        (layout.m_OneRoot, layout.m_TenRoot) = (new SceneObject("one"), new SceneObject("ten"));
        layout.m_StandardHeight = standard;

        copy.SetActive(true);

        Assert.Equal(Screen.DesignHeight, layout.m_CanvasHeight);
        // With three results the single card's root stands in for both: its scale stays 1 and
        // neither root is switched on.
        var root = results == 10 ? layout.m_TenRoot : layout.m_OneRoot;
        // The scale is the standard height over 1080: 540 gives 0.5 and 2160 gives 2.
        Assert.Equal(new System.Numerics.Vector3(scale), root.Transform.LocalScale);
        Assert.Equal((results == 1, results == 10), (layout.m_OneRoot.ActiveSelf, layout.m_TenRoot.ActiveSelf));
    }

    [Fact]
    public void A_summons_results_replace_the_last_and_open_the_result_screen()
    {
        using var run = new HeroRun();
        Data.Summon.SummonHero(ESummonType.DiamondTen);
        Assert.Equal(3, run.SentOne<CL_RECRUIT_REQ>().RecruitType);

        Data.Summon.SyncSummonData(new LC_RECRUIT_RET { DataId = { Enumerable.Range(0, 10).Select(i => Knight + i % 2) }, Count = { Enumerable.Range(1, 10) } });
        Assert.Equal(10, Data.Summon.m_SummonResultList.Count);
        // Two ids come with a single count, so the second result reads a count of 0 instead of
        // failing.
        Data.Summon.SyncSummonData(new LC_RECRUIT_RET { DataId = { KnightSoul, Mage }, Count = { 5 } });

        Assert.Equal([(KnightSoul, 5), (Mage, 0)], Data.Summon.m_SummonResultList.Select(r => (r.DataId, r.Count)));
        // The screen is opened once for each answer, so two answers record it twice.
        Assert.Equal([UIDefine.SummonResultForm, UIDefine.SummonResultForm], run.Shown);
    }

    [Theory]
    [InlineData(ESummonType.TicketOnce)]
    [InlineData(ESummonType.TicketTen)]
    [InlineData(ESummonType.DiamondOnce)]
    [InlineData(ESummonType.DiamondTen)]
    public void A_refused_summon_says_what_was_short_opens_no_result_screen_and_frees_the_buttons(ESummonType type)
    {
        using var run = new HeroRun();
        // SummonHero is called without a button press, so the closed state that a press leaves is
        // set by hand.
        Data.Summon.m_isActiveClick = false;
        Data.Summon.SummonHero(type);

        // An answer without results means a refusal. It doesn't say which summon it refuses, so
        // the tip has to follow the type last asked for: tickets for the ticket summons, gold for
        // the diamond ones.
        Data.Summon.SyncSummonData(new LC_RECRUIT_RET());

        var tickets = type is ESummonType.TicketOnce or ESummonType.TicketTen;
        Assert.Equal([tickets ? WordConfig.Current.LowTicketNotEnough : WordConfig.Current.GoldNotEnough], run.Tips);
        Assert.Empty(run.Shown);
        Assert.True(Data.Summon.m_isActiveClick);
    }
}
