namespace Ostrel.Core.Data;

/// <summary>
/// What claiming a finished match grants: its rewards and, after a victory, the level the player
/// moves on to. Granted as one act, so a save holds either none of it or all of it.
/// <see cref="CardParts"/> says which card types the vehicle parts were earned for: part of
/// <see cref="VehicleParts"/>, not on top of it.
/// </summary>
public readonly record struct MatchClaim(int Coins, int Xp, int VehicleParts, LevelAdvance? Advance, IReadOnlyList<CardPartsShare>? CardParts = null);
