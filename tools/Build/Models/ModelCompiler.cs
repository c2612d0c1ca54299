using Morvek.Engine;

namespace Morvek.Build;

/// <summary>
/// The model side of the content: rigs (.rig), the wardrobe (.parts), motions (.motion), animator
/// controllers (.controller, the engine's XML), figures (.figure) and portraits (.portrait), compiled
/// in that order because each reads the ones before.
/// </summary>
public static class ModelCompiler
{
    public static CompiledModels Compile(ContentSet content, FaultLog faults)
    {
        var rigs = content.Rigs.AsParallel().Select(f => RigReader.Read(f, faults)).ToDictionary(r => r.AssetPath, StringComparer.Ordinal);
        Rig? RigAt(string path) => rigs.GetValueOrDefault(path);

        var wardrobe = new Wardrobe();
        foreach (var file in content.Wardrobe)
            WardrobeReader.Read(file, wardrobe, faults);

        var clips = content.Motions.AsParallel().AsOrdered()
            .Select(f => (File: f, Clip: Alone(faults, own => MotionCompiler.Compile(f, RigAt, own))))
            .Where(c => c.Clip is not null)
            .ToDictionary(c => c.File.AssetPath, c => c.Clip!, StringComparer.Ordinal);

        var controllers = ReadControllers(content, clips, faults);

        var figures = content.Figures.AsParallel().AsOrdered()
            .Select(f => Alone(faults, own => FigureBuilder.Build(f, RigAt, wardrobe, path => controllers.ContainsKey(path) || content.Controllers.Any(c => c.AssetPath == path), own)))
            .OfType<CompiledFigure>()
            .ToDictionary(f => f.Source.AssetPath, StringComparer.Ordinal);

        var portraits = content.Portraits.AsParallel().AsOrdered()
            .Select(f => Alone(faults, own => PortraitRenderer.Render(f, figures.GetValueOrDefault, clips.GetValueOrDefault, own)))
            .OfType<SpriteImage>()
            .ToList();
        return new CompiledModels(rigs, wardrobe, clips, controllers, figures, portraits);
    }

    // Each source is compiled against a fault log of its own, so that it can tell its own faults
    // from those of sources compiled beside it, and then reports them with the rest.
    private static T? Alone<T>(FaultLog faults, Func<FaultLog, T?> compile) where T : class
    {
        var own = new FaultLog();
        var result = compile(own);
        foreach (var fault in own.Sorted())
            faults.Add(fault);
        return result;
    }

    /// <summary>Controllers with their clips found; an override after the controller it is based on.</summary>
    private static Dictionary<string, CompiledController> ReadControllers(ContentSet content, Dictionary<string, AnimationClip> clips, FaultLog faults)
    {
        var result = new Dictionary<string, CompiledController>(StringComparer.Ordinal);
        var texts = content.Controllers.ToDictionary(f => f, f => File.ReadAllText(f.FullPath));
        // Plain controllers first: an override names its base.
        foreach (var (file, text) in texts.OrderBy(t => t.Value.Contains("<OverrideController", StringComparison.Ordinal)))
        {
            var missing = new List<string>();
            try
            {
                var controller = AnimatorControllerFormat.Parse(text, file.RelativePath,
                    path => clips.GetValueOrDefault(path) ?? Missing(path, missing),
                    path => result.GetValueOrDefault(path)?.Controller);
                foreach (var path in missing)
                    faults.Add(file.RelativePath, LineOf(text, path), $"no motion '{path}'");
                if (controller is AnimatorController plain)
                    CheckStateNames(file, text, plain, missing, faults);
                if (missing.Count > 0)
                    continue;
                result[file.AssetPath] = new CompiledController(file, text, controller, References(file, text));
            }
            catch (FormatException e)
            {
                var (line, message) = SplitLine(e.Message, file.RelativePath);
                faults.Add(file.RelativePath, line, message);
            }
        }
        return result;
    }

    /// <summary>The clips and base controller a controller names, for the bundles' dependencies.</summary>
    private static List<AssetReference> References(SourceFile file, string text)
    {
        var list = new List<AssetReference>();
        var doc = System.Xml.Linq.XDocument.Parse(text, System.Xml.Linq.LoadOptions.SetLineInfo);
        foreach (var e in doc.Descendants())
        {
            var line = ((System.Xml.IXmlLineInfo)e).LineNumber;
            if (e.Attribute("clip") is { } clip && e.Name.LocalName == "State")
                list.Add(new AssetReference(clip.Value, AssetKind.AnimationClip, file.RelativePath, line, "<State> clip"));
            if (e.Attribute("with") is { } with)
                list.Add(new AssetReference(with.Value, AssetKind.AnimationClip, file.RelativePath, line, "<Override> with"));
            if (e.Attribute("base") is { } based)
                list.Add(new AssetReference(based.Value, AssetKind.AnimatorController, file.RelativePath, line, "base"));
        }
        return list;
    }

    private static AnimationClip? Missing(string path, List<string> missing)
    {
        missing.Add(path);
        // A stand-in, so the reader goes on and every missing clip is told at once.
        return new AnimationClip(path);
    }

    // Override controllers and the battle's animation rows replace clips by name, and the name they
    // use is the state's: so each state plays a clip of its own name.
    private static void CheckStateNames(SourceFile file, string text, AnimatorController controller, List<string> missing, FaultLog faults)
    {
        foreach (var layer in controller.Layers)
        {
            foreach (var state in layer.States)
            {
                if (state.Clip is { } clip && clip.Name != state.Name && !missing.Contains(clip.Name))
                    faults.Add(file.RelativePath, StateLine(text, state.Name), $"state {state.Name} plays clip {clip.Name}: a state's clip has the state's name");
            }
        }
    }

    private static int StateLine(string text, string state)
    {
        var m = System.Text.RegularExpressions.Regex.Match(text, $@"<State\s[^>]*name=""{System.Text.RegularExpressions.Regex.Escape(state)}""");
        return m.Success ? text.AsSpan(0, m.Index).Count('\n') + 1 : 1;
    }

    private static int LineOf(string text, string needle)
    {
        var at = text.IndexOf(needle, StringComparison.Ordinal);
        return at < 0 ? 1 : text.AsSpan(0, at).Count('\n') + 1;
    }

    private static (int Line, string Message) SplitLine(string message, string file)
    {
        var prefix = file + ":";
        if (message.StartsWith(prefix, StringComparison.Ordinal))
        {
            var rest = message[prefix.Length..];
            var colon = rest.IndexOf(':');
            if (colon > 0 && int.TryParse(rest[..colon], out var line))
                return (Math.Max(1, line), rest[(colon + 1)..].Trim());
        }
        else if (message.StartsWith(file + ": ", StringComparison.Ordinal))
        {
            return (1, message[(file.Length + 2)..]);
        }
        return (1, message);
    }
}

/// <summary>An animator controller or override as written, with what it reads as.</summary>
public sealed record CompiledController(SourceFile Source, string Text, AnimatorControllerBase Controller, IReadOnlyList<AssetReference> References);

/// <summary>Everything the model side makes, by asset path.</summary>
public sealed record CompiledModels(
    Dictionary<string, Rig> Rigs,
    Wardrobe Wardrobe,
    Dictionary<string, AnimationClip> Clips,
    Dictionary<string, CompiledController> Controllers,
    Dictionary<string, CompiledFigure> Figures,
    List<SpriteImage> Portraits);
