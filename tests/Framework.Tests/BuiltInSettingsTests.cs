/*
 * Checks which settings record is used when the settings file does not parse: the one registered
 * among the engine's built-in assets, which is also written back over the broken file.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class BuiltInSettingsTests : FrameworkTest
{
    [Fact]
    public void The_built_in_settings_record_comes_from_the_engines_built_in_records()
    {
        var record = new OrvFrameSetting();
        record.mCommonSetting.DefaultFontGUID = "built-in font";
        BuiltIn.Register(OrvSetting.BuiltInName, TextAsset.FromText(OrvSetting.BuiltInName, record.ToJson()));
        using var dir = new TempFolder();
        // This text must not parse, so that the font name can only come from the built-in record.
        var path = dir.Write("FrameSetting.json", "{ not json");
        using var log = new LogCapture();

        OrvSetting.LoadFrameSetting(path);

        Assert.DoesNotContain("OrvFrameSetting load Failed", log.Of(OrvLogType.Error));
        Assert.Equal("built-in font", OrvSetting.Common.DefaultFontGUID);
        Assert.Equal("built-in font", OrvFrameSetting.FromJson(File.ReadAllText(path)).mCommonSetting.DefaultFontGUID);
    }
}
