using Quillmoth.LevelSystem;

namespace Quillmoth.Game.Tests.Progress;

/// <summary>A record type of a game's own, kept beside the default one.</summary>
public sealed class StarsProgress : LevelProgress
{
    public int stars;

    public int bestPoints;
}
