namespace Morvek.Engine;

/// <summary>A non-public field or property that templates fill and copies carry.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class FieldAttribute : Attribute;

/// <summary>A public member that templates do not fill and copies do not carry (derived or runtime state).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NoFieldAttribute : Attribute;
