using Morvek.Battle;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// The attack formula, the critical roll and a hit's application, with values worked out by hand. The
/// draws come from known seeds: seed 0 draws 0 then one whose per-mille fold is 237 (minimum 1, range
/// factor 1.02); seed 999 draws 384364151 then ...478 (minimum 9, factor 1.03); seed 1 draws 384748 first.
/// </summary>
[Collection(nameof(TableManager))]
public class DamageRuleTests
{
    private static (BattleWorld World, Obj_Hero Attacker, Obj_Hero Defender) Duel(int attacker, int defender)
    {
        var world = BattleWorld.Start();
        world.Put(Force_T.OWN, attacker, 0, 1);
        world.Put(Force_T.ENEMY, defender, 0, 101);
        world.Put(Force_T.OWN, BattleTables.Cleric, 3, 2);
        world.Load(seed: 0);
        return (world, world.Unit(1), world.Unit(101));
    }

    private static DamageRadio Ratios(int physical, int magic, int flatPhysical = 0, int flatMagic = 0)
    {
        var radio = DamageRadio.Get();
        radio.SetDmageRadioType(DamageRadio.PHYSICS_RATIO, physical);
        radio.SetDmageRadioType(DamageRadio.MAGIC_RATIO, magic);
        radio.SetDmageRadioType(DamageRadio.APEEND_PHYSICS_VAL, flatPhysical);
        radio.SetDmageRadioType(DamageRadio.APEEND_MAGIC_VAL, flatMagic);
        return radio;
    }

    [Theory]
    // 1000 attack at 100 per cent: 100 × 1000 × 1.02 = 102000, factor 100: 1020.
    [InlineData(BattleTables.Dummy, BattleTables.Dummy, 100, 0, 0, false, 0, -1020)]
    [InlineData(BattleTables.Dummy, BattleTables.Dummy, 100, 0, 0, false, 999, -1030)]
    // A critical hit multiplies by 150 instead of 100: 150 × 103000 / 10000.
    [InlineData(BattleTables.Dummy, BattleTables.Dummy, 100, 0, 0, true, 999, -1545)]
    // A flat 500 physical amount: (500 - 0) × 100 × 1.02 = 51000.
    [InlineData(BattleTables.Dummy, BattleTables.Dummy, 0, 0, 500, false, 0, -510)]
    // Against 5000 defence the value is negative, so the drawn minimum is dealt: 1 for seed 0, 9 for seed 999.
    [InlineData(BattleTables.Dummy, BattleTables.Wall, 100, 0, 0, false, 0, -1)]
    [InlineData(BattleTables.Dummy, BattleTables.Wall, 100, 0, 0, false, 999, -9)]
    // A magic hit against 5000 magic defence deals 5 per cent of the magic attack.
    [InlineData(BattleTables.Mage, BattleTables.Mage, 0, 100, 0, false, 0, -50)]
    // No attack at all: a magic hit whose floor is 0.
    [InlineData(BattleTables.Pacifist, BattleTables.Mage, 0, 100, 0, false, 0, 0)]
    // Two million attack: 150 × 204000000 passes 32 bits, the hit does not wrap.
    [InlineData(BattleTables.Titan, BattleTables.Dummy, 100, 0, 0, true, 0, -3060000)]
    public void The_attack_formula(int attacker, int defender, int physical, int magic, int flatPhysical, bool critical, int seed, int expected)
    {
        var (world, a, d) = Duel(attacker, defender);
        using (world)
        {
            world.Fight.SyncFightData(seed);
            var damage = Class_SkillDamage.Take();
            damage.m_bIsCrit = critical;

            a.CaculateAttackDamage(d, Ratios(physical, magic, flatPhysical), damage);

            Assert.Equal(expected, damage.DamageValue);
        }
    }

    [Theory]
    // 1000 × 1000 / (1000 + 1 + 2000) = 333, the cap; 5000 critical is capped there too. The roll is one
    // per-mille draw, so the next draw is the seed's second: 237 for seed 0, 478 for seed 999.
    [InlineData(BattleTables.Sharp, 0, true, 237)]
    [InlineData(BattleTables.Sharp, 1, false, null)]
    [InlineData(BattleTables.Sharp, 999, true, 478)]
    [InlineData(BattleTables.Keen, 1, false, null)]
    public void The_critical_roll_draws_per_mille_against_a_capped_chance(int attacker, int seed, bool expected, int? next)
    {
        var (world, a, d) = Duel(attacker, BattleTables.Dummy);
        using (world)
        {
            world.Fight.SyncFightData(seed);
            Assert.Equal(expected, a.IsCritical(d, 0));
            if (next is { } value)
                Assert.Equal(value, world.Fight.randorHande.Random_1000);
        }
    }

