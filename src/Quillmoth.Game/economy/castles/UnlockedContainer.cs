using Quillmoth.Engine;

namespace Game.LevelBuilder;

/// <summary>Marks the child of a castle element that shows the element built.</summary>
public class UnlockedContainer : Component
{
}
