/*
 * These tests pin the JSON that JsonFields writes and reads for plain objects with public fields.
 * Record covers the kinds of value in play, with an inherited field, a nested object, a property
 * and a skipped field. The tests compare exact text, then check defaults, culture, extreme numbers
 * and the path named in an error.
 */
using System.Globalization;

namespace Morvek.Engine.Tests;

public class JsonFieldsTests
{
    /// <summary>
    /// The values differ from the positions of the names, so a written 7 shows that the value is
    /// used and not the index.
    /// </summary>
    public enum Rank { Low = 1, High = 7 }

    public class Base
    {
        /// <summary>
        /// The inherited field is written before those of the derived class.
        /// </summary>
        public int Id;
    }

    public sealed class Record : Base
    {
        public string Name = "default";
        public long Big;
        public Rank Rank;
        public float Ratio;
        public double Precise;
        public List<int> Levels = [];
        public Inner? Child;
        public Dictionary<string, int> Counts = [];
        public bool Flag;
        public string Hidden { get; set; } = "properties are not fields";
        [NonSerialized] public int Skipped;
    }

    public sealed class Inner
    {
        public int[] Values = [];
        public string? Note;
    }

    [Fact]
    public void Fields_are_written_in_declaration_order_with_enumerations_as_numbers()
    {
        var r = new Record
        {
            Id = 3,
            Name = "a\"b",
            Big = long.MaxValue - 1,
            Rank = Rank.High,
            Ratio = 0.1f,
            Precise = 1.0 / 3,
            Levels = [1, 2],
            Child = new Inner { Values = [9], Note = null },
            Counts = new() { ["x"] = 1 },
            Flag = true,
            Skipped = 5,
        };
        // Hidden and Skipped are absent although both hold values, a null Note is still written as
        // null, and Ratio is 0.1 without the digits that widening a float to double would add.
        Assert.Equal(
            """{"Id":3,"Name":"a\"b","Big":9223372036854775806,"Rank":7,"Ratio":0.1,"Precise":0.3333333333333333,"Levels":[1,2],"Child":{"Values":[9],"Note":null},"Counts":{"x":1},"Flag":true}""",
            JsonFields.Serialize(r));
    }

    [Fact]
    public void Reading_is_case_sensitive_keeps_defaults_for_missing_members_and_is_exact_for_64_bits()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so 2.5 would be misread or written as 2,5 if the current
        // culture were used.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            // 9007199254740993 is 2^53 + 1, which a double cannot hold, so it is exact only if
            // read as an integer. The lower-case name matches no field, and the unknown Extra is
            // skipped with its nested content.
            var r = JsonFields.Deserialize<Record>("""{"name":"ignored","Big":9007199254740993,"Rank":1,"Ratio":2.5,"Child":{"Values":[4,5]},"Extra":[1,{"a":2}]}""");
            Assert.Equal("default", r.Name);
            Assert.Equal(9007199254740993L, r.Big);
            Assert.Equal(Rank.Low, r.Rank);
            Assert.Equal(2.5f, r.Ratio);
            Assert.Equal([4, 5], r.Child!.Values);
            Assert.Empty(r.Levels);
            Assert.Contains("\"Ratio\":2.5", JsonFields.Serialize(r));
        }
        finally
        {
            // The culture is restored even after a failed assertion, so that it does not leak into
            // later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_round_trip_gives_the_same_text_and_overwrite_keeps_unnamed_fields()
    {
        var original = new Record { Id = -1, Big = long.MinValue, Ratio = float.MaxValue, Precise = double.Epsilon, Levels = [int.MinValue] };
        var text = JsonFields.Serialize(original);
        // Record has no equality of its own, so the two texts are compared instead of the objects.
        Assert.Equal(text, JsonFields.Serialize(JsonFields.Deserialize<Record>(text)));
        var target = new Record { Name = "kept", Id = 1 };
        JsonFields.Overwrite("""{"Id":2}""", target);
        Assert.Equal((2, "kept"), (target.Id, target.Name));
    }

    /// <summary>
    /// The path counts array items from zero: in [1,"x"] the bad item is Values[1].
    /// </summary>
    [Theory]
    [InlineData("""{"Id":"three"}""", "$.Id")]
    [InlineData("""{"Levels":{"a":1}}""", "$.Levels")]
    [InlineData("""{"Child":{"Values":[1,"x"]}}""", "$.Child.Values[1]")]
    public void A_mismatch_names_where(string json, string where)
    {
        // The message has to begin with the path, so a reader sees the place before the reason.
        var e = Assert.Throws<System.Text.Json.JsonException>(() => JsonFields.Deserialize<Record>(json));
        Assert.StartsWith(where, e.Message);
    }
}
