/*
 * Checks that the main menu's buttons lead to the shop and the castle scene by mouse, keyboard and
 * gamepad. Each row of Moves is pressed on a freshly opened menu, after which the fader is
 * inspected and then run until the scene arrives.
 */
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Economy;

/// <summary>The main menu on the real scene, pressed as a player presses it.</summary>
public sealed class MenuSceneTests : IDisposable
{
    private readonly MenuScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    public static TheoryData<string, object[], string, float> Moves() => new()
    {
        // how, presses (a button name is clicked with the mouse), scene reached, fade speed
        { "mouse", new object[] { "ShopButton" }, "Shop", 1f },
        { "keyboard", new object[] { Key.Tab, Key.Tab, Key.Enter }, "Shop", 1f },
        { "arrows", new object[] { Key.Down, Key.Enter }, "Shop", 1f },
        { "gamepad", new object[] { GamepadButton.DPadDown, GamepadButton.North }, "Shop", 1f },
        { "mouse", new object[] { "Castles" }, "RoundBuilders", 2f },
        { "keyboard", new object[] { Key.Tab, Key.Enter }, "RoundBuilders", 2f },
        { "gamepad", new object[] { GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.North }, "RoundBuilders", 2f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_menus_buttons_fade_to_their_scenes_at_their_speeds(string how, object[] presses, string scene, float speed)
    {
        scenes.Open("MenuScene");

        // The type of each press picks the device: a string is a button's object name, the others
        // are key or pad codes.
        foreach (var press in presses)
        {
            switch (press)
            {
                case string button:
                    scenes.Click(button);
                    break;
                case Key key:
                    scenes.Host.TapKey(key);
                    // A tapped key needs its own frame before the next press, whereas Click
                    // already steps one.
                    scenes.Host.Step();
                    break;
                case GamepadButton pad:
                    scenes.Host.TapButton(pad);
                    scenes.Host.Step();
                    break;
            }
        }

        var fader = SceneFader.For(scenes.Host.Runtime);
        // The fader is read before more frames run, because the pending scene and speed describe a
        // fade still under way.
        Assert.True(fader.IsFading, how);
        Assert.Equal(scene, fader.PendingScene);
        Assert.Equal(speed, fader.Speed);
        Assert.True(scenes.ArrivesAt(scene), how);
    }
}
