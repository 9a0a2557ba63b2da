/*
 * Switches the system state to FrozenGame when a PlayerDie event arrives; the subscription is made
 * in Listen, which OnCreated hands to the bus as a handler.
 */
using Game;
using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>The run is over: nothing moves any more.</summary>
public class FrozeGameHandler : Component
{
    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    public void OnPlayerDie(Event eventObject) =>
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
