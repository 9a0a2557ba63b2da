/*
 * Covers work a component does over time or on request: calls scheduled by method name, routines
 * built from iterators, and messages sent by name through a hierarchy. The constructor supplies
 * one live HookRecorder in an empty scene, and the tests move game time on with fixed frames and
 * read the journal or counters. Two tests also measure allocation, so setup that costs memory has
 * to come before their first reading. The private components and iterators are the callees of
 * these tests.
 */
using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Engine.Tests.Core;

public sealed class SchedulingTests : IDisposable
{
    /// <summary>
    /// With steps of 0.1, the time after n frames is n tenths, which makes the due times below easy
    /// to follow.
    /// </summary>
    private const float Frame = 0.1f;
    private readonly Runtime runtime = new(new Diagnostics.EngineLog(writeToConsole: false), randomSeed: 7);
    private readonly HookRecorder recorder;

    public SchedulingTests()
    {
        HookRecorder.Journal.Clear();
        runtime.Scenes.AddSource(new CodeSceneSource().Add("Empty", _ => { }));
        runtime.Scenes.LoadSceneNow("Empty");
        recorder = new GameObject("R").AddComponent<HookRecorder>();
        recorder.Label = "r";
        // Adding the recorder wrote its created and enabled entries, which the tests must not see.
        HookRecorder.Journal.Clear();
    }

    public void Dispose() => runtime.Dispose();

    private List<string> Ticks() => HookRecorder.Journal.Where(e => e.StartsWith("r:tick", StringComparison.Ordinal)).ToList();

    [Fact]
    public void Repeating_call_runs_at_first_delay_then_every_period_until_cancelled_by_name()
    {
        recorder.InvokeRepeating(nameof(HookRecorder.Tick), 0.2f, 0.3f);
        runtime.Frames(9, Frame);
        // Nine frames reach 0.9, so the calls due at 0.2, 0.5 and 0.8 have run and the next is due
        // at 1.1.
        Assert.Equal(new[] { "r:tick@0.20", "r:tick@0.50", "r:tick@0.80" }, Ticks());
        Assert.True(recorder.IsInvoking(nameof(HookRecorder.Tick)));

        recorder.CancelInvoke(nameof(HookRecorder.Tick));
        // Five more frames reach 1.4, past the calls that would have been due at 1.1 and 1.4.
        runtime.Frames(5, Frame);
        Assert.Equal(3, Ticks().Count);
        Assert.False(recorder.IsInvoking(nameof(HookRecorder.Tick)));
    }

    [Fact]
    public void Time_scale_zero_stops_scheduled_calls_and_routines_waiting_on_game_time()
    {
        recorder.Invoke(nameof(HookRecorder.Tick), 0.15f);
        var resumed = false;
        recorder.StartRoutine(WaitThen(0.15f, () => resumed = true));
        // At scale zero the ten frames pass without game time moving, so neither delay of 0.15
        // gets shorter.
        runtime.Time.TimeScale = 0f;
        runtime.Frames(10, Frame);
        Assert.Empty(Ticks());
        Assert.False(resumed);

        runtime.Time.TimeScale = 1f;
        // Two frames add 0.2, just enough to pass 0.15.
        runtime.Frames(2, Frame);
        Assert.Single(Ticks());
        Assert.True(resumed);
    }

    [Fact]
    public void A_repeating_call_that_cancels_itself_during_its_run_does_not_run_again()
    {
        recorder.InvokeRepeating(nameof(HookRecorder.StopMyself), 0f, 0.1f);
        runtime.Frames(5, Frame);
        // Without the cancel the call would have come round several times in five frames; the
        // schedule must not be renewed after the method has cancelled it.
        Assert.Single(HookRecorder.Journal, e => e == "r:stop-myself");
    }

