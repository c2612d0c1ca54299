using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The give-up screen: while it shows the units wait; giving up ends the fight lost and shows the result.</summary>
public sealed class BattleSkip_Form : GameFormBase
{
    public Button? m_BtnSkipGame;
    public Button? m_BtnBackGame;
    public Button? m_CloseUI;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_BtnSkipGame.DoSetOnClick(OnDealBtnSkipGame);
        m_BtnBackGame.DoSetOnClick(OnDealBtnBackGame);
        m_CloseUI.DoSetOnClick(OnDealBtnBackGame);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        // A fight that has been given up stays frozen behind the result screen.
        if (!Data.Fight.IsFightClosed)
            Game.ObjManager.SetTickLogicActive(!isActive);
    }

    public void OnDealBtnSkipGame()
    {
        if (Game.GetSceneLogic<SceneLogic_Battle>()?.m_Stage?.m_RoundManagerComponent is { } driver)
            driver.GiveUp();
        else
            Data.Fight.GiveUp();
        Game.UI.CloseUI(UIDefine.BattleSkipForm, null);
    }

    public void OnDealBtnBackGame() => Game.UI.CloseUI(UIDefine.BattleSkipForm, null);
}
