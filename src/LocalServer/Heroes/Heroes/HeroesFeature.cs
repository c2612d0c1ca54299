using Morvek.Schema;
using HeroRecord = Morvek.Schema.LC_SYNC_HERO_DATA.Types.HERO_DATA;

namespace Morvek.LocalServer;

/// <summary>
/// The player's heroes: two or more for a new player, every listed hero for a veteran; sent at login;
/// levelled, broken, starred and skilled by requests, each paid first and answered with the hero's sync.
/// </summary>
public sealed class HeroesFeature : IFeature
{
    private const int NewPlayerHeroes = 2;
    private const int FirstNewPlayerHeroConfig = 69;
    private const int SecondNewPlayerHeroConfig = 70;
    private const int VeteranTopLevel = 50;
    private const int VeteranLevelStep = 3;
    private const int VeteranLowestLevel = 20;

    public LoginSlot LoginSlot => LoginSlot.Heroes;

    public void OnNewPlayer(NewPlayerContext context)
    {
        var listed = ListedHeroes(context.Tables);
        var heroes = context.State<HeroesState>();
        if (context.Start == PlayerStart.Veteran)
        {
            for (var i = 0; i < listed.Count; i++)
            {
                var hero = NewHero(context, listed[i]);
                hero.Level = Math.Max(VeteranLowestLevel, VeteranTopLevel - i * VeteranLevelStep);
                hero.Exp = ExpTo(context.Tables, hero.Level);
                hero.BreakLv = hero.Level / HeroRules.LevelsPerBreak;
                hero.Star = 1 + i % HeroRules.TopStarLevel;
                hero.SlotStep = hero.Star < HeroRules.TopStarLevel ? i % HeroRules.SlotsNeeded(hero.Star) : 0;
                var skills = HeroRules.SkillIds(context.Tables, hero.DataId);
                for (var s = 0; s < skills.Length; s++)
                    hero.Skills[s] = skills[s] > 0 ? Math.Min(1 + i % 3, Math.Max(1, HeroRules.SkillLevelMax(context.Tables, skills[s]))) : 0;
                heroes.Heroes.Add(hero);
            }
        }
        else
        {
            // The heroes the new-player pages show come first, then the first listed ones.
            int[] preferred = [context.Tables.Config(FirstNewPlayerHeroConfig), context.Tables.Config(SecondNewPlayerHeroConfig)];
            foreach (var id in preferred.Where(listed.Contains).Concat(listed).Distinct().Take(NewPlayerHeroes))
                heroes.Heroes.Add(NewHero(context, id));
        }
        // The first hero is the player's portrait until they choose another.
        var player = context.State<PlayerBaseState>();
        if (player.HeadIcon == 0 && heroes.Heroes.Count > 0)
            player.HeadIcon = heroes.Heroes[0].DataId;
    }

