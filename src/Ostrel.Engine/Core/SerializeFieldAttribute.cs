namespace Ostrel.Engine;

/// <summary>Marks a private field as configured data: it is copied when an object is instantiated.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
