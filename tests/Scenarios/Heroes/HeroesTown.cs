using Morvek.Scenarios.Town;

namespace Morvek.Scenarios.Heroes;

/// <summary>The town of a veteran (realm 2): a full roster, a filled purse and every feature open.</summary>
internal static class HeroesTown
{
    private const int VeteranRealm = 2;

    public static TownGame StartAsVeteran() => TownGame.Start(realm: VeteranRealm);
}
