/*
 * Checks how a skill record answers level questions from the battle tables, and how an editable
 * skill record travels through a JSON file and a string dictionary. The class joins the
 * TableManager collection, so xUnit doesn't run it in parallel with others that use the same
 * shared tables.
 */
using Morvek.Battle;
using Morvek.Tables;

namespace Morvek.Game.Tests.Battle;

[Collection(nameof(TableManager))]
public class SkillRecordTests
{
    [Fact]
    public void A_skill_record_knows_its_highest_level_and_next_level()
    {
        BattleTables.Install();
        // The skill's only level row is level 1, so the record is already at its maximum: the next
        // level reads 0, and the cost and the level 2 row are null.
        var skill = new SkillBaseData(7, 1101) { Level = 1 };

        Assert.Equal(1, skill.LevelMax);
        Assert.True(skill.IsMaxLevel);
        Assert.Equal(0, skill.NextLevel);
        Assert.Null(skill.GetUpgradeCost());
        Assert.Equal(11011, skill.GetLevelTab(1)!.ID);
        Assert.Null(skill.GetLevelTab(2));
        Assert.False(skill.IsHeroLevelLimitOnLevelUp);
    }

    [Fact]
    public void An_editing_record_goes_to_json_and_back_and_a_bad_number_reads_0()
    {
        var path = Path.Combine(Path.GetTempPath(), $"skill-{Guid.NewGuid():N}.json");
        try
        {
            var info = SkillInfo.Get();
            info.InitData();
            info.m_nSkillID = 1101;
            info.m_nSkillName = "Cleave";
            info.m_nImpactOdds_3 = 750;
            SkillInfoEditor.SaveSkillInfo(info, path);

            var editor = new SkillInfoEditor();
            Assert.True(editor.Read(path));
            var copy = new SkillInfo();
            // The dictionary is changed between Read and ParseDic, because ParseDic fills the copy
            // from it: an unreadable number becomes 0, while a missing key leaves the field's
            // earlier value.
            editor.Dic_Value["m_nHeroID"] = "twelve";
            editor.Dic_Value.Remove("m_nSkillIcon");
            copy.m_nSkillIcon = "kept";
            editor.ParseDic(copy);

            Assert.Equal(1101, copy.m_nSkillID);
            Assert.Equal("Cleave", copy.m_nSkillName);
            Assert.Equal(750, copy.m_nImpactOdds_3);
            Assert.Equal(0, copy.m_nHeroID);
            Assert.Equal("kept", copy.m_nSkillIcon);
            Assert.False(new SkillInfoEditor().Read(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
