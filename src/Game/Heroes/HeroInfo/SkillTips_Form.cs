/*
 * Draws one skill's details from hero data and table rows. An event from Data.Hero makes the form
 * look up the selected hero and that hero's active skill, which OnDataUpdate then draws.
 * OnDataUpdate works only from the hero and skill it is given, so it does not depend on the
 * selection. Each group of texts waits on its own table lookup, and the bond group comes last
 * because it needs the list of related heroes.
 */
using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A skill's details: icon, name, kind, what it does at its level and at the next, and the heroes it
/// binds with when it is a bond skill.
/// </summary>
public sealed class SkillTips_Form : GameFormBase
{
    private const int RelatedCells = 4;

    public Image? mSkillIcon;
    public Text? SkillTypeText;
    public Text? SkillName;
    public Text? SkillDesc;
    public Text? NextPropDesc;
    public SceneObject? m_ObjRelateSkillGroup;
    public Text? RelatedTitle;
    public Text? RelatedExplain;
    public OrvContentLayout? relatedHeroes;
    [NoField]
    public SkillBaseData? mSkillData;
    private readonly List<Hero> related = [];

    protected override void OnFormInit()
    {
        base.OnFormInit();
        relatedHeroes?.SetWidgetId(UIDefine.Icon_BackPack, RelatedCells);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Hero, OnHeroDataUpdate);
    }

    public void OnHeroDataUpdate(HeroContainer data, SDataEventArg arg)
    {
        // With no selected hero, or no record for its active skill, the form keeps what it last
        // drew.
        if (data.GetHeroByGuid(data.SelectHeroGuid) is not { } hero || hero.GetSkillData(hero.ActiveSkillID) is not { } skill)
            return;
        OnDataUpdate(hero, skill);
    }

    public void OnDataUpdate(Hero hero, SkillBaseData skill)
    {
        mSkillData = skill;
        GameUtils.SetIcon(mSkillIcon, skill.SkillId, IconType.SKILL);
        var row = TableManager.GetSkillExByID(skill.SkillId);
        var owner = Data.Hero.GetHeroByGuid(skill.HeroGuid);
        // The owner comes from the skill's own HeroGuid, while the bond search below uses the hero
        // passed in.
        if (row is not null && owner is not null && TableManager.GetObjOwnSkillsByID(owner.DataId) is { } own)
        {
            SkillName.DoSetWordStr(row.Name);
            SkillTypeText.DoSetWordId(own.ActiveSkill == skill.SkillId ? HeroWords.ActiveSkill : HeroWords.PassiveSkill);
        }
        if (skill.GetLevelTab(skill.Level) is { } now)
            SkillDesc.DoSetText(OrvWordParse.Parse(now.Explain));
        // At the top level this asks for level 0 rather than one past the maximum: with LevelMax
        // 5, level 3 reads level 4 and level 5 reads level 0.
        if (skill.GetLevelTab(skill.Level < skill.LevelMax ? skill.Level + 1 : 0) is { } next)
            NextPropDesc.DoSetText(OrvWordParse.Parse(next.Explain));
        // The list is reused between draws, so the last skill's heroes must go first, even when
        // this skill has no row.
        related.Clear();
        if (row is not null)
            related.AddRange(Data.Hero.GetRelatedHeroes(hero.DataId, row.RelatedId));
        m_ObjRelateSkillGroup.DoSetActive(related.Count > 0);
        if (related.Count == 0 || row is null)
            return;
        relatedHeroes?.UpdateContentData(related, false);
        if (TableManager.GetHeroRelateByID(row.RelatedId) is { } bond)
        {
            var name = OrvWordParse.Parse(bond.Name);
            RelatedTitle.DoSetWordId(WordConfig.Current.RelatedTitle, name);
            RelatedExplain.DoSetText(OrvWordParse.Parse(bond.Desc, name));
        }
    }
}
