using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Morvek.Engine;

namespace Morvek.Scenarios.Driver;

/// <summary>What a scenario runs on: the headless host, or the real window with its renderer.</summary>
public abstract class ScenarioSurface : IDisposable
{
    public abstract IEngineHost Host { get; }
    public abstract FakeTimeProvider Clock { get; }
    public abstract bool HasWindow { get; }

    /// <summary>Runs one drawn frame of the engine (and draws it, with a window).</summary>
    public abstract void Frame();

    /// <summary>Moves the pointer to window pixels (origin bottom left) and sets the left button; the engine sees it within a few frames.</summary>
    public abstract void Pointer(Vector2 window, bool down);

    /// <summary>Types <paramref name="text"/> as the keyboard would; it reaches the engine within a few frames.</summary>
    public abstract void Type(string text);

    /// <summary>Saves the next frame as a PNG; null when there is no window.</summary>
    public abstract string? Screenshot(string path);

    public abstract void Dispose();
}
