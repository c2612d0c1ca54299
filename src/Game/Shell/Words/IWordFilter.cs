namespace Morvek.Shell;

/// <summary>A matcher of listed words in a text.</summary>
public interface IWordFilter
{
    void AddKey(string word);

    bool HasBadWord(string text);

    string FindOne(string text);

    List<string> FindAll(string text);

    string Replace(string text, char maskChar);
}
