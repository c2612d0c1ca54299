using Morvek.Engine;

namespace OrvFramework;

/// <summary>A sorting offset for the renderer on the same object, added when an effect is sorted above its canvas.</summary>
public sealed class OrvParticleOrder : Component
{
    private const int DefaultOrderOffset = 1;

    public int OrderOffset = DefaultOrderOffset;
}
