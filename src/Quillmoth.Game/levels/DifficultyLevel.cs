/*
 * Selects cached obstacle groups; Level.Preload files values beyond 1 as hard.
 */
namespace Game;

public enum DifficultyLevel
{
    easy = 0,
    medium = 1,
    hard = 2,
}
