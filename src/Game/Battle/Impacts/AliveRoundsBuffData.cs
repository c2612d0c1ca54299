/*
 * Decides whether a new round buff may join a unit's list, then counts down, evicts and removes
 * the held ones. AddAliveRoundsBuff checks neither the limit nor stacking, so OnDealCanAddLogic
 * has to be asked first, and that question already evicts or refreshes held buffs. Removals by
 * index, type or logic id meet in Remove, which lowers the forever count, fades the buff out and
 * takes it off the list. ReduceActiveRounds does its own fade-out and removal, as it handles no
 * forever buffs.
 */
using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// A unit's round and forever buffs, oldest first, at most eight, with their stacking rules. Every change
/// raises the change event (the life bar shows the list as icons); the attributes read the same list.
/// </summary>
public sealed class AliveRoundsBuffData : OrvBase_Data
{
    public const int MaxBuffCount = 8;

    public readonly List<ImpactBase> m_AliveRoundsBuffList = [];
    /// <summary>
    /// Set by each add and cleared by CleanUp; while it is null, buffs leave the list without a
    /// fade-out or a forever count change.
    /// </summary>
    public Obj_Character? m_character;
    public int m_AliveBuffMaxCount = MaxBuffCount;

    /// <summary>
    /// Whether a buff whose delay has passed is held. With eight held, a state buff evicts the oldest;
    /// another kind evicts the oldest that is not a state buff, and is refused when all eight are.
    /// </summary>
    public bool OnDealCanAddLogic(ImpactBase impact)
    {
        var list = m_AliveRoundsBuffList;
        var count = list.Count;
        if (count == 0)
            return true;
        var row = impact.mImpactStruct.ImpactTable!;
        switch ((ImpactInnerType)row.ImpactInnerType)
        {
            case ImpactInnerType.State:
                // The limit is tested before the held state is compared, so at eight a buff of the
                // same StateType is added anew instead of refreshed.
                if (count >= MaxBuffCount)
                {
                    RemoveBuffByIndex(0);
                    return true;
                }
                var held = IndexOfInner(ImpactInnerType.State);
                if (held < 0)
                    return true;
                var heldRow = list[held].mImpactStruct.ImpactTable!;
                // The same state does not stack: a held buff with 1 round left and a new row of 3
                // rounds ends up at 3, not 4, and false keeps the new one out.
                if (heldRow.StateType == row.StateType)
                {
                    UpdateAliveBuffRounds(list[held], row.AliveRoundTimes);
                    return false;
                }
                // An equal level wins: with level 2 held, an incoming 2 replaces it and an
                // incoming 1 is refused.
                if (row.MutexLV >= heldRow.MutexLV)
                {
                    RemoveBuffByIndex(held);
                    return true;
                }
                return false;
            case ImpactInnerType.Dot:
            case ImpactInnerType.Property:
                return count < MaxBuffCount || EvictFirstNonState();
            case ImpactInnerType.Sign:
                if (count >= MaxBuffCount)
                    return EvictFirstNonState();
                var sign = IndexOfInner(ImpactInnerType.Sign);
                if (sign < 0)
                    return true;
                // One sign is held at a time; a second sign, even from another row, only renews
                // the rounds of the first.
                UpdateAliveBuffRounds(list[sign], row.AliveRoundTimes);
                return false;
            default:
                return true;
        }
    }

    public void AddAliveRoundsBuff(ImpactBase? impact, Obj_Character unit)
    {
        if (impact is null)
            return;
        m_character = unit;
        m_AliveRoundsBuffList.Add(impact);
        if (impact.mImpactStruct.IsForever)
        {
            var dic = unit.data.ForverBuffDic;
            dic[impact.ImpactID] = dic.GetValueOrDefault(impact.ImpactID) + 1;
        }
        this.CallChangeEvent();
    }

    public void UpdateAliveBuffRounds(ImpactBase impact, int rounds)
    {
        // A row without rounds leaves the held duration as it is and raises no event.
        if (rounds <= 0)
            return;
        impact.mImpactStruct.DurationRound = rounds;
        this.CallChangeEvent();
    }

