using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using Morvek.Tables;

namespace Morvek.Scenarios.Whole;

// The way through the game, in the order a player who tries everything might take it.
internal sealed partial class Tour
{
    private const string GiftCode = "DUSK26";
    private const int Tome = 11_000_006;
    private const int Lantern = 16_000_001;
    private const int LevelBeforeCap = 29;
    private const int PlayerExperience = 18_000_001;
    private const int ExperiencePurchase = 500;
    // Fifteen rounds at double speed, with every pause of the round driver.
    private const int FightFrames = 30 * 60 * 8;
    // A granted reward's lines rise for 1.8 s, 0.3 s apart.
    private const int RewardLinesFrames = 30 * 3;
    private const int GiftLinesFrames = 20;

    private void Walk()
    {
        Leg("a new player", NewPlayer);
        Leg("the player's card", PlayerCard);
        Leg("the heroes", HeroScreens);
        Leg("the equipment", EquipmentScreens);
        Leg("the bag", BagScreens);
        Leg("the summons", SummonScreens);
        Leg("the shrines and the forge", ShrinesAndForge);
        Leg("quests, mail and events", TownServices);
        Leg("the shop and chat", ShopAndChat);
        Leg("the arena", ArenaScreens);
        Leg("a fight", ArenaFight);
        Leg("the royal arena", RoyalArenaScreens);
        Leg("the adventures", Adventures);
        Leg("the tower", TowerScreens);
        Leg("the guild", GuildScreens);
    }

    // A failed first login and its retry, the loading screen, the tutorial's first step and the box
    // that skips it, the newcomer's town with its shut roads and the tower's first floor won, the first
    // sign-in's reward window; then the realm list, which takes the player to the veteran of realm 2.
    private void NewPlayer()
    {
        var failed = Wait<LoginFailed_Form>(UIDefine.LoginFailedForm);
        Capture((int)UIDefine.LoginFailedForm);
        Press(failed.RetryLoginButton);
        Until(() => IsShown((int)UIDefine.LoadingForm), 600, "the loading screen");
        Capture((int)UIDefine.LoadingForm, settle: 8);
        Town.ToString();
        Until(() => TownGame.Guide is not null, 900, "the tutorial");
        Capture(GuideFormId);
        Press(TownGame.Guide!.SkipGuide);
        Until(() => TownGame.OpenBoxes().Count > 0, 300, "the box that asks to skip");
        Capture((int)UIDefine.NoticeTip);
        ConfirmBox();
        Until(() => TownGame.Guide is null, 300, "the tutorial to close");

        // The newcomer's town: no dot on a road still shut, and the tip that such a road gives over the sky.
        Capture((int)UIDefine.MainCityForm, state: "newcomer");
        Press(Town.m_DailyMissionBtn);
        Capture((int)UIDefine.MainCityForm, settle: 10, state: "newcomer-locked-tip");
        FirstFloor();

        var events = Open<ActivityForm>(Town.m_btnActivity, UIDefine.ActivityForm);
        Until(() => events.m_layoutSignIn!.IsWidgetLoaded, 300, "the sign-in days");
        Press(events.m_btnSignIn);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.RewardResultForm);
        Capture((int)UIDefine.RewardResultForm);
        Close(UIDefine.RewardResultForm);
        Close(UIDefine.ActivityForm);
        BuyLevels();

