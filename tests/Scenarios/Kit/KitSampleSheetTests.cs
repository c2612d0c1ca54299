using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Kit;

[Collection(WindowCollection.Name)]
public sealed class KitSampleSheetTests
{
    [Fact]
    public void The_sample_sheet_is_shot_in_the_window() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1920, 1080);
        KitPackage.Load();
        var sheet = TemplateDefault(KitPackage.SampleSheetPath).Instantiate(null, TemplateLibrary.Default);
        game.StepFrames(10);
        game.Screenshot("kit-sample");
        sheet.Find("Canvas/Overlay")!.SetActive(true);
        game.StepFrames(20);
        game.Screenshot("kit-sample-dialogs");
    });

    private static Template TemplateDefault(string path) =>
        TemplateLibrary.Default.Get(path) ?? throw new InvalidOperationException($"no template {path}");
}
