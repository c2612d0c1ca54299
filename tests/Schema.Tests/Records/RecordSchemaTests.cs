/*
 * Compares a hand-kept list of table records with the descriptors and classes generated from their
 * schemas. Each row drives one run of the theory, which finds the record's class and its
 * reflection class by name and then checks file, message, fields and key. A last test compares the
 * list with the types the assembly declares, so a record added without a row fails as surely as a
 * row without a record.
 */
using Google.Protobuf.Reflection;
using Morvek.Schema;

namespace Morvek.Schema.Tests.Records;

// The shape every table file depends on: per record type its key, its field count and how many of
// its fields are lists, as the table formats give them.
public class RecordSchemaTests
{
    /// <summary>
    /// Each row holds the record's name without its Table prefix, the key's exact spelling, the
    /// number of fields and how many of those are lists. Lists are part of the field count:
    /// SkillLevel with 12 and 8 has four single fields. Key spelling varies between Id, ID and
    /// longer names, and case matters in the checks.
    /// </summary>
    public static TheoryData<string, string, int, int> Records => new()
    {
        { "ActivityNewPlayer", "Id", 4, 0 },
        { "ActivitySevenDay", "Id", 2, 0 },
        { "ActivitySignIn", "Id", 2, 0 },
        { "Animation", "ID", 11, 1 },
        { "ArenaDivision", "Id", 15, 3 },
        { "ArenaPointAward", "Id", 3, 0 },
        { "ArenaWinStreak", "Id", 2, 0 },
        { "Behavior", "ID", 8, 2 },
        { "BuffShow", "ID", 4, 0 },
        { "Bullet", "Id", 7, 0 },
        { "CameraShake", "ID", 9, 0 },
        { "CharModel", "Id", 18, 0 },
        { "CharacterState", "ID", 8, 0 },
        { "CommonItem", "ItemId", 9, 0 },
        { "DailyMission", "Id", 10, 0 },
        { "DmgBoardScale", "ID", 2, 0 },
        { "Effect", "ID", 19, 0 },
        { "EffectPoint", "ModelTypeId", 11, 0 },
        { "EnergyDevice", "Id", 7, 2 },
        { "EquipQuality", "ID", 6, 2 },
        { "EquipSuit", "ID", 6, 4 },
        { "Equipment", "ID", 8, 1 },
        { "EquipmentEnhance", "ID", 2, 0 },
        { "EquipmentLevel", "ID", 3, 2 },
        { "ExpeditionBuff", "Id", 6, 0 },
        { "ExpeditionReward", "Id", 5, 0 },
        { "FightScene", "Id", 18, 1 },
        { "FightTeam", "Id", 2, 1 },
        { "FunctionInfo", "Id", 8, 0 },
        { "GameConfig", "Id", 2, 0 },
        { "GuideInfo", "Id", 13, 0 },
        { "GuildBoss", "ID", 22, 3 },
        { "GuildLogo", "ID", 2, 0 },
        { "GuildPrivilege", "PostId", 3, 1 },
        { "GuildStation", "ID", 7, 1 },
        { "HeroAttrBreak", "BreakID", 9, 1 },
        { "HeroAttrBreakFix", "HeroID", 6, 0 },
        { "HeroAttrLevel", "LevelID", 8, 0 },
        { "HeroAttrLevelFix", "HeroID", 6, 0 },
        { "HeroAttrStar", "StarID", 23, 0 },
        { "HeroAttrStarSlot", "StarID", 5, 4 },
        { "HeroBaseInfo", "HeroID", 31, 0 },
        { "HeroInfo", "HeroID", 16, 1 },
        { "HeroRelate", "HeroID", 3, 0 },
        { "HeroRestraint", "Id", 5, 0 },
        { "HeroSoul", "ItemId", 5, 0 },
        { "HeroStarSlotCost", "StarID", 4, 0 },
        { "Impact", "ID", 17, 1 },
        { "LoadingScene", "TypeID", 2, 0 },
        { "Mail", "Id", 4, 0 },
        { "Model", "Id", 12, 0 },
        { "MoneyConversion", "ID", 5, 0 },
        { "ObjOwnSkills", "ObjID", 5, 1 },
        { "OnlineReward", "Id", 3, 0 },
        { "PassiveSkillEx", "ID", 6, 0 },
        { "PlayerLevel", "Id", 4, 0 },
        { "PveClimbTower", "Id", 7, 1 },
        { "PveHeroAttrFix", "HeroID", 6, 0 },
        { "PveHeroLevelAttr", "LevelID", 11, 0 },
        { "PveLevel", "Id", 2, 1 },
        { "PveMagicTower", "Id", 14, 0 },
        { "QualityConfig", "Id", 6, 0 },
        { "RandomBuff", "Id", 4, 0 },
        { "RandomReward", "Id", 4, 3 },
        { "Reward", "Id", 4, 2 },
        { "RoyalArenaPointAward", "Id", 3, 0 },
        { "RoyalArenaWinStreak", "Id", 2, 0 },
        { "SceneClass", "SceneID", 7, 0 },
        { "Shop", "Id", 10, 5 },
        { "SkillEx", "ID", 20, 0 },
        { "SkillLevel", "ID", 12, 8 },
        { "SkillUpgradeCost", "ID", 4, 2 },
        { "Sounds", "Id", 11, 0 },
        { "SpritePath", "Id", 2, 0 },
        { "StrDictionary", "Id", 2, 1 },
        { "StrSensitive", "Id", 2, 0 },
        { "Task", "Id", 5, 1 },
        { "UIPath", "Id", 6, 1 },
        { "ValleyLayer", "LayerId", 3, 1 },
        { "ValleyMap", "Id", 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Record_has_its_key_and_fields(string name, string key, int fieldCount, int listCount)
    {
        // TableGameConfig only serves to reach the schema assembly; GetType answers null for an
        // unknown name, which the next check turns into a plain failure.
        var recordType = typeof(TableGameConfig).Assembly.GetType("Morvek.Schema.Table" + name);
        Assert.NotNull(recordType);
        // The generated reflection class has a static Descriptor property, so it is read with no
        // instance.
        var file = (FileDescriptor)recordType.Assembly.GetType($"Morvek.Schema.Table{name}Reflection")!
            .GetProperty("Descriptor")!.GetValue(null)!;

        Assert.Equal($"Table{name}.proto", file.Name);
        Assert.Equal("GameTable", file.Package);
        // Each table schema imports nothing and declares exactly one top-level message.
        Assert.Empty(file.Dependencies);
        var message = Assert.Single(file.MessageTypes);
        Assert.Equal("Table" + name, message.Name);
        Assert.Equal(recordType, message.ClrType);

        var fields = message.Fields.InFieldNumberOrder();
        // Numbers must run from 1 without gaps: for a count of 2, fields numbered 1 and 3 fail
        // although there are two of them.
        Assert.Equal(Enumerable.Range(1, fieldCount), fields.Select(f => f.FieldNumber));
        Assert.Equal(listCount, fields.Count(f => f.IsRepeated));
        // A list reports the type of its elements here, so lists pass through the same four kinds;
        // enums, nested messages and wider integers are refused.
        Assert.All(fields, f => Assert.Contains(f.FieldType, new[] { FieldType.Int32, FieldType.Float, FieldType.Bool, FieldType.String }));
        Assert.DoesNotContain(fields, f => f.IsRepeated && f.FieldType == FieldType.Bool);

        // The fields are sorted by number, so the first one is field 1, and the key must be that
        // field.
        var keyField = fields[0];
        Assert.Equal(key, keyField.Name);
        Assert.Equal(FieldType.Int32, keyField.FieldType);
        Assert.False(keyField.IsRepeated);
        // The generated property must carry the schema's spelling of the key, as it is looked up
        // by that name.
        Assert.Equal(typeof(int), recordType.GetProperty(key)!.PropertyType);
    }

    [Fact]
    public void Every_record_type_is_listed()
    {
        var listed = Records.Select(row => "Table" + (string)row[0]).ToHashSet();
        // Nested types are left out because they are not records of their own, and the Reflection
        // classes because each only accompanies a record.
        var declared = typeof(TableGameConfig).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.Namespace == "Morvek.Schema" && t.Name.StartsWith("Table", StringComparison.Ordinal) && !t.Name.EndsWith("Reflection", StringComparison.Ordinal))
            .Select(t => t.Name);
        // Both sides are sorted the same way, so the order of rows in the list doesn't matter.
        Assert.Equal(listed.Order(), declared.Order());
    }
}
