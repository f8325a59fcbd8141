namespace SourceCode;

/// <summary>The card type and the vehicle kind.</summary>
public enum VehicleUnitType
{
    None = -1,
    Bradley = 0,
    CarLight = 1,
    CarMedium = 2,
    CarHeavy = 3,
    Piranha = 4,
    TankLight = 5,
    TankMedium = 6,
    TankHeavy = 7,
    Leopard = 8,
}
