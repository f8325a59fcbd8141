namespace Ostrel.Engine.Assets;

/// <summary>
/// The values a number of a settings asset may take. A value outside is an error line and gives way
/// to the shipped value of the field, or to the nearest end of the range when <see cref="Clamp"/> is
/// set (where a little less of something is what a player would want, not something else).
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetRangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    public bool Clamp { get; init; }
}
