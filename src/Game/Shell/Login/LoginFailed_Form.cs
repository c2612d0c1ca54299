/*
 * Reads the failure code from GameGlobalSDK on each activation, so a form shown again displays the
 * code of that moment. A retry closes the form first, then a routine starts the login anew.
 */
using System.Collections;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>Shown when the host side could not log the player in: the code, a retry and customer help.</summary>
public sealed class LoginFailed_Form : OrvBase_Form
{
    private const float RetryDelaySeconds = 1;

    public Text? ErrorInfo;
    public Button? RetryLoginButton;
    public Button? ServiceCenterButton;

    protected override void OnFormStart()
    {
        base.OnFormStart();
        RetryLoginButton.DoSetOnClick(OnRetryLoginClick);
        ServiceCenterButton.DoSetOnClick(OnServiceCenterClick);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        if (isActive)
            ErrorInfo.DoSetWordId(WordDefine.w_15041, [GameGlobalSDK.loginFailedCode]);
    }

    public void OnRetryLoginClick()
    {
        CloseForm();
        StartRoutine(Retry(RetryDelaySeconds));
    }

    public IEnumerator Retry(float delay)
    {
        // With RetryDelaySeconds at 1, loginGame is called about a second after the click, not in
        // the same call as the closing.
        yield return Wait.Seconds(delay);
        GameGlobalSDK.loginGame();
    }

    public void OnServiceCenterClick() => GameGlobalSDK.openCustomerHelp();
}
