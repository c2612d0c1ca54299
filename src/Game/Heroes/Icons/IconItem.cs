using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The item cell of every screen: icon, name and quality frame of a prop, with one of three sub-views
/// (material, hero, equipment) chosen by the prop's item class. It is a list row as well as a single
/// cell that screens fill by code; companions on the same object (<see cref="Icon_BackPack"/>,
/// <see cref="Icon_Cost"/>) give it a use through its click and data-update callbacks.
/// </summary>
public sealed class IconItem : OrvBase_Widget
{
    private IconItem_Material? _materialComp;
    private IconItem_Hero? _heroComp;
    private IconItem_Equip? _equipComp;

    [NoField]
    public ABaseProp? PropData;
    public Image? mIcon;
    public Button? mButton;
    public Image? mQuality;
    public Text? mName;
    public float ShowTipHoldTime;

    // The parts of UI/Icon/Item, for cells whose layout leaves the fields unset.
    internal const string FacePart = "Face";
    internal const string IconPart = "Face/Icon";
    internal const string QualityPart = "Face/Quality";
    internal const string NamePart = "Label";
    internal const string CountPart = "Face/Count";
    internal const string FragmentPart = "Face/Fragment";
    internal const string CampPart = "Face/Camp";
    internal const string LevelPart = "Face/Level";
    internal const string StarsPart = "Face/Stars";

    private readonly List<Action<ABaseProp>> onDataUpdate = [];
    private readonly List<Action<bool>> onDataValid = [];

    // The press of this cell opened the tip, which its release closes.
    private bool tipOpened;

    public IconItem_Material? MaterialComp => _materialComp ??= Find<IconItem_Material>(c => c.Init(this));

    public IconItem_Hero? HeroComp => _heroComp ??= Find<IconItem_Hero>(c => c.Init(this));

    public IconItem_Equip? EquipComp => _equipComp ??= Find<IconItem_Equip>(c => c.Init(this));

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<ABaseProp>(SetPropData);
    }

    protected override void OnFormInit()
    {
        base.OnFormInit();
        mIcon ??= Part<Image>(IconPart);
        mQuality ??= Part<Image>(QualityPart);
        mName ??= Part<Text>(NamePart);
        SetIconOnHold(OnIconHold);
    }

    /// <summary>The cell's picture and frame, without its name: what a row hides while it holds nothing.</summary>
    public SceneObject? Face => Owner.Find(FacePart);

    /// <summary>A part of the cell's own template, by its path under the cell.</summary>
    public T? Part<T>(string path)
        where T : class => Owner.Find(path)?.GetComponent<T>();

    public override void OnDataValid()
    {
        base.OnDataValid();
        foreach (var callback in onDataValid)
            callback(true);
    }

    public override void OnDataInvalid()
    {
        base.OnDataInvalid();
        foreach (var callback in onDataValid)
            callback(false);
    }

    /// <summary>Shows a prop; none empties the cell, so that it keeps no stars, level, count or name of the last one.</summary>
    public void SetPropData(ABaseProp? item)
    {
        PropData = item;
        if (item is null)
        {
            Clear();
            return;
        }
        mIcon.DoSetSprite(item.ItemIcon);
        mName.DoSetWordStr(item.Name);
        switch (item.ItemClass)
        {
            case >= ItemDefine.ItemClass_T.MONEY and <= ItemDefine.ItemClass_T.HERO_SOUL:
                HeroComp?.SetVisible(false);
                EquipComp?.SetVisible(false);
                if (item is Item material)
                    MaterialComp?.SetPropData(material);
                break;
            case ItemDefine.ItemClass_T.HERO:
                MaterialComp?.SetVisible(false);
                EquipComp?.SetVisible(false);
                if (item is Hero hero)
                    HeroComp?.SetPropData(hero);
                break;
            case ItemDefine.ItemClass_T.EQUIP:
                MaterialComp?.SetVisible(false);
                HeroComp?.SetVisible(false);
                if (item is Equip equip)
                    EquipComp?.SetPropData(equip);
                break;
        }
        foreach (var callback in onDataUpdate)
            callback(item);
    }

    public void SetOnClick(Action action) => CellButton.DoSetOnClick(action);

    // Companions bind the click at their creation, which may come before the cell's own.
    private Button? CellButton => mButton ??= Owner.GetComponent<Button>();

    public void SetOnDataUpdate(Action<ABaseProp> callback) => onDataUpdate.Add(callback);

    /// <summary>
    /// Binds a companion behaviour's tap (when it has one) and fill call to this cell, and gives the cell
    /// back for the companion to keep.
    /// </summary>
    public IconItem Bind(Action? onClick, Action<ABaseProp> onDataUpdate)
    {
        if (onClick is not null)
            SetOnClick(onClick);
        SetOnDataUpdate(onDataUpdate);
        return this;
    }

    public void SetOnDataValid(Action<bool> callback) => onDataValid.Add(callback);

    public void SetGray(bool isGray) => Rect.DoSetGray(isGray);

    public void SetIconOnHold(FrameAction<bool> action)
    {
        if (ShowTipHoldTime > 0)
            CellButton.SetButtonOnHold(action, ShowTipHoldTime, 0);
    }

    /// <summary>
    /// Holding an item or a piece shows its tip until the release; heroes and empty cells have none. The
    /// release closes the tip the press opened, even when the cell was filled anew or emptied meanwhile.
    /// </summary>
    public void OnIconHold(bool isHold)
    {
        if (!isHold)
        {
            if (!tipOpened)
                return;
            tipOpened = false;
            Data.Prop.TipsPropId = 0;
            Game.UI.CloseUI(UIDefine.CommonItemTipsForm, null);
            return;
        }
        if (PropData is not { IsValid: true } prop || ItemDefine.GetItemLogicType(prop.DataId) == ItemDefine.PropLogicType_T.Hero)
            return;
        tipOpened = true;
        Data.Prop.TipsPropId = prop.DataId;
        Game.UI.ShowUI(UIDefine.CommonItemTipsForm, null);
    }

    // An emptied cell shows nothing of what it showed.
    private void Clear()
    {
        mIcon.DoSetSprite("");
        mName.DoSetText("");
        MaterialComp?.SetVisible(false);
        HeroComp?.SetVisible(false);
        EquipComp?.SetVisible(false);
    }

    private T? Find<T>(Action<T> init)
        where T : class
    {
        var comp = Owner.GetComponent<T>();
        if (comp is not null)
            init(comp);
        return comp;
    }
}
