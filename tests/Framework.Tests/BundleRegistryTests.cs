/*
 * Exercises loading, sharing and releasing of bundles by asset path, against a small package that
 * the constructor declares and starts before each test. A test requests a path, lets frames run
 * until the request is done, then reads the two counts kept by the bundle's record: DependCount
 * for requests and owners, InternalDependCount for bundles that depend on it. A record leaves the
 * registry when a release brings the last of these uses down, so each counted request needs its
 * own ReleaseAsset. Later tests cover missing paths, failing readers, the object pool and
 * templates that attach other templates.
 */
using Morvek.Engine;
using OrvFramework;

namespace Morvek.Framework.Tests;

public class BundleRegistryTests : PackageTest
{
    // A kind of asset whose reader fails with an error that the bundle does not take for a damaged file.
    private const string FaultyKind = "test-faulty";

    /// <summary>
    /// A static constructor runs once for the class, while xUnit runs the instance constructor
    /// again for each test, so the kind is registered a single time.
    /// </summary>
    static BundleRegistryTests() =>
        BundleAssetKinds.Register(FaultyKind, data => throw new NotSupportedException("the reader gave up on " + data.Path));

    public BundleRegistryTests()
    {
        // Bundle a depends on b and c, and d also depends on b, which makes b the shared one. The
        // two map entries at the end each lack one half: the first has no asset path, the second
        // no bundle name.
        Package
            .Bundle("faulty").Asset("faulty", "Art/Faulty", (writer, path) => writer.Add(path, FaultyKind, [1]))
            .Bundle("b").Texture("b", "Art/B")
            .Bundle("c").Texture("c", "Art/C")
            .Bundle("a", "b", "c").Template("a", "UI/A", """<ArtHolder Icon="{P}/Art/B" />""")
            .Bundle("d", "b").Texture("d", "Art/D")
            .Bundle("lone").Texture("lone", "Art/Lone").Template("lone", "UI/Row", """<Node name="Row"><Node name="Cell" /></Node>""")
            .Template("lone", "UI/Holder", """
                <OrvDependObject name="Holder" layer="5">
                  <OrvDependObject.mDependInfos>
                    <Item dependObj="{P}/UI/Row" />
                    <Item />
                  </OrvDependObject.mDependInfos>
                </OrvDependObject>
                """)
            .MapEntry(null, "nothing.b")
            .MapEntry("Art/Unbundled", null);
        Start();
    }

    private string A => Package.Path("UI/A");

    private string Lone => Package.Path("Art/Lone");

    /// <summary>
    /// With isIncreaseDepend set, the request counts as a use of the bundle, which a test has to
    /// give back with ReleaseAsset.
    /// </summary>
    private static OrvAssetRequest Request(string path) => OrvResource.LoadAssetAsync(path, isIncreaseDepend: true);

    [Fact]
    public void A_bundle_loads_after_its_dependencies_and_goes_when_neither_requests_nor_depending_bundles_use_it()
    {
        var a = Request(A);
        Assert.Equal(EBundleLoadState.Bundle_Loading_Depend, a.BundleObject!.BundleLoadState);
        // The dependencies are counted inside the request call itself, before any frame has run.
        Assert.Equal((1, 1), (Record("b")!.InternalDependCount, Record("c")!.InternalDependCount));
        var frames = Host.FramesUntil(() =>
        {
            // Checked on every pass: while b or c is still missing, a's own bundle must not be
            // open, because its template refers to a texture in b.
            if (!IsLoaded("b") || !IsLoaded("c"))
                Assert.Null(a.BundleObject.Bundle);
            return a.IsDone;
        });
        Assert.InRange(frames, 2, 6);
        var d = Await(Request(Package.Path("Art/D")));
        // One use comes from a and one from d.
        Assert.Equal(2, Record("b")!.InternalDependCount);

        var art = a.LoadAsset<SceneObject>()!.GetComponent<ArtHolder>()!.Icon!;
        var c = Record("c")!.Bundle!.LoadAsset<Texture>(Package.Path("Art/C"))!;
        // The icon is b's own texture and not a copy, so its IsReleased flag shows below when b is
        // really unloaded.
        Assert.Same(Record("b")!.Bundle!.LoadAsset<Texture>(Package.Path("Art/B")), art);

        // Releasing a gives back its hold on both dependencies: c falls from 1 to 0 and goes, b
        // falls from 2 to 1 and stays for d.
        Resource.ReleaseAsset(A);
        Assert.Null(Record("a"));
        Assert.Null(Record("c"));
        Assert.True(c.IsReleased);
        Assert.True(IsLoaded("b"));
        Assert.False(art.IsReleased);

        Resource.ReleaseAsset(d.AssetName);
        Assert.Null(Record("d"));
        Assert.Null(Record("b"));
        Assert.True(art.IsReleased);
        // A request that outlived its bundle is done and gives nothing.
        Assert.Null(a.LoadAsset<SceneObject>());
    }

