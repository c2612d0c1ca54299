using System.Collections;
using System.Globalization;
using Morvek.Engine;
using Morvek.Shell;
using Morvek.Tables;

namespace Morvek.Battle;

public partial class Obj_Character
{
    private const int NormalFactor = 100;
    private const int CriticalFactor = 150;
    private const int FactorScale = 10000;
    private const int MinimumLow = 1;
    private const int MinimumHigh = 10;
    private const int RangeLow = 95;
    private const int RangeHigh = 105;
    private const float RangeScale = 100f;
    private const int RatioScale = 100;
    private const int MagicFloorPerCent = 5;
    private const int CriticalBase = 1000;
    private const int CriticalSpread = 2000;
    private const int CriticalCap = 333;
    private const float PerMille = 1000f;
    private const float PerCent = 100f;
    private const int IdleKillChance = 20;

    /// <summary>
    /// The attack formula, on the attacker: a physical hit whenever the attacker has physical attack, else
    /// a magic hit; a drawn minimum and a drawn range factor, in that order, every time.
    /// </summary>
    public void CaculateAttackDamage(Obj_Character rDefenser, DamageRadio damageRadio, Class_SkillDamage tempDamage)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        var r0 = damageRadio.GetDamageRadioByType(DamageRadio.PHYSICS_RATIO);
        var r1 = damageRadio.GetDamageRadioByType(DamageRadio.MAGIC_RATIO);
        var r2 = damageRadio.GetDamageRadioByType(DamageRadio.APEEND_PHYSICS_VAL);
        var r3 = damageRadio.GetDamageRadioByType(DamageRadio.APEEND_MAGIC_VAL);
        var pa = Attr_PhysicsAttack;
        var ma = Attr_MagicAttack;
        var pd = rDefenser.Attr_PhysicsDefense;
        var md = rDefenser.Attr_MagicDefense;
        RefixSpecialBuffAtk(ref pa, ref ma, tempDamage.m_nImpactID);
        RefixSpecialBuffDef(ref pd, ref md, tempDamage.m_nImpactID);
        pd -= OnDealPSLModifyDefense(this, pd);
        var factor = tempDamage.m_bIsCrit
            ? GameUtils.NewInt(CriticalFactor) + RefixCriBonus(rDefenser) + rDefenser.RefixBeCriBonus()
            : NormalFactor;
        var minimum = mRandom.Random(MinimumLow, MinimumHigh);
        var range = mRandom.Random(RangeLow, RangeHigh) / RangeScale;
        if (Data.Fight.IsOpenDebugLog)
            Log.Error("ReceiveDmg Hero : " + rDefenser.ObjData.BaseID.ToString(CultureInfo.InvariantCulture)
                + " Cal Damage Range Value: " + (range * RangeScale).ToString(CultureInfo.InvariantCulture));
        long damage;
        if (pa != 0)
        {
            var value = GameUtils.NewInt(range * ((r2 - pd) * RatioScale + r0 * pa));
            value = OnDealPSLAttack(this, rDefenser, value);
            damage = -Math.Max(minimum, (long)factor * value / FactorScale);
        }
        else
        {
            var value = GameUtils.NewInt(range * ((r3 - md) * RatioScale + r1 * ma));
            damage = -Math.Max(ma * MagicFloorPerCent / RatioScale, (long)factor * value / FactorScale);
        }
        tempDamage.InitData((int)Math.Clamp(damage, int.MinValue, int.MaxValue));
    }

    /// <summary>The critical roll, on the attacker; no draw when the chance is 0 or less.</summary>
    public bool IsCritical(Obj_Character? rDefenser, int nCriticalEx)
    {
        if (rDefenser is null)
            return false;
        var c = Math.Max(Attr_Critical + nCriticalEx, 1);
        var ci = Math.Max(rDefenser.GetCombatAttr(COMBATATTR_T.CriticalImmune), 1);
        var chance = (int)Math.Clamp((long)CriticalBase * c / ((long)c + ci + CriticalSpread), 0, CriticalCap);
        chance += RefixCriPer(rDefenser) + rDefenser.RefixBeCriPer();
        if (chance <= 0)
            return false;
        var roll = mRandom.Random_1000;
        if (Data.Fight.IsOpenDebugLog)
            Log.Error("暴击概率:" + roll.ToString(CultureInfo.InvariantCulture));
        return roll < chance;
    }

    /// <summary>Hands a hit to the target when it is a hero that is not dead.</summary>
    public virtual void SendDamageToTarget(Obj_Character rDefenser, Class_SkillDamage damage)
    {
        if (rDefenser is Obj_Hero { IsDeadState: false })
            rDefenser.ReceiveDamage(this, damage);
    }

    /// <summary>
    /// A hit on this unit: extra-damage passives of the attacker, the shield, the board, HP, then on the
    /// last hit the save-life, counter and danger passives, and death when HP has run out.
    /// </summary>
    public virtual void ReceiveDamage(Obj_Character? sender, Class_SkillDamage damage)
    {
        var fight = Data.Fight;
        if (fight.EnterFightType == EEnterFightType.PveHook)
        {
            IdleRule(damage, fight);
            return;
        }
        if (IsDeadState || IsHasSpecialState((int)CHARACTER_STATE.Armor))
            return;
        var v = damage.DamageValue;
        if (v < 1)
        {
            var a = OnDealPSL_TargetExtraDmg(sender);
            var b = OnDealPSL_RoleExtraDmg(sender, v - a);
            var c = OnDealPSL_WeakExtraDmg(sender);
            v = v - a - b - c;
            v = AbsorbByShield(v, damage);
        }
        damage.DamageValue = v;
        ShowDamageBord(damage, 0);
        ApplyHp(v);
        if (damage.IsLastDamage)
        {
            if (data.Obj_HP < 1)
                OnDealPSL_SaveLife(this);
            else
            {
                if (v < 0 && sender is { data.IsCurrentAttack: true })
                    OnDealPSLBeAttack(this, sender);
                OnDealPSLHpDanger(this);
            }
        }
        DieWhenSpent(damage);
    }

    /// <summary>Settled damage over time: the shield, the board (with the value as received), HP, no extra or counter passives.</summary>
    public void ReceiveFinalDamage(Class_SkillDamage damage)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook || IsDeadState || IsHasSpecialState((int)CHARACTER_STATE.Armor))
            return;
        var v = damage.DamageValue;
        if (v < 0)
            v = AbsorbByShield(v, damage);
        ShowDamageBord(damage, 0);
        ApplyHp(v);
        if (damage.IsLastDamage)
        {
            if (data.Obj_HP < 1)
                OnDealPSL_SaveLife(this);
            else
                OnDealPSLHpDanger(this);
        }
        DieWhenSpent(damage);
    }

    // HP run out: the revive and on-death passives, then death itself once the last hit has landed.
    private void DieWhenSpent(Class_SkillDamage damage)
    {
        if (data.Obj_HP > 0)
            return;
        OnDealPSLDeadAddHp();
        OnDealPSLOwnDeadSendBuff();
        if (damage.IsLastDamage)
            OnDie_Offineline(damage);
    }

    /// <summary>Shows a number or a buff sign above the unit (not in idle battles); the last flag that applies sets the kind.</summary>
    public void ShowDamageBord(Class_SkillDamage damage, int buffShwoId)
    {
        if (Data.Fight.EnterFightType == EEnterFightType.PveHook)
            return;
        var type = damage.DamageValue >= 1 ? DamageType.Heal : DamageType.Normal;
        if (damage.m_bIsImmune)
            type = DamageType.Immune;
        if (damage.m_bIsMiss)
            type = DamageType.Miss;
        if (damage.m_bIsCrit)
            type = DamageType.Critical;
        if (damage.m_bIsBuffUp)
            type = DamageType.BuffUp;
        if (damage.m_bIsBuffNormal)
            type = DamageType.BuffNormal;
        if (damage.m_bIsBuffDown)
            type = DamageType.BuffDown;
        BattlePresentation.RaiseDamageShown(this, new DamageData(buffShwoId > 0 ? buffShwoId : 0, damage.DamageValue, type));
    }

    /// <summary>Fills a board for this unit: its buff sign, its place above the unit, then the number or word.</summary>
    public void ShowDamageUI(DamageBoard damageBoard, DamageData damage)
    {
        damageBoard.SetBuffSpriteId(damage.BuffShowId);
        damageBoard.Init(this);
        damageBoard.Owner.SetActive(true);
        damageBoard.SetDamage(damage);
    }

    /// <summary>Loads a board when the pool has none, and shows it once it has loaded.</summary>
    public IEnumerator LoadDamageBoard(string assetName, DamageData damageData)
    {
        var request = LoadAssetAsync(assetName);
        yield return request;
        if (request.LoadPoolObject<DamageBoard>(null) is { } board && SceneObject.Exists(this))
            ShowDamageUI(board, damageData);
    }

    /// <summary>Loads the unit's life bar and binds it to the unit.</summary>
    public IEnumerator LoadLifeBar(string assetName)
    {
        var request = LoadAssetAsync(assetName);
        yield return request;
        if (request.LoadPoolObject<Lifebar>(null) is { } bar)
            bar.Init(this);
    }

    /// <summary>A defence-lowering passive of the attacker that passes its roll sets how much defence goes; 0 for a dead attacker.</summary>
    public int OnDealPSLModifyDefense(Obj_Character attacker, int defenseValue)
    {
        if (attacker.IsDeadState)
            return 0;
        var result = 0;
        var fight = Data.Fight;
        var complete = attacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_MODIFY_DEFENSE, (skill, level) =>
        {
            var roll = attacker.mRandom.Random_1000;
            if (fight.IsOpenDebugLog)
                Log.Error("降低防御力概率:" + roll.ToString(CultureInfo.InvariantCulture));
            if (level.Param.At(0) > roll)
            {
                BattlePresentation.RaisePassiveFired(attacker, skill);
                result = GameUtils.NewInt(level.Param.At(1) * defenseValue / PerMille);
            }
            return true;
        });
        return complete ? result : 0;
    }

    /// <summary>The attacker's attack passives on a physical hit; each computes from the value given, the last that applies wins.</summary>
    public int OnDealPSLAttack(Obj_Character character, Obj_Character beAttacker, int damage)
    {
        if (character.IsDeadState)
            return damage;
        var result = damage;
        var fight = Data.Fight;
        var complete = character.WalkPassives(PASSIVE_SKILL_TYPE.PSL_ATTACK, PASSIVE_SKILL_TYPE.PSL_SPECIALSTATE_DMG, (skill, level) =>
        {
            if (skill.PassiveSkillType == (int)PASSIVE_SKILL_TYPE.PSL_ATTACK)
            {
                var roll = character.mRandom.Random_100;
                if (fight.IsOpenDebugLog)
                    Log.Error("被动技能修正N倍伤害：" + roll.ToString(CultureInfo.InvariantCulture));
                if (level.Param.At(0) > roll)
                {
                    BattlePresentation.RaisePassiveFired(character, skill);
                    PlayAttackBehaviors(character, beAttacker, skill);
                    result = GameUtils.NewInt(level.Param.At(1) / PerCent * damage);
                }
            }
            else if (character.IsHasSpecialState((int)level.Param.At(0)))
            {
                BattlePresentation.RaisePassiveFired(character, skill);
                PlayAttackBehaviors(character, beAttacker, skill);
                result = GameUtils.NewInt(level.Param.At(1) * damage / PerCent) + damage;
            }
            return true;
        });
        return complete ? result : damage;
    }

    /// <summary>The attacker's target-damage passives: a share of this unit's current HP.</summary>
    public int OnDealPSL_TargetExtraDmg(Obj_Character? Attacker)
    {
        if (Attacker is null)
            return 0;
        var result = 0;
        var hp = data.Obj_HP;
        var complete = Attacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_TARGET_EXTRA_DMG, (skill, level) =>
        {
            BattlePresentation.RaisePassiveFired(Attacker, skill);
            result = GameUtils.NewInt(level.Param.At(0) / PerMille * hp);
            return true;
        });
        return complete ? result : 0;
    }

    /// <summary>The attacker's role-damage passives: a share of the damage against this unit's role (the second pair wins).</summary>
    public int OnDealPSL_RoleExtraDmg(Obj_Character? Attacker, int damage)
    {
        if (Attacker is null)
            return 0;
        var result = 0;
        var magnitude = Math.Abs(damage);
        var role = RoleType;
        var complete = Attacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_ROLE_EXTRA_DMG, (skill, level) =>
        {
            if (role is not { } r)
                return true;
            var first = r == (int)level.Param.At(0);
            var second = r == (int)level.Param.At(2);
            if (first)
                result = GameUtils.NewInt(level.Param.At(1) * magnitude / PerMille);
            if (second)
                result = GameUtils.NewInt(level.Param.At(3) * magnitude / PerMille);
            if (first || second)
                BattlePresentation.RaisePassiveFired(Attacker, skill);
            return true;
        });
        return complete ? result : 0;
    }

    /// <summary>The attacker's weak-damage passives: while it has less HP than this unit, a share of one of its attributes.</summary>
    public int OnDealPSL_WeakExtraDmg(Obj_Character? Attacker)
    {
        if (Attacker is null)
            return 0;
        var result = 0;
        var complete = Attacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_WEAK_EXTRA_DMG, (skill, level) =>
        {
            if (level.Param.At(0) < 0)
                return false;
            if (Attacker.data.Obj_HP >= data.Obj_HP)
                return true;
            BattlePresentation.RaisePassiveFired(Attacker, skill);
            result = GameUtils.NewInt(level.Param.At(1) * Attacker.GetCombatAttr((int)level.Param.At(0)) / PerMille + level.Param.At(2));
            return true;
        });
        return complete ? result : 0;
    }

    /// <summary>A lethal last hit: each save-life passive rolls until one saves the unit.</summary>
    public void OnDealPSL_SaveLife(Obj_Character beAttacker)
    {
        var fight = Data.Fight;
        beAttacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_SAVE_LIFE, (skill, level) =>
        {
            var roll = beAttacker.mRandom.Random_100;
            if (fight.IsOpenDebugLog)
                Log.Error("保命概率:" + roll.ToString(CultureInfo.InvariantCulture));
            if (level.Param.At(0) <= roll)
                return true;
            BattlePresentation.RaisePassiveFired(beAttacker, skill);
            var attr = (int)level.Param.At(1);
            beAttacker.data.Obj_HP = attr > 0 ? GameUtils.NewInt(level.Param.At(2) / PerCent * beAttacker.GetCombatAttr(attr)) : 1;
            beAttacker.RaiseAttrChange();
            beAttacker.PlayBehavior(skill.BehaviorID);
            return false;
        });
    }

    /// <summary>Counter passives of the unit hit, against the attacker in its turn.</summary>
    public void OnDealPSLBeAttack(Obj_Character character, Obj_Character Attacker)
    {
        var fight = Data.Fight;
        character.WalkPassives(PASSIVE_SKILL_TYPE.PSL_BEATTACK, (skill, level) =>
        {
            var state = (int)level.Param.At(0);
            if (state <= 0 || Attacker.IsHasSpecialState(state))
                fight.PSL_SendBuff(character, skill, level, Attacker);
            return true;
        });
    }

    /// <summary>Low-HP passives: a shield (a limited number of times) and a once-only send.</summary>
    public void OnDealPSLHpDanger(Obj_Character beAttacker)
    {
        var fight = Data.Fight;
        var unit = beAttacker.data;
        beAttacker.WalkPassives(PASSIVE_SKILL_TYPE.PSL_DANGER_SHIELD, PASSIVE_SKILL_TYPE.PSL_HP_DANGER_SENDBUFF, (skill, level) =>
        {
            var max = beAttacker.Attr_HPMax;
            if (skill.PassiveSkillType == (int)PASSIVE_SKILL_TYPE.PSL_DANGER_SHIELD)
            {
                if (level.Param.At(0) > unit.m_PassiveLimitCount && unit.Obj_HP < GameUtils.NewInt(level.Param.At(1) / PerCent * max))
                {
                    BattlePresentation.RaisePassiveFired(beAttacker, skill);
                    unit.m_ShieldBehaviorId = skill.BehaviorID;
                    beAttacker.PlayBehavior(skill.BehaviorID);
                    unit.m_PassiveLimitCount += 1;
                    unit.m_ExtraHP = GameUtils.NewInt(level.Param.At(2) / PerCent * max);
                }
            }
            else if (!unit.m_IsFirstHpDanger && unit.Obj_HP < GameUtils.NewInt(level.Param.At(0) / PerMille * max))
            {
                fight.PSL_SendBuff(beAttacker, skill, level, null);
                unit.m_IsFirstHpDanger = true;
            }
            return true;
        });
    }

    /// <summary>On this unit's death: every other living hero's death passives heal it, as any heal, up to its maximum.</summary>
    public void OnDealPSLDeadAddHp()
    {
        var heroes = Game.ObjManager.Heroes;
        var serverId = ObjData.ServerId;
        for (var i = 0; i < heroes.Count; i++)
        {
            var hero = heroes[i];
            if (hero.IsDeadState || hero.ObjData.ServerId == serverId)
                continue;
            var complete = hero.WalkPassives(PASSIVE_SKILL_TYPE.PSL_DEAD_ADDHP, (skill, level) =>
            {
                BattlePresentation.RaisePassiveFired(hero, skill);
                hero.ApplyHp(GameUtils.NewInt(level.Param.At(1) / PerMille * hero.GetCombatAttr((int)level.Param.At(0))));
                return true;
            });
            if (!complete)
                return;
        }
    }

    /// <summary>On this unit's death: its living partners' passives send their impacts.</summary>
    public void OnDealPSLOwnDeadSendBuff()
    {
        var fight = Data.Fight;
        var serverId = ObjData.ServerId;
        foreach (var partner in Game.ObjManager.GetHeroList(ObjData.Force))
        {
            if (partner.IsDeadState || partner.ObjData.ServerId == serverId)
                continue;
            var complete = partner.WalkPassives(PASSIVE_SKILL_TYPE.PSL_PARTNER_DEAD_SENDBUFF, (skill, level) =>
            {
                fight.PSL_SendBuff(partner, skill, level, null);
                return true;
            });
            if (!complete)
                return;
        }
    }

    private static void PlayAttackBehaviors(Obj_Character attacker, Obj_Character defender, Morvek.Schema.TableSkillEx skill)
    {
        attacker.PlayBehavior(skill.BehaviorID);
        defender.PlayBehavior(skill.EnemyBehaviorId);
    }

    // The shield takes damage first; what it cannot hold passes on, and the board marks the hit immune.
    private int AbsorbByShield(int v, Class_SkillDamage damage)
    {
        if (data.m_ExtraHP <= 0)
            return v;
        data.m_ExtraHP += v;
        damage.m_bIsImmune = true;
        if (data.m_ExtraHP > 0)
            return 0;
        var remainder = data.m_ExtraHP;
        data.m_ExtraHP = 0;
        StopBehavior(data.m_ShieldBehaviorId);
        return remainder;
    }

    // No lower bound: HP may fall below 0, and the life bar and the death test read the negative value.
    private void ApplyHp(int v)
    {
        var max = Attr_HPMax;
        if ((long)data.Obj_HP + v > max)
            data.Obj_HP = max;
        else
            data.Obj_HP += v;
        RaiseAttrChange();
    }

    /// <summary>
    /// Idle battles: only a last hit on an enemy counts. By an unseeded draw (one in five), or certainly
    /// once the round passes the idle limit, every enemy dies and the idle scene removes them.
    /// </summary>
    private void IdleRule(Class_SkillDamage damage, FightSceneData fight)
    {
        if (!damage.IsLastDamage || ObjData.Force != Force_T.ENEMY)
            return;
        var rules = FightModes.Get(EEnterFightType.PveHook);
        var roll = EngineLoop.Host.Random.Next(0, 100);
        if (roll >= IdleKillChance && fight.RoundNum <= (rules?.LimitRoundNum ?? int.MaxValue))
            return;
        foreach (var hero in Game.ObjManager.GetHeroList(Force_T.ENEMY))
            hero.TryEnterState(CHARACTER_STATE.DEAD);
        rules?.OnIdleEnemiesKilled();
    }
}
