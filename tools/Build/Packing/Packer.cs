/*
 * Runs one pack from source files to finished package. Run takes a lock file and calls RunLocked,
 * which scans and hashes the content and stops there if the package in place has the same hash.
 * Otherwise Compile turns the sources into a Compiled record, IndexAssets lists the asset paths,
 * Check follows the references and PlanBundles assigns assets to bundles. These steps share one
 * FaultLog and carry on past faults, so that one run reports them together; only then does Fail
 * end the run or Write begin.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// Compiles and checks the content folder and writes the package. Nothing is written unless every
/// check passes, and the new package replaces the old one only once it is complete.
/// </summary>
/// <param name="componentAssemblies">Where templates' components come from, besides the engine.</param>
public sealed partial class Packer(TableSchema schema, IBundleFormat format, TimeProvider clock, TextWriter log, IEnumerable<Assembly>? componentAssemblies = null)
{
    /// <summary>Atlas pages are named "folder/atlas~N", which no source file can be.</summary>
    public const string AtlasPageName = "atlas~";

    /// <summary>
    /// Restarted by RunLocked, so the times that Step prints leave out the wait for the lock.
    /// </summary>
    private readonly Stopwatch watch = new();

    // Left in place: removing it while another pack waits on it would let two packs in at once.
    private const string LockName = ".pack-lock";
    private static readonly TimeSpan LockWait = TimeSpan.FromMinutes(2);

    /// <summary>Packs, one pack at a time for an artifacts folder: a second waits for the first to finish.</summary>
    public PackResult Run(PackOptions options)
    {
        // Must come before the lock: a missing folder also raises an IOException, which TakeLock
        // would take for another pack and wait on.
        Directory.CreateDirectory(options.ArtifactsRoot);
        // Held until the whole pack is over, so a pack that waited reads the build info the first
        // one wrote and can end as unchanged.
        using var held = TakeLock(Path.Combine(options.ArtifactsRoot, LockName));
        return RunLocked(options);
    }

    /// <summary>
    /// FileShare.None makes the open fail while another pack holds the file, and closing the stream
    /// frees it. The open is tried about five times a second for two minutes; after that the filter
    /// no longer matches and the IOException reaches the caller.
    /// </summary>
    private FileStream TakeLock(string path)
    {
        var until = DateTime.UtcNow + LockWait;
        var said = false;
        while (true)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < until)
            {
                if (!said)
                    log.WriteLine("another pack is running: waiting for it");
                said = true;
                Thread.Sleep(200);
            }
        }
    }

    private PackResult RunLocked(PackOptions options)
    {
        watch.Restart();
        var faults = new FaultLog();
        Step("scanning content");
        var content = ContentSet.Scan(options.ContentRoot, faults);
        var hash = ContentHash.Of(content, options.App, [typeof(Packer), typeof(Texture), .. schema.RecordTypes]);
        var previous = BuildInfo.Read(options.PackagePath);
        // A file of unknown kind is in no list and so not in the hash: without the fault test,
        // adding one would pass as unchanged. With no earlier build info the left side is null,
        // which equals no hash, and the pack goes on.
        if (!options.Force && !faults.HasFaults && previous?.ContentHash == hash)
        {
            Step($"content unchanged: package {previous.AppVersion} kept");
            return new PackResult(PackOutcome.Unchanged, [], previous.AppVersion, watch.Elapsed);
        }
        Step($"{content.All.Count()} sources: {content.Tables.Count + content.Series.Count} table, {content.Sprites.Count} sprite, "
            + $"{content.Sounds.Count} sound, {content.Templates.Count} template, {content.BuiltIns.Count} built-in, "
            + $"{content.Figures.Count} figure, {content.Motions.Count} motion");

        var compiled = Compile(content, faults);
        Step("checking");
        var index = IndexAssets(compiled, faults);
        Check(compiled, index, faults);
        var plan = PlanBundles(compiled, faults);
        if (faults.HasFaults)
            return Fail(faults);

        // Forcing a pack of unchanged content keeps its version, because For returns the previous
        // one when the hash and the three app numbers match.
        var version = PackVersion.For(options.App, hash, previous, clock.GetUtcNow());
        Step($"writing package {version}: {plan.Bundles.Count} bundles, {schema.Names.Count} table files");
        try
        {
            Write(options, content, compiled, plan, new BuildInfo(options.App.Name, version, hash));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Disk trouble ends as a fault, like a bad source, so the caller gets a result instead
            // of an exception.
            faults.Add(".", 1, $"the package could not be written: {e.Message}");
            return Fail(faults);
        }
        Step($"done: {options.PackagePath}");
        return new PackResult(PackOutcome.Written, [], version, watch.Elapsed);
    }

    private PackResult Fail(FaultLog faults)
    {
        var sorted = faults.Sorted();
        foreach (var fault in sorted)
            log.WriteLine(fault);
        Step($"{sorted.Count} fault(s): the package in place is kept");
        return new PackResult(PackOutcome.Failed, sorted, null, watch.Elapsed);
    }

    /// <summary>
    /// At 1.234 seconds the prefix is '[  1.23s]': the number is padded to six characters, so the
    /// texts line up.
    /// </summary>
    private void Step(string text) => log.WriteLine($"[{watch.Elapsed.TotalSeconds,6:0.00}s] {text}");

    /// <summary>
    /// FieldReferences starts empty: Check fills it and PlanBundles reads it, so the plan must come
    /// after the check. Templates leaves out those of the BuiltIn folder, while TemplateTexts has
    /// them too.
    /// </summary>
    private sealed record Compiled(
        SortedDictionary<string, CompiledTable> Tables,
        List<CheckRule> Rules,
        List<SpriteImage> Images,
        List<AtlasPacker.Page> Atlases,
        List<AudioClip> Clips,
        List<TemplateSource> Templates,
        List<(TemplateSource Template, List<(string Text, int Line, string Where)> Texts)> TemplateTexts,
        Dictionary<TemplateSource, List<AssetReference>> FieldReferences,
        List<SourceFile> BuiltIns,
        CompiledModels Models);

    /// <summary>
    /// Seven tasks run at once and share the fault log, which must therefore accept adds from
    /// several threads. AsOrdered keeps results in source order whichever thread ends first, so the
    /// output does not depend on timing. A picture, sound or template whose reader returns null is
    /// dropped from the results.
    /// </summary>
    private Compiled Compile(ContentSet content, FaultLog faults)
    {
        var tables = Task.Run(() => TableCompiler.Compile(content, schema, faults));
        var rules = Task.Run(() => content.Checks.SelectMany(f => ChecksReader.Read(f, faults)).ToList());
        var images = Task.Run(() => content.Sprites.AsParallel().AsOrdered()
            .Select(f => SvgRasterizer.Rasterize(f, faults)).OfType<SpriteImage>().ToList());
        var clips = Task.Run(() => content.Sounds.AsParallel().AsOrdered()
            .Select(f => SoundReader.Read(f, faults) is { } score
                ? Synth.Render(f.AssetPath, score, StableSeed(f.RelativePath))
                : null)
            .OfType<AudioClip>().ToList());
        // Built-in templates are read along with the others so that Check sees their references
        // and texts; the filter near the end keeps them out of the bundles.
        var templates = Task.Run(() => content.Templates.Concat(content.BuiltIns.Where(b => b.Extension == ContentSet.TemplateExtension))
            .AsParallel().AsOrdered()
            .Select(f => (Template: TemplateReader.Read(f, faults, out var texts), Texts: texts))
            .Where(t => t.Template is not null)
            .Select(t => (t.Template!, t.Texts))
            .ToList());
        var builtIns = Task.Run(() => CheckBuiltIns(content, faults));
        var models = Task.Run(() => ModelCompiler.Compile(content, faults));
        Task.WaitAll(tables, rules, images, clips, templates, builtIns, models);
        var m = models.Result;
        Step($"compiled {tables.Result.Count} tables, {images.Result.Count} pictures, {clips.Result.Count} sounds, {templates.Result.Count} templates, "
            + $"{m.Figures.Count} figures ({m.Figures.Values.Sum(f => f.Triangles)} triangles), {m.Clips.Count} motions, {m.Portraits.Count} portraits");

        // Figures are model templates like any other, and portraits are pictures like any other.
        var figureTemplates = m.Figures.Values.Select(f => (Template: new TemplateSource(f.Source, f.TemplateXml, []), Texts: new List<(string Text, int Line, string Where)>()));
        // Must happen before the atlases and the source list are made, or portraits would miss the
        // atlases and figures the bundles.
        templates.Result.AddRange(figureTemplates);
        images.Result.AddRange(m.Portraits);
        // Sprites of one folder share pages, and folders do not mix on a page, so PlanBundles can
        // put a whole page in one bundle. Textures stand alone and stay out.
        var atlases = images.Result.Where(i => !i.IsTexture)
            .GroupBy(i => i.Source.Folder, StringComparer.Ordinal)
            .AsParallel().AsOrdered()
            .SelectMany(g => AtlasPacker.Pack([.. g], page => $"{g.Key}/{AtlasPageName}{page}"))
            .ToList();
        Step($"packed {atlases.Sum(a => a.Sprites.Count)} sprites into {atlases.Count} atlas page(s)");
        var sources = templates.Result.Where(t => t.Item1.Source.FolderParts is not [ContentSet.BuiltInFolder]).Select(t => t.Item1).ToList();
        return new Compiled(tables.Result, rules.Result, images.Result, atlases, clips.Result, sources,
            [.. templates.Result.Select(t => (t.Item1, t.Texts))], [], builtIns.Result, m);
    }

    private static List<SourceFile> CheckBuiltIns(ContentSet content, FaultLog faults)
    {
        foreach (var file in content.BuiltIns.Where(b => b.Extension == ContentSet.BuiltInExtension))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file.FullPath));
                if (doc.RootElement.ValueKind != JsonValueKind.Object)
                    faults.Add(file.RelativePath, 1, "a built-in record is one JSON object");
            }
            catch (JsonException e)
            {
                faults.Add(file.RelativePath, (int)(e.LineNumber ?? 0) + 1, e.Message);
            }
        }
        return content.BuiltIns;
    }

    // The same source always sounds the same, so an unchanged sound packs to the same samples.
    private static int StableSeed(string text)
    {
        // string.GetHashCode differs between runs of a program, so it cannot serve here. From 17,
        // 'a' (97) gives 17 * 31 + 97 = 624 and 'ab' gives 624 * 31 + 98 = 19442; long paths wrap
        // round instead of throwing.
        var h = 17;
        foreach (var c in text)
            h = unchecked((h * 31) + c);
        return h;
    }

    private static ContentIndex IndexAssets(Compiled compiled, FaultLog faults)
    {
        var index = new ContentIndex();
        // Paths that differ only in case would meet in one bundle, where case does not count.
        var origin = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        // The first source keeps the path and a later one is a fault, even of another kind: with
        // 'UI/Icon' taken, 'ui/icon' is refused. The index itself stays case-sensitive, so
        // CheckAsset still catches a reference in the wrong case.
        void Add(string path, AssetKind kind, string file)
        {
            if (origin.TryGetValue(path, out var first))
            {
                faults.Add(file, 1, $"repeated asset path '{path}' (also {first})");
                return;
            }
            origin[path] = file;
            index.Assets[path] = kind;
        }
        foreach (var image in compiled.Images)
            Add(image.Source.AssetPath, image.IsTexture ? AssetKind.Texture : AssetKind.Sprite, image.Source.RelativePath);
        foreach (var clip in compiled.Clips)
            Add(clip.Name, AssetKind.AudioClip, clip.Name);
        foreach (var template in compiled.Templates)
            Add(template.Source.AssetPath, template.IsScene ? AssetKind.Scene : AssetKind.Template, template.Source.RelativePath);
        foreach (var figure in compiled.Models.Figures.Values)
        {
            Add(figure.MeshPath, AssetKind.Mesh, figure.Source.RelativePath);
            Add(figure.FarMeshPath, AssetKind.Mesh, figure.Source.RelativePath);
            Add(figure.MaterialPath, AssetKind.Material, figure.Source.RelativePath);
        }
        foreach (var (path, _) in compiled.Models.Clips)
            Add(path, AssetKind.AnimationClip, path);
        foreach (var (path, controller) in compiled.Models.Controllers)
            Add(path, AssetKind.AnimatorController, controller.Source.RelativePath);
        // Paths may differ while stems agree: 'a/Main' and 'b/main' pass the test above but clash
        // here.
        var scenes = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var scene in compiled.Templates.Where(t => t.IsScene))
        {
            var name = scene.Source.Stem;
            if (!scenes.TryAdd(name, scene.Source.RelativePath))
                faults.Add(scene.Source.RelativePath, 1, $"a second scene named {name} (also {scenes[name]}): a scene is loaded by its name");
        }
        return index;
    }

    private void Check(Compiled compiled, ContentIndex index, FaultLog faults)
    {
        // Goes first, because CheckAsset looks in Planned before it calls a missing asset a fault.
        foreach (var rule in compiled.Rules.Where(r => r.Kind == CheckKind.Planned))
        {
            if (!index.Planned.TryAdd(rule.Target!, rule))
                faults.Add(rule.File, rule.Line, $"'{rule.Target}' is planned twice (first at {index.Planned[rule.Target!].File}({index.Planned[rule.Target!].Line}))");
        }
        TableChecker.CheckKeysAndWords(compiled.Tables, schema, compiled.Rules, index, faults);
        // Runs beside the template checks below; both may mark planned paths as in use, which
        // PlannedInUse allows from several threads.
        var tables = Task.Run(() => TableChecker.CheckReferences(compiled.Tables, schema, compiled.Rules, index, faults));
        foreach (var (source, references) in TemplateChecker.Check([.. compiled.TemplateTexts.Select(t => t.Template)], index, componentAssemblies ?? [], faults))
            compiled.FieldReferences[source] = references;
        Parallel.ForEach(compiled.TemplateTexts, t =>
        {
            foreach (var reference in t.Template.References)
                index.CheckAsset(reference.Path, reference.Kind, reference.File, reference.Line, reference.Where, faults);
            foreach (var (text, line, where) in t.Texts)
                index.CheckTextReferences(text, t.Template.Source.RelativePath, line, where, faults);
        });
        BuiltInChecker.Check(compiled.Rules, compiled.BuiltIns, index, faults);
        // CheckPlanned judges by what the other checks have marked, so it must wait for the last
        // of them; run earlier, it would report planned assets as unnamed when their references
        // were not yet read.
        tables.Wait();
        index.CheckPlanned(faults);
        if (index.Planned.Count > 0)
            Step($"{index.Planned.Count} planned asset(s) still to be written");
    }

    private static BundlePlan PlanBundles(Compiled compiled, FaultLog faults)
    {
        var plan = new BundlePlan();
        foreach (var page in compiled.Atlases)
        {
            // The first sprite's name decides for the page, so the texture and the sprites on it
            // land in one bundle. A page must hold at least one sprite.
            var bundle = BundlePlan.BundleFor(page.Sprites[0].Name, AssetKind.Sprite);
            plan.Add(page.Texture.Name, AssetKind.Texture, page.Texture, bundle);
            foreach (var sprite in page.Sprites)
                plan.Add(sprite.Name, AssetKind.Sprite, sprite, bundle);
        }
        foreach (var image in compiled.Images.Where(i => i.IsTexture))
            plan.Add(image.Source.AssetPath, AssetKind.Texture, new Texture(image.Width, image.Height, image.Pixels, image.Source.AssetPath));
        foreach (var clip in compiled.Clips)
            plan.Add(clip.Name, AssetKind.AudioClip, clip);
        foreach (var template in compiled.Templates)
            plan.Add(template.Source.AssetPath, template.IsScene ? AssetKind.Scene : AssetKind.Template, template);
        foreach (var figure in compiled.Models.Figures.Values)
        {
            plan.Add(figure.MeshPath, AssetKind.Mesh, figure.Mesh);
            plan.Add(figure.FarMeshPath, AssetKind.Mesh, figure.FarMesh);
            plan.Add(figure.MaterialPath, AssetKind.Material, figure.Material);
        }
        foreach (var (path, clip) in compiled.Models.Clips)
            plan.Add(path, AssetKind.AnimationClip, clip);
        foreach (var (path, controller) in compiled.Models.Controllers)
            plan.Add(path, AssetKind.AnimatorController, controller);
        // Comes last, when the plan holds the assets that references may name. Templates bring the
        // references they declare and those Check stored for their fields, or none if it stored
        // none; controllers bring their own.
        plan.Link(compiled.Templates.SelectMany(t => t.References.Concat(compiled.FieldReferences.GetValueOrDefault(t) ?? [])
            .Select(r => (t.Source.AssetPath, r)))
            .Concat(compiled.Models.Controllers.Values.SelectMany(c => c.References.Select(r => (c.Source.AssetPath, r)))), faults);
        return plan;
    }
}
