/*
 * Builds the table rows that the battle tests fight with and puts them into the shared table
 * registry. Build runs once, when the class is first used, and keeps the rows by table name;
 * Install then compares them with the registry and writes and reloads only the tables that differ.
 * The rows form a chain of ids: a hero's own-skills row names skills, a skill's level row names
 * impacts, and impacts name bullets, behaviours and effects. An id changed in one place must
 * therefore be changed along the chain.
 */
using Google.Protobuf;
using Morvek.Game.Tests.Tables;
using Morvek.Schema;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

/// <summary>
/// A small battle content in code: eight heroes whose skills between them use every impact kind, skill
/// logic, live passive kind and target type, plus the shared rows (jump, stun, model) and a few rows that
/// single tests build their cases on. Installed before each battle test, as the registry's tests rewrite
/// every table.
/// </summary>
internal static class BattleTables
{
    /// <summary>
    /// A hero id keys three rows, in HeroInfo, HeroBaseInfo and ObjOwnSkills, which Build adds
    /// through Hero and Own. A new hero needs both calls.
    /// </summary>
    public const int Knight = 30000001;
    public const int Cleric = 30000002;
    public const int Pyromancer = 30000003;
    public const int Ranger = 30000004;
    public const int Assassin = 30000005;
    public const int Berserker = 30000006;
    public const int Warden = 30000007;
    public const int Witch = 30000008;

    /// <summary>A plain hero for rule tests: 10000 HP, 1000 physical attack, no defence; its skills use the test rows.</summary>
    public const int Dummy = 30000090;
    /// <summary>A mage: magic attack 1000, no physical attack, 5000 magic defence.</summary>
    public const int Mage = 30000091;
    /// <summary>Attacks with nothing: 0 physical and magic attack, so its hits do 0 damage.</summary>
    public const int Pacifist = 30000092;

    /// <summary>5000 physical defence, nothing else but HP.</summary>
    public const int Wall = 30000093;
    /// <summary>Two million physical attack: a critical hit's product passes 32 bits.</summary>
    public const int Titan = 30000094;
    /// <summary>Critical 1000 and 5000.</summary>
    public const int Sharp = 30000095;
    public const int Keen = 30000096;
    /// <summary>Counters every attacker in its turn: a stun, or a hit that kills.</summary>
    public const int Thorn = 30000097;
    public const int Spike = 30000098;
    /// <summary>Its normal attack has no skill row, so its skill is always refused.</summary>
    public const int Broken = 30000099;
    /// <summary>Its normal attack's logic does not exist.</summary>
    public const int Odd = 30000100;
    /// <summary>Leaps with an attack distance of 0.</summary>
    public const int Hopper = 30000101;

    /// <summary>Kills with a leaping active skill that repeats as a normal attack without a leap.</summary>
    public const int Chainer = 30000102;

    // Skills worked by hand: a normal attack with an empty slot and a certain miss, a multi-hit active
    // skill over all enemies; and an active skill that repeats after a kill up to a fractional limit.
    public const int Volley = 30000103;
    public const int Repeater = 30000104;

    /// <summary>Test skills whose id minus this base is their target type.</summary>
    public const int TargetSkillBase = 9100;

    /// <summary>
    /// The eight full heroes only. The ones made for single rules stay out, as some of them have
    /// skills that are refused on purpose.
    /// </summary>
    public static readonly int[] SweepHeroes = [Knight, Cleric, Pyromancer, Ranger, Assassin, Berserker, Warden, Witch];

    // Impact ids.
    public const int PhysicalHit = 101;
    /// <summary>
    /// An impact id is used twice: in the skill rows of Build and as the row's own id in Impacts or
    /// TestImpacts. A new constant needs a row in one of those two.
    /// </summary>
    public const int MagicHit = 102;
    public const int MagicHeal = 103;
    public const int HeavyHit = 104;
    public const int BulletHit = 105;
    public const int AngerUp = 110;
    public const int AngerDrain = 111;
    public const int AttackUp = 120;
    public const int DefenceDown = 121;
    public const int ForeverSpeed = 122;
    public const int HealByMagic = 130;
    public const int HurtByAttack = 131;
    public const int Taunt = 140;
    public const int Stun = 150;
    public const int StunUnlessStunned = 151;
    public const int Confuse = 160;
    public const int Silence = 170;
    public const int NoHeal = 171;
    public const int Bleed = 180;
    public const int Poison = 181;
    public const int Regen = 182;
    public const int CritOnBleed = 190;
    public const int BonusOnPoison = 191;
    public const int BonusOnWizard = 192;
    public const int DispelHealer = 200;
    public const int AngerIfSlower = 210;
    public const int ArmorUp = 220;
    public const int MagicSign = 230;
    public const int SettleDots = 240;
    public const int Cleanse = 250;

