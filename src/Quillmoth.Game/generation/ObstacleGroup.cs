/*
 * Switches a group's platform objects on when its start is at or left of the active trigger, and
 * off once the disable trigger has passed its end, broadcasting the state to the group. OnEnabled
 * settles the first state; after that the two Check methods act only when called from outside.
 * They share endofLife: once CheckDisableTrigger sets it, CheckEnableTrigger does nothing until
 * OnEnabled, OnFirstDisplay or SetEndOfLife clears it.
 */
using Quillmoth.Engine;

namespace ObstacleGroupSystem;

/// <summary>
/// On the root of every obstacle-group template. The bake reads only the two collectors: the group
/// spans from the start collector's x to the end collector's x.
/// </summary>
public class ObstacleGroup : Component
{
    public GameObject? startCollector;

    public GameObject? endCollector;

    public List<GameObject> respawnPoints = new();

    public GameObject? platformObjects;

    public GameObject? onActiveTrigger;

    public GameObject? onDisableTrigger;

    [NotContent]
    public bool endofLife = true;

    public GameObject? GetStartCollector() => startCollector;

    public GameObject? GetEndCollector() => endCollector;

    public GameObject? GetDisableTrigger() => onDisableTrigger;

    public List<GameObject> GetRespawnPoints() => respawnPoints;

    public bool IsEndOfLife() => endofLife;

    protected override void OnEnabled()
    {
        if (onActiveTrigger is null || platformObjects is null)
        {
            return;
        }

        // With the group's start at 30, a trigger at 25 leaves the platforms off and endofLife
        // true; a trigger at 30 already turns them on.
        var active = StartX <= onActiveTrigger.Transform.Position.X;
        SetEndOfLife(!active);
        platformObjects.SetActive(active);
    }

    public void SetEndOfLife(bool b)
    {
        // Set before the broadcast, so a receiver that asks IsEndOfLife gets the new state.
        endofLife = b;
        BroadcastMessage(b ? "Message_EndOfGroupLife" : "Message_StartOfGroupLife");
    }

    public void OnFirstDisplay() => SetEndOfLife(false);

    public void OnFirstPartDisplay()
    {
    }

    public void OnPartDisplay(GameObject? previous) => BroadcastMessage("Message_OnPartDisplay", previous);

    public void DisableOnTrigger(GameObject trigger) => onDisableTrigger = trigger;

    public void SetActiveTrigger(GameObject trigger) => onActiveTrigger = trigger;

    public void CheckEnableTrigger()
    {
        if (onActiveTrigger is not null && !endofLife && platformObjects is not null && StartX <= onActiveTrigger.Transform.Position.X)
        {
            SetEndOfLife(false);
            platformObjects.SetActive(true);
        }
    }

    public void CheckDisableTrigger()
    {
        // The ActiveSelf test keeps a group that is already switched off from broadcasting its end
        // again on later calls.
        if (platformObjects is not null && platformObjects.ActiveSelf && onDisableTrigger is not null
            && onDisableTrigger.Transform.Position.X > EndX)
        {
            SetEndOfLife(true);
            platformObjects.SetActive(false);
        }
    }

    /// <summary>
    /// A group without a collector is measured from its own root's x.
    /// </summary>
    private float StartX => (startCollector ?? GameObject).Transform.Position.X;

    private float EndX => (endCollector ?? GameObject).Transform.Position.X;
}
