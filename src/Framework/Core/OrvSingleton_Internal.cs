namespace OrvFramework;

/// <summary>The singleton base of the framework's own registries; the same rule as OrvSingleton.</summary>
public abstract class OrvSingleton_Internal<T>
    where T : class, new()
{
    private static readonly object sysob = new();
    private static volatile T? sInstance;

    public static T Instance
    {
        get
        {
            if (sInstance is { } made)
                return made;
            lock (sysob)
            {
                sInstance ??= new T();
                return sInstance;
            }
        }
    }
}
