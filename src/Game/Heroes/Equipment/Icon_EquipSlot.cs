/*
 * Shows one slot and routes its taps: a worn piece opens EquipOperation, an empty slot opens
 * EquipListForm, each after the selection is stored in Data.Equip. OnUpdateData compares the
 * incoming piece with the remembered mDataEquip and heroGuid, to tell a piece just put on from a
 * plain redraw or a change of hero.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A slot row of the hero's equipment: the worn piece (tap to see it) or an empty slot with its picture
/// (tap to choose one), the enhance-possible mark, and the effect of a piece put on.
/// </summary>
public sealed class Icon_EquipSlot : OrvBehaviour
{
    private const int PutOnEffect = 892;
    private const int LevelUpEffect = 893;

    public IconItem? mIconItem;
    public Button? EmptySlot;
    public SceneObject? IsLevelUp;
    [NoField]
    public Equip? mDataEquip;
    public OrvParticlePlayer? EFFECT_Levelup;
    [NoField]
    public int dataId;
    [NoField]
    public long heroGuid;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mIconItem ??= Owner.GetComponent<IconItem>();
        if (mIconItem is { } cell)
        {
            cell.SetOnClick(OnPieceClick);
            cell.SetOnDataUpdate(OnUpdateData);
        }
        EmptySlot.DoSetOnClick(OnEmptySlotClick);
        Data.Equip.Wearing.ShowOn(Owner.GetComponent<Button>());
        Data.Equip.Wearing.ShowOn(EmptySlot);
    }

    public void OnUpdateData(ABaseProp prop)
    {
        if (prop is not Equip piece)
            return;
        // An empty slot is put down to the selected hero, so a piece that next arrives for that
        // hero counts as put on.
        if (!piece.IsValid)
            heroGuid = Data.Hero.SelectHeroGuid;
        // The first data has nothing to compare with and another hero's piece fails the guid test,
        // so neither plays the effect. mDataEquip must still hold the earlier piece here.
        if (mDataEquip is { } before && piece.IsValid && piece.HeroGuid == heroGuid
            && (!before.IsValid || before.Guid != piece.Guid))
            UiEffect.Play(EFFECT_Levelup, PutOnEffect);
        mDataEquip = piece;
        if (piece.IsValid)
            heroGuid = piece.HeroGuid;
        EmptySlot.DoSetActive(!piece.IsValid);
        IsLevelUp.DoSetActive(piece.IsAbleToEnhance());
        // Slots count from 1 and pictures from 0: Head (1) takes picture 0, Shoes (4) picture 3.
        EmptySlot?.Owner.GetComponent<OrvRandomImage>()?.ShowSpriteByIndex((int)piece.Slot - 1);
        if (piece.LevelUpTrigger)
            UiEffect.Play(EFFECT_Levelup, LevelUpEffect);
    }

    public void OnPieceClick()
    {
        if (mDataEquip is not { IsValid: true } piece)
            return;
        Data.Equip.SetSelectEquipGuidEquiped(piece.Guid);
        Game.UI.ShowUI(UIDefine.EquipOperation, null);
    }

    public void OnEmptySlotClick()
    {
        if (mDataEquip is not { } piece)
            return;
        // Guid 0 clears the worn selection; the empty piece still carries its slot, which tells
        // what is being filled.
        Data.Equip.SetSelectEquipGuidEquiped(0);
        Data.Equip.SelectSlot = piece.Slot;
        Game.UI.ShowUI(UIDefine.EquipListForm, null);
    }
}
