using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A back-pack row: a tap selects its prop in the back pack, the marker shows the selected one.</summary>
public sealed class Icon_BackPack : OrvBehaviour
{
    private const string SelectPart = "Select";

    public IconItem? mIconItem;
    public SceneObject? Select;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (Owner.GetComponent<IconItem>() is { } cell)
            Init(cell);
    }

    public void Init(IconItem cell)
    {
        Select ??= Owner.Find(SelectPart);
        mIconItem = cell.Bind(OnItemClick, OnUpdateData);
    }

    public void OnUpdateData(ABaseProp prop) =>
        Select.DoSetActive(Data.Local.BackPackSelectItem is { } selected && selected.Equals(prop));

    /// <summary>Only inside the back pack does a tap select.</summary>
    public void OnItemClick()
    {
        if (GetComponentInParent<OrvBase_Form>(includeInactive: true) is { FormId: (int)UIDefine.BackPackForm } && mIconItem?.PropData is { } prop)
            Data.Local.SetBackPackSelectItem(prop);
    }
}
