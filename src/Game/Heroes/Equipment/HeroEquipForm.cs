using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using OrvFramework;
using ReqType = Morvek.Schema.CL_EQUIP_REQ.Types.REQ_TYPE;

namespace Morvek.Heroes;

/// <summary>
/// The selected hero's equipment: one row per slot, worn pieces or empty slots in slot order, and the
/// three automatic buttons (take all off, put the best on, enhance all).
/// </summary>
public sealed class HeroEquipForm : GameFormBase
{
    private const int Capacity = 8;
    private const int Rows = 4;

    public OrvNormalContent? Content;
    public Button? AutoUnequip;
    public Button? AutoEquip;
    public Button? AutoEnhance;
    public IconItem? HeroIcon;
    public Text? HeroPower;

    private readonly OrvOrderDictionary<EquipSlot_T, Equip> equips = new(Capacity);
    private readonly List<Equip> shown = [];

    // The three whole-hero buttons hold together until the answer, so a second press sends nothing.
    private RequestHold? whole;

    public IReadOnlyList<Equip> Shown => shown;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        whole = new RequestHold([AutoUnequip, AutoEquip, AutoEnhance], PacketID.PACKET_LC_SYNC_EQUIP_DATA);
        AutoUnequip.DoSetOnClick(OnAutoUnequipClick);
        AutoEquip.DoSetOnClick(OnAutoEquipClick);
        AutoEnhance.DoSetOnClick(OnAutoEnhanceClick);
        Content?.SetWidgetId(UIDefine.IconEquipSlot, Rows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Equip, OnEquipData);
        RegisterEvent(Data.Hero, OnHeroData);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (!isActive)
            Data.Equip.SetSelectEquipGuidEquiped(0);
    }

    protected override void OnFormGoBack()
    {
        Game.UI.CloseUI(UIDefine.HeroBaseInfoForm, null);
        FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);
    }

    public void OnEquipData(EquipData data, SDataEventArg arg) => Redraw();

    public void OnHeroData(HeroContainer data, SDataEventArg arg) => Redraw();

    private static Hero? SelectedHero => Data.Hero.GetHeroByDataID(Data.Hero.m_nSelectHeroDataId);

    private void Redraw()
    {
        if (SelectedHero is not { } hero)
            return;
        equips.Clear();
        // A second piece of one slot is left out.
        foreach (var piece in Data.Equip.GetHeroEquips(hero.Guid))
        {
            if (!equips.ContainsKey(piece.Slot))
                equips.Add(piece.Slot, piece);
        }
        foreach (var slot in Enum.GetValues<EquipSlot_T>())
        {
            if (!equips.ContainsKey(slot))
                equips.Add(slot, WithSlot(Equip.Create(0, 0), slot));
        }
        shown.Clear();
        shown.AddRange(equips.Values);
        shown.Sort(static (a, b) => a.Slot.CompareTo(b.Slot));
        Content?.UpdateContentData(shown, false);
        HeroIcon?.SetPropData(hero);
        HeroPower.DoSetText(hero.Power);
    }

    // An empty slot's cell is named after the slot, so that it never keeps the name of a piece shown before.
    private static Equip WithSlot(Equip piece, EquipSlot_T slot)
    {
        piece.Slot = slot;
        piece.Name = EquipWords.Slot(slot);
        return piece;
    }

    public void OnAutoUnequipClick()
    {
        if (SelectedHero is not { } hero || Data.Equip.GetHeroEquipsCount(hero.Guid) == 0)
        {
            Log.Warning("英雄已经没有装备了");
            return;
        }
        whole!.Send(new CL_EQUIP_REQ { ReqType = ReqType.AutoUnequip, HeroGuid = hero.Guid });
    }

    public void OnAutoEquipClick()
    {
        if (SelectedHero is { } hero)
            whole!.Send(new CL_EQUIP_REQ { ReqType = ReqType.AutoEquip, HeroGuid = hero.Guid });
    }

    public void OnAutoEnhanceClick()
    {
        if (SelectedHero is not { } hero)
            return;
        foreach (var piece in Data.Equip.GetHeroEquips(hero.Guid))
        {
            if (piece.IsAbleToEnhance())
            {
                whole!.Send(new CL_EQUIP_REQ { ReqType = ReqType.AutoEnhance, HeroGuid = hero.Guid });
                return;
            }
        }
        NoticeManager.NoticeTip(WordConfig.Current.EquipEnhance_CostMoneyError);
    }
}
