using Morvek.Schema;
using OrvFramework;
using HeroRecord = Morvek.Schema.LC_SYNC_HERO_DATA.Types.HERO_DATA;

namespace Morvek.Heroes;

/// <summary>The player's heroes. So far it keeps the server's record of each hero by guid.</summary>
public sealed class HeroContainer : OrvBase_Data
{
    private readonly Dictionary<long, HeroRecord> heroRecords = [];

    public IReadOnlyDictionary<long, HeroRecord> HeroRecords => heroRecords;

    public override void CleanUp() => heroRecords.Clear();

    /// <summary>Names only new and changed heroes; no hero is ever removed.</summary>
    public void SyncServer(LC_SYNC_HERO_DATA msg)
    {
        foreach (var hero in msg.HeroList)
            heroRecords[hero.HeroGuid] = hero;
        this.CallChangeEvent();
    }
}
