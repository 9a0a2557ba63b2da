namespace Quillmoth.Desktop;

/// <summary>What the command line asked for, checked and with paths made absolute.</summary>
public sealed record ProgramOptions
{
    public ProgramCommand Command { get; init; } = CommandTable.Default;

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    public float? Seconds { get; init; }

    public string? Out { get; init; }

    public int Frames { get; init; } = 3600;

    /// <summary>Wall-clock seconds the bench runs before it measures.</summary>
    public double WarmupSeconds { get; init; } = 3;

    /// <summary>The bench draws in a real window instead of running headless.</summary>
    public bool Window { get; init; }

    /// <summary>Multisampling for the window bench: "on", "off" or "auto".</summary>
    public string Msaa { get; init; } = "auto";

    /// <summary>The round stored as selected before the scene starts; null keeps the stored one.</summary>
    public string? Round { get; init; }

    /// <summary>The content folder the bake reads and writes; null finds the source tree's.</summary>
    public string? ContentDir { get; init; }

    /// <summary>Bake only the group templates that exist, instead of failing on the first one missing.</summary>
    public bool SkipMissing { get; init; }

    /// <summary>The share of threats the bench's scripted player misses on purpose.</summary>
    public float MistakeRate { get; init; }

    /// <summary>The bench holds the run at its top speed from the start.</summary>
    public bool TopSpeed { get; init; }

    /// <summary>The bench splits the steady state's allocations by the hook or source that made them.</summary>
    public bool BySource { get; init; }

    /// <summary>Hearts the bench's run starts with; null keeps the save's own.</summary>
    public int? Hearts { get; init; }

    /// <summary>Minutes of run the pool measurement sweeps.</summary>
    public float Minutes { get; init; } = 20f;

    /// <summary>The pool measurement writes the start amounts it finds into the pattern files.</summary>
    public bool Write { get; init; }

    /// <summary>The folder the validator writes a picture of each group into; null writes none.</summary>
    public string? Pictures { get; init; }

    /// <summary>How many of the newest recorded events the analytics listing shows; null shows all.</summary>
    public int? Last { get; init; }

    /// <summary>The analytics listing is written as JSON lines.</summary>
    public bool Json { get; init; }

    /// <summary>The background piece template the optimalizator photographs.</summary>
    public string? Piece { get; init; }

    /// <summary>The obstacle group of the round placed right after its opening; null leaves the run random.</summary>
    public string? Group { get; init; }

    /// <summary>The screenshot's run is played by the look-ahead pilot.</summary>
    public bool Pilot { get; init; }

    /// <summary>Seconds at which the screenshot command writes one picture each; empty takes one at --seconds.</summary>
    public IReadOnlyList<float> Shots { get; init; } = Array.Empty<float>();

    /// <summary>Seconds at which the screenshot and bench commands tap the view.</summary>
    public IReadOnlyList<float> Taps { get; init; } = Array.Empty<float>();

    /// <summary>Actions the screenshot and bench commands perform at given seconds.</summary>
    public Quillmoth.Engine.Input.InputScript Input { get; init; } = Quillmoth.Engine.Input.InputScript.Empty;
}
