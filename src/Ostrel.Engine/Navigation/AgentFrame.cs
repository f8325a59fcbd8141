namespace Ostrel.Engine.Navigation;

/// <summary>One agent's working values during a navigation step, on the ground plane.</summary>
internal struct AgentFrame
{
    public float X;
    public float Z;
    public float StartX;
    public float StartZ;
    public float Vx;
    public float Vz;
    public float Radius;
    public AvoidanceQuality Quality;

    /// <summary>The agent drives towards a destination it has not reached.</summary>
    public bool Moving;
}
