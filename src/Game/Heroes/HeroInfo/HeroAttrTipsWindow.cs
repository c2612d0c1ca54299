using System.Collections;
using System.Globalization;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Heroes;

/// <summary>
/// The host of the floaters that rise when a hero grows ("HP+ 120"): one at a time, a list of them a
/// moment apart. The floaters come from the object pool and return to it when they have risen.
/// </summary>
public sealed class HeroAttrTipsWindow : GameFormBase
{
    public const string tipsResName = "AttrTipsObject";
    public const float secondTime = 0.4f;
    private const float SingleDelay = 0.2f;
    private const float PerMille = 1000f;

    private static HeroAttrTipsWindow? m_nInstance;
    private static SceneObject? TipsObjectStatic;
    private static Transform? mTransForm;

    public SceneObject? AttrTipsObject;

    public static HeroAttrTipsWindow? Instance => SceneObject.Exists(m_nInstance) ? m_nInstance : null;

    protected override void OnFormInit()
    {
        base.OnFormInit();
        m_nInstance = this;
        TipsObjectStatic = AttrTipsObject;
        mTransForm = Transform;
        AttrTipsObject.DoSetActive(false);
    }

    /// <summary>
    /// A gain's label word and its amount. Gains are per-mille shares of whole values, so the amount keeps at
    /// most three decimals: the fraction it has, never the noise of single precision.
    /// </summary>
    public static string GainText(int labelWord, float value) =>
        OrvWordParse.Parse(labelWord) + value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>The per-mille share of a whole value, multiplied before it is divided so that it carries no rounding of its factor.</summary>
    public static float PerMilleOf(int perMille, int value) => perMille * value / PerMille;

    /// <summary>One floater, 0.2 seconds from now.</summary>
    public static void NoticeAttrUpGrade(string text)
    {
        if (Instance is { } window)
            window.StartRoutine(window.OnShowTips(text, SingleDelay));
    }

    /// <summary>One floater for each text, the first at once and each next one 0.4 seconds later.</summary>
    public static void NoticeAttrUpGrade(List<string> texts)
    {
        if (Instance is not { } window)
            return;
        for (var i = 0; i < texts.Count; i++)
            window.StartRoutine(window.OnShowTips(texts[i], i * secondTime));
    }

    /// <summary>
    /// Takes away the floaters that are rising or waiting, so that none drifts over a dialog that
    /// opens over the hero.
    /// </summary>
    public static void Clear()
    {
        if (Instance is not { } window)
            return;
        window.StopAllRoutines();
        var rising = new List<Attr_View>();
        window.GetComponentsInChildren(rising);
        foreach (var view in rising)
            view.OnHide();
    }

    public IEnumerator OnShowTips(string text, float delay)
    {
        yield return Wait.Seconds(delay);
        var view = Game.ObjectPool.Spawn<Attr_View>(tipsResName);
        if (view is null)
        {
            if (TipsObjectStatic is null || OrvFrameExtension.Instantiate_Ex<SceneObject>(TipsObjectStatic, mTransForm) is not { } copy)
                yield break;
            view = copy.GetComponent<Attr_View>();
            if (view is null)
                yield break;
            view.SetAssetName(tipsResName);
        }
        view.Owner.Transform.SetParent(mTransForm, worldPositionStays: false);
        view.Owner.DoSetActive(true);
        view.SetText(text);
    }
}
