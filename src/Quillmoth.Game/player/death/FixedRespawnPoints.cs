using Quillmoth.Engine;

namespace Player;

/// <summary>Respawn points placed by hand in a scene: every active child of this object is one.</summary>
public class FixedRespawnPoints : Component, IRespawnPointSource
{
    public void CollectRespawnPoints(List<GameObject> into)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                into.Add(child);
            }
        }
    }
}
