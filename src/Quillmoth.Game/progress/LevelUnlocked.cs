using Quillmoth.SystemEvents;

namespace Quillmoth.LevelSystem;

/// <summary>Sent once when the completion of <see cref="previousLevel"/> opens <see cref="unlockedLevel"/>.</summary>
public sealed class LevelUnlocked : Event
{
    public readonly Level unlockedLevel;

    public readonly Level previousLevel;

    /// <summary>The record whose saving completed the previous level.</summary>
    public readonly LevelProgress levelProgress;

    public LevelUnlocked(Level unlockedLevel, Level previousLevel, LevelProgress levelProgress)
    {
        this.unlockedLevel = unlockedLevel;
        this.previousLevel = previousLevel;
        this.levelProgress = levelProgress;
    }
}
