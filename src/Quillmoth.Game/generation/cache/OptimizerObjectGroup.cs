using Game;
using Quillmoth.Engine.Serialization;

namespace ObstacleGroupSystem;

/// <summary>One baked obstacle group: its pooled items and the x of its start and end collectors.</summary>
[GraphRecord(11)]
public class OptimizerObjectGroup
{
    public DifficultyLevel difficultyLevel;

    public string templateName = string.Empty;

    public List<OptimizerObject> objectList = new();

    public float startGroupX;

    public float endGroupX;

    public OptimizerObjectGroup()
    {
    }

    public OptimizerObjectGroup(DifficultyLevel difficultyLevel, string templateName)
    {
        this.difficultyLevel = difficultyLevel;
        this.templateName = templateName;
    }

    /// <summary>The item's distance from the group start, for a start collector at or left of the template origin.</summary>
    public float CalculateXWorldPosition(OptimizerObject oo) => oo.posX + MathF.Abs(startGroupX);
}
