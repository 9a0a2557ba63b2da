namespace Quillmoth.Engine.Raylib;

public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Quillmoth Runner";

    public bool Resizable { get; init; } = true;

    public bool VSync { get; init; } = true;

    public bool Antialiasing { get; init; } = true;

    /// <summary>Where Shaders/ and Fonts/ are found.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Opens the audio device as well; without one, sound is silent.</summary>
    public bool Audio { get; init; } = true;
}
