using System.Text.Json.Nodes;

namespace OrvFramework;

/// <summary>The framework's configuration: six nested records, saved as "FrameSetting.json".</summary>
public sealed class OrvFrameSetting
{
    public CommonSetting mCommonSetting = new();
    public AssetSetting mAssetSetting = new();
    public LogSetting mLogSetting = new();
    public VerSionSetting mVerSionSetting = new();
    public BuildSetting mBuildSetting = new();
    public UISetting mFormSetting = new();

    /// <summary>Writes the record pretty-printed; the upload and signing passwords are written empty.</summary>
    public void SaveToJson(string path)
    {
        OrvLog.Info($"Saving game settings to {path}");
        OrvTool_File.WriteAllText(path, ToJson());
    }

    public string ToJson()
    {
        var node = JsonNode.Parse(OrvJson.Serialize(this, prettyPrint: false))!;
        node[nameof(mVerSionSetting)]![nameof(VerSionSetting.FTPPassword)] = "";
        var build = node[nameof(mBuildSetting)]![nameof(BuildSetting.BuildCommandSet)]!;
        build[nameof(BuildCommand.androidKeystorePass)] = "";
        build[nameof(BuildCommand.androidAliasPass)] = "";
        return node.ToJsonString(new System.Text.Json.JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    /// <summary>A fresh record filled from the text: missing members keep the constructor defaults.</summary>
    public static OrvFrameSetting FromJson(string json)
    {
        var setting = OrvJson.Deserialize<OrvFrameSetting>(json.Trim()) ?? throw new System.Text.Json.JsonException("no settings object");
        // A section, a value or a list entry written as null would fail every read of it later: the text counts as damaged.
        if (OrvJson.FindNullMember(setting) is { } hole)
            throw new System.Text.Json.JsonException($"{hole} is null");
        return setting;
    }
}
