using System.Numerics;
using Morvek.Engine;

namespace Morvek.Scenarios.DriverTests;

/// <summary>Writes down, each frame, what the engine's input source says about the pointer.</summary>
internal sealed class PointerRecorder : IEngineSystem
{
    public FramePhase Phase => FramePhase.Input;
    public int Order => 0;
    public List<(int Frame, Vector2 At, bool Down)> Frames { get; } = [];

    public void Run()
    {
        var input = EngineLoop.Host.Input;
        Frames.Add((Time.FrameCount, input.PointerPosition, input.IsButtonDown(PointerButton.Left)));
    }

    /// <summary>Frames where the button went down, and where it came up.</summary>
    public (List<int> Downs, List<int> Ups) Edges()
    {
        List<int> downs = [], ups = [];
        for (var i = 1; i < Frames.Count; i++)
        {
            if (Frames[i].Down && !Frames[i - 1].Down) downs.Add(Frames[i].Frame);
            if (!Frames[i].Down && Frames[i - 1].Down) ups.Add(Frames[i].Frame);
        }
        return (downs, ups);
    }
}
