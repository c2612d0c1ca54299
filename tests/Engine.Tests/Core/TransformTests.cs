/*
 * Checks placement, hierarchy and activation of transforms against values worked out by hand or by
 * a second route. Most results are read straight after the call that causes them, so setters and
 * SetParent must take effect without a frame. The activation test runs one frame first and then
 * reads the callbacks written to the static Recorder journal. WideTransform stands for a subclass
 * that takes over the plain transform of an object already in a hierarchy.
 */
using System.Numerics;

namespace Morvek.Engine.Tests;

public class TransformTests
{
    public TransformTests() => TestHost.Start();

    /// <summary>
    /// Compares the distance between whole vectors, not each component; the tolerance absorbs
    /// single-precision rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The angles lie in 0 to 360 and x stays within 90 degrees of zero (350 is −10), because the
    /// read-back must return the same triple. Past that a second triple describes the same turn:
    /// (100, 0, 0) equals (80, 180, 180).
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(30, 0, 0),
        new Vector3(0, 45, 0),
        new Vector3(0, 0, 60),
        new Vector3(10, 20, 30),
        new Vector3(80, 200, 300),
        new Vector3(350, 10, 5),
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void Euler_angles_turn_about_z_then_x_then_y_and_read_back(Vector3 degrees)
    {
        static Quaternion About(Vector3 axis, float d) => Quaternion.CreateFromAxisAngle(axis, d * MathF.PI / 180);
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = degrees;
        var v = new Vector3(0.3f, -1.2f, 2f);
        // The innermost call acts first, so the vector turns about z, then x, then y, each time
        // about a fixed axis. The object has no offset or scale, so TransformPoint must give the
        // same vector.
        var stepwise = Vector3.Transform(Vector3.Transform(Vector3.Transform(v, About(Vector3.UnitZ, degrees.Z)), About(Vector3.UnitX, degrees.X)), About(Vector3.UnitY, degrees.Y));
        Near(stepwise, t.TransformPoint(v));
        // The tolerance is wider because these are degrees recovered from a rotation, with values
        // up to 300.
        Near(degrees, t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Positive_turns_follow_the_left_handed_screen_axes()
    {
        var t = new SceneObject().Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);
        // The signs pin the direction of turning; turns the other way would give +z here and −y
        // below.
        Near(new Vector3(0, 0, -1), t.TransformDirection(Vector3.UnitX));
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.TransformDirection(Vector3.UnitX));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Re_parenting_keeps_world_or_local_placement(bool worldStays)
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").Transform;
        child.LocalPosition = new Vector3(1, 2, 3);
        child.SetParent(parent, worldStays);
        if (worldStays)
        {
            // The world position stays, so the local one is recomputed: (1,2,3) less (10,0,0) is
            // (−9,2,3), turned back a quarter gives (2,9,3), and halved gives (1, 4.5, 1.5).
            Near(new Vector3(1, 2, 3), child.Position);
            // Half of the parent's scale of 2 keeps the world size at 1.
            Near(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), child.LocalPosition);
            // Turned a quarter about z, doubled, moved: (1,2,3) -> (-4, 2, 6) + (10, 0, 0).
            Near(new Vector3(6, 2, 6), child.Position);
        }
        Assert.Same(parent, child.Parent);
        // Only objects without a parent are scene roots, so the child must leave that list.
        Assert.DoesNotContain(child.Owner, Scenes.ActiveScene.RootObjects);
        // Holds for both rows, since the inverse of the parent's placement has to lead from the
        // world position back to the local one.
        Near(child.LocalPosition, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Moving_a_parent_raises_the_version_of_the_whole_subtree()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        b.SetParent(a);
        var c = new SceneObject("c").Transform;
        c.SetParent(b);
        var before = c.Version;
        // The flag stays set until a reader clears it, so it is cleared here to show that the move
        // sets it again.
        c.Changed = false;
        // c is two levels below a, so the change has to travel through b.
        a.LocalPosition = new Vector3(0, 5, 0);
        Assert.True(c.Version > before);
        Assert.True(c.Changed);
        Near(new Vector3(0, 5, 0), c.Position);
        var steady = c.Version;
        // Assigning an equal value must not raise the version, so code that compares versions sees
        // no false move.
        a.LocalPosition = new Vector3(0, 5, 0);
        Assert.Equal(steady, c.Version);
    }

