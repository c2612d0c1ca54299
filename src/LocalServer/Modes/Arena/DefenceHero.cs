using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>A hero of the player's own defence team as the game sent it: its attributes are the game's.</summary>
public sealed class DefenceHero
{
    public long Guid { get; set; }

    public int DataId { get; set; }

    public int Level { get; set; }

    public int Star { get; set; }

    public int Position { get; set; }

    public int[] Attributes { get; set; } = [];

    public int[] Skills { get; set; } = [];

    public PB_USER_HERO_DATA ToRecord() => new()
    {
        HeroGuid = Guid,
        DataId = DataId,
        HeroLevel = Level,
        StarLevel = Star,
        AttrData = { Attributes },
        SkillLevel = { Skills },
        HeroHealth = -1,
        PosId = Position,
    };

    /// <summary>The six grid positions in order, an empty record where no hero stands: a list's entry i is position i.</summary>
    public static IEnumerable<PB_USER_HERO_DATA> Records(IReadOnlyList<DefenceHero> heroes)
    {
        for (var pos = 0; pos < TeamsState.Positions; pos++)
            yield return heroes.FirstOrDefault(h => h.Position == pos)?.ToRecord() ?? new PB_USER_HERO_DATA { PosId = pos };
    }

    /// <summary>
    /// The heroes of a sent line-up that the player owns, at their positions 0 to 5; an empty or foreign
    /// position is left out. Returns false when a position names a hero the player does not have.
    /// </summary>
    public static bool TryRead(PlayerContext context, IReadOnlyList<PB_USER_HERO_DATA> records, out List<DefenceHero> heroes)
    {
        heroes = [];
        var owned = context.State<HeroesState>();
        for (var pos = 0; pos < records.Count && pos < TeamsState.Positions; pos++)
        {
            var record = records[pos];
            if (record.HeroGuid == 0 || record.DataId == 0)
                continue;
            if (owned.Find(record.HeroGuid) is not { } hero || hero.DataId != record.DataId)
                return false;
            heroes.Add(new DefenceHero
            {
                Guid = record.HeroGuid,
                DataId = record.DataId,
                Level = hero.Level,
                Star = hero.Star,
                Position = pos,
                Attributes = [.. record.AttrData],
                Skills = [.. record.SkillLevel],
            });
        }
        return true;
    }
}
