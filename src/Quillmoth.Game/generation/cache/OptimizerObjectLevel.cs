using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem;

/// <summary>A level's baked layout: every group (easy, then medium, then hard) and the opening group.</summary>
[GraphRecord(10)]
public class OptimizerObjectLevel
{
    public List<OptimizerObjectGroup> objectGroups = new();

    public OptimizerObjectGroup? startTemplate;

    public OptimizerObjectLevel()
    {
    }

    public OptimizerObjectLevel(List<OptimizerObjectGroup> objectGroups) => this.objectGroups = objectGroups;
}
