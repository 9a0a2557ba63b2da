using YamlDotNet.RepresentationModel;

namespace Quillmoth.Engine.Loading;

/// <summary>A content file that cannot be loaded: the file, the line and column, the field, and what is wrong.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string filePath, int line, int column, string field, string problem, Exception? innerException = null)
        : base(Format(filePath, line, column, field, problem), innerException)
    {
        FilePath = filePath;
        Line = line;
        Column = column;
        Field = field;
        Problem = problem;
    }

    /// <summary>A problem of a whole file, or of a file that has no lines (a baked binary file).</summary>
    public ContentException(string filePath, string field, string problem, Exception? innerException = null)
        : this(filePath, 0, 0, field, problem, innerException)
    {
    }

    internal ContentException(ContentLocation at, string field, string problem, Exception? innerException = null)
        : this(at.File, at.Line, at.Column, field, problem, innerException)
    {
    }

    public string FilePath { get; }

    public int Line { get; }

    public int Column { get; }

    /// <summary>Where in the file's structure, e.g. "Yard/Crate > Mover.speed"; empty for file-level problems.</summary>
    public string Field { get; }

    public string Problem { get; }

    internal static ContentException At(string filePath, YamlNode node, string field, string problem, Exception? innerException = null) =>
        new(ContentLocation.Of(filePath, node), field, problem, innerException);

    private static string Format(string filePath, int line, int column, string field, string problem)
    {
        var place = line > 0 ? $"{filePath}:{line}:{column}" : filePath;
        return field.Length == 0 ? $"{place}: {problem}" : $"{place}: {field}: {problem}";
    }
}
