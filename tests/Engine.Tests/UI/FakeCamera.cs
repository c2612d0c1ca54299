namespace Morvek.Engine.Tests.UI;

/// <summary>A camera as canvases see it, for tests that need one without the 3D side.</summary>
public sealed class FakeCamera : Component, ICanvasCamera
{
    public float Depth { get; set; }
    public int CullingMask { get; set; } = -1;
    public bool Orthographic { get; set; }
    public float OrthographicSize { get; set; } = 5;
    public float FieldOfView { get; set; } = 60;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000;
    public Texture? TargetTexture { get; set; }

    public static FakeCamera Make(string name, float depth)
    {
        var c = new SceneObject(name).AddComponent<FakeCamera>();
        c.Depth = depth;
        return c;
    }
}
