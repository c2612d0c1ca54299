using OrvFramework;

namespace Morvek.Shell;

/// <summary>
/// Shows a layout's fixed texts in the player's language: every text below it that the layout wrote as
/// a text reference ("#{id}") gets that word when the layout is built, and again each time its screen is
/// shown, so that screens kept across a language change speak the new language. A text that code has
/// set since is left alone.
/// </summary>
public sealed class LayoutWords : Component
{
    private const string ReferenceMark = "#{";

    private readonly List<(Text Text, string Key, string Shown)> texts = [];
    private OrvBase_UI? screen;

    protected override void OnAwake()
    {
        var all = new List<Text>();
        Owner.GetComponentsInChildren(all, includeInactive: true);
        foreach (var text in all)
        {
            if (text.Value.Contains(ReferenceMark, StringComparison.Ordinal))
                texts.Add((text, text.Value, ""));
        }
        Translate();
        screen = Owner.GetComponentInParent<OrvBase_UI>(includeInactive: true);
        if (screen is not null)
            screen.OnFormActiveCallback += OnShown;
    }

    protected override void OnDestroy()
    {
        if (screen is not null)
            screen.OnFormActiveCallback -= OnShown;
    }

    private void OnShown(bool isShown)
    {
        if (isShown)
            Translate();
    }

    /// <summary>Every text still showing what this put there, in the language of the moment.</summary>
    public void Translate()
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var (text, key, shown) = texts[i];
            if (!SceneObject.Exists(text) || (shown.Length > 0 && text.Value != shown))
                continue;
            var word = OrvWordParse.Parse(key);
            text.Value = word;
            texts[i] = (text, key, word);
        }
    }
}
