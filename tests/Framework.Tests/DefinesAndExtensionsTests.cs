/*
 * Covers the shared definitions and extension helpers: layer values and masks, device paths, deep
 * cloning, delayed calls and the calling of delegates that may be null. The tests do not depend on
 * one another, and each builds the little data it needs. The delayed call is the one case that
 * needs the host to run frames.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class DefinesAndExtensionsTests : FrameworkTest
{
    /// <summary>
    /// Shows that a game can add layers of its own by deriving from the framework's set, with the
    /// conversion to int still working.
    /// </summary>
    private sealed class GameLayers : OrvDefine.OrvLayers
    {
        public static readonly GameLayers Character = new(nameof(Character), 9);

        private GameLayers(string name, int value)
            : base(name, value)
        {
        }
    }

    private sealed class Node
    {
        public string Name = "";
        public List<Node> Children = [];
        public Node? Parent;
        public int[] Scores = [];
    }

    [Fact]
    public void Layers_convert_both_ways_and_make_masks()
    {
        Assert.Same(OrvDefine.OrvLayers.UI, (OrvEnum)5);
        Assert.Same(OrvDefine.OrvLayers.Layers_End, (OrvEnum)32);
        // Each layer sets the bit of its number: UI is 5 and Water is 4, so the mask is 32 + 16 =
        // 48.
        Assert.Equal(48, OrvDefine.OrvLayers.SetMaskLayer(OrvDefine.OrvLayers.UI, OrvDefine.OrvLayers.Water));
        // Layers_End is 32, and C# takes the shift count of an int modulo 32, so 1 << 32 gives 1
        // and not 0.
        Assert.Equal(1, OrvDefine.OrvLayers.SetMaskLayer(OrvDefine.OrvLayers.Layers_End));
        Assert.Equal(9, (int)GameLayers.Character);
        // A number without a declared value gets a new one named after its digits. It is
        // remembered, so converting 7 again gives the same object.
        var made = (OrvEnum)7;
        Assert.Equal("7", made.Name);
        Assert.Same(made, (OrvEnum)7);
        Assert.True(OrvDefine.OrvLayers.Water < OrvDefine.OrvLayers.UI);
    }

    [Fact]
    public void Device_paths_lie_under_the_host_folders()
    {
        var persistent = Host.Folders.Persistent.Replace('\\', '/');
        Assert.Equal(persistent + "/PrefsData.json", OrvDefine.FullPath.Persistent.PrefsDataFilePath);
        Assert.Equal(persistent + "/AssetData/FrameSetting.json", OrvDefine.FullPath.Persistent.SettingFilePath);
        Assert.Equal(persistent + "/AssetData/File/BundleMap.json", OrvDefine.FullPath.Persistent.BundleMapFilePath);
        Assert.Equal(persistent + "/version_code.json", OrvDefine.FullPath.Persistent.VersionCodeFilePath);
        Assert.Equal(Host.Folders.TemporaryCache.Replace('\\', '/') + "/GameLog", OrvDefine.FullPath.Temporary.GameLog);
    }

    [Fact]
    public void A_deep_clone_copies_the_graph_and_keeps_its_shape()
    {
        var root = new Node { Name = "root", Scores = [1, 2] };
        var child = new Node { Name = "child", Parent = root };
        // The same child is listed twice and points back to its parent, so the clone has to keep
        // shared references and get through a cycle without endless recursion.
        root.Children.Add(child);
        root.Children.Add(child);

        var copy = root.DeepClone();

        Assert.NotSame(root, copy);
        Assert.NotSame(child, copy.Children[0]);
        Assert.Same(copy.Children[0], copy.Children[1]);
        Assert.Same(copy, copy.Children[0].Parent);
        copy.Scores[0] = 9;
        Assert.Equal(1, root.Scores[0]);
        Assert.Equal("child", copy.Children[0].Name);
    }

    [Fact]
    public void Delayed_calls_are_known_by_their_callback()
    {
        var owner = new SceneObject("owner").AddComponent<OrvEvent>();
        var calls = 0;
        void Call() => calls++;

        owner.InvokeEx(Call, 0.1f);
        // Each mention of Call may create a new delegate object, so the lookup has to compare
        // delegates by equality and not by reference.
        Assert.True(owner.IsInvoking_Ex(Call));
        owner.CancelInvokeEx(Call);
        Assert.False(owner.IsInvoking_Ex(Call));
        // Scheduled once more after the cancel: a count of exactly 1 shows that the cancelled call
        // never ran and that this one ran once.
        owner.InvokeEx(Call, 0.1f);
        Host.Frames(5);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void Unset_callbacks_do_nothing()
    {
        OrvFrameExtension.DoFrameAction((FrameAction?)null);
        OrvFrameExtension.DoFrameAction((FrameAction<int, int>?)null, 1, 2);
        // A function that is not set returns the default of its result type, false for bool and
        // null for string.
        Assert.False(OrvFrameExtension.DoFrameFunc((FrameFunc<bool>?)null));
        Assert.Null(OrvFrameExtension.DoFrameFunc((FrameFunc<int, string>?)null, 3));
        var order = new List<int>();
        FrameAction both = () => order.Add(1);
        both += () => order.Add(2);
        OrvFrameExtension.DoFrameAction(both);
        Assert.Equal([1, 2], order);
    }
}
