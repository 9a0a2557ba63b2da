using Quillmoth.Engine;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem.ObjectPooling;

/// <summary>
/// Base of every per-placement settings record; an item type without settings of its own is stored
/// with a plain one. Subclasses are listed for the layout cache with their own <see cref="GraphRecordAttribute"/> number.
/// </summary>
[ContentRecord]
[GraphRecord(0)]
public class PoolingItemSettings
{
}
