/*
 * Reports the hero's first touch of an underground entry through GameEvents and hands itself over
 * as the argument. The receiver can then read the camera points, speed and type from this marker.
 * One placement reports once, until the pooling reset arms it again.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;

namespace Objects.Underground.Transition;

/// <summary>The entry marker of an underground stretch; it tells the camera where to travel.</summary>
public class StartTransition : Component
{
    public GameObject? cameraMovementPoint;

    public GameObject? cameraXStopPoint;

    public string transitionDirection = string.Empty;

    public float transitionSpeed = 20f;

    public string transitionType = string.Empty;

    public bool used;

    protected GameEvents? gameEvents;

    public string GetTransitionType() => transitionType;

    public float GetTransitionSpeed() => transitionSpeed;

    public GameObject? getCameraMovementPoint() => cameraMovementPoint;

    public GameObject? getCameraXStopPoint() => cameraXStopPoint;

    protected override void OnCreated() => gameEvents = SceneServices.Find<GameEvents>();

    protected override void OnTriggerEnter(Quillmoth.Engine.Physics2D.Collider2D other)
    {
        if (used || !Common.Objects.PlayerContact.IsPlayer(other))
        {
            return;
        }

        // Set before the event goes out, so a further touch raised while it is handled is ignored.
        used = true;
        gameEvents?.Send_Player_UndergroundTransitionStart(this);
    }

    /// <summary>
    /// Without this, a marker reused from the pool would stay spent and start no transition.
    /// </summary>
    public void OnObjectPoolingReset() => used = false;
}