    /// <summary>
    /// From here on, the ids have their rows in TestImpacts; the skills in Build use none of them
    /// except KillingCounter.
    /// </summary>
    public const int MutexMiddle = 300;
    public const int MutexLow = 301;
    public const int MutexHigh = 302;
    public const int StateA = 310;
    public const int StateARefresh = 311;
    public const int StateBHigher = 312;
    public const int StateCLower = 313;
    public const int PlainProperty = 320;
    public const int Dot40 = 321;
    public const int Dot30 = 322;
    public const int Dot50 = 323;
    public const int SignShort = 324;
    public const int SignLong = 325;
    public const int ForeverProperty = 326;
    public const int FlatAttack200 = 327;
    public const int AttackPerMille200 = 328;

    public const int MutexOtherGroup = 303;
    public const int AngerHalfMax = 330;
    public const int AngerFullMax = 331;
    public const int OtherTypeHit = 332;
    public const int NoEffectBulletHit = 106;
    public const int StillBulletHit = 107;
    public const int ShortLivedBulletHit = 108;
    public const int KillingCounter = 109;

    public const int Bullet = 1;
    public const int BulletEffect = 501;
    public const int StrikeBehavior = 20;
    public const int AuraBehavior = 21;

    /// <summary>
    /// Built once and kept for the whole run. Install compares the registry with these same
    /// objects, so a test that changed one would change what later installs expect.
    /// </summary>
    private static readonly Dictionary<string, IMessage[]> s_Tables = Build();

    /// <summary>Writes and loads each table that does not already hold exactly the fixture's rows.</summary>
    public static void Install()
    {
        // The value is dropped; the property is read for its effect, ahead of the first registry
        // call.
        _ = TableFiles.Root;
        foreach (var (name, rows) in s_Tables)
        {
            if (IsLoaded(name, rows))
                continue;
            TableFiles.Write(name, rows);
            // The dictionary key is part of the method name: "Impact" calls InitTableImpact,
            // GetImpactLength and GetImpactByIndex. GetMethod finds public methods only and
            // returns null for a wrong key, which then fails here with a null reference.
            typeof(TableManager).GetMethod("InitTable" + name)!.Invoke(null, null);
        }
    }

