using System.Numerics;

namespace Ostrel.Engine.Navigation;

/// <summary>
/// The flat ground agents drive on: a rectangle on the XZ plane centred on this object. Agents
/// never leave it. With several fields enabled the one enabled last counts; with none, agents are
/// unbounded.
/// </summary>
public sealed class NavField : Behaviour
{
    /// <summary>Width (X) and depth (Z) of the field in world units.</summary>
    public Vector2 size = new(10f, 10f);

    /// <summary>The field's edges on the XZ plane: minimum and maximum corners.</summary>
    public (Vector2 Min, Vector2 Max) Area
    {
        get
        {
            var centre = transform.position;
            var half = Vector2.Abs(size) * 0.5f;
            var c = new Vector2(centre.X, centre.Z);
            return (c - half, c + half);
        }
    }

    protected internal override void OnEnable() => NavigationWorld.Of(EngineRuntime.Require()).AddField(this);

    protected internal override void OnDisable() => NavigationWorld.Current?.RemoveField(this);
}
