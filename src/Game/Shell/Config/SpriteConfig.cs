namespace Morvek.Shell;

/// <summary>The star sprites of the energy-device attribute rows: lit, framed and dark.</summary>
public sealed class SpriteConfig : BuiltInRecord<SpriteConfig>
{
    public const string ResourceName = "SpriteConfig";

    public Sprite? StarLight;
    public Sprite? StarFrame;
    public Sprite? StarDark;

    public static SpriteConfig? Instance => Load(ResourceName);
}
