namespace Ostrel.Core.SceneManagement;

/// <summary>
/// What both boards of a level start with from a display level on: energy, the price of the first
/// item and the locked cells. The levels settings list these in rising order of level; the last
/// entry at or below the level played holds.
/// </summary>
public sealed class LevelBoard
{
    public int fromDisplayLevel = 1;

    public int startResource = 225;

    /// <summary>The opponent's energy at the start; 0 or less gives it the player's.</summary>
    public int enemyStartResource;

    public int itemCost = 100;

    public int lockedCells = 4;

    public int cellsOpenedPerRound = 1;

    public int EnemyStartResource => enemyStartResource > 0 ? enemyStartResource : startResource;

    public bool IsUsable => startResource >= 0 && itemCost > 0 && lockedCells >= 0 && cellsOpenedPerRound >= 0;
}
