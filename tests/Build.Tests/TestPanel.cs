using Morvek.Engine;

namespace Morvek.Build.Tests;

/// <summary>A screen script for the template checks: an event to bind, a method to bind to, a node to point at.</summary>
public sealed class TestPanel : Component
{
    public UiEvent Clicked { get; } = new();

    public SceneObject? Title { get; set; }

    public void Close()
    {
    }
}
