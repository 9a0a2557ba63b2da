using Player;
using Quillmoth.Engine;

namespace Game.DevTools;

/// <summary>
/// Holds every run of the scene at its top speed, the last step of its speed-up, from its first frame:
/// the hero's speed, its ceiling and the values a timed speed change returns to are set to it, and the
/// speed-up is switched off. A reloaded scene is held again.
/// </summary>
public sealed class TopSpeedHold : IEngineSystem
{
    private Movement? held;

    /// <summary>The speed the last run was held at; NaN before a hero was found.</summary>
    public float Speed { get; private set; } = float.NaN;

    public void OnFrameStart(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (EngineObject.IsAlive(held))
        {
            return;
        }

        var hero = GameObject.FindWithTag("Player");
        if (hero?.GetComponent<Movement>() is not { } movement)
        {
            return;
        }

        var speedUp = hero.GetComponent<SpeedUP>();
        var top = speedUp is { pointsRoofSpeed.Count: > 0 } ? speedUp.pointsRoofSpeed[^1] : PoolUsage.TopSpeed;
        if (speedUp is not null)
        {
            speedUp.Enabled = false;
        }

        movement.speedParam = new SpeedParameters(top, top, movement.speedParam.acceleration);
        movement.speedParamCache = new SpeedParameters(top, top, movement.speedParamCache.acceleration);
        held = movement;
        Speed = top;
    }
}
