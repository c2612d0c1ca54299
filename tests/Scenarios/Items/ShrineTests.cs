/*
 * Follows one camp's shrine from the town screen to its next level in a veteran's game. The test
 * opens the shrine list, then the Flame shrine, lights one slot and inspects what should change,
 * lights the rest, and finally raises the level. Each upgrade click is followed by a wait on the
 * camp's data, and the screens are then compared with that data. A counter registered before the
 * first click must still be zero after the first slot, to show that hero power grew without a
 * roster event.
 */
using Morvek.Heroes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Items;

/// <summary>The crystal shrines by the hand: a slot lit for its cost, the camp's heroes stronger with no hero sync, the red dots following.</summary>
public sealed class ShrineTests
{
    private const int LitEffect = 897;

    [Fact]
    public void Lighting_a_shrine_slot_strengthens_its_camp_and_the_red_dots_follow()
    {
        using var folder = ItemsTown.NewFolder();
        Isolated.Run(static dir =>
        {
            using var game = ItemsTown.StartVeteran(dir);
            var town = game.WaitForPlainTown();
            // The level, slot and hero power read below serve as baselines, so the camp must have
            // its state first.
            game.Scenario.WaitUntil(() => Data.EnergyDevice.GetCamp(HeroCamp_T.Flame) is { state: not EnergyState_T.None }, what: "the shrines");
            var camp = Data.EnergyDevice.GetCamp(HeroCamp_T.Flame)!;
            var flame = Data.Hero.ActiveHeroDic.Values.First(h => h.Camp == HeroCamp_T.Flame);
            var power = flame.Power;
            var heroEvents = 0;
            Data.Hero.SetChangeEvent((HeroContainer _, SDataEventArg arg) =>
            {
                // Events flagged IsRegisterEventId are left out of the count; any other roster
                // event would break the zero expected later.
                if (!arg.IsRegisterEventId)
                    heroEvents++;
            }, true);

            Assert.Equal(Data.EnergyDevice.IsRedNotice(), town.RedEnergyDevice!.ActiveSelf);
            game.Scenario.Click(town.Owner.Find("Heroes/Shrines")!);
            var shrines = game.WaitShown<EnergyDeviceForm>(UIDefine.EnergyDeviceForm);
            game.Scenario.StepFrames(3);
            var entry = shrines.Camps.Single(c => c.Camp == HeroCamp_T.Flame);
            Assert.Equal(camp.IsRedNotice(), entry.RedNotice!.Owner.ActiveSelf);
            Assert.Contains(camp.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.LevelText!.Value);

            game.Scenario.Click(entry.ClickButton!);
            var shrine = game.WaitShown<EnergyDeviceUpgradeForm>(UIDefine.EnergyDeviceUpgradeForm);
            game.Scenario.WaitUntil(() => shrine.AttrListContent!.IsWidgetLoaded, what: "the slot rows");
            game.Scenario.StepFrames(20);
            var rows = shrine.AttrListContent!.Widgets.OfType<EnergyDeviceAttrItem>().ToList();
            // Slot is also the index of the next slot to light: at 2, rows[2] is the framed one,
            // and lighting it makes Slot 3.
            var next = camp.Slot;
            Assert.Equal(EnergyDeviceSlotState_T.Frame, rows[next].mData!.state);
            Assert.True(shrine.CampIcons[0].Owner.ActiveSelf);
            Assert.False(shrine.CampIcons[1].Owner.ActiveSelf);
            var coins = Data.Prop.Silver;
            game.Scenario.Click(shrine.UpGradeButton!);
            game.Scenario.WaitUntil(() => camp.Slot == next + 1, what: "the slot to be lit");
            game.Scenario.StepFrames(2);
            Assert.Equal(EnergyDeviceSlotState_T.Light, rows[next].mData!.state);
            game.Scenario.WaitUntil(() => rows[next].particleAttrSlot!.Particles.ContainsKey(LitEffect), what: "the lit slot's burst");
            Assert.Equal(new Morvek.Engine.Color(0, 1, 0), rows[next].TotalAttrText!.Color);
            Assert.True(Data.Prop.Silver < coins);
            Assert.True(flame.Power > power, "the camp's heroes grow with the shrine");
            Assert.Equal(0, heroEvents);

            // Light the rest of the level: the button then offers the level-up, and the red dots follow the model.
            while (!camp.IsSlotMax)
            {
                // The value before the click is kept so that each pass waits for one more slot;
                // without the wait, clicks could run ahead of the data.
                var lit = camp.Slot;
                game.Scenario.Click(shrine.UpGradeButton!);
                game.Scenario.WaitUntil(() => camp.Slot == lit + 1, what: "the next slot");
            }
            // The waits above end on the data; these frames let the screen catch up before its
            // texts are read.
            game.Scenario.StepFrames(2);
            Assert.Equal(OrvWordParse.Parse(WordConfig.Current.UpGradeButtonLevelUp), shrine.UpGradeButtonText!.Value);
            // With the slots full, the button raises the level and the cost row is hidden.
            Assert.False(shrine.itemCostBehaviourComp!.Owner.ActiveSelf);
            Assert.Equal(camp.IsRedNotice(), entry.RedNotice.Owner.ActiveSelf);
            var level = camp.Level;
            game.Scenario.Click(shrine.UpGradeButton!);
            game.Scenario.WaitUntil(() => camp.Level == level + 1, what: "the shrine to rise");
            game.Scenario.StepFrames(2);
            // A new level starts the slots over, so Slot drops from its maximum back to 0.
            Assert.Equal(0, camp.Slot);
            Assert.Contains((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), shrine.DeviceLevelText!.Value);
            Assert.Equal(camp.IsRedNotice(), entry.RedNotice.Owner.ActiveSelf);
            return "";
        }, folder.Path);
    }
}
