namespace Morvek.Shell;

/// <summary>The star sprites of the energy-device attribute rows, by asset name: lit, framed and dark.</summary>
public sealed class SpriteConfig : BuiltInRecord<SpriteConfig>
{
    public const string ResourceName = "SpriteConfig";

    public string StarLight = "";
    public string StarFrame = "";
    public string StarDark = "";

    public static SpriteConfig? Instance => Load(ResourceName);
}
