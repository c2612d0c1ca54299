using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The hero list: the owned heroes' cards, then the heroes not met yet, greyed with a lock, in the order
/// the player chose (power, quality or level). A tap on an owned card opens that hero.
/// </summary>
public sealed class HeroListForm : GameFormBase
{
    public Toggle? SortByPower;
    public Toggle? SortByQuality;
    public Toggle? SortByLevel;
    public Text? m_nHasHeroCount;
    [NoField]
    public Text? m_nTotalHeroCount;
    public OrvContentLayout? m_ActiveHeroes;
    public OrvContentLayout? m_UnlockedHeroes;
    public HeroSort_T m_nSelectSortType = HeroSort_T.Power;
    public int m_ListInitCount = 100;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SortByPower.DoSetOnValueChange(OnFilterCombatList);
        SortByQuality.DoSetOnValueChange(OnFilterQualityList);
        SortByLevel.DoSetOnValueChange(OnFilterLevelList);
        Data.Hero.FilterHeroListByType((int)HeroSort_T.Power);
        m_ActiveHeroes?.SetWidgetId(UIDefine.HeroCardItem, m_ListInitCount);
        m_UnlockedHeroes?.SetWidgetId(UIDefine.HeroCardItem, m_ListInitCount);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnHeroListDataUpdate);
        RegisterEvent(Data.Equip, OnEquipUpdate);
    }

    public void OnHeroListDataUpdate(HeroContainer data, SDataEventArg arg) => Refilter();

    public void OnEquipUpdate(EquipData data, SDataEventArg arg) => Refilter();

    public void OnDealRefeshList()
    {
        var roster = Data.Hero;
        m_ActiveHeroes?.UpdateContentData(roster.m_FilterActiveList, false);
        m_UnlockedHeroes?.UpdateContentData(roster.m_FilterLockedList, false);
        InitFormData();
    }

    public void InitFormData() => m_nHasHeroCount.DoSetText(Data.Hero.m_FilterActiveList.Count);

    public void OnFilterCombatList(bool isOn) => ChooseSort(HeroSort_T.Power);

    public void OnFilterQualityList(bool isOn) => ChooseSort(HeroSort_T.Quality);

    public void OnFilterLevelList(bool isOn) => ChooseSort(HeroSort_T.Level);

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        ShellHooks.Show(UIDefine.MainCityForm);
    }

    // The toggle's own value is not read: a change to the order already shown does nothing.
    private void ChooseSort(HeroSort_T sort)
    {
        if (sort == m_nSelectSortType)
            return;
        m_nSelectSortType = sort;
        Refilter();
    }

    private void Refilter()
    {
        Data.Hero.FilterHeroListByType((int)m_nSelectSortType);
        OnDealRefeshList();
    }
}
