using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Sets the text component of its object from its key, normally a text reference to a word id, before
/// the first frame; a key set later translates at once. With <see cref="CodeSupportMark"/> code owns the text.
/// </summary>
public sealed class OrvTextLocalize : Component
{
    private string _key = "";

    /// <summary>Set when code sets the text, so that the start leaves it alone.</summary>
    public bool CodeSupportMark;

    public string key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            OnLocalize();
        }
    }

    protected override void OnStart()
    {
        if (!CodeSupportMark)
            OnLocalize();
    }

    public void OnLocalize()
    {
        if (_key.Length > 0 && Owner.GetComponent<Text>() is { } text)
            text.Value = OrvWordParse.Parse(_key);
    }
}
