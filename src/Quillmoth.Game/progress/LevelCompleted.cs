using Quillmoth.SystemEvents;

namespace Quillmoth.LevelSystem;

/// <summary>Sent once when a level is first marked completed.</summary>
public sealed class LevelCompleted : Event
{
    public readonly Level completedLevel;

    public readonly LevelProgress levelProgress;

    public LevelCompleted(Level completedLevel, LevelProgress levelProgress)
    {
        this.completedLevel = completedLevel;
        this.levelProgress = levelProgress;
    }
}
