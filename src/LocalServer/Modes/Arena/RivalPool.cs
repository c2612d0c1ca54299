using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// The player's rivals: made on first need, from the weakest, a few low-level heroes, to the strongest,
/// a full team of high-level, starred and broken heroes, with arena scores across every division.
/// Their heroes' attributes follow the same growth rows as the player's, so a rival's strength is
/// what its team shows.
/// </summary>
public static class RivalPool
{
    public const int Size = 48;
    private const int LowestLevel = 6;
    private const int HighestLevel = 60;
    private const int FewestHeroes = 3;
    private const int MostHeroes = 6;
    private const int LowestScore = 150;
    private const int HighestScore = 3150;
    private const int ScoreJitter = 60;
    private const int LevelJitter = 4;
    private const int TopStar = 6;
    private const int TopSkillLevel = 5;
    private const int TopClimb = 90;

    // Players of a storybook world: short handles, titles and a few with numbers, as players pick them.
    private static readonly string[] Names =
    [
        "Aldric", "Brisa Moonvale", "Corvinus", "Dagna", "Elowen", "Fenwick", "Gwyn the Bold", "Hesper",
        "Ilsa Thornbrook", "Jory", "Kestrel", "Lorcan", "Maelis", "Nyx", "Oswin Ashford", "Perrin",
        "Quill", "Rowena", "Sable", "Tamsin", "Ulric", "Vesna", "Wren", "Xandra", "Yorick", "Zephyra",
        "Ambermoth", "Bramblefoot", "Cinderella77", "Duskrider", "Emberlyn", "Frostpaw", "Gilded Fox",
        "Hollowmere", "Ironbark", "Juniper", "Kobold King", "Lanternjack", "Mistral", "Nettlewick",
        "Owlbear", "Pipwick", "Quartzheart", "Ravenna", "Starling", "Thistledown", "Umber", "Valewind",
        "Willowisp", "Yarrow", "Zinnia",
    ];

    /// <summary>The player's rivals, made now when they have none.</summary>
    public static List<Rival> Of(PlayerContext context)
    {
        var state = context.State<RivalsState>();
        if (state.Rivals.Count == 0)
            state.Rivals = Make(context);
        return state.Rivals;
    }

    // The rivals are the player's world, not a draw of a request: they come from the player's own seed,
    // so the draws a request makes stay its own.
    private static List<Rival> Make(PlayerContext context)
    {
        var chance = new RandomChance(new Random(unchecked((int)context.Player.Guid)));
        var listed = HeroesFeature.ListedHeroes(context.Tables);
        var rivals = new List<Rival>(Size);
        var nameStart = chance.Next(Names.Length);
        for (var i = 0; i < Size; i++)
        {
            var t = i / (float)(Size - 1);
            var rival = new Rival
            {
                Guid = context.NewGuid(),
                Name = Names[(nameStart + i) % Names.Length],
                Strength = i,
                Level = Math.Clamp((int)(LowestLevel + t * (HighestLevel - LowestLevel)) + chance.Next(LevelJitter), 1, HighestLevel),
                ArenaScore = (int)(LowestScore + t * (HighestScore - LowestScore)) + chance.Next(ScoreJitter),
                ClimbLevel = 1 + (int)(t * (TopClimb - 1)),
            };
            rival.Heroes = Team(context, chance, listed, rival, t);
            rival.HeadIcon = rival.Heroes.Count > 0 ? rival.Heroes[0].DataId : 0;
            rivals.Add(rival);
        }
        return rivals;
    }

    // Distinct heroes, the strongest first so it is the one the rival shows as its head.
    private static List<RivalHero> Team(PlayerContext context, IChance chance, List<int> listed, Rival rival, float t)
    {
        var count = Math.Min(listed.Count, FewestHeroes + (int)MathF.Round(t * (MostHeroes - FewestHeroes)));
        var pool = new List<int>(listed);
        var heroes = new List<RivalHero>(count);
        for (var k = 0; k < count; k++)
        {
            var id = pool[chance.Next(pool.Count)];
            pool.Remove(id);
            var level = Math.Clamp(rival.Level - k - chance.Next(LevelJitter), 1, HighestLevel);
            var star = Math.Clamp(1 + (int)(t * (TopStar - 1)) - (k > 2 ? 1 : 0), 1, TopStar);
            var skill = 1 + (int)(t * (TopSkillLevel - 1));
            var skills = HeroRules.SkillIds(context.Tables, id);
            heroes.Add(new RivalHero
            {
                Guid = context.NewGuid(),
                DataId = id,
                Level = level,
                Star = star,
                BreakLv = level / HeroRules.LevelsPerBreak,
                Skills = [.. skills.Select(s => s > 0 ? Math.Min(skill, Math.Max(1, HeroRules.SkillLevelMax(context.Tables, s))) : 0)],
            });
        }
        // Front row first: the sturdier heroes stand in front, as a player would place them.
        heroes.Sort((a, b) => MaxHp(context.Tables, b).CompareTo(MaxHp(context.Tables, a)));
        for (var k = 0; k < heroes.Count; k++)
            heroes[k].Position = k;
        return heroes;
    }

    /// <summary>The thirteen attributes (entries 1 to 13) of a rival's hero: its base row with the growth of its level and breaks.</summary>
    public static int[] Attributes(ServerTables tables, RivalHero hero) => HeroRules.Attributes(tables, hero.DataId, hero.Level, hero.BreakLv);

    public static int TeamPower(ServerTables tables, Rival rival) => rival.Heroes.Sum(h => HeroRules.Power(Attributes(tables, h)));

    public static PB_USER_HERO_DATA Record(ServerTables tables, RivalHero hero) => new()
    {
        HeroGuid = hero.Guid,
        DataId = hero.DataId,
        HeroLevel = hero.Level,
        StarLevel = hero.Star,
        AttrData = { Attributes(tables, hero) },
        SkillLevel = { hero.Skills },
        HeroHealth = -1,
        PosId = hero.Position,
    };

    /// <summary>A rival as a list entry: <paramref name="level"/> is what the list carries in the level field.</summary>
    public static PB_USER_FULL_DATA Entry(PlayerContext context, Rival rival, int level, int score) => new()
    {
        Base = new PB_USER_BASE_DATA
        {
            PlatformId = rival.Guid,
            Name = rival.Name,
            Icon = rival.HeadIcon,
            Level = level,
            ServerName = context.Server.Name,
        },
        Score = score,
        Fc = TeamPower(context.Tables, rival),
        Hero = { rival.Heroes.OrderBy(h => h.Position).Select(h => Record(context.Tables, h)) },
    };

    /// <summary>The player as a list entry, with their defence team.</summary>
    public static PB_USER_FULL_DATA Entry(PlayerContext context, int level, int score, int fc, IReadOnlyList<DefenceHero> defence)
    {
        var player = context.State<PlayerBaseState>();
        return new PB_USER_FULL_DATA
        {
            Base = new PB_USER_BASE_DATA
            {
                PlatformId = context.Player.Guid,
                Name = player.Name,
                Icon = player.HeadIcon,
                IconFrame = player.HeadFrame,
                Level = level,
                ServerName = context.Server.Name,
            },
            Score = score,
            Fc = fc,
            Hero = { DefenceHero.Records(defence) },
        };
    }

    private static int MaxHp(ServerTables tables, RivalHero hero) => Attributes(tables, hero)[13];
}
