/*
 * Starts the town in a window, takes one picture with the edge smoothing on and one after the
 * change to the lightest preset, and counts the pixels that differ. The order matters: the town is
 * given frames to settle, then time is stopped, and only then are the pictures taken.
 */
using Morvek.Engine;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Town;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Rendering;

/// <summary>The town in the window under the preset every start applies, and under the lightest one.</summary>
[Collection(WindowCollection.Name)]
public sealed class TownPictureTests
{
    private const int LightestPreset = 3;

    [Fact]
    public void The_default_preset_smooths_the_towns_edges_and_the_lightest_draws_them_plain() => Isolated.Run(static () =>
    {
        using var town = TownGame.Start(realm: 2, window: (1280, 720));
        var game = town.Scenario;
        game.WaitUntil(() => TownGame.Shown<Main_Form>(UIDefine.MainCityForm) is not null && Data.Player.IsPlayerDataReady, 3000, "the town");
        game.StepFrames(60);
        var camera = Camera.Main!;
        var layer = camera.GetComponent<PostProcessLayer>()!;
        Assert.True(layer.Enabled);
        Assert.Equal(PostAntialiasing.SubpixelMorphological, layer.Antialiasing);

        // Held still, so that the two pictures differ only by the smoothing.
        Time.TimeScale = 0;
        game.StepFrames(2);
        var smoothed = new ScreenPixels(game.Screenshot("town-smoothed")!);
        Game.GameManager.qualityConfig.SetQuality(LightestPreset);
        var post = camera.GetComponent<QualityPostBehaviour>()!;
        // The preset is changed first, so it is already set when the component comes back on; the
        // layer is then expected to be off.
        post.Enabled = false;
        post.Enabled = true;
        Assert.False(layer.Enabled);
        var plain = new ScreenPixels(game.Screenshot("town-plain")!);

        int differing = 0, total = plain.Width * plain.Height;
        for (var y = 0; y < plain.Height; y++)
            for (var x = 0; x < plain.Width; x++)
                if (plain.At(x, y) != smoothed.At(x, y)) differing++;
        // Smoothing should touch little but edges: more than 500 pixels, yet at 1280x720 fewer
        // than 92,160 of the 921,600. A larger share would suggest that the scene itself had
        // changed.
        Assert.True(differing > 500 && differing < total / 10, $"{differing} of {total} pixels differ");
    });
}
