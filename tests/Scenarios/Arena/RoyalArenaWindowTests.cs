using Morvek.Engine;
using Morvek.Modes;
using Morvek.Scenarios.Driver;
using Morvek.Scenarios.Rendering;
using Morvek.Shell;
using OrvFramework;

namespace Morvek.Scenarios.Arena;

/// <summary>
/// The royal ladder in the real window. The shots are saved under artifacts/screens/ as
/// royal-ladder-note.png (the note of an empty ladder) and royal-ladder-sky.png (the same without it).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RoyalArenaWindowTests
{
    // Letters a reader makes out at a glance stand at least this far from what lies behind them (a ratio of
    // relative luminances, as text contrast is measured); a plain grey note on the dusk's clouds stands at 1.7.
    private const double ReadableContrast = 3;

    // A pixel counts as the note's when its colour differs from the sky's by more than this in a channel.
    private const int Changed = 24;

    [Fact]
    public void The_note_of_an_empty_ladder_stands_out_from_the_sky_it_stands_on() => Isolated.Run(static () =>
    {
        using var game = ArenaGame.StartVeteran(window: (1280, 720));
        var play = game.Scenario;
        var defence = game.OpenRoyalArena<RoyalArenaTeamForm>(UIDefine.RoyalArenaDefenseForm);
        play.WaitUntil(() => defence.FightHeroesLayout!.IsWidgetLoaded, 600, "the defence places");
        game.SettleDialog();
        play.Click(defence.CloseButton!);
        play.WaitUntil(() => !defence.IsShown, 120, "the defence dialog to close");
        var ladder = game.WaitShown<RoyalArenaForm>(UIDefine.RoyalArenaForm);
        play.StepFrames(60);
        var note = ladder.m_objNoLadder!;
        Assert.True(note.ActiveInHierarchy);

        var shown = new ScreenPixels(play.Screenshot("royal-ladder-note")!);
        note.DoSetActive(false);
        play.StepFrames(2);
        var sky = new ScreenPixels(play.Screenshot("royal-ladder-sky")!);
        note.DoSetActive(true);

        // The note's letters are the pixels that its showing made lighter (its outline darkens others); each
        // is set against the sky it covers, and most must stand out from it.
        var ratios = new List<double>();
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var (a, b) = (shown.At(x, y), sky.At(x, y));
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > Changed && Luminance(a) > Luminance(b))
                    ratios.Add(Contrast(a, b));
            }
        }
        Assert.True(ratios.Count > 500, $"the note shows {ratios.Count} pixels");
        ratios.Sort();
        var median = ratios[ratios.Count / 2];
        Assert.True(median >= ReadableContrast, $"the note's letters stand at a contrast of {median:0.00} from the sky behind them (over {ratios.Count} pixels)");
    });

    private static double Contrast(Color32 a, Color32 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(byte channel)
    {
        var v = channel / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
