/*
 * Turns stored display preferences into window options: DisplayChoices interprets the stored
 * values, and Read lays four of its results over a given set of options.
 */
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Raylib;

/// <summary>The window options the player's stored <see cref="DisplayChoices"/> ask for.</summary>
public static class DisplaySettings
{
    public const string FullscreenKey = DisplayChoices.FullscreenKey;
    public const string MsaaKey = DisplayChoices.MsaaKey;
    public const string VSyncKey = DisplayChoices.VSyncKey;
    public const string FrameCapKey = DisplayChoices.FrameCapKey;

    /// <summary>
    /// A null basis means default options. The with expression works on a copy, so the basis stays
    /// unchanged and its other options carry over.
    /// </summary>
    public static RaylibWindowOptions Read(PreferencesStore preferences, RaylibWindowOptions? basis = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var options = basis ?? new RaylibWindowOptions();
        var choices = DisplayChoices.Read(preferences, options.Choices);
        return options with
        {
            Fullscreen = choices.Fullscreen,
            Antialiasing = choices.Multisampling,
            VSync = choices.VSync,
            FrameCap = choices.FrameCap,
        };
    }

    public static bool? ParseMsaa(string? value) => DisplayChoices.ParseMsaa(value);
}
