/*
 * Checks the hero growth and summon screens without a real scene. A test builds a bare
 * SceneObject, adds the screen's component and sets only the text fields it means to read. It then
 * synchronises heroes and items, selects a hero through Data.Hero.m_nSelectHeroDataId and calls
 * the screen's handlers directly, as a button press would. Results are read from the component's
 * fields, from the requests sent and from run.Tips. The selection and the item counts live in
 * static Data, so they must be set before the handler that reads them.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Schema;
using Morvek.Shell;
using static Morvek.Game.Tests.Heroes.HeroRun;
using static Morvek.Game.Tests.Heroes.HeroTables;

namespace Morvek.Game.Tests.Heroes;

/// <summary>The hero and summon screens' own rules: gains, costs and the checks they make before they send.</summary>
[Collection(nameof(Morvek.Tables.TableManager))]
public sealed class GrowthScreenTests
{
    [Fact]
    public void Level_gains_come_from_the_two_level_rows_and_are_0_for_a_hero_without_a_fix_row()
    {
        using var run = new HeroRun();
        // The same form serves both heroes, so the mage's 50, 20 and 5 would still be there if the
        // boss's call left the fields alone.
        var form = new SceneObject("level").AddComponent<HeroLevelUpGrade>();

        // The mage takes magic attack: factors 500 (health), 2000 (magic) and 1000 (armour) of the rows' 100, 10 and 5 a level.
        form.CalculateBreakUpGrade(Mage, 4, 5);
        Assert.Equal((50f, 20f, 5f), (form.m_DeltaHP, form.m_DeltaAttack, form.m_DeltaPhyDefense));

        // The boss has no fix row: its gains are 0, never the mage's.
        form.CalculateBreakUpGrade(Boss, 4, 5);
        Assert.Equal((0f, 0f, 0f), (form.m_DeltaHP, form.m_DeltaAttack, form.m_DeltaPhyDefense));
    }

    /// <summary>
    /// A gain is the row's step times the factor over 1000: 836 on 100 health is 83.6, 806 on 10
    /// attack is 8.06, and 1037 on 5 armour is 5.185.
    /// </summary>
    [Theory]
    // the knight's health, attack and armour factors, per mille of the level rows' 100, 10 and 5: the floaters
    [InlineData(836, 819, 1088, "83.6", "8.19", "5.44")]
    [InlineData(849, 806, 1037, "84.9", "8.06", "5.185")]
    [InlineData(1000, 1200, 1000, "100", "12", "5")]
    public void Level_floaters_show_a_gains_fraction_and_never_the_noise_of_single_precision(int hp, int attack, int defence, string hpGain, string attackGain, string defenceGain)
    {
        using var run = new HeroRun();
        // Replaces the knight's factors for this case. The file must be written before the loader
        // runs, as the loader is what brings the new row into the table; it is called by
        // reflection and returns true on success.
        Morvek.Game.Tests.Tables.TableFiles.Write("HeroAttrLevelFix", new TableHeroAttrLevelFix { HeroID = Knight, MaxHP = hp, PhysicalAttack = attack, PhysicalDefense = defence });
        Assert.True((bool)typeof(Morvek.Tables.TableManager).GetMethod("InitTableHeroAttrLevelFix")!.Invoke(null, null)!);
        var form = new SceneObject("level").AddComponent<HeroLevelUpGrade>();

        form.CalculateBreakUpGrade(Knight, 4, 5);

        Assert.Equal(
            [Label(HeroWords.GainHealth) + hpGain, Label(HeroWords.GainAttack) + attackGain, Label(HeroWords.GainDefence) + defenceGain],
            [HeroAttrTipsWindow.GainText(HeroWords.GainHealth, form.m_DeltaHP), HeroAttrTipsWindow.GainText(HeroWords.GainAttack, form.m_DeltaAttack), HeroAttrTipsWindow.GainText(HeroWords.GainDefence, form.m_DeltaPhyDefense)]);
        static string Label(int word) => OrvFramework.OrvWordParse.Parse(word);
    }

    [Fact]
    public void A_wizard_whose_physical_attack_comes_from_a_shrine_shows_and_gains_magic_attack_through_the_break()
    {
        using var run = new HeroRun();
        SyncHeroes(HeroRecord(MageGuid, Mage, level: 10, breakLv: 0));
        // The Steel shrine's first slot gives the mage 10 physical attack.
        Data.EnergyDevice.SyncByServer(new LC_SYNC_ENERGY_DEVICE { CampData = { new LC_SYNC_ENERGY_DEVICE.Types.CAMP_INFO { Camp = 2, Level = 1, Slot = 1 } } });
        Data.Hero.m_nSelectHeroDataId = Mage;
        var mage = Data.Hero.GetHeroByGuid(MageGuid)!;
        Assert.Equal(10, mage.m_HeroAttr.Attr_PhysicsAttack);
        var magic = mage.m_HeroAttr.Attr_MagicAttack;
        // Guards the checks below: with magic attack above 10, a screen that showed the physical
        // 10 from the shrine would print a different number and fail.
        Assert.True(magic > 10);
        static Text Shown() => new SceneObject("figure").AddComponent<Text>();

        var sheet = new SceneObject("level").AddComponent<HeroLevelUpGrade>();
        sheet.m_TxtAttack = Shown();
        sheet.InitHeroData();
        Assert.Equal($"{magic}", sheet.m_TxtAttack.Value);

        // The first break adds 1500 per mille of the break row's 100 magic attack.
        var preview = new SceneObject("break").AddComponent<HeroBreakForm>();
        (preview.m_CurAttak, preview.m_NextAttak) = (Shown(), Shown());
        preview.OnBehaviourActive(true);
        Assert.Equal(($"{magic}", $"{magic + 150}"), (preview.m_CurAttak.Value, preview.m_NextAttak.Value));

        // The success screen opens after the break has been synchronised. The hero already has the
        // raised value, so the screen must work back to the one before it.
        SyncHeroes(HeroRecord(MageGuid, Mage, level: 10, breakLv: 1));
        var success = new SceneObject("success").AddComponent<HeroBreakSuccessForm>();
        (success.m_LastAttak, success.m_CurAttak) = (Shown(), Shown());
        success.OnBehaviourActive(true);
        Assert.Equal(($"{magic}", $"{magic + 150}"), (success.m_LastAttak.Value, success.m_CurAttak.Value));
    }

    [Fact]
    public void A_star_step_costs_its_slot_row_and_0_when_the_row_is_missing_never_the_last_heros_cost()
    {
        using var run = new HeroRun();
        // The knight comes first and fills the form with 3 stones, 2 pieces and 100 silver. The
        // mage then uses the same form, so any cost left over would show.
        SyncHeroes(HeroRecord(1, Knight, star: 1, slots: 2), HeroRecord(2, Mage, star: 2, slots: 1));
        var form = new SceneObject("stars").AddComponent<HeroStarUpForm>();

        Data.Hero.m_nSelectHeroDataId = Knight;
        Assert.True(form.GetCurrentStarLvInfo());
        Assert.Equal((3, 2, 100), (form.CostStarStone, form.CostHeroPieceCount, form.CostSilverCount));

        // Star 2 slot 1 has no cost row.
        Data.Hero.m_nSelectHeroDataId = Mage;
        // A missing cost row is not a failure: the call still returns true and the step costs
        // nothing.
        Assert.True(form.GetCurrentStarLvInfo());
        Assert.Equal((0, 0, 0), (form.CostStarStone, form.CostHeroPieceCount, form.CostSilverCount));
    }

    [Fact]
    public void The_level_cap_hides_for_a_hero_past_the_last_break_and_shows_again_for_the_next()
    {
        using var run = new HeroRun();
        // The knight has taken break 10 and has no further cap to show. The mage at break 2 is
        // capped at (2 + 1) * 10 = 30.
        SyncHeroes(HeroRecord(1, Knight, level: 100, breakLv: 10), HeroRecord(2, Mage, level: 29, breakLv: 2));
        var form = new SceneObject("level").AddComponent<HeroLevelUpGrade>();
        form.m_TxtBreakFlag = new SceneObject("flag").AddComponent<Text>();
        form.m_TxtBreakLv = new SceneObject("cap").AddComponent<Text>();

        Data.Hero.m_nSelectHeroDataId = Knight;
        form.InitHeroData();
        Assert.False(form.m_TxtBreakFlag.Owner.ActiveSelf);
        Assert.False(form.m_TxtBreakLv.Owner.ActiveSelf);

        // The texts were switched off for the knight, so the form has to switch them on again for
        // the mage and not only write the number.
        Data.Hero.m_nSelectHeroDataId = Mage;
        form.InitHeroData();
        Assert.True(form.m_TxtBreakFlag.Owner.ActiveSelf);
        Assert.True(form.m_TxtBreakLv.Owner.ActiveSelf);
        Assert.Equal("30", form.m_TxtBreakLv.Value);
    }

    [Fact]
    public void A_hero_grows_up_to_the_players_level_while_the_cap_shows_the_next_break()
    {
        using var run = new HeroRun(playerLevel: 1);
        // Player and hero are both at level 1, while the cap for break 0 is 10. The two limits
        // differ, so the tip shows which of them stopped the press.
        SyncHeroes(HeroRecord(1, Knight, level: 1, breakLv: 0));
        var form = new SceneObject("level").AddComponent<HeroLevelUpGrade>();
        form.m_TxtBreakLv = new SceneObject("cap").AddComponent<Text>();
        Data.Hero.m_nSelectHeroDataId = Knight;
        form.InitHeroData();
        Assert.Equal("10", form.m_TxtBreakLv.Value);

        // At the player's level the limit is told first, even with the experience short.
        form.OnDealHeroLevelup();
        Assert.Equal([WordConfig.Current.HeroLvLimit], run.Tips);
        Assert.Empty(run.Sent());

        // One player level on, the same hero may rise one level: the cap of 10 is not what holds it.
        Data.Player.PlayerLevel = 2;
        form.OnDealHeroLevelup();
        Assert.Equal(WordConfig.Current.HeroExpNotEnough, run.Tips[^1]);
        // Level 1 asks for 100 experience, so this is just enough, and the third press is the one
        // that sends.
        SyncItems((HeroExp, 100));
        form.OnDealHeroLevelup();
        Assert.Equal(1, run.SentOne<CL_UPDATE_HERO_LEVEL_REQ>().HeroGuid);
    }

    [Fact]
    public void Break_and_star_steps_without_a_selected_hero_send_nothing()
    {
        using var run = new HeroRun();
        // Plenty of every material is held, so that a lack of it cannot be the reason why nothing
        // is sent. Hero id 0 matches no hero, and the handlers must return without a request or a
        // tip.
        SyncItems((Silver, 100_000), (StarStone, 100), (BreakStone, 100));
        Data.Hero.m_nSelectHeroDataId = 0;
        var stars = new SceneObject("stars").AddComponent<HeroStarUpForm>();
        var breaks = new SceneObject("break").AddComponent<HeroBreakForm>();

        stars.InitHeroStarInfo();
        stars.OnDealSlotLightClick();
        stars.OnDealStarLimitClick();
        breaks.OnBehaviourActive(true);

        Assert.Empty(run.Sent());
        Assert.Empty(run.Tips);
    }

    [Fact]
    public void A_floater_prints_its_gain_in_single_precision_and_nothing_for_an_attribute_without_a_label()
    {
        using var run = new HeroRun();
        var label = OrvFramework.OrvWordParse.Parse(HeroWords.GainAttack);

        // The f suffix matters: 50 / 1000 in whole numbers would be 0. The gain is 0.05 * 120 = 6.
        Assert.Equal(label + "6", HeroStarUpForm.GainText(1, 50 / 1000f * 120));
        // Widened to double, 0.7f would print as 0.699999988..., so the number has to be formatted
        // as a float.
        Assert.Equal(label + "0.7", HeroStarUpForm.GainText(1, 0.7f));
        Assert.Equal("", HeroStarUpForm.GainText(5, 10));
    }

    [Fact]
    public void A_free_summon_goes_unchecked_and_the_next_is_checked_against_what_the_player_holds_now()
    {
        using var run = new HeroRun();
        // The timestamp is in milliseconds and the free times are in seconds. The ticket's wait
        // has passed exactly to the second, which is enough for a free summon; the diamond one was
        // just used, so it has to be paid for.
        var now = (int)(Morvek.Shell.Game.Time.Date.NowTimestamp / 1000);
        Data.Player.m_nLastTicketFreeTime = now - FreeTicketSeconds;
        Data.Player.m_nLastDiamondFreeTime = now;
        var circle = new SceneObject("circle").AddComponent<SummonHeroForm>();

        circle.OnTicketOnceClick();
        Assert.Equal((int)ESummonType.TicketOnce, run.SentOne<CL_RECRUIT_REQ>().RecruitType);

        // The free summon was made: the same press now needs a ticket, and there is none.
        Data.Summon.m_isActiveClick = true;
        Data.Player.m_nLastTicketFreeTime = now;
        circle.OnTicketOnceClick();
        Assert.Empty(run.Sent());
        Assert.Equal([WordConfig.Current.LowTicketNotEnough], run.Tips);

        // One star ticket short of ten: the ten are reckoned in diamonds, and the diamonds are enough.
        SyncItems((HighTicket, 9), (Gold, 1350));
        Assert.Equal([(Gold, 1350)], SummonCost.Of(ESummonType.DiamondTen).Costs.Select(c => (c.itemId, c.costNum)));
        circle.OnDiamondTenClick();
        Assert.Equal((int)ESummonType.DiamondTen, run.SentOne<CL_RECRUIT_REQ>().RecruitType);

        // A button pressed while that summon is on its way sends nothing.
        circle.OnDiamondTenClick();
        Assert.Empty(run.Sent());
    }

    /// <summary>
    /// The last number is an index into the tips array below, with 0 for an upgrade that is sent.
    /// Skill level 3 reads the row for level 4, whose limit of 3 stops a hero at level 5 but not
    /// one at level 2. Raising level 1 costs 10 silver, so 5 is too little.
    /// </summary>
    [Theory]
    // skill level, silver held, hero level: the tip, or none when the upgrade goes out.
    [InlineData(1, 1000, 5, 0)]
    [InlineData(1, 5, 5, 2)]
    [InlineData(3, 1000, 5, 1)]
    [InlineData(3, 1000, 2, 0)]
    [InlineData(5, 1000, 5, 3)]
    public void A_skill_upgrade_is_sent_only_when_the_heros_level_allows_it_the_cost_is_held_and_the_top_is_not_reached(
        int skillLevel, int silver, int heroLevel, int tip)
    {
        using var run = new HeroRun();
        SyncItems((Silver, silver), (SkillPotion, 10));
        SyncHeroes(HeroRecord(1, Knight, level: heroLevel, skills: [skillLevel, 1, 1, 1]));
        var row = new SceneObject("skill");
        var widget = row.AddComponent<SkillInfoWidget>();
        widget.itemCostBehaviour = row.AddComponent<ItemCostBehaviour>();
        var cell = new SceneObject("silver").AddComponent<ItemCostItem>();
        cell.MoneyNum = new SceneObject("amount").AddComponent<Text>();
        widget.itemCostBehaviour.MoneysList = [cell];
        // The cost cell has to be in place before this call and the press, since the widget writes
        // the price into it.
        widget.OnSkillData(Data.Hero.GetHeroByGuid(1)!.GetSkillData(KnightActive)!);
        var words = WordConfig.Current;
        int[] tips = [0, words.HeroSkillHeroLevelLimit, words.HeroSkillCostNotEnough, words.HeroSkillMax];

        widget.OnLevelUpButtonClick();

        // Sent or refused, the row still shows what the next level costs.
        if (skillLevel < 5)
        {
            Assert.True(cell.Owner.ActiveSelf);
            Assert.Equal((10 * skillLevel).ToString(System.Globalization.CultureInfo.InvariantCulture), cell.MoneyNum.Value);
        }
        var sent = run.Sent();
        if (tip == 0)
        {
            var request = Assert.IsType<CL_SKILL_REQ>(Assert.Single(sent));
            Assert.Equal((1L, KnightActive), (request.HeroGuid, request.SkillDataId));
            Assert.Empty(run.Tips);
        }
        else
        {
            Assert.Empty(sent);
            Assert.Equal([tips[tip]], run.Tips);
        }
    }
}
