/*
 * Forwards component lookups and additions to the owning object, so a component can search from
 * itself without going through its owner.
 */
namespace Morvek.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Owner throws InvalidOperationException until Attach has run, so neither this nor the other
    /// lookups work in a component's constructor.
    /// </summary>
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => Owner.TryGetComponent(out component);
    public void GetComponents<T>(List<T> results) where T : class => Owner.GetComponents(results);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner.GetComponentInParent<T>(includeInactive);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class => Owner.GetComponentsInChildren(results, includeInactive);
    public T AddComponent<T>() where T : Component => Owner.AddComponent<T>();
}
