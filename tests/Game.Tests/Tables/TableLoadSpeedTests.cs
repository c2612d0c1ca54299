using System.Diagnostics;
using Google.Protobuf;
using Morvek.Schema;
using Morvek.Tables;
using Xunit.Abstractions;

namespace Morvek.Game.Tests.Tables;

[Collection(RunsAlone.Name)]
public class TableLoadSpeedTests(ITestOutputHelper output)
{
    private const int Rows = 20_000;
    private const int Runs = 15;
    private const double Budget = 2.0;
    // A machine busy with other work can slow one side of a round more than the other; a slow loader is slow
    // in every attempt, so the figure stands once any attempt keeps the budget.
    private const int Attempts = 3;

    [Fact]
    public void Loading_a_table_costs_at_most_twice_parsing_its_rows()
    {
        var name = TableFiles.NewName("Speed");
        var rows = Enumerable.Range(1, Rows).Select(NewHero).Select(r => r.ToByteArray()).ToArray();
        var file = TableFiles.Frame(rows.Length, rows);
        TableFiles.WriteBytes(name, file);

        double bare = 0, load = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            (bare, load) = (double.MaxValue, double.MaxValue);
            for (var run = 0; run < Runs; run++)
            {
                bare = Math.Min(bare, Time(() => ParseBare(file)));
                load = Math.Min(load, Time(() => Assert.True(new TableStore<TableHeroBaseInfo>(name, static r => r.HeroID).Load())));
            }
            output.WriteLine($"{Rows} rows, {file.Length} bytes: parse {bare:F2} ms, load {load:F2} ms, ratio {load / bare:F2} (budget {Budget})");
            if (load <= Budget * bare)
                break;
        }

        Assert.True(load <= Budget * bare, $"load {load:F2} ms against parse {bare:F2} ms");
        TableFiles.Delete(name);
    }

    // What the protobuf library alone does for the same rows: one parse per row, from memory.
    private static void ParseBare(byte[] file)
    {
        var span = file.AsSpan();
        var position = 4;
        var sum = 0;
        for (var i = 0; i < Rows; i++)
        {
            var length = BitConverter.ToInt32(span[position..]);
            sum += TableHeroBaseInfo.Parser.ParseFrom(span.Slice(position + 4, length)).HeroID;
            position += 4 + length;
        }
        Assert.NotEqual(0, sum);
    }

    private static double Time(Action action)
    {
        // Each side starts on a clean heap, so that neither pays for the garbage of the other.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var watch = Stopwatch.StartNew();
        action();
        return watch.Elapsed.TotalMilliseconds;
    }

    private static TableHeroBaseInfo NewHero(int i) => new()
    {
        HeroID = 30_000_000 + i,
        NicknameID = $"#{{{1000 + i}}}",
        EventHeadIcon = "head_" + i,
        HereCard = "card_" + i,
        IsShowInList = 1,
        QualityType = i % 4 + 1,
        QualityAsset = "quality_badge",
        CharModelID = i,
        RoleType = i % 5 + 1,
        CampType = i % 4 + 1,
        CampImage = "camp",
        HeroPieceId = 12_000_000 + i,
        DeathTime = 1.5f,
        FreeAnimationCount = 3,
        BornBehaviorId = 20,
        JumpSpeed = 8.5f,
        ShowEffectID = 900 + i,
        BigPicture = "big_" + i,
    };
}
