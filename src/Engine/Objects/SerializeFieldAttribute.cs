namespace Plonkaroo.Engine.Objects;

/// <summary>Marks a non-public field as part of a component's copied state.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
