/*
 * Checks which state the animator is in after parameters, triggers, exit times or Play calls,
 * using the Character graph and, once, the Countdown graph. Parameter changes are acted on at the
 * next tick, whereas Play changes state and sprite at once. Several tests read the state straight
 * after the change because a transition from Any would match again on the next tick. MovementState
 * starts at 21, which selects Idle.
 */
using Quillmoth.Engine.Animation;

namespace Quillmoth.Engine.Tests.Animation;

public sealed class AnimatorTransitionTests : IDisposable
{
    private readonly AnimatorRig rig = new(RunnerControllers.Character());

    public void Dispose() => rig.Dispose();

    private Animator Animator => rig.Animator;

    [Fact]
    public void The_entry_state_shows_its_first_frame_before_the_first_update()
    {
        rig.Frames(1);
        Assert.Equal("Idle", Animator.CurrentStateName);
        Assert.Equal("idle#0", rig.ShownSprite);
    }

    /// <summary>
    /// Each value gets one frame, and a state entered in that frame is still at time 0, hence the
    /// first sprites. 5 matches no condition, so the animator stays in Idle.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "Run", "run#0")]
    [InlineData(new[] { 10 }, "Jump", "jump#up")]
    [InlineData(new[] { 0, 10 }, "Jump", "jump#up")]
    [InlineData(new[] { 0, 10, 21 }, "Idle", "idle#0")]
    [InlineData(new[] { 10, 0 }, "Run", "run#0")]
    [InlineData(new[] { 5 }, "Idle", "idle#0")]
    public void The_movement_state_picks_the_state_from_any_state(int[] values, string expectedState, string expectedSprite)
    {
        rig.Frames(1);
        foreach (var value in values)
        {
            Animator.SetInteger("MovementState", value);
            rig.Frames(1);
        }

        Assert.Equal(expectedState, Animator.CurrentStateName);
        Assert.True(Animator.IsInState(expectedState));
        Assert.Equal(expectedSprite, rig.ShownSprite);
    }