    [Fact]
    public void Each_request_that_asks_takes_a_use_and_an_owner_holds_at_most_one_per_path()
    {
        var first = Await(Request(Lone));
        var second = Request(Lone);
        Assert.True(second.IsDone);
        // The second request found the bundle loaded and was done at once, yet it still counts, so
        // two releases are needed.
        Assert.Equal(2, Record("lone")!.DependCount);
        Resource.ReleaseAsset(Lone);
        Assert.True(IsLoaded("lone"));
        Resource.ReleaseAsset(Lone);
        Assert.Null(Record("lone"));
        // One release more than there were requests must pass quietly, with the record already
        // gone.
        Resource.ReleaseAsset(Lone);
        Assert.Null(first.LoadAsset<Texture>());

        var owner = new OrvC_Logic();
        // An owner remembers the paths it holds, so loading the same path twice through it takes
        // one use, unlike two plain requests.
        Await(owner.LoadAssetAsync(Lone));
        Await(owner.LoadAssetAsync(Lone));
        Assert.Equal(1, Record("lone")!.DependCount);
        // A release without a path but with this argument leaves the owner's hold alone; the call
        // without arguments below gives it back.
        owner.ReleaseAsset(null, 7);
        Assert.Equal(1, Record("lone")!.DependCount);
        owner.ReleaseAsset();
        Assert.Null(Record("lone"));
    }

    [Fact]
    public void A_record_released_while_loading_takes_and_awaits_its_dependencies_again_for_its_next_user()
    {
        using var log = new LogCapture();
        // No frame runs between the request and its release, so a is released while it is still
        // waiting for b and c.
        var early = Request(A);
        Resource.ReleaseAsset(A);
        Assert.Contains("Unload Bundle Error for Null, " + Package.BundleName("a"), log.Of(OrvLogType.Error));
        Assert.Equal(0, Record("b")!.InternalDependCount);

        // Its own file still finishes loading, with nobody using it.
        Await(early);
        Assert.True(IsLoaded("a"));
        // Bundle a is now loaded while its dependency is not, which is the state the next request
        // has to repair.
        Assert.False(IsLoaded("b"));

        var next = Request(A);
        // Finding a loaded is not enough to be done: b and c must be taken and awaited again, or
        // the icon would be missing.
        Assert.False(next.IsDone);
        Await(next);
        Assert.Equal((1, 1), (Record("b")!.InternalDependCount, Record("c")!.InternalDependCount));
        var art = next.LoadAsset<SceneObject>()!.GetComponent<ArtHolder>()!.Icon!;
        Assert.False(art.IsReleased);

        Resource.ReleaseAsset(A);
        // An empty registry after a single release shows that the early request left no count
        // behind on a, b or c.
        Assert.Empty(Resource.BundleObjects);
        Assert.True(art.IsReleased);
    }

    [Fact]
    public void GetAsset_takes_only_what_is_loaded_and_counts_no_use()
    {
        // Asking for an asset that is not loaded fails without starting a load, though it does
        // leave a record in the waiting state.
        Assert.False(Resource.GetAsset<Texture>(Lone, out var none));
        Assert.Null(none);
        Assert.Equal(EBundleLoadState.Bundle_Wait, Record("lone")!.BundleLoadState);

        var texture = Await(Request(Lone)).LoadAsset<Texture>()!;
        // A texture asset can also be asked for as a sprite, which wraps the same texture object.
        Assert.True(Resource.GetAsset<Sprite>(Lone, out var sprite));
        Assert.Same(texture, sprite!.Texture);
        Assert.Equal(1, Record("lone")!.DependCount);
    }