    /// <summary>Counts a buff down by one round and ends it at 0; a forever buff is not counted.</summary>
    public bool ReduceActiveRounds(int index)
    {
        var impact = m_AliveRoundsBuffList[index];
        if (impact.mImpactStruct.IsForever)
            return false;
        impact.mImpactStruct.DurationRound -= 1;
        if (impact.mImpactStruct.DurationRound == 0)
        {
            if (m_character is { } unit)
                impact.OnFadeOut(unit, true);
            // Removing by object, not by index, stays right even if the fade-out has changed the
            // list. True is returned here too, and the index then names the next buff.
            m_AliveRoundsBuffList.Remove(impact);
        }
        this.CallChangeEvent();
        return true;
    }

    public void RemoveBuffByIndex(int index)
    {
        // The cast turns a negative index into a huge number, so one comparison rejects both ends.
        if ((uint)index >= (uint)m_AliveRoundsBuffList.Count)
            return;
        Remove(m_AliveRoundsBuffList[index]);
        this.CallChangeEvent();
    }

    public void RemoveBuffByImpactType(IMPACT_TYPE type) => RemoveWhere(impact => impact.ImpactType == type);

    public void RemoveBuffByImpactLogic(int logicID)
    {
        if (logicID <= 0)
            return;
        RemoveWhere(impact => impact.mImpactStruct.ImpactTable?.LogicID == logicID);
    }

    public void RemoveAllBuffs()
    {
        for (var i = m_AliveRoundsBuffList.Count - 1; i >= 0; i--)
        {
            // A fade-out may shorten the list during the walk, so the index is tested again before
            // use.
            if (i < m_AliveRoundsBuffList.Count)
                Remove(m_AliveRoundsBuffList[i]);
        }
        m_AliveRoundsBuffList.Clear();
        this.CallChangeEvent();
    }

    public override void CleanUp()
    {
        base.CleanUp();
        // Drops the buffs with no fade-out, forever count or change event, unlike RemoveAllBuffs.
        m_AliveRoundsBuffList.Clear();
        m_character = null;
    }

    private void RemoveWhere(Func<ImpactBase, bool> match)
    {
        // Walks backwards so that a removal does not shift entries still to be visited; the event
        // comes once at the end, even with no match.
        for (var i = m_AliveRoundsBuffList.Count - 1; i >= 0; i--)
        {
            if (i < m_AliveRoundsBuffList.Count && match(m_AliveRoundsBuffList[i]))
                Remove(m_AliveRoundsBuffList[i]);
        }
        this.CallChangeEvent();
    }

    // Lowers a forever buff's count, ends the buff and takes it off the list.
    private void Remove(ImpactBase impact)
    {
        if (impact.mImpactStruct.IsForever && m_character is { } owner)
        {
            var dic = owner.data.ForverBuffDic;
            if (dic.TryGetValue(impact.ImpactID, out var count))
                dic[impact.ImpactID] = count - 1;
        }
        if (m_character is { } unit)
            impact.OnFadeOut(unit, true);
        m_AliveRoundsBuffList.Remove(impact);
    }

    private bool EvictFirstNonState()
    {
        for (var i = 0; i < m_AliveRoundsBuffList.Count; i++)
        {
            // A buff without a row compares as null, so it counts as not a state and can be
            // evicted.
            if (m_AliveRoundsBuffList[i].mImpactStruct.ImpactTable?.ImpactInnerType != (int)ImpactInnerType.State)
            {
                RemoveBuffByIndex(i);
                return true;
            }
        }
        return false;
    }

    private int IndexOfInner(ImpactInnerType inner)
    {
        for (var i = 0; i < m_AliveRoundsBuffList.Count; i++)
        {
            if (m_AliveRoundsBuffList[i].mImpactStruct.ImpactTable?.ImpactInnerType == (int)inner)
                return i;
        }
        return -1;
    }
}
