using System.Globalization;
using Morvek.Bench;

// The renderer measured on this machine's software OpenGL takes about 11 ms of the 33 ms a frame
// has at 30 frames a second; the engine's share must leave room for it and for the game.
const double EngineBudgetMs = 4;
const double TableLoadBudget = 2;
const double FrameDecodingBudget = 0.5;

var missed = 0;
void Print(string name, double value, double budget, string unit, bool atLeast = false)
{
    var ok = atLeast ? value >= budget : value <= budget;
    if (!ok) missed++;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{(ok ? "ok  " : "MISS")} {name,-44} {value,10:0.###} {unit,-5} budget {(atLeast ? ">= " : "<= ")}{budget:0.###}"));
}

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"load average {LoadAverage()}"));

var f = EngineFrames.Measure();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine headless, {f.Drawn} graphics drawn a frame"));
Print("quiet frame, engine", f.QuietMs, EngineBudgetMs, "ms");
Print("quiet frame, allocated", f.QuietBytes, 0, "bytes");
Print("quiet frame, layout passes", f.QuietLayouts, 0, "");
Print("frame with a changing text, engine", f.ChangingMs, EngineBudgetMs, "ms");

// Each ratio's two sides are timed in turns within this run.
var tables = TableLoad.Measure(RepositoryRoot.PackageArchive);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{tables.Tables} tables, {tables.Records} records: loaded {tables.LoadMs:0.00} ms, bare parsing {tables.BareMs:0.00} ms"));
Print("table load against bare parsing", tables.LoadMs / tables.BareMs, TableLoadBudget, "x");

var frames = FrameDecoding.Measure();
Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
    $"{frames.Frames} frames, {frames.Bytes / 1024} kB: decoded {frames.DecodeMs:0.00} ms, bare parsing {frames.BareMs:0.00} ms"));
Print("frame decoding rate against bare parsing", frames.BareMs / frames.DecodeMs, FrameDecodingBudget, "x", atLeast: true);

return missed == 0 && f.Drawn > 0 ? 0 : 1;

static string LoadAverage() =>
    File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";
