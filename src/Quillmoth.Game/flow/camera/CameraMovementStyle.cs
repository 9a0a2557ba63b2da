/*
 * Selects the branch AutoMoving runs at each physics step; Stop matches none.
 */
namespace CameraMovement;

public enum CameraMovementStyle
{
    Stop = 0,
    Normal = 1,
    SpyPlayerPoint = 2,
    SpyRespawnPoint = 3,
}
