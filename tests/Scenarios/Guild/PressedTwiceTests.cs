/*
 * Presses a request-sending button twice while its answer is held back, then checks what was
 * counted and what was paid. PressTwice gets its button, counter and cost line from Open;
 * ClaimTwice gets its button, item and amount from OpenClaim. Both openers walk through the
 * screens and leave the wanted one open, and the balances are read after that and before the
 * press, because the checks are differences from those readings. A separate test stops the server
 * during the wait and starts it again, to see the button freed and the exchange paid once.
 */
using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Social;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

/// <summary>
/// A control that sends a request, pressed twice on a slow link: it holds until the answer and then takes
/// a press again; where the request is paid or counted, one request goes and the player pays what it showed once.
/// </summary>
public sealed class PressedTwiceTests
{
    /// <summary>
    /// Each name is also a case label in Open, which throws for a name it does not know, so a new
    /// control needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Controls =>
    [
        "coin exchange", "shop refresh", "arena refresh", "outpost refresh",
        "arena rank", "royal rank", "royal refresh", "chat send", "rename", "gift code", "guild found", "quick join", "applicant taken in", "applicants turned away",
    ];

    /// <summary>
    /// The lambda is static and captures nothing, so the name travels as an argument. PressTwice
    /// hands it back at its end, and the comparison shows that the run got that far with the right
    /// control.
    /// </summary>
    [Theory]
    [MemberData(nameof(Controls))]
    public void A_second_press_before_the_answer_sends_nothing(string control) =>
        Assert.Equal(control, Isolated.Run(static name => PressTwice(name), control));

    /// <summary>
    /// Runs in two stages for a counted control: a double press that must count once, then a single
    /// press that must count again. With a count of 0 and a shown price of 20, the first stage must
    /// end at 1 with 20 diamonds gone, and the second at 2 with the newly shown price gone. A
    /// control without a count is checked just for its hold and its release.
    /// </summary>
    private static string PressTwice(string control)
    {
        using var town = GuildTown.StartVeteran();
        var s = town.Scenario;
        var (button, count, price) = Open(town, control);
        // The price is read before the press because the answer may change the cost line. The
        // balance called diamonds here is Data.Prop.Gold.
        var (diamonds, before, shown) = (Data.Prop.Gold, count?.Invoke() ?? 0, Price(price));
        town.Game.ClickTwiceBeforeTheAnswer(button);
        // While the answer is on its way the control shows that it waits.
        Assert.False(button.IsInteractable());
        if (count is null)
        {
            // Its screen may close on the answer; the hold lets go all the same.
            s.WaitUntil(() => button.Interactable, what: $"the {control} to take a press again");
            return control;
        }
        // This wait ends as soon as the first request has counted, so alone it would also pass if
        // a second one were still on its way.
        s.WaitUntil(() => count() == before + 1, what: $"the {control}'s answer");
        // Settling gives a second request time to show itself; the count is then read again and
        // must still be one up.
        town.Settle();
        Assert.Equal(before + 1, count());
        // For a control without a cost line the shown price is 0, so this also proves that no
        // diamonds were taken.
        Assert.Equal(shown, diamonds - Data.Prop.Gold);

        // Answered, it takes a press again, and charges what it shows then.
        s.WaitUntil(() => button.IsInteractable(), what: $"the {control} to take a press again");
        (diamonds, shown) = (Data.Prop.Gold, Price(price));
        s.Click(button);
        // The target is two above the first reading, not one above the latest, so both stages are
        // measured from the same start.
        s.WaitUntil(() => count() == before + 2, what: $"the {control}'s second answer");
        town.Settle();
        Assert.Equal(shown, diamonds - Data.Prop.Gold);
        return control;
    }

    public static TheoryData<string> Claims => ["sign-in", "seven-day gift", "welcome letter", "online gift", "arena point award", "daily mission"];

    // A claim's button holds (or goes) until the answer, and whatever gets through the server refuses: each pays
    // once, what its screen showed.
    [Theory]
    [MemberData(nameof(Claims))]
    public void A_second_claim_before_the_answer_is_refused_and_pays_once(string claim) =>
        Assert.Equal(claim, Isolated.Run(static name => ClaimTwice(name), claim));

