using Morvek.Engine;

namespace OrvFramework;

/// <summary>A plain component with no behaviour of its own.</summary>
public sealed class OrvC_Behaviour : Component;
