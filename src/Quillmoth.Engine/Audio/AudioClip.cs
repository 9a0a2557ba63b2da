using Quillmoth.Engine.Audio.Synthesis;

namespace Quillmoth.Engine.Audio;

/// <summary>
/// A named sound the game plays. Samples may come later from a loader (the sound library synthesises a
/// clip the first time it is needed); a streaming clip is music that the backend feeds to the device in
/// pieces rather than loading whole.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<SoundClipData>? loader;
    private SoundClipData? data;

    public AudioClip(string name, SoundClipData data, bool streaming = false)
    {
        ArgumentNullException.ThrowIfNull(data);
        Name = name;
        this.data = data;
        IsStreaming = streaming;
    }

    public AudioClip(string name, Func<SoundClipData> loader, bool streaming = false)
    {
        ArgumentNullException.ThrowIfNull(loader);
        Name = name;
        this.loader = loader;
        IsStreaming = streaming;
    }

    public string Name { get; }

    public bool IsStreaming { get; }

    public bool IsLoaded => data is not null;

    /// <summary>The samples, made by the loader on first use.</summary>
    public SoundClipData Data => data ??= loader!() ?? throw new InvalidOperationException($"Audio clip \"{Name}\" loader returned no samples");

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => Data.Duration;

    public override string ToString() => $"{Name} ({(IsLoaded ? Length.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture) + " s" : "not loaded")})";
}
