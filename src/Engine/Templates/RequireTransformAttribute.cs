namespace Morvek.Engine;

/// <summary>A component that needs a derived transform (an interface control needs a rectangle); templates give its object one.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RequireTransformAttribute(Type transformType) : Attribute
{
    public Type TransformType { get; } = transformType;
}
