using Morvek.Shell;
using OrvFramework;

namespace Morvek.Battle;

/// <summary>The battle HUD: the round, the speed button (1 and 2, remembered), chat and the retreat button.</summary>
public sealed class Battle_Form : GameFormBase
{
    public Text? RoundNumText;
    public Button? SpeedUpButton;
    public Button? Chat;
    public Button? m_BtnSkipGame;
    public OrvRandomImage? SpeedUpImage;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        SpeedUpButton.DoSetOnClick(OnSpeedButtonClick);
        Chat.DoSetOnClick(OnChatClick);
        m_BtnSkipGame.DoSetOnClick(OnDealSkipGame);
    }

    protected override void OnRegisterEvent()
    {
        base.OnRegisterEvent();
        RegisterEvent(Data.Fight, OnFightSceneDataChange);
    }

    public void OnFightSceneDataChange(FightSceneData data, SDataEventArg arg)
    {
        RoundNumText.DoSetText(data.RoundNum);
        SpeedUpImage?.ShowSpriteByIndex((int)data.FightSpeed - 1);
    }

    public void OnSpeedButtonClick() => Data.Fight.ChangeFightSpeed();

    public void OnChatClick() => FeatureMgr.GoToFeature(FeatureType.Chat, null);

    /// <summary>Reports the mode's result with the outcome held now, once, and shows it on the result screen.</summary>
    public void OnDealSkipGame()
    {
        if (Game.GetSceneLogic<SceneLogic_Battle>()?.m_Stage?.m_RoundManagerComponent is { } driver)
            driver.SkipToResult();
        else
            Data.Fight.SkipToResult();
    }
}
