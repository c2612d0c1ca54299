using System.Numerics;

namespace Morvek.Shell;

/// <summary>A scene's light: the sun's way, its colour and the light every surface gets, set while the component is on.</summary>
public sealed class SceneLighting : Component
{
    public Vector3 LightDirection = new(0.35f, -0.75f, 0.55f);
    public Color LightColor = new(1f, 0.95f, 0.86f);
    public Color AmbientLight = new(0.46f, 0.46f, 0.62f);

    protected override void OnEnable()
    {
        RenderSettings.LightDirection = LightDirection;
        RenderSettings.LightColor = LightColor;
        RenderSettings.AmbientLight = AmbientLight;
    }
}