    [Fact]
    public void A_state_reached_from_any_state_keeps_playing_while_its_condition_still_holds()
    {
        Animator.SetInteger("MovementState", 0);
        rig.Frames(1);
        rig.Frames(30);

        Assert.Equal("Run", Animator.CurrentStateName);
        // The condition from Any holds on every frame, and re-entering Run would pin its time at
        // 0. The sprite alone wouldn't tell: 0.5 s is exactly one pass, so run#0 shows again.
        Assert.Equal(30 * AnimatorRig.Frame, Animator.CurrentStateTime, 4);
        Assert.Equal("run#0", rig.ShownSprite);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_one_transition_it_fires()
    {
        Animator.SetInteger("MovementState", 0);
        rig.Frames(2);
        Animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.Equal("Hurt", Animator.CurrentStateName);
        // A trigger left set would send Run to Hurt again as soon as Run came back.
        Assert.False(Animator.IsTriggerSet("Hit"));

        // Hurt lasts 0.2 s and returns to Run, which must not go straight back to Hurt.
        rig.Frames(30);
        // Two ways lead back within these frames: Hurt's exit time, and the transition from Any,
        // whose MovementState condition of 0 still holds.
        Assert.Equal("Run", Animator.CurrentStateName);
        rig.Frames(30);
        Assert.Equal("Run", Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_no_transition_tests_waits_until_one_does_or_it_is_reset()
    {
        Animator.SetInteger("MovementState", 10);
        rig.Frames(2);
        Animator.SetTrigger("Hit");
        rig.Frames(5);
        // Only Run and Idle have a transition that tests Hit, so in Jump the trigger stays
        // pending.
        Assert.Equal("Jump", Animator.CurrentStateName);
        Assert.True(Animator.IsTriggerSet("Hit"));

        // Must come before the move to Run, where a pending Hit would be taken by the transition
        // to Hurt.
        Animator.ResetTrigger("Hit");
        Animator.SetInteger("MovementState", 0);
        rig.Frames(3);
        Assert.Equal("Run", Animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_with_an_exit_time_waits_for_it_even_when_its_conditions_hold_early()
    {
        Animator.SetInteger("MovementState", 10);
        rig.Frames(1);
        Animator.SetBool("Grounded", false);
        Animator.SetFloat("FallSpeed", -3f);

        // Jump lasts 0.375 s: half of it is 11.25 frames.
        rig.Frames(11);
        Assert.Equal("Jump", Animator.CurrentStateName);
        Assert.True(Animator.GetCurrentStateNormalizedTime() < 0.5f);
        // The twelfth frame reaches 0.2 s, or 0.53 of the clip, and passes the exit time. Fall is
        // read at once, since MovementState is still 10 and the transition from Any to Jump
        // matches again.
        rig.Frames(1);
        Assert.Equal("Fall", Animator.CurrentStateName);
    }

    [Fact]
    public void A_transition_past_its_exit_time_still_needs_its_conditions()
    {
        Animator.SetInteger("MovementState", 10);
        // 59 frames of Jump are about 2.6 passes, far beyond the exit time of 0.5.
        rig.Frames(60);
        Assert.Equal("Jump", Animator.CurrentStateName);
        Assert.True(Animator.GetCurrentStateNormalizedTime() > 2f);
        Assert.Equal("jump#down", rig.ShownSprite);

        Animator.SetBool("Grounded", false);
        rig.Frames(1);
        Assert.Equal("Jump", Animator.CurrentStateName);
        // Both conditions must hold together. FallSpeed was still above the threshold of -1 when
        // Grounded alone changed, so Jump went on.
        Animator.SetFloat("FallSpeed", -2f);
        rig.Frames(1);
        Assert.Equal("Fall", Animator.CurrentStateName);
    }

    [Fact]
    public void A_condition_less_transition_leaves_at_the_end_of_the_pass()
    {
        using var countdown = new AnimatorRig(RunnerControllers.Countdown());
        // Count ends at 3 s, which is 180 frames. Checking at 179 and 181 keeps rounding at the
        // exact end out of the result.
        countdown.Frames(179);
        Assert.Equal("Count", countdown.Animator.CurrentStateName);
        countdown.Frames(2);
        Assert.Equal("Done", countdown.Animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_and_an_unknown_state_is_reported_once_and_ignored()
    {
        rig.Frames(1);
        Animator.Play("Hurt");
        Assert.True(Animator.IsInState("Hurt"));
        // Play shows the new state's sprite without waiting for a tick.
        Assert.Equal("hurt#0", rig.ShownSprite);

        Animator.Play("Fly");
        Animator.Play("Fly");
        Assert.True(Animator.IsInState("Hurt"));
        Assert.Equal(1, rig.Warnings("\"Fly\""));
    }

    [Fact]
    public void Play_of_the_current_state_lets_it_play_on_and_play_at_a_time_restarts_it()
    {
        // 3 matches no transition from Any, so only the Play calls can affect the state.
        Animator.SetInteger("MovementState", 3);
        rig.Frames(1);
        for (var i = 0; i < 20; i++)
        {
            Animator.Play("Idle");
            rig.Frames(1);
        }

        // The first frame and the 20 in the loop add up to 0.35 s, which is idle#3 at 10 fps. A
        // Play that restarted the state would keep it near 0.
        Assert.Equal(21 * AnimatorRig.Frame, Animator.CurrentStateTime, 4);
        Assert.Equal("idle#3", rig.ShownSprite);

        Animator.Play("Idle", 0f);
        Assert.Equal(0f, Animator.CurrentStateTime);
        Assert.Equal("idle#0", rig.ShownSprite);
    }

    [Fact]
    public void Play_at_a_normalised_time_starts_part_way_through()
    {
        rig.Frames(1);
        Animator.Play("Run", 0.5f);
        Assert.Equal(0.5f, Animator.GetCurrentStateNormalizedTime(), 4);
        // Half of Run's 0.5 s is 0.25 s, and 0.25 × 12 fps gives index 3.
        Assert.Equal("run#3", rig.ShownSprite);
    }
}