        var card = Open<PlayerInfo_Form>(Town.PlayerHead, UIDefine.PlayerInfoForm);
        Open<SwitchingServerForm>(card.ChangeServerButton, UIDefine.SwitchingServerForm);
        Press(First<ServerItem>(UIDefine.SwitchingServerForm, r => r.mData is { serverID: VeteranRealm }, "the veteran's realm"));
        Until(() => TownGame.OpenBoxes().Count > 0, 300, "the realm's box");
        Capture((int)UIDefine.NoticeTip, state: "realm");
        ConfirmBox();
        Until(() => !Data.Player.IsPlayerDataReady, 300, "the restart");
        Until(() => Data.Player.IsPlayerDataReady && Data.Server.serverId == VeteranRealm && IsShown((int)UIDefine.MainCityForm)
            && !IsShown((int)UIDefine.LoadingForm), 1800, "the veteran's town");
        Capture((int)UIDefine.MainCityForm);
    }

    // The tower's first floor, won by the newcomer's own heroes: the victory lists each item the floor pays.
    private void FirstFloor()
    {
        Press(Town.PVEHook);
        var tower = Wait<PveHookForm>(UIDefine.PVEHookForm, 1800);
        Until(() => !IsShown((int)UIDefine.LoadingForm), 900, "the tower's scene");
        Step(PopInFrames);
        var lineup = Open<Lineup_Form>(tower.FightButton, UIDefine.LineupForm);
        if (Data.Lineup.FightHeroes.Count == 0)
        {
            Press(lineup.AutoLineupButton);
            Until(() => Data.Lineup.FightHeroes.Count > 0, 300, "the line-up to fill");
        }
        Press(lineup.FightButton);
        Play.WaitUndrawn(() => IsShown((int)UIDefine.BattleResultForm), FightFrames, "the floor's result");
        var result = Wait<BattleResult_Form>(UIDefine.BattleResultForm);
        if (!Data.Fight.IsVictory)
            throw new Driver.ScenarioException("the newcomer's heroes lost the tower's first floor");
        // A level that the first win fills rises over the result.
        if (Appears((int)UIDefine.PlayerLevelUpForm, 60))
            Press(Wait<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm).CloseButton);
        Until(() => !IsShown((int)UIDefine.PlayerLevelUpForm) && result.RewardContent is { IsWidgetLoaded: true } row && row.Owner.ActiveInHierarchy,
            300, "the floor's rewards");
        // The lines that float the grant up rise over the list for a moment; the picture is of the list.
        Capture((int)UIDefine.BattleResultForm, settle: RewardLinesFrames, state: "victory");
        Press(result.ReturnMainButton);
        Wait<PveHookForm>(UIDefine.PVEHookForm, 1800);
        Until(() => !IsShown((int)UIDefine.LoadingForm) && !IsShown((int)UIDefine.BattleResultForm), 900, "the tower's scene again");
        Step(PopInFrames);
        Home(UIDefine.PVEHookForm);
    }

    // The card, the portraits, the new name and the gift code.
    private void PlayerCard()
    {
        var card = Open<PlayerInfo_Form>(Town.PlayerHead, UIDefine.PlayerInfoForm);
        // A tap leaves its ripple on the click-effect layer for a moment.
        Tap(Driver.Scenario.CentreOf(card.Owner) + new System.Numerics.Vector2(0, -330));
        Step(1);
        seen.Add((int)UIDefine.ClickEffect);
        if (Play.HasWindow)
            Play.Screenshot($"{(int)UIDefine.ClickEffect}-{NameOf((int)UIDefine.ClickEffect)}");
        Open<PlayerHead_Form>(card.ChangeHeadIcon, UIDefine.PlayerAvatarForm);
        Close(UIDefine.PlayerAvatarForm);
        Open<RenameForm>(card.ChangeNameButton, UIDefine.RenameForm);
        Close(UIDefine.RenameForm);
        var gift = Open<CDKeyReward>(card.m_buttonCDKey, UIDefine.CDKeyRewardForm);
        Press(gift.m_inputCDkey);
        Play.Type(GiftCode);
        Play.WaitUntil(() => gift.m_inputCDkey!.Text == GiftCode, 60, "the code typed");
        Press(gift.m_btnGet);
        Until(() => Data.Activity.isGetCDKeyReward, 300, "the gift");
        // The gift's items float up one under another while the first still rises.
        Capture((int)UIDefine.NoticeTip, settle: GiftLinesFrames, state: "gift");
        if (IsShown((int)UIDefine.CDKeyRewardForm))
            Close(UIDefine.CDKeyRewardForm);
        Close(UIDefine.PlayerInfoForm);
    }

    // The roster, one hero's pages and the windows they open.
    private void HeroScreens()
    {
        var list = Open<HeroListForm>(Town.m_HeroListBtn, UIDefine.HeroListForm);
        Until(() => list.m_ActiveHeroes!.IsWidgetLoaded, 300, "the hero cards");
        var info = Open<HeroBaseInfoForm>(First<HeroCardItem>(UIDefine.HeroListForm, c => c.mIconItem?.PropData is Hero), UIDefine.HeroBaseInfoForm);
        var level = Wait<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
        Capture((int)UIDefine.HeroLvUpForm);
        Press(level.m_BtnLvUp);
        Step(20);
        // The floaters' host is pictured while the level-up's gains rise over the hero.
        if (IsShown((int)UIDefine.HeroAttrTipsForm))
            Capture((int)UIDefine.HeroAttrTipsForm);
        Press(info.ToggleStarUp);
        Wait<HeroStarUpForm>(UIDefine.HeroStarUpForm);
        Capture((int)UIDefine.HeroStarUpForm);
        Press(info.ToggleSkill);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.HeroSkillListForm);
        Capture((int)UIDefine.HeroSkillListForm);
        Press(First<SkillInfoWidget>(UIDefine.HeroSkillListForm, s => s.IconButton is { } b && b.Owner.ActiveInHierarchy).IconButton);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.SkillTipsForm);
        Capture((int)UIDefine.SkillTipsForm);
        Close(UIDefine.SkillTipsForm);
        Close(UIDefine.HeroBaseInfoForm);
        Home(UIDefine.HeroListForm);
    }

    // A hero's equipment, an empty slot's choice and a worn piece's window; a break with its celebration.
    private void EquipmentScreens()
    {
        Open<HeroListForm>(Town.m_HeroListBtn, UIDefine.HeroListForm);
        var list = Wait<HeroListForm>(UIDefine.HeroListForm);
        Press(list.SortByLevel);
        Step(10);
        var info = Open<HeroBaseInfoForm>(First<HeroCardItem>(UIDefine.HeroListForm, c => c.mIconItem?.PropData is Hero), UIDefine.HeroBaseInfoForm);
        var equip = Open<HeroEquipForm>(info.ToggleEquip, UIDefine.HeroEquipForm);
        Press(equip.AutoUnequip);
        Step(30);
        Press(First<Icon_EquipSlot>(UIDefine.HeroEquipForm, s => s.EmptySlot is { } b && b.Owner.ActiveInHierarchy, "an empty slot").EmptySlot);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.EquipListForm);
        Capture((int)UIDefine.EquipListForm);
        Close(UIDefine.EquipListForm);
        Press(equip.AutoEquip);
        Step(30);
        Press(First<Icon_EquipSlot>(UIDefine.HeroEquipForm, s => s.EmptySlot is not { Owner.ActiveInHierarchy: true }, "a worn piece"));
        Wait<OrvFramework.OrvBase_Form>(UIDefine.EquipOperation);
        Capture((int)UIDefine.EquipOperation);
        // The worn piece's replacement list over its details: one close button is seen, the list's.
        Press(First<EquipInfo>(UIDefine.EquipOperation, e => e.replaceButton is { } r && r.Owner.ActiveInHierarchy, "the worn piece's details").replaceButton);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.EquipListForm);
        Capture((int)UIDefine.EquipListForm, over: nameof(UIDefine.EquipOperation));
        Close(UIDefine.EquipListForm);
        Close(UIDefine.EquipOperation);
        Home(UIDefine.HeroEquipForm);

        // A hero a level below a cap: the level-up brings the break, its window and the celebration after.
        Open<HeroListForm>(Town.m_HeroListBtn, UIDefine.HeroListForm);
        Press(First<HeroCardItem>(UIDefine.HeroListForm, c => c.mIconItem?.PropData is Hero { Level: LevelBeforeCap }, "a hero a level below a cap"));
        var level = Wait<HeroLevelUpGrade>(UIDefine.HeroLvUpForm);
        Step(PopInFrames);
        Press(level.m_BtnLvUp);
        Until(() => level.m_BtnBreak is { Owner.ActiveInHierarchy: true }, 300, "the break button");
        Step(10);
        var breakWindow = Open<HeroBreakForm>(level.m_BtnBreak, UIDefine.HeroBreakForm);
        Open<HeroBreakSuccessForm>(breakWindow.m_BtnBreak, UIDefine.PoweredUpForm);
        Close(UIDefine.PoweredUpForm);
        Home(UIDefine.HeroBaseInfoForm);
    }

    // The newcomer spends his diamonds on experience in the shop: each purchase lifts him a few levels,
    // and the last one reached announces the road it opens.
    private void BuyLevels()
    {
        for (var bought = 0; bought < 2; bought++)
        {
            // A road announced by the level before has led back to the town.
            var shop = IsShown((int)UIDefine.ShopForm) ? Wait<ShopForm>(UIDefine.ShopForm) : OpenShop();
            if (ExperienceGoods(shop) is null)
            {
                Press(shop.m_btnRight);
                Until(() => ExperienceGoods(shop) is not null, 120, "the experience on the next page");
            }
            Press(ExperienceGoods(shop)!.m_btnBuy);
            if (bought == 0)
            {
                Until(() => TownGame.OpenBoxes().Count > 0, 300, "the purchase box");
                Capture((int)UIDefine.NoticeTip, state: "purchase");
            }
            ConfirmBox();
            LevelUp();
        }
        if (IsShown((int)UIDefine.ShopForm))
            Home(UIDefine.ShopForm);
    }

    private ShopForm OpenShop()
    {
        Press(Town.m_ShopBtn);
        var shop = Wait<ShopForm>(UIDefine.ShopForm);
        Until(() => shop.m_layoutShop!.IsWidgetLoaded, 300, "the goods");
        Step(PopInFrames);
        return shop;
    }

    private static ShopItemWidget? ExperienceGoods(ShopForm shop) =>
        shop.m_layoutShop!.Widgets.OfType<ShopItemWidget>().FirstOrDefault(w =>
            w.Owner.ActiveInHierarchy && w.info is { ItemId: PlayerExperience, ItemCount: ExperiencePurchase });

    // The level-up screen, closed; the announcement of what each level passed opens, one after another,
    // and the hint that follows it.
    private void LevelUp()
    {
        var levelUp = Wait<PlayerLevelUp_Form>(UIDefine.PlayerLevelUpForm);
        Capture((int)UIDefine.PlayerLevelUpForm);
        Press(levelUp.CloseButton);
        for (var road = 0; Appears((int)UIDefine.FunctionOpenForm, 120); road++)
            FollowRoad(road);
    }

    private void FollowRoad(int road)
    {
        Capture((int)UIDefine.FunctionOpenForm, state: road == 0 ? null : road.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var feature = TableManager.GetFunctionInfoByID(Data.Guide.NewFeatureId);
        Press((int)UIDefine.FunctionOpenForm, "Go");
        // A feature without a tutorial step opens in front of the town: it is left for the town again.
        if (feature is { GuideId: <= 0, DefaultUI: > 0 })
        {
            Wait<OrvFramework.OrvBase_Form>(feature.DefaultUI);
            Capture(feature.DefaultUI, state: "announced");
            Close(feature.DefaultUI);
            Home((int)UIDefine.MainCityForm);
            return;
        }
        if (Appears(GuideFormId, 120) && TownGame.Guide is { } hint)
        {
            Step(PopInFrames);
            Press(hint.SkipGuide is { Owner.ActiveInHierarchy: true } skip ? skip : hint.Target);
            Step(PopInFrames);
            if (TownGame.OpenBoxes().Count > 0)
                ConfirmBox();
            if (IsShown((int)UIDefine.DailyMissionForm))
                Home(UIDefine.DailyMissionForm);
        }
    }

    // The bag: an item's tips while it is held, the use window (every tome read) and the sell window.
    private void BagScreens()
    {
        Open<BackPackForm>(Town.m_BackPackBtn, UIDefine.BackPackForm);
        var bag = Items.BagScreen.WaitOpen(game);
        var held = Play.ReachableCentre(Items.BagScreen.Reach(game, bag, Tome).Owner);
        Play.PointerDown(held);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.CommonItemTipsForm, 120);
        Capture((int)UIDefine.CommonItemTipsForm);
        Play.PointerUp(held);
        Step(5);
        Press(Items.BagScreen.Reach(game, bag, Tome));
        var use = Open<GameFormBase>(bag.m_BtnUseItem, UIDefine.UseItemForm);
        // Every tome read at once: their experience may lift the veteran over the top level's edge.
        Items.BagScreen.Press(game, use, "Count/Max", 1);
        Items.BagScreen.Press(game, use, "Use", 1);
        if (Appears((int)UIDefine.PlayerLevelUpForm, 300))
            LevelUp();
        if (IsShown((int)UIDefine.UseItemForm))
            Close(UIDefine.UseItemForm);
        if (!IsShown((int)UIDefine.BackPackForm))
            return;
        Press(Items.BagScreen.Reach(game, bag, Lantern));
        Open<OrvFramework.OrvBase_Form>(bag.SellButton, UIDefine.SellItemForm);
        Close(UIDefine.SellItemForm);
        Home(UIDefine.BackPackForm);
    }

    // The summoning hall and one summon's reveal.
    private void SummonScreens()
    {
        var hall = Open<SummonHeroForm>(Town.m_SummonBtn, UIDefine.SummonForm);
        Press(hall.m_BtnTicketOnce);
        var result = Wait<SummonResultForm>(UIDefine.SummonResultForm);
        // The picture shows the cards once they have turned.
        Play.WaitUndrawn(() => result.m_nCloseBtn is { Owner.ActiveInHierarchy: true } close && Reachable(close), 1800, "the reveal to end");
        Capture((int)UIDefine.SummonResultForm);
        Press(result.m_nCloseBtn);
        Home(UIDefine.SummonForm);
    }

    private void ShrinesAndForge()
    {
        Press((int)UIDefine.MainCityForm, "Shrines");
        Wait<EnergyDeviceForm>(UIDefine.EnergyDeviceForm);
        Capture((int)UIDefine.EnergyDeviceForm);
        Press(Wait<EnergyDeviceForm>(UIDefine.EnergyDeviceForm).Camps[0].ClickButton);
        Wait<EnergyDeviceUpgradeForm>(UIDefine.EnergyDeviceUpgradeForm);
        Capture((int)UIDefine.EnergyDeviceUpgradeForm);
        Close(UIDefine.EnergyDeviceUpgradeForm);
        Home(UIDefine.EnergyDeviceForm);

        Press((int)UIDefine.MainCityForm, "Forge");
        Wait<EquipFuseForm>(UIDefine.EquipFuseForm);
        Capture((int)UIDefine.EquipFuseForm);
        Home(UIDefine.EquipFuseForm);
    }

    private void TownServices()
    {
        var quests = Open<DailyMissionForm>(Town.m_DailyMissionBtn, UIDefine.DailyMissionForm);
        Press(quests.m_BtnPointsClose[0]);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.RewardViewForm);
        Capture((int)UIDefine.RewardViewForm);
        Close(UIDefine.RewardViewForm);
        Home(UIDefine.DailyMissionForm);

        Open<MailForm>(Town.m_btnMail, UIDefine.MailForm);
        Home(UIDefine.MailForm);

        // The veteran's first sign-in: its experience may lift him over the top level's edge.
        var events = Open<ActivityForm>(Town.m_btnActivity, UIDefine.ActivityForm);
        Until(() => events.m_layoutSignIn!.IsWidgetLoaded, 300, "the sign-in days");
        Press(events.m_btnSignIn);
        Until(() => IsShown((int)UIDefine.RewardResultForm), 300, "the sign-in's reward");
        Close(UIDefine.RewardResultForm);
        if (IsShown((int)UIDefine.ActivityForm))
            Close(UIDefine.ActivityForm);
        if (Appears((int)UIDefine.PlayerLevelUpForm, 300))
            LevelUp();
        Home((int)UIDefine.MainCityForm);
        Open<ActivityNewPlayerForm>(Town.m_btnNewPlayerActivity, UIDefine.ActivityNewPlayerForm);
        Close(UIDefine.ActivityNewPlayerForm);
    }

    private void ShopAndChat()
    {
        Open<ShopForm>(Town.m_ShopBtn, UIDefine.ShopForm);
        Home(UIDefine.ShopForm);
        Press(First<MoneyItem>(UIDefine.MainCityForm, m => m.BuyButton is { Owner.ActiveInHierarchy: true } && m.MoneyType == MoneyItem.Silver, "the coins' buy button").BuyButton);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.BuyGoldCoinForm);
        Capture((int)UIDefine.BuyGoldCoinForm);
        Close(UIDefine.BuyGoldCoinForm);

        Press(Town.Banner!.ChatButton);
        Wait<Chat_Form>(UIDefine.ChatForm);
        Capture((int)UIDefine.ChatForm);
        Close(UIDefine.ChatForm);
    }

    private void ArenaScreens()
    {
        var hub = Open<PVPForm>(Town.m_PVPBtn, UIDefine.PVPForm);
        var arena = Open<ArenaForm>(hub.m_btnHeroArena, ArenaFormId);
        Until(() => arena.m_layoutEnemy!.IsWidgetLoaded, 600, "the rivals");
        Open<ArenaRankForm>(arena.m_btnRank, UIDefine.ArenaRankForm);
        Close(UIDefine.ArenaRankForm);
        Press(First<ArenaEnemyWidget>(ArenaFormId, w => w.m_btnDefTeam is { Owner.ActiveInHierarchy: true }).m_btnDefTeam);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.PlayersInfoForm);
        Capture((int)UIDefine.PlayersInfoForm);
        Close(UIDefine.PlayersInfoForm);
        Home(ArenaFormId);
    }

    // An arena fight through the line-up, the fight and the result.
    private void ArenaFight()
    {
        var hub = Open<PVPForm>(Town.m_PVPBtn, UIDefine.PVPForm);
        Press(hub.m_btnHeroArena);
        var arena = Wait<ArenaForm>(ArenaFormId);
        Until(() => arena.m_layoutEnemy!.IsWidgetLoaded, 600, "the rivals");
        Step(PopInFrames);
        var lineup = Open<Lineup_Form>(First<ArenaEnemyWidget>(ArenaFormId, w => w.m_btnFight is { Owner.ActiveInHierarchy: true }).m_btnFight, UIDefine.LineupForm);
        Open<Battle_Form>(lineup.FightButton, UIDefine.BattleForm);
        Step(90);
        Capture((int)UIDefine.BattleForm);
        // A skill that shakes the field: the backdrop shakes and stretches with the heroes.
        Play.WaitUndrawn(() => Game.GetSceneLogic<Morvek.Battle.SceneLogic_Battle>()?.m_ShakeCameraRoot is { shakeFlag: true, ShakeBeginFlag: false }, FightFrames, "a shake");
        Capture((int)UIDefine.BattleForm, settle: 0, state: "shake");
        // The HUD's way out asks first; giving up there reports a defeat and the fight plays on to its result.
        Press((int)UIDefine.BattleForm, "Leave");
        var giveUp = Wait<BattleSkip_Form>(UIDefine.BattleSkipForm);
        Capture((int)UIDefine.BattleSkipForm);
        Press(giveUp.m_BtnSkipGame);
        Play.WaitUndrawn(() => IsShown((int)UIDefine.BattleResultForm), 9000, "the fight's result");
        var result = Wait<BattleResult_Form>(UIDefine.BattleResultForm);
        Capture((int)UIDefine.BattleResultForm);
        Press(result.ReturnMainButton);
        Until(() => IsShown((int)UIDefine.MainCityForm) || IsShown(ArenaFormId) || IsShown((int)UIDefine.PVPForm), 1800, "the way back from the fight");
        Step(PopInFrames);
        if (!IsShown((int)UIDefine.MainCityForm))
            Home(IsShown(ArenaFormId) ? ArenaFormId : (int)UIDefine.PVPForm);
    }

    private void RoyalArenaScreens()
    {
        var hub = Open<PVPForm>(Town.m_PVPBtn, UIDefine.PVPForm);
        Press(hub.m_btnRoyalArena);
        var defence = Wait<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        Until(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
        Capture((int)UIDefine.RoyalArenaDefenseForm);
        // Closed unsaved, the dialog leaves an empty ladder that says what brings it; its defence button opens it again.
        Close(UIDefine.RoyalArenaDefenseForm);
        var royal = Wait<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        Capture((int)UIDefine.RoyalArenaForm, state: "without-defence");
        Press(royal.m_btnDefend);
        defence = Wait<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        Until(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, 600, "the defence places");
        Press(defence.FightButton);
        royal = Wait<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        Until(() => royal.m_layoutEnemy!.IsWidgetLoaded, 900, "the ladder");
        Capture((int)UIDefine.RoyalArenaForm);
        Open<RoyalArenaRankForm>(royal.m_btnRank, UIDefine.RoyalArenaRankForm);
        Close(UIDefine.RoyalArenaRankForm);
        Open<RoyalArenaRewardForm>(royal.m_btnReward, UIDefine.RoyalArenaRewawrdForm);
        Close(UIDefine.RoyalArenaRewawrdForm);

        // A duel fought out ends on the place change, which reports it and leads back to the ladder.
        var rival = First<RoyalArenaEnemyWidget>(UIDefine.RoyalArenaForm, w => w.m_btnFight is { Owner.ActiveInHierarchy: true }, "a rival to duel");
        var lineup = Open<Lineup_Form>(rival.m_btnFight, UIDefine.LineupForm);
        if (Data.Lineup.FightHeroes.Count == 0)
        {
            Press(lineup.AutoLineupButton);
            Until(() => Data.Lineup.FightHeroes.Count > 0, 300, "the line-up to fill");
        }
        Press(lineup.FightButton);
        var hud = Wait<Battle_Form>(UIDefine.BattleForm, 1800);
        Step(PopInFrames);
        Press(hud.SpeedUpButton);
        Play.WaitUndrawn(() => IsShown((int)UIDefine.RoyalArenaRankChangeForm), FightFrames, "the place change");
        var change = Wait<RoyalArenaRankChangeForm>(UIDefine.RoyalArenaRankChangeForm);
        Capture((int)UIDefine.RoyalArenaRankChangeForm);
        Press(change.m_btnClose);
        Wait<RoyalArenaForm>(UIDefine.RoyalArenaForm, 1800);
        Step(PopInFrames);
        Home(UIDefine.RoyalArenaForm);
    }

    // The adventure hub: the climb tower with its rewards and ranks, the valley and the expedition.
    private void Adventures()
    {
        var entry = Open<PveEntry>(Town.MagicValley, UIDefine.PveEntryForm);
        var climb = Open<ClimbTowerForm>(entry.ClimbTowerButton, UIDefine.ClimbTowerForm);
        var tasks = Open<RewardTaskForm>(climb.RewardButton, UIDefine.RewardTaskForm);
        // A task's reward window rises over the task list: one close button is seen, the top one's.
        Press(First<Morvek.Social.RewardTaskWidget>(UIDefine.RewardTaskForm, w => w.mData is { TaskState: Morvek.Social.TaskState_T.COMPLETED }, "a task to claim").TaskActionButton);
        Wait<OrvFramework.OrvBase_Form>(UIDefine.RewardResultForm);
        Capture((int)UIDefine.RewardResultForm, over: nameof(UIDefine.RewardTaskForm));
        Close(UIDefine.RewardResultForm);
        Close(UIDefine.RewardTaskForm);
        Open<BaseRankForm>(climb.RankButton, UIDefine.BaseRankForm);
        Close(UIDefine.BaseRankForm);
        Close(UIDefine.ClimbTowerForm);

        entry = Wait<PveEntry>(UIDefine.PveEntryForm);
        Press(entry.MagicValleyButton);
        Until(() => IsShown((int)UIDefine.MagicValleyTeamForm) || IsShown((int)UIDefine.MagicValleyForm), 900, "the valley");
        if (IsShown((int)UIDefine.MagicValleyTeamForm))
        {
            Capture((int)UIDefine.MagicValleyTeamForm);
            Press(Wait<MagicValleyTeam>(UIDefine.MagicValleyTeamForm).AutoSaveTeam);
            Step(10);
            Press(Wait<MagicValleyTeam>(UIDefine.MagicValleyTeamForm).SaveButton);
        }
        Wait<MagicValleyForm>(UIDefine.MagicValleyForm);
        Capture((int)UIDefine.MagicValleyForm);
        Close(UIDefine.MagicValleyForm);

        entry = Wait<PveEntry>(UIDefine.PveEntryForm);
        Open<GroupExpeditionForm>(entry.GroupExpeditionButton, UIDefine.GroupExpeditionForm);
        Home(UIDefine.GroupExpeditionForm);
    }

    // The magic tower's own scene, behind the loading screen, with its reward windows.
    private void TowerScreens()
    {
        Press(Town.PVEHook);
        var hook = Wait<PveHookForm>(UIDefine.PVEHookForm, 1800);
        Until(() => !IsShown((int)UIDefine.LoadingForm), 900, "the tower's scene");
        Capture((int)UIDefine.PVEHookForm);
        Open<OrvFramework.OrvBase_Form>(hook.ViewRewardButton, UIDefine.RewardHookViewForm);
        Close(UIDefine.RewardHookViewForm);
        Open<OrvFramework.OrvBase_Form>(hook.GetRewardButton, UIDefine.RewardHookCollectForm);
        Close(UIDefine.RewardHookCollectForm);
        Home(UIDefine.PVEHookForm);
    }

    // A guild founded from the list of guilds, its hall, its applicants, stations and boss.
    private void GuildScreens()
    {
        Press(Town.mLeagueBtn);
        var recommend = Wait<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        Capture((int)UIDefine.RecommendGuildForm);
        var create = Open<CreateGuildOrModifyForm>(recommend.m_CreateBtn, UIDefine.CreateGuildOrModifyForm);
        Press(create.m_NameInput);
        Play.Type("Dusk Wardens");
        Play.WaitUntil(() => create.m_NameInput!.Text == "Dusk Wardens", 60, "the name typed");
        Press(create.m_ConfirmBtn);
        var guild = Wait<GuildForm>(UIDefine.GuildForm);
        Capture((int)UIDefine.GuildForm);
        var applicants = Open<GuildApplicantForm>(guild.m_ApplicantBtn, UIDefine.GuildApplicantForm);
        // The join rule's own dialog over the applicants: one close button is seen, its own.
        Press(applicants.m_ConditionBtn);
        Until(() => applicants.m_ConditionPanel!.ActiveInHierarchy, 60, "the join rule's dialog");
        Capture((int)UIDefine.GuildApplicantForm, over: "itself");
        Press(applicants.m_ConditionCancel);
        Close(UIDefine.GuildApplicantForm);
        Open<GuildStationForm>(guild.m_StationBtn, UIDefine.GuildStationForm);
        Press(First<GuildStationWidget>(UIDefine.GuildStationForm, w => w.m_BeginBtn is { Owner.ActiveInHierarchy: true }).m_BeginBtn);
        Wait<GuildStationPopupForm>(UIDefine.GuildStationPopupForm);
        Capture((int)UIDefine.GuildStationPopupForm);
        Close(UIDefine.GuildStationPopupForm);
        Close(UIDefine.GuildStationForm);
        guild = Wait<GuildForm>(UIDefine.GuildForm);
        Open<GuildBossForm>(guild.m_BossBtn, UIDefine.GuildBossForm);
        Home(UIDefine.GuildBossForm);
    }
}
