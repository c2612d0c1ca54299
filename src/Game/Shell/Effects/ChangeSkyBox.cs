namespace Morvek.Shell;

/// <summary>Shows its own sky while enabled and gives back the one it replaced.</summary>
public sealed class ChangeSkyBox : Component
{
    public Material? m_nSkyMat;
    public Material? mCurrentSkyMat;

    protected override void OnEnable()
    {
        mCurrentSkyMat = RenderSettings.SkyMaterial;
        ChangeSkybox(m_nSkyMat);
    }

    protected override void OnDisable() => ChangeSkybox(mCurrentSkyMat);

    public void ChangeSkybox(Material? material) => RenderSettings.SkyMaterial = material;
}
