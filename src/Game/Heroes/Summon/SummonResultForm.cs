using System.Collections;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The summon's result: the cards laid out by the result layout on a canvas drawn into a render texture,
/// shown through the effect plane as it fades in, with a sound; the screen is held
/// for a moment (longer for ten) before it can be closed. Hiding it frees the summon buttons again.
/// </summary>
public sealed class SummonResultForm : GameFormBase
{
    public const string ResultLayout = "UI/Summon/SummonWightRoot";
    private const int SummonResultSound = 1003;

    public Button? m_nCloseBtn;
    public SceneObject? m_BtnUnClick;
    public Text? m_TxtNotice;
    public SceneObject? rtCanvasRoot;
    [NoField]
    public CreateUIFxRTCanvas? RtCanvasScripts;
    public SceneObject? FxPlane;
    [NoField]
    public AutoSwithMaterialParam? auto_switch;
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
        RtCanvasScripts ??= rtCanvasRoot?.GetComponent<CreateUIFxRTCanvas>();
        auto_switch ??= FxPlane?.GetComponent<AutoSwithMaterialParam>();
        if (isActive)
        {
            m_BtnUnClick.DoSetActive(true);
            m_TxtNotice.DoSetActive(false);
            RtCanvasScripts?.CreateRtCanvas();
            if (FxPlane?.GetComponent<RawImage>() is { } plane)
            {
                plane.Texture = RtCanvasScripts?.FxRT;
                // The plane's phase runs on a material of its own.
                if (auto_switch is { materials.Count: 0 })
                {
                    plane.Material = Graphic.DefaultMaterial.Clone();
                    auto_switch.materials.Add(plane.Material);
                }
            }
            StartRoutine(Reveal());
            return;
        }
        auto_switch?.ResetCphase();
        Data.Summon.m_isActiveClick = true;
        m_Result = null;
        RtCanvasScripts?.DestroyRtCanvas();
    }

    public void OnCloseUI() => ShellHooks.Close(UIDefine.SummonResultForm);

    private IEnumerator Reveal()
    {
        var request = LoadAssetAsync(ResultLayout);
        yield return request;
        if (request.LoadAsset<SceneObject>() is { } copy)
        {
            copy.Transform.SetParent(Transform, worldPositionStays: false);
            RtCanvasScripts?.MoveUIRootToRtCanvas(copy);
            m_Result = copy;
        }
        auto_switch?.SetOpenFlag(true);
        FxPlane.DoSetActive(true);
        m_AudioPlayer?.PlayAudio(m_SummonResultSoundId, EAudioType.UI);
        yield return Wait.Seconds(Data.Summon.m_SummonResultList.Count == 1 ? UnOneClickTime : UnTenClickTime);
        m_TxtNotice.DoSetActive(true);
        m_BtnUnClick.DoSetActive(false);
    }
}
