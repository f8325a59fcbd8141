namespace Ostrel.Core.Audio;

/// <summary>Every sound the game makes; play one with <c>Sounds.Play(SoundEffect.X)</c>.</summary>
public enum SoundEffect
{
    /// <summary>Any button or toggle pressed (the button widgets play it themselves).</summary>
    Button = 0,

    /// <summary>A vehicle bought into a merge slot.</summary>
    Buy = 1,

    /// <summary>An item dropped onto free cells of the grid.</summary>
    Place = 2,

    /// <summary>Two equal items merged into the next level.</summary>
    Merge = 3,

    /// <summary>A drop the board turned down (no room, a locked cell, nothing to buy with).</summary>
    DropRefused = 4,

    /// <summary>Light and medium cars' machine guns.</summary>
    ShotLightCar = 5,

    ShotHeavyCar = 6,

    /// <summary>The carriers' autocannons.</summary>
    ShotCarrier = 7,

    ShotTankGun = 8,

    ShotHeavyTankGun = 9,

    /// <summary>A vehicle hit and still alive (played by <c>DamageTarget</c>).</summary>
    Hit = 10,

    /// <summary>A vehicle destroyed (played by <c>DamageTarget</c>).</summary>
    Explosion = 11,

    /// <summary>The opponent's side lost the round.</summary>
    RoundWon = 12,

    /// <summary>The player's side lost the round.</summary>
    RoundLost = 13,

    Victory = 14,

    Defeat = 15,

    /// <summary>One of the turn timer's last seconds (played by <c>RoundTimer</c>).</summary>
    TimerTick = 16,
}
