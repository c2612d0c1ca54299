using Morvek.Net;
using OrvFramework;

namespace Morvek.Shell;

/// <summary>The game's front door to the framework's modules, each made on first use.</summary>
public static class Game
{
    private static NetLogic? _netManger;
    private static OrvFrame? _netMangerRoot;

    public static OrvTime Time => OrvFrame.GetModule<OrvTime>(true);

    public static OrvEvent Event => OrvFrame.GetModule<OrvEvent>(true);

    public static OrvResource Resource => OrvFrame.GetModule<OrvResource>(true);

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
}
