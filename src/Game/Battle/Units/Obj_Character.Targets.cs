/*
 * Picks the targets of a skill and the point from which the unit strikes them.
 * GetBestTargetBySkillType settles taunt, confusion and a targeting passive first, then
 * FillTargetBySkillType empties the list and hands it to the picker for the row's
 * SelectTargetType, which appends server ids. GetForwardPosition runs afterwards, because it reads
 * the ids already stored in nTargetIdList, and their order matters to it. Column searches number a
 * side's cells by position: 0 to 2 is the front row, and adding ColumnCount gives the cell behind
 * in the same column. Two scratch lists are reused between calls, so their contents mean nothing
 * outside the method filling them.
 */
using System.Numerics;
using Morvek.Engine;
using Morvek.Schema;
using Morvek.Shell;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Battle;

public partial class Obj_Character
{
    private const int ColumnCount = 3;
    private const int FrontRow = 0;
    private const int LastPosition = 5;
    private const int TauntClass = (int)IMPACTCLASS.Irony;

    /// <summary>
    /// Scratch for RandomEnemyTarget, which clears it on entry; ids from the last call stay in it
    /// until then.
    /// </summary>
    private readonly List<long> mCandidates = [];
    /// <summary>
    /// Scratch for FindMinHPRadioTarget, cleared before use and again after, so it keeps no unit
    /// records between calls.
    /// </summary>
    private readonly List<Battle.ObjData> mRatioBuffer = [];

    private Force_T OtherForce => ObjData.Force == Force_T.OWN ? Force_T.ENEMY : Force_T.OWN;

    /// <summary>
    /// Fills the list for a skill or passive: a taunted unit attacks its living taunter, a confused one a
    /// random enemy, a normal attack may take the targeting of a targeting passive, else the skill's own rule.
    /// </summary>
    public void GetBestTargetBySkillType(List<long> targetIdList, int SkillId)
    {
        // An unknown id leaves the caller's list as it was, so a caller reusing a list has to
        // clear it first, as BeforUseSkill does.
        if (TableManager.GetSkillExByID(SkillId) is not { } row)
            return;
        // Passives skip both the taunt and the confusion override and keep their own targeting
        // rule.
        var isPassive = row.PassiveSkillType != (int)PASSIVE_SKILL_TYPE.INVALID;
        if (IsHasSpecialState((int)CHARACTER_STATE.Irony) && !isPassive)
        {
            if (Game.ObjManager.GetCharacterByID(data.m_TargetGuid) is { IsDeadState: false } taunter)
            {
                targetIdList.Clear();
                targetIdList.Add(taunter.ObjData.ServerId);
                return;
            }
            // The taunter is dead or gone: the taunt buffs are dropped and the choice goes on
            // below in the same call, so the turn still gets a target.
            var buffs = m_AliveRoundBuffData.m_AliveRoundsBuffList;
            // Going backwards keeps the indexes still to visit valid after a removal; the count is
            // checked again in case one removal shortens the list by more than one.
            for (var i = buffs.Count - 1; i >= 0; i--)
            {
                if (i < buffs.Count && buffs[i].ImpactClass == TauntClass)
                    m_AliveRoundBuffData.RemoveBuffByIndex(i);
            }
        }
        if (IsHasSpecialState((int)CHARACTER_STATE.Confusion) && !isPassive)
        {
            targetIdList.Clear();
            // The null row asks for a single enemy; with none alive the list stays empty.
            RandomEnemyTarget(targetIdList, null);
            return;
        }
        // Only the local row is swapped, so the passive supplies the target type and count while
        // m_nCurSkillID stays the normal attack.
        if (row.SkillType == (int)SKILLTYPE.Normal && FirstPassive(PASSIVE_SKILL_TYPE.PSL_SELECT_TARGET) is { } passive)
        {
            BattlePresentation.RaisePassiveFired(this, passive);
            row = passive;
        }
        FillTargetBySkillType(targetIdList, row);
        // Reached only by the ordinary route, since taunt and confusion return earlier; the list
        // may be empty here.
        BattlePresentation.RaiseTargetsChosen(this, row);
    }

