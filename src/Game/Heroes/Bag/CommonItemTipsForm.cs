using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The tip of a held item cell: the item and its description, read from <see cref="PropData.TipsPropId"/>.</summary>
public sealed class CommonItemTipsForm : GameFormBase
{
    public IconItem? iconItem;
    public Text? itemDesc;

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Prop, OnPropDataUpdate);
    }

    public void OnPropDataUpdate(PropData data, SDataEventArg arg)
    {
        var id = data.TipsPropId;
        if (id == 0 || ItemDefine.GetItemClass(id) == ItemDefine.ItemClass_T.HERO || ItemDefine.CreateProp(id, 0) is not { } prop)
            return;
        if (prop is Item item)
            item.Stack = data.GetPropStack(id);
        iconItem?.SetPropData(prop);
        itemDesc.DoSetWordStr(prop.Describe);
    }
}
