/*
 * Keeps a player's pieces of equipment in EquipmentState and answers the requests that move,
 * enhance and fuse them. A piece is worn when its HeroGuid names a hero and spare when it is 0.
 * Equip changes pieces in place and gathers them in a list that goes out as one sync at the end,
 * while Fuse builds its own sync because it must also name the consumed pieces. Slot and quality
 * are looked up in TableEquipment by DataId. A failed check throws RequestRefusedException, and
 * the transaction run by GameService then drops whatever was already changed.
 */
using Morvek.Schema;
using EquipRecord = Morvek.Schema.LC_SYNC_EQUIP_DATA.Types.EQUIP_DATA;
using ReqType = Morvek.Schema.CL_EQUIP_REQ.Types.REQ_TYPE;

namespace Morvek.LocalServer;

/// <summary>
/// The player's equipment: a veteran's pack of every slot and quality, some of it worn; sent at login
/// with the pieces fused away at stack 0; put on, taken off, enhanced and fused by requests. Every
/// changed piece is sent whole.
/// </summary>
public sealed class EquipmentFeature : IFeature
{
    private const int FuseNeedConfig = 42;
    /// <summary>
    /// Fuse takes qualities 1 to 7 only, so a result is at most 8.
    /// </summary>
    private const int TopQuality = 8;
    /// <summary>
    /// Slots run from 1 to 4 and are compared with the Type column of TableEquipment.
    /// </summary>
    private const int SlotCount = 4;
    private const int VeteranWornQuality = 4;
    private const int VeteranWornLevel = 10;
    private const int VeteranWearers = 6;

    public LoginSlot LoginSlot => LoginSlot.Equipment;

    /// <summary>
    /// The worn sets are built from HeroesState, so the heroes must already be in it when this
    /// runs; with none there, only the pack is made.
    /// </summary>
    public void OnNewPlayer(NewPlayerContext context)
    {
        if (context.Start != PlayerStart.Veteran)
            return;
        var equipment = context.State<EquipmentState>();
        var rows = context.Tables.Get<TableEquipment>().Rows;
        // Of every piece two in the pack, so that each quality below the top can be fused.
        foreach (var row in rows)
        {
            // The two copies differ in level: 1 + 0 * 4 = 1 and 1 + 1 * 4 = 5.
            for (var i = 0; i < 2; i++)
                equipment.Pieces.Add(new OwnedPiece { Guid = context.NewGuid(), DataId = row.ID, Level = 1 + i * 4 });
        }
        // The first heroes wear a full set of one quality.
        foreach (var hero in context.State<HeroesState>().Heroes.Take(VeteranWearers))
        {
            for (var slot = 1; slot <= SlotCount; slot++)
            {
                // The first matching row of the table wins; a slot without a row of this quality
                // stays bare.
                if (rows.FirstOrDefault(r => r.Type == slot && r.Quality == VeteranWornQuality) is { } row)
                    equipment.Pieces.Add(new OwnedPiece { Guid = context.NewGuid(), DataId = row.ID, HeroGuid = hero.Guid, Level = VeteranWornLevel });
            }
        }
    }

    public void OnLogin(LoginContext context)
    {
        var equipment = context.State<EquipmentState>();
        var sync = Sync(equipment.Pieces);
        // Without these records a client that still holds a fused piece would not be told at login
        // that it is gone.
        foreach (var (guid, dataId) in equipment.Gone)
            sync.Equips.Add(new EquipRecord { EquipGuid = guid, EquipDataId = dataId, StackCount = 0 });
        context.Send(sync);
    }

    public void Register(RequestHandlers handlers)
    {
        handlers.On<CL_EQUIP_REQ>(Equip);
        handlers.On<CL_EQUIP_FUSE_REQ>(Fuse);
    }

    public static LC_SYNC_EQUIP_DATA Sync(IEnumerable<OwnedPiece> pieces)
    {
        var sync = new LC_SYNC_EQUIP_DATA();
        foreach (var piece in pieces)
            sync.Equips.Add(Record(piece));
        return sync;
    }

