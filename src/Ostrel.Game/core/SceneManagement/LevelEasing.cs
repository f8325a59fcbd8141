using Ostrel.Engine.Assets;

namespace Ostrel.Core.SceneManagement;

/// <summary>
/// After a run of defeats the next opponent fights softer, until the player wins again: from
/// <see cref="afterDefeats"/> defeats in a row on, each defeat takes <see cref="perDefeat"/> off
/// both of the opponent's factors, down to <see cref="lowest"/> times their value.
/// </summary>
public sealed class LevelEasing
{
    [AssetRange(0, 100)]
    public int afterDefeats = 2;

    [AssetRange(0, 1)]
    public float perDefeat = 0.1f;

    [AssetRange(0.05, 1)]
    public float lowest = 0.6f;

    /// <summary>The share of its factors the opponent keeps after that many defeats in a row.</summary>
    public float Share(int defeatsInARow)
    {
        if (afterDefeats <= 0 || defeatsInARow < afterDefeats)
        {
            return 1f;
        }

        var share = 1f - (perDefeat * (defeatsInARow - afterDefeats + 1));
        return Math.Clamp(share, Math.Clamp(lowest, 0.05f, 1f), 1f);
    }
}
