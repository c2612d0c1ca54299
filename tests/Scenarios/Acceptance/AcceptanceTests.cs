using Morvek.Engine;
using Morvek.Scenarios.Driver;

namespace Morvek.Scenarios.Acceptance;

public sealed class AcceptanceTests
{
    [Fact]
    public void The_scene_template_is_valid() => Isolated.Run(static () =>
    {
        using var game = Scenario.Headless();
        var (library, scene) = AcceptanceAssets.Load();
        Assert.Empty(scene.Validate(library).Select(f => f.ToString()));
        var root = scene.Instantiate(null, library);
        game.StepFrames(2);
        Assert.NotNull(root.GetComponent<AcceptanceForm>()!.NameField);
    });
}

[Collection(WindowCollection.Name)]
public sealed class AcceptanceLookTests
{
    [Fact]
    public void Look() => Isolated.Run(static () =>
    {
        using var game = Scenario.InWindow(1280, 720);
        var (library, scene) = AcceptanceAssets.Load();
        scene.Instantiate(null, library);
        game.StepFrames(20);
        game.Screenshot("acceptance-look");
    });
}
