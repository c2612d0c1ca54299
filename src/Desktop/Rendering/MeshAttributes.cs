namespace Morvek.Desktop;

/// <summary>Where the mesh program reads each vertex stream; -1 when the program does not use it.</summary>
internal readonly record struct MeshAttributes(int Position, int Normal, int Uv, int Color, int Bone);
