/*
 * Spawns the active level's static camera objects at start, then copies the camera's x onto its
 * own transform at each physics step, keeping its own y and z. Without a level nothing is spawned,
 * but the following goes on.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace StaticCameraObjects;

/// <summary>Keeps the level's camera-fixed scenery level with the camera.</summary>
public class Container : Component
{
    public GameObject? roundContainer;

    [NotContent]
    public AutoMoving? cameraMover;

    protected override void OnFirstStart()
    {
        cameraMover = GlobalContainer.instance?.GetCameraAutomoving();
        var registry = SceneServices.Find<ILevelsRegistry>();
        var level = registry?.GetActualLevel();
        if (level is null)
        {
            return;
        }

        var parent = (roundContainer ?? GameObject).Transform;
        foreach (var template in level.GetStaticCameraObjects())
        {
            Instantiate(template, parent);
        }
    }

    protected override void OnPhysicsStep()
    {
        // A destroyed component can still be referenced here, so the null test alone is not
        // enough.
        if (cameraMover is null || !EngineObject.IsAlive(cameraMover))
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(cameraMover.GetPosition().X, position.Y, position.Z);
    }
}
