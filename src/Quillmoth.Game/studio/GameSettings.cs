/*
 * Keeps a mute flag as an integer in the current runtime's preferences; the setters only write it
 * and call no audio code.
 */
using Quillmoth.Engine;

namespace Quillmoth.Unification;

/// <summary>The studio library's own sound flag, under its own key prefix.</summary>
public static class GameSettings
{
    public const string SETTINGS_PREFIX = "gameSettings.";

    public const string SoundKey = SETTINGS_PREFIX + "sound";
    /// <summary>
    /// Stored values: renumbering them would misread flags already saved.
    /// </summary>
    private const int Muted = 2;
    private const int NotMuted = 1;

    public static void MuteSound() => Runtime.Current.Preferences.SetInt(SoundKey, Muted);

    public static void UnmuteSound() => Runtime.Current.Preferences.SetInt(SoundKey, NotMuted);

    /// <summary>
    /// Only 2 counts as muted; 1, 0 or another number gives false.
    /// </summary>
    public static bool IsSoundMuted() => Runtime.Current.Preferences.GetInt(SoundKey) == Muted;
}
