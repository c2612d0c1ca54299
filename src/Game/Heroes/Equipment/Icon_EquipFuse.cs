/*
 * Draws one forge cell and passes its taps on to Data.Equip, which keeps the picks. OnLogicInit
 * hooks the handlers onto the IconItem; OnUpdateData then sets the marks for each piece, and
 * OnClick relies on the mIsQualityLimit it left behind. useStage decides the branch in both, so it
 * has to be set before the first data arrives.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A cell of the forge: in the pack list a tap picks the piece (greyed when it is of the top quality or
/// of another quality than the picks); in a pick slot a tap gives it back.
/// </summary>
public sealed class Icon_EquipFuse : OrvBehaviour
{
    public enum UseStage
    {
        Slot = 0,
        pack = 1,
    }

    [NoField]
    public UseStage useStage;
    public SceneObject? Select;
    public IconItem? mIconItem;
    [NoField]
    public bool mIsQualityLimit;
    public OrvParticlePlayer? SetEquipEffect;
    public OrvParticlePlayer? FuseResultEffect;

    /// <summary>
    /// True while the cell holds a piece, so that redrawing a filled pick slot does not play the
    /// effect again; emptying the cell resets it.
    /// </summary>
    private bool heldPiece;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mIconItem ??= Owner.GetComponent<IconItem>();
        if (mIconItem is not { } cell)
            return;
        cell.SetOnClick(OnClick);
        cell.SetOnDataUpdate(OnUpdateData);
        cell.SetOnDataValid(OnDataValid);
    }

    private void OnDataValid(bool isValid)
    {
        mIconItem?.Face.DoSetActive(isValid);
        if (!isValid)
            heldPiece = false;
    }

    public void OnUpdateData(ABaseProp prop)
    {
        if (prop is not Equip piece)
            return;
        var equip = Data.Equip;
        if (useStage == UseStage.pack)
        {
            // While FuseQuality is None nothing is limited; at Blue (3) a Green (2) piece is
            // greyed and ignores taps.
            mIsQualityLimit = equip.FuseQuality != EquipQuality_T.None && (int)equip.FuseQuality != piece.EquipQuality;
            mIconItem?.SetGray(EquipData.IsTopQuality((EquipQuality_T)piece.EquipQuality) || mIsQualityLimit);
            Select.DoSetActive(equip.IsFuseEquip(piece.Guid));
        }
        else
        {
            if (!heldPiece)
                UiEffect.Play(SetEquipEffect, SetEquipEffect?.ParticleId ?? 0);
            Select.DoSetActive(false);
        }
        heldPiece = true;
    }

    public void OnClick()
    {
        if (mIconItem?.PropData is not Equip piece || EquipData.IsTopQuality((EquipQuality_T)piece.EquipQuality) || mIsQualityLimit)
            return;
        var equip = Data.Equip;
        if (useStage == UseStage.pack)
        {
            // A tap on a piece already picked does nothing here; giving it back is left to the
            // pick slot, which makes the same call.
            if (!equip.IsFuseEquip(piece.Guid))
                equip.SelectFuseEquip(piece.Guid, true);
        }
        else
        {
            equip.SelectFuseEquip(piece.Guid, true);
        }
    }
}
