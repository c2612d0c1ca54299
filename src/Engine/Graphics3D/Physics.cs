namespace Morvek.Engine;

/// <summary>Ray casts against the enabled colliders.</summary>
public static class Physics
{
    public const int AllLayers = -1;
    private static readonly Comparison<RaycastHit> Nearest = static (a, b) => a.Distance.CompareTo(b.Distance);

    /// <summary>Every collider the ray meets within <paramref name="maxDistance"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask);
        return [.. list];
    }

    /// <summary>As <see cref="RaycastAll(Ray, float, int)"/>, into a list it clears first; allocates nothing once the list has room.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = true)
    {
        results.Clear();
        foreach (var c in Collider.All)
        {
            if (!hitTriggers && c.IsTrigger) continue;
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            if (!c.Raycast(ray, out var distance, out var normal) || distance > maxDistance) continue;
            results.Add(new RaycastHit(c, ray.GetPoint(distance), normal, distance));
        }
        results.Sort(Nearest);
        return results.Count;
    }

    /// <summary>The nearest hit, if any.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        foreach (var c in Collider.All)
        {
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            if (!c.Raycast(ray, out var distance, out var normal) || distance > maxDistance) continue;
            if (found && distance >= hit.Distance) continue;
            hit = new RaycastHit(c, ray.GetPoint(distance), normal, distance);
            found = true;
        }
        return found;
    }
}
