namespace Game.Art;

/// <summary>Marks a picture meant to repeat side by side: its left and right edges continue each other.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TilesSidewaysAttribute : Attribute
{
}
