using System.Numerics;
using Game;
using Quillmoth.Engine;

namespace ObstacleGroupSystem.ObjectPooling.ItemTypes.Common;

/// <summary>Where a group puts the hero: on each placement "Player" moves to this item's x and y, keeping its own z.</summary>
public class PlayerStartPoint : PoolingItem
{
    public void OnObjectPoolingReset()
    {
        var player = GameObject.Find(ServiceNames.Player);
        if (player is null)
        {
            return;
        }

        var here = Transform.Position;
        player.Transform.Position = new Vector3(here.X, here.Y, player.Transform.Position.Z);
    }
}
