namespace Morvek.LocalServer;

/// <summary>The rivals this player meets in the arenas and the rank lists, weakest first.</summary>
public sealed class RivalsState : IPlayerState
{
    public static string Key => "rivals";

    public List<Rival> Rivals { get; set; } = [];

    public Rival? Find(long guid) => Rivals.Find(r => r.Guid == guid);
}
