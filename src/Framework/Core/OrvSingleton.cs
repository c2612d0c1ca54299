namespace OrvFramework;

/// <summary>One lazily made instance of a plain class, made once under the type's own lock.</summary>
public abstract class OrvSingleton<T>
    where T : class, new()
{
    private static readonly object sysObject = new();
    private static volatile T? sInstance;

    public static T Instance
    {
        get
        {
            if (sInstance is { } made)
                return made;
            lock (sysObject)
            {
                sInstance ??= new T();
                return sInstance;
            }
        }
    }
}
