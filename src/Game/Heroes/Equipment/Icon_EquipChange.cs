using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A row of the equipment list: a tap chooses the pack piece and shows it beside the worn one.</summary>
public sealed class Icon_EquipChange : OrvBehaviour
{
    public IconItem? mIconItem;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        mIconItem ??= Owner.GetComponent<IconItem>();
        mIconItem?.SetOnClick(OnClick);
    }

    public void OnClick()
    {
        if (mIconItem?.PropData is not Equip piece)
            return;
        Data.Equip.SetSelectEquipGuidPack(piece.Guid);
        Game.UI.ShowUI(UIDefine.EquipOperation, null);
    }
}
