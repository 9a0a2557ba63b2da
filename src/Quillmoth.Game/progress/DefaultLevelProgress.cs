namespace Quillmoth.LevelSystem;

/// <summary>Whether a level is open and whether it was completed; both only ever go from false to true.</summary>
public class DefaultLevelProgress : LevelProgress
{
    public bool isUnlocked;

    public bool levelCompleted;
}
