using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.Engine.Effects;

namespace Settings;

/// <summary>
/// The player's settings beyond the mute switch, the bindings and the sign-in flag, each stored under its
/// own key and put to work on the runtime the moment it changes; <see cref="ApplyStored"/> puts the stored
/// ones, the mute flag included, to work when the game starts.
/// </summary>
public static class PlayerSettings
{
    public const string MusicVolumeKey = Quillmoth.Unification.GameSettings.SETTINGS_PREFIX + "musicVolume";
    public const string EffectsVolumeKey = Quillmoth.Unification.GameSettings.SETTINGS_PREFIX + "effectsVolume";
    public const string ShakeOffKey = Quillmoth.Unification.GameSettings.SETTINGS_PREFIX + "screenShakeOff";
    public const string FlashingOffKey = Quillmoth.Unification.GameSettings.SETTINGS_PREFIX + "flashingOff";

    /// <summary>The frame caps offered, in turn; null follows the game's own rate, 0 is uncapped.</summary>
    public static readonly int?[] FrameCaps = { null, 30, 60, 120, 144, 0 };

    public static void ApplyStored(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var audio = AudioSystem.For(runtime);
        audio.Paused = runtime.Preferences.GetInt(Game.GameStates.MutedSound) == 1;
        audio.SetGroupVolume(AudioGroup.Music, MusicVolume(runtime));
        audio.SetGroupVolume(AudioGroup.Effects, EffectsVolume(runtime));
        var effects = ScreenEffects.For(runtime);
        effects.ShakeOff = runtime.Preferences.GetInt(ShakeOffKey) == 1;
        effects.FlashingOff = runtime.Preferences.GetInt(FlashingOffKey) == 1;
        runtime.Platform.Display = DisplayChoices.Read(runtime.Preferences, runtime.Platform.Display);
    }

    public static float MusicVolume(Runtime runtime) => StoredVolume(runtime, MusicVolumeKey);

    public static float EffectsVolume(Runtime runtime) => StoredVolume(runtime, EffectsVolumeKey);

    public static void SetVolume(Runtime runtime, AudioGroup group, float volume)
    {
        var held = float.IsFinite(volume) ? MathF.Round(Math.Clamp(volume, 0f, 1f), 2) : 1f;
        runtime.Preferences.SetFloat(group == AudioGroup.Music ? MusicVolumeKey : EffectsVolumeKey, held);
        AudioSystem.For(runtime).SetGroupVolume(group, held);
    }

    public static bool ShakeOff(Runtime runtime) => ScreenEffects.For(runtime).ShakeOff;

    public static void SetShakeOff(Runtime runtime, bool off)
    {
        runtime.Preferences.SetInt(ShakeOffKey, off ? 1 : 0);
        ScreenEffects.For(runtime).ShakeOff = off;
    }

    public static bool FlashingOff(Runtime runtime) => ScreenEffects.For(runtime).FlashingOff;

    public static void SetFlashingOff(Runtime runtime, bool off)
    {
        runtime.Preferences.SetInt(FlashingOffKey, off ? 1 : 0);
        ScreenEffects.For(runtime).FlashingOff = off;
    }

    /// <summary>Stores the window's choices and hands them to the window, which applies them on its next frame.</summary>
    public static void SetDisplay(Runtime runtime, DisplayChoices choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        choices.Write(runtime.Preferences);
        runtime.Platform.Display = choices;
    }

    public static int? NextFrameCap(int? current)
    {
        var index = Array.IndexOf(FrameCaps, current);
        return FrameCaps[(index + 1) % FrameCaps.Length];
    }

    private static float StoredVolume(Runtime runtime, string key)
    {
        if (!runtime.Preferences.HasKey(key))
        {
            return 1f;
        }

        var stored = runtime.Preferences.GetFloat(key);
        return float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : 1f;
    }
}
