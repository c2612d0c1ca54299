/*
 * Lets callers hand over a scene object, a component or an untyped reference and act on the scene
 * object behind it. ToSceneObject does the bare conversion and Live adds the existence test;
 * operations on untyped references go through Live or LiveTransform and stop when it gives null.
 * Methods that take a typed SceneObject or RectTransform test SceneObject.Exists themselves.
 * Single-axis position and rotation changes read the current vector in the chosen space, build a
 * new one and pass it to the full-vector setter. No state is kept between calls.
 */
using System.Numerics;
using Morvek.Engine;

namespace OrvFramework;

/// <summary>
/// Operations on scene objects, components and transforms. An engine object that does not exist (null
/// or destroyed) makes them do nothing or give a neutral value, silently, unless a line names a log.
/// </summary>
public static partial class OrvFrameExtension
{
    /// <summary>
    /// Formatted with IsNullArgument, this logs as "IsNull_Ex errorabc"; the text is the same for
    /// adding and destroying a component.
    /// </summary>
    private const string IsNullFormat = "IsNull_Ex error{0}";
    private const string IsNullArgument = "abc";

    /// <summary>
    /// A type test alone: a destroyed object still passes, so it does not replace an existence
    /// check.
    /// </summary>
    public static bool IsSceneObject(object? obj) => obj is SceneObject;

    public static bool IsComponent(object? obj) => obj is Component;

    /// <summary>The object itself, or the object that carries the component; null for anything else.</summary>
    public static SceneObject? ToSceneObject(object? obj) => obj switch
    {
        SceneObject o => o,
        Component c => c.Owner,
        _ => null,
    };

    public static Transform? ToTransform(object? obj) => ToSceneObject(obj)?.Transform;

    /// <summary>
    /// A renderer comes back as it is, with no existence test; anything else is searched for on its
    /// owner alone, not on children.
    /// </summary>
    public static Renderer? ToRenderer(object? obj) => obj is Renderer r ? r : ToTransform(obj)?.Owner.GetComponent<Renderer>();

    /// <summary>The scene object of an engine object that exists; null otherwise.</summary>
    private static SceneObject? Live(object? obj) => ToSceneObject(obj) is { } o && SceneObject.Exists(o) && (obj is not Component c || !c.IsDestroyed) ? o : null;

    public static T? DoGetComponent<T>(this object? obj)
        where T : class => Live(obj)?.GetComponent<T>();

    public static Component? DoGetComponent(this object? obj, Type t) => Live(obj)?.GetComponent(t);

