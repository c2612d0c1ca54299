using Morvek.Engine;

namespace OrvFramework;

/// <summary>Switches the visibility and shadow casting of every renderer that was active below its object at creation.</summary>
public sealed class OrvRenderer : OrvBehaviour
{
    private const int InitialCapacity = 10;

    public List<Renderer> mRenders = new(InitialCapacity);

    /// <summary>The object's <see cref="OrvRenderer"/>, added when missing.</summary>
    public static OrvRenderer? Get(object? obj) => obj.DoAddComponent<OrvRenderer>();

    protected override void OnLogicInit()
    {
        base.OnLogicInit();
        Owner.GetComponentsInChildren(mRenders);
    }

    public void SetVisible(bool isActive)
    {
        foreach (var renderer in mRenders)
        {
            if (SceneObject.Exists(renderer))
                renderer.Enabled = isActive;
        }
    }

    public void SetCastShadow(bool bShow)
    {
        foreach (var renderer in mRenders)
        {
            if (SceneObject.Exists(renderer))
                renderer.ShadowCasting = bShow ? ShadowCasting.On : ShadowCasting.Off;
        }
    }
}
