using Quillmoth.Engine;

namespace Game.Scenery;

/// <summary>
/// Until hearts and respawns are in the run, falling far below the world starts the scene again so that
/// a missed jump never leaves the player falling forever.
/// </summary>
public class FallRestart : Component
{
    public GameObject? player;

    public float restartBelowY = -12f;

    protected override void OnFrame()
    {
        if (player is not null && player.Transform.Position.Y < restartBelowY)
        {
            Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);
        }
    }
}
