namespace Morvek.Modes;

/// <summary>A collect item of a valley layer, by its table id, and whether it has been found.</summary>
public sealed class MagicValleyItemData
{
    public int Tid;
    public bool IsPassed;

    /// <summary>Stores the id; always true.</summary>
    public bool InitByTid(int tid)
    {
        Tid = tid;
        return true;
    }
}
