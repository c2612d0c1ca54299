/*
 * Exercises the preferences store both through its live object and through the JSON file behind
 * it. A set changes the entry in memory, rewrites the file and raises an event; the tests then
 * read the file raw or load it into a new OrvPrefsData_Serialize to see what was really stored.
 * The damage tests write bad text to the same path first, to show which entries survive loading
 * and that a later set makes the file whole again.
 */
using System.Text.Json;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class PrefsTests : FrameworkTest
{
    private readonly OrvPrefsData prefs;
    private readonly string file;

    public PrefsTests()
    {
        prefs = OrvData.Cache.PrefsData;
        file = OrvDefine.FullPath.Persistent.PrefsDataFilePath;
    }

    [Fact]
    public void Each_set_rewrites_the_file_in_first_set_order_and_raises_any_change()
    {
        var events = new List<int>();
        void OnChange(OrvPrefsData data, SDataEventArg arg) => events.Add(arg.eventId);
        // Subscribing with true calls the handler at once with event id -1, which is why -1 leads
        // the list below; the three sets add a 0 each, whatever their kind.
        prefs.SetChangeEvent(OnChange, true);

        prefs.SetInt("Order_B", 2);
        prefs.SetBool("Order_A", true);
        prefs.SetInt("Order_B", 3);
        prefs.SetChangeEvent(OnChange, false);

        Assert.Equal([-1, 0, 0, 0], events);
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        // The prefix filter leaves out entries under other keys, which may share the file.
        var entries = json.RootElement.GetProperty("mPrefs").EnumerateArray()
            .Where(e => e.GetProperty("key").GetString()!.StartsWith("Order_", StringComparison.Ordinal)).ToList();
        // Order_B is set twice but keeps its first place; only its value moves from 2 to 3.
        Assert.Equal(["Order_B", "Order_A"], entries.Select(e => e.GetProperty("key").GetString()));
        Assert.Equal(3, entries[0].GetProperty("intValue").GetInt32());
        Assert.Equal(["key", "boolValue", "intValue", "floatValue", "stringValue"], entries[1].EnumerateObject().Select(p => p.Name));
    }

    [Fact]
    public void A_key_answers_every_kind_once_any_kind_was_set()
    {
        prefs.SetInt("Kinds", 7);

        Assert.True(prefs.HasKey("Kinds"));
        // The fallback true is not used, because the key exists; its never-set bool part reads as
        // false. GetString likewise gives "" and not "x".
        Assert.False(prefs.GetBool("Kinds", true));
        Assert.Equal("", prefs.GetString("Kinds", "x"));
        Assert.Equal(7, prefs.GetInt("Kinds", 0));
        Assert.Equal(5, prefs.GetInt("NeverSet", 5));
    }

    [Fact]
    public void Deleting_all_forgets_every_entry_and_the_next_set_writes_only_itself()
    {
        prefs.SetInt("Gone", 3);

        prefs.DeleteAll();

        Assert.False(prefs.HasKey("Gone"));
        Assert.Equal(7, prefs.GetInt("Gone", 7));
        // Deleting leaves the file in place with no text in it, so a reader has to cope with an
        // empty file.
        Assert.Equal("", File.ReadAllText(file));
        prefs.SetInt("Kept", 1);
        // A new object is filled from the file, so this checks the stored entries and not the live
        // ones.
        var stored = OrvSerialize.ReadJson(new OrvPrefsData_Serialize());
        Assert.False(stored.HasKey("Gone"));
        Assert.Equal(1, stored.GetInt("Kept", 0));
    }

    [Fact]
    public void A_null_key_is_skipped()
    {
        // The file may not exist yet, so a missing file counts as "" both before and after.
        var before = File.Exists(file) ? File.ReadAllText(file) : "";

        prefs.SetInt(null, 4);
        prefs.SetString(null, "x");

        Assert.Equal(before, File.Exists(file) ? File.ReadAllText(file) : "");
        Assert.False(prefs.HasKey(null));
        Assert.Equal(9, prefs.GetInt(null, 9));

        // A stored entry without a key (or no entry at all) is skipped; the entries after it load and are kept.
        var loaded = OrvSerialize.LoadFromJson<OrvPrefsData_Serialize>(
            """{"mPrefs":[{"key":null,"intValue":1},null,{"key":"after","intValue":2}]}""")!;
        Assert.Equal(2, loaded.GetInt("after", 0));
        // After OnSave the list holds just the keyed entry, so the null ones would not be written
        // back.
        loaded.OnSave();
        Assert.Equal("after", Assert.Single(loaded.mPrefs).key);
    }

    [Fact]
    public void A_repeated_key_loads_its_first_entry_and_a_damaged_file_loads_empty()
    {
        var loaded = OrvSerialize.LoadFromJson<OrvPrefsData_Serialize>(
            """{"mPrefs":[{"key":"k","intValue":1},{"key":"k","intValue":2}]}""")!;
        Assert.Equal(1, loaded.GetInt("k", 0));
        loaded.OnSave();
        Assert.Single(loaded.mPrefs);

        prefs.SetInt("Survivor", 1);
        File.WriteAllText(file, "not json");
        using var log = new LogCapture();
        var damaged = OrvSerialize.ReadJson(new OrvPrefsData_Serialize());
        Assert.False(damaged.HasKey("Survivor"));
        Assert.Contains(log.Of(OrvLogType.Warning), w => w.StartsWith("ReadJson failed  sFile.FilePath = ", StringComparison.Ordinal));

        // The next set writes the live entries over the damaged file.
        prefs.SetInt("Survivor", 2);
        // A value of 2 can only come from the second set, since the first stored 1 and the damaged
        // text held nothing readable.
        Assert.Equal(2, OrvSerialize.ReadJson(new OrvPrefsData_Serialize()).GetInt("Survivor", 0));
    }

    // Each damaged file keeps what it can; every later set and save works and writes the file whole again.
    [Theory]
    [InlineData("""{"mPrefs":null}""", "", 0)]
    [InlineData("""{"mPrefs":[null,{"key":"kept","intValue":2}]}""", "", 2)]
    [InlineData("""{"mPrefs":[{"key":null,"intValue":1},{"key":"kept","intValue":2}]}""", "", 2)]
    [InlineData("""{"mPrefs":[{"key":"kept","intValue":2,"stringValue":null}]}""", "", 2)]
    [InlineData("""{"mPrefs":[{"key":"kept","intValue":2,"stringValue":"x"}]}""", "x", 2)]
    public void A_damaged_preferences_file_drops_the_damaged_entries_and_keeps_working(string text, string keptText, int keptInt)
    {
        File.WriteAllText(file, text);

        var loaded = OrvSerialize.ReadJson(new OrvPrefsData_Serialize());
        loaded.SetInt("Later", 5);

        Assert.Equal(keptInt, loaded.GetInt("kept", 0));
        // With a null list "kept" does not exist, so the fallback "" comes back. In the other rows
        // the key exists, so "default" must not appear, and a null stringValue reads as "".
        Assert.Equal(keptText, loaded.GetString("kept", keptInt == 0 ? "" : "default"));
        var stored = OrvSerialize.ReadJson(new OrvPrefsData_Serialize());
        Assert.Equal(5, stored.GetInt("Later", 0));
        Assert.Equal(keptInt, stored.GetInt("kept", 0));
        // A null entry, key or string would show up as this word in the text, so its absence
        // proves the rewrite dropped or replaced them.
        Assert.DoesNotContain("null", File.ReadAllText(file), StringComparison.Ordinal);
    }
}