    /// <summary>
    /// Starts at the object itself and climbs to the root. Inactive levels are skipped rather than
    /// ending the search, so an active ancestor above them can still answer.
    /// </summary>
    public static Component? DoGetComponentInParent(this object? obj, Type t)
    {
        for (var at = Live(obj)?.Transform; at is not null; at = at.Parent)
        {
            if (at.Owner.ActiveInHierarchy && at.Owner.GetComponent(t) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Reuses a component of type T that is already there, so repeated calls do not stack
    /// duplicates.
    /// </summary>
    public static T? DoAddComponent<T>(this object? obj)
        where T : Component => Live(obj) is { } o ? o.GetComponent<T>() ?? o.AddComponent<T>() : null;

    /// <summary>
    /// Get-or-add like DoAddComponent, but for a scene object only, and a missing object is logged
    /// as an error.
    /// </summary>
    public static T? AddComponent_Ex<T>(this SceneObject? obj)
        where T : Component
    {
        if (!SceneObject.Exists(obj))
        {
            OrvLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, IsNullFormat, IsNullArgument));
            return null;
        }
        return obj!.GetComponent<T>() ?? obj.AddComponent<T>();
    }

    public static void DestroyComponent_Ex<T>(this SceneObject? obj)
        where T : Component
    {
        if (!SceneObject.Exists(obj))
        {
            OrvLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, IsNullFormat, IsNullArgument));
            return;
        }
        // An object without a T is no error and is left as it is; only a missing object is logged.
        if (obj!.GetComponent<T>() is { } component)
            SceneObject.DestroyImmediate(component);
    }

    /// <summary>
    /// True only when a component was found and destroyed; a missing object and a missing component
    /// both give false, without a log.
    /// </summary>
    public static bool DoDestroyComponent<T>(this object? obj)
        where T : Component
    {
        if (Live(obj)?.GetComponent<T>() is not { } component)
            return false;
        SceneObject.DestroyImmediate(component);
        return true;
    }

    /// <summary>A copy under <paramref name="parent"/>, as a T (the object itself or its component); null when it is neither.</summary>
    public static T? Instantiate_Ex<T>(this object? obj, Transform? parent)
        where T : class
    {
        if (Live(obj) is not { } source)
            return null;
        var copy = SceneObject.Instantiate(source, parent);
        // Tested first, so asking for a SceneObject gives the copy itself even when the source was
        // a component.
        if (copy is T asObject)
            return asObject;
        // A component source is matched by its runtime type on the copy, then cast: passing a
        // Button with T as Component returns the copy's Button, not just its first component.
        return obj is Component c ? copy.GetComponent(c.GetType()) as T : copy.GetComponent<T>();
    }

    /// <summary>Sets the own active flag only when it differs, so no enable or disable hooks run for nothing.</summary>
    public static void DoSetActive(this object? obj, bool val)
    {
        // The object's own flag is compared, not its state in the hierarchy: with val true, an
        // object already on under an inactive parent gets no call and stays inactive in the scene.
        if (Live(obj) is { } o && o.ActiveSelf != val)
            o.SetActive(val);
    }

    public static void DoDestroy(this object? obj)
    {
        // A component is destroyed alone and its object stays. A Transform fails this test and the
        // next, so passing one does nothing.
        if (obj is Component c && Live(c) is not null && c is not Transform)
            SceneObject.Destroy(c);
        else if (obj is SceneObject o && SceneObject.Exists(o))
            SceneObject.Destroy(o);
    }

    /// <summary>Destroys the active descendants, deepest last-listed first; inactive ones and the object itself stay.</summary>
    public static void DoDestroyChild(this object? obj, bool isEditor)
    {
        if (Live(obj) is not { } o)
            return;
        var active = new List<Transform>();
        o.GetComponentsInChildren(active);
        // Index 0 is taken as the object's own transform, hence the stop at 1. Running backwards
        // reaches children before their parents, which matters for DestroyImmediate: a parent
        // destroyed first would take later entries with it.
        for (var i = active.Count - 1; i >= 1; i--)
        {
            if (isEditor)
                SceneObject.DestroyImmediate(active[i].Owner);
            else
                SceneObject.Destroy(active[i].Owner);
        }
    }

    public static void DoSetLayer(this object? obj, int layer, bool isRecursive)
    {
        if (Live(obj) is not { } o)
            return;
        o.Layer = layer;
        if (!isRecursive)
            return;
        // Recursion goes by child index without an active test, so inactive children get the layer
        // too.
        for (var i = 0; i < o.Transform.ChildCount; i++)
            o.Transform.GetChild(i).Owner.DoSetLayer(layer, true);
    }

    public static void DoSetLayer(this object? obj, OrvDefine.OrvLayers layer, bool isRecursive) => obj.DoSetLayer(layer.Value, isRecursive);

    public static void DoSetParent(this object? obj, object? parent, bool worldPositionStays)
    {
        // Both ends must exist, so a null parent does not detach the object; it leaves the parent
        // unchanged.
        if (Live(obj) is { } o && Live(parent) is { } p)
            o.Transform.SetParent(p.Transform, worldPositionStays);
    }

    public static void DoSetPostion(this object? obj, Vector3 pos, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        if (isLocal)
            t.LocalPosition = pos;
        else
            t.Position = pos;
    }

    public static void DoSetPostion(this object? obj, float x, float y, float z, bool isLocal) => obj.DoSetPostion(new Vector3(x, y, z), isLocal);

    /// <summary>Each coordinate whose <paramref name="dir"/> component is not zero becomes <paramref name="val"/>.</summary>
    public static void DoSetPostion(this object? obj, float val, Vector3 dir, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        var at = isLocal ? t.LocalPosition : t.Position;
        // Only zero or non-zero counts in dir, not size or sign: from (1, 2, 3), val 5 with dir
        // (0, -1, 0) gives (1, 5, 3).
        obj.DoSetPostion(Pick(at, val, dir), isLocal);
    }

    public static void DoSetRectLocalPostion(this RectTransform? rect, Vector2 pos)
    {
        // The local z becomes 0 whatever it was before.
        if (SceneObject.Exists(rect))
            rect!.LocalPosition = new Vector3(pos.X, pos.Y, 0);
    }

    public static void DoSetRotation(this object? obj, Vector3 rotate, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        if (isLocal)
            t.LocalEulerAngles = rotate;
        else
            t.EulerAngles = rotate;
    }

    public static void DoSetRotation(this object? obj, float val, Vector3 dir, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        // Replaces the chosen angles, while DoAddRotation adds to them; they are read in the same
        // space they are written back to.
        obj.DoSetRotation(Pick(isLocal ? t.LocalEulerAngles : t.EulerAngles, val, dir), isLocal);
    }

    public static void DoAddRotation(this object? obj, float val, Vector3 dir, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        var angles = isLocal ? t.LocalEulerAngles : t.EulerAngles;
        // Sums are not wrapped here: 350 plus 20 is handed on as 370.
        var added = new Vector3(
            dir.X != 0 ? angles.X + val : angles.X,
            dir.Y != 0 ? angles.Y + val : angles.Y,
            dir.Z != 0 ? angles.Z + val : angles.Z);
        obj.DoSetRotation(added, isLocal);
    }

    /// <summary>Local: position, rotation and scale reset. World: position and rotation; the scale stays.</summary>
    public static void DoResetTransform(this object? obj, bool isLocal)
    {
        if (LiveTransform(obj) is not { } t)
            return;
        if (isLocal)
        {
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
        }
        else
        {
            t.Position = Vector3.Zero;
            t.Rotation = Quaternion.Identity;
        }
    }

    private static Transform? LiveTransform(object? obj) => Live(obj)?.Transform;

    private static Vector3 Pick(Vector3 at, float val, Vector3 dir) => new(
        dir.X != 0 ? val : at.X,
        dir.Y != 0 ? val : at.Y,
        dir.Z != 0 ? val : at.Z);
}
