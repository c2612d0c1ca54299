namespace Morvek.Shell;

/// <summary>Where an icon's sprite name is looked up.</summary>
public enum IconType
{
    SKILL = 0,
    ITEM = 1,
    HEROCARD = 2,
    SPRITE_PATH = 3,
}
