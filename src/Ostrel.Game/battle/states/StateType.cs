namespace Ostrel;

/// <summary>Kinds of behaviour state. Vehicles use <see cref="Idle"/>, <see cref="Move"/> and <see cref="VehicleAttack"/>; the others belong to infantry.</summary>
public enum StateType
{
    Idle = 0,
    Move = 1,
    WalkAway = 2,
    MeleeAttack = 3,
    RangedAttack = 4,
    SquadFollow = 5,
    Conquer = 6,
    BowAttack = 7,
    Repair = 8,
    Mine = 9,
    Carry = 10,
    LookAt = 11,
    MageAttack = 12,
    VehicleAttack = 13,
}
