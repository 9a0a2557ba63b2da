/*
 * Names the states CastleToBuy assigns and BuildElement turns into looks.
 */
namespace Game.LevelBuilder;

public enum ElementState
{
    ToBuy = 0,
    Locked = 1,
    Bought = 2,
}
