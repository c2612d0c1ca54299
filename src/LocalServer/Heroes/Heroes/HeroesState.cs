namespace Morvek.LocalServer;

/// <summary>The player's heroes: one for each hero id, in the order they were gained.</summary>
public sealed class HeroesState : IPlayerState
{
    public static string Key => "heroes";

    public List<OwnedHero> Heroes { get; set; } = [];

    public OwnedHero? Find(long guid) => Heroes.Find(h => h.Guid == guid);

    public OwnedHero? FindByDataId(int dataId) => Heroes.Find(h => h.DataId == dataId);
}
