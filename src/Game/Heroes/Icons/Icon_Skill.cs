/*
 * Shows a skill's icon and level, filled either by a SkillBaseData event or directly through
 * SetSkill. Only the event path stores the record, and the tap handler reads that record to tell
 * Data.Hero which hero and skill to show.
 */
using Morvek.Battle;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>A hero's skill: icon and level; a tap shows that skill's details.</summary>
public sealed class Icon_Skill : IconBase
{
    public Text? LevelText;
    [NoField]
    public SkillBaseData? mSkillBaseData;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        mButton.DoSetOnClick(OnSkillClick);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<SkillBaseData>(OnSkillUpdate);
    }

    public void OnSkillUpdate(SkillBaseData data)
    {
        mSkillBaseData = data;
        LevelText.DoSetText(data.Level);
        GameUtils.SetIcon(mIcon, data.SkillId, IconType.SKILL);
    }

    /// <summary>Draws a skill placed by code; the record is not kept.</summary>
    public void SetSkill(SkillBaseData data)
    {
        // Without a table row the name and icon stay as they were, but the level below is still
        // written.
        if (TableManager.GetSkillExByID(data.SkillId) is { } row)
        {
            mNameText.DoSetWordStr(row.Name);
            GameUtils.SetIcon(mIcon, data.SkillId, IconType.SKILL);
        }
        LevelText.DoSetText(data.Level);
    }

    public void OnSkillClick()
    {
        // Does nothing until an event has delivered a record; a cell filled only by SetSkill has
        // none.
        if (mSkillBaseData is { } skill)
            Data.Hero.SetShowInfoSkill(skill.HeroGuid, skill.SkillId);
    }
}
