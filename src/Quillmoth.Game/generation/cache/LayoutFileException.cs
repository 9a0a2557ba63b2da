namespace ObstacleGroupSystem;

/// <summary>A layout cache file that cannot be read, with the file named.</summary>
public sealed class LayoutFileException : Exception
{
    public LayoutFileException(string filePath, string problem, Exception? inner = null)
        : base($"{filePath}: {problem}", inner)
    {
        FilePath = filePath;
        Problem = problem;
    }

    public string FilePath { get; }

    public string Problem { get; }
}
