using Ostrel.Engine.Assets;

namespace Ostrel.Core.SceneManagement;

/// <summary>
/// How strong the opponent's vehicles fight from a display level on: multipliers of their damage
/// and maximum health in battle. The levels settings list these in rising order of level; the last
/// entry at or below the level played holds.
/// </summary>
public sealed class LevelOpponent
{
    [AssetRange(1, 100000)]
    public int fromDisplayLevel = 1;

    [AssetRange(0.01, 100)]

    public float damageFactor = 1f;

    [AssetRange(0.01, 100)]

    public float healthFactor = 1f;
}
