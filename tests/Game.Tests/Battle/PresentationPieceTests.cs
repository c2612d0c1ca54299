using Morvek.Battle;
using Morvek.Engine;
using Morvek.Tables;
using OrvFramework;

namespace Morvek.Game.Tests.Battle;

/// <summary>The round banner and the model's material swap, on the engine's own objects.</summary>
[Collection(nameof(TableManager))]
public class PresentationPieceTests
{
    [Theory]
    [InlineData(EBattleState.Ready, false, false)]
    [InlineData(EBattleState.Fight, false, false)]
    [InlineData(EBattleState.FightEnd, false, false)]
    [InlineData(EBattleState.OwnCard, true, false)]
    [InlineData(EBattleState.EnemyCard, false, true)]
    public void The_round_banner_shows_a_side_only_in_its_card_state(EBattleState state, bool ours, bool theirs)
    {
        using var world = BattleWorld.Start();
        var banner = new SceneObject("RoundBanner", typeof(RectTransform)).AddComponent<Round_Form>();
        banner.OurRound = Picture(banner, "OurRound");
        banner.EnemyRound = Picture(banner, "EnemyRound");
        world.Fight.BattleState = state;
        banner.OnFightDataChange(world.Fight, default);
        Assert.Equal(ours, banner.OurRound.Owner.ActiveSelf);
        Assert.Equal(theirs, banner.EnemyRound.Owner.ActiveSelf);
    }

    private static Image Picture(Component parent, string name)
    {
        var o = new SceneObject(name, typeof(RectTransform));
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o.AddComponent<Image>();
    }

    [Fact]
    public void The_model_takes_its_entrance_look_and_gives_it_back_on_its_events()
    {
        using var world = BattleWorld.Start();
        var model = new SceneObject("Model");
        var swap = model.AddComponent<Obj_Change_Material>();
        var body = Mesh(model, "Body", out var bodyMaterial);
        var glow = Mesh(model, "Glow", out var glowMaterial);
        swap.MeshRoot = body.Owner;
        swap.CommonMaterial = bodyMaterial;
        swap.BornMaterial = new Material("born");
        swap.FxMeshRoot = glow.Owner;
        swap.FxCommonMatrial = glowMaterial;
        swap.FxBornMaterial = new Material("glow born");

        swap.ChangeBornMat();
        Assert.Same(swap.BornMaterial, body.Material);
        Assert.Same(swap.FxBornMaterial, glow.Material);
        swap.ChangeCommonMat();
        Assert.Same(bodyMaterial, body.Material);
        Assert.Same(glowMaterial, glow.Material);

        // Without a second mesh, or without a material for a look, that mesh stays as it is.
        swap.FxMeshRoot = null;
        swap.BornMaterial = null;
        swap.ChangeBornMat();
        Assert.Same(bodyMaterial, body.Material);
        Assert.Same(glowMaterial, glow.Material);
    }

    private static SkinnedMeshRenderer Mesh(SceneObject parent, string name, out Material material)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var mesh = o.AddComponent<SkinnedMeshRenderer>();
        material = new Material(name);
        mesh.Material = material;
        return mesh;
    }
}
