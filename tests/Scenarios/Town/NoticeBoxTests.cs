/*
 * Opens the two kinds of message box through NoticeManager and clicks them as a player would. Both
 * boxes write to the same answers list, so its content and order tell which callbacks ran and how
 * often.
 */
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Town;

public sealed class NoticeBoxTests
{
    [Fact]
    public void A_box_with_default_buttons_reads_them_in_words_and_the_money_box_shows_its_price() => Isolated.Run(static () =>
    {
        using var game = TownGame.Start();
        game.WaitForPlainTown();

        var answers = new List<string>();
        // No button texts are given, so the words checked below come from the box's own defaults.
        NoticeManager.NoticeConfirmBox(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.OKCancelBox,
            Content = "Leave the tower?",
            OnConfirm = () => answers.Add("yes"),
            OnCancel = () => answers.Add("no"),
        });
        game.Scenario.WaitUntil(() => TownGame.OpenBoxes().Count == 1, 60, "the box");
        var box = TownGame.OpenBoxes()[0];
        Assert.Equal(("OK", "Cancel"), (box.Text_Confirm!.Value, box.Text_Cancel!.Value));
        game.Scenario.StepFrames(10);
        game.Scenario.Click(box.Button_Cancel!);
        Assert.Equal(["no"], answers);

        NoticeManager.NoticeMoneyCostConfirm(new NoticeMsgBoxData
        {
            MsgType = MsgBoxType.DiamondConfirm,
            Content = "Refresh the offers?",
            moneyType = (int)MoneyType.Gold,
            moneyCost = 50,
            OnConfirm = () => answers.Add("paid"),
        });
        // The layer keeps the box's template beside the one box it shows.
        var boxes = new List<MoneyCostConfirm>();
        OrvForm.GetForm((int)UIDefine.NoticeTip)!.GetComponentsInChildren(boxes, includeInactive: true);
        // The search includes inactive objects and so finds the template too; only the active box
        // may count, and Single fails on none or on two.
        var money = Assert.Single(boxes, b => b.Owner.ActiveInHierarchy);
        Assert.True(money.Button_MoneyCost!.Owner.ActiveInHierarchy);
        Assert.Equal("50", money.MoneyCost!.Value);
        game.Scenario.StepFrames(10);
        game.Scenario.Click(money.Button_MoneyCost);
        // The first box's "no" is still in the list, so this also shows that neither box answered
        // twice.
        Assert.Equal(["no", "paid"], answers);
        Assert.False(money.Owner.ActiveInHierarchy);
    });
}
