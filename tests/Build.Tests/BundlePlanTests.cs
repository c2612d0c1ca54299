using Morvek.Build;

namespace Morvek.Build.Tests;

public sealed class BundlePlanTests
{
    [Theory]
    [InlineData("UI/Main/Main_Form", AssetKind.Template, "ui_main.b")]
    [InlineData("Sprites/UI/Kit/Panel", AssetKind.Sprite, "sprites_ui.b")]
    [InlineData("Scenes/Fight", AssetKind.Scene, "scene_fight.b")]
    [InlineData("Loading/TownAtDusk", AssetKind.Texture, "loading_townatdusk.b")]
    // A backdrop travels with its picture of the same name, and its moving layer alone: a fight loads one.
    [InlineData("Scenes/FightBackdrops/Meadow", AssetKind.Template, "backdrop_meadow.b")]
    [InlineData("Scenes/FightBackdrops/Pictures/Meadow", AssetKind.Texture, "backdrop_meadow.b")]
    [InlineData("Scenes/FightBackdrops/Pictures/MeadowDrift", AssetKind.Texture, "backdrop_meadowdrift.b")]
    public void An_asset_goes_into_the_bundle_its_path_names(string asset, AssetKind kind, string bundle) =>
        Assert.Equal(bundle, BundlePlan.BundleFor(asset, kind));
}
