/*
 * Gathers the numbers that go to rlgl as plain int arguments: OpenGL enumerants first, then codes
 * that rlgl defines for itself.
 */
namespace Morvek.Desktop;

/// <summary>The few OpenGL enumerants the renderer hands to rlgl.</summary>
internal static class Gl
{
    public const int Zero = 0;
    public const int One = 1;
    public const int SrcAlpha = 0x0302;
    public const int OneMinusSrcAlpha = 0x0303;
    public const int FuncAdd = 0x8006;
    public const int UnsignedByte = 0x1401;
    public const int Float = 0x1406;
    public const int TextureMagFilter = 0x2800;
    public const int TextureMinFilter = 0x2801;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int Nearest = 0x2600;
    public const int Linear = 0x2601;
    public const int ClampToEdge = 0x812F;

    // rlgl's own codes
    public const int CullFront = 0;
    public const int CullBack = 1;
    /// <summary>
    /// These codes count from 0 and so repeat the values of the cull codes and of Zero and One;
    /// each has meaning only in the argument it is meant for.
    /// </summary>
    public const int UniformFloat = 0;
    public const int UniformVec2 = 1;
    public const int UniformVec3 = 2;
    public const int UniformVec4 = 3;
    public const int UniformInt = 4;
}
