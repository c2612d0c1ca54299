namespace Morvek.Shell;

/// <summary>An after-image effect of a camera: a material made from its shader when first asked for.</summary>
public abstract class PostEffectBase : CameraImageEffect
{
    public ShaderKind? shader;
    protected Material? _material;

    /// <summary>The material, or null while the shader is missing or one the device does not have.</summary>
    public Material? _Material
    {
        get
        {
            if (_material is null && shader is { } kind && Enum.IsDefined(kind))
                _material = new Material($"{GetType().Name} ({kind})", kind);
            return _material;
        }
    }
}
