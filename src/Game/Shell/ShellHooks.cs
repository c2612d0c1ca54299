using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// What the server's messages and the player models ask of the screens, the navigator and the
/// tutorial. The start-up wiring points each slot at the notice layer, the form module, the feature
/// navigator and the tutorial logic; an unset slot is skipped.
/// </summary>
public static class ShellHooks
{
    /// <summary>A floating tip: word id and format arguments.</summary>
    public static FrameAction<int, object[]>? NoticeTip;

    /// <summary>A box with the confirm button only: content, confirm text, cancel text and the confirm action.</summary>
    public static FrameAction<string, string, string, FrameAction>? NoticeOKBox;

    public static FrameAction<UIDefine>? ShowUI;

    public static FrameAction<UIDefine>? CloseUI;

    public static FrameAction<FeatureType>? GoToFeature;

    /// <summary>Starts the tutorial after the first player synchronisation of a login.</summary>
    public static FrameAction? StartGuide;

    public static void Tip(int wordId) => NoticeTip?.Invoke(wordId, []);

    public static void Show(UIDefine id) => ShowUI?.Invoke(id);

    public static void Close(UIDefine id) => CloseUI?.Invoke(id);

    public static void GoTo(FeatureType feature) => GoToFeature?.Invoke(feature);
}
