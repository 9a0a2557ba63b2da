namespace CameraMovement;

/// <summary>The travel to a respawn point after a fall.</summary>
public class SpyRespawnPoint : GoToPoint
{
}
