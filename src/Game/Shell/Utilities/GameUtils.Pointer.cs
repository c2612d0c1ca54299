namespace Morvek.Shell;

public static partial class GameUtils
{
    private static readonly List<RaycastResult> PassHits = [];

    /// <summary>
    /// Hands a drag that began on one ray caster's target to the first button under the pointer that
    /// belongs to another ray caster; returns that object, or null when there is none.
    /// </summary>
    public static SceneObject? OnBeginDrag(PointerEventData eventData)
    {
        var target = FirstOtherHit(eventData, static o => o.GetComponent<Button>() is not null);
        if (target is not null)
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.BeginDragHandler);
        return target;
    }

    /// <summary>
    /// Hands a press to the parent of the first body (a capsule collider) under the pointer that
    /// belongs to another ray caster; returns that parent, or null when there is none.
    /// </summary>
    public static SceneObject? OnPointDown(PointerEventData eventData)
    {
        var hit = FirstOtherHit(eventData, static o => o.GetComponent<CapsuleCollider>() is not null);
        var target = hit?.Transform.Parent?.Owner;
        if (target is not null)
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.PointerDownHandler);
        return target;
    }

    public static void OnDrag(PointerEventData eventData, SceneObject? target)
    {
        if (target is not null)
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.DragHandler);
    }

    public static void OnEndDrag(PointerEventData eventData, SceneObject? target)
    {
        if (target is not null)
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.EndDragHandler);
    }

    public static void OnPointUp(PointerEventData eventData, SceneObject? target)
    {
        if (target is not null)
            ExecuteEvents.Execute(target, eventData, ExecuteEvents.PointerUpHandler);
    }

    private static SceneObject? FirstOtherHit(PointerEventData eventData, Func<SceneObject, bool> takes)
    {
        var current = NameOf(eventData.PointerCurrentRaycast.Module);
        PassHits.Clear();
        EventSystem.Current.RaycastAll(eventData, PassHits);
        foreach (var hit in PassHits)
        {
            if (hit.SceneObject is { } o && NameOf(hit.Module) != current && takes(o))
                return o;
        }
        return null;
    }

    private static string? NameOf(IRaycaster? raycaster) => (raycaster as Component)?.Owner.Name;
}