    /// <summary>
    /// An owned piece always goes out with stack 1; stack 0 is kept for consumed ones, whose
    /// records are built where they are needed.
    /// </summary>
    public static EquipRecord Record(OwnedPiece piece)
    {
        var record = new EquipRecord { EquipGuid = piece.Guid, EquipDataId = piece.DataId, HeroGuid = piece.HeroGuid, Level = piece.Level, StackCount = 1 };
        foreach (var attr in piece.RandomAttrs)
            record.RamdomAttr.Add(new PB_ATTR_INFO { AttrId = attr.AttrId, AttrValue = attr.Value, CalcType = attr.CalcType });
        return record;
    }

    private static void Equip(RequestContext context, CL_EQUIP_REQ request)
    {
        var equipment = context.State<EquipmentState>();
        // Each case adds the pieces it touched, and the shared end of the method sends them, so a
        // new case has to fill this list too.
        var changed = new List<OwnedPiece>();
        switch (request.ReqType)
        {
            case ReqType.Equip:
                {
                    var hero = Hero(context, request.HeroGuid);
                    // Only a spare piece passes, so a piece worn by another hero cannot be pulled
                    // over.
                    var piece = Spare(context, equipment, request.EquipGuid);
                    // Keeps the rule of one piece for each slot of a hero, which Worn relies on
                    // when it returns a single piece.
                    if (Worn(context, equipment, hero.Guid, SlotOf(context, piece)) is not null)
                        context.Refuse("that slot is taken; replace the piece instead");
                    piece.HeroGuid = hero.Guid;
                    changed.Add(piece);
                    break;
                }
            case ReqType.Unequip:
                {
                    var hero = Hero(context, request.HeroGuid);
                    var piece = Piece(context, equipment, request.EquipGuid);
                    if (piece.HeroGuid != hero.Guid)
                        context.Refuse("the hero does not wear that piece");
                    piece.HeroGuid = 0;
                    changed.Add(piece);
                    break;
                }
            case ReqType.Replace:
                {
                    var hero = Hero(context, request.HeroGuid);
                    var putOn = Spare(context, equipment, request.EquipGuid);
                    var takenOff = Piece(context, equipment, request.EquipGuid2);
                    // The piece put on is spare and the other is worn by this hero, so the two can
                    // never be the same piece.
                    if (takenOff.HeroGuid != hero.Guid || SlotOf(context, takenOff) != SlotOf(context, putOn))
                        context.Refuse("the pieces do not take each other's place");
                    takenOff.HeroGuid = 0;
                    putOn.HeroGuid = hero.Guid;
                    changed.Add(putOn);
                    changed.Add(takenOff);
                    break;
                }
            case ReqType.Enhance:
                {
                    var piece = Piece(context, equipment, request.EquipGuid);
                    if (!Enhance(context, piece))
                        context.Refuse("the piece cannot be enhanced now");
                    // The coins go out before the changed piece, as the outbox keeps the order of
                    // sending.
                    context.Send(context.State<BagState>().Sync(MoneyType.Silver));
                    changed.Add(piece);
                    break;
                }
            case ReqType.AutoEquip:
                AutoEquip(context, equipment, Hero(context, request.HeroGuid), changed);
                // A hero already in the best pieces owned is no fault of the player's: the button
                // is always there, and nothing changes.
                if (changed.Count == 0)
                    return;
                break;
            case ReqType.AutoUnequip:
                {
                    var hero = Hero(context, request.HeroGuid);
                    // The filter is evaluated lazily, but clearing HeroGuid does not disturb it:
                    // each piece is tested before it is changed, and the list itself stays as it
                    // is.
                    foreach (var piece in equipment.Pieces.Where(p => p.HeroGuid == hero.Guid))
                    {
                        piece.HeroGuid = 0;
                        changed.Add(piece);
                    }
                    break;
                }
            case ReqType.AutoEnhance:
                {
                    var hero = Hero(context, request.HeroGuid);
                    // One level at a time, to the lowest worn piece, while the coins last.
                    while (equipment.Pieces.Where(p => p.HeroGuid == hero.Guid && CanEnhance(context, p)).OrderBy(p => p.Level).FirstOrDefault() is { } piece)
                    {
                        // The loop condition has just found the piece enhanceable, so this
                        // succeeds; the level it gains brings the loop closer to the player's
                        // level, where it must end. Pieces at 3 and 5 go 3 to 4 to 5 first, then
                        // take turns.
                        Enhance(context, piece);
                        // A piece may rise several times but is listed once, and is sent with its
                        // final level.
                        if (!changed.Contains(piece))
                            changed.Add(piece);
                    }
                    if (changed.Count > 0)
                        context.Send(context.State<BagState>().Sync(MoneyType.Silver));
                    break;
                }
            default:
                context.Refuse($"unknown equipment request {(int)request.ReqType}");
                break;
        }
        // Reached with an empty list when a hero wears nothing to take off, or when no worn piece
        // can be enhanced.
        if (changed.Count == 0)
            context.Refuse("nothing to change");
        context.Send(Sync(changed));
    }

