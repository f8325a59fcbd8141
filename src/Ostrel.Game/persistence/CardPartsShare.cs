using SourceCode;

namespace Ostrel.Core.Data;

/// <summary>The part of a claim's vehicle parts earned for one card type.</summary>
public readonly record struct CardPartsShare(VehicleUnitType CardType, int Parts);
