/*
 * Leaves the stage list for the menu or the loading scene through the scene fader; a press during
 * a running fade is ignored, so the first choice stands.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace SelectStageScene;

/// <summary>The stage list's PLAY and BACK.</summary>
public class UI : Component
{
    public const string MenuScene = "MenuScene";
    public const string LoadingScene = "LoadingStageScene";

    public void OnBack() => Go(MenuScene);

    public void OnPlay() => Go(LoadingScene);

    private void Go(string scene)
    {
        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(scene, Color.Black, 1f);
        }
    }
}
