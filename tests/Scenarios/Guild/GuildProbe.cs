/*
 * Measures how the recommended-guild list is laid out for a veteran in the town, appending the
 * numbers to a text file and asserting nothing, so it fails only when a step or a wait does.
 */
using Morvek.Scenarios.Driver;
using Morvek.Shell;
using Morvek.Social;
using OrvFramework;

namespace Morvek.Scenarios.Guild;

public sealed class GuildProbe
{
    [Fact]
    public void Probe() => Isolated.Run(static () =>
    {
        using var town = GuildTown.StartVeteran();
        File.AppendAllText("/tmp/guild-probe.txt", $"level {Data.Player.PlayerLevel} server {Data.Server.serverId}");
        town.Click(town.Game.WaitForTown().mLeagueBtn);
        var form = town.WaitShown<RecommendGuildForm>(UIDefine.RecommendGuildForm);
        // The rows come from the server's answer, so the guilds must be in the model, and ten
        // frames drawn, before the rectangles mean anything.
        town.Until(() => Data.Guild.RecommendData.Count > 0, "guilds");
        town.Scenario.StepFrames(10);
        var list = form.m_GuildList!;
        var rows = list.Widgets;
        File.AppendAllText("/tmp/guild-probe.txt", "\n" + $"rows {rows.Count} content pivot {list.ContentRect!.Pivot} size {list.ContentRect.SizeDelta} anch {list.ContentRect.AnchoredPosition} local {list.ContentRect.LocalPosition}");
        // Two rows are enough to read the step from one to the next.
        foreach (var w in rows.Take(2))
            File.AppendAllText("/tmp/guild-probe.txt", "\n" + $"w pivot {w.Rect.Pivot} amin {w.Rect.AnchorMin} amax {w.Rect.AnchorMax} size {w.Rect.SizeDelta} anch {w.Rect.AnchoredPosition} local {w.Transform.LocalPosition}");
    });
}
