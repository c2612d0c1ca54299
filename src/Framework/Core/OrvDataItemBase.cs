namespace OrvFramework;

/// <summary>An item a scroll content can match to a row by slot index.</summary>
public class OrvDataItemBase
{
    public int matchIndex = -1;
}
