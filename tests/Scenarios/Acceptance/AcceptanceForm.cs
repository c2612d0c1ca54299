/*
 * Counts summons and remembers the last row picked, showing both in the scene's texts; a text or
 * particle system that is not set is skipped, while the numbers still change.
 */
using Morvek.Engine;

namespace Morvek.Scenarios.Acceptance;

/// <summary>The test scene's behaviour: its controls come from the template, its calls are bound there.</summary>
public sealed class AcceptanceForm : Component
{
    public const int SparksASummon = 24;

    public Text? CountText;
    public Text? PickedText;
    public InputField? NameField;
    public ScrollView? List;
    public ParticleSystem? Sparks;
    public Animator? Hero;

    public int Summons { get; private set; }
    public int Picked { get; private set; }

    public void OnSummon()
    {
        // Counted before the text is written, so the first call shows 1.
        Summons++;
        if (CountText is not null) CountText.Value = $"Summons: {Summons}";
        Sparks?.Emit(SparksASummon);
    }

    public void OnPick(int row)
    {
        Picked = row;
        if (PickedText is not null) PickedText.Value = $"Hero {row} picked";
    }
}
