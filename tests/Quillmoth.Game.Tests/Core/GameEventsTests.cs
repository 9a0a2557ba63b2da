/*
 * Checks the rules of the gameplay event hub: handlers run in registration order, on the sender's
 * call, and an exception ends the raise. Each test subscribes to the hub of a fresh core scene,
 * calls a Send method and looks at what the handlers recorded. The abyss signal is special in that
 * it also goes out on the event bus.
 */
using Game.Events;
using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Core;

public sealed class GameEventsTests : IDisposable
{
    private readonly CoreScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Raising_without_subscribers_does_nothing_but_the_abyss_still_reaches_the_bus()
    {
        var records = new List<bool>();
        scene.Bus.ListenEvent(typeof(OnDeadlyAbyss), e => records.Add(((OnDeadlyAbyss)e).playerDie));

        // Neither of the first two sends has a handler, and they must not throw. The abyss send
        // has no hub handler either, but its flag arrives through the bus subscription.
        scene.Hub.Send_Player_Jump();
        scene.Hub.Send_On_Debug_LogInfo("nobody reads this");
        scene.Hub.Send_Player_OnDeadlyAbyss(true);

        Assert.Equal(new[] { true }, records);
    }

    [Fact]
    public void Die_and_die_rollback_are_distinct_lists_called_in_registration_order()
    {
        var calls = new List<string>();
        var hub = scene.Hub;
        hub.on_Player_Die += _ => calls.Add("die-1");
        hub.on_Player_Die += _ => calls.Add("die-2");
        hub.on_Player_DieRollback += _ => calls.Add("rollback");
        var player = new GameObject("Player");

        hub.Send_OnPlayeDie(player);
        Assert.Equal(new[] { "die-1", "die-2" }, calls);
        hub.Send_OnPlayerDieRollback(player);
        Assert.Equal("rollback", calls[^1]);
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void A_handler_added_during_a_raise_runs_from_the_next_raise()
    {
        var hub = scene.Hub;
        var late = 0;
        // The outer handler adds one more inner handler on each raise. Raise one runs the outer
        // alone, so late stays 0; raise two runs the outer and the first inner, giving 1, while
        // the newly added second inner waits.
        hub.on_Player_CollectCrystal += () => hub.on_Player_CollectCrystal += () => late++;

        hub.Send_PlayerCollectCrystal();
        Assert.Equal(0, late);
        hub.Send_PlayerCollectCrystal();
        Assert.Equal(1, late);
    }

    [Fact]
    public void A_failing_handler_stops_the_raise_and_reaches_the_sender()
    {
        var hub = scene.Hub;
        var after = false;
        hub.on_Player_SlideMovement += _ => throw new InvalidOperationException("slide broke");
        hub.on_Player_SlideMovement += _ => after = true;

        // The exception comes out of the Send method itself, so a caller sees a broken handler,
        // and the second handler is not reached.
        Assert.Throws<InvalidOperationException>(() => hub.Send_Player_SlideMovement(1.7f));
        Assert.False(after);
    }
}
