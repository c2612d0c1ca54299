namespace Morvek.Heroes;

/// <summary>A prop of which each instance is its own, with a 64-bit guid: heroes and equipment.</summary>
public abstract class UniqueProp : ABaseProp
{
    /// <summary>The server's instance id, or a client-local one; 0 means none yet.</summary>
    public long Guid;
}
