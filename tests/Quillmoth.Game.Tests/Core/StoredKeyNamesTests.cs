/*
 * Compares key constants with literals written out a second time here. For the player state,
 * PlayerStateKeys pairs a field name of GameStates with its stored string, PlayerState turns the
 * pairs into theory rows, and a separate test holds the list against the fields found by
 * reflection. Keys of other classes and keys joined from parts stand in OtherKeys as finished
 * strings. That second list has no completeness check, so a new key has to be added by hand.
 */
using System.Reflection;
using Ads;
using Game;
using Quillmoth.Unification;
using UI;

namespace Quillmoth.Game.Tests.Core;

/// <summary>
/// The names under which a save holds the player's state. A renamed key reads as missing, so every
/// existing save would silently lose that value: the names are held here to their literal strings.
/// </summary>
public sealed class StoredKeyNamesTests
{
    /// <summary>
    /// A new public static string field of GameStates needs a line here, or the completeness test
    /// fails. The left side follows a renamed C# field through nameof, but the right side must stay
    /// as it is. The two may differ: Round_IS_ACTIVE is stored as "Round_is_active".
    /// </summary>
    private static readonly (string Field, string Stored)[] PlayerStateKeys =
    {
        (nameof(GameStates.MutedSound), "MutedSound"),
        (nameof(GameStates.BestScore_BlueScrystals), "BestScore_BlueCrystals"),
        (nameof(GameStates.BestScores), "BestScores"),
        (nameof(GameStates.Round_IS_ACTIVE), "Round_is_active"),
        (nameof(GameStates.Round_SELECTED), "Round_selected"),
        (nameof(GameStates.Round_STARS), "Round_Stars"),
        (nameof(GameStates.Round_POINTS), "Round_Points"),
        (nameof(GameStates.Round_TIME), "Round_Time"),
        (nameof(GameStates.Player_Hearts), "Player_Hearts"),
        (nameof(GameStates.Played_Tutorial), "Played_Tutorial"),
        (nameof(GameStates.Player_Crystals_Balance), "Player_Crystals_Balance"),
        (nameof(GameStates.Player_Brick_Balance), "Player_Brick_Balance"),
        (nameof(GameStates.Player_BackPack_Prefix), "Player_Backpack_"),
        (nameof(GameStates.GPG_AUTOCONNECT), "GPG_Autoconnect"),
        // The misspelling is what saves hold.
        (nameof(GameStates.Chest_NextBox), "Chest_NexBox"),
        (nameof(GameStates.Chest_Last_Chest_ad), "Chest_LastChest_ad"),
        (nameof(GameStates.Builder_ExtraProduction), "Builder_ExtraProduction"),
    };

    public static TheoryData<string, string> PlayerState
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var (name, stored) in PlayerStateKeys)
            {
                data.Add(name, stored);
            }

            return data;
        }
    }

    /// <summary>
    /// The left side is joined by the game's own code, so the separator and the prefix are pinned
    /// along with the names: Round_Time and round_1 must give "Round_Time::round_1".
    /// </summary>
    public static TheoryData<string, string> OtherKeys => new()
    {
        { GameStates.RoundKey(GameStates.Round_TIME, "round_1"), "Round_Time::round_1" },
        { GameStates.RoundKey(GameStates.Round_POINTS, "round_2"), "Round_Points::round_2" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Jump, "inputBindings.jump" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Slide, "inputBindings.slide" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Punch, "inputBindings.punch" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Pause, "inputBindings.pause" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Fullscreen, "inputBindings.fullscreen" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.Mute, "inputBindings.mute" },
        { ControlBindings.SETTINGS_PREFIX + ControlBindings.FrameTimes, "inputBindings.frameTimes" },
        { GameSettings.SoundKey, "gameSettings.sound" },
        { Settings.PlayerSettings.MusicVolumeKey, "gameSettings.musicVolume" },
        { Settings.PlayerSettings.EffectsVolumeKey, "gameSettings.effectsVolume" },
        { Settings.PlayerSettings.ShakeOffKey, "gameSettings.screenShakeOff" },
        { Settings.PlayerSettings.FlashingOffKey, "gameSettings.flashingOff" },
        { Engine.DisplayChoices.FullscreenKey, "display.fullscreen" },
        { AdsOnStartLevel.SwitchKey, "OnStartLevelADS" },
        { AdsOnStartLevel.TimeKey, "OnStartLevelADS_time" },
    };

    [Theory]
    [MemberData(nameof(PlayerState))]
    public void A_player_state_key_keeps_the_name_saves_hold(string field, string stored)
    {
        // GetField returns null for a field that is not public and static, and the test then ends
        // in an exception instead of a failed comparison.
        var value = typeof(GameStates).GetField(field, BindingFlags.Public | BindingFlags.Static)!.GetValue(null);
        Assert.Equal(stored, value);
    }

    [Fact]
    public void Every_key_of_the_player_state_is_in_the_table()
    {
        // Takes in const and static readonly strings alike, and also a public string that is no
        // key. Both sides are sorted, so the order of declaration does not matter, but a missing,
        // extra or doubled name fails.
        var fields = typeof(GameStates).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string))
            .Select(f => f.Name)
            .Order();
        Assert.Equal(PlayerStateKeys.Select(k => k.Field).Order(), fields);
    }

    [Theory]
    [MemberData(nameof(OtherKeys))]
    public void A_stored_setting_keeps_the_name_saves_hold(string key, string stored) => Assert.Equal(stored, key);
}
