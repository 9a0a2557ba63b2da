namespace CameraMovement;

/// <summary>Direction of travel on one axis; on the y axis Right means upwards.</summary>
public enum MovementDir
{
    Left = 0,
    Right = 1,
}
