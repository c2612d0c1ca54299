using System.Diagnostics;
using System.Globalization;
using Morvek.Bench;
using Morvek.Desktop;

// The game keeps its state in statics, so each run of it is a process of its own: the game's own
// executable for the start, and this program again, told what to run, for the rest.
if (args is ["--game", var gameDir])
    return GameFigures.Run(gameDir);
if (args is ["--render", var renderDir])
    return RenderLoad.Run(renderDir);

// The renderer measured on this machine's software OpenGL takes about 11 ms of the 33 ms a frame
// has at 30 frames a second; the engine's share must leave room for it and for the game.
const double EngineBudgetMs = 4;
// Twelve figures at their far meshes, each drawn twice for its outline, with the scene and the interface.
const int FightTrianglesBudget = 110_000;

var missed = 0;
void Print(string name, double value, double budget, string unit, bool atLeast = false)
{
    var ok = atLeast ? value >= budget : value <= budget;
    if (!ok) missed++;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{(ok ? "ok  " : "MISS")} {name,-58} {value,10:0.###} {unit,-5} budget {(atLeast ? ">= " : "<= ")}{budget:0.###}"));
}
void Missing(string name, string why)
{
    missed++;
    Console.WriteLine($"MISS {name,-58} {why}");
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load average {LoadAverage()} on {Environment.ProcessorCount} processors"));

var window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
var figures = new Dictionary<string, double>();
if (window)
{
    var dir = Directory.CreateTempSubdirectory("morvek-bench");
    try
    {
        // The first start unpacks the content and makes the account; the second is the one timed.
        var startDir = Path.Combine(dir.FullName, "start");
        Child(StartFigure.Start(startDir), figures);
        figures.Remove(StartProbe.FigureName);
        Child(StartFigure.Start(startDir), figures);
        Child(Self("--game", Path.Combine(dir.FullName, "game")), figures);
        Child(Self("--render", Path.Combine(dir.FullName, "render")), figures);
    }
    finally
    {
        dir.Delete(recursive: true);
    }
}

double? Figure(string name) => figures.TryGetValue(name, out var v) ? v : null;
void FromGame(string name, string key, double budget, string unit, bool atLeast = false, Func<double, double>? convert = null)
{
    if (Figure(key) is { } v)
        Print(name, convert is null ? v : convert(v), budget, unit, atLeast);
    else
        Missing(name, window ? "not measured: the game run failed" : "not measured: no display");
}
void Ratio(string name, string first, string second, double budget, bool atLeast = false)
{
    if (Figure(first) is { } a && Figure(second) is { } b && b > 0)
        Print(name, a / b, budget, "x", atLeast);
    else
        Missing(name, window ? "not measured: the game run failed" : "not measured: no display");
}

Console.WriteLine("the game, 1280x720, software OpenGL");
FromGame("start of the executable to a usable main screen", StartProbe.FigureName, 4000, "ms");
FromGame("frame work p95, main screen", "main_p95_ms", 33, "ms");
FromGame("frame work p95, hero screen", "hero_p95_ms", 33, "ms");
FromGame("frame work p95, six-against-six fight", "fight_p95_ms", 33, "ms");
FromGame("frame work outside drawing in the fight, mean", "fight_outside_drawing_mean_ms", 1, "ms");
FromGame("allocation a frame, resting main screen", "main_alloc_bytes", 1024, "bytes");
FromGame("full garbage collections during a fight", "fight_full_gcs", 0, "");
FromGame("median frame, renderer alone, the render load scene", RenderLoad.FigureName, 1000.0 / 30, "ms");
// The fight's figures are drawn at their far meshes, so that a fight costs little more than a plain drawn scene.
Ratio("fight frame work p95 against the render load scene", "turns_fight_p95_ms", "turns_render_load_ms", 1.6);
FromGame("triangles a fight frame draws, the most", "fight_triangles_most", FightTrianglesBudget, "");
Ratio("headless fight against its playing time", "fight_played_s", "fight_headless_s", 50, atLeast: true);
Ratio("scrolling 10,000 props against 100", "scroll_large_ms", "scroll_small_ms", 1.2);

// Each ratio's two sides are timed in turns within this run.
var tables = TableLoad.Measure(RepositoryRoot.PackageArchive);
Print("table load against bare protobuf parsing", tables.LoadMs / tables.BareMs, 2, "x");
var frames = FrameDecoding.Measure();
Print("frame decoding rate against bare protobuf parsing", frames.BareMs / frames.DecodeMs, 0.5, "x", atLeast: true);

FromGame("resident memory in a fight, local server included", "fight_resident_mb", 500, "MB");
// Half the 155 s the six-against-six fight once took to watch.
FromGame("the six-against-six fight to watch at speed 1", "fight_played_s", 77, "s");
Ratio("managed heap after 50 round trips against after 5", "trips_many_heap_mb", "trips_few_heap_mb", 1.05);
Ratio("textures after 50 round trips against after 5", "trips_many_textures", "trips_few_textures", 1.05);
Ratio("bundles after 50 round trips against after 5", "trips_many_bundles", "trips_few_bundles", 1.05);

Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"  {tables.Tables} tables, {tables.Records} records: loaded {tables.LoadMs:0.00} ms, bare parsing {tables.BareMs:0.00} ms"));
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"  {frames.Frames} frames, {frames.Bytes / 1024} kB: decoded {frames.DecodeMs:0.00} ms, bare parsing {frames.BareMs:0.00} ms"));
// The budgets above are the default preset's; here each preset is timed in turns with the others.
foreach (var preset in new[] { 1, 2, 3 })
{
    if (Figure($"main_p95_ms_preset{preset}") is { } mainMs && Figure($"fight_p95_ms_preset{preset}") is { } fightMs)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  quality preset {preset}, in turns: frame work p95 {mainMs:0.0} ms on the main screen, {fightMs:0.0} ms in the fight"));
}
if (Figure("turns_fight_p95_ms") is { } fightTurns && Figure("turns_render_load_ms") is { } loadTurns)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the fight and the render load scene, in turns: frame work p95 {fightTurns:0.0} ms in the fight, median {loadTurns:0.0} ms in the scene"));
if (Figure("fight_played_s") is { } played && Figure("fight_headless_s") is { } headless)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  the fight: {played:0.0} s to watch, played undrawn in {headless:0.00} s"));
if (Figure("scroll_small_ms") is { } small && Figure("scroll_large_ms") is { } large)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  bag scrolling, median engine frame: {small:0.000} ms with 100 props, {large:0.000} ms with 10,000"));
foreach (var name in new[] { "heap_mb", "textures", "bundles" })
{
    if (Figure("trips_few_" + name) is { } few && Figure("trips_many_" + name) is { } many)
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {name}: {few:0.##} after 5 round trips, {many:0.##} after 50"));
}

// The engine alone, headless: a screen of lists, texts and images over turning models.
var f = EngineFrames.Measure();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"the engine headless, {f.Drawn} graphics drawn a frame"));
Print("quiet frame, engine", f.QuietMs, EngineBudgetMs, "ms");
Print("quiet frame, allocated", f.QuietBytes, 0, "bytes");
Print("quiet frame, layout passes", f.QuietLayouts, 0, "");
Print("frame with a changing text, engine", f.ChangingMs, EngineBudgetMs, "ms");

