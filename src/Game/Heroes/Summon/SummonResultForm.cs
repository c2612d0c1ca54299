using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The summon's result: the cards laid out by the result layout, revealed with a sound, the screen held
/// for a moment (longer for ten) before it can be closed. Hiding it frees the summon buttons again.
/// </summary>
public sealed class SummonResultForm : GameFormBase
{
    public const string ResultLayout = "UI/Summon/SummonWightRoot";
    private const int SummonResultSound = 1003;

    public Button? m_nCloseBtn;
    public SceneObject? m_BtnUnClick;
    public Text? m_TxtNotice;
    public Transform? rtCanvasRoot;
    public SceneObject? FxPlane;
    public float UnOneClickTime = 1.2f;
    public float UnTenClickTime = 2.4f;
    public OrvAudioPlayer? m_AudioPlayer;
    public int m_SummonResultSoundId = SummonResultSound;
    [NoField]
    public SceneObject? m_Result;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_nCloseBtn.DoSetOnClick(OnCloseUI);
    }

    public override void OnBehaviourActive(bool isActive)
    {
        base.OnBehaviourActive(isActive);
        FxPlane.DoSetActive(false);
        if (isActive)
        {
            m_BtnUnClick.DoSetActive(true);
            m_TxtNotice.DoSetActive(false);
            StartRoutine(Reveal());
            return;
        }
        Data.Summon.m_isActiveClick = true;
        m_Result.DoDestroy();
        m_Result = null;
    }

    public void OnCloseUI() => ShellHooks.Close(UIDefine.SummonResultForm);

    private IEnumerator Reveal()
    {
        m_Result.DoDestroy();
        m_Result = null;
        var request = LoadAssetAsync(ResultLayout);
        yield return request;
        if (request.LoadAsset<SceneObject>() is { } copy)
        {
            copy.Transform.SetParent(rtCanvasRoot ?? Transform, worldPositionStays: false);
            m_Result = copy;
        }
        FxPlane.DoSetActive(true);
        m_AudioPlayer?.PlayAudio(m_SummonResultSoundId, EAudioType.UI);
        yield return Wait.Seconds(Data.Summon.m_SummonResultList.Count == 1 ? UnOneClickTime : UnTenClickTime);
        m_TxtNotice.DoSetActive(true);
        m_BtnUnClick.DoSetActive(false);
    }
}