    public void OnLogin(LoginContext context) => context.Send(Sync(context.State<HeroesState>().Heroes));

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_UPDATE_HERO_LEVEL_REQ>(LevelOrBreak);
        handlers.On<CL_UPDATE_HERO_STAR_REQ>(SlotOrStar);
        handlers.On<CL_SKILL_REQ>(Skill);
    }

    /// <summary>Every hero id of the base table that is listed and no boss, in file order.</summary>
    public static List<int> ListedHeroes(ServerTables tables) =>
        [.. tables.Get<TableHeroBaseInfo>().Rows.Where(r => r.IsShowInList != 0 && r.IsBossHero != 1 && tables.Get<TableHeroInfo>().Find(r.HeroID) is not null).Select(r => r.HeroID)];

    /// <summary>A hero at level 1 with its skills at level 1, under a new guid.</summary>
    public static OwnedHero NewHero(PlayerContext context, int heroId)
    {
        var skills = HeroRules.SkillIds(context.Tables, heroId);
        return new OwnedHero { Guid = context.NewGuid(), DataId = heroId, Skills = [.. skills.Select(s => s > 0 ? 1 : 0)] };
    }

    public static LC_SYNC_HERO_DATA Sync(IEnumerable<OwnedHero> heroes)
    {
        var sync = new LC_SYNC_HERO_DATA();
        foreach (var hero in heroes)
            sync.HeroList.Add(Record(hero));
        return sync;
    }

    public static HeroRecord Record(OwnedHero hero) => new()
    {
        HeroGuid = hero.Guid,
        HeroDataId = hero.DataId,
        HeroLevel = hero.Level,
        HeroExp = hero.Exp,
        HeroStarLevel = hero.Star,
        HeroSkillFirst = hero.Skills[0],
        HeroSkillSecond = hero.Skills[1],
        HeroSkillThird = hero.Skills[2],
        HeroSkillFourth = hero.Skills[3],
        HeroBreakLv = hero.BreakLv,
        HeroSlotStep = hero.SlotStep,
    };

    private static OwnedHero Owned(RequestContext context, long guid) =>
        context.State<HeroesState>().Find(guid) ?? throw new RequestRefusedException(RequestRefusedException.Refused, $"no hero {guid}");

    // A break when the request asks for one and one is due, else a level: the level never passes the
    // player's. A request that asks for the other step than the hero's state allows spends nothing.
    private static void LevelOrBreak(RequestContext context, CL_UPDATE_HERO_LEVEL_REQ request)
    {
        var hero = Owned(context, request.HeroGuid);
        var payment = new Payment();
        var due = HeroRules.IsBreakDue(hero);
        if (request.IsBreak != due)
            context.Refuse(due ? "a break is due, not a level" : "no break is due");
        if (due)
        {
            if (context.Tables.Get<TableHeroAttrBreak>().Find(hero.BreakLv + 1) is not { } row)
                context.Refuse("no further break");
            else
            {
                payment.Add(MoneyType.Silver, row.NeedCoin).Add(MoneyType.BreakStone, row.NeedBreakStone).Pay(context, "break");
                hero.BreakLv++;
            }
        }
        else
        {
            if (hero.Level >= context.State<PlayerBaseState>().Level)
                context.Refuse("a hero never passes the player");
            if (context.Tables.Get<TableHeroAttrLevel>().Find(hero.Level) is not { } row)
                context.Refuse("no further level");
            else
            {
                payment.Add(MoneyType.HeroExp, row.NeedExp).Pay(context, "level up");
                hero.Level++;
                hero.Exp += row.NeedExp;
            }
        }
        context.Send(Sync([hero]));
    }

    // The next slot, or the star once every slot the star needs is lit.
    private static void SlotOrStar(RequestContext context, CL_UPDATE_HERO_STAR_REQ request)
    {
        var hero = Owned(context, request.HeroGuid);
        var payment = new Payment();
        if (hero.SlotStep >= HeroRules.SlotsNeeded(hero.Star))
        {
            if (hero.Star >= HeroRules.TopStarLevel || context.Tables.Get<TableHeroAttrStar>().Find(hero.Star) is not { } star)
            {
                context.Refuse("no further star");
                return;
            }
            payment.Add(MoneyType.Silver, star.SilverCount).Pay(context, "raise the star");
            hero.Star++;
            hero.SlotStep = 0;
        }
        else
        {
            if (hero.Star >= HeroRules.TopStarLevel || context.Tables.Get<TableHeroAttrStarSlot>().Find(hero.Star) is not { } slots)
            {
                context.Refuse("no slot to light");
                return;
            }
            var costId = hero.SlotStep < slots.CostId.Count ? slots.CostId[hero.SlotStep] : 0;
            // A slot without its cost row costs nothing, as the client reckons it.
            if (context.Tables.Get<TableHeroStarSlotCost>().Find(costId) is { } cost)
            {
                var soul = context.Tables.Get<TableHeroBaseInfo>().Find(hero.DataId)?.HeroPieceId ?? 0;
                payment.Add(MoneyType.Silver, cost.SilverCount).Add(MoneyType.StarStone, cost.StarStoneCount).Add(soul, cost.HeroPieceCount);
            }
            payment.Pay(context, "light a slot");
            hero.SlotStep++;
        }
        context.Send(Sync([hero]));
    }

    // One level of one of the hero's skills, refused at or above the next level's hero-level limit.
    private static void Skill(RequestContext context, CL_SKILL_REQ request)
    {
        var hero = Owned(context, request.HeroGuid);
        var index = Array.IndexOf(HeroRules.SkillIds(context.Tables, hero.DataId), request.SkillDataId);
        if (request.SkillDataId <= 0 || index < 0)
            context.Refuse($"hero {hero.DataId} has no skill {request.SkillDataId}");
        var level = hero.Skills[index];
        var costs = context.Tables.Get<TableSkillUpgradeCost>();
        if (level >= HeroRules.SkillLevelMax(context.Tables, request.SkillDataId) || costs.Find(level) is not { } cost)
        {
            context.Refuse("the skill is at its top");
            return;
        }
        if (costs.Find(level + 1) is { } next && hero.Level >= next.LimitHeroLevel)
            context.Refuse("the hero's level blocks the skill");
        new Payment().AddPairs(cost.MoneyType, cost.MoneyCost).Pay(context, "raise the skill");
        hero.Skills[index] = level + 1;
        context.Send(Sync([hero]));
    }

    // Hero experience spent to reach a level from level 1.
    private static int ExpTo(ServerTables tables, int level) =>
        tables.Get<TableHeroAttrLevel>().Rows.Where(r => r.LevelID < level).Sum(r => r.NeedExp);
}
