namespace Ostrel.Core.Audio;

/// <summary>Every sound the game makes.</summary>
public enum SoundEffect
{
    Button = 0,
    Buy = 1,
    Place = 2,
    Merge = 3,
    DropRefused = 4,
    ShotLightCar = 5,
    ShotHeavyCar = 6,
    ShotCarrier = 7,
    ShotTankGun = 8,
    ShotHeavyTankGun = 9,
    Hit = 10,
    Explosion = 11,
    RoundWon = 12,
    RoundLost = 13,
    Victory = 14,
    Defeat = 15,
    TimerTick = 16,
}
