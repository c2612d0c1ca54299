using System.Globalization;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>Operations on text components: plain values, word ids and text references, and typed-out text.</summary>
public static partial class OrvFrameExtension
{
    private const string EmptyWordStrWarning = "input str is null or empty";

    public static void DoSetText(this Text? _text, string? str)
    {
        if (SceneObject.Exists(_text))
            _text!.Value = str ?? "";
    }

    public static void DoSetText(this Text? _text, int val) => _text.DoSetText(val.ToString(CultureInfo.InvariantCulture));

    public static void DoSetText(this Text? _text, float val) => _text.DoSetText(val.ToString(CultureInfo.InvariantCulture));

    /// <summary>The text of a word id, formatted with <paramref name="args"/>.</summary>
    public static void DoSetWordId(this Text? _text, int val, params object?[]? args)
    {
        if (SceneObject.Exists(_text))
            _text!.Value = OrvWordParse.Parse(val, args);
    }

    /// <summary>A string with a text reference, resolved and formatted; an empty string keeps the old text.</summary>
    public static void DoSetWordStr(this Text? _text, string? dicStr, params object?[]? args)
    {
        if (!SceneObject.Exists(_text))
            return;
        if (string.IsNullOrEmpty(dicStr))
        {
            OrvLog.Warning(EmptyWordStrWarning);
            return;
        }
        _text!.Value = OrvWordParse.Parse(dicStr, args);
    }

    /// <summary>The localiser's own key formatted with <paramref name="args"/>; from now on code owns the text.</summary>
    public static void DoFomatWordStr(this Text? _text, params object?[]? args)
    {
        if (!SceneObject.Exists(_text) || _text!.Owner.GetComponent<OrvTextLocalize>() is not { } localize)
            return;
        localize.CodeSupportMark = true;
        _text.Value = OrvWordParse.Parse(localize.key, args);
    }

    /// <summary>
    /// Types <paramref name="textStr"/> into the text over <paramref name="duration"/> seconds, at an even
    /// pace; on a text that draws markup its tags are honoured, never shown cut.
    /// </summary>
    public static Tween? DoSetTextTween(this Text? _text, string? textStr, float duration)
    {
        if (!SceneObject.Exists(_text) || textStr is null)
            return null;
        var text = _text!;
        return Tweens.Text(() => text.Value, value => text.Value = value, textStr, duration, text.RichText).SetEase(Ease.Linear).SetTarget(text);
    }

    public static bool IsTextTweenPlaying(this Text? _text, Tween? tw) => tw is { IsPlaying: true };

    /// <summary>A playing tween is completed at once, so the whole text shows.</summary>
    public static void StopTextPlay(this Text? _text, Tween? tw)
    {
        if (tw is { IsPlaying: true })
            tw.Complete();
    }
}
