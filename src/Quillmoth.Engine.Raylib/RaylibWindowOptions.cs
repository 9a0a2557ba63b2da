using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Raylib;

public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Quillmoth Runner";

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    /// <summary>Borderless fullscreen on the window's monitor.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>4x multisampling; null (the default) turns it on unless the GL renderer is a software one.</summary>
    public bool? Antialiasing { get; init; }

    /// <summary>Frames per second at most; null follows the game's target frame rate, 0 draws uncapped.</summary>
    public int? FrameCap { get; init; }

    /// <summary>Where Shaders/ and Fonts/ are found: the same content folder the scenes come from.</summary>
    public string ContentRoot { get; init; } = DefaultContentRoot();

    /// <summary>Opens the audio device as well; without one, sound is silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Whether the window losing the focus pauses the game, as a player expects. A scripted capture turns it
    /// off: another window opening on the same display would otherwise pause its run.
    /// </summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The drawing choices these options make.</summary>
    public DisplayChoices Choices => new() { Fullscreen = Fullscreen, VSync = VSync, FrameCap = FrameCap, Multisampling = Antialiasing };

    private static string DefaultContentRoot()
    {
        try
        {
            return ContentPaths.FindContentRoot();
        }
        catch (DirectoryNotFoundException)
        {
            // Without a content folder the window still opens, with the built-in font and plain shaders.
            return Path.Combine(AppContext.BaseDirectory, ContentPaths.FolderName);
        }
    }
}
