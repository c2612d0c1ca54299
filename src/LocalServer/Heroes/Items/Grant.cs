using Morvek.Schema;

namespace Morvek.LocalServer;

/// <summary>
/// What one request gives a player: stackable items (up to their stack maximum), heroes (a hero id
/// already owned becomes its souls) and equipment pieces. <see cref="Send"/> tells the client in the
/// order it expects: the item, hero and equipment syncs, then the reward display.
/// </summary>
public sealed class Grant(PlayerContext context)
{
    // Souls a hero drawn again turns into, for each step of its quality.
    private const int SoulsPerQuality = 10;

    private readonly List<int> items = [];
    private readonly List<OwnedHero> heroes = [];
    private readonly List<OwnedPiece> pieces = [];
    private readonly List<(int ItemId, int Count)> shown = [];

    public IReadOnlyList<(int ItemId, int Count)> Shown => shown;

    public bool IsEmpty => shown.Count == 0;

    /// <summary>Any item id: stackables join the bag, a hero or a piece is made.</summary>
    public void Add(int itemId, int count)
    {
        if (count <= 0)
            return;
        switch (ItemClass.Of(itemId))
        {
            case ItemClass.Hero:
                for (var i = 0; i < count; i++)
                    Hero(itemId);
                break;
            case ItemClass.Equipment:
                for (var i = 0; i < count; i++)
                    Piece(itemId);
                break;
            default:
                Item(itemId, count);
                break;
        }
    }

    /// <summary>A stackable item; the stack stops at its maximum where that is above 0.</summary>
    public void Item(int itemId, int count)
    {
        if (count <= 0)
            return;
        var bag = context.State<BagState>();
        var max = context.Tables.Get<TableCommonItem>().Find(itemId)?.StackMax ?? 0;
        var stack = (long)bag.Count(itemId) + count;
        bag.Stacks[itemId] = (int)Math.Min(max > 0 ? max : int.MaxValue, stack);
        Changed(itemId);
        shown.Add((itemId, count));
    }

    /// <summary>A new hero at level 1, or its souls when the player has it already. Returns what was shown.</summary>
    public (int ItemId, int Count) Hero(int heroId)
    {
        var owned = context.State<HeroesState>();
        if (owned.FindByDataId(heroId) is not null)
        {
            var info = context.Tables.Get<TableHeroBaseInfo>().Find(heroId);
            var souls = SoulsPerQuality * Math.Max(1, info?.QualityType ?? 1);
            if (info is null || info.HeroPieceId <= 0)
                return (heroId, 0);
            var bag = context.State<BagState>();
            bag.Stacks[info.HeroPieceId] = bag.Count(info.HeroPieceId) + souls;
            Changed(info.HeroPieceId);
            shown.Add((info.HeroPieceId, souls));
            return (info.HeroPieceId, souls);
        }
        var hero = HeroesFeature.NewHero(context, heroId);
        owned.Heroes.Add(hero);
        heroes.Add(hero);
        shown.Add((heroId, 1));
        return (heroId, 1);
    }

    public OwnedPiece Piece(int pieceId)
    {
        var piece = new OwnedPiece { Guid = context.NewGuid(), DataId = pieceId };
        context.State<EquipmentState>().Pieces.Add(piece);
        pieces.Add(piece);
        shown.Add((pieceId, 1));
        return piece;
    }

    /// <summary>A reward bundle <paramref name="times"/> over, with one draw from its random reward each time.</summary>
    public void Reward(int rewardId, int times)
    {
        if (context.Tables.Get<TableReward>().Find(rewardId) is not { } row)
            return;
        for (var t = 0; t < times; t++)
        {
            for (var i = 0; i < row.ItemId.Count && i < row.ItemNum.Count; i++)
            {
                if (row.ItemId[i] > 0)
                    Add(row.ItemId[i], row.ItemNum[i]);
            }
            if (row.RandomRewardId > 0 && context.Tables.Get<TableRandomReward>().Find(row.RandomRewardId) is { } random)
            {
                var choices = Enumerable.Range(0, Math.Min(random.ItemId.Count, random.ItemStack.Count)).Where(i => random.ItemId[i] > 0).ToList();
                if (choices.Count > 0)
                {
                    var pick = choices[context.Chance.Next(choices.Count)];
                    Add(random.ItemId[pick], random.ItemStack[pick]);
                }
            }
        }
    }

    /// <summary>The syncs of what changed, then the display; nothing when nothing was given.</summary>
    public void Send(LinkContext link, int rewardNoticeType = 0)
    {
        if (items.Count > 0)
            link.Send(context.State<BagState>().Sync(items));
        if (heroes.Count > 0)
            link.Send(HeroesFeature.Sync(heroes));
        if (pieces.Count > 0)
            link.Send(EquipmentFeature.Sync(pieces));
        if (shown.Count == 0)
            return;
        var display = new LC_SYNC_REWARD_DATA { RewardNoticeType = rewardNoticeType };
        foreach (var (itemId, count) in shown)
            display.ItemData.Add(new LC_SYNC_REWARD_DATA.Types.ITEM_INFO { ItemId = itemId, ItemCount = count });
        link.Send(display);
    }

    /// <summary>
    /// The syncs alone, heroes first, for answers that show what they gave their own way; the items
    /// paid for it join the item sync.
    /// </summary>
    public void SendSyncs(LinkContext link, IEnumerable<int> paid)
    {
        foreach (var itemId in paid)
            Changed(itemId);
        if (heroes.Count > 0)
            link.Send(HeroesFeature.Sync(heroes));
        if (items.Count > 0)
            link.Send(context.State<BagState>().Sync(items));
        if (pieces.Count > 0)
            link.Send(EquipmentFeature.Sync(pieces));
    }

    private void Changed(int itemId)
    {
        if (!items.Contains(itemId))
            items.Add(itemId);
    }
}
