namespace Ostrel;

/// <summary>
/// Turns its object to a fixed heading in the world when it starts, whatever its parents' turn:
/// a padlock on the opponent's board (which faces the player's) reads the same way up as one on
/// the player's own.
/// </summary>
public sealed class WorldYaw : Behaviour
{
    /// <summary>Degrees about the vertical, 0 facing along +Z (away from the gameplay camera).</summary>
    public float yaw;

    protected override void Start() => transform.rotation = Mathf.Euler(0f, yaw, 0f);
}