    // The registry's tables are shared by the whole test run; another test may have replaced one.
    private static bool IsLoaded(string name, IMessage[] rows)
    {
        var length = (int)typeof(TableManager).GetMethod("Get" + name + "Length")!.Invoke(null, null)!;
        // Comparing the lengths first keeps the index loop within the registry's rows.
        if (length != rows.Length)
            return false;
        var byIndex = typeof(TableManager).GetMethod("Get" + name + "ByIndex")!;
        for (var i = 0; i < rows.Length; i++)
        {
            // Protobuf messages compare by their field values, and a null from the registry counts
            // as different. Row i is held against row i, so the same rows in another order also
            // lead to a reload.
            if (!rows[i].Equals(byIndex.Invoke(null, [i])))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The local functions below append to the five lists; the smaller tables are written out in
    /// the returned dictionary. The order of the calls is the order of the rows.
    /// </summary>
    private static Dictionary<string, IMessage[]> Build()
    {
        var heroes = new List<IMessage>();
        var baseInfos = new List<IMessage>();
        var owns = new List<IMessage>();
        var skills = new List<IMessage>();
        var levels = new List<IMessage>();

        // The numbers go by position: role, HP, physical and magic attack, physical and magic
        // defence, speed, critical. The knight's call thus reads role 1, 5200 HP, 420 and 0
        // attack, 160 and 80 defence, speed 95 and critical 150, with 40 of 100 anger from the
        // defaults.
        void Hero(int id, int role, int hp, int pa, int ma, int pd, int md, int speed, int crit, int maxAnger = 100, int initAnger = 40,
            int critImmune = 100)
        {
            heroes.Add(new TableHeroInfo
            {
                HeroID = id,
                InitAngerValue = initAnger,
                MaxAngerValue = maxAnger,
                MaxHP = hp,
                PhysicsAttack = pa,
                MagicAttack = ma,
                PhysicsDefense = pd,
                MagicDefense = md,
                Critical = crit,
                CriticalImmune = critImmune,
                MoveSpeed = speed,
            });
            baseInfos.Add(new TableHeroBaseInfo { HeroID = id, CharModelID = 1, RoleType = role, CampType = 1, JumpSpeed = 12, DeathTime = 1, DeadBodyDownTime = 1 });
        }

        // Stores ids only and does not check that the skills exist, so two heroes can share a
        // skill and Broken can name one without a row.
        void Own(int hero, int normal, int active, params int[] passives) =>
            owns.Add(new TableObjOwnSkills { ObjID = hero, NormalAttack = normal, ActiveSkill = active, PassiveSkill = { passives } });

        // A skill and its level-1 row; impacts are (id, delay ms, odds per mille).
        void Skill(int id, int type, int target, int logic, bool jump, (int Id, float Delay, int Odds)[] impacts, int[]? own = null,
            float[]? param = null, int passive = 0, int count = 0, int continueMs = 1000)
        {
            skills.Add(new TableSkillEx
            {
                ID = id,
                SkillType = type,
                SelectTargetType = target,
                SkillLogicID = logic,
                PassiveSkillType = passive,
                BehaviorID = StrikeBehavior,
                IsNeedJump = jump ? 1 : 0,
                IsRotateAttack = jump ? 1 : 0,
                ForwardOffset = 1.5f,
                AheadAttackDis = 0.3f,
                RandomTargetCount = count,
                ContinueTime = continueMs,
            });
            // The row id is the skill id times ten plus the level: skill 1105 gets 11051, the
            // number by which the row is looked up further down.
            var level = new TableSkillLevel { ID = id * 10 + 1, SkillId = id, Level = 1 };
            // Impact, DelayTimes and ImpactOdds are parallel lists: entry i of each belongs to the
            // same impact, so they must grow together.
            foreach (var (impact, delay, odds) in impacts)
            {
                level.Impact.Add(impact);
                level.DelayTimes.Add(delay);
                level.ImpactOdds.Add(odds);
            }
            // A repeated field takes an empty list but throws on null, hence the fallback here and
            // in the next line.
            level.OwnImpact.Add(own ?? []);
            level.Param.Add(param ?? []);
            levels.Add(level);
        }

        // Passives are skills of type 3 with logic 0, no leap and no own impacts. Mind the order
        // of the arguments: the parameters come before the impacts here and after them in Skill.
        void Passive(int id, int kind, int target, float[] param, (int Id, float Delay, int Odds)[]? impacts = null, int count = 0) =>
            Skill(id, 3, target, 0, false, impacts ?? [], null, param, kind, count);

        (int, float, int)[] Hits(params int[] ids) => [.. ids.Select((impact, i) => (impact, i * 200f, 1000))];

        const int Normal = 1, Active = 2;

        Hero(Knight, 1, 5200, 420, 0, 160, 80, 95, 150);
        // AngerUp goes into OwnImpact and not among the hits. It is worth 30, so by these rows two
        // normal attacks take the knight's anger from 40 to its maximum of 100.
        Skill(1101, Normal, 0, 0, true, Hits(PhysicalHit), [AngerUp]);
        // Hits gives each impact odds of 1000 and a delay of 200 ms more than the one before:
        // Taunt at 0 ms, HeavyHit at 200 ms.
        Skill(1102, Active, 4, 0, true, Hits(Taunt, HeavyHit));
        Passive(1103, 8, 10, [1, 30, 20]);
        // Written out instead of through Hits because the odds are 300 per mille and not 1000.
        Passive(1104, 10, 12, [0], [(StunUnlessStunned, 0, 300)]);
        Passive(1105, 1, 10, []);
        Own(Knight, 1101, 1102, 1103, 1104, 1105);

        Hero(Cleric, 2, 3600, 0, 380, 90, 140, 105, 100);
        Skill(1201, Normal, 14, 0, false, Hits(MagicHit), [AngerUp]);
        Skill(1202, Active, 7, 0, false, Hits(Cleanse, Regen, HealByMagic));
        Passive(1203, 2, 2, [], [(HealByMagic, 0, 1000)], count: 2);
        Passive(1204, 20, 7, [], [(AttackUp, 0, 1000)]);
        Passive(1205, 15, 10, [50, 1.5f]);
        Own(Cleric, 1201, 1202, 1203, 1204, 1205);

        Hero(Pyromancer, 3, 3400, 0, 520, 70, 120, 110, 200);
        Skill(1301, Normal, 3, 0, false, Hits(BulletHit), [AngerUp]);
        // The parameter of this skill's logic is a behaviour id, so row 20 of the Behavior table
        // must exist for it.
        Skill(1302, Active, 8, 3, false, Hits(Poison, MagicHit), param: [StrikeBehavior]);
        Passive(1303, 3, 11, [], Hits(Poison, BonusOnPoison), count: 2);
        Passive(1304, 22, 10, [], [(ArmorUp, 0, 1000)]);
        Passive(1305, 19, 10, [300], [(ArmorUp, 0, 1000)]);
        Own(Pyromancer, 1301, 1302, 1303, 1304, 1305);

        Hero(Ranger, 4, 3900, 480, 0, 100, 90, 120, 250);
        Skill(1401, Normal, 15, 0, false, Hits(PhysicalHit), [AngerUp]);
        Skill(1402, Active, 11, 2, false, Hits(PhysicalHit), param: [3, 200, 0], count: 3);
        Passive(1403, 9, 10, [30, 150]);
        Passive(1404, 23, 10, [500, 300]);
        Passive(1405, 17, 10, [1, 100, 10]);
        Own(Ranger, 1401, 1402, 1403, 1404, 1405);

        Hero(Assassin, 5, 3700, 540, 0, 90, 80, 130, 300);
        Skill(1501, Normal, 13, 0, true, Hits(PhysicalHit), [AngerUp]);
        Skill(1502, Active, 3, 1, true, Hits(HeavyHit), param: [2, 1]);
        Passive(1503, 7, 10, [], Hits(CritOnBleed, HeavyHit));
        Passive(1504, 21, 10, [50], Hits(Bleed, PhysicalHit));
        Passive(1505, 4, 10, [], [(AttackUp, 0, 1000)]);
        Own(Assassin, 1501, 1502, 1503, 1504, 1505);

        Hero(Berserker, 1, 4800, 500, 0, 130, 70, 100, 200);
        Skill(1601, Normal, 6, 0, true, Hits(BonusOnWizard), [AngerUp]);
        Skill(1602, Active, 5, 0, true, Hits(DefenceDown, Bleed, CritOnBleed));
        Passive(1603, 16, 10, [21, 50]);
        Passive(1604, 6, 10, [50, 0, 0]);
        Passive(1605, 18, 10, [3, 200, 2, 100]);
        Own(Berserker, 1601, 1602, 1603, 1604, 1605);

        Hero(Warden, 1, 6000, 360, 0, 200, 150, 90, 100);
        Skill(1701, Normal, 0, 0, true, Hits(AngerDrain, PhysicalHit), [AngerUp]);
        Skill(1702, Active, 10, 0, false, Hits(ArmorUp, ForeverSpeed));
        Passive(1703, 13, 7, [2], [(ForeverSpeed, 0, 1000)]);
        Passive(1704, 5, 12, [], [(Stun, 0, 1000)]);
        Passive(1705, 25, 10, [13, 100]);
        Own(Warden, 1701, 1702, 1703, 1704, 1705);

        Hero(Witch, 3, 3300, 0, 480, 80, 130, 115, 150);
        Skill(1801, Normal, 1, 0, false, Hits(SettleDots, BulletHit), [AngerUp]);
        Skill(1802, Active, 8, 0, false, Hits(MagicSign, Confuse, Silence, DispelHealer, MagicHit));
        Passive(1803, 22, 11, [], [(AngerDrain, 0, 1000)], count: 1);
        Passive(1804, 2, 9, [], [(AngerIfSlower, 0, 1000)]);
        Passive(1805, 1, 10, []);
        Own(Witch, 1801, 1802, 1803, 1804, 1805);

        // The attribute passives' rows carry attribute lists.
        var knightDefence = (TableSkillLevel)levels.First(l => ((TableSkillLevel)l).ID == 11051);
        knightDefence.PropId.Add(3);
        knightDefence.PropValue.Add(100);
        knightDefence.IsRadio.Add(1);
        // Skill 1805 with the same kind of entry, for attribute 2 instead of 3.
        var witchMagic = (TableSkillLevel)levels.First(l => ((TableSkillLevel)l).ID == 18051);
        witchMagic.PropId.Add(2);
        witchMagic.PropValue.Add(100);
        witchMagic.IsRadio.Add(1);

        Hero(Dummy, 1, 10000, 1000, 0, 0, 0, 100, 0, initAnger: 0, critImmune: 0);
        // Skills 9001 and 9002 also serve Mage, Wall, Titan, Sharp, Keen, Thorn and Spike, and in
        // part Broken, Odd, Hopper and Repeater. A change to either one changes the expected
        // numbers for all of these heroes.
        Skill(9001, Normal, 0, 0, false, Hits(PhysicalHit), [AngerUp]);
        Skill(9002, Active, 0, 0, false, Hits(HeavyHit));
        Own(Dummy, 9001, 9002);
        Hero(Mage, 3, 10000, 0, 1000, 0, 5000, 100, 0, initAnger: 0);
        Own(Mage, 9001, 9002);
        Hero(Pacifist, 1, 10000, 0, 0, 0, 0, 100, 0, initAnger: 0);
        Skill(9201, Normal, 0, 0, true, Hits(PhysicalHit), [AngerUp]);
        Skill(9202, Active, 8, 0, true, Hits(MagicHit));
        Own(Pacifist, 9201, 9202);
        Hero(Wall, 1, 10000, 0, 0, 5000, 0, 80, 0, initAnger: 0);
        Own(Wall, 9001, 9002);
        // An int ends at 2,147,483,647, so this attack passes it when multiplied by anything above
        // 1073.
        Hero(Titan, 1, 10000, 2_000_000, 0, 0, 0, 100, 0, initAnger: 0);
        Own(Titan, 9001, 9002);
        Hero(Sharp, 4, 10000, 1000, 0, 0, 0, 100, 1000, initAnger: 0);
        Own(Sharp, 9001, 9002);
        Hero(Keen, 4, 10000, 1000, 0, 0, 0, 100, 5000, initAnger: 0);
        Own(Keen, 9001, 9002);
        Hero(Thorn, 1, 900000, 10, 0, 0, 0, 50, 0, initAnger: 0);
        // The same passive kind, target type and parameter as the knight's 1104, but with odds of
        // 1000, so that a test need not depend on a lucky roll.
        Passive(9301, 10, 12, [0], [(Stun, 0, 1000)]);
        Own(Thorn, 9001, 9002, 9301);
        Hero(Spike, 1, 900000, 10, 0, 0, 0, 50, 0, initAnger: 0);
        Passive(9302, 10, 12, [0], [(KillingCounter, 0, 1000)]);
        Own(Spike, 9001, 9002, 9302);
        Hero(Broken, 1, 10000, 100, 0, 0, 0, 200, 0, initAnger: 0);
        // No call here makes a skill 9999, and none may, or the hero would no longer show a
        // refused attack.
        Own(Broken, 9999, 9002);
        Hero(Odd, 1, 10000, 100, 0, 0, 0, 200, 0, initAnger: 0);
        // Logic 9 is the point of this row; the other skills here use 0 to 3.
        Skill(9401, Normal, 0, 9, false, Hits(PhysicalHit), [AngerUp]);
        Own(Odd, 9401, 9002);
        Hero(Hopper, 1, 10000, 2000, 0, 0, 0, 200, 0, initAnger: 0);
        // Skill writes an attack distance of 0.3 into each row. The one for 9501 is set to 0 after
        // the loop below, once the row exists.
        Skill(9501, Normal, 0, 0, true, Hits(PhysicalHit), [AngerUp]);
        Own(Hopper, 9501, 9002);
        // Starting anger equals the default maximum of 100, so anger is full from the outset. The
        // active skill 9802 leaps and the normal attack 9801 does not, which is the difference
        // this hero is for.
        Hero(Chainer, 1, 10000, 10000, 0, 0, 0, 200, 0, initAnger: 100);
        Skill(9801, Normal, 0, 0, false, Hits(PhysicalHit), [AngerUp]);
        Skill(9802, Active, 0, 1, true, Hits(HeavyHit), param: [5, 0]);
        Passive(9803, 7, 10, [], Hits(HeavyHit));
        Own(Chainer, 9801, 9802, 9803);
        Hero(Volley, 1, 10000, 1000, 0, 0, 0, 100, 0, initAnger: 0);
        // Three entries in one slot list: a sure hit, impact id 0 as the empty slot, and a
        // HeavyHit with odds of 0 that cannot land. There is no own impact, so this attack brings
        // no AngerUp.
        Skill(9901, Normal, 0, 0, false, [(PhysicalHit, 0, 1000), (0, 0, 1000), (HeavyHit, 0, 0)]);
        Skill(9902, Active, 8, 2, false, [(PhysicalHit, 0, 1000), (HeavyHit, 100, 1000)], param: [3, 200, 1]);
        Own(Volley, 9901, 9902);
        Hero(Repeater, 1, 10000, 1000, 0, 0, 0, 100, 0, initAnger: 0);
        // 1.5 is the fractional limit, while the other skills with logic 1 have whole numbers in
        // that place.
        Skill(9903, Active, 0, 1, false, Hits(PhysicalHit), param: [1.5f, 1]);
        Own(Repeater, 9001, 9903);
        // Makes skills 9100 to 9115 for target types 0 to 15. No hero owns them. Type 2 asks for
        // two targets and the others for five.
        for (var type = 0; type <= 15; type++)
            Skill(TargetSkillBase + type, Active, type, 0, false, Hits(PhysicalHit), count: type == 2 ? 2 : 5);

        ((TableSkillEx)skills.First(r => ((TableSkillEx)r).ID == 9501)).AheadAttackDis = 0;

        // The keys must match the registry's method names. The level rows give Dummy round
        // numbers: 2000 HP at 500 per mille adds 1000 to its 10000, making 11000. By the PvE rows,
        // 8000 at 1500 per mille is 12000, and the same growth of 1000 makes 13000.
        return new()
        {
            ["HeroInfo"] = [.. heroes],
            ["HeroBaseInfo"] = [.. baseInfos],
            ["ObjOwnSkills"] = [.. owns],
            ["SkillEx"] = [.. skills],
            ["SkillLevel"] = [.. levels],
            ["Impact"] = Impacts(),
            ["CharModel"] = [new TableCharModel { Id = 1, ResPath = "Models/Hero", DefaultAnimId = 3, ModelType = 1, Scale = 1, EffectScale = 1, BloodStrandOffset = 2 }],
            ["Behavior"] =
            [
                new TableBehavior { ID = 1, AnimationID = 1 },
                new TableBehavior { ID = 5, AnimationID = 9 },
                new TableBehavior { ID = 10, AnimationID = 3 },
                new TableBehavior { ID = StrikeBehavior, AnimationID = 2, EffectID = { 502 } },
                new TableBehavior { ID = AuraBehavior, AnimationID = 3, EffectID = { 503 }, FadeType = 2 },
            ],
            ["Animation"] =
            [
                new TableAnimation { ID = 1, AinmName = "jump", OverrideAinmResPath = "null", ActionType = 1, StartTime = 0.1f, EndTime = 0.5f, Param = { 2, 0 } },
                new TableAnimation { ID = 2, AinmName = "attack", OverrideAinmResPath = "null" },
                new TableAnimation { ID = 3, AinmName = "idle_1", OverrideAinmResPath = "null" },
                new TableAnimation { ID = 9, AinmName = "stun", OverrideAinmResPath = "null" },
            ],
            ["Bullet"] =
            [
                new TableBullet { Id = Bullet, EffectID = BulletEffect, Speed = 20 },
                new TableBullet { Id = 2, EffectID = 599, Speed = 20 },
                new TableBullet { Id = 3, EffectID = BulletEffect, Speed = 0 },
                new TableBullet { Id = 4, EffectID = 504, Speed = 1 },
            ],
            ["Effect"] =
            [
                new TableEffect { ID = BulletEffect, PointType = 1, DelayTime = 0.1f, Duration = 3, DeltaY = 1 },
                new TableEffect { ID = 502, PointType = 0, Duration = 1 },
                new TableEffect { ID = 503, PointType = 0, Duration = 1, IsMutex = 1 },
                new TableEffect { ID = 504, PointType = 1, Duration = 0.05f },
            ],
            ["DmgBoardScale"] = [new TableDmgBoardScale { ID = 3, BoardScale = 1.4f }],
            ["BuffShow"] = [new TableBuffShow { ID = 1, SpriteEnumId = 1, ShowType = 8 }, new TableBuffShow { ID = 2, SpriteEnumId = 2, ShowType = 6 }],
            ["CharacterState"] = [new TableCharacterState { ID = 3 }, new TableCharacterState { ID = 5 }],
            ["HeroAttrLevel"] = [new TableHeroAttrLevel { LevelID = 1, MaxHp = 2000, PhysicsAttack = 100 }],
            ["HeroAttrLevelFix"] = [new TableHeroAttrLevelFix { HeroID = Dummy, MaxHP = 500, PhysicalAttack = 1000 }],
            ["PveHeroLevelAttr"] = [new TablePveHeroLevelAttr { LevelID = 1, HP = 8000, PhysicsAttack = 400, MoveSpeed = 90, Critical = 50 }],
            ["PveHeroAttrFix"] = [new TablePveHeroAttrFix { HeroID = Dummy, HP = 1500, PhysicsAttack = 500 }],
        };
    }

    private static IMessage[] Impacts()
    {
        const int Gain = 1, Debuff = 2, Other = 3;
        const int State = 1, Dot = 2, Property = 3, Sign = 4;

        // For impacts without a number of rounds; a row that needs a bullet, a duration or a mutex
        // group gets it afterwards. The group of -1 keeps a row apart from groups 1 and 2, which
        // the mutex rows use.
        TableImpact Timed(int id, int logic, int type, float[] param) =>
            new() { ID = id, LogicID = logic, ImpactType = type, MutexGroup = -1, Param = { param } };

        // For impacts that stay on a unit for a number of rounds. They share the aura behaviour,
        // and the buff display follows the type: row 2 for a gain, row 1 for anything else.
        TableImpact Round(int id, int logic, int type, int rounds, int inner, int state, float[] param) =>
            new()
            {
                ID = id,
                LogicID = logic,
                ImpactType = type,
                AliveRoundTimes = rounds,
                ImpactInnerType = inner,
                StateType = state,
                MutexGroup = -1,
                BehaviorID = AuraBehavior,
                BuffShowId = type == Gain ? 2 : 1,
                Param = { param },
            };

        var bullet = Timed(BulletHit, 1001, Debuff, [0, 120, 0, 0]);
        bullet.BulletID = Bullet;
        // Zero rounds go together with IsForever, which is set apart because Round has no argument
        // for it.
        var forever = Round(ForeverSpeed, 1004, Gain, 0, Property, 0, [11, 10, 0, 0, 0]);
        forever.IsForever = 1;
        // What Param means depends on the logic id, so a row's values can't be carried over to
        // another logic. Stun and StunUnlessStunned have equal values and differ, apart from their
        // ids, only in the logic, 7 against 1007.
        return
        [
            Timed(PhysicalHit, 1001, Debuff, [100, 0, 0, 0]),
            Timed(MagicHit, 1001, Debuff, [0, 100, 0, 0]),
            Timed(MagicHeal, 1001, Gain, [0, 80, 0, 0]),
            Timed(HeavyHit, 1001, Debuff, [150, 0, 0, 0]),
            bullet,
            Timed(AngerUp, 1003, Gain, [30, 0]),
            Timed(AngerDrain, 1003, Debuff, [20, 0]),
            Round(AttackUp, 1004, Gain, 2, Property, 0, [1, 0, 200, 0, 0]),
            Round(DefenceDown, 1004, Debuff, 2, Property, 0, [3, 0, 300, 0, 0]),
            forever,
            Timed(HealByMagic, 1005, Gain, [2, 50, 100]),
            Timed(HurtByAttack, 1005, Debuff, [1, 30, 0]),
            Round(Taunt, 1006, Debuff, 1, State, 2, []),
            Round(Stun, 7, Debuff, 1, State, 5, [5]),
            Round(StunUnlessStunned, 1007, Debuff, 1, State, 5, [5]),
            Round(Confuse, 1008, Debuff, 1, State, 7, []),
            Round(Silence, 1009, Debuff, 2, State, 4, [4]),
            Round(NoHeal, 1009, Debuff, 2, State, 1, [1]),
            Round(Bleed, 1010, Debuff, 3, Dot, 0, [21, 1, 20, 10]),
            Round(Poison, 1010, Debuff, 2, Dot, 0, [22, 13, 3, 0]),
            Round(Regen, 1010, Gain, 2, Dot, 0, [0, 2, 30, 50]),
            Timed(CritOnBleed, 1011, Debuff, [1, 120, 21]),
            Timed(BonusOnPoison, 1012, Other, [2, 100, 22, 2, 50, 30]),
            Timed(BonusOnWizard, 1013, Debuff, [1, 110, 3, 1, 20, 0]),
            Timed(DispelHealer, 1014, Other, [2, 50, 1]),
            Timed(AngerIfSlower, 1015, Gain, [11, 20, 1, 10]),
            Round(ArmorUp, 1016, Gain, 1, State, 6, [6]),
            Round(MagicSign, 1017, Debuff, 2, Sign, 0, [13, 50]),
            Timed(SettleDots, 1018, Debuff, [0]),
            Timed(Cleanse, 1002, Gain, []),
            .. TestImpacts(Timed, Round),
        ];
    }

    // Rows that the stacking and mutex tests build their cases on.
    private static IEnumerable<TableImpact> TestImpacts(Func<int, int, int, float[], TableImpact> timed,
        Func<int, int, int, int, int, int, float[], TableImpact> round)
    {
        const int Gain = 1, Debuff = 2, Other = 3;
        const int State = 1, Dot = 2, Property = 3, Sign = 4;
        const int Blind = 10;
        // Three rows alike but for their level, all in group 1. The middle one is there so that a
        // test can meet it with a lower or a higher one.
        foreach (var (id, level) in new[] { (MutexMiddle, 2), (MutexLow, 1), (MutexHigh, 3) })
        {
            var row = timed(id, 1009, Other, [Blind]);
            row.ContinueTime = 2000;
            row.MutexGroup = 1;
            row.MutexLV = level;
            yield return row;
        }
        var state = round(StateA, 1016, Debuff, 2, State, 3, [9]);
        state.MutexLV = 1;
        yield return state;
        // The same state, level and parameter as StateA, but four rounds instead of two, so a
        // refresh shows in the rounds left.
        var refresh = round(StateARefresh, 1016, Debuff, 4, State, 3, [9]);
        refresh.MutexLV = 1;
        yield return refresh;
        // StateA has level 1, this one has 2, and StateCLower below leaves the level unset, which
        // reads as 0. The three also have different state types: 3, 8 and 9.
        var higher = round(StateBHigher, 1016, Debuff, 2, State, 8, [8]);
        higher.MutexLV = 2;
        yield return higher;
        yield return round(StateCLower, 1016, Debuff, 2, State, 9, [9]);
        // Names attribute 1 but changes it by 0, so it can be stacked without moving any number.
        yield return round(PlainProperty, 1004, Gain, 2, Property, 0, [1, 0, 0, 0, 0]);
        // The number in the name is the last parameter. The two values before it are 0, and the
        // first differs in each of the three rows: 21, 22 and 23.
        yield return round(Dot40, 1010, Debuff, 3, Dot, 0, [21, 0, 0, 40]);
        yield return round(Dot30, 1010, Debuff, 3, Dot, 0, [22, 0, 0, 30]);
        yield return round(Dot50, 1010, Debuff, 3, Dot, 0, [23, 0, 0, 50]);
        // Both signs have the same parameters and differ only in their rounds, 2 against 5.
        yield return round(SignShort, 1017, Debuff, 2, Sign, 0, [13, 50]);
        yield return round(SignLong, 1017, Debuff, 5, Sign, 0, [13, 50]);
        var forever = round(ForeverProperty, 1004, Gain, 0, Property, 0, [1, 0, 0, 0, 0]);
        forever.IsForever = 1;
        yield return forever;
        // This row and the next have the same 200 in different places: flat here, per mille there.
        // On Dummy's 1000 attack both come to 200, so a hero with another attack value is needed
        // to tell them apart.
        yield return round(FlatAttack200, 1004, Gain, 2, Property, 0, [1, 200, 0, 0, 0]);
        yield return round(AttackPerMille200, 1004, Gain, 2, Property, 0, [1, 0, 200, 0, 0]);
        // The same effect and duration as the group 1 rows, but in group 2, so a test can put it
        // beside one of them.
        var otherGroup = timed(MutexOtherGroup, 1009, Other, [Blind]);
        otherGroup.ContinueTime = 2000;
        otherGroup.MutexGroup = 2;
        yield return otherGroup;
        // The second value is a percentage of the maximum, where AngerUp has a fixed 30 in the
        // first. With a maximum of 100, the two rows give 50 and 100.
        yield return timed(AngerHalfMax, 1003, Gain, [0, 50]);
        yield return timed(AngerFullMax, 1003, Gain, [0, 100]);
        // PhysicalHit with type Other instead of Debuff, to separate what depends on the type from
        // what depends on the logic.
        yield return timed(OtherTypeHit, 1001, Other, [100, 0, 0, 0]);
        // Each bullet row is odd in one way: 2 names effect 599, which has no row, 3 has speed 0,
        // and 4 is slow, with an effect that lasts 0.05 s.
        foreach (var (id, bullet) in new[] { (NoEffectBulletHit, 2), (StillBulletHit, 3), (ShortLivedBulletHit, 4) })
        {
            var row = timed(id, 1001, Debuff, [100, 0, 0, 0]);
            row.BulletID = bullet;
            yield return row;
        }
        // The flat 100000 is far above the 10000 HP of most rule-test heroes, but below the 900000
        // of Thorn and Spike.
        yield return timed(KillingCounter, 1005, Debuff, [0, 0, 100000]);
    }
}
