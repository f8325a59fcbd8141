namespace Ostrel.Core.Data;

/// <summary>
/// What claiming a finished match grants: its rewards and, after a victory, the level the player
/// moves on to. Granted as one act, so a save holds either none of it or all of it.
/// </summary>
public readonly record struct MatchClaim(int Coins, int Xp, int VehicleParts, LevelAdvance? Advance);
