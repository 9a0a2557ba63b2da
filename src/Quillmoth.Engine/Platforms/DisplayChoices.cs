using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine;

/// <summary>
/// How the player wants the window drawn, kept with the other preferences: "display.fullscreen" (1 or 0),
/// "display.msaa" ("auto", "on" or "off"; auto leaves it to the window, which turns 4x multisampling on
/// except on a software GL renderer), "display.vsync" (1 or 0) and "display.frameCap" (frames per second at most; 0 is uncapped;
/// unset follows the game's own rate). A window applies a change on its next frame, except multisampling,
/// which a window only takes when it opens.
/// </summary>
public sealed record DisplayChoices
{
    public const string FullscreenKey = "display.fullscreen";
    public const string MsaaKey = "display.msaa";
    public const string VSyncKey = "display.vsync";
    public const string FrameCapKey = "display.frameCap";
    public const int MaxFrameCap = 1000;

    public bool Fullscreen { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second at most; null follows <see cref="Platform.TargetFrameRate"/>, 0 draws uncapped.</summary>
    public int? FrameCap { get; init; }

    /// <summary>4x multisampling; null leaves it to the renderer check.</summary>
    public bool? Multisampling { get; init; }

    /// <summary>The stored choices over <paramref name="basis"/>; a key not stored keeps the basis's value.</summary>
    public static DisplayChoices Read(PreferencesStore preferences, DisplayChoices? basis = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var choices = basis ?? new DisplayChoices();
        return choices with
        {
            Fullscreen = preferences.HasKey(FullscreenKey) ? preferences.GetInt(FullscreenKey) != 0 : choices.Fullscreen,
            VSync = preferences.HasKey(VSyncKey) ? preferences.GetInt(VSyncKey) != 0 : choices.VSync,
            FrameCap = preferences.HasKey(FrameCapKey) ? Math.Clamp(preferences.GetInt(FrameCapKey), 0, MaxFrameCap) : choices.FrameCap,
            Multisampling = ParseMsaa(preferences.GetString(MsaaKey, "auto")) ?? choices.Multisampling,
        };
    }

    /// <summary>"on" and "off" choose; anything else (auto included) leaves the choice to the renderer check.</summary>
    public static bool? ParseMsaa(string? value) => value?.Trim().ToLowerInvariant() switch
    {
        "on" or "4x" => true,
        "off" => false,
        _ => null,
    };

    public static string MsaaText(bool? multisampling) => multisampling switch
    {
        true => "on",
        false => "off",
        null => "auto",
    };

    /// <summary>Stores every choice, as one change.</summary>
    public void Write(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.InOneChange(() =>
        {
            preferences.SetInt(FullscreenKey, Fullscreen ? 1 : 0);
            preferences.SetInt(VSyncKey, VSync ? 1 : 0);
            preferences.SetString(MsaaKey, MsaaText(Multisampling));
            if (FrameCap is { } cap)
            {
                preferences.SetInt(FrameCapKey, Math.Clamp(cap, 0, MaxFrameCap));
            }
            else
            {
                preferences.DeleteKey(FrameCapKey);
            }
        });
    }
}
