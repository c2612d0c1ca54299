using Morvek.Engine;
using Morvek.Schema;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

public partial class Obj_Character
{
    private const float ImpactMillisecondsPerSecond = 1000f;

    public virtual void SendImpactToTarget(Obj_Character? target, int impactID, int skillID, float delTime, bool isLastEffect)
    {
        if (impactID > 0 && target is not null)
            target.ReceiveImpactFromSender(this, impactID, skillID, delTime, isLastEffect);
    }

    /// <summary>Makes the impact of the row, if admitted, and puts it in the cache to wait for its placing.</summary>
    public void ReceiveImpactFromSender(Obj_Character? sender, int impactID, int skillID, float delayTime, bool isLastEffect)
    {
        if (TableManager.GetImpactByID(impactID) is not { } row || !IsCanAddBuff(row))
            return;
        if (ImpactLogic.CreateImpactByID(row.LogicID) is not { } impact)
        {
            Log.Error("impact is null.");
            return;
        }
        impact.Init(row, skillID, delayTime, sender?.ObjData.ServerId ?? 0, isLastEffect);
        impact.OnActive(this);
        m_ImpactCache.Add(impact);
    }

    /// <summary>Round buffs are always admitted here (their stacking is decided when placed); timed ones pass the mutex rule.</summary>
    public bool IsCanAddBuff(TableImpact row)
    {
        if (row.AliveRoundTimes >= 1)
            return m_AliveRoundBuffData.m_AliveRoundsBuffList.Count == 0 || !CheckBuffMutex(row);
        return m_ImpactList.Count == 0 || !CheckBuffMutex(row);
    }

    /// <summary>
    /// True when a timed impact with a duration is blocked by a rival of its mutex group with a higher
    /// level; a rival of a lower or equal level is ended (in effect) or dropped (still waiting).
    /// </summary>
    public bool CheckBuffMutex(TableImpact row)
    {
        if (row.ContinueTime <= 0 || row.IsForever >= 1 || row.AliveRoundTimes >= 1 || row.MutexGroup < 0)
            return false;
        var blocked = false;
        for (var i = 0; i < m_ImpactList.Count; i++)
        {
            var rival = m_ImpactList[i];
            if (rival.MutexGroup != row.MutexGroup || rival.ImpactID == row.ID)
                continue;
            if (row.MutexLV < rival.MutexLV)
                blocked = true;
            else
            {
                rival.OnFadeOut(this, true);
                m_ImpactList.RemoveAt(i);
            }
            break;
        }
        for (var i = 0; i < m_ImpactCache.Count; i++)
        {
            var waiting = m_ImpactCache[i];
            if (waiting.MutexGroup != row.MutexGroup || waiting.ImpactID == row.ID)
                continue;
            if (row.MutexLV < waiting.MutexLV)
                return true;
            m_ImpactCache.RemoveAt(i);
            return false;
        }
        return blocked;
    }

    public void TickImpact(STimeInfo timeInfo)
    {
        TickAddImpact(timeInfo);
        TickImpactRun(timeInfo);
        TickBehavior(timeInfo);
    }

    /// <summary>
    /// Places the cached impacts, last first: timed ones join the timed list; round buffs wait out their
    /// delay, then take effect when the stacking rule admits them, and leave the cache either way.
    /// </summary>
    public void TickAddImpact(STimeInfo timeInfo)
    {
        for (var i = m_ImpactCache.Count - 1; i >= 0; i--)
        {
            if (i >= m_ImpactCache.Count)
                continue;
            var impact = m_ImpactCache[i];
            if (impact.State != EImpactState.Active)
                continue;
            if (impact.IsTimed)
            {
                m_ImpactCache.Remove(impact);
                m_ImpactList.Add(impact);
                continue;
            }
            var record = impact.mImpactStruct;
            if (record.DelayTime > 0)
            {
                record.DelayTime -= timeInfo.ElapseSecond * ImpactMillisecondsPerSecond;
                continue;
            }
            m_ImpactCache.Remove(impact);
            PlaceRoundBuff(impact);
        }
    }

