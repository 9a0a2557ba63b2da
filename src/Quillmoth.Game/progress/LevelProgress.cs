namespace Quillmoth.LevelSystem;

/// <summary>Base of every record handed to the processor and carried by the level events.</summary>
public class LevelProgress : LevelProgressInterface
{
}
