/*
 * Writes bundles with BundleWriter into a temporary folder, loads them back through Bundle and
 * checks what each asset kind returns. Loading is asynchronous and moves on with frames, so tests
 * call TestHost.Frames(1) before they read a result. Most share the bundle made by WriteUiBundle,
 * and its values are the ones the assertions expect. Loaded bundles and their scenes are static
 * state, which Dispose clears after each test.
 */
using System.Numerics;
using SkiaSharp;

namespace Morvek.Engine.Tests;

public sealed class BundleTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own and the fixed file
    /// names in it can't collide.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("bundles").FullName;

    public BundleTests()
    {
        TestHost.Start();
        ComponentTypes.RegisterAssembly(typeof(BundleTests).Assembly);
    }

    /// <summary>
    /// Bundles are unloaded before the folder goes, because a loaded bundle still reads assets from
    /// its file.
    /// </summary>
    public void Dispose()
    {
        Bundle.UnloadAll(unloadAssets: true);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Two pixels, opaque red and half-transparent blue. The bitmap is unpremultiplied, so blue
    /// stays 255 beside alpha 128; premultiplied it would be stored as about 128, and the byte
    /// check after loading would not hold.
    /// </summary>
    private static byte[] Png()
    {
        using var bitmap = new SKBitmap(new SKImageInfo(2, 1, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        bitmap.SetPixel(0, 0, new SKColor(255, 0, 0, 255));
        bitmap.SetPixel(1, 0, new SKColor(0, 0, 255, 128));
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>
    /// Adds nine assets, the scene among them, which is the count the load test expects of
    /// AllAssetPaths. The sprite and the material name their texture by the path UI/atlas, so that
    /// path must stay the same in all three. The atlas is 4 x 4 pixels of four bytes, filled with 0
    /// to 63 so that any shifted or lost byte shows. The file's name, ui, becomes the bundle's
    /// name.
    /// </summary>
    private string WriteUiBundle()
    {
        var mesh = new Mesh("quad")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY],
            Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
            Uvs = [Vector2.Zero, Vector2.UnitX, Vector2.UnitY],
            Colors = [new(1, 2, 3, 4), new(5, 6, 7, 8), new(9, 10, 11, 12)],
            BoneIndices = [0, 1, 1],
            Indices = [0, 1, 2],
        };
        var file = Path.Combine(folder, "ui");
        new BundleWriter()
            .AddPng("UI/Icons/coin.png", Png(), TextureFilter.Point)
            .AddTexture("UI/atlas", new Texture(4, 4, [.. Enumerable.Range(0, 64).Select(i => (byte)i)], "atlas"))
            .AddSprite("UI/Sprites/star", "UI/atlas", new PixelRect(1, 1, 2, 2), new Vector2(0, 1), new Vector4(1, 0, 1, 0))
            .AddMesh("Models/quad", mesh)
            .AddMaterial("Models/quad_mat", new MaterialRecord("quad_mat", ShaderKind.Toon) { MainTexture = "UI/atlas", OutlineWidth = 0.02f, Colors = new Dictionary<string, Color> { ["_Color"] = new(1, 0.5f, 0) }, Floats = new Dictionary<string, float> { ["_ani"] = 0.25f } })
            .AddAudio("Sounds/beep", new AudioClip("beep", [0f, 0.5f, -1f, 1f], 2, 22050))
            .AddText("Tables/words.txt", "héllo")
            .AddTemplate("UI/Badge.xml", "<Node><Label Value=\"badge\" /></Node>")
            .AddScene("Arena", "<Scene><Node name=\"Floor\" /><Label name=\"Score\" Value=\"0\" /></Scene>")
            .Write(file);
        return file;
    }

    [Fact]
    public void A_bundle_loads_in_a_fixed_number_of_frames_and_gives_each_kind_back()
    {
        var op = Bundle.LoadFromFileAsync(WriteUiBundle());
        // The operation must not finish inside the call, even for a small file; code that waits on
        // it can count on one frame.
        Assert.False(op.IsDone);
        TestHost.Frames(1);
        Assert.True(op.IsDone);
        var bundle = op.Result!;
        Assert.Equal("ui", bundle.Name);
        Assert.Equal(9, bundle.AllAssetPaths.Count);

        // Lookup ignores case and the extension: ui/icons/COIN finds UI/Icons/coin.png. A second
        // load, by the full path, gives the same instance and not a copy.
        var coin = bundle.LoadAsset<Texture>("ui/icons/COIN")!;
        Assert.Equal((2, 1), (coin.Width, coin.Height));
        Assert.Equal(TextureFilter.Point, coin.Filter);
        Assert.Equal([255, 0, 0, 255, 0, 0, 255, 128], coin.Pixels!);
        Assert.Same(coin, bundle.LoadAsset("UI/Icons/coin.png"));

        // A texture's path asked for as a Sprite gives one that covers the whole image and shares
        // the texture already loaded.
        var whole = bundle.LoadAsset<Sprite>("UI/Icons/coin")!;
        Assert.Same(coin, whole.Texture);
        Assert.Equal(new PixelRect(0, 0, 2, 1), whole.Rect);

        var star = bundle.LoadAsset<Sprite>("UI/Sprites/star")!;
        // The reference by path resolves to the very texture that a direct load returns, so
        // sprites of one atlas don't multiply it.
        Assert.Same(bundle.LoadAsset<Texture>("UI/atlas"), star.Texture);
        Assert.Equal((new PixelRect(1, 1, 2, 2), new Vector2(0, 1), new Vector4(1, 0, 1, 0)), (star.Rect, star.Pivot, star.Border));

        var mesh = bundle.LoadAsset<Mesh>("Models/quad")!;
        Assert.Equal([0, 1, 2], mesh.Indices);
        Assert.Equal(new Color32(9, 10, 11, 12), mesh.Colors![2]);
        Assert.Equal([0, 1, 1], mesh.BoneIndices!);
        // The corners are (0,0,0), (1,0,0) and (0,1,0), so the largest value on each axis gives
        // (1, 1, 0).
        Assert.Equal(Vector3.One with { Z = 0 }, mesh.BoundsMax);

        var material = bundle.LoadAsset<Material>("Models/quad_mat")!;
        Assert.Same(star.Texture, material.MainTexture);
        Assert.Equal(new Color(1, 0.5f, 0), material.Color);
        Assert.Equal(0.25f, material.GetFloat("_ani"));

        var clip = bundle.LoadAsset<AudioClip>("Sounds/beep")!;
        // Four samples over two channels make two frames.
        Assert.Equal((2, 22050, 2), (clip.Channels, clip.SampleRate, clip.FrameCount));
        Assert.Equal(0.5f, clip.Samples[1], 3);

        Assert.Equal("héllo", bundle.LoadAsset<TextAsset>("Tables/words")!.Text);
        Assert.Equal("badge", bundle.LoadAsset<Template>("UI/Badge")!.Instantiate().GetComponentInChildren<Label>()!.Value);
        Assert.Null(bundle.LoadAsset("Nothing/here"));
        // A path that exists but holds another kind gives null, just as an unknown path does, so
        // callers must check the result in both cases.
        Assert.Null(bundle.LoadAsset<Mesh>("UI/atlas"));
    }

    [Fact]
    public void An_asset_loads_asynchronously_in_a_fixed_number_of_frames()
    {
        var load = Bundle.LoadFromFileAsync(WriteUiBundle());
        TestHost.Frames(1);
        var op = load.Result!.LoadAssetAsync("UI/Icons/coin");
        // An asset that isn't there still completes, in the same single frame, with a null result;
        // code that waits for it doesn't hang.
        var missing = load.Result.LoadAssetAsync("UI/none");
        TestHost.Frames(1);
        Assert.True(op.IsDone);
        Assert.IsType<Texture>(op.Result);
        Assert.True(missing.IsDone);
        Assert.Null(missing.Result);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_bad_file_gives_null(string kind)
    {
        // For "missing" nothing is written, so the path doesn't exist. The truncated file is the
        // first 40 bytes of a valid bundle, so it begins correctly and breaks off later.
        var path = Path.Combine(folder, kind);
        if (kind == "garbage") File.WriteAllText(path, "not a bundle at all");
        if (kind == "truncated") File.WriteAllBytes(path, File.ReadAllBytes(WriteUiBundle())[..40]);
        using var log = new LogCapture();
        var op = Bundle.LoadFromFileAsync(path);
        TestHost.Frames(1);
        Assert.True(op.IsDone);
        Assert.Null(op.Result);
        // Failure is reported through Error on a finished operation, not by an exception from the
        // load call.
        Assert.NotNull(op.Error);
    }

    [Fact]
    public void Unloading_with_assets_releases_textures_meshes_and_clips_and_drops_its_scenes()
    {
        var op = Bundle.LoadFromFileAsync(WriteUiBundle());
        TestHost.Frames(1);
        var bundle = op.Result!;
        var texture = bundle.LoadAsset<Texture>("UI/atlas")!;
        var mesh = bundle.LoadAsset<Mesh>("Models/quad")!;
        var clip = bundle.LoadAsset<AudioClip>("Sounds/beep")!;
        // Checked before unloading too, so that the False below shows the scene was dropped and
        // not that it was never there.
        Assert.True(Scenes.CanLoad("Arena"));
        bundle.Unload(unloadAssets: true);
        // The variables still hold the objects after the unload; their IsReleased flags show that
        // the assets themselves were let go, not only the bundle's entries.
        Assert.True(texture.IsReleased && mesh.IsReleased && clip.IsReleased);
        Assert.False(Scenes.CanLoad("Arena"));
        Assert.DoesNotContain(bundle, Bundle.Loaded);
    }

    [Fact]
    public void Assets_and_dropped_pixels_are_read_from_the_file_as_it_was_loaded_even_when_a_newer_one_replaces_it()
    {
        var path = WriteUiBundle();
        var op = Bundle.LoadFromFileAsync(path);
        TestHost.Frames(1);
        Assert.Null(op.Error);
        var bundle = op.Result!;
        var newer = Path.Combine(folder, "newer");
        File.WriteAllText(newer, "a newer file, not a bundle");
        // The newer file is written aside and moved over the path, so the old file is replaced as
        // a whole and its content isn't overwritten in place.
        File.Move(newer, path, overwrite: true);

        var atlas = bundle.LoadAsset<Texture>("UI/atlas")!;
        var bounds = atlas.VisibleBounds();
        // With the pixels gone, VisibleBounds and Pixels have to read them again. Equal bounds and
        // the bytes 0 to 63 prove they come from the loaded file, since the path now leads to
        // plain text.
        atlas.DropPixels();
        Assert.Equal(bounds, atlas.VisibleBounds());
        Assert.Equal(Enumerable.Range(0, 64).Select(i => (byte)i), atlas.Pixels!);
        var async = bundle.LoadAssetAsync("UI/Icons/coin");
        TestHost.Frames(1);
        Assert.Equal(2, ((Texture)async.Result!).Width);

        using var log = new LogCapture();
        // The pixels are dropped once more and then the bundle is unloaded, so there is nothing
        // left to read them from. Both reads must give null quietly, without a logged exception.
        atlas.DropPixels();
        bundle.Unload(unloadAssets: true);
        Assert.Null(atlas.Pixels);
        Assert.Null(bundle.LoadAsset<TextAsset>("Tables/words"));
        Assert.DoesNotContain(log.Messages, m => m.Kind == LogKind.Exception);
    }

    [Fact]
    public void A_scene_loads_by_name_once_its_bundle_is_loaded()
    {
        var op = Bundle.LoadFromFileAsync(WriteUiBundle());
        TestHost.Frames(1);
        var scene = Scenes.LoadSceneAsync("Arena");
        TestHost.Frames(1);
        Assert.Equal(["Floor", "Score"], scene.Result!.RootObjects.Select(o => o.Name));
        // Score is a Label at the root of the scene, and it gets a BoxTransform though no parent
        // supplies one.
        Assert.IsType<BoxTransform>(scene.Result.RootObjects[1].Transform);
    }

    [Fact]
    public void The_manifest_lists_direct_dependencies_and_orders_all_of_them()
    {
        var manifest = new BundleManifest();
        manifest.Add("heroes", "models", "ui");
        manifest.Add("models", "textures");
        manifest.Add("ui", "textures");
        manifest.Add("textures");
        var file = Path.Combine(folder, "package");
        new BundleWriter().AddManifest(manifest).Write(file);
        var op = Bundle.LoadFromFileAsync(file);
        TestHost.Frames(1);
        var read = op.Result!.LoadAsset<BundleManifest>(BundleManifest.AssetPath)!;
        Assert.Equal(["models", "ui"], read.GetDirectDependencies("heroes"));
        // Both models and ui need textures, yet it is listed once and ahead of them: loading in
        // this order means each bundle finds its dependencies already there.
        Assert.Equal(["textures", "models", "ui"], read.GetAllDependencies("heroes"));
        Assert.Empty(read.GetDirectDependencies("textures"));
    }

    [Fact]
    public void Other_areas_register_their_own_asset_kinds()
    {
        // The function registered for a kind turns the stored path and bytes into the asset. It
        // gets the path as it was written, Anim/run, while KindOf below finds it in lower case.
        BundleAssetKinds.Register("test-clip", d => $"clip {d.Path} of {d.Bytes.Length} bytes");
        var bundle = Bundle.LoadFromMemory(new BundleWriter().Add("Anim/run", "test-clip", [1, 2, 3]).ToArray(), "anim")!;
        Assert.Equal("clip Anim/run of 3 bytes", bundle.LoadAsset("Anim/run"));
        Assert.Equal("test-clip", bundle.KindOf("anim/run"));
    }

    [Fact]
    public void Built_in_records_are_found_by_name()
    {
        // Counts the runs of the factory: Power is 1 after the first Load, and the later loads
        // return one shared instance.
        var made = 0;
        BuiltIn.Register("TestDefaults", () => new Stats { Power = ++made });
        Assert.Equal(1, BuiltIn.Load<Stats>("TestDefaults")!.Power);
        Assert.Same(BuiltIn.Load("TestDefaults"), BuiltIn.Load("TestDefaults"));
        Assert.Null(BuiltIn.Load("NoSuchRecord"));
    }
}
