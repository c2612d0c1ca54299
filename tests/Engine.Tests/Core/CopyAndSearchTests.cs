/*
 * Covers SceneObject.Instantiate and the component searches, using Holder as the component that is
 * copied and found. Holder writes its awake hook and its clicks into the static Seen list, which
 * shows both when a hook ran and what the fields held at that moment. The copy tests therefore
 * empty Seen after their setup and before the step they judge. The search test compares references
 * only and does not read the list.
 */
namespace Morvek.Engine.Tests;

public class CopyAndSearchTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one begins with a freshly started engine;
    /// the static Seen list is not touched here.
    /// </summary>
    public CopyAndSearchTests() => TestHost.Start();

    [Serializable]
    public sealed class Stats
    {
        public int Power;
        public List<int> Levels = [];
    }

    public interface IMarker;

    /// <summary>
    /// The members differ in kind on purpose: plain values, references into and out of the copied
    /// tree, a nested serializable object, a get-only list, an event and an asset, so that one copy
    /// exercises them together.
    /// </summary>
    public class Holder : Component, IMarker
    {
        public static List<string> Seen { get; } = [];
        public int Count;
        public string Label { get; set; } = "";
        public SceneObject? Target;
        public Holder? Peer;
        public Transform? Outside;
        public Stats Stats = new();
        public List<SceneObject> Items { get; } = [];
        public UiEvent Clicked { get; } = new();
        public Texture? Picture;

        public void OnClick() => Seen.Add($"{Owner.Name}:{Label}");

        // Every field is already filled when the first hook of the copy runs.
        protected override void OnAwake() => Seen.Add($"awake {Label} {Count} {Target?.Name} {Peer?.Label}");
    }

    /// <summary>
    /// Adds nothing to Holder; it lets the searches tell a derived type from its base.
    /// </summary>
    public sealed class SpecialHolder : Holder;

    [Fact]
    public void A_copy_is_filled_before_its_hooks_and_inner_references_point_into_it()
    {
        Holder.Seen.Clear();
        var outside = new SceneObject("outside");
        var root = new SceneObject("root");
        // While the root is inactive, AddComponent on it or its child runs no awake hook, so the
        // fields can be filled first.
        root.SetActive(false);
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Holder>();
        var b = child.AddComponent<Holder>();
        var picture = new Texture(1, 1);
        a.Count = 3;
        a.Label = "A";
        a.Target = child;
        a.Peer = b;
        // This target lies outside the copied tree, so the copy must keep the very same reference.
        a.Outside = outside.Transform;
        a.Stats.Power = 9;
        a.Stats.Levels.Add(4);
        a.Items.Add(child);
        a.Items.Add(outside);
        a.Picture = picture;
        // Bound to b, which sits on the child inside the tree, so that the copy has a target to
        // redirect.
        a.Clicked.AddBoundCall(new BoundCall(b, typeof(Holder).GetMethod(nameof(Holder.OnClick))!, null, false));
        a.Clicked.AddListener(() => Holder.Seen.Add("runtime listener"));
        b.Label = "B";
        b.Peer = a;
        root.SetActive(true);
        // Activation has just run the originals' awake hooks; they are dropped so that only those
        // of the copy remain.
        Holder.Seen.Clear();

        var copy = SceneObject.Instantiate(root);
        var ca = copy.GetComponent<Holder>()!;
        var cb = copy.Find("child")!.GetComponent<Holder>()!;
        // Parent before child. The second entry has two spaces because B has no Target: label B,
        // count 0, an empty name, then the peer's label A.
        Assert.Equal(["awake A 3 child B", "awake B 0  A"], Holder.Seen);
        Assert.NotSame(a, ca);
        Assert.Same(copy.Find("child"), ca.Target);
        Assert.Same(cb, ca.Peer);
        Assert.Same(ca, cb.Peer);
        Assert.Same(outside.Transform, ca.Outside);
        Assert.Same(picture, ca.Picture);
        Assert.NotSame(a.Stats, ca.Stats);
        Assert.Equal(9, ca.Stats.Power);
        Assert.NotSame(a.Stats.Levels, ca.Stats.Levels);
        // A list is remapped item by item: the inner child becomes the copy's child, while the
        // outside object stays as it is.
        Assert.Equal([copy.Find("child")!, outside], ca.Items);

        Holder.Seen.Clear();
        ca.Clicked.Invoke();
        // The bound call follows the copy; a listener added by code does not.
        Assert.Equal(["child:B"], Holder.Seen);
        Assert.Same(cb, ca.Clicked.BoundCalls.Single().Target);
    }

    [Fact]
    public void An_inactive_original_gives_an_inactive_copy_without_hooks()
    {
        Holder.Seen.Clear();
        var o = new SceneObject("o");
        o.AddComponent<Holder>().Label = "x";
        o.SetActive(false);
        // The object was still active when Holder was added, so its awake hook has already been
        // recorded and must be removed.
        Holder.Seen.Clear();
        var parent = new SceneObject("parent");
        var copy = SceneObject.Instantiate(o, parent.Transform);
        Assert.False(copy.ActiveSelf);
        Assert.Empty(Holder.Seen);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The first activation runs the awake hook that the copy has been holding back; the label
        // x shows that the copied value was kept until then.
        copy.SetActive(true);
        Assert.Equal(["awake x 0  "], Holder.Seen);
    }

    [Fact]
    public void Search_covers_self_up_and_down_with_or_without_inactive_objects()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        mid.Transform.SetParent(root.Transform);
        var leafA = new SceneObject("leafA");
        leafA.Transform.SetParent(mid.Transform);
        var leafB = new SceneObject("leafB");
        leafB.Transform.SetParent(root.Transform);
        var inA = leafA.AddComponent<Holder>();
        var inB = leafB.AddComponent<SpecialHolder>();
        var inRoot = root.AddComponent<Holder>();

        Assert.Same(inRoot, root.GetComponentInChildren<Holder>());
        // No SpecialHolder sits on leafA, mid or root, so the search yields null and the fallback
        // supplies inRoot.
        Assert.Same(inRoot, leafA.GetComponentInParent<SpecialHolder>() as Holder ?? inRoot);
        // The upward search begins at the object itself and accepts an interface as the type.
        Assert.Same(inB, leafB.GetComponentInParent<IMarker>());
        Assert.Same(inRoot, mid.GetComponentInParent<Holder>());
        Assert.Same(inA, mid.GetComponentInChildren<Holder>());

        var all = new List<Holder>();
        root.GetComponentsInChildren(all);
        // Depth first, in sibling order: root, then mid's leafA, then leafB.
        Assert.Equal([inRoot, inA, inB], all);

        mid.SetActive(false);
        // The list still holds three entries from the previous call; two are expected afterwards,
        // so a search replaces the contents instead of appending.
        root.GetComponentsInChildren(all);
        Assert.Equal([inRoot, inB], all);
        root.GetComponentsInChildren(all, includeInactive: true);
        Assert.Equal([inRoot, inA, inB], all);
        // leafA is inactive through mid, so its own component is passed over and the search climbs
        // to the active root.
        Assert.Same(inRoot, leafA.GetComponentInParent<Holder>(includeInactive: false));
        Assert.Same(inA, leafA.GetComponentInParent<Holder>(includeInactive: true));
        Assert.Null(mid.GetComponentInChildren<Holder>());
        Assert.Same(inA, mid.GetComponentInChildren<Holder>(includeInactive: true));
        Assert.Same(inB, root.GetComponentInChildren<SpecialHolder>());
        // The plain GetComponent takes no account of activity: leafA is still inactive here.
        Assert.Same(inA, leafA.GetComponent<IMarker>());
    }
}
