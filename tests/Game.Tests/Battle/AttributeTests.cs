using Morvek.Battle;
using Morvek.Heroes;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

[Collection(nameof(TableManager))]
public class AttributeTests
{
    [Fact]
    public void A_final_value_is_the_value_plus_its_per_mille_share_of_the_initial_value()
    {
        var initial = new CombatAttr();
        initial.SetAttrDataByIndex((int)COMBATATTR_T.PhysicsAttack, 1000);
        var final = new CombatAttr();
        final.SetAttrDataByIndex((int)COMBATATTR_T.PhysicsAttack, 100);
        final.SetAttrPerByIndex((int)COMBATATTR_T.PhysicsAttack, 50);

        Assert.Equal(150, final.GetFinalyCombatAttrByIndex((int)COMBATATTR_T.PhysicsAttack, initial));
        Assert.Equal(0, final.GetFinalyCombatAttrByIndex(14, initial));
    }

    [Theory]
    // physical attack, magic attack, critical, power
    [InlineData(1000, 0, 0, 1550)]
    [InlineData(1000, 0, 30, 1580)]
    // Magic attack is no part of the rating, however large.
    [InlineData(1000, 7000, 0, 1550)]
    [InlineData(0, 1250, 0, 750)]
    public void Power_weighs_hp_physical_attack_defence_and_speed_and_adds_the_four_rates(int physical, int magic, int critical, int power)
    {
        var attr = new AttrBase(null) { IsShowHero = true };
        attr.SetAttr(COMBATATTR_T.MaxHp, 10000);
        attr.SetAttr(COMBATATTR_T.PhysicsAttack, physical);
        attr.SetAttr(COMBATATTR_T.MagicAttack, magic);
        attr.SetAttr(COMBATATTR_T.PhysicsDefense, 500);
        attr.SetAttr(COMBATATTR_T.MoveSpeed, 100);
        attr.SetAttr(COMBATATTR_T.Critical, critical);
        Assert.Equal(power, attr.CalFinalPower());
    }

    public static TheoryData<EEnterFightType, Force_T, int, int, int, int> Rules() => new()
    {
        // entry type, side, hero level, max HP, physical attack, move speed
        // The own rule: base 10000 HP and 1000 attack, level 1 adds 500 per mille of 2000 and 1000 per mille of 100.
        { EEnterFightType.ClimbTower, Force_T.OWN, 1, 11000, 1100, 100 },
        { EEnterFightType.ClimbTower, Force_T.OWN, 0, 10000, 1000, 100 },
        // The PvE rule: 1500 per mille of 8000 HP and 500 per mille of 400 attack, the level's speed, plus the level growth.
        { EEnterFightType.ClimbTower, Force_T.ENEMY, 1, 13000, 300, 90 },
        { EEnterFightType.ClimbTower, Force_T.ENEMY, 0, 0, 0, 0 },
        // The expedition's enemies bring their own roster attributes.
        { EEnterFightType.Expedition, Force_T.ENEMY, 1, 11000, 1100, 100 },
        { EEnterFightType.FromRoyalArenaDef, Force_T.ENEMY, 1, 0, 0, 0 },
        { EEnterFightType.None, Force_T.ENEMY, 1, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_initial_attributes_follow_the_side_and_the_fight_entry_type(EEnterFightType type, Force_T side, int level, int hp, int attack, int speed)
    {
        using var world = BattleWorld.Start(type);
        var hero = world.Put(side, BattleTables.Dummy, 0, 7);
        hero.Level = level;
        world.Put(side == Force_T.OWN ? Force_T.ENEMY : Force_T.OWN, BattleTables.Dummy, 0, 8);
        world.Load(seed: 0);
        var unit = world.Unit(7);

        Assert.Equal(hp, unit.Attr_HPMax);
        Assert.Equal(attack, unit.Attr_PhysicsAttack);
        Assert.Equal(speed, unit.Attr_MoveSpeed);
        Assert.Equal(hp, unit.data.Obj_HP);
    }

    [Theory]
    // The knight's attribute passive adds 100 per mille of its 160 defence, for an owned hero only.
    [InlineData(true, 176)]
    [InlineData(false, 160)]
    public void An_owned_heros_attribute_passives_count(bool owned, int defence)
    {
        using var world = BattleWorld.Start();
        var roster = OrvData.GetData<HeroContainer>().ActiveHeroDic;
        roster.Clear();
        var knight = world.Put(Force_T.OWN, BattleTables.Knight, 0, 1);
        if (owned)
            roster.Add(knight.Guid, knight);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101);
        world.Load(seed: 0);
        roster.Clear();

        Assert.Equal(defence, world.Unit(1).Attr_PhysicsDefense);
    }

    [Fact]
    public void A_kept_health_starts_the_unit_even_above_its_maximum()
    {
        using var world = BattleWorld.Start();
        world.Put(Force_T.OWN, BattleTables.Dummy, 0, 1, health: 20000);
        world.Put(Force_T.ENEMY, BattleTables.Dummy, 0, 101, health: 0);
        world.Load(seed: 0);

        Assert.Equal(20000, world.Unit(1).data.Obj_HP);
        Assert.Equal(0, world.Unit(101).data.Obj_HP);
    }
}
