/*
 * Keeps one unit's head bar in step with that unit. Init ties the bar to the unit, picks the
 * slider for its side and subscribes to its attributes, data and round buffs; from then on those
 * events drive UpdateData, OnDataChange and UpdateBuffData. OnLogicDestroy removes the same three
 * subscriptions.
 */
using System.Numerics;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The bar over a unit of a full battle: its HP in the own or the enemy colour, its anger, its HP as text
/// and a row of its round buffs. It hides while the unit is dead or its head board is off.
/// </summary>
public sealed class Lifebar : OrvBase_Entity
{
    private const int BuffRows = AliveRoundsBuffData.MaxBuffCount;

    public Text? mHp;
    public Slider? m_nSeltHpSlider;
    public Slider? m_nEnemyHpSlider;
    public Slider? m_nAngerSlider;
    public OrvContentLayout? m_BuffListContent;
    [NoField]
    public Slider? m_CurrentHpSlider;
    public int m_nBuffMaxCount = BuffRows;

    [NoField]
    public Obj_Character? m_character;

    private readonly List<ImpactBase> mBuffs = [];

    protected override void OnLogicStart()
    {
        base.OnLogicStart();
        m_BuffListContent?.SetWidgetId(UIDefine.BattleBuffItem, BuffRows);
        // If Init ran before this start, the buffs are filled in now that the row knows its
        // widget. Otherwise the unit is still null here and the subscription made in Init brings
        // them.
        if (m_character is { } unit)
            UpdateBuffData(unit.m_AliveRoundBuffData, default);
    }

    /// <summary>
    /// Meant to run once per bar, since the subscriptions are removed only when the bar is
    /// destroyed. The unit is stored first because OnDataChange reads it.
    /// </summary>
    public void Init(Obj_Character unit)
    {
        m_character = unit;
        unit.m_AliveRoundBuffData.SetChangeEvent<AliveRoundsBuffData>(UpdateBuffData, true);
        var follow = Owner.GetComponent<OrvWorldSpaceUI>() ?? Owner.AddComponent<OrvWorldSpaceUI>();
        // The offset is straight up: a HeadBoardHeight of 2 gives (0, 2, 0) from the unit.
        follow.SetOffset(Vector3.UnitY * unit.data.HeadBoardHeight).SetTarget(unit.Transform);
        var isOwn = unit.ObjData.Force == Force_T.OWN;
        // UpdateData writes HP only to this slider, so it must be the one of the two that is left
        // active below.
        m_CurrentHpSlider = isOwn ? m_nSeltHpSlider : m_nEnemyHpSlider;
        m_nSeltHpSlider.DoSetActive(isOwn);
        m_nEnemyHpSlider.DoSetActive(!isOwn);
        unit.OnAttrChange += UpdateData;
        unit.data.OnDataChange += OnDataChange;
        // The events report later changes only, so both handlers are called once by hand for the
        // first values and visibility.
        UpdateData(unit);
        OnDataChange(unit.data);
    }

    public void UpdateData(Obj_Character unit)
    {
        m_CurrentHpSlider.DoSetValue(unit.data.Obj_HP, unit.Attr_HPMax);
        m_nAngerSlider.DoSetValue(unit.data.Obj_Anger, unit.Attr_AngerMax);
        mHp.DoSetWordId(WordConfig.Current.SplitStr_1, unit.data.Obj_HP, unit.Attr_HPMax);
    }

    /// <summary>
    /// The pattern also fails on a null unit, so a bar without a unit is hidden.
    /// </summary>
    public void OnDataChange(ObjData data) =>
        Owner.DoSetActive(data.IsShowHeadBoard && m_character is { IsDeadState: false });

    public void UpdateBuffData(AliveRoundsBuffData buffs, SDataEventArg arg)
    {
        if (m_BuffListContent is null)
            return;
        // The buffs are copied into the bar's own reused list, so the row never holds the unit's
        // live list.
        mBuffs.Clear();
        mBuffs.AddRange(buffs.m_AliveRoundsBuffList);
        m_BuffListContent.UpdateContentData(mBuffs, false);
    }

    protected override void OnLogicDestroy()
    {
        // Without this the unit's events would keep calling a destroyed bar. A bar that never got
        // a unit has nothing to remove.
        if (m_character is { } unit)
        {
            unit.OnAttrChange -= UpdateData;
            unit.data.OnDataChange -= OnDataChange;
            unit.m_AliveRoundBuffData.SetChangeEvent<AliveRoundsBuffData>(UpdateBuffData, false);
        }
        base.OnLogicDestroy();
    }
}