    public void FillTargetBySkillType(List<long> targetIdList, TableSkillEx row)
    {
        // Several pickers test list.Count or list.Contains to judge their own results, so they
        // need an empty list. A target type without a case below leaves it empty.
        targetIdList.Clear();
        var objManager = Game.ObjManager;
        switch ((SKILL_OPE_TYPE)row.SelectTargetType)
        {
            case SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT:
            case SKILL_OPE_TYPE.SINGLE_SIMPLE_BACK:
                SingleAttackTarget(targetIdList, (SKILL_OPE_TYPE)row.SelectTargetType);
                break;
            case SKILL_OPE_TYPE.SOME_MIN_HP:
                FindMinHPRadioTarget(targetIdList, row);
                break;
            case SKILL_OPE_TYPE.SINGLE_MIN_HP_ENEMY:
                OppoHPRadio(targetIdList, true);
                break;
            case SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT:
            case SKILL_OPE_TYPE.MULTIPLE_ROW_BACK:
                RowAttackTarget(targetIdList, (SKILL_OPE_TYPE)row.SelectTargetType);
                break;
            case SKILL_OPE_TYPE.MULTIPLE_LINE:
                LineAttackTarget(targetIdList);
                break;
            case SKILL_OPE_TYPE.ALL_OWN:
                objManager.FillLifeHeroList(ObjData.Force, targetIdList);
                break;
            case SKILL_OPE_TYPE.ALL_ENEMY:
                objManager.FillLifeHeroList(OtherForce, targetIdList);
                break;
            case SKILL_OPE_TYPE.SINGLE_MAX_ANGER:
                AttackMaxAngerTarget(targetIdList);
                break;
            case SKILL_OPE_TYPE.SELF:
                targetIdList.Add(ObjData.ServerId);
                break;
            case SKILL_OPE_TYPE.RANDOMTARGET:
                RandomEnemyTarget(targetIdList, row);
                break;
            case SKILL_OPE_TYPE.FRONTONERANDOM:
                RandomEnemyOneTarget(targetIdList, row, true);
                break;
            case SKILL_OPE_TYPE.BACKONERANDOM:
                RandomEnemyOneTarget(targetIdList, row, false);
                break;
            case SKILL_OPE_TYPE.SINGLE_MAX_HP_ENEMY:
                OppoHPRadio(targetIdList, false);
                break;
        }
    }

    /// <summary>
    /// Random enemies: with a row, its target count of distinct living enemies (all of them, in position
    /// order, when the count covers them); without a row (confusion), one.
    /// </summary>
    public void RandomEnemyTarget(List<long> list, TableSkillEx? row)
    {
        mCandidates.Clear();
        Game.ObjManager.FillLifeHeroList(OtherForce, mCandidates);
        var m = mCandidates.Count;
        if (row is null)
        {
            if (m > 0)
                list.Add(mCandidates[DrawIndex(m)]);
            return;
        }
        // Taking everyone when n covers m also keeps the draw loop finite: distinct picks can only
        // run out if n exceeds m. A count of zero or less adds nobody while enemies live.
        var n = row.RandomTargetCount;
        if (n >= m)
            list.AddRange(mCandidates);
        else if (n > 0)
        {
            for (var k = 0; k < n; k++)
            {
                long pick;
                // Draws again while the id is already chosen. With m = 5 and n = 3, draws 2, 2, 4,
                // 0 give candidates 2, 4 and 0.
                do
                    pick = mCandidates[DrawIndex(m)];
                while (list.Contains(pick));
                list.Add(pick);
            }
        }
    }

    /// <summary>One enemy by column, from the unit's own column onward (front first for 0, back first for 1).</summary>
    public void SingleAttackTarget(List<long> list, SKILL_OPE_TYPE nType)
    {
        var objManager = Game.ObjManager;
        var column = ObjData.ColumnId;
        // Column outranks row: a unit in column 1 tries cells 1 and 4, then 0 and 3, then 2 and 5.
        // If only 4 and 0 live, the front type still takes 4.
        for (var step = 0; step < ColumnCount; step++)
        {
            var front = Living(objManager.GetHeroByIndex(OtherForce, column));
            var back = Living(objManager.GetHeroByIndex(OtherForce, column + ColumnCount));
            var pick = nType == SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT ? front ?? back : back ?? front;
            if (pick is not null)
            {
                list.Add(pick.ObjData.ServerId);
                return;
            }
            column = NextColumn(column);
        }
    }

