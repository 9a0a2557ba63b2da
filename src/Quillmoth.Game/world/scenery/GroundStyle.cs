namespace Game.Scenery;

public enum GroundStyle
{
    Grass = 0,
    Block = 1,
}
