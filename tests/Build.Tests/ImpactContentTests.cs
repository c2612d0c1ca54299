using Morvek.Schema;

namespace Morvek.Build.Tests;

/// <summary>
/// The impact rows against what their skills' words promise, worked out by hand: an attacker with 1000
/// physical and magic attack, a target without defence, the range draw at 100 %, no critical hit.
/// </summary>
public sealed class ImpactContentTests(PackedContent content) : IClassFixture<PackedContent>
{
    private const int Attack = 1000;
    private const int StateBonus = 1012;
    private const int RoleBonus = 1013;
    private const int Anger = 1003;
    private const int Gain = 1;
    private const int Debuff = 2;
    private const int PhysicsAttack = 1;
    private const int MagicAttack = 2;

    private List<TableImpact> Impacts => content.Table(TableImpact.Parser);

    [Fact]
    public void Every_bonus_damage_impact_hurts_and_hurts_more_when_its_condition_holds()
    {
        var rows = Impacts.Where(i => i.LogicID is StateBonus or RoleBonus).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            var (off, on) = (Change(row, false), Change(row, true));
            Assert.True(off < 0, $"impact {row.ID} heals {off} off its condition");
            Assert.True(on < off, $"impact {row.ID} deals {on} on its condition and {off} off it");
        });
    }

    [Fact]
    public void Every_anger_impact_moves_anger_the_way_its_type_says()
    {
        const int held = 500, max = 1000;
        var rows = Impacts.Where(i => i.LogicID == Anger && i.ImpactType is Gain or Debuff).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, row =>
        {
            var amount = (int)At(row, 0) + ((int)(At(row, 1) / 100f) * max);
            var after = row.ImpactType == Gain ? Math.Min(max, held + amount) : Math.Max(0, held - amount);
            Assert.True(row.ImpactType == Gain ? after > held : after < held, $"impact {row.ID} leaves anger {held} at {after}");
        });
    }

    // The change the impact makes to the target's HP: the ratio's hit, then by the impact's type its sign,
    // or for the other type the bonus (counted when the condition holds) and the flat amount.
    private static int Change(TableImpact row, bool conditionHolds)
    {
        var hit = -(int)At(row, 1) * Attack / 100;
        return row.ImpactType switch
        {
            Gain => Math.Abs(hit),
            Debuff => -Math.Abs(hit),
            _ => hit + (conditionHolds ? Bonus(row) : 0) + (int)At(row, 5),
        };
    }

    private static int Bonus(TableImpact row) => (int)At(row, 3) is PhysicsAttack or MagicAttack ? (int)(At(row, 4) / 100f * Attack) : 0;

    private static float At(TableImpact row, int index) => index < row.Param.Count ? row.Param[index] : 0;
}
