using Quillmoth.Engine;

namespace Player;

/// <summary>Where the death judge finds the respawn points currently in the world.</summary>
public interface IRespawnPointSource
{
    /// <summary>Adds the live respawn points, in their display order, to <paramref name="into"/>.</summary>
    void CollectRespawnPoints(List<GameObject> into);
}