    /// <summary>Up to the row's target count of own units with the lowest HP ratios, lowest first.</summary>
    public void FindMinHPRadioTarget(List<long> list, TableSkillEx row)
    {
        var count = row.RandomTargetCount;
        if (count <= 0)
            return;
        mRatioBuffer.Clear();
        foreach (var hero in Game.ObjManager.GetHeroList(ObjData.Force))
        {
            if (!hero.IsDeadState)
                mRatioBuffer.Add(hero.data);
        }
        StableSort(mRatioBuffer);
        // Stops at whichever ends first, the count or the living units, so a large count just
        // takes them all.
        for (var i = 0; i < count && i < mRatioBuffer.Count; i++)
            list.Add(mRatioBuffer[i].StaticData.ServerId);
        mRatioBuffer.Clear();
    }

    /// <summary>The living enemy with the lowest (or highest) HP ratio; ties go to the lower position.</summary>
    public void OppoHPRadio(List<long> list, bool isRadioMin)
    {
        Obj_Hero? best = null;
        var bestRatio = 0f;
        foreach (var hero in Game.ObjManager.GetHeroList(OtherForce))
        {
            if (hero.IsDeadState)
                continue;
            var ratio = HpRatio(hero.data);
            // The null test admits the first living enemy, so the starting ratio of 0 is never
            // compared; strict comparison then keeps the earlier one on a tie.
            if (best is null || (isRadioMin ? ratio < bestRatio : ratio > bestRatio))
            {
                best = hero;
                bestRatio = ratio;
            }
        }
        if (best is not null)
            list.Add(best.ObjData.ServerId);
    }

    /// <summary>The enemies of one row in position order, or all living enemies when that row is empty.</summary>
    public void RowAttackTarget(List<long> list, SKILL_OPE_TYPE nType)
    {
        var wanted = nType == SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT ? FrontRow : BattleGroundManager.RowAmount - 1;
        var heroes = Game.ObjManager.GetHeroList(OtherForce);
        foreach (var hero in heroes)
        {
            if (!hero.IsDeadState && hero.ObjData.RowId == wanted)
                list.Add(hero.ObjData.ServerId);
        }
        // Relies on the list being empty on entry; ids left from before would suppress the
        // fallback to all living enemies.
        if (list.Count > 0)
            return;
        foreach (var hero in heroes)
        {
            if (!hero.IsDeadState)
                list.Add(hero.ObjData.ServerId);
        }
    }

    /// <summary>The living enemies of the first column, in the search order of one-by-column, that has any.</summary>
    public void LineAttackTarget(List<long> list)
    {
        var objManager = Game.ObjManager;
        var column = ObjData.ColumnId;
        for (var step = 0; step < ColumnCount; step++)
        {
            // The front unit goes in before the one behind it, so GetLinePos, which reads the
            // first id, aims at the front whenever it lives.
            if (Living(objManager.GetHeroByIndex(OtherForce, column)) is { } front)
                list.Add(front.ObjData.ServerId);
            if (Living(objManager.GetHeroByIndex(OtherForce, column + ColumnCount)) is { } back)
                list.Add(back.ObjData.ServerId);
            if (list.Count > 0)
                return;
            column = NextColumn(column);
        }
    }

    /// <summary>The own unit with the most anger; on a tie the later in position order.</summary>
    public void AttackMaxAngerTarget(List<long> list)
    {
        Obj_Hero? best = null;
        foreach (var hero in Game.ObjManager.GetHeroList(ObjData.Force))
        {
            // With anger 50, 80, 80 the >= lets the third replace the second.
            if (!hero.IsDeadState && (best is null || hero.data.Obj_Anger >= best.data.Obj_Anger))
                best = hero;
        }
        if (best is not null)
            list.Add(best.ObjData.ServerId);
    }

