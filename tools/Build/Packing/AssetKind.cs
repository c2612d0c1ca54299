namespace Morvek.Build;

/// <summary>What an asset path names in the package.</summary>
public enum AssetKind
{
    Sprite,
    Texture,
    AudioClip,
    Template,
    Scene,
    Mesh,
    Material,
    AnimationClip,
    AnimatorController,
}
