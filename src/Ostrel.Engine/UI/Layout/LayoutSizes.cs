namespace Ostrel.Engine.UI;

/// <summary>The minimum, preferred and flexible size of an element along one axis.</summary>
public readonly record struct LayoutSizes(float min, float preferred, float flexible);
