namespace Ostrel.Engine.Navigation;

/// <summary>How hard an agent works at keeping clear of other agents.</summary>
public enum AvoidanceQuality
{
    /// <summary>Ignores other agents and drives through them; others still keep clear of it.</summary>
    None = 0,

    /// <summary>Keeps its distance from agents it touches and slides round them.</summary>
    Low = 1,

    /// <summary>Also looks ahead and steers early round agents it is about to meet.</summary>
    High = 2,
}
