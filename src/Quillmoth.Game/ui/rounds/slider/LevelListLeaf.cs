/*
 * Links a level to its neighbours; RoundSlider sets nextlevel once the following leaf exists.
 */
namespace LevelSlider;

public class LevelListLeaf
{
    public LevelListLeaf(Level level, LevelListLeaf? prevLevel)
    {
        this.level = level;
        this.prevLevel = prevLevel;
    }

    public Level level;

    public LevelListLeaf? prevLevel;

    public LevelListLeaf? nextlevel;
}
