/*
 * Covers what an animator shows over time: sprite frames, speed, freezing, time scale, property
 * curves, parameters, graph faults and copies. Each test has a fresh rig playing the Character
 * graph, and tests that need another graph or a second clock build a further rig of their own.
 * Parameters set before a tick take effect during it. A state entered by a transition is at time 0
 * after that tick, while the entry state already counts its first frame.
 */
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Animation;

public sealed class AnimatorPlaybackTests : IDisposable
{
    private readonly AnimatorRig rig = new(RunnerControllers.Character());

    public void Dispose() => rig.Dispose();

    private Animator Animator => rig.Animator;

    [Fact]
    public void Sprite_frames_follow_the_clip_rate_and_loop()
    {
        // The 0.0001 s lead-in moves later samples just past each sprite boundary, so rounding
        // can't decide which sprite shows.
        rig.Frames(1, 0.0001f);
        var shown = new List<string?>();
        for (var i = 0; i < 6; i++)
        {
            // 6 frames are 0.1 s, exactly one sprite at 10 fps; the fourth step wraps back to
            // idle#0.
            rig.Frames(6);
            shown.Add(rig.ShownSprite);
        }

        Assert.Equal(new[] { "idle#1", "idle#2", "idle#3", "idle#0", "idle#1", "idle#2" }, shown);
    }

    [Fact]
    public void A_clip_that_does_not_loop_holds_its_last_frame()
    {
        Animator.SetInteger("MovementState", 10);
        // One frame enters Jump and 89 play it, about 1.48 s of a 0.375 s clip. Normalized time
        // runs on to nearly 4 while the sprite stays on the last one.
        rig.Frames(90);
        Assert.Equal("jump#down", rig.ShownSprite);
        Assert.True(Animator.GetCurrentStateNormalizedTime() > 3f);
    }

    [Theory]
    [InlineData(1f, 0.25f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 0.125f)]
    public void Speed_scales_playback(float speed, float expectedNormalizedTime)
    {
        rig.Frames(1, 0.0001f);
        Animator.Play("Idle", 0f);
        Animator.Speed = speed;
        // 0.1 s of the 0.4 s clip is 0.25 at speed 1. Play at 0 has already discarded the lead-in
        // time.
        rig.Frames(6);
        Assert.Equal(expectedNormalizedTime, Animator.GetCurrentStateNormalizedTime(), 3);
    }

    [Fact]
    public void The_state_speed_multiplies_the_animator_speed()
    {
        var controller = RunnerControllers.Character();
        // The speeds multiply to 2 × 1.5 = 3, so 0.1 s plays 0.3 s of a 0.4 s clip, which is 0.75.
        controller.States[0].Speed = 2f;
        using var fast = new AnimatorRig(controller);
        fast.Animator.Speed = 1.5f;
        fast.Frames(1, 0.0001f);
        fast.Animator.Play("Idle", 0f);
        fast.Frames(6);
        Assert.Equal(0.75f, fast.Animator.GetCurrentStateNormalizedTime(), 3);
    }

    /// <summary>
    /// The test compares against the text "speed 0" and treats any other value as disabling, so a
    /// new row needs its own branch.
    /// </summary>
    public static TheoryData<string> Freezes => new() { "speed 0", "disabled" };

    [Theory]
    [MemberData(nameof(Freezes))]
    public void A_frozen_animator_holds_its_frame_time_and_events(string how)
    {
        // 8 frames reach 0.133 s and idle#1, so a freeze that reset the state would show up in
        // both time and sprite.
        rig.Frames(8);
        var time = Animator.CurrentStateTime;
        var sprite = rig.ShownSprite;
        var calls = rig.Catcher.Calls.Count;
        if (how == "speed 0")
        {
            Animator.Speed = 0f;
        }
        else
        {
            Animator.Enabled = false;
        }

        // Parameters can still be set while frozen. The value is kept but no transition is taken
        // until the first frame after the thaw, which is why Run is expected at the end.
        Animator.SetInteger("MovementState", 0);
        rig.Frames(120);
        Assert.Equal(time, Animator.CurrentStateTime);
        Assert.Equal(sprite, rig.ShownSprite);
        Assert.Equal(calls, rig.Catcher.Calls.Count);
        Assert.Equal("Idle", Animator.CurrentStateName);

        // Both switches are restored, whichever one the row used.
        Animator.Speed = 1f;
        Animator.Enabled = true;
        rig.Frames(1);
        Assert.Equal("Run", Animator.CurrentStateName);
    }

    [Fact]
    public void Unscaled_time_plays_through_a_pause_and_normal_time_does_not()
    {
        using var menu = new AnimatorRig(RunnerControllers.Character());
        menu.Animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        rig.Runtime.Time.TimeScale = 0f;
        menu.Runtime.Time.TimeScale = 0f;
        rig.Frames(30);
        menu.Frames(30);
        Assert.Equal(0f, rig.Animator.CurrentStateTime);
        // State time isn't wrapped at the clip's end: 0.5 s is already into the second pass of the
        // 0.4 s Idle.
        Assert.Equal(0.5f, menu.Animator.CurrentStateTime, 4);
    }

