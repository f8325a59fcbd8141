namespace Ostrel.Engine;

/// <summary>Marks a public field as run-time state: it starts fresh in a copy made by instantiation.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonSerializedFieldAttribute : Attribute
{
}
