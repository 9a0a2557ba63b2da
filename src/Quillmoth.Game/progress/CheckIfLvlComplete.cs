namespace Quillmoth.LevelSystem;

/// <summary>The game's test of whether a result it records completes the level.</summary>
public delegate bool CheckIfLvlComplete(Level lvl, LevelProgress lp);