    /// <summary>Ticks the timed impacts in order; one that has ended leaves the list.</summary>
    public void TickImpactRun(STimeInfo timeInfo)
    {
        for (var i = 0; i < m_ImpactList.Count; i++)
        {
            var impact = m_ImpactList[i];
            if (impact.State == EImpactState.Disabled)
            {
                m_ImpactList.RemoveAt(i--);
                continue;
            }
            impact.Tick(timeInfo, this);
            // The tick may have changed the list (a rival ended, a death); find the impact again.
            if (i >= m_ImpactList.Count || !ReferenceEquals(m_ImpactList[i], impact))
                i = m_ImpactList.IndexOf(impact) is var at and >= 0 ? at : i - 1;
        }
    }

    /// <summary>
    /// The round's end for a living unit: each round buff deals its per-round amount and counts down; the
    /// total arrives as one settled hit.
    /// </summary>
    public void ReduceImpactRoundTimes()
    {
        var buffs = m_AliveRoundBuffData.m_AliveRoundsBuffList;
        var total = 0;
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (i >= buffs.Count)
                continue;
            var buff = buffs[i];
            if (buff.mImpactStruct.DurationRound < 1)
                continue;
            total += buff.OnDealDamage(this);
            m_AliveRoundBuffData.ReduceActiveRounds(i);
        }
        if (total == 0)
            return;
        var damage = Class_SkillDamage.Take();
        damage.IsLastDamage = true;
        damage.InitData(total);
        ReceiveFinalDamage(damage);
    }

    /// <summary>All the damage over time still to come, removing those buffs: each buff's amount times its rounds left.</summary>
    internal int SettleDotBuffs()
    {
        var buffs = m_AliveRoundBuffData.m_AliveRoundsBuffList;
        var total = 0;
        for (var i = buffs.Count - 1; i >= 0; i--)
        {
            if (i >= buffs.Count || buffs[i].mImpactStruct.ImpactTable?.ImpactInnerType != (int)ImpactInnerType.Dot)
                continue;
            total += buffs[i].OnDealDamage(this) * buffs[i].mImpactStruct.DurationRound;
            m_AliveRoundBuffData.RemoveBuffByIndex(i);
        }
        return total;
    }

    /// <summary>Places every waiting impact at once, in cache order and without waiting for delays.</summary>
    public void AddImpactToBuffData()
    {
        var waiting = m_ImpactCache.ToArray();
        m_ImpactCache.Clear();
        foreach (var impact in waiting)
        {
            if (impact.State != EImpactState.Active)
                continue;
            if (impact.IsTimed)
                m_ImpactList.Add(impact);
            else
                PlaceRoundBuff(impact);
        }
    }

    public bool IsContainBuffByID(int impactID) => m_AliveRoundBuffData.m_AliveRoundsBuffList.Exists(buff => buff.ImpactID == impactID);

    /// <summary>Ends waiting impacts of a type (they stay in the cache, disabled) and removes the round buffs of that type.</summary>
    public void RemoveBuffByType(IMPACT_TYPE type)
    {
        if (type is < IMPACT_TYPE.GAIN or > IMPACT_TYPE.OTHER)
            return;
        for (var i = 0; i < m_ImpactCache.Count; i++)
        {
            if (m_ImpactCache[i].ImpactType == type)
                m_ImpactCache[i].OnFadeOut(this, true);
        }
        m_AliveRoundBuffData.RemoveBuffByImpactType(type);
    }

    public void ResetImpactBaseData()
    {
        m_AliveRoundBuffData.RemoveAllBuffs();
        m_ImpactCache.Clear();
        foreach (var impact in m_ImpactList.ToArray())
            impact.OnFadeOut(this, true);
        m_ImpactList.Clear();
    }

    public void RefixSpecialBuffAtk(ref int physics, ref int magic, int impactID)
    {
        foreach (var impact in m_ImpactList)
        {
            if (impact.State == EImpactState.Effect)
                impact.IsRefixSpecialBuffAtk(this, ref physics, ref magic, impactID);
        }
    }

    public void RefixSpecialBuffDef(ref int physics, ref int magic, int impactID)
    {
        foreach (var impact in m_ImpactList)
        {
            if (impact.State == EImpactState.Effect)
                impact.IsRefixSpecialBuffDef(this, ref physics, ref magic, impactID);
        }
    }

    public int RefixCriBonus(Obj_Character rDefenser) =>
        SumInEffect((ImpactBase impact, out int value) => impact.IsRefixCriBonus(this, rDefenser, out value));

    public int RefixBeCriBonus() => SumInEffect((ImpactBase impact, out int value) => impact.IsRefixBeCriBonus(this, out value));

    public int RefixCriPer(Obj_Character rDefenser) =>
        SumInEffect((ImpactBase impact, out int value) => impact.IsRefixCriPer(this, rDefenser, out value));

    public int RefixBeCriPer() => SumInEffect((ImpactBase impact, out int value) => impact.IsRefixBeCriPer(this, out value));

    public void RefixVampireCurHP(Class_SkillDamage damage) => WalkInEffect(impact => impact.IsRefixCurHP(this, damage), false);

    public void ReflexDamage(Obj_Character target, Class_SkillDamage damage) =>
        WalkInEffect(impact => impact.IsReflexDamage(this, target, damage), true);

    public void AddBuffAfterMissDamage() => WalkInEffect(impact => impact.AddBuffAfterMissDamage(this), false);

    public void AddBuffAfterDamage(Class_SkillDamage damage) => WalkInEffect(impact => impact.AddBuffAfterDamage(this, damage), false);

    public void IsAddExtraBuff(int impactID, Obj_Character target) =>
        WalkInEffect(impact => impact.IsAddExtraBuff(this, target, impactID), false);

    public void RefixSpecialBuffDamage(Obj_Character target, Class_SkillDamage damage) =>
        WalkInEffect(impact => impact.IsRefixSpecialBuffDamage(this, target, damage), false);

    public void RefixFinalDamage(Class_SkillDamage damage) => WalkInEffect(impact => impact.IsRefixFinalDamage(this, damage), true);

    public void RefixGBHObjDamage(Obj_Character target, Class_SkillDamage damage) =>
        WalkInEffect(impact => impact.IsRefixGBHObjDamage(this, target, damage), false);

    public void ResistFinalDamage(Class_SkillDamage damage) => WalkInEffect(impact => impact.IsResistFinalDamage(this, damage), true);

    /// <summary>The hit-rate value written last by the timed impacts in effect and then the round buffs in effect.</summary>
    public int RefixHitRate()
    {
        var result = 0;
        foreach (var impact in m_ImpactList)
        {
            if (impact.State == EImpactState.Effect)
            {
                impact.IsRefixHitRate(out var value);
                result = value;
            }
        }
        foreach (var impact in m_AliveRoundBuffData.m_AliveRoundsBuffList)
        {
            if (impact.State == EImpactState.Effect)
            {
                impact.IsRefixHitRate(out var value);
                result = value;
            }
        }
        return result;
    }

    private delegate bool RefixHook(ImpactBase impact, out int value);

    private int SumInEffect(RefixHook hook)
    {
        var sum = 0;
        foreach (var impact in m_ImpactList)
        {
            if (impact.State == EImpactState.Effect && hook(impact, out var value))
                sum += value;
        }
        return sum;
    }

    private void WalkInEffect(Func<ImpactBase, bool> hook, bool stopAtFirst)
    {
        foreach (var impact in m_ImpactList)
        {
            if (impact.State == EImpactState.Effect && hook(impact) && stopAtFirst)
                return;
        }
    }

    private void PlaceRoundBuff(ImpactBase impact)
    {
        if (!m_AliveRoundBuffData.OnDealCanAddLogic(impact))
            return;
        impact.State = EImpactState.Effect;
        m_AliveRoundBuffData.AddAliveRoundsBuff(impact, this);
        BattlePresentation.RaiseImpactStarted(this, impact);
        impact.OnStartEffect(this);
        PlayBehavior(impact.mImpactStruct);
    }
}
