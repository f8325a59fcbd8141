/*
 * Keys CameraService's dictionary; an unset field of this type means Gameplay.
 */
namespace Ostrel.Core.Cameras;

public enum CameraType
{
    Gameplay = 0,
    Lobby = 2,
    Puzzle = 3,
    OutOfLevel = 4,
    Battle = 5,
}
