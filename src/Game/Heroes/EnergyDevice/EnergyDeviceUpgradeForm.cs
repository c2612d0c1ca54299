/*
 * Shows the shrine of the active camp and sends its next upgrade step. Each device change redraws
 * the level, slots, cost and button wording from the camp's data. A click changes nothing locally:
 * it sends a request through the shared hold, and the server's sync brings the new state back
 * through the same redraw.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// One camp's shrine: its level, its six slots now and once lit, and the one button that lights the
/// next slot for its cost or, with every slot lit, raises the shrine a level.
/// </summary>
public sealed class EnergyDeviceUpgradeForm : GameFormBase
{
    private const int SlotRows = 6;

    public Button? UpGradeButton;
    public OrvContentLayout? CostMaterialContent;
    public ItemCostBehaviour? itemCostBehaviourComp;
    public OrvContentLayout? AttrListContent;
    public Text? DeviceLevelText;
    public Text? UpGradeButtonText;
    public List<Image> CampIcons = [];

    private readonly List<EnergyDeviceSlotStruct> slots = [];
    private readonly List<ABaseProp> materials = [];
    private RequestHold? upgrade;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        UpGradeButton.DoSetOnClick(OnUpGradeClick);
        // One hold serves both requests, lighting and levelling, since the same sync packet
        // answers either.
        upgrade = new RequestHold(UpGradeButton, PacketID.PACKET_LC_SYNC_ENERGY_DEVICE);
        CostMaterialContent?.SetWidgetId(UIDefine.Icon_Cost, 1);
        AttrListContent?.SetWidgetId(UIDefine.EnergyDeviceAttrItem, SlotRows);
    }

    protected override void OnFormStart()
    {
        base.OnFormStart();
        CloseButton.DoSetOnClick(CloseForm);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.EnergyDevice, OnEnergyDeviceData);
    }

    public void OnEnergyDeviceData(EnergyDeviceData data, SDataEventArg arg)
    {
        if (data.GetCamp(data.ActiveCamp) is not { } camp)
            return;
        DeviceLevelText.DoSetText(OrvWordParse.Parse(LevelWord, camp.Level));
        slots.Clear();
        slots.AddRange(camp.Slots.Values);
        AttrListContent?.UpdateContentData(slots, false);
        // Icons follow the camp numbers from 1, so entry 0 belongs to the camp with value 1.
        for (var i = 0; i < CampIcons.Count; i++)
            CampIcons[i].DoSetActive((int)data.ActiveCamp == i + 1);

        // Cleared before the test, so a shrine with every slot lit shows an empty material list.
        materials.Clear();
        if (!camp.IsSlotMax && camp.CostRow is { } row)
        {
            // Entry 0 of the cost is the money and goes to the cost display; the loop below starts
            // at 1 for the materials.
            itemCostBehaviourComp?.Init().Add(row.CostItem.At(0), row.CostNum.At(0));
            for (var i = 1; i < row.CostItem.Count; i++)
            {
                if (Data.IsTid(row.CostItem[i]) && ItemDefine.CreateProp(row.CostItem[i], row.CostNum.At(i)) is { } prop)
                    materials.Add(prop);
            }
        }
        CostMaterialContent?.UpdateContentData(materials, false);
        var words = WordConfig.Current;
        // A device with every slot lit at the table's last level says so, and its button offers nothing.
        UpGradeButtonText.DoSetWordId(camp.IsFinished ? HeroWords.SkillMax
            : camp.IsSlotMax ? words.UpGradeButtonLevelUp : words.UpGradeButtonLightSlot);
        UpGradeButton.DoSetGrayAndDisable(camp.IsFinished, true);
        itemCostBehaviourComp.DoSetActive(!camp.IsSlotMax);
    }

    private const int LevelWord = 2700;

    public void OnUpGradeClick()
    {
        var data = Data.EnergyDevice;
        if (data.GetCamp(data.ActiveCamp) is not { } camp)
            return;
        // With six slots, 5 lit goes on to light the sixth and 6 lit asks for a level. A camp not
        // yet synchronised has 0 and 0 and also comes here, but SendLevelUp sends nothing while
        // its state is None.
        if (camp.Slot >= camp.NextSlot)
        {
            data.SendLevelUp(upgrade);
            return;
        }
        // Without a cost display the money counts as lacking, so nothing is sent. Money is judged
        // first: when both fall short, the tip names silver.
        var moneyEnough = itemCostBehaviourComp?.Enough ?? false;
        if (moneyEnough && camp.IsMatEnough())
            data.SendLightSlot(upgrade);
        else
            NoticeManager.NoticeTip(moneyEnough ? WordConfig.Current.LackOfMaterials : WordConfig.Current.LackOfSilver);
    }
}
