using System.Numerics;

namespace Morvek.Shell;

/// <summary>A radial blur of its camera's image around <see cref="blurCenter"/>; disabling it clears the blur.</summary>
public sealed class RadialBlurEffect : PostEffectBase
{
    public const string BlurFactorProperty = "_BlurFactor";
    public const string BlurCenterProperty = "_BlurCenter";

    public float blurFactor = 1;
    public Vector2 blurCenter = new(0.5f, 0.5f);
    public float nCountDownTimer = 1.5f;

    /// <summary>
    /// What the camera's image is drawn through this frame: the material with the blur's values, or
    /// null when the image is to be copied unchanged.
    /// </summary>
    public override Material? OnRenderImage()
    {
        if (_Material is not { } material)
            return null;
        material.SetFloat(BlurFactorProperty, blurFactor);
        material.SetColor(BlurCenterProperty, new Color(blurCenter.X, blurCenter.Y, 0, 0));
        return material;
    }

    protected override void OnDisable()
    {
        blurFactor = 0;
        base.OnDisable();
    }

    public void ChangeSkybox(Material material) => RenderSettings.SkyMaterial = material;
}