    /// <summary>
    /// Works like PressTwice but measures the item paid instead of a counter. The claim is pressed
    /// twice in the wait, and the item's stack must grow by exactly the amount OpenClaim announced.
    /// </summary>
    private static string ClaimTwice(string claim)
    {
        // The veteran has reached an arena award it has not claimed, and has the coin exchange of a daily mission.
        var veteran = claim is "arena point award" or "daily mission";
        using var game = TownGame.Start(startAt: claim == "daily mission" ? null : SocialSteps.BeforeDailyReset, realm: veteran ? 2 : 1);
        var s = game.Scenario;
        var town = game.WaitForSocialTown();
        // Set before the presses, since a second claim that reaches the server is refused and that
        // refusal is expected here.
        s.Log.Allow("errorInfo");
        var (button, item, count) = OpenClaim(game, town, claim);
        // Read after OpenClaim, whose daily mission path makes a coin exchange of its own; an
        // earlier reading would include what that changed.
        var before = Data.Prop.GetPropStack(item);
        // Null for a claim whose button is not inside a mission row, which skips the last check.
        // The text is taken before the press, while the row still shows the unclaimed reward.
        var listed = button.GetComponentInParent<DailyMissionItemWight>() is { } row ? Listed(row) : null;
        game.ClickTwiceBeforeTheAnswer(button);
        // A button that has gone passes as well as one that is greyed out, so its Selectable is
        // looked up only while it is active.
        Assert.False(button.Owner.ActiveInHierarchy && button.Owner.GetComponent<Selectable>()!.IsInteractable(), $"the {claim} takes a press while it waits");
        s.WaitUntil(() => Data.Prop.GetPropStack(item) > before, what: $"the {claim}");
        // A second payment could arrive after the first, so three more seconds pass before the
        // exact comparison. For the welcome letter the stack must then stand 300 higher; 600 would
        // mean it was paid twice.
        game.Pass(TimeSpan.FromSeconds(3));
        Assert.Equal(before + count, Data.Prop.GetPropStack(item));
        // The top-level veteran takes no more experience: its mission row lists what the grant paid, no more.
        if (listed is not null)
            Assert.Equal(string.Join(", ", Data.Reward.m_RewardInfoList.Select(i => i.rewardCount)), listed);
        return claim;
    }

