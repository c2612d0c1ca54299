namespace Morvek.Modes;

/// <summary>The season whose end text was last computed, and that text.</summary>
public sealed class ArenaBaseInfo
{
    public int Season { get; set; }

    /// <summary>The season's end as display text; empty when it cannot be told.</summary>
    public string EndTime { get; set; } = "";

    public void CleanUp()
    {
        Season = 0;
        EndTime = "";
    }
}