    [Fact]
    public void A_failing_repeating_call_keeps_its_schedule()
    {
        recorder.InvokeRepeating(nameof(HookRecorder.Boom), 0f, 0.2f);
        runtime.Frames(6, Frame);
        Assert.True(recorder.IsInvoking(nameof(HookRecorder.Boom)));
        // Due at 0, 0.2, 0.4 and 0.6.
        Assert.Equal(4, runtime.Log.Tail.Count(e => e.Text.Contains("Boom failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Scheduled_calls_and_routines_end_with_their_component()
    {
        recorder.InvokeRepeating(nameof(HookRecorder.Tick), 0f, 0.1f);
        var steps = 0;
        recorder.StartRoutine(Forever(() => steps++));
        runtime.Frames(2, Frame);
        EngineObject.Destroy(recorder.GameObject);
        // Destroy takes effect at the end of a frame, so this frame may still run the call and the
        // routine; the counts are taken after it.
        runtime.Frames(1, Frame);
        var ticksAtDeath = Ticks().Count;
        var stepsAtDeath = steps;
        runtime.Frames(3, Frame);

        Assert.Equal(ticksAtDeath, Ticks().Count);
        Assert.Equal(stepsAtDeath, steps);
        // Ended work must leave the scheduler, not merely be skipped.
        Assert.Equal(0, runtime.Scheduler.Count);
    }

    [Fact]
    public void Routines_run_to_the_first_yield_at_once_and_follow_nested_waits()
    {
        var log = new List<string>();
        recorder.StartRoutine(Nested(log));
        Assert.Equal(new[] { "begin" }, log);
        runtime.Frames(1, Frame);
        // Inner was started at once and stopped at its own yield. One frame resumes it, and the
        // outer routine goes on in that same frame.
        Assert.Equal(new[] { "begin", "inner", "end" }, log);
        var flag = false;
        var waiting = recorder.StartRoutine(WaitFor(() => flag, () => log.Add("flag")));
        runtime.Frames(3, Frame);
        Assert.DoesNotContain("flag", log);
        flag = true;
        runtime.Frames(1, Frame);
        Assert.Contains("flag", log);
        Assert.False(waiting.IsRunning);
    }

    [Fact]
    public void A_message_prepared_on_a_hierarchy_reaches_inactive_parts_later_with_nothing_to_look_up()
    {
        var root = new GameObject("Copy");
        var part = new GameObject("Part");
        part.Transform.SetParent(root.Transform);
        var parts = new[] { root.AddComponent<PreparedReceiver>(), part.AddComponent<PreparedReceiver>() };
        part.SetActive(false);
        // Takes the broadcast path once with a name that nobody answers, so the path's own
        // first-use costs fall outside the measurement. It looks up nothing for OnPreparedReset.
        root.BroadcastMessage("NobodyHasThis", null, includeInactive: true);

        // Has to come before the first allocation reading, since the preparation does the lookup,
        // for the inactive part too.
        root.PrepareMessage(nameof(PreparedReceiver.OnPreparedReset));
        // Counts this thread's allocations, so tests on other threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        root.BroadcastMessage(nameof(PreparedReceiver.OnPreparedReset), null, includeInactive: true);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(parts, p => Assert.Equal(1, p.Resets));

        root.SendMessage(nameof(PreparedReceiver.OnPreparedAmount), 2.5f);
        root.SendMessage(nameof(PreparedReceiver.OnPreparedAmount));
        root.SendMessage(nameof(PreparedReceiver.OnPreparedCount));
        // The first message adds 2.5. The second has no argument, so the float arrives as 0 and
        // raises Nothings. The third reaches a method with a return value, which is ignored.
        Assert.Equal((2.5f, 1, 1), (parts[0].Amount, parts[0].Nothings, parts[0].Counts));
    }

    [Fact]
    public void Calls_made_over_and_over_reuse_ended_ones_and_a_call_cancelled_and_made_again_while_calls_run_waits_its_delay()
    {
        var owner = new GameObject("Owner").AddComponent<Rescheduler>();
        owner.Invoke(nameof(Rescheduler.Fire), 0f);
        owner.Invoke(nameof(Rescheduler.Later), 0.01f);
        runtime.Frames(1, Frame);
        // The first frame reaches 0.1, when both calls are due. Fire cancels Later and makes it
        // again, now due at 0.2, so neither the old call nor the new one may run in this pass.
        Assert.Equal((1, 0), (owner.Fired, owner.Later_));
        runtime.Frames(1, Frame);
        Assert.Equal((1, 1), (owner.Fired, owner.Later_));

        // Read after both methods have run once, so ended calls are there to be reused.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++)
        {
            owner.Invoke(nameof(Rescheduler.Fire), 0.05f);
            // The first frame runs Fire and the second runs the Later it scheduled, so each round
            // ends with nothing pending. Thirty rounds plus the one above make 31 of each.
            runtime.Frames(2, Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal((31, 31), (owner.Fired, owner.Later_));
    }

    private sealed class Rescheduler : Component
    {
        public int Fired { get; private set; }

        public int Later_ { get; private set; }

        public void Fire()
        {
            Fired++;
            // Drops a Later still waiting, so that just the new one counts.
            CancelInvoke(nameof(Later));
            Invoke(nameof(Later), 0.1f);
        }

        public void Later() => Later_++;
    }

    private sealed class PreparedReceiver : Component
    {
        public int Resets { get; private set; }

        public void OnPreparedReset() => Resets++;

        public float Amount { get; private set; }

        public int Nothings { get; private set; }

        public int Counts { get; private set; }

        public void OnPreparedAmount(float amount)
        {
            Amount += amount;
            // Counts calls that arrive with 0, which is how a message without an argument shows
            // itself.
            Nothings += amount == 0f ? 1 : 0;
        }

        public int OnPreparedCount() => ++Counts;
    }

    [Fact]
    public void Messages_reach_children_with_and_without_receivers_and_pass_one_argument()
    {
        var parent = recorder.GameObject;
        var child = new GameObject("Child");
        child.Transform.SetParent(parent.Transform);
        var childRecorder = child.AddComponent<HookRecorder>();
        var inactive = new GameObject("Off");
        inactive.Transform.SetParent(parent.Transform);
        var offRecorder = inactive.AddComponent<HookRecorder>();
        inactive.SetActive(false);

        parent.BroadcastMessage(nameof(HookRecorder.Ping));
        parent.BroadcastMessage("NobodyHasThis");
        parent.SendMessage(nameof(HookRecorder.PingWith), 5);
        parent.BroadcastMessage(nameof(HookRecorder.Ping), null, includeInactive: true);

        // The recorder gets 1 from the first broadcast, 5 from PingWith and 1 from the last
        // broadcast. The child misses PingWith, which goes to the parent object alone, and the
        // inactive one hears just the last broadcast.
        Assert.Equal(7, recorder.Pings);
        Assert.Equal(2, childRecorder.Pings);
        Assert.Equal(1, offRecorder.Pings);
        // A message that nobody receives is no error.
        Assert.DoesNotContain(runtime.Log.Tail, e => e.Level == Diagnostics.LogLevel.Error);
    }

    private static IEnumerator WaitThen(float seconds, Action after)
    {
        yield return new WaitSeconds(seconds);
        after();
    }

    private static IEnumerator Forever(Action step)
    {
        // Has no end of its own, so it stops only when its component does. The step comes before
        // the yield, so the first one runs inside StartRoutine.
        while (true)
        {
            step();
            yield return null;
        }
    }

    private static IEnumerator Nested(List<string> log)
    {
        log.Add("begin");
        // Yielding another iterator holds this one until that has finished.
        yield return Inner(log);
        log.Add("end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        yield return null;
        log.Add("inner");
    }

    private static IEnumerator WaitFor(Func<bool> condition, Action after)
    {
        // The condition is asked again as frames pass, so the routine resumes in the first frame
        // after it turns true.
        yield return new WaitUntil(condition);
        after();
    }
}
