using Morvek.Battle;
using Morvek.Net;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The game's front door to the framework's modules, each made on first use.</summary>
public static class Game
{
    private static NetLogic? _netManger;
    private static OrvFrame? _netMangerRoot;
    private static OrvLua? _lLua;
    private static OrvTime_Date? _lastDate;

    public static OrvForm UI => OrvFrame.GetModule<OrvForm>(true);

    public static OrvResource Resource => OrvFrame.GetModule<OrvResource>(true);

    public static OrvAudio Audio => OrvFrame.GetModule<OrvAudio>(true);
    private static ObjManager? _ObjManager;
    private static OrvFrame? _ObjManagerRoot;

    public static OrvTime Time => OrvFrame.GetModule<OrvTime>(true);

    public static OrvCamera Camera => OrvFrame.GetModule<OrvCamera>(true);

    public static OrvEvent Event => OrvFrame.GetModule<OrvEvent>(true);

    public static OrvInput Input => OrvFrame.GetModule<OrvInput>(true);

    public static GameManager GameManager => OrvFrame.GetModule<GameManager>(true);

    public static OrvScenes Scenes => OrvFrame.GetModule<OrvScenes>(true);

    public static OrvObjectPool ObjectPool => OrvFrame.GetModule<OrvObjectPool>(true);

    /// <summary>
    /// The network module, kept across scene loads and cached; asked for again when its object is gone
    /// or belongs to an earlier root object.
    /// </summary>
    public static NetLogic NetManager
    {
        get
        {
            var root = OrvFrame.Instance;
            if (_netManger is null || root != _netMangerRoot || !SceneObject.Exists(_netManger))
            {
                _netManger = OrvFrame.GetModule<NetLogic>(true);
                _netMangerRoot = root;
            }
            return _netManger;
        }
    }

    /// <summary>The dormant script module; nothing in the game asks for it.</summary>
    public static OrvLua Lua
    {
        get
        {
            if (_lLua is null || !SceneObject.Exists(_lLua))
                _lLua = OrvFrame.GetModule<OrvLua>(true);
            return _lLua;
        }
    }

    /// <summary>
    /// The game clock in milliseconds since 1970 UTC. It answers from the last time module seen, so that
    /// the end of the run, when the root object and its modules are going, still knows the time.
    /// </summary>
    public static long NowTimestamp
    {
        get
        {
            if (OrvFrame.FindModule<OrvTime>() is { } time)
                _lastDate = time.Date;
            return _lastDate?.NowTimestamp ?? 0;
        }
    }

    /// <summary>The running scene logic when it is a <typeparamref name="T"/>; null otherwise.</summary>
    public static T? GetSceneLogic<T>()
        where T : OrvBase_Scene => OrvFrame.FindModule<OrvScenes>()?.ActiveScene as T;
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
            if (_ObjManager is null || !ReferenceEquals(root, _ObjManagerRoot) || !SceneObject.Exists(_ObjManager))
            {
                _ = OrvFrame.Time;
                _ObjManager = OrvFrame.GetModule<ObjManager>(false);
                _ObjManagerRoot = root;
            }
            return _ObjManager;
        }
    }
}
