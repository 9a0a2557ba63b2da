using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Game.Scenery;

/// <summary>
/// Stand-in for hearts and respawns: until they are in the run, falling far below the world fades to black
/// and starts the scene again, so that a missed jump never leaves the player falling forever.
/// </summary>
public class FallRestart : Component
{
    public GameObject? player;

    public float restartBelowY = -12f;

    public float fadeSpeed = 3f;

    protected override void OnFrame()
    {
        if (player is null || player.Transform.Position.Y >= restartBelowY)
        {
            return;
        }

        var fader = SceneFader.For(Runtime);
        if (!fader.IsFading)
        {
            fader.FadeToScene(Runtime.Scenes.ActiveScene.Name, Color.Black, fadeSpeed);
        }
    }
}
