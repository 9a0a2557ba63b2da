/*
 * Fades through black from the shop to the menu scene, ignoring a press while a fade is running so
 * that a second one cannot start over it.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>The shop's way back to the main menu.</summary>
public class ShopMenu : Component
{
    public const string MenuScene = "MenuScene";

    public float fadeSpeed = 1f;

    public void GoBackMenu()
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(MenuScene, Color.Black, fadeSpeed);
        }
    }
}
