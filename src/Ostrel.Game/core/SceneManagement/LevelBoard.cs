using Ostrel.Engine.Assets;

namespace Ostrel.Core.SceneManagement;

/// <summary>
/// What both boards of a level start with from a display level on: energy, the price of the first
/// item and the locked cells. The levels settings list these in rising order of level; the last
/// entry at or below the level played holds.
/// </summary>
public sealed class LevelBoard
{
    [AssetRange(1, 100000)]
    public int fromDisplayLevel = 1;

    [AssetRange(0, 100000)]
    public int startResource = 225;

    /// <summary>The opponent's energy at the start; 0 or less gives it the player's.</summary>
    [AssetRange(0, 100000)]
    public int enemyStartResource;

    [AssetRange(1, 100000)]
    public int itemCost = 100;

    // A 20-cell grid: more locks than that would leave no room at all.
    [AssetRange(0, 12)]
    public int lockedCells = 4;

    [AssetRange(0, 20)]
    public int cellsOpenedPerRound = 1;

    public int EnemyStartResource => enemyStartResource > 0 ? enemyStartResource : startResource;

    public bool IsUsable => startResource >= 0 && itemCost > 0 && lockedCells >= 0 && cellsOpenedPerRound >= 0;
}
