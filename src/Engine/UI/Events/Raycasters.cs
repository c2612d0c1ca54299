namespace Morvek.Engine;

/// <summary>The ray casters the event system asks, in the order they joined.</summary>
public static class Raycasters
{
    private static readonly List<IRaycaster> all = [];

    public static IReadOnlyList<IRaycaster> All => all;

    public static void Register(IRaycaster raycaster)
    {
        if (!all.Contains(raycaster)) all.Add(raycaster);
    }

    public static void Unregister(IRaycaster raycaster) => all.Remove(raycaster);

    internal static void ForgetAll() => all.Clear();
}
