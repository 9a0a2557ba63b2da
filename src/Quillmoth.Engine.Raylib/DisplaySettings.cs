using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// The window's drawing settings, kept with the other preferences: "display.msaa" ("auto", "on" or
/// "off"; auto turns 4x multisampling on except on a software GL renderer), "display.vsync" (1 or 0) and
/// "display.frameCap" (frames per second at most; 0 is uncapped; unset follows the game's own rate).
/// </summary>
public static class DisplaySettings
{
    public const string MsaaKey = "display.msaa";
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";

    public static RaylibWindowOptions Read(PreferencesStore preferences, RaylibWindowOptions? basis = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var options = basis ?? new RaylibWindowOptions();
        int? cap = preferences.HasKey(FrameCapKey) ? Math.Clamp(preferences.GetInt(FrameCapKey), 0, 1000) : options.FrameCap;
        return options with
        {
            Antialiasing = ParseMsaa(preferences.GetString(MsaaKey, "auto")) ?? options.Antialiasing,
            VSync = preferences.HasKey(VSyncKey) ? preferences.GetInt(VSyncKey) != 0 : options.VSync,
            FrameCap = cap,
        };
    }

    /// <summary>"on" and "off" choose; anything else (auto included) leaves the choice to the renderer check.</summary>
    public static bool? ParseMsaa(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "on" or "4x" => true,
        "off" => false,
        _ => null,
    };
}
