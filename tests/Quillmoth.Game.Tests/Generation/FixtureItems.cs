using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>A pooled item that writes down the respawn messages it receives.</summary>
public class FixtureBlock : PoolingItem
{
    public static readonly List<string> Journal = new();

    public void OnPlayerRespawn(GameObject player) => Journal.Add("respawn " + GameObject.Name + " " + player.Name);
}

/// <summary>An item with a start-life trigger ahead of it and an end-life trigger behind it.</summary>
public class FixtureLongBlock : PoolingItem
{
}

/// <summary>A background piece 6 units long.</summary>
public class FixtureNarrowPiece : PoolingItem
{
}

/// <summary>A background piece 10 units long whose origin is not at its middle.</summary>
public class FixtureWidePiece : PoolingItem
{
}
