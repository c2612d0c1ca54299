using OrvFramework;

namespace Morvek.Battle;

/// <summary>
/// The hero showcase of the main scene: its own camera, which takes the main camera's place while a
/// hero screen shows a hero, and the point the hero stands on.
/// </summary>
public sealed class HeroShowObjectLogic : OrvBase_Entity
{
    private static HeroShowObjectLogic? m_nInstance;

    public Camera? m_HeroShowMainCamera;
    public Transform? m_HeroShowPoint;
    [NoField]
    public Camera? m_SceneMainCamera;

    /// <summary>The first showcase made; a later one takes its place only once it is gone.</summary>
    public static HeroShowObjectLogic? Instance => SceneObject.Exists(m_nInstance) ? m_nInstance : null;

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        if (Instance is null)
            m_nInstance = this;
        m_SceneMainCamera = Camera.Main;
    }

    /// <summary>On: the showcase camera replaces the scene's main camera; off: the reverse.</summary>
    public void ChangeCamera(bool isShowcase)
    {
        m_SceneMainCamera.DoSetActive(!isShowcase);
        m_HeroShowMainCamera.DoSetActive(isShowcase);
    }
}
