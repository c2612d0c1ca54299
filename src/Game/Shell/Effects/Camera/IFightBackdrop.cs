namespace Morvek.Shell;

/// <summary>The fight scene's logic as the camera shake sees it: the root of the battle's background.</summary>
public interface IFightBackdrop
{
    Transform? SceneBackRoot { get; }
}