    [Fact]
    public void A_chance_of_0_draws_nothing()
    {
        var (world, a, d) = Duel(BattleTables.Dummy, BattleTables.Knight);
        using (world)
        {
            world.Fight.SyncFightData(0);
            // Critical 0 against immunity 100: 1000 × 1 / 2101 = 0.
            Assert.False(a.IsCritical(d, 0));
            Assert.Equal(0, world.Fight.randorHande.Random_1000);
        }
    }

    public static TheoryData<int, int, bool, int, int, int, DamageType> Hits() => new()
    {
        // shield, hit, last, expected HP, shield left, board value, board kind
        { 500, -300, true, 10000, 200, 0, DamageType.Immune },
        { 500, -800, true, 9700, 0, -300, DamageType.Immune },
        { 0, -800, true, 9200, 0, -800, DamageType.Normal },
        { 0, 800, true, 10000, 0, 800, DamageType.Heal },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_hit_goes_through_the_shield_first_and_healing_stops_at_the_maximum(int shield, int value, bool last, int hp, int shieldLeft,
        int boardValue, DamageType boardKind)
    {
        var (world, a, d) = Duel(BattleTables.Dummy, BattleTables.Dummy);
        using (world)
        {
            var boards = new List<DamageData>();
            BattlePresentation.DamageShown += OnDamage;
            d.data.m_ExtraHP = shield;
            var damage = Class_SkillDamage.Take();
            damage.IsLastDamage = last;
            damage.InitData(value);

            d.ReceiveDamage(a, damage);
            BattlePresentation.DamageShown -= OnDamage;

            Assert.Equal(hp, d.data.Obj_HP);
            Assert.Equal(shieldLeft, d.data.m_ExtraHP);
            Assert.Equal([new DamageData(0, boardValue, boardKind)], boards);

            void OnDamage(Obj_Character unit, DamageData data) => boards.Add(data);
        }
    }

    [Fact]
    public void Armor_takes_no_hit_and_shows_no_board()
    {
        var (world, a, d) = Duel(BattleTables.Dummy, BattleTables.Dummy);
        using (world)
        {
            var boards = 0;
            void OnDamage(Obj_Character unit, DamageData data) => boards++;
            BattlePresentation.DamageShown += OnDamage;
            d.AddSpecialState((int)CHARACTER_STATE.Armor);
            var hit = Class_SkillDamage.Take();
            hit.IsLastDamage = true;
            hit.InitData(-5000);
            d.ReceiveDamage(a, hit);
            var settled = Class_SkillDamage.Take();
            settled.IsLastDamage = true;
            settled.InitData(-5000);
            d.ReceiveFinalDamage(settled);
            BattlePresentation.DamageShown -= OnDamage;

            Assert.Equal(10000, d.data.Obj_HP);
            Assert.Equal(0, boards);
        }
    }

    [Fact]
    public void Only_a_last_hit_kills_and_each_lethal_hit_sends_the_partners_death_buffs()
    {
        var world = BattleWorld.Start();
        using (world)
        {
            world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1);
            world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
            world.Put(Force_T.ENEMY, BattleTables.Cleric, 1, 102);
            world.Load(seed: 0);
            var (a, d, cleric) = (world.Unit(1), world.Unit(101), world.Unit(102));
            d.data.Obj_HP = 100;

            Hit(d, a, -300, last: false);
            Assert.Equal(-200, d.data.Obj_HP);
            Assert.False(d.IsDeadState);
            // The cleric's partner passive sends attack-up to every living own unit: the cleric and the
            // dying unit, which is not dead yet.
            Assert.Single(cleric.m_ImpactCache);
            Assert.Single(d.m_ImpactCache);

            Hit(d, a, -10, last: false);
            Assert.Equal(2, cleric.m_ImpactCache.Count);
            Assert.False(d.IsDeadState);

            Hit(d, a, -10, last: true);
            Assert.True(d.IsDeadState);
        }
    }

    [Theory]
    // The warden's death passive heals a tenth of its 6000 maximum whenever another hero falls, up to that maximum.
    [InlineData(4000, 4600)]
    [InlineData(5800, 6000)]
    [InlineData(6000, 6000)]
    public void Another_heros_death_heals_the_warden_up_to_its_maximum(int before, int after)
    {
        var world = BattleWorld.Start();
        using (world)
        {
            world.Put(Force_T.OWN, BattleTables.Warden, 0, 1);
            world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
            world.Put(Force_T.ENEMY, BattleTables.Dummy, 1, 102);
            world.Load(seed: 0);
            var (warden, attacker, falling) = (world.Unit(1), world.Unit(101), world.Unit(102));
            warden.data.Obj_HP = before;

            Hit(falling, attacker, -20000, last: true);

            Assert.True(falling.IsDeadState);
            Assert.Equal(6000, warden.Attr_HPMax);
            Assert.Equal(after, warden.data.Obj_HP);
        }
    }

