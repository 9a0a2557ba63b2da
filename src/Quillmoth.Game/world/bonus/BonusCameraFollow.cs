using System.Numerics;
using Quillmoth.Engine;

namespace Game;

/// <summary>Keeps the bonus camera level with the bonus hero as it runs, the hero a little left of the middle.</summary>
public class BonusCameraFollow : Component
{
    public GameObject? target;

    public float offsetX = 4f;

    protected override void OnAfterFrame()
    {
        if (target is null || !target.ActiveInHierarchy)
        {
            return;
        }

        var position = Transform.Position;
        var wanted = target.Transform.Position.X + offsetX;
        // The stretch starts with the camera at its start: it only ever follows the hero forward.
        if (wanted > position.X)
        {
            Transform.Position = new Vector3(wanted, position.Y, position.Z);
        }
    }
}
