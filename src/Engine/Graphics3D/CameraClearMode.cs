namespace Morvek.Engine;

/// <summary>What a camera does to its target before it draws.</summary>
public enum CameraClearMode
{
    /// <summary>Clears colour (to the background colour) and depth.</summary>
    SolidColor,
    /// <summary>Clears colour to the sky colour of <see cref="RenderSettings"/> and depth.</summary>
    Skybox,
    /// <summary>Keeps what is drawn and clears depth: draws over the cameras before it.</summary>
    DepthOnly,
    Nothing,
}
