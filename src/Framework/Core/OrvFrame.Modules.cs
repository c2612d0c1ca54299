using Morvek.Engine;

namespace OrvFramework;

public sealed partial class OrvFrame
{
    // Layouts and scenes name the framework's components; they are known before any template is built.
    static OrvFrame() => ComponentTypes.RegisterAssembly(typeof(OrvFrame).Assembly);

    public static OrvScenes Scenes => GetModule<OrvScenes>(true);
    public static OrvObjectPool ObjectPool => GetModule<OrvObjectPool>(true);

    /// <summary>The registered module of exactly type T, or null; makes nothing.</summary>
    public static T? FindModule<T>()
        where T : OrvBase_Module =>
        Instance is { } root && root.m_Modules.TryGetValue(typeof(T), out var module) ? module as T : null;

    partial void UnloadOtherScenes() => Scenes.UnloadAll();

    /// <summary>
    /// The full release: an empty scene replaces the active one, the form module destroys its canvases,
    /// and every module gives back the assets of its record. Nothing in the game calls it.
    /// </summary>
    public static void CleanUp_Force()
    {
        if (Instance is not { } root)
            return;
        Scenes.CreateEmptyScene();
        root.ReleaseForms();
        for (var i = 0; i < root.m_Modules.Count; i++)
            root.m_Modules[i]!.ReleaseModuleAsset();
    }

    /// <summary>The form module destroys every canvas below it; its area supplies it.</summary>
    partial void ReleaseForms();
}
