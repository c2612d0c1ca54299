namespace Morvek.Engine;

/// <summary>How other areas add their drawing to each camera's pass.</summary>
public static class CameraPasses
{
    /// <summary>Asks <paramref name="contributor"/> for its sorted drawables for every camera, every drawn frame.</summary>
    public static void Register(IPassContributor contributor) => DrawSystem.AddContributor(contributor);

    public static void Unregister(IPassContributor contributor) => DrawSystem.RemoveContributor(contributor);
}
