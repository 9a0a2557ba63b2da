using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.UI;

/// <summary>A stretch of text in one colour; a null colour is the text component's own.</summary>
public readonly record struct TextRun(string Text, Color? Color);