    [Fact]
    public void Property_curves_drive_children_by_path_with_linear_interpolation()
    {
        using var countdown = new AnimatorRig(RunnerControllers.Countdown());
        var digit = new GameObject("Digit");
        digit.Transform.SetParent(countdown.Object.Transform, false);
        var digitRenderer = digit.AddComponent<SpriteRenderer>();
        digitRenderer.Color = new Color(1f, 0.5f, 0.2f);
        var spark = new GameObject("Spark");
        spark.Transform.SetParent(digit.Transform, false);

        countdown.Frames(1, 0.0001f);
        Assert.False(spark.ActiveSelf);
        // Brings the clock to 0.5 s in total. Scale is 1.5, alpha 1 - 0.5 / 3 = 5/6 and the root
        // angle 90 × 0.5 / 3 = 15. The alpha curve must leave the renderer's own red, green and
        // blue alone.
        countdown.Animator.Advance(0.5f - 0.0001f);
        Assert.Equal(1.5f, digit.Transform.LocalScale.X, 4);
        Assert.Equal(1f, digit.Transform.LocalScale.Y);
        Assert.Equal(5f / 6f, digitRenderer.Color.A, 4);
        Assert.Equal(new Color(1f, 0.5f, 0.2f), digitRenderer.Color with { A = 1f });
        Assert.Equal(15f, countdown.Object.Transform.LocalAngle, 3);

        // At 1.5 s the scale curve is past its last key at 1 s and holds that key's value, 2.
        countdown.Animator.Advance(1f);
        Assert.Equal(2f, digit.Transform.LocalScale.X);
        Assert.False(spark.ActiveSelf);
        // Reaches 2.1 s, after the key that turns Spark on. The curve has to reach Spark by its
        // path even though the object has been inactive since the first frame.
        countdown.Animator.Advance(0.6f);
        Assert.True(spark.ActiveSelf);
    }

    [Fact]
    public void Frames_can_go_to_a_named_child_s_sprite_renderer()
    {
        var controller = RunnerControllers.Character();
        using var body = new AnimatorRig(controller);
        var child = new GameObject("Body");
        child.Transform.SetParent(body.Object.Transform, false);
        var childRenderer = child.AddComponent<SpriteRenderer>();
        // Set before the first tick, so the root's own renderer never receives a sprite and
        // ShownSprite stays null.
        body.Animator.SpritePath = "Body";
        body.Animator.SetInteger("MovementState", 0);
        body.Frames(2);
        Assert.Equal("run#0", childRenderer.Sprite?.ToString());
        Assert.Null(body.ShownSprite);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_reported_once_each_and_ignored()
    {
        rig.Frames(1);
        Animator.SetInteger("MovmentState", 0);
        Animator.SetInteger("MovmentState", 0);
        // Reading an unknown integer gives 0 and adds no further warning.
        Assert.Equal(0, Animator.GetInteger("MovmentState"));
        Animator.SetBool("MovementState", true);
        Animator.SetTrigger("MovementState");
        rig.Frames(2);

        Assert.Equal("Idle", Animator.CurrentStateName);
        // A call of the wrong type leaves the value alone. Warnings are counted per parameter
        // name, so SetBool and SetTrigger on this Int share one.
        Assert.Equal(21, Animator.GetInteger("MovementState"));
        Assert.Equal(1, rig.Warnings("\"MovmentState\""));
        Assert.Equal(1, rig.Warnings("\"MovementState\""));
    }

    [Fact]
    public void Faults_in_the_graph_are_logged_with_the_object_name_and_the_rest_still_plays()
    {
        // The three additions break in different ways: an unknown target state, an unknown
        // parameter, and a comparison that doesn't suit a trigger. Each yields one error, and the
        // intact transition from Any to Run still works.
        var controller = RunnerControllers.Character();
        controller.Transitions.Add(new AnimatorTransition("Any", "Swim", new AnimatorCondition("MovementState", AnimatorConditionMode.Equals, 7)));
        controller.Transitions.Add(new AnimatorTransition("Any", "Run", new AnimatorCondition("Dashing", AnimatorConditionMode.True)));
        controller.Transitions.Add(new AnimatorTransition("Any", "Run", new AnimatorCondition("Hit", AnimatorConditionMode.Greater, 1)));
        using var faulty = new AnimatorRig(controller);
        faulty.Animator.SetInteger("MovementState", 0);
        faulty.Frames(1);

        var errors = faulty.Runtime.Log.Tail.Where(e => e.Level == Diagnostics.LogLevel.Error).Select(e => e.Text).ToList();
        Assert.Equal(3, errors.Count);
        Assert.All(errors, e => Assert.Contains("\"Player\"", e, StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("\"Swim\"", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("\"Dashing\"", StringComparison.Ordinal));
        Assert.Equal("Run", faulty.Animator.CurrentStateName);
    }

    [Fact]
    public void A_copy_starts_in_the_entry_state_with_default_parameters_and_plays_on_its_own()
    {
        Animator.SetInteger("MovementState", 0);
        rig.Frames(10);
        // Copied while the original is in Run with MovementState 0, so Idle and 21 show that
        // running state isn't carried over. Both animators live in the rig's runtime, and one tick
        // advances both.
        var copy = EngineObject.Instantiate(rig.Object).GetComponent<Animator>()!;
        rig.Frames(1);

        Assert.Equal("Idle", copy.CurrentStateName);
        Assert.Equal(21, copy.GetInteger("MovementState"));
        copy.SetInteger("MovementState", 10);
        rig.Frames(1);
        Assert.Equal("Jump", copy.CurrentStateName);
        Assert.Equal("Run", Animator.CurrentStateName);
    }
}
