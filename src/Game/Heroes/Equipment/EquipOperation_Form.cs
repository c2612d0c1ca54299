using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A worn piece and a pack piece side by side, each in its detail panel, to equip, compare or enhance.</summary>
public sealed class EquipOperation_Form : GameFormBase
{
    public EquipInfo? HeroEquip;
    public EquipInfo? BackPackEquip;

    private const float PanelOffset = 368;
    // The window around one panel alone: the panel and the window's own margins.
    private const float SingleWidth = 848;

    private RectTransform? window;
    private float pairWidth;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        CloseButton.DoSetOnClick(CloseForm);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Equip, OnEquipData);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (!isActive)
            Data.Equip.SetSelectEquipGuidPack(0);
    }

    public void OnEquipData(EquipData data, SDataEventArg arg)
    {
        var worn = data.GetEquipByGuid(data.SelectEquipGuidEquiped);
        var pack = data.GetEquipByGuid(data.SelectEquipGuidPack);
        HeroEquip.DoSetActive(data.SelectEquipGuidEquiped != 0 && worn is not null);
        BackPackEquip.DoSetActive(data.SelectEquipGuidPack != 0 && pack is not null);
        // One panel alone stands in the middle; two stand side by side.
        var both = worn is not null && pack is not null && data.SelectEquipGuidEquiped != 0 && data.SelectEquipGuidPack != 0;
        Place(HeroEquip, both ? -PanelOffset : 0);
        Place(BackPackEquip, both ? PanelOffset : 0);
        FitWindow(both);
        if (data.SelectEquipGuidEquiped != 0 && worn is not null)
            HeroEquip?.SetInfo(worn, true);
        if (data.SelectEquipGuidPack != 0 && pack is not null)
            BackPackEquip?.SetInfo(pack, false);
    }

    // The window narrows around a panel alone rather than leave half of itself empty.
    private void FitWindow(bool both)
    {
        if (window is null)
        {
            window = Owner.Find("Window")?.GetComponent<RectTransform>();
            if (window is null)
                return;
            pairWidth = window.SizeDelta.X;
        }
        window.SizeDelta = window.SizeDelta with { X = both ? pairWidth : Math.Min(pairWidth, SingleWidth) };
    }

    private static void Place(EquipInfo? panel, float x)
    {
        if (panel?.Owner.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = rect.AnchoredPosition with { X = x };
    }
}
