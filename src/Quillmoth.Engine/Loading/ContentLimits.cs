namespace Quillmoth.Engine.Loading;

/// <summary>
/// How much one content file may hold. Content is data: a short file must not be able to exhaust the
/// stack (deep nesting, an alias inside itself) or memory (aliases that multiply), so each limit is a
/// clear error that names the file. The defaults leave room for scenes of hundreds of thousands of
/// objects.
/// </summary>
public sealed record ContentLimits
{
    public static readonly ContentLimits Default = new();

    public long MaxFileBytes { get; init; } = 64L * 1024 * 1024;

    /// <summary>Lists and mappings inside one another; an object's children take two levels.</summary>
    public int MaxDepth { get; init; } = 128;

    public int MaxAliases { get; init; } = 10_000;

    /// <summary>Every scalar, list and mapping, with each alias counted as the whole value it repeats.</summary>
    public long MaxValues { get; init; } = 10_000_000;

    /// <summary>Objects, children and template instances together.</summary>
    public int MaxObjects { get; init; } = 1_000_000;
}
