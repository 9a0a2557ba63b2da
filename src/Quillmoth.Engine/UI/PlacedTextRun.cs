using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>A run after layout: its box in view pixels (bottom-left origin, height = font size).</summary>
public readonly record struct PlacedTextRun(string Text, Color? Color, RectF Box);
