namespace Redoubt.Engine.Composition;

/// <summary>Marks a component field or property that receives a service when the component is created.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InjectAttribute : Attribute
{
}