    [Fact]
    public void A_path_the_map_does_not_name_or_a_null_entry_gives_a_finished_request_and_no_asset()
    {
        using var log = new LogCapture();
        // Four ways to miss: a null path, an empty one, a path mapped to a null bundle name and a
        // path that is not in the map. Each gives one warning when requested, and since the total
        // below is exactly four, releasing them adds none.
        foreach (var path in new[] { null, "", "Art/Unbundled", Package.Path("Art/Nowhere") })
        {
            var request = Request(path!);
            Assert.True(request.IsDone);
            Assert.Null(request.BundleObject);
            Assert.Null(request.LoadAsset<Texture>());
            Resource.ReleaseAsset(path);
        }
        Assert.Equal(4, log.Of(OrvLogType.Warning).Count(w => w.StartsWith("bundleName not found ", StringComparison.Ordinal)));
        Assert.Empty(Resource.BundleObjects);
        Assert.Empty(log.Of(OrvLogType.Error));
    }

    [Fact]
    public void A_bundle_in_the_persistent_folder_wins_over_the_shipped_one()
    {
        var updated = OrvTool_Path.CombinePath(OrvDefine.FullPath.Persistent.Bundle, Package.BundleName("lone"));
        Directory.CreateDirectory(OrvDefine.FullPath.Persistent.Bundle);
        // The texture is 8 pixels wide, at four bytes a pixel (8 x 1 x 4 = 32), so the width read
        // below tells that this file was opened.
        new BundleWriter().AddTexture(Lone, new Texture(8, 1, new byte[32], "updated")).Write(updated);

        Assert.Equal(updated, Resource.GetAssetBundleFullPath(Package.BundleName("lone")));
        Assert.Equal(8, Await(Request(Lone)).LoadAsset<Texture>()!.Width);
        // Bundle b has no copy in the persistent folder, so its path falls back to the shipped
        // file.
        Assert.Equal(Package.File("b"), Resource.GetAssetBundleFullPath(Package.BundleName("b")));
    }

    [Fact]
    public void A_path_released_through_its_owners_record_is_taken_again_by_the_next_load()
    {
        var owner = new OrvC_Logic();
        Await(owner.LoadAssetAsync(Lone));
        Assert.Equal(1, Record("lone")!.DependCount);

        // The first release takes the count from 1 to 0; the second finds nothing held and must do
        // no harm.
        owner.ReleaseAsset(Lone);
        owner.ReleaseAsset(Lone);
        Assert.Null(Record("lone"));

        // The owner has to forget a path when it is released; otherwise it would take this load
        // for one it already holds and count no use.
        Await(owner.LoadAssetAsync(Lone));
        Assert.Equal(1, Record("lone")!.DependCount);
        Assert.Equal([Lone], owner.LoadedAssets);
    }

    [Fact]
    public void Any_error_of_an_assets_reader_is_logged_with_the_path_and_passed_on()
    {
        var path = Package.Path("Art/Faulty");
        var request = Await(Request(path));
        using var log = new LogCapture();

        // The bundle itself loads without trouble, and the reader's error appears only when the
        // asset is asked for. It must reach the caller with its own type.
        var error = Assert.Throws<NotSupportedException>(() => request.LoadAsset<Texture>());

        // The path is logged first and the message second, with no other error between or after
        // them.
        Assert.Equal([path, error.Message], log.Of(OrvLogType.Error));
    }

