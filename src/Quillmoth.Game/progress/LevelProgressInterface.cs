namespace Quillmoth.LevelSystem;

/// <summary>Marks a class as a level progress record, kept per level in that level's stored document.</summary>
// The game hands us this name without the usual I.
#pragma warning disable CA1715
public interface LevelProgressInterface
{
}
#pragma warning restore CA1715
