using System.Globalization;
using Morvek.Bench;

// The renderer measured on this machine's software OpenGL takes about 11 ms of the 33 ms a frame
// has at 30 frames a second; the engine's share must leave room for it and for the game.
const double EngineBudgetMs = 4;

var f = EngineFrames.Measure();
var figures = new (string Name, double Value, double Budget, string Unit)[]
{
    ("quiet frame, engine", f.QuietMs, EngineBudgetMs, "ms"),
    ("quiet frame, allocated", f.QuietBytes, 0, "bytes"),
    ("quiet frame, layout passes", f.QuietLayouts, 0, ""),
    ("frame with a changing text, engine", f.ChangingMs, EngineBudgetMs, "ms"),
};
var missed = 0;
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"engine headless, {f.Drawn} graphics drawn a frame"));
foreach (var (name, value, budget, unit) in figures)
{
    var ok = value <= budget;
    if (!ok) missed++;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{(ok ? "ok  " : "MISS")} {name,-38} {value,10:0.###} {unit,-5} budget {budget:0.###}"));
}
return missed == 0 && f.Drawn > 0 ? 0 : 1;