    [Theory]
    [InlineData("../leaves.b")]
    [InlineData(@"..\leaves.b")]
    public void A_bundle_name_that_leaves_the_bundle_folders_is_a_missing_bundle(string name)
    {
        // A real bundle lies just outside both folders: the name must not reach it.
        var outside = new[] { OrvDefine.FullPath.Stream.Bundle, OrvDefine.FullPath.Persistent.Bundle }
            .Select(folder => Path.GetFullPath(Path.Combine(folder, "../leaves.b"))).ToList();
        foreach (var file in outside)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            new BundleWriter().AddTexture("Art/Outside", new Texture(1, 1, new byte[4], "outside")).Write(file);
        }
        using var log = new LogCapture();
        try
        {
            Assert.Null(Resource.GetAssetBundleFullPath(name));
            var record = Resource.GetBundleObject(name);
            // A load of a missing bundle must still come to an end, with IsError set, or whoever
            // waits for the record would wait forever.
            record.StartLoadBundle();
            Host.FramesUntil(() => record.IsDone);

            Assert.True(record.IsError);
            Assert.Null(record.Bundle);
            Assert.Contains("bundleLoad Error path = " + name, log.Of(OrvLogType.Warning));
        }
        finally
        {
            // Deleted in a finally block so that a failed assertion leaves nothing behind outside
            // the bundle folders.
            foreach (var file in outside)
                File.Delete(file);
        }
    }

    [Fact]
    public void Copies_of_a_template_fill_the_room_of_a_list_and_a_pooled_copy_gets_a_holder()
    {
        var row = Await(Request(Package.Path("UI/Row")));
        // The list is empty but has room for three, and it is this capacity that decides how many
        // copies are made.
        var three = new List<SceneObject?>(3);
        row.LoadAsset(three);
        Assert.Equal(["Row", "Row", "Row"], three.Select(o => o!.Name));
        Assert.Equal(3, three.Distinct().Count());
        // A list without room gets no copies and must not raise an error.
        row.LoadAsset(new List<SceneObject?>(0));

        var pool = OrvFrame.ObjectPool;
        // The entity sits on a new holder object named "Object", and the copy of the template
        // becomes the holder's child.
        var first = row.LoadPoolObject<OrvBase_Entity>(null)!;
        Assert.Equal("Object", first.Owner.Name);
        Assert.Equal("Row", first.Transform.GetChild(0).Owner.Name);
        Assert.Equal(row.AssetName, first.AssetName);
        var second = row.LoadPoolObject<OrvBase_Entity>(null)!;
        pool.Recycle(first);
        pool.Recycle(second);
        // The pool is keyed by asset name and also looks at the type: copies held as
        // OrvBase_Entity are not handed out for a derived type. Copies of the right type come back
        // in the order they were recycled.
        Assert.Null(pool.Spawn<PooledOther>(row.AssetName));
        Assert.Same(first, pool.Spawn<OrvBase_Entity>(row.AssetName));
        Assert.Same(second, pool.Spawn<OrvBase_Entity>(row.AssetName));
        Assert.Null(pool.Spawn<OrvBase_Entity>(row.AssetName));

        using var log = new LogCapture();
        // An entity without an asset name has no key to be pooled under, so recycling it only
        // warns.
        pool.Recycle(new SceneObject("unnamed").AddComponent<OrvBase_Entity>());
        Assert.Contains("assetName not set OrvBase_Entity", log.Of(OrvLogType.Warning));
        pool.Recycle(first);
        pool.CleanUpOnSceneChange();
        Assert.Null(pool.Spawn<OrvBase_Entity>(row.AssetName));
    }

    [Fact]
    public void The_object_pool_drops_objects_destroyed_while_pooled()
    {
        var pool = OrvFrame.ObjectPool;
        OrvBase_Entity Pooled(string name)
        {
            var entity = new SceneObject(name).AddComponent<OrvBase_Entity>();
            entity.SetAssetName("UI/Row");
            pool.Recycle(entity);
            return entity;
        }
        var gone = Pooled("gone");
        var kept = Pooled("kept");

        // A direct scene switch destroys the objects of the scene it leaves but keeps the pool.
        SceneObject.DestroyImmediate(gone.Owner);

        // The destroyed object was recycled first and would be handed out first, so getting the
        // other one shows that it was skipped. The second call shows that it was dropped for good.
        Assert.Same(kept, pool.Spawn<OrvBase_Entity>("UI/Row"));
        Assert.Null(pool.Spawn<OrvBase_Entity>("UI/Row"));
    }

    [Fact]
    public void A_depend_object_attaches_a_copy_of_each_listed_template_on_its_own_layer()
    {
        var request = Await(Request(Package.Path("UI/Holder")));
        // The listed templates are attached while the asset is being loaded, so the capture has to
        // start before that call.
        using var log = new LogCapture();
        var holder = request.LoadAsset<SceneObject>()!;

        var info = holder.GetComponent<OrvDependObject>()!.mDependInfos;
        Assert.Equal("Row", info[0].obj!.Name);
        Assert.Same(holder.Transform, info[0].obj!.Transform.Parent);
        // The holder's layer 5 is applied to the attached copy and also to the child below it.
        Assert.Equal([5, 5], new[] { info[0].obj!, info[0].obj!.Find("Cell")! }.Select(o => o.Layer));
        // An item that names no template stays empty and warns, without stopping the rest.
        Assert.Null(info[1].obj);
        Assert.Contains("DependInfo dependObj is null", log.Of(OrvLogType.Warning));
    }
}

/// <summary>
/// Derives from the pooled type so that a test can ask the pool for a type that none of its copies
/// has.
/// </summary>
public sealed class PooledOther : OrvBase_Entity;
