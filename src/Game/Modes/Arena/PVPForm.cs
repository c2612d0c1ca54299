/*
 * Routes its two buttons, wired once at form init, and the back action through FeatureMgr to the
 * hero arena, the royal arena or the main feature.
 */
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Modes;

/// <summary>The way into the two arenas.</summary>
public sealed class PVPForm : GameFormBase
{
    public Button? m_btnHeroArena;
    public Button? m_btnRoyalArena;
    public Button? m_btnReport;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_btnHeroArena.DoSetOnClick(OnButtonHeroArenaClick);
        m_btnRoyalArena.DoSetOnClick(OnButtonRoyalArenaClick);
    }

    public void OnButtonHeroArenaClick()
    {
        // Closes this form before the arena is opened; the royal arena handler makes no such call.
        Game.UI.CloseUI(UIDefine.PVPForm, null);
        FeatureMgr.GoToFeature(FeatureType.Arena, null);
    }

    public void OnButtonRoyalArenaClick() => FeatureMgr.GoToFeature(FeatureType.RoyalArena, null);

    protected override void OnFormGoBack() => FeatureMgr.GoToFeature(FeatureType.Main, null);
}
