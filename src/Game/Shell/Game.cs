using Morvek.Battle;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The module accessors: each module is made on first use and cached.</summary>
public static partial class Game
{
    private static ObjManager? s_ObjManager;
    private static OrvFrame? s_ObjManagerRoot;

    /// <summary>
    /// The battle unit registry, made in the active scene (not kept across scenes). It is fetched again
    /// when the root object or the cached module is gone. The time module is made first, so that the
    /// frame's time is published before the registry ticks.
    /// </summary>
    public static ObjManager ObjManager
    {
        get
        {
            var root = OrvFrame.Instance;
            if (s_ObjManager is null || !ReferenceEquals(root, s_ObjManagerRoot) || !Morvek.Engine.SceneObject.Exists(s_ObjManager))
            {
                _ = OrvFrame.Time;
                s_ObjManager = OrvFrame.GetModule<ObjManager>(false);
                s_ObjManagerRoot = root;
            }
            return s_ObjManager;
        }
    }
}
