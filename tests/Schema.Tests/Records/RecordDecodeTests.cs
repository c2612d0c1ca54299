using Morvek.Schema;

namespace Morvek.Schema.Tests.Records;

// Rows written by hand, byte by byte, as a table file holds them: they fix field numbers and kinds
// where a slip would still compile (two-byte tags, floats, lists of texts, lists in both forms).
public class RecordDecodeTests
{
    [Fact]
    public void Fields_from_16_on_take_two_byte_tags()
    {
        byte[] row =
        [
            0x08, 0x07, // Id 7
            0x85, 0x01, .. BitConverter.GetBytes(1.5f), // ColiderRadius
            0x8D, 0x01, .. BitConverter.GetBytes(2f), // ColiderHight
            0x90, 0x01, 0x7F, // ModelType 127
        ];
        var model = TableCharModel.Parser.ParseFrom(row);

        Assert.Equal((7, 1.5f, 2f, 127), (model.Id, model.ColiderRadius, model.ColiderHight, model.ModelType));
        Assert.Equal(row.Length, model.CalculateSize());
    }

    [Fact]
    public void Skill_level_lists_read_packed_and_single_entries_in_order()
    {
        byte[] row =
        [
            0x08, 0xC5, 0x4F, // ID 10181
            0x42, 0x04, .. BitConverter.GetBytes(0.5f), // Param packed: 0.5
            0x45, .. BitConverter.GetBytes(2f), // Param single: 2
            0x4A, 0x02, 0x0B, 0x0C, // Impact packed: 11, 12
            0x48, 0x0D, // Impact single: 13
            0x52, 0x04, .. BitConverter.GetBytes(200f), // DelayTimes: 200 ms
            0x62, 0x01, 0x03, // OwnImpact: 3
        ];
        var level = TableSkillLevel.Parser.ParseFrom(row);

        Assert.Equal(10181, level.ID);
        Assert.Equal([0.5f, 2f], level.Param);
        Assert.Equal([11, 12, 13], level.Impact);
        Assert.Equal([200f], level.DelayTimes);
        Assert.Equal([3], level.OwnImpact);
    }

    [Fact]
    public void Texts_per_language_are_a_list_of_strings()
    {
        byte[] row = [0x08, 0x6B, 0x12, 0x02, (byte)'h', (byte)'i', 0x12, 0x04, (byte)'h', (byte)'o', (byte)'l', (byte)'a'];
        var word = TableStrDictionary.Parser.ParseFrom(row);

        Assert.Equal(107, word.Id);
        Assert.Equal(["hi", "hola"], word.Language);
    }

    [Fact]
    public void Tutorial_step_reads_its_flags_and_seconds()
    {
        byte[] row =
        [
            0x08, 0x65, // Id 101
            0x10, 0x03, // Step 3
            0x45, .. BitConverter.GetBytes(0.25f), // DelaySec (field 8)
            0x50, 0x01, // FlipHand
            0x58, 0x02, // Style 2
            0x60, 0x00, // FlipSpeaker false
            0x68, 0x05, // Skip: any non-zero is true
        ];
        var step = TableGuideInfo.Parser.ParseFrom(row);

        Assert.Equal((101, 3, 0.25f, true, 2, false, true), (step.Id, step.Step, step.DelaySec, step.FlipHand, step.Style, step.FlipSpeaker, step.Skip));
    }

    [Fact]
    public void Lower_case_schema_names_keep_their_spelling_on_the_wire()
    {
        byte[] row = [0x08, 0x01, 0x12, 0x01, (byte)'x'];
        Assert.Equal("x", TableStrSensitive.Parser.ParseFrom(row).StrSensitive);
        Assert.Equal("strSensitive", TableStrSensitive.Descriptor.FindFieldByNumber(2).Name);
        Assert.Equal(["deltaX", "deltaY", "deltaZ"], new[] { 8, 9, 10 }.Select(n => TableEffect.Descriptor.FindFieldByNumber(n).Name));
        Assert.Equal("defaultAnimId", TableCharModel.Descriptor.FindFieldByNumber(7).Name);
        Assert.Equal("tips", TableArenaDivision.Descriptor.FindFieldByNumber(3).Name);
    }
}
