using Morvek.Engine;
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Scenarios.Heroes;

/// <summary>Summoning from the town by pointer, against the local server: free, by ticket and ten at once.</summary>
public sealed class SummonTests
{
    // The result layout draws a lone card at this size; the ten stand at their own.
    private const float SingleCardScale = 1.4f;

    [Fact]
    public void A_free_summon_then_one_for_a_ticket_then_ten_for_star_tickets_each_turn_their_cards_and_pay_what_they_show() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var play = game.Scenario;
        var main = game.WaitForPlainTown();
        Assert.True(main.RedSummon!.ActiveSelf, "both free summons are due for a new veteran");

        play.Click(main.m_SummonBtn!);
        var circle = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
        Assert.True(circle.m_ImgTicketRedDot!.ActiveSelf);
        Assert.True(circle.m_TxtTicketFreeRecruit!.Owner.ActiveSelf);

        // Free: nothing is paid, and the countdown starts at the full hour.
        var tickets = Data.Prop.GetPropStack(MoneyType.Low_Ticket);
        Assert.True(tickets > 0);
        play.Click(circle.m_BtnTicketOnce!);
        var result = Reveal(game, 1);
        Assert.Equal(tickets, Data.Prop.GetPropStack(MoneyType.Low_Ticket));
        Assert.False(circle.m_ImgTicketRedDot.ActiveSelf);
        Assert.True(circle.m_TxtTicketCountDownTime!.Owner.ActiveSelf);
        Assert.StartsWith("00:59:5", circle.m_TxtTicketCountDownTime.Value, StringComparison.Ordinal);
        Close(game, result);

        // The same button now costs a ticket, as its cost line says.
        Assert.Equal("1", circle.TicketCostOnce!.MoneysList![0].MoneyNum!.Value);
        play.Click(circle.m_BtnTicketOnce!);
        result = Reveal(game, 1);
        play.WaitUntil(() => Data.Prop.GetPropStack(MoneyType.Low_Ticket) == tickets - 1, what: "the ticket to be paid");
        Close(game, result);

        // Ten for ten star tickets; the free single diamond summon stays free.
        var stars = Data.Prop.GetPropStack(MoneyType.High_Ticket);
        Assert.True(stars >= 10);
        play.Click(circle.m_BtnDiamondTen!);
        result = Reveal(game, 10);
        play.WaitUntil(() => Data.Prop.GetPropStack(MoneyType.High_Ticket) == stars - 10, what: "the star tickets to be paid");
        Assert.True(circle.m_ImgDiamondRedDot!.ActiveSelf);
        Close(game, result);

        // The free single diamond summon spends nothing; then no summon is free, and the town's dot goes out.
        play.Click(circle.m_BtnDiamondOnce!);
        result = Reveal(game, 1);
        Assert.Equal(stars - 10, Data.Prop.GetPropStack(MoneyType.High_Ticket));
        Assert.False(circle.m_ImgDiamondRedDot.ActiveSelf);
        Close(game, result);
        play.Click(circle.Banner!.MainForm!);
        game.WaitForPlainTown();
        Assert.False(main.RedSummon.ActiveSelf);
    });

    [Fact]
    public void While_a_summon_is_on_its_way_the_buttons_send_nothing_more() => Isolated.Run(static () =>
    {
        using var game = HeroesTown.StartAsVeteran();
        var main = game.WaitForPlainTown();
        game.Scenario.Click(main.m_SummonBtn!);
        var circle = game.WaitShown<SummonHeroForm>(UIDefine.SummonForm);
        var tickets = Data.Prop.GetPropStack(MoneyType.Low_Ticket);

        // Two presses in the frame before any answer: the second finds the buttons closed.
        circle.OnTicketTenClick();
        Assert.False(Data.Summon.m_isActiveClick);
        circle.OnTicketTenClick();
        var result = Reveal(game, 10);
        game.Scenario.StepFrames(30);
        Assert.Equal(tickets - 10, Data.Prop.GetPropStack(MoneyType.Low_Ticket));
        Close(game, result);
        Assert.True(Data.Summon.m_isActiveClick);
    });

    // The result screen holds the presses until every card has turned; then a tap closes it.
    private static SummonResultForm Reveal(TownGame game, int cards)
    {
        var result = game.WaitShown<SummonResultForm>(UIDefine.SummonResultForm);
        game.Scenario.WaitUntil(() => Data.Summon.m_SummonResultList.Count == cards, what: $"{cards} results");
        Assert.True(result.m_BtnUnClick!.ActiveSelf, "the result holds the presses at first");
        game.Scenario.WaitUntil(() => !result.m_BtnUnClick.ActiveSelf, 200, "the reveal to end");
        Assert.True(result.m_TxtNotice!.Owner.ActiveSelf);
        // The cards stand on a canvas of their own, drawn into the texture that the effect plane shows.
        var texture = result.RtCanvasScripts!.FxRT;
        Assert.NotNull(texture);
        Assert.Same(texture, result.FxPlane!.GetComponent<RawImage>()!.Texture);
        Assert.True(result.m_Result!.Transform.IsChildOf(result.RtCanvasScripts.CanvasObj!.Transform));
        Assert.True(result.auto_switch!.cphase > 0, "the plane's phase runs");
        var layout = result.m_Result.GetComponent<SummonWightRoot>()!;
        var shown = cards == 1 ? [layout.m_nSummonItem!] : layout.m_nSummonGroup;
        Assert.Equal(cards, shown.Count);
        // Once turned, each card stands at the size its layout gives it: the single card larger than each of the ten.
        var size = cards == 1 ? SingleCardScale : 1f;
        game.Scenario.WaitUntil(() => shown.All(c => MathF.Abs(c.Transform.LocalScale.X - size) < 0.001f), 60, $"the cards to end their turn: {string.Join(" ", shown.Select(c => c.Transform.LocalScale))}");
        foreach (var card in shown)
        {
            Assert.Equal(new System.Numerics.Vector3(size, size, 1), card.Transform.LocalScale);
            Assert.True(card.m_Face!.ActiveSelf, "a card has turned its face up");
            Assert.True(card.m_HeroGroup!.ActiveSelf ^ card.m_PieceGroup!.ActiveSelf);
            // A new hero shows its head picture; shards show the soul's picture and their count.
            var isHero = ItemDefine.GetItemClass(card.m_nItemDataId) == ItemDefine.ItemClass_T.HERO;
            Assert.Equal(isHero, card.m_HeroGroup.ActiveSelf);
            var picture = isHero
                ? TableManager.GetHeroBaseInfoByID(card.m_nItemDataId)!.EventHeadIcon
                : TableManager.GetHeroSoulByID(card.m_nItemDataId)!.ItemIcon;
            Assert.True(OrvFrame.Resource.GetAsset<Sprite>(picture, out var sprite), picture);
            Assert.Same(sprite, card.m_ImgItem!.Sprite);
            if (!isHero)
                Assert.Equal(card.m_nItemCount.ToString(System.Globalization.CultureInfo.InvariantCulture), card.m_TxtPieceCount!.Value);
        }
        return result;
    }

    private static void Close(TownGame game, SummonResultForm result)
    {
        game.Scenario.Click(result.m_nCloseBtn!);
        game.Scenario.WaitUntil(() => !result.IsShown, what: "the result to close");
        Assert.True(Data.Summon.m_isActiveClick);
    }
}
