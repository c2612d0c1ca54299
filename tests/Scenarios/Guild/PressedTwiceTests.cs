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
/// A control that sends a paid or counted request, pressed twice before its answer: one request goes,
/// the player pays once, and once the answer is in the control takes a press again.
/// </summary>
public sealed class PressedTwiceTests
{
    public static TheoryData<string> Controls => ["coin exchange", "shop refresh", "arena refresh", "outpost refresh"];

    [Theory]
    [MemberData(nameof(Controls))]
    public void A_second_press_before_the_answer_sends_nothing(string control) =>
        Assert.Equal(control, Isolated.Run(static name => PressTwice(name), control));

    private static string PressTwice(string control)
    {
        using var town = GuildTown.StartVeteran();
        var s = town.Scenario;
        var (button, count, price) = Open(town, control);
        var (diamonds, before, shown) = (Data.Prop.Gold, count(), Price(price));
        var events = new BaseEventData(EventSystem.Current);
        // Both presses land in one frame, so neither can see the other's answer.
        button.OnSubmit(events);
        button.OnSubmit(events);
        s.WaitUntil(() => count() == before + 1, what: $"the {control}'s answer");
        town.Settle();
        Assert.Equal(before + 1, count());
        Assert.Equal(shown, diamonds - Data.Prop.Gold);

        // Answered, it takes a press again, and charges what it shows then.
        s.WaitUntil(() => button.IsInteractable(), what: $"the {control} to take a press again");
        (diamonds, shown) = (Data.Prop.Gold, Price(price));
        button.OnSubmit(events);
        s.WaitUntil(() => count() == before + 2, what: $"the {control}'s second answer");
        town.Settle();
        Assert.Equal(shown, diamonds - Data.Prop.Gold);
        return control;
    }

    // The diamonds a cost line shows; none for a control that shows none.
    private static int Price(ItemCostBehaviour? cost) => cost is null ? 0
        : int.Parse(Assert.Single(cost.MoneysList!, c => c.Owner.ActiveSelf).MoneyNum!.Value, System.Globalization.CultureInfo.InvariantCulture);

    // The control, the count of what it has done that its answer moves on, and the cost it shows.
    private static (Button Control, Func<int> Count, ItemCostBehaviour? Price) Open(GuildTown town, string control)
    {
        switch (control)
        {
            case "coin exchange":
                town.Click(town.Town.Banner!.Moneys[0].BuyButton);
                var exchange = town.Game.Opened<BuyGoldCoin_Form>(UIDefine.BuyGoldCoinForm);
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
                return (arena.m_btnRefresh!, () => Data.Arena.MyArenaInfo.RefreshTimes, null);
            case "outpost refresh":
                var hall = town.Found("Outriders");
                town.Click(hall.m_StationBtn);
                var stations = town.WaitShown<GuildStationForm>(UIDefine.GuildStationForm);
                town.Until(() => Data.Guild.GuildStationList.Count > 0, "the tasks");
                var renewed = 0;
                var tasks = Guids();
                // Each renewal hands out tasks under new guids.
                return (stations.m_RefreshBtn!, () =>
                {
                    if (Guids() is { Count: > 0 } now && !now.SetEquals(tasks))
                        (tasks, renewed) = (now, renewed + 1);
                    return renewed;
                }, stations.m_RefreshCost);
            default:
                throw new ArgumentOutOfRangeException(nameof(control), control, "no such control");
        }
    }

    private static HashSet<long> Guids() => [.. Data.Guild.GuildStationList.Select(t => t.TaskGuid)];
}
