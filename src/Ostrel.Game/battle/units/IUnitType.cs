using SourceCode;

namespace Ostrel;

/// <summary>Anything that is of one vehicle kind.</summary>
public interface IUnitType
{
    VehicleUnitType UnitType { get; }
}