    // For each slot the best spare piece goes on when it is better than what is worn there.
    private static void AutoEquip(RequestContext context, EquipmentState equipment, OwnedHero hero, List<OwnedPiece> changed)
    {
        for (var slot = 1; slot <= SlotCount; slot++)
        {
            // Quality decides first, then level; data id and guid only break ties, so the same
            // pack gives the same choice each time.
            var best = equipment.Pieces.Where(p => p.HeroGuid == 0 && SlotOf(context, p) == slot)
                .OrderByDescending(p => QualityOf(context, p)).ThenByDescending(p => p.Level).ThenByDescending(p => p.DataId).ThenByDescending(p => p.Guid)
                .FirstOrDefault();
            if (best is null)
                continue;
            var worn = Worn(context, equipment, hero.Guid, slot);
            // Tuples compare quality before level, and a tie keeps the worn piece. Worn at quality
            // 4, level 10 yields to a spare of quality 5, level 1, since (4, 10) is below (5, 1),
            // but stays against quality 4, level 5.
            if (worn is not null && (QualityOf(context, worn), worn.Level).CompareTo((QualityOf(context, best), best.Level)) >= 0)
                continue;
            if (worn is not null)
            {
                worn.HeroGuid = 0;
                changed.Add(worn);
            }
            best.HeroGuid = hero.Guid;
            changed.Add(best);
        }
    }

    /// <summary>The picks (worn ones too) of one quality below the top become one piece of the next quality.</summary>
    private static void Fuse(RequestContext context, CL_EQUIP_FUSE_REQ request)
    {
        var equipment = context.State<EquipmentState>();
        var need = context.Tables.Config(FuseNeedConfig);
        var guids = request.ItemId.ToList();
        // The distinct count stops one piece from being used twice: with a need of 3, guids 7, 7,
        // 9 number three but only two differ. A need of at least 2 also guarantees that picks[0]
        // exists.
        if (need < 2 || guids.Count != need || guids.Distinct().Count() != need)
            context.Refuse($"a fuse takes {need} distinct pieces");
        var picks = guids.Select(guid => Piece(context, equipment, guid)).ToList();
        var quality = QualityOf(context, picks[0]);
        // A piece whose data id is not in the table has quality 0 and is refused here.
        if (quality is < 1 or >= TopQuality || picks.Any(p => QualityOf(context, p) != quality))
            context.Refuse("the pieces are not of one quality below the top");
        var results = context.Tables.Get<TableEquipment>().Rows.Where(r => r.Quality == quality + 1).ToList();
        if (results.Count == 0 || context.Tables.Get<TableEquipQuality>().Find(quality) is not { } row)
        {
            context.Refuse("no piece of the next quality");
            // Refuse always throws, but the compiler's definite assignment ignores that; without
            // this return, row would count as unassigned below.
            return;
        }
        // The price comes from the row of the quality being consumed, not of the one being made.
        new Payment().AddPairs(row.FuseCostItem, row.FuseCostNum).Pay(context, "fuse");

        var sync = new LC_SYNC_EQUIP_DATA();
        foreach (var pick in picks)
        {
            // Removing the piece also takes it off its hero, since wearing is recorded on the
            // piece alone.
            equipment.Pieces.Remove(pick);
            equipment.Gone[pick.Guid] = pick.DataId;
            sync.Equips.Add(new EquipRecord { EquipGuid = pick.Guid, EquipDataId = pick.DataId, StackCount = 0 });
        }
        // The new piece takes the slot that most of the picks share, or a drawn one.
        var slots = picks.GroupBy(p => SlotOf(context, p)).OrderByDescending(g => g.Count()).ToList();
        // Picks in slots 1, 1, 3 give slot 1; in 1, 2, 3 none is shared, so one pick is drawn and
        // lends its slot. On a tie such as 2, 2, 1, 1 the slot seen first wins, because grouping
        // and sorting keep the order of the picks.
        var slot = slots[0].Count() > 1 ? slots[0].Key : SlotOf(context, picks[context.Chance.Next(picks.Count)]);
        var choices = results.Where(r => r.Type == slot).ToList();
        // When the next quality has no piece for that slot, the draw is over all its pieces, so
        // the result may belong to another slot.
        var made = (choices.Count > 0 ? choices : results)[context.Chance.Next(choices.Count > 0 ? choices.Count : results.Count)];
        var piece = new OwnedPiece { Guid = context.NewGuid(), DataId = made.ID };
        equipment.Pieces.Add(piece);
        sync.Equips.Add(Record(piece));
        context.Send(sync);
        // Sent after the sync, so the client already has the piece that this guid names.
        context.Send(new LC_EQUIP_FUSE_RET { ItemId = piece.Guid });
    }

