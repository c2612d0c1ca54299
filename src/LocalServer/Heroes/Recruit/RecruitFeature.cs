using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// Summoning: free when its interval has passed, else for tickets, else (the high kind) for diamonds.
/// It draws from the listed heroes, rarer qualities less often; a hero already owned becomes its souls.
/// A player's very first draw brings a hero not yet owned, so that the tutorial's summon always
/// brings someone new to the line-up.
/// Answered with the heroes, the items, the recruit times and the results, exactly 1 or 10; a summon
/// that cannot be paid is answered with empty results and changes nothing.
/// </summary>
public sealed class RecruitFeature : IFeature
{
    private const int TicketOnce = 0;
    private const int TicketTen = 1;
    private const int DiamondOnce = 2;
    private const int DiamondTen = 3;
    private const int Ten = 10;

    // Configuration ids of the intervals (seconds) and the costs.
    private const int FreeDiamondInterval = 12;
    private const int FreeTicketInterval = 15;
    private const int LowTicketOne = 22;
    private const int LowTicketTen = 23;
    private const int HighTicketOne = 24;
    private const int HighTicketTen = 25;
    private const int DiamondOneCost = 26;
    private const int DiamondTenCost = 27;

    // Draw weights of the hero qualities B, A, S and SS for the two kinds of summon.
    private static readonly int[] TicketWeights = [600, 300, 90, 10];
    private static readonly int[] DiamondWeights = [300, 400, 220, 80];

    public LoginSlot LoginSlot => LoginSlot.RecruitTime;

    public void OnLogin(LoginContext context) => context.Send(Times(context.State<RecruitTimeState>()));

    public void Register(RequestHandlers handlers) => handlers.On<CL_RECRUIT_REQ>(Recruit);

    public static LC_SYNC_RECRUIT_TIME Times(RecruitTimeState times) =>
        new() { LastTicketFreeTime = times.LastTicketFree, LastDiamondFreeTime = times.LastDiamondFree };

    private static void Recruit(RequestContext context, CL_RECRUIT_REQ request)
    {
        if (request.RecruitType is < TicketOnce or > DiamondTen)
        {
            context.Send(new LC_RECRUIT_RET());
            return;
        }
        var times = context.State<RecruitTimeState>();
        var bag = context.State<BagState>();
        var now = context.Now.ToUnixTimeSeconds();
        var tables = context.Tables;
        var ticket = request.RecruitType is TicketOnce or TicketTen;
        var payment = new Payment();
        var free = false;
        switch (request.RecruitType)
        {
            case TicketOnce when now - times.LastTicketFree >= tables.Config(FreeTicketInterval):
            case DiamondOnce when now - times.LastDiamondFree >= tables.Config(FreeDiamondInterval):
                free = true;
                break;
            case TicketOnce:
                payment.Add(MoneyType.LowTicket, tables.Config(LowTicketOne));
                break;
            case TicketTen:
                payment.Add(MoneyType.LowTicket, tables.Config(LowTicketTen));
                break;
            case DiamondOnce:
                payment = HighOrDiamonds(bag, tables.Config(HighTicketOne), tables.Config(DiamondOneCost));
                break;
            case DiamondTen:
                payment = HighOrDiamonds(bag, tables.Config(HighTicketTen), tables.Config(DiamondTenCost));
                break;
        }
        var pool = Pool(context, ticket ? TicketWeights : DiamondWeights);
        if ((!free && !payment.IsCovered(bag)) || pool.Count == 0)
        {
            context.Send(new LC_RECRUIT_RET());
            return;
        }
        payment.Take(context, "summon");
        if (free && ticket)
            times.LastTicketFree = now;
        else if (free)
            times.LastDiamondFree = now;

        var grant = new Grant(context);
        var result = new LC_RECRUIT_RET();
        var draws = request.RecruitType is TicketTen or DiamondTen ? Ten : 1;
        var first = times.Summons == 0;
        times.Summons += draws;
        for (var i = 0; i < draws; i++)
        {
            var (itemId, count) = grant.Hero(Draw(context, first && i == 0 ? NotOwned(context, pool) : pool));
            result.DataId.Add(itemId);
            result.Count.Add(count);
        }
        grant.SendSyncs(context, payment.ItemIds);
        context.Send(Times(times));
        context.Send(result);
    }

    // High tickets while the player has enough of them, else diamonds.
    private static Payment HighOrDiamonds(BagState bag, int tickets, int diamonds) =>
        bag.Count(MoneyType.HighTicket) >= tickets ? new Payment().Add(MoneyType.HighTicket, tickets) : new Payment().Add(MoneyType.Gold, diamonds);

    private static List<(int HeroId, int Weight)> Pool(PlayerContext context, int[] weights) =>
        [.. HeroesFeature.ListedHeroes(context.Tables)
            .Select(id => (id, Quality: context.Tables.Get<TableHeroBaseInfo>().Find(id)!.QualityType))
            .Select(h => (h.id, h.Quality is >= 1 and <= 4 ? weights[h.Quality - 1] : 0))
            .Where(h => h.Item2 > 0)];

    // The pool without the heroes the player owns; the whole pool when every hero is owned.
    private static List<(int HeroId, int Weight)> NotOwned(PlayerContext context, List<(int HeroId, int Weight)> pool)
    {
        var owned = context.State<HeroesState>().Heroes.Select(h => h.DataId).ToHashSet();
        var left = pool.Where(h => !owned.Contains(h.HeroId)).ToList();
        return left.Count > 0 ? left : pool;
    }

    private static int Draw(PlayerContext context, List<(int HeroId, int Weight)> pool)
    {
        var roll = context.Chance.Next(pool.Sum(h => h.Weight));
        foreach (var (heroId, weight) in pool)
        {
            if (roll < weight)
                return heroId;
            roll -= weight;
        }
        return pool[^1].HeroId;
    }
}
