namespace OrvFramework;

/// <summary>
/// A plain record recycled through its type's pool: Get pops or makes one, Release resets it and
/// hands it back. The caller must not touch a record after releasing it.
/// </summary>
public abstract class OrvReferenceObject<T>
    where T : OrvReferenceObject<T>, new()
{
    private static readonly ReferencePool<T> s_Rebuilders = new();

    public bool IsValid { get; private set; } = true;

    internal static ReferencePool<T> Pool => s_Rebuilders;

    public static T Get() => s_Rebuilders.Get();

    public static void InspectPool() => s_Rebuilders.InspectPool();

    /// <summary>Resets every field to its initial value.</summary>
    public abstract void CleanUp();

    public virtual void CleanUpCustom()
    {
    }

    public virtual void MergeFrom(T from)
    {
    }

    public void Release()
    {
        CleanUp();
        CleanUpCustom();
        IsValid = true;
        s_Rebuilders.Release((T)this);
    }

    public void MarkInvalid() => IsValid = false;
}
