using Quillmoth;

namespace Game;

/// <summary>What the player state and the camera ask of the level registry.</summary>
[SceneService(ServiceNames.GameLevels)]
public interface ILevelsRegistry
{
    /// <summary>The level whose name equals the stored selected round.</summary>
    ILevel GetActualLevel();
}