    [Theory]
    // The berserker's save-life passive rolls per cent against 50: seed 0 rolls 0 (saved at 1 HP), seed 999 rolls 51.
    [InlineData(0, false, 1)]
    [InlineData(999, true, -4000)]
    public void A_lethal_last_hit_rolls_the_save_life_passive(int seed, bool dies, int hp)
    {
        var (world, a, d) = Duel(BattleTables.Dummy, BattleTables.Berserker);
        using (world)
        {
            world.Fight.SyncFightData(seed);
            d.data.Obj_HP = 1000;
            Hit(d, a, -5000, last: true);
            Assert.Equal(dies, d.IsDeadState);
            Assert.Equal(hp, d.data.Obj_HP);
        }
    }

    [Theory]
    // The ranger (attack 480) against 200 defence. Its defence passive rolls per mille first (lowers by
    // 300 per mille below 500), then the minimum and the range factor are drawn, then its attack passive
    // rolls per cent (150 per cent below 30).
    // Seed 0: roll 0 lowers the defence to 140; minimum 6; factor 0.95 × (48000 - 14000) = 32300; roll 72.
    [InlineData(0, -323)]
    // Seed 999: roll 151 lowers it; factor 0.96 × 34000 = 32640; roll 29 makes it 48960.
    [InlineData(999, -489)]
    // Seed 1: roll 748 keeps 200; factor 1.02 × (48000 - 20000) = 28560; roll 41.
    [InlineData(1, -285)]
    public void The_attackers_defence_and_attack_passives_roll_around_the_formula(int seed, int expected)
    {
        var (world, a, d) = Duel(BattleTables.Ranger, BattleTables.Warden);
        using (world)
        {
            Assert.Equal((480, 200), (a.Attr_PhysicsAttack, d.Attr_PhysicsDefense));
            world.Fight.SyncFightData(seed);
            var damage = Class_SkillDamage.Take();

            a.CaculateAttackDamage(d, Ratios(100, 0), damage);

            Assert.Equal(expected, damage.DamageValue);
        }
    }

    [Theory]
    // A hit of -1000 grows by the attacker's extra-damage passives: 50 per mille of the target's HP
    // (10000); 200 per mille against a wizard, 100 against a healer, nothing against a warrior; while
    // weaker than the target, 100 per mille of its attack (480) plus 10.
    [InlineData(BattleTables.Assassin, BattleTables.Dummy, 10000 - 1500)]
    [InlineData(BattleTables.Berserker, BattleTables.Pyromancer, 3400 - 1200)]
    [InlineData(BattleTables.Berserker, BattleTables.Cleric, 3600 - 1100)]
    [InlineData(BattleTables.Berserker, BattleTables.Dummy, 10000 - 1000)]
    [InlineData(BattleTables.Ranger, BattleTables.Dummy, 10000 - 1058)]
    [InlineData(BattleTables.Ranger, BattleTables.Pyromancer, 3400 - 1000)]
    public void Extra_damage_passives_of_the_attacker(int attacker, int defender, int hp)
    {
        var (world, a, d) = Duel(attacker, defender);
        using (world)
        {
            Hit(d, a, -1000, last: false);
            Assert.Equal(hp, d.data.Obj_HP);
        }
    }

    [Fact]
    public void A_danger_shield_rises_once_below_its_share_of_hp_and_takes_hits_first()
    {
        var (world, a, d) = Duel(BattleTables.Dummy, BattleTables.Knight);
        using (world)
        {
            // The knight's passive [1, 30, 20] of 5200 HP: below 1560 a shield of 1040, once.
            Hit(d, a, -4000, last: true);
            Assert.Equal((1200, 1040, 1), (d.data.Obj_HP, d.data.m_ExtraHP, d.data.m_PassiveLimitCount));

            Hit(d, a, -500, last: true);
            Assert.Equal((1200, 540, 1), (d.data.Obj_HP, d.data.m_ExtraHP, d.data.m_PassiveLimitCount));

            Hit(d, a, -1000, last: true);
            Assert.Equal((740, 0, 1), (d.data.Obj_HP, d.data.m_ExtraHP, d.data.m_PassiveLimitCount));
        }
    }

    private static void Hit(Obj_Character target, Obj_Character attacker, int value, bool last)
    {
        var damage = Class_SkillDamage.Take();
        damage.IsLastDamage = last;
        damage.InitData(value);
        target.ReceiveDamage(attacker, damage);
    }
}
