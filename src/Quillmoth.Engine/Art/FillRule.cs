namespace Quillmoth.Engine.Art;

/// <summary>Which points of a self-overlapping or multi-contour shape count as inside.</summary>
public enum FillRule
{
    NonZero,
    EvenOdd,
}
