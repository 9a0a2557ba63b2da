namespace Game.Scenery;

/// <summary>The look of a <see cref="GroundSegment"/>: turf on earth, or stone steps.</summary>
public enum GroundStyle
{
    Grass = 0,
    Block = 1,
}
