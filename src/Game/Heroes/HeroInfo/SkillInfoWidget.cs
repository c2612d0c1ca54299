using Morvek.Battle;
using Morvek.Net;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// A row of the skill tab: the skill's icon, name, kind and level, what the next level costs, and the
/// upgrade. A tap on the icon shows the skill's details; holding it shows them until released.
/// </summary>
public sealed class SkillInfoWidget : OrvBase_Widget
{
    public const int m_SkillUpEffectId = 892;
    public const int m_SkillUpAudioId = 501;
    private const float HoldSeconds = 0.35f;

    public Image? mIcon;
    public Text? mNameText;
    public Text? LevelText;
    public Text? KindText;
    public Text? DescText;
    public Button? IconButton;
    public Button? LevelUpButton;
    public Text? LevelUpText;
    public GreyLook? LevelUpGrey;
    public SceneObject? CostRoot;
    public ItemCostBehaviour? itemCostBehaviour;
    public OrvParticlePlayer? m_FxPlayer;
    public OrvAudioPlayer? m_AudioPlayer;
    [NoField]
    public SkillBaseData? mSkillData;

    private RequestHold? upgrade;

    // A hold that showed the details: its release closes them, and the tap that ends it opens nothing.
    private bool held;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        LevelUpButton.DoSetOnClick(OnLevelUpButtonClick);
        IconButton.DoSetOnClick(OnSkillIconClick);
        IconButton.SetButtonOnHold(OnSkillIconOnHold, HoldSeconds, 0);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent<SkillBaseData>(OnSkillData);
    }

    public void OnSkillData(SkillBaseData skill)
    {
        mSkillData = skill;
        GameUtils.SetIcon(mIcon, skill.SkillId, IconType.SKILL);
        LevelText.DoSetWordId(HeroWords.LevelShort, skill.Level);
        if (TableManager.GetSkillExByID(skill.SkillId) is { } row)
            mNameText.DoSetWordStr(row.Name);
        var hero = Data.Hero.GetHeroByGuid(skill.HeroGuid);
        var owner = hero is null ? null : TableManager.GetObjOwnSkillsByID(hero.DataId);
        KindText.DoSetWordId(owner?.ActiveSkill == skill.SkillId ? HeroWords.ActiveSkill : HeroWords.PassiveSkill);
        DescText.DoSetText(OrvWordParse.Parse(skill.GetLevelTab(skill.Level)?.Explain ?? ""));
        var below = skill.Level < skill.LevelMax;
        if (skill.GetUpgradeCost() is { } cost)
            ShowCost(cost);
        CostRoot.DoSetActive(below);
        if (LevelUpGrey is not null)
            LevelUpGrey.IsGrey = below && skill.IsHeroLevelLimitOnLevelUp;
        LevelUpText.DoSetWordId(below ? HeroWords.SkillUpgrade : HeroWords.SkillMax);
    }

    /// <summary>Fills and draws the cost line with the cost of the next level; whether the player holds it.</summary>
    private bool ShowCost(Morvek.Schema.TableSkillUpgradeCost cost)
    {
        if (itemCostBehaviour is not { } line)
            return false;
        line.Init().Logic.AddBy(cost);
        line.UpdateUI();
        return line.Enough;
    }

    public void OnSkillIconClick()
    {
        if (held)
        {
            held = false;
            return;
        }
        ShowDetails();
    }

    private void ShowDetails()
    {
        if (mSkillData is not { } skill)
            return;
        Data.Hero.SetShowInfoSkill(skill.HeroGuid, skill.SkillId);
        ShellHooks.Show(UIDefine.SkillTipsForm);
    }

    /// <summary>Holding shows the details; releasing closes them.</summary>
    public void OnSkillIconOnHold(bool isHold)
    {
        if (isHold)
        {
            held = true;
            ShowDetails();
        }
        else
        {
            ShellHooks.Close(UIDefine.SkillTipsForm);
        }
    }

    public void OnLevelUpButtonClick()
    {
        if (mSkillData is not { } skill)
            return;
        if (skill.IsHeroLevelLimitOnLevelUp)
        {
            ShellHooks.Tip(WordConfig.Current.HeroSkillHeroLevelLimit);
            return;
        }
        if (skill.Level >= skill.LevelMax)
        {
            ShellHooks.Tip(WordConfig.Current.HeroSkillMax);
            return;
        }
        // The cost is read afresh for the level shown, never the one a row showed before, and stays on
        // show after a refusal: nothing else redraws the line until the next synchronisation.
        if (skill.GetUpgradeCost() is not { } cost || !ShowCost(cost))
        {
            ShellHooks.Tip(WordConfig.Current.HeroSkillCostNotEnough);
            return;
        }
        m_FxPlayer?.PlayEffect(m_SkillUpEffectId, OrvParticlePlayer.EParticleType.UI_EFFECT);
        m_AudioPlayer?.PlayAudio(m_SkillUpAudioId, EAudioType.UI);
        upgrade ??= new RequestHold(LevelUpButton, PacketID.PACKET_LC_SYNC_HERO_DATA);
        upgrade.Send(new CL_SKILL_REQ
        {
            ReqType = CL_SKILL_REQ.Types.REQ_TYPE.Upgrade,
            HeroGuid = skill.HeroGuid,
            SkillDataId = skill.SkillId,
        });
    }
}