    /// <summary>
    /// The piece must be below the player's level and the coins must cover the row of its present
    /// level; a level without a row costs 0.
    /// </summary>
    private static bool CanEnhance(RequestContext context, OwnedPiece piece) =>
        piece.Level < context.State<PlayerBaseState>().Level
        && context.State<BagState>().Count(MoneyType.Silver) >= (context.Tables.Get<TableEquipmentEnhance>().Find(piece.Level)?.GoldCost ?? 0);

    // The row's GoldCost is paid in coins.
    private static bool Enhance(RequestContext context, OwnedPiece piece)
    {
        if (!CanEnhance(context, piece))
            return false;
        // Read before the level rises: going from 5 to 6 costs what row 5 says.
        var cost = context.Tables.Get<TableEquipmentEnhance>().Find(piece.Level)?.GoldCost ?? 0;
        // The result can be ignored, as CanEnhance has just compared the same cost with the coins
        // held.
        context.State<BagState>().TryTake(MoneyType.Silver, cost);
        piece.Level++;
        return true;
    }

    /// <summary>
    /// Throws directly because Refuse returns void and cannot stand to the right of the ??
    /// operator.
    /// </summary>
    private static OwnedHero Hero(RequestContext context, long guid) =>
        context.State<HeroesState>().Find(guid) ?? throw new RequestRefusedException(RequestRefusedException.Refused, $"no hero {guid}");

    private static OwnedPiece Piece(RequestContext context, EquipmentState equipment, long guid) =>
        equipment.Find(guid) ?? throw new RequestRefusedException(RequestRefusedException.Refused, $"no piece {guid}");

    private static OwnedPiece Spare(RequestContext context, EquipmentState equipment, long guid)
    {
        var piece = Piece(context, equipment, guid);
        if (piece.HeroGuid != 0)
            context.Refuse("the piece is worn");
        return piece;
    }

    private static OwnedPiece? Worn(RequestContext context, EquipmentState equipment, long heroGuid, int slot) =>
        equipment.Pieces.Find(p => p.HeroGuid == heroGuid && SlotOf(context, p) == slot);

    /// <summary>
    /// An unknown data id gives 0, which matches none of the slots 1 to 4, so AutoEquip passes such
    /// a piece over.
    /// </summary>
    private static int SlotOf(PlayerContext context, OwnedPiece piece) => context.Tables.Get<TableEquipment>().Find(piece.DataId)?.Type ?? 0;

    private static int QualityOf(PlayerContext context, OwnedPiece piece) => context.Tables.Get<TableEquipment>().Find(piece.DataId)?.Quality ?? 0;
}
