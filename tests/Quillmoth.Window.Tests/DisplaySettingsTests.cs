using Quillmoth.Engine.Raylib;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Window.Tests;

/// <summary>
/// The window's drawing settings are read from saves under these names: a renamed key would read as
/// missing and silently drop every player's choice, so each is written under its literal name and read
/// back where the window would see it. No display is needed.
/// </summary>
public sealed class DisplaySettingsTests
{
    public static TheoryData<string, string, Func<RaylibWindowOptions, object?>, object?> StoredChoices => new()
    {
        // key as saves hold it, value stored ("i:" an int, else a text), what the window reads, expected
        { "display.msaa", "off", o => o.Antialiasing, false },
        { "display.msaa", "on", o => o.Antialiasing, true },
        { "display.vsync", "i:0", o => o.VSync, false },
        { "display.frameCap", "i:30", o => o.FrameCap, 30 },
        { "display.frameCap", "i:0", o => o.FrameCap, 0 },
        { "display.fullscreen", "i:1", o => o.Fullscreen, true },
    };

    [Theory]
    [MemberData(nameof(StoredChoices))]
    public void A_choice_saved_under_its_literal_name_reaches_the_window(string key, string stored, Func<RaylibWindowOptions, object?> read, object? expected)
    {
        using var preferences = PreferencesStore.CreateInMemory();
        if (stored.StartsWith("i:", StringComparison.Ordinal))
        {
            preferences.SetInt(key, int.Parse(stored[2..], System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            preferences.SetString(key, stored);
        }

        var basis = new RaylibWindowOptions { Antialiasing = null, VSync = true, FrameCap = 60 };
        Assert.NotEqual(expected, read(basis));
        Assert.Equal(expected, read(DisplaySettings.Read(preferences, basis)));
    }

    public static TheoryData<string, string> KeyNames => new()
    {
        { DisplaySettings.FullscreenKey, "display.fullscreen" },
        { DisplaySettings.MsaaKey, "display.msaa" },
        { DisplaySettings.VSyncKey, "display.vsync" },
        { DisplaySettings.FrameCapKey, "display.frameCap" },
    };

    [Theory]
    [MemberData(nameof(KeyNames))]
    public void A_display_key_keeps_the_name_saves_hold(string key, string stored) => Assert.Equal(stored, key);
}
