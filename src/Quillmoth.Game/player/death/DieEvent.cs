using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>Hides the objects that make no sense once the run is over (the controls, the hero's trail).</summary>
public class DieEvent : Component
{
    public List<GameObject> objectsToHideAfterDead = new();

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    public void OnPlayerDie(Event eventObject)
    {
        foreach (var target in objectsToHideAfterDead)
        {
            target?.SetActive(false);
        }
    }

    /// <summary>Brings the hidden objects back for a continued run.</summary>
    public void ShowHiddenObjects()
    {
        foreach (var target in objectsToHideAfterDead)
        {
            target?.SetActive(true);
        }
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
