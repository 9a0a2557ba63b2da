/*
 * Builds the two controllers that the animator tests play: a character graph driven by parameters
 * and a countdown driven by curves. Each call returns a new graph, so a test may add events,
 * change speeds or clear transitions without touching another test. The tests' frame counts and
 * expected sprites are worked out from the clip rates, event times and thresholds here, so
 * changing one of them means recalculating those tests.
 */
using Quillmoth.Engine.Animation;

namespace Quillmoth.Engine.Tests.Animation;

/// <summary>A character graph shaped like the game's: a movement int picks run, jump or idle from any state.</summary>
public static class RunnerControllers
{
    /// <summary>
    /// Four sprites at 10 fps. Character does not read this constant, so keep the two in step by
    /// hand.
    /// </summary>
    public const float IdleLength = 0.4f;

    /// <summary>
    /// MovementState defaults to 21, the value that selects Idle, so the graph rests in its entry
    /// state until a parameter changes. Values other than 0, 10 and 21 match no transition from
    /// Any. Fall reuses the Jump clip but loops it, although the clip itself is set not to loop.
    /// Run lasts 6 / 12 = 0.5 s, Jump 3 / 8 = 0.375 s and Hurt 2 / 10 = 0.2 s.
    /// </summary>
    public static AnimatorController Character() => new("Character")
    {
        Parameters =
        {
            new AnimatorParameter("MovementState", AnimatorParameterType.Int) { DefaultInt = 21 },
            new AnimatorParameter("Hit", AnimatorParameterType.Trigger),
            new AnimatorParameter("Grounded", AnimatorParameterType.Bool) { DefaultBool = true },
            new AnimatorParameter("FallSpeed", AnimatorParameterType.Float),
        },
        Clips =
        {
            new AnimationClip("Idle", new SpriteClip(10f, true, "idle#0", "idle#1", "idle#2", "idle#3"))
            {
                // Listed with the later event first: the end falls at 0.4 s and the footstep at
                // 0.2 s. The order test depends on this.
                Events =
                {
                    new AnimationEvent("IdleAnimEnd", 1f, normalized: true),
                    new AnimationEvent("Footstep", 0.5f, normalized: true) { StringArgument = "left" },
                },
            },
            new AnimationClip("Run", new SpriteClip(12f, true, "run#0", "run#1", "run#2", "run#3", "run#4", "run#5")),
            new AnimationClip("Jump", new SpriteClip { Sheet = "jump", Fps = 8f, Loop = false, Frames = { "up", "top", "down" } })
            {
                // Given in seconds, 0.375 is exactly the clip's end, 3 sprites / 8 fps. Changing
                // Fps or the frames moves the end but not the event.
                Events = { new AnimationEvent("Landed", 0.375f) { IntArgument = 3 } },
            },
            new AnimationClip("Hurt", new SpriteClip(10f, false, "hurt#0", "hurt#1")),
        },
        States =
        {
            new AnimatorState("Idle"),
            new AnimatorState("Run"),
            new AnimatorState("Jump"),
            new AnimatorState("Hurt"),
            new AnimatorState("Fall", clip: "Jump", loop: true),
        },
        EntryState = "Idle",
        Transitions =
        {
            new AnimatorTransition("Any", "Run", new AnimatorCondition("MovementState", AnimatorConditionMode.Equals, 0)),
            new AnimatorTransition("Any", "Jump", new AnimatorCondition("MovementState", AnimatorConditionMode.Equals, 10)),
            new AnimatorTransition("Any", "Idle", new AnimatorCondition("MovementState", AnimatorConditionMode.Equals, 21)),
            new AnimatorTransition("Run", "Hurt", new AnimatorCondition("Hit", AnimatorConditionMode.Trigger)),
            new AnimatorTransition("Idle", "Hurt", new AnimatorCondition("Hit", AnimatorConditionMode.Trigger)),
            new AnimatorTransition("Hurt", "Run") { ExitTime = 1f },
            new AnimatorTransition("Jump", "Fall", new AnimatorCondition("Grounded", AnimatorConditionMode.False), new AnimatorCondition("FallSpeed", AnimatorConditionMode.Less, -1f))
            {
                ExitTime = 0.5f,
            },
        },
    };

    /// <summary>A three-second countdown whose digit grows and fades, ending in a call to the game.</summary>
    public static AnimatorController Countdown() => new("Countdown")
    {
        Clips =
        {
            new AnimationClip("Count")
            {
                // No sprites are present to give a length, so it is stated. Spark's keys at 1.99 s
                // and 2 s turn linear interpolation into a near step. The controller names no
                // entry state and starts in Count, the first one listed. Its transition has
                // neither condition nor exit time and leaves when the pass ends.
                Length = 3f,
                Curves =
                {
                    new PropertyCurve("Digit", AnimatedProperty.LocalScaleX, new CurveKey(0f, 1f), new CurveKey(1f, 2f)),
                    new PropertyCurve("Digit", AnimatedProperty.Alpha, new CurveKey(0f, 1f), new CurveKey(3f, 0f)),
                    new PropertyCurve("Digit/Spark", AnimatedProperty.Active, new CurveKey(0f, 0f), new CurveKey(1.99f, 0f), new CurveKey(2f, 1f)),
                    new PropertyCurve("", AnimatedProperty.LocalAngle, new CurveKey(0f, 0f), new CurveKey(3f, 90f)),
                },
                Events = { new AnimationEvent("OnEndCounting", 1f, normalized: true) },
            },
        },
        States = { new AnimatorState("Count", loop: false), new AnimatorState("Done") },
        Transitions = { new AnimatorTransition("Count", "Done") },
    };
}
