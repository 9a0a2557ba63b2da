namespace ObstacleGroupSystem;

/// <summary>A layout cache file that cannot be read, with the file named.</summary>
public sealed class LayoutFileException : Exception
{
    public LayoutFileException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
