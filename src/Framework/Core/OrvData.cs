namespace OrvFramework;

/// <summary>The data registry: one model per exact type, made on first request, kept for the run.</summary>
public sealed class OrvData : OrvSingleton_Internal<OrvData>
{
    private const int InitialCapacity = 8;

    public static readonly OrvDataCache Cache = new();

    private readonly OrvOrderDictionary<Type, OrvBase_Data> mDatas = new(InitialCapacity);

    public static T GetData<T>()
        where T : OrvBase_Data, new()
    {
        var datas = Instance.mDatas;
        if (datas.TryGetValue(typeof(T), out var stored))
            return (stored as T)!;
        var made = new T();
        made.Init();
        datas.Add(typeof(T), made);
        return made;
    }

    /// <summary>The model of type <typeparamref name="T"/> when it has been made; none is made here.</summary>
    public static bool TryGetData<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? data)
        where T : OrvBase_Data
    {
        data = Instance.mDatas.TryGetValue(typeof(T), out var stored) ? stored as T : null;
        return data is not null;
    }

    /// <summary>Restart: every model's CleanUp in creation order, then the preference file is saved.</summary>
    public static void Cleanup()
    {
        var datas = Instance.mDatas;
        // Read the count before each model: a model made during the pass is cleaned by it too.
        for (var i = 0; i < datas.Count; i++)
            datas[i]!.CleanUp();
        OrvSerialize.Save<OrvPrefsData_Serialize>(true);
    }

    public static void CleanUpOnSceneChange()
    {
        var datas = Instance.mDatas;
        for (var i = 0; i < datas.Count; i++)
            datas[i]!.CleanupOnSceneChanged();
    }
}
