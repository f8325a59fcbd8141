namespace Ostrel.Engine;

/// <summary>Components the runtime keeps lists of by type (renderers, cameras, colliders), so hosts and queries need not walk the world.</summary>
public interface ITrackedComponent
{
}
