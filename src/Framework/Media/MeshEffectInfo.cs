using Morvek.Engine;

namespace OrvFramework;

/// <summary>An emitter and the bone it belongs to.</summary>
public sealed class MeshEffectInfo
{
    public string BoneName = "";
    public SceneObject? Particle;
}
