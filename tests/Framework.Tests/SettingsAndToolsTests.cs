/*
 * Covers the framework's settings file, the build properties, the script cipher and the small
 * conversion, text and maths helpers. File tests work in a temporary folder: they write input, run
 * the loader or tool, then check the resulting object, the file and the log. The settings and
 * cipher key are held in static members, so a load or registration has to come before anything
 * that reads them. Helper tests mostly pair edge inputs with exact results, and those results are
 * the contract callers rely on.
 */
using System.Text.Json;
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class SettingsAndToolsTests : FrameworkTest
{
    [Fact]
    public void The_settings_file_writes_secrets_empty_and_missing_members_keep_constructor_defaults()
    {
        using var dir = new TempFolder();
        var setting = new OrvFrameSetting();
        // All three values contain the word "secret", so a single search of the text finds
        // whichever one is written.
        setting.mVerSionSetting.FTPPassword = "ftp-secret";
        setting.mBuildSetting.BuildCommandSet.androidKeystorePass = "store-secret";
        setting.mBuildSetting.BuildCommandSet.androidAliasPass = "alias-secret";
        setting.mLogSetting.FilterLogType_Write = OrvLogType.Error;

        setting.SaveToJson(dir["FrameSetting.json"]);

        var text = File.ReadAllText(dir["FrameSetting.json"]);
        Assert.DoesNotContain("secret", text);
        using var json = JsonDocument.Parse(text);
        Assert.Equal(["mCommonSetting", "mAssetSetting", "mLogSetting", "mVerSionSetting", "mBuildSetting", "mFormSetting"],
            json.RootElement.EnumerateObject().Select(p => p.Name));
        // Enum members are stored as numbers, so renumbering OrvLogType would change the meaning
        // of existing files.
        Assert.Equal(0, json.RootElement.GetProperty("mLogSetting").GetProperty("FilterLogType_Write").GetInt32());
        Assert.Equal(1920, json.RootElement.GetProperty("mCommonSetting").GetProperty("DevelopScreenSize").GetProperty("x").GetSingle());

        // Only two members are given. The others must come from the constructors, such as 10 for
        // WriteFileLenth and true for UseRecordLog, not 0 and false.
        var old = OrvFrameSetting.FromJson("""{"mLogSetting":{"WriteFileInterval":3},"mAssetSetting":{"_AssetLoadType":0}}""");
        Assert.Equal(3, old.mLogSetting.WriteFileInterval);
        Assert.Equal(10, old.mLogSetting.WriteFileLenth);
        Assert.True(old.mLogSetting.UseRecordLog);
        Assert.Equal(OrvAssetLoad_T.Update, old.mAssetSetting.AssetLoadType);
    }

    /// <summary>
    /// The rows put the damage at different depths: text that does not parse, a null section, a
    /// null member inside a section, a null list item and a null name inside an item. A check of
    /// the top level alone would let the later rows through.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("""{"mCommonSetting":null}""")]
    [InlineData("""{"mFormSetting":{"uiLayers":null}}""")]
    [InlineData("""{"mCommonSetting":{"DevelopScreenSize":null}}""")]
    [InlineData("""{"mLogSetting":{"AppGameLogPath":null}}""")]
    [InlineData("""{"mFormSetting":{"uiLayers":[null]}}""")]
    [InlineData("""{"mFormSetting":{"uiLayers":[{"uiLayer":1,"layerName":null}]}}""")]
    [InlineData("""{"mBuildSetting":{"BuildCommandSet":{"appVersion":null}}}""")]
    public void A_damaged_settings_file_is_logged_and_rewritten(string text)
    {
        using var dir = new TempFolder();
        var path = dir.Write("FrameSetting.json", text);
        using var log = new LogCapture();

        OrvSetting.LoadFrameSetting(path);

        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("FrameSetting damaged", StringComparison.Ordinal));
        // The rewritten file must itself load, or the same damage would be reported at the next
        // start.
        Assert.NotNull(OrvFrameSetting.FromJson(File.ReadAllText(path)));
        Assert.True(OrvSetting.Common.UseFrame);
        Assert.NotNull(OrvSetting.Form.uiLayers);
        Assert.Equal(1920, OrvSetting.Common.DevelopScreenSize.x);
        Assert.NotNull(OrvSetting.Log.AppGameLogPath);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_leaves_the_built_in_record_in_force()
    {
        using var dir = new TempFolder();
        var path = dir["FrameSetting.json"];
        // A folder at the file's path makes the read itself fail, which is a different case from
        // text that reads but is damaged.
        Directory.CreateDirectory(path);
        using var log = new LogCapture();

        OrvSetting.LoadFrameSetting(path);

        Assert.Contains(log.Of(OrvLogType.Error), e => e.StartsWith("FrameSetting damaged", StringComparison.Ordinal));
        Assert.True(OrvSetting.Common.UseFrame);
        Assert.Equal(1920, OrvSetting.Common.DevelopScreenSize.x);
    }

    [Fact]
    public void Build_properties_follow_their_rules()
    {
        using var dir = new TempFolder();
        // The first APP_VERSION wins over the later 9.9.9.9. The name and the number are trimmed,
        // and the identifier loses its inner spaces too. "yes" is no bool, so it logs an error and
        // gives false, and DEFINE=A=B has a second equals sign, so the line is skipped and define
        // stays empty.
        var path = dir.Write("BuildConfig.properties",
            "APP_VERSION=1.0.0.3\nAPP_NAME=  Morvek  \nDEVELOP_BUILD=yes\nAPP_VERSION_CODE= 12 \nDEFINE=A=B\n" +
            "APP_IDENTIFIER=net. morvek .game\nAPP_VERSION=9.9.9.9\nANDROID_KEYSTORE_PASS=hush\n");
        var command = new BuildCommand { target = OrvBuildTarget.Android };
        using var log = new LogCapture();

        command.InitByProperties(path);

        Assert.Equal("1.0.0.3", command.appVersion);
        Assert.Equal("Morvek", command.appName);
        Assert.False(command.isDevelopment);
        Assert.Contains("ToBool error yes", log.Of(OrvLogType.Error));
        Assert.Equal(12, command.appVersionCode);
        Assert.Equal("", command.define);
        Assert.Equal("net.morvek.game", command.appIdentifier);
        Assert.Equal("Android_1.0.0.3", command.GetVersionFileDir());
        // The keystore password is in the input, and no log entry of any kind may repeat it.
        Assert.DoesNotContain(log.Entries, e => e.Text.Contains("hush", StringComparison.Ordinal));
    }

    [Fact]
    public void The_repository_build_properties_read()
    {
        var command = new BuildCommand();
        // Climbs four folders from the test output to reach the repository, so a change in output
        // depth breaks this path.
        var repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../.."));
        command.InitByProperties(Path.Combine(repository, "_Build", "BuildConfig.properties"));
        Assert.Equal(4, command.appVersion.Split('.').Length);
        Assert.Equal("Morvek", command.appName);
    }

    [Fact]
    public void An_enciphered_script_reads_back_and_enciphering_twice_changes_nothing()
    {
        UseContentCipherSetting();
        using var dir = new TempFolder();
        var script = dir.Write("Scripts/main.lua", "print('héllo')");
        var plain = dir.Write("Scripts/plain.LUA", "x = 1");

        OrvTool_FileEncrypt.EncryptAllTables(dir["Scripts"], ".lua");
        var once = File.ReadAllBytes(script);
        OrvTool_FileEncrypt.EncryptAllTables(dir["Scripts"], ".lua");

        // The second pass must recognise a file that is already enciphered; enciphering it again
        // would leave text that one decipher could not restore.
        Assert.Equal(once, File.ReadAllBytes(script));
        Assert.DoesNotContain("print", System.Text.Encoding.UTF8.GetString(once));
        Assert.Equal("print('héllo')", OrvTool_FileEncrypt.DecryptFileByPath(script, ".lua"));
        Assert.Equal("x = 1", OrvTool_FileEncrypt.DecryptFileByPath(plain, ".lua"));
        // The expected log entry is announced before the call that causes it. Asking for .txt on a
        // .lua path gives empty text, not the content.
        Host.Log.Expect("DecryptFile Path:" + script);
        Assert.Equal("", OrvTool_FileEncrypt.DecryptFileByPath(script, ".txt"));

        // Unlike DecryptFileByPath, which returns the text, this writes the plain script back to
        // disk.
        OrvTool_FileEncrypt.DecryptTableByPathFunc(dir["Scripts"], ".lua");
        Assert.Equal("print('héllo')", File.ReadAllText(script));
    }

    [Fact]
    public void The_cipher_key_is_not_part_of_the_framework_settings()
    {
        // The real key and marker have to be in force first, so that the search below looks for
        // the values in use.
        UseContentCipherSetting();
        var text = new OrvFrameSetting().ToJson();
        Assert.DoesNotContain(ScriptCipherSetting.Current.Key, text);
        Assert.DoesNotContain(ScriptCipherSetting.Current.Marker, text);
    }

    // The reader takes the key from the content's built-in record, as the packaged game registers it.
    private static void UseContentCipherSetting()
    {
        var repository = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../.."));
        var file = Path.Combine(repository, "content", "BuiltIn", ScriptCipherSetting.BuiltInName + ".json");
        BuiltIn.Register(ScriptCipherSetting.BuiltInName, File.ReadAllText(file));
        ScriptCipherSetting.Current = ScriptCipherSetting.FromJson(OrvPlatform.LoadBuiltInText(ScriptCipherSetting.BuiltInName)!);
    }

    /// <summary>
    /// Text that is no whole number gives 0, and so does 99999999999, which is above the int
    /// maximum of 2147483647. Callers cannot tell these from a real 0.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("4.2", 0)]
    [InlineData("", 0)]
    [InlineData("99999999999", 0)]
    public void ToInt_reads_trimmed_integers(string text, int expected) => Assert.Equal(expected, text.ToInt());

    [Fact]
    public void Conversions_and_digits()
    {
        Assert.True(" TrUe ".ToBool());
        Host.Log.Expect("ToBool error 1");
        Assert.False("1".ToBool());
        Host.Log.Expect("ToUint error -1");
        Assert.Equal(0u, "-1".ToUint());
        Assert.False(0.999f.ToBool());
        Assert.False((-5).ToBool());
        // Counts decimal digits without the sign. Zero has length 0, not 1, and int.MaxValue has
        // 10.
        Assert.Equal([0, 1, 1, 2, 10], new[] { 0, -7, 7, 10, int.MaxValue }.Select(n => n.GetLength()));
        // Positions count from the right, starting at 1: in 4071 position 1 is 1 and position 3 is
        // 0. A position past the last digit gives -1, as with 305 at 4; 0 has no digits, so even
        // position 1 is outside. The sign stays on the digit, so -123 gives -3.
        Assert.Equal([-1, 1, 0, 0, -1, -3], new[] { (0, 1), (4071, 1), (4071, 3), (305, 2), (305, 4), (-123, 1) }
            .Select(c => c.Item1.GetSubValue(c.Item2)));
        // Here length is a width: ASCII letters count 1 and the Chinese characters 2, so "ab中" is
        // 1 + 1 + 2 = 4.
        Assert.Equal([0, 5, 6, 4], new[] { "", "abcde", "三个字", "ab中" }.Select(s => s.GetLength()));
        Assert.True(0f.EqualZero());
        Assert.False(0.000001f.EqualZero());
    }

    [Fact]
    public void Case_edits_return_new_strings_and_prefix_tests_ignore_case()
    {
        const string text = "ABC";
        Assert.Equal("aBC", text.ToLowerFirst_S());
        // It lowers the first upper-case letter, not simply the first character: "aBC" becomes
        // "abC".
        Assert.Equal("abC", "aBC".ToLowerFirst_S());
        Assert.Equal("ABC", text);
        Assert.Equal("abc", text.ToLower_S());
        Assert.Equal("ABC", text);
        Assert.Equal("", "".ToLowerFirst());
        Assert.Equal("Name", "AssetName".RemoveStart("asset"));
        Assert.Equal("Asset", "AssetNAME".RemoveEnd("name"));
        Assert.False("".EndsWith_S('a'));
        Assert.False("".IsDirPath());
        Assert.Equal("abc", " a b c ".TrimSpace());
    }

    [Fact]
    public void Joined_text_keeps_every_argument_however_long()
    {
        var longText = new string('x', 5000);
        // The null argument adds nothing and the number is turned into text, while 5000 characters
        // show that long input is not cut.
        Assert.Equal("a" + longText + "3", OrvTool.ConnectString("a", null, longText, 3));
        Assert.Equal("", OrvTool.ConnectString());
    }

    [Fact]
    public void Ratios_and_splits()
    {
        using var log = new LogCapture();
        Assert.Equal(0, OrvTool.DIVIDE(1f, 0f));
        // A zero divisor gives 0 with a warning here as well, hence the two warnings counted
        // below.
        Assert.Equal(0, OrvTool.FloorToIntAbs(1, 0));
        Assert.Equal(2, log.Of(OrvLogType.Warning).Count(w => w == "DIVIDE b is 0"));
        // Positive ratios round down: 1.5 gives 1 and 2.5 gives 2. The negative ones match floor
        // plus one: -1.5 goes to -2 and then -1, and an exact -2 also ends at -1.
        Assert.Equal([-1, -1, 1, 2], new[] { (-3f, 2f), (-4f, 2f), (3f, 2f), (5f, 2f) }.Select(c => OrvTool.FloorToIntAbs(c.Item1, c.Item2)));
        // Only "a=1" is kept: "b" has no separator, "a=2" repeats a key, "c=" has an empty value
        // and "d=4=5" splits into three.
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1" }, OrvTool.GetSplitDic(["a=1", "b", "a=2", "c=", "d=4=5"], '='));
        Assert.Equal(32, OrvTool.StringToMD5Hash32("morvek").Length);
        Assert.Equal(OrvTool.StringToMD5Hash32("morvek").ToUpperInvariant(), OrvTool.StringToMD5Hash32("morvek"));
        // The point is pushed on past the end by the given length: (3, 0, 4) has length 5, so 5
        // more along the same direction doubles it to (6, 0, 8).
        Assert.Equal(new System.Numerics.Vector3(6, 0, 8), OrvTool_Vector.GetExtendedPoint(default, new(3, 0, 4), 5));
        // Equal points are 0 apart and the range is 0, so the limit itself does not count as
        // within range.
        Assert.False(OrvTool_Vector.IsInDistance_IgnoreY(default, default, 0));
    }
}