    /// <summary>One random living enemy of the preferred row, else of the other row.</summary>
    public void RandomEnemyOneTarget(List<long> list, TableSkillEx row, bool isFront)
    {
        var objManager = Game.ObjManager;
        var preferred = isFront ? 0 : ColumnCount;
        var other = isFront ? ColumnCount : 0;
        int first;
        // This check is what lets the loop below end: it redraws until it hits a living unit, so
        // the chosen row must hold at least one.
        if (RowHasLiving(objManager, preferred))
            first = preferred;
        else if (RowHasLiving(objManager, other))
            first = other;
        else
            return;
        var fight = Data.Fight;
        while (true)
        {
            var position = mRandom.Random(first, first + ColumnCount);
            if (fight.IsOpenDebugLog)
                Log.Error("Target Index" + position.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (Living(objManager.GetHeroByIndex(OtherForce, position)) is { } target)
            {
                list.Add(target.ObjData.ServerId);
                return;
            }
        }
    }

    /// <summary>-1 when a's HP ratio is at most b's, else 1: never equal.</summary>
    public int SortHeroHp(Battle.ObjData a, Battle.ObjData b) => HpRatio(a) <= HpRatio(b) ? -1 : 1;

    /// <summary>The point the unit moves to for its attack: in front of its targets, short by the skill's offset.</summary>
    public Vector3 GetForwardPosition(int nSkillId)
    {
        var own = data.Position;
        // Without a valid skill id or a target the unit stays where it is.
        if (nSkillId < 1 || nTargetIdList.Count == 0)
            return own;
        // Also leaves the row in the tab_Skill field, or null when the id is unknown.
        tab_Skill = TableManager.GetSkillExByID(nSkillId);
        if (tab_Skill is not { } row)
            return Vector3.Zero;
        // Types not listed, such as SELF, SOME_MIN_HP and the random ones, yield the zero vector,
        // not the unit's position.
        return (SKILL_OPE_TYPE)row.SelectTargetType switch
        {
            SKILL_OPE_TYPE.SINGLE_SIMPLE_FRONT or SKILL_OPE_TYPE.SINGLE_SIMPLE_BACK or SKILL_OPE_TYPE.SINGLE_MIN_HP_ENEMY
                or SKILL_OPE_TYPE.SINGLE_MAX_ANGER or SKILL_OPE_TYPE.SINGLE_MAX_HP_ENEMY => GetSinglePos(row),
            SKILL_OPE_TYPE.MULTIPLE_ROW_FRONT or SKILL_OPE_TYPE.MULTIPLE_ROW_BACK => GetRowPos(row),
            SKILL_OPE_TYPE.MULTIPLE_LINE => GetLinePos(row),
            SKILL_OPE_TYPE.ALL_OWN => GetAllTargetPos(row, true),
            SKILL_OPE_TYPE.ALL_ENEMY => GetAllTargetPos(row, false),
            _ => Vector3.Zero,
        };
    }

    /// <summary>
    /// Needs a non-empty nTargetIdList, as do GetRowPos and GetLinePos; GetForwardPosition checks
    /// that before calling them.
    /// </summary>
    public Vector3 GetSinglePos(TableSkillEx row)
    {
        if (Game.ObjManager.GetCharacterByID(nTargetIdList[0]) is not { } target)
            return data.Position;
        var targetPos = target.data.Position;
        // A value of 1 moves the point along x only, keeping the target's y and z; otherwise it is
        // worked out from both the unit's and the target's positions.
        if (row.IsRotateAttack == 1)
            return Shift(targetPos, row.ForwardOffset);
        return OrvTool_Vector.GetExtendedPoint(data.Position, targetPos, -row.ForwardOffset);
    }

    public Vector3 GetRowPos(TableSkillEx row)
    {
        var objManager = Game.ObjManager;
        var first = objManager.GetCharacterByID(nTargetIdList[0])?.data.Position ?? data.Position;
        var last = objManager.GetCharacterByID(nTargetIdList[^1])?.data.Position ?? data.Position;
        var point = Shift(first, row.ForwardOffset);
        // Centres the unit on the row: first and last ids at z -2 and 4 give z 1. This depends on
        // the list running from one end of the row to the other.
        point.Z = (first.Z + last.Z) / 2;
        return point;
    }

    public Vector3 GetLinePos(TableSkillEx row)
    {
        var first = Game.ObjManager.GetCharacterByID(nTargetIdList[0])?.data.Position ?? data.Position;
        return Shift(first, row.ForwardOffset);
    }

    /// <summary>The middle of a side's battlefield, from its slots 0 and 5; without a battlefield the unit's own position.</summary>
    public Vector3 GetAllTargetPos(TableSkillEx row, bool isAllOwn)
    {
        if (BattleGroundManager.Current is not { } ground)
            return data.Position;
        var ownSide = ObjData.Force == Force_T.OWN;
        // "Own" is relative to the caster: an enemy unit with isAllOwn true compares true with
        // false and gets the enemy ground; with isAllOwn false it gets the own ground.
        var slots = isAllOwn == ownSide ? ground.m_OwnGroundList : ground.m_EnemyGroundList;
        if (slots.Count <= LastPosition || slots[0].m_BattleGround is not { } first || slots[LastPosition].m_BattleGround is not { } last)
            return data.Position;
        var a = first.Transform.Position;
        var b = last.Transform.Position;
        // Averages x and z of the two corner slots, while the height comes from slot 0 alone.
        return Shift(new Vector3((a.X + b.X) / 2, a.Y, (a.Z + b.Z) / 2), row.ForwardOffset);
    }

    /// <summary>Each side stops short of the other: the own side subtracts the offset from x, the other adds it.</summary>
    private Vector3 Shift(Vector3 point, float offset)
    {
        // With x 5 and offset 2, the own side gets 3 and the other side 7. The vector is passed by
        // value, so the caller's point is unchanged.
        point.X += ObjData.Force == Force_T.OWN ? -offset : offset;
        return point;
    }

    public void SetEffectPosition(SceneObject effect, object position)
    {
        // Anything but a boxed Vector3, null included, leaves the effect where it is.
        if (position is Vector3 point)
            effect.Transform.Position = point;
    }

    private int DrawIndex(int count)
    {
        // The result indexes mCandidates directly, so count must be positive and Random must leave
        // out its upper bound.
        var index = mRandom.Random(0, count);
        if (Data.Fight.IsOpenDebugLog)
            Log.Error("Skill Target Count : " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return index;
    }

    /// <summary>
    /// Folds an empty cell and a dead unit into null, which lets the searches chain choices with ??
    /// and patterns.
    /// </summary>
    private static Obj_Hero? Living(Obj_Hero? hero) => hero is { IsDeadState: false } ? hero : null;

    /// <summary>
    /// Steps down and wraps from 0 to 2, so ColumnCount steps visit each column once from any
    /// start: 2, 1, 0 or 0, 2, 1.
    /// </summary>
    private static int NextColumn(int column) => column == 0 ? ColumnCount - 1 : column - 1;

    private bool RowHasLiving(ObjManager objManager, int first)
    {
        for (var position = first; position < first + ColumnCount; position++)
        {
            if (Living(objManager.GetHeroByIndex(OtherForce, position)) is not null)
                return true;
        }
        return false;
    }

    private static float HpRatio(Battle.ObjData unit)
    {
        // The record's obj must be an Obj_Character, or the cast throws.
        var max = ((Obj_Character)unit.obj).Attr_HPMax;
        // A zero maximum counts as ratio 0, the lowest, and avoids the division. The float cast
        // keeps the fraction: 30 of 40 gives 0.75, where integers would give 0.
        return max == 0 ? 0 : (float)unit.Obj_HP / max;
    }

    // Ascending HP ratio by the HP comparer; an insertion sort that moves a record only past higher
    // ratios, so that equal ratios keep position order.
    private void StableSort(List<Battle.ObjData> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            // The earlier record is the first argument, so a comparer answering -1 on equality, as
            // SortHeroHp does, leaves it in front. Ratios 0.5, 0.9, 0.5 shift only the 0.9.
            while (j >= 0 && mComparerHp.Compare(list[j], item) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