    [Fact]
    public void Children_keep_their_order_and_are_found_by_path()
    {
        var root = new SceneObject("root");
        SceneObject Child(string name, SceneObject parent)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform);
            return o;
        }
        var a = Child("a", root);
        var b = Child("b", root);
        var c = Child("c", root);
        var deep = Child("deep", b);
        deep.SetActive(false);
        Assert.Same(deep, root.Find("b/deep"));
        // The path is followed step by step from root, and deep hangs under b, not under a.
        Assert.Null(root.Find("a/deep"));
        c.Transform.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], Enumerable.Range(0, root.Transform.ChildCount).Select(i => root.Transform.GetChild(i).Owner.Name));
        // From c, a, b this gives c, b, a.
        a.Transform.SetSiblingIndex(2);
        Assert.Equal(2, a.Transform.GetSiblingIndex());
        // deep is a descendant of root through b, so this would close a loop and must throw.
        Assert.Throws<ArgumentException>(() => root.Transform.SetParent(deep.Transform));
        Assert.Same(b, SceneObject.FindInScenes("root/b"));
        // The search across scenes passes over inactive objects unless told otherwise, while Find
        // on an object returned the inactive deep above.
        Assert.Null(SceneObject.FindInScenes("root/b/deep"));
        Assert.Same(deep, SceneObject.FindInScenes("root/b/deep", includeInactive: true));
        SceneObject.KeepAcrossScenes(root);
        // Moving root out of the active scene must not hide it from the search.
        Assert.Same(root, SceneObject.FindInScenes("root"));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_disables_and_notifies()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        o.AddComponent<Recorder>();
        // A frame lets the start-up callbacks run, so that after the clear the journal holds only
        // what re-parenting causes.
        TestHost.Frames(1);
        Recorder.Journal.Clear();
        o.Transform.SetParent(off.Transform);
        // The move turns the component off, and the parent change is not reported to it.
        Assert.Equal("o.Disable", Recorder.Take());
        o.Transform.SetParent(null);
        // On the way back Enable comes before Parent, so the component is on when it hears of its
        // new parent.
        Assert.Equal("o.Enable o.Parent", Recorder.Take());
        Assert.Contains(o, Scenes.ActiveScene.RootObjects);
    }

    public sealed class WideTransform : Transform
    {
        public float Width { get; set; }

        /// <summary>
        /// Instantiate relies on this to carry the extra field over. The cast needs a source of the
        /// same derived type, which holds there because the copied object has a WideTransform as
        /// well.
        /// </summary>
        protected internal override void CopyFrom(Transform source)
        {
            base.CopyFrom(source);
            Width = ((WideTransform)source).Width;
        }
    }

    [Fact]
    public void A_derived_transform_replaces_the_plain_one_in_place()
    {
        var parent = new SceneObject("p");
        var o = new SceneObject("o");
        o.Transform.SetParent(parent.Transform);
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("c");
        child.Transform.SetParent(o.Transform);
        var wide = o.AddComponent<WideTransform>();
        // Three references must move to the new transform: the owner's own, the entry in the
        // parent's child list and the Parent of each child.
        Assert.Same(wide, o.Transform);
        Assert.Same(wide, parent.Transform.GetChild(0));
        Assert.Same(wide, child.Transform.Parent);
        Assert.Equal(new Vector3(1, 2, 3), wide.LocalPosition);
        wide.Width = 7;
        var copy = SceneObject.Instantiate(o);
        Assert.Equal(7, ((WideTransform)copy.Transform).Width);
    }
}
