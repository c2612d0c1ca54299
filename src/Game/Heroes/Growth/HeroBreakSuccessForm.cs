/*
 * Shows what a finished break gave. The hero already carries the new values, so OnBehaviourActive
 * takes the roster's gains for the step from the previous break to the present one and subtracts
 * them to get the earlier values, the reverse of HeroBreakForm, which adds them.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// Shown when a break has happened: the hero before and after it, with a celebration and its sound.
/// </summary>
public sealed class HeroBreakSuccessForm : GameFormBase
{
    private const int CelebrationSound = 502;

    public Text? m_LastBreakLv;
    public Text? m_LastPower;
    public Text? m_LastHP;
    public Text? m_LastAttak;
    public Text? m_LastPhysicalDefense;
    public Text? m_LastMagicDefense;
    public Text? m_LastMoveSpeed;
    public Text? m_CurBreakLv;
    public Text? m_CurPower;
    public Text? m_CurHP;
    public Text? m_CurAttak;
    public Text? m_CurPhysicalDefense;
    public Text? m_CurMagicDefense;
    public Text? m_CurMoveSpeed;
    public Button? m_BtnClose;
    public OrvAudioPlayer? m_AudioPlayer;
    public int m_AudioId = CelebrationSound;
    public SceneObject? FxObject;
    [NoField]
    public Hero? m_CurrentSelectHero;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        m_BtnClose.DoSetOnClick(OnDealCloseWindow);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        // The sound belongs to opening only, while the effect object follows the state both ways;
        // both come before the hero check, so the effect is also switched off when no hero is
        // found.
        if (isActive)
            m_AudioPlayer?.PlayAudio(m_AudioId, EAudioType.UI);
        FxObject.DoSetActive(isActive);
        var roster = Data.Hero;
        m_CurrentSelectHero = roster.GetHeroByDataID(roster.m_nSelectHeroDataId);
        if (m_CurrentSelectHero is not { } hero)
            return;
        var now = hero.BreakLv;
        // The step is the one just made: at break 3 it runs from 2 to 3. It fills the m_Delta
        // fields read below, so it must come first.
        roster.CalculateBreakUpGrade(hero.DataId, now - 1, now);
        // With 10 levels per break, a hero now at break 3 had a cap of 30 and has 40.
        m_LastBreakLv.DoSetText(Hero.LevelsPerBreak * now);
        m_CurBreakLv.DoSetText(Hero.LevelsPerBreak * now + Hero.LevelsPerBreak);
        var power = hero.Power;
        m_CurPower.DoSetText(power);
        m_LastPower.DoSetText(power - roster.m_DeltaPower);
        var attr = hero.m_HeroAttr;
        m_CurHP.DoSetText(attr.Attr_HPMax);
        m_LastHP.DoSetText(attr.Attr_HPMax - roster.m_DeltaHP);
        var attack = hero.BreakAttack;
        m_CurAttak.DoSetText(attack);
        m_LastAttak.DoSetText(attack - roster.m_DeltaAttack);
        m_CurPhysicalDefense.DoSetText(attr.Attr_PhysicsDefense);
        m_LastPhysicalDefense.DoSetText(attr.Attr_PhysicsDefense - roster.m_DeltaPhyDefense);
        m_CurMagicDefense.DoSetText(attr.Attr_MagicDefense);
        m_LastMagicDefense.DoSetText(attr.Attr_MagicDefense - roster.m_DeltaMagDefense);
    }

    /// <summary>
    /// Closes PoweredUpForm, the id under which HeroLevelUpGrade opens the success window.
    /// </summary>
    public void OnDealCloseWindow() => ShellHooks.Close(UIDefine.PoweredUpForm);
}
