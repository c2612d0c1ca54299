/*
 * Drives the fuse screen from the state in EquipData. A click on fuse, auto or the filter's
 * confirm changes that state or sends a request, and the resulting EquipData event reaches
 * OnEquipData, which redraws the whole screen. The form decides nothing about which pieces may be
 * picked; its two lists are copies for display. The fuse reply is handled in EquipData, which
 * clears the picks and then announces the new piece.
 */
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The forge: pieces of one quality picked from the pack, by hand or at once, are fused for the
/// quality's cost into one piece of the next quality, shown in the result cell.
/// </summary>
public sealed class EquipFuseForm : GameFormBase
{
    private const int MaxQuality = (int)EquipQuality_T.Golden;

    public RectTransform? FuseButton;
    public SceneObject? Background_Enemy;
    public OrvNormalContent? FuseEquips;
    public OrvContentLoop? AllEquips;
    public ItemCostBehaviour? ItemCost;
    public IconItem? FuseResultItem;
    public SceneObject? QualityFilter;
    public SceneObject? FuseRedNotice;
    public Text? FilterName;
    /// <summary>
    /// The choice made in the filter panel, which takes effect only when OnFilterConfirmClick hands
    /// it to EquipData.
    /// </summary>
    [NoField]
    public EquipQuality_T qualityTemp;

    // The picks stay until the answer, so a second press before it would send them again.
    private RequestHold? fusing;

    /// <summary>
    /// Copied from the view GetEquips returns, because that view is one shared list which the next
    /// query by another screen refills.
    /// </summary>
    private readonly List<Equip> pack = [];
    private readonly List<Equip> picks = [];

    public IReadOnlyList<Equip> Pack => pack;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        AllEquips?.OnWidgetLoad = widget => SetStage(widget, Icon_EquipFuse.UseStage.pack);
        AllEquips?.SetWidgetId(UIDefine.Icon_EquipFuse, 1);
        if (FuseEquips is not null)
        {
            FuseEquips.OnWidgetLoad = widget => SetStage(widget, Icon_EquipFuse.UseStage.Slot);
            // The needed count is read from the game constants once here, while IsFuseEquipEnough
            // reads it anew at each call.
            FuseEquips.SetWidgetId(UIDefine.Icon_EquipFuse, EquipData.FuseNeedNum);
        }
        QualityFilter.DoSetActive(false);
        fusing = new RequestHold(FuseButton?.Owner.GetComponent<Button>(), PacketID.PACKET_LC_EQUIP_FUSE_RET);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        // Each opening starts without picks or a result, but the filter quality from the last
        // visit stays, since InitFuseData does not touch it.
        if (isActive)
            Data.Equip.InitFuseData();
        base.OnBehaviourActive(isActive);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Equip, OnEquipData);
    }

    private static void SetStage(OrvBase_Widget widget, Icon_EquipFuse.UseStage stage)
    {
        if (widget.Owner.GetComponent<Icon_EquipFuse>() is { } cell)
            cell.useStage = stage;
    }

    /// <summary>Opened from the town, it leads back there.</summary>
    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);

    public void OnEquipData(EquipData data, SDataEventArg arg)
    {
        pack.Clear();
        // Lowest quality and level come first, so the cheapest pieces lead; worn pieces are listed
        // too.
        pack.AddRange(data.GetEquips(EquipSortType.Fuse, data.FuseFilterQuality));
        AllEquips?.UpdateContentData(pack, false);
        picks.Clear();
        picks.AddRange(data.GetFuseEquips());
        FuseEquips?.UpdateContentData(picks, true);
        Background_Enemy.DoSetActive(pack.Count == 0);
        AllEquips.DoSetActive(pack.Count > 0);
        var complete = data.IsFuseEquipEnough();
        FuseButton.DoSetGray(!complete);
        if (ItemCost is not null)
        {
            ItemCost.Init();
            // FuseQuality names a cost row only while there are picks, and the cost is filled in
            // only once they are complete.
            if (complete && TableManager.GetEquipQualityByID((int)data.FuseQuality) is { } row)
                ItemCost.AddBy(row);
        }
        FuseResultItem.DoSetActive(data.FuseResultEquip is not null);
        // A fuse reply raises two events: FuseCostChange with the picks cleared, then
        // FuseResultChange with the piece set. Filling the cell on the second alone keeps the
        // effect from replaying when, say, a filter change redraws the screen with the result
        // still shown.
        if (arg.eventId == (int)EquipData.EventIds.FuseResultChange && data.FuseResultEquip is { } made)
        {
            FuseResultItem?.SetPropData(made);
            UiEffect.Play(FuseResultItem?.Owner.GetComponent<Icon_EquipFuse>()?.FuseResultEffect, FuseResultEffectId);
        }
        FuseRedNotice.DoSetActive(data.IsRedNotice);
        FilterName.DoSetText(data.FuseFilterQuality == EquipQuality_T.None ? OrvWordParse.Parse(AllQualitiesWord) : EquipWords.Quality(data.FuseFilterQuality));
    }

    private const int FuseResultEffectId = 894;
    private const int AllQualitiesWord = 2690;

    public void OnFuseClick()
    {
        var equip = Data.Equip;
        // Completeness is tested before the cost, because an incomplete pick has no cost filled in
        // for Enough to judge.
        if (!equip.IsFuseEquipEnough())
            return;
        if ((ItemCost?.Enough ?? false) && fusing is not null)
            equip.SendFuseMsg(fusing);
        else
            NoticeManager.NoticeTip(WordConfig.Current.Fuse_CostMoneyError);
    }

    public void OnAutoClick()
    {
        // Picks made by hand are dropped even on failure. With a need of 3, two pieces of the
        // lowest quality and four of the next, the two are picked first, cleared at the first
        // piece of the next quality, and three of those are picked.
        if (!Data.Equip.AutoSelectFuse())
            NoticeManager.NoticeTip(WordConfig.Current.CostEquipNumError);
    }

    public void OnFilterClick() => QualityFilter.DoSetActive(true);

    public void OnFilterCloseClick() => QualityFilter.DoSetActive(false);

    /// <summary>Only remembered until confirmed.</summary>
    public void OnQualityChoose(int quality)
    {
        qualityTemp = (EquipQuality_T)quality;
        Log.Info($"fuse filter quality {quality}");
    }

    public void OnFilterConfirmClick()
    {
        // A value outside 0 to Golden is ignored and the panel stays open.
        if ((int)qualityTemp is < 0 or > MaxQuality)
            return;
        // An unchanged quality raises no event, which spares a redraw of both lists.
        if (qualityTemp != Data.Equip.FuseFilterQuality)
            Data.Equip.SetFuseFilterQuality(qualityTemp);
        QualityFilter.DoSetActive(false);
    }
}
