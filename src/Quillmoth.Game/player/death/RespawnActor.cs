using System.Numerics;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>
/// Puts the hero on the respawn point, invisible, and later re-forms it through the dissolve property.
/// While it waits for the camera the hero is held invisible, whatever else writes the property.
/// </summary>
public class RespawnActor : Component
{
    public Renderer? dissolvingObjectRenderer;

    [NotContent]
    public float dissolveScale;

    [NotContent]
    public bool dissolving;

    public float dissolvingSpeed = 1f;

    [NotContent]
    public bool waitingToReform;

    /// <summary>The pause menu holds the re-forming where it is.</summary>
    [NotContent]
    public bool held;

    /// <summary>Called when the re-forming starts (the re-forming sound listens here).</summary>
    public Action? onReform;

    /// <summary>True from the move to the point until the hero is whole again.</summary>
    public bool IsReforming => waitingToReform || dissolving;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnPhysicsStep()
    {
        if (waitingToReform)
        {
            DissolveLook.Set(dissolvingObjectRenderer, 1f);
            return;
        }

        if (!dissolving || held)
        {
            return;
        }

        dissolveScale -= dissolvingSpeed * Time.SmoothDeltaTime;
        if (dissolveScale <= 0f)
        {
            dissolveScale = 0f;
            dissolving = false;
        }

        DissolveLook.Set(dissolvingObjectRenderer, dissolveScale);
    }

    public void OnRespawn(Event eventObject)
    {
        if (eventObject is not OnRespawn respawn)
        {
            return;
        }

        var point = respawn.respawnPoint.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new Vector3(point.X, point.Y, own.Z);
        dissolving = false;
        waitingToReform = true;
        dissolveScale = 1f;
        DissolveLook.Set(dissolvingObjectRenderer, 1f);
    }

    public void Respawn()
    {
        waitingToReform = false;
        dissolveScale = 1f;
        dissolving = true;
        onReform?.Invoke();
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(OnRespawn), OnRespawn);
}
