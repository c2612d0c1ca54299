/*
 * Fills the skill tab from the hero selected in Data.Hero. Each event of that model makes
 * OnHeroDataUpdate rebuild the list and hand it to SkillInfoContent, which shows it in
 * SkillInfo_Item rows.
 */
using Morvek.Battle;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>The skill tab of the hero screen: the selected hero's skills, the active one first, each with its upgrade.</summary>
public sealed class HeroSkillList : GameFormBase
{
    private const int InitialRows = 4;

    public OrvContentLoop? SkillInfoContent;
    public Text? m_EmptyText;
    [NoField]
    public Hero? m_nHero;
    private readonly List<SkillBaseData> skills = [];

    protected override void OnFormStart()
    {
        base.OnFormStart();
        SkillInfoContent?.SetWidgetId(UIDefine.SkillInfo_Item, InitialRows);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnHeroDataUpdate);
    }

    public void OnHeroDataUpdate(HeroContainer data, SDataEventArg arg)
    {
        // No selection leaves the rows as they are, whereas a selected hero that is not found
        // empties them and brings up m_EmptyText.
        if (data.m_nSelectHeroDataId == 0)
            return;
        m_nHero = data.GetHeroByDataID(data.m_nSelectHeroDataId);
        // The same list serves each update, so it is emptied first; otherwise the skills would
        // pile up with every event.
        skills.Clear();
        if (m_nHero is not null)
            skills.AddRange(m_nHero.AllSkills);
        SkillInfoContent?.UpdateContentData(skills, false);
        m_EmptyText.DoSetActive(skills.Count == 0);
    }

    protected override void OnFormGoBack()
    {
        base.OnFormGoBack();
        ShellHooks.Close(UIDefine.HeroBaseInfoForm);
        FeatureMgr.GoToFeature(FeatureType.HeroUpgrade, null);
    }
}
