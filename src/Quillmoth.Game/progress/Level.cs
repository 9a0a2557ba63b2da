using Quillmoth.Engine;

namespace Quillmoth.LevelSystem;

/// <summary>One level of the progress library; its id is the suffix of its stored document's key.</summary>
public class Level : Component
{
    public string levelId = "";

    public bool alwaysUnlocked;

    public string GetLevelId() => levelId;

    public bool IsAlwaysUnlocked() => alwaysUnlocked;
}
