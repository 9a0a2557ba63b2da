using System.Numerics;

namespace Quillmoth.Engine.Art;

/// <summary>One connected run of a path's points; a fill always closes it, a stroke only when <see cref="Closed"/>.</summary>
public sealed record PathContour(IReadOnlyList<Vector2> Points, bool Closed);
