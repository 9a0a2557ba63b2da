using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Generation;

/// <summary>An item type that writes what happens to it into a shared journal.</summary>
public class ProbeItem : PoolingItem
{
    public static List<string> Journal { get; } = new();

    public System.Numerics.Vector3 PositionWhenEnabled { get; private set; }

    protected override void OnEnabled() => PositionWhenEnabled = Transform.Position;

    protected override void OnItemFirstInit() => Journal.Add("first init " + GameObject.Name);

    public void OnObjectPoolingReset() => Journal.Add("reset " + GameObject.Name);

    public void OnObjectPoolingReturnPooledItem() => Journal.Add("return " + GameObject.Name);
}

/// <summary>An item type whose physics pieces are put back on every placement.</summary>
public class SnapshotProbeItem : PoolingItem
{
    public SnapshotProbeItem() => autoRigidbodyReset = true;
}

/// <summary>A second component on the item, seeing the base reset from outside.</summary>
public class BaseResetListener : Component
{
    public void OnObjectPoolingItemBaseReset() => ProbeItem.Journal.Add("base reset " + GameObject.Name);
}
