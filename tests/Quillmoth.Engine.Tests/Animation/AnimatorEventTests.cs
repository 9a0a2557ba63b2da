/*
 * Checks when animation events fire, how often and in what order, as seen by the rig's
 * EventCatcher. Time moves either by ticking the whole runtime in frames or by one direct Advance
 * on the animator, which can cross several events in a single step. Expected counts follow from
 * the clip lengths and event times in RunnerControllers, so a change there shifts them.
 */
using Quillmoth.Engine.Animation;

namespace Quillmoth.Engine.Tests.Animation;

public sealed class AnimatorEventTests : IDisposable
{
    private readonly AnimatorRig rig = new(RunnerControllers.Character());

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(AnimatorRig.Frame, 114)]
    [InlineData(0.3f, 6)]
    [InlineData(1.9f, 1)]
    public void Looping_events_fire_once_per_pass_also_when_a_frame_steps_over_them(float frameTime, int frames)
    {
        // 1.9 s of a 0.4 s idle: four ends (0.4 … 1.6) and five middles (0.2 … 1.8).
        rig.Frames(1, 0.0001f);
        // Drops whatever the tiny lead-in frame recorded. Its 0.0001 s stays on the clock, so six
        // steps of 0.3 s end at 1.8001 s, just past the fifth middle at 1.8 s.
        rig.Catcher.Calls.Clear();
        if (frameTime > 1f)
        {
            rig.Animator.Advance(frameTime);
        }
        else
        {
            rig.Frames(frames, frameTime);
        }

        Assert.Equal(4, rig.Catcher.Count("IdleAnimEnd"));
        Assert.Equal(5, rig.Catcher.Count("Footstep:left"));
        // Events fire in order of time, not in list order: the clip lists IdleAnimEnd first.
        Assert.Equal("Footstep:left", rig.Catcher.Calls[0]);
        Assert.Equal("IdleAnimEnd", rig.Catcher.Calls[1]);
    }

    [Fact]
    public void An_event_at_the_start_of_a_loop_fires_on_entry_and_at_every_new_pass()
    {
        var controller = RunnerControllers.Character();
        controller.Clips[0].Events.Add(new AnimationEvent("IdleAnimEnd", 0f));
        using var start = new AnimatorRig(controller);
        start.Frames(1);
        Assert.Equal(1, start.Catcher.Count("IdleAnimEnd"));

        // Passes begin at 0, 0.4 and 0.8; each boundary also ends a pass.
        start.Animator.Advance(0.9f);
        // One call on entry, then two ends and two starts at 0.4 s and 0.8 s, make five.
        Assert.Equal(5, start.Catcher.Count("IdleAnimEnd"));
    }

    [Fact]
    public void An_event_at_the_end_of_a_clip_that_does_not_loop_fires_once_however_long_it_holds()
    {
        using var countdown = new AnimatorRig(RunnerControllers.Countdown());
        // Without its transition the graph stays in Count and holds after 3 s. Rebind follows
        // because the rig has already assigned the controller.
        countdown.Animator.Controller!.Transitions.Clear();
        countdown.Animator.Rebind();
        countdown.Frames(120);
        Assert.Equal(0, countdown.Catcher.Count("OnEndCounting"));
        countdown.Frames(61);
        Assert.Equal(1, countdown.Catcher.Count("OnEndCounting"));
        countdown.Frames(400);
        countdown.Animator.Advance(50f);
        Assert.Equal(1, countdown.Catcher.Count("OnEndCounting"));
    }

    [Fact]
    public void Events_carry_their_argument()
    {
        rig.Animator.SetInteger("MovementState", 10);
        rig.Frames(30);
        Assert.Equal(new[] { "Landed:3" }, rig.Catcher.Calls.Where(c => c.StartsWith("Landed", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_handler_that_changes_the_state_stops_the_old_states_later_events()
    {
        rig.Frames(1);
        // Changes state from inside Advance. The rest of the 1.9 s step is neither spent on Idle's
        // later events nor carried into Run, whose time stays 0.
        rig.Catcher.OnCall = call =>
        {
            if (call.StartsWith("Footstep", StringComparison.Ordinal))
            {
                rig.Animator.Play("Run");
            }
        };

        rig.Animator.Advance(1.9f);
        Assert.Equal(new[] { "Footstep:left" }, rig.Catcher.Calls);
        Assert.Equal("Run", rig.Animator.CurrentStateName);
        Assert.Equal(0f, rig.Animator.CurrentStateTime);
    }
}