return missed == 0 && f.Drawn > 0 ? 0 : 1;

// This program again, told what to run.
static ProcessStartInfo Self(string mode, string dir)
{
    var self = Environment.ProcessPath!;
    var start = new ProcessStartInfo(self) { UseShellExecute = false };
    if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        start.ArgumentList.Add(typeof(GameFigures).Assembly.Location);
    start.ArgumentList.Add(mode);
    start.ArgumentList.Add(dir);
    return start;
}

// A process of its own; its "name value" lines are the figures.
static void Child(ProcessStartInfo start, Dictionary<string, double> into)
{
    start.RedirectStandardOutput = true;
    start.RedirectStandardError = true;
    start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
    var name = Path.GetFileNameWithoutExtension(start.FileName) + " " + string.Join(' ', start.ArgumentList);
    using var process = Process.Start(start)!;
    process.ErrorDataReceived += (_, _) => { };
    process.BeginErrorReadLine();
    string? line;
    while ((line = process.StandardOutput.ReadLine()) is not null)
    {
        var parts = line.Split(' ');
        if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            into[parts[0]] = value;
        else if (!line.StartsWith("info:", StringComparison.Ordinal))
            Console.WriteLine("  " + line);
    }
    process.WaitForExit();
    if (process.ExitCode != 0)
        Console.WriteLine($"  {name} ended with code {process.ExitCode}");
}

static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
