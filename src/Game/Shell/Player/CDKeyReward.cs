/*
 * Checks a typed gift code against the build's platform settings and asks the server for the
 * reward only when the two match. Form setup wires the buttons and creates the request hold that
 * the click handler later sends through.
 */
using Morvek.Net;
using Morvek.Schema;
using OrvFramework;
using ActivityReq = Morvek.Schema.CL_TEST_ACTIVITY_REQ.Types.REQ_TYPE;

namespace Morvek.Shell;

/// <summary>The gift-code box: the one code of the settings gives its reward once.</summary>
public sealed class CDKeyReward : OrvBase_Form
{
    public Button? m_btnClose;
    public Button? m_btnGet;
    public InputField? m_inputCDkey;

    private RequestHold? redeem;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnClose.DoSetOnClick(() => Game.UI.CloseUI(UIDefine.CDKeyRewardForm, null));
        m_btnGet.DoSetOnClick(OnButtonGetClick);
        redeem = new RequestHold(m_btnGet, PacketID.PACKET_LC_TEST_ACTIVITY_DATA);
    }

    /// <summary>Spaces do not count; the code is compared exactly, letter case included.</summary>
    public void OnButtonGetClick()
    {
        var code = m_inputCDkey.DoGetText().TrimSpace();
        if (code.Length == 0)
        {
            NoticeManager.NoticeTip(WordDefine.w_402);
            return;
        }
        var giftCode = BuildPlatformConfig.Instance?.GiftCode ?? "";
        // With no code configured, every entry is refused here and no request leaves the client.
        if (giftCode.Length == 0 || !string.Equals(code, giftCode, StringComparison.Ordinal))
        {
            NoticeManager.NoticeTip(WordDefine.w_403);
            return;
        }
        // Tested after the match, so a wrong code gets w_403 even when the reward was already
        // taken.
        if (Data.Activity.isGetCDKeyReward)
            NoticeManager.NoticeTip(WordDefine.w_404);
        else
            redeem?.Send(new CL_TEST_ACTIVITY_REQ { ReqType = ActivityReq.Cdkey, CdKey = code });
        // Only a matching code gets this far, sent or not; the early returns leave the typed text
        // in the box.
        m_inputCDkey.Clear();
    }
}
