using Morvek.Engine;

namespace Morvek.Scenarios.Kit;

/// <summary>
/// The fields a recycling grid takes from its template, under the names the grid uses, so that the
/// kit's grid list can be checked to hand them through before the grid itself is built.
/// </summary>
public sealed class StandInGrid : Component
{
    public RectTransform? ContentRect { get; set; }
    public bool IsLimitScroll { get; set; } = true;
    public int ConstraintCount { get; set; } = 1;
    public int cell_x { get; set; } = 100;
    public int cell_y { get; set; } = 100;
    public int spacing_x { get; set; } = 5;
    public int spacing_y { get; set; } = 5;
    public int maxItems { get; set; } = 1;
    public bool IsInverse { get; set; }
}
