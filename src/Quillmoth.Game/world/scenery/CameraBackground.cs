using System.Numerics;
using Quillmoth.Engine;

namespace Common;

/// <summary>A background that keeps level with the camera across the world.</summary>
public class CameraBackground : Component
{
    public GameObject? mainCamera;

    protected override void OnFrame()
    {
        if (mainCamera is null)
        {
            return;
        }

        var own = Transform.Position;
        Transform.Position = new Vector3(mainCamera.Transform.Position.X, own.Y, own.Z);
    }
}