    // The claim's button, and the item and count it pays.
    internal static (Component Control, int Item, int Count) OpenClaim(TownGame game, Main_Form town, string claim)
    {
        var s = game.Scenario;
        switch (claim)
        {
            // Both claims live on the activity screen. The sign-in button is used as the screen
            // opens, while the seven-day gift needs its toggle pressed and its panel shown first.
            // Entry 0 of the matching list gives the reward.
            case "sign-in" or "seven-day gift":
                s.Click(town.m_btnActivity!);
                var form = game.Opened<ActivityForm>(UIDefine.ActivityForm);
                s.WaitUntil(() => form.m_layoutSignIn!.IsWidgetLoaded);
                if (claim == "sign-in")
                    return Paying(form.m_btnSignIn!, Data.Activity.SignInDataList[0].RewardId);
                s.Click(form.m_toggleSevenDay!);
                s.WaitUntil(() => form.m_objSevenDay.Shows());
                return Paying(form.m_btnSevenDaySignIn!, Data.Activity.SevenDayDataList[0].RewardId);
            case "welcome letter":
                s.Click(town.m_btnMail!);
                var mail = game.Opened<MailForm>(UIDefine.MailForm);
                // The button must be shown as well as the list loaded, since it is the button that
                // is handed back for pressing.
                s.WaitUntil(() => mail.m_loopMailList!.IsWidgetLoaded && mail.m_btnGetOrDelete.Shows(), what: "the welcome letter");
                return (mail.m_btnGetOrDelete!, Morvek.Heroes.MoneyItem.Gold, 300);
            case "online gift":
                s.WaitUntil(() => town.m_OnlineReward.Shows(), what: "the online gift");
                var gift = town.m_OnlineReward!.GetComponent<OnlineReward>()!;
                game.Pass(TimeSpan.FromSeconds(60));
                // The countdown text hides when the gift falls due. Most of the wait is passed
                // beforehand, so this one just covers the remainder.
                s.WaitUntil(() => !gift.m_textTime.Shows(), what: "the gift to be due");
                // Looked up before the claim, while the index still points at the gift about to be
                // paid.
                var row = Morvek.Tables.TableManager.GetOnlineRewardByID(Data.Activity.OnlineRewardIndex)!;
                return Paying(gift.m_scriptAward!, row.RewardId);
            case "arena point award":
                s.Click(town.m_PVPBtn!);
                s.Click(game.Opened<PVPForm>(UIDefine.PVPForm).m_btnHeroArena!);
                s.WaitUntil(() => OrvForm.GetForm(Arena.ArenaGame.ArenaFormId) is ArenaForm { IsShown: true } arena && arena.m_layoutPointAward!.IsWidgetLoaded,
                    what: "the arena's awards");
                // The list can hold inactive widgets and awards that cannot be taken yet, so both
                // conditions are needed. First throws when nothing qualifies, which is why this
                // claim runs on the veteran.
                var award = ((ArenaForm)OrvForm.GetForm(Arena.ArenaGame.ArenaFormId)!).m_layoutPointAward!.Widgets.OfType<ArenaPointAwardWidget>().First(w => w.Owner.ActiveSelf && w.isCanGet);
                s.StepFrames(30);
                return Paying(award.m_btnGet!, award.info!.RewardId);
            case "daily mission":
                // One coin exchange completes a mission.
                s.Click(town.Banner!.Moneys[0].BuyButton!);
                s.Click(game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm).BuyButton!);
                // The mission depends on the exchange having been counted, so the screen is not
                // closed before the count reads 1.
                s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == 1, what: "the exchange");
                Game.UI.CloseUI(UIDefine.BuyGoldCoinForm, null);
                s.Click(town.m_DailyMissionBtn!);
                var quests = game.Opened<DailyMissionForm>(UIDefine.DailyMissionForm);
                // A function rather than a stored row, because the list's widgets are looked
                // through afresh at each call until one shows its claim button.
                DailyMissionItemWight? Ready() => quests.m_DailyMissionContentLoop!.Widgets.OfType<DailyMissionItemWight>()
                    .FirstOrDefault(w => w.Owner.ActiveSelf && w.m_BtnGetBones.Shows());
                s.WaitUntil(() => Ready() is not null, what: "the exchange's mission to be claimable");
                s.StepFrames(30);
                // Asked again after the extra frames, so the row used is the one that is claimable
                // now.
                var mission = Ready()!;
                var reward = Morvek.Tables.TableManager.GetRewardByID(Morvek.Tables.TableManager.GetDailyMissionByID(mission.m_DailyMissionId)!.RewardId)!;
                // ItemId and ItemNum run in parallel, so the position of silver in the first gives
                // its amount in the second: ids of another item and silver with amounts 1 and 200
                // give 200. The reward must contain silver, or the index is -1 and the lookup
                // throws.
                return (mission.m_BtnGetBones!, MoneyItem.Silver, reward.ItemNum[reward.ItemId.IndexOf(MoneyItem.Silver)]);
            default:
                throw new ArgumentOutOfRangeException(nameof(claim), claim, "no such claim");
        }
    }

    // The amounts a mission row's shown cells list, in order.
    private static string Listed(DailyMissionItemWight row) =>
        string.Join(", ", row.m_TxtItemCount.Where(t => t.Owner.ActiveSelf).Select(t => t.Value));

    /// <summary>
    /// Takes the first item of the reward as the measure, so a reward of several items is checked
    /// by that one alone.
    /// </summary>
    private static (Component Control, int Item, int Count) Paying(Component control, int rewardId)
    {
        var paid = (Item)ActivityClaims.FirstReward(rewardId)!;
        return (control, paid.DataId, paid.Stack);
    }

    [Fact]
    public void A_link_lost_while_the_exchange_waits_frees_its_button_and_the_login_shows_what_the_server_kept() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start(realm: 2);
        var s = game.Scenario;
        var town = game.WaitForPlainTown();
        s.Click(town.Banner!.Moneys[0].BuyButton!);
        var form = game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
        // The ports are noted while the server runs, because it must come back on the same ones
        // for the client to find it.
        var (diamonds, price, ports) = (Data.Prop.Gold, Price(form.mItemCostBehaviour), game.ServerPorts);

        // The delay is set before the press so that the server can be stopped while the answer is
        // still outstanding.
        game.AnswerDelay = TownGame.SlowLink;
        s.Click(form.BuyButton!);
        Assert.False(form.BuyButton!.IsInteractable());
        game.StopServer();
        s.WaitUntil(() => TownGame.OpenBoxes().Count > 0, 900, "the reconnect box");
        // No answer has come, so it is the lost link that must have released the button.
        Assert.True(form.BuyButton!.IsInteractable());

        game.StartServerAgain(ports.Login, ports.Game);
        game.AnswerDelay = TimeSpan.Zero;
        game.ConfirmBox();
        // A connected link is not enough: the player's data must have been loaded by the new login
        // before the balances mean anything.
        s.WaitUntil(() => Data.Server.NetState == GameNetState.Connect && Data.Player.IsPlayerDataReady, 600, "the link back");
        // The server took the exchange before the link went: the login brings it, paid once.
        s.WaitUntil(() => Data.Common.DiamodToGoldTimes() == 1, what: "the exchange the server kept");
        Assert.Equal(diamonds - price, Data.Prop.Gold);
        // The login closed the screen; opened again it offers the second exchange.
        s.Click(game.WaitForTown().Banner!.Moneys[0].BuyButton!);
        form = game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
        // The leading 1 is the exchange the server kept, so the reopened screen agrees with the
        // count checked above.
        Assert.Equal("1/8", form.BuyTimes!.Value);
        Assert.True(form.BuyButton!.IsInteractable());
    });

    // The diamonds a cost line shows; none for a control that shows none.
    private static int Price(ItemCostBehaviour? cost) => cost is null ? 0
        : int.Parse(Assert.Single(cost.MoneysList!, c => c.Owner.ActiveSelf).MoneyNum!.Value, System.Globalization.CultureInfo.InvariantCulture);

    // The control, the count of what it has done that its answer moves on (none where nothing counts), and the cost it shows.
    private static (Button Control, Func<int>? Count, ItemCostBehaviour? Price) Open(GuildTown town, string control)
    {
        switch (control)
        {
            case "coin exchange":
                town.Click(town.Town.Banner!.Moneys[0].BuyButton);
                var exchange = town.Game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
                // The count is handed over as a function, so each call reads the state of that
                // moment rather than the value at opening.
                return (exchange.BuyButton!, () => Data.Common.DiamodToGoldTimes(), exchange.mItemCostBehaviour);
            case "shop refresh":
                town.Click(town.Town.m_ShopBtn);
                var shop = town.Game.Opened<ShopForm>(UIDefine.ShopForm);
                town.Until(() => shop.m_layoutShop!.IsWidgetLoaded, "the goods");
                return (shop.m_btnRefresh!, () => Data.Shop.getCurShopInfo()!.RefreshTimes, shop.refreshCost);
            case "arena refresh":
                town.Click(town.Town.m_PVPBtn);
                town.Click(town.WaitShown<PVPForm>(UIDefine.PVPForm).m_btnHeroArena);
                town.Until(() => OrvForm.GetForm(Arena.ArenaGame.ArenaFormId) is ArenaForm { IsShown: true }, "the arena");
                var arena = (ArenaForm)OrvForm.GetForm(Arena.ArenaGame.ArenaFormId)!;
                town.Settle();
                // No cost line is given, so PressTwice expects this refresh to leave the diamonds
                // untouched.
                return (arena.m_btnRefresh!, () => Data.Arena.MyArenaInfo.RefreshTimes, null);
            case "arena rank" or "royal rank" or "royal refresh":
                town.Click(town.Town.m_PVPBtn);
                var pvp = town.WaitShown<PVPForm>(UIDefine.PVPForm);
                if (control == "arena rank")
                {
                    town.Click(pvp.m_btnHeroArena);
                    town.Until(() => OrvForm.GetForm(Arena.ArenaGame.ArenaFormId) is ArenaForm { IsShown: true }, "the arena");
                    town.Settle();
                    return (((ArenaForm)OrvForm.GetForm(Arena.ArenaGame.ArenaFormId)!).m_btnRank!, null, null);
                }
                town.Click(pvp.m_btnRoyalArena);
                // A first visit sets up the defence, which puts the player on the ladder.
                var defence = town.WaitShown<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
                // The team is confirmed only after the places have loaded and hold a hero, since
                // the defence is what puts the player on the ladder.
                town.Until(() => defence.FightHeroesLayout!.IsWidgetLoaded && Data.Lineup.FightHeroes.Count > 0, "the defence places");
                town.Settle();
                town.Click(defence.FightButton);
                town.Until(() => Data.RoyalArena.EnemyArenaInfo.Count > 0, "the ladder");
                var royal = town.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
                town.Settle();
                return (control == "royal rank" ? royal.m_btnRank! : royal.m_btnRefresh!, null, null);
            case "chat send":
                town.Click(town.TownBanner.ChatButton);
                var chat = town.WaitShown<Chat_Form>(UIDefine.ChatForm);
                town.Click(chat.m_WorldToggle);
                town.Type(chat.m_Input, "Anyone for the tower?");
                return (chat.m_SendBtn!, null, null);
            case "rename":
                town.Click(town.Town.PlayerHead);
                town.Click(town.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm).ChangeNameButton);
                var rename = town.WaitShown<RenameForm>(UIDefine.RenameForm);
                town.Type(rename.m_inputName, "Aldric");
                return (rename.m_btnRename!, null, null);
            case "gift code":
                town.Click(town.Town.PlayerHead);
                town.Click(town.WaitShown<PlayerInfo_Form>(UIDefine.PlayerInfoForm).m_buttonCDKey);
                var gift = town.WaitShown<CDKeyReward>(UIDefine.CDKeyRewardForm);
                // Taken from the local server's own options, so the typed code is one that the
                // server knows.
                town.Type(gift.m_inputCDkey, Morvek.LocalServer.LocalServerOptions.DefaultGiftCode);
                return (gift.m_btnGet!, null, null);
            case "guild found":
                town.OpenGuild();
                town.Click(town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_CreateBtn);
                var create = town.WaitShown<CreateGuildOrModifyForm>(UIDefine.CreateGuildOrModifyForm);
                town.Type(create.m_NameInput, "Outriders");
                return (create.m_ConfirmBtn!, null, null);
            case "quick join":
                town.OpenGuild();
                return (town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm).m_OneKeyJoinBtn!, null, null);
            case "applicant taken in" or "applicants turned away":
                var guild = town.Found("Applewood");
                // Two applicants are needed: the double press must take in one, and the later
                // single press another. They arrive as the clock moves, so each round waits one
                // simulation interval and a second more.
                while (Data.Guild.AplicantData.Count < 2)
                    town.Wait(TimeSpan.FromMilliseconds(Morvek.LocalServer.GuildSimulation.IntervalMs + 1000));
                town.Click(guild.m_ApplicantBtn);
                var applicants = town.WaitShown<GuildApplicantForm>(UIDefine.GuildApplicantForm);
                town.Until(() => applicants.m_ApplicantList!.Widgets.Count(w => w.Owner.ActiveSelf) >= 2, "the applicant rows");
                if (control == "applicants turned away")
                    return (applicants.m_RefuseAllBtn!, null, null);
                // A second take-in before the answer would take in the next applicant in the first row's place.
                return (((GuildApplicantWidget)applicants.m_ApplicantList!.Widgets[0]).m_AgreeBtn!, () => Data.Guild.MemberData.Count, null);
            case "outpost refresh":
                var hall = town.Found("Outriders");
                town.Click(hall.m_StationBtn);
                var stations = town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
                town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
                var renewed = 0;
                // This set and the counter above are captured by the returned function and updated
                // by it, so the renewals are counted from the tasks as they stood here.
                var tasks = Guids();
                // Each renewal hands out tasks under new guids.
                return (stations.m_RefreshBtn!, () =>
                {
                    // An empty list is not taken for a renewal, and the same guids in another
                    // order are not either. From 1, 2 to 7, 8 the counter goes up by one and 7, 8
                    // becomes the set to compare with, so the next call returns the same number.
                    if (Guids() is { Count: > 0 } now && !now.SetEquals(tasks))
                        (tasks, renewed) = (now, renewed + 1);
                    return renewed;
                }, stations.m_RefreshCost);
            default:
                throw new ArgumentOutOfRangeException(nameof(control), control, "no such control");
        }
    }

    /// <summary>
    /// Builds a new set at each call, so the one kept for comparison does not change with the
    /// guild's list.
    /// </summary>
    private static HashSet<long> Guids() => [.. Data.Guild.GuildStationList.Select(t => t.TaskGuid)];
}
