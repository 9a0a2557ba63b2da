/*
 * Supplies the drawings of each movement state as PlayerPose values, some written out by hand and
 * some computed from the phase of a cycle. ByState calls the private builders once, when the class
 * is initialised. PlayerSheet.Build then walks that list, names the frames and hands each pose to
 * QuillmothPainter. The number of poses per state must equal the frame count in PlayerAnimations,
 * or PlayerSheet.Build throws.
 */
using System.Numerics;

namespace Game.Art;

/// <summary>The hero's key drawings per movement state, in the order they are packed into the sheet.</summary>
internal static class PlayerPoses
{
    /// <summary>
    /// The order must follow the table in PlayerAnimations too: its frame indices run on from state
    /// to state, so Jump owns indices 8 to 10 only while Run's eight drawings come first.
    /// </summary>
    public static IReadOnlyList<(string State, IReadOnlyList<PlayerPose> Poses)> ByState { get; } =
    [
        (PlayerAnimations.Run, Run()),
        (PlayerAnimations.Jump, Jump()),
        (PlayerAnimations.DoubleJump, DoubleJump()),
        (PlayerAnimations.Fall, Fall()),
        (PlayerAnimations.Slide, Slide()),
        (PlayerAnimations.Idle, Idle()),
        (PlayerAnimations.Land, Land()),
    ];

    /// <summary>
    /// Samples one full stride. The far limbs use the same curves half a turn later, and each hand
    /// swings against the foot on its own side: at i = 0 the near foot is at x = 20 and the near
    /// hand at x = -10.
    /// </summary>
    private static PlayerPose[] Run()
    {
        var poses = new PlayerPose[8];
        for (var i = 0; i < poses.Length; i++)
        {
            // The divisor must equal the array length. Frame 7 then stops an eighth of a turn
            // short of frame 0, so the loop neither repeats a drawing nor skips.
            var phase = i / 8f * MathF.Tau;
            // Terms in 2 * phase run twice per stride, once for each step. BodyLift is 0 at i = 0
            // and 4, when the feet are furthest apart, and 6 at i = 2 and 6, when they pass each
            // other.
            poses[i] = new PlayerPose
            {
                Lean = 9f,
                BodyLift = 3f - (3f * MathF.Cos(2f * phase)),
                NearFoot = StrideFoot(phase),
                FarFoot = StrideFoot(phase + MathF.PI),
                NearToe = StrideToe(phase),
                FarToe = StrideToe(phase + MathF.PI),
                NearHand = new Vector2((-13f * MathF.Cos(phase)) + 3f, 8f + (5f * MathF.Sin(phase))),
                FarHand = new Vector2((13f * MathF.Cos(phase)) - 3f, 8f - (5f * MathF.Sin(phase))),
                Wing = 0.45f + (0.4f * MathF.Sin(2f * phase)),
                FarWing = 0.45f + (0.4f * MathF.Sin((2f * phase) - 0.9f)),
                ScarfPhase = i / 8f,
                ScarfLift = 0.12f,
                AntennaSway = 10f + (5f * MathF.Sin((2f * phase) - 1f)),
                Gaze = new Vector2(3f, 0f),
            };
        }

        return poses;
    }

    /// <summary>
    /// During the first half turn the foot stays on the ground and moves back from x = 20 to x =
    /// -14. In the second half, where the sine is negative, it swings forward through the air, 17
    /// pixels up at three quarters of a turn.
    /// </summary>
    private static Vector2 StrideFoot(float phase)
    {
        var lift = MathF.Max(0f, -MathF.Sin(phase)) * 17f;
        return new Vector2((17f * MathF.Cos(phase)) + 3f, -lift);
    }

    /// <summary>
    /// Toes point up 16 degrees at phase 0, when the foot is furthest forward, and tip down as it
    /// moves behind. The extra 6 degrees applies only while the sine is negative, the airborne
    /// half.
    /// </summary>
    private static float StrideToe(float phase) => (-MathF.Cos(phase) * 16f) + (MathF.Sin(phase) < 0f ? 6f : 0f);

    /// <summary>
    /// BodyLift does not carry the feet, so airborne poses raise them separately through a negative
    /// y. The near wing goes 0.95, 0.2, 0.65: a downstroke and a partial recovery.
    /// </summary>
    private static PlayerPose[] Jump() =>
    [
        new()
        {
            SquashX = 0.92f, SquashY = 1.08f, BodyLift = 6f, Lean = 4f,
            NearFoot = new(-2f, 0f), FarFoot = new(-14f, -4f), NearToe = 28f, FarToe = 34f,
            NearHand = new(4f, -16f), FarHand = new(-6f, -14f),
            Wing = 0.95f, FarWing = 0.85f, ScarfLift = -0.55f, ScarfPhase = 0.1f, AntennaSway = 18f,
            Mouth = MouthLook.Open, Gaze = new(3f, -2f),
        },
        new()
        {
            BodyLift = 18f, Lean = 2f,
            NearFoot = new(10f, -14f), FarFoot = new(-8f, -20f), NearToe = 10f, FarToe = 18f,
            NearHand = new(9f, -15f), FarHand = new(-3f, -16f),
            Wing = 0.2f, FarWing = 0.3f, ScarfLift = -0.45f, ScarfPhase = 0.35f, AntennaSway = 14f,
            Mouth = MouthLook.Open, Gaze = new(3f, -2f),
        },
        new()
        {
            BodyLift = 16f, Lean = 0f,
            NearFoot = new(14f, -10f), FarFoot = new(-5f, -15f), NearToe = 0f, FarToe = 12f,
            NearHand = new(14f, -6f), FarHand = new(-12f, -8f),
            Wing = 0.65f, FarWing = 0.55f, ScarfLift = -0.3f, ScarfPhase = 0.6f, AntennaSway = 8f,
            Mouth = MouthLook.Smile, Gaze = new(3f, -1f),
        },
    ];

    /// <summary>
    /// Turns one tuck by quarter turns, then opens out. The last pose starts from the defaults
    /// instead of from tuck, so Spin and Swoosh are 0 again and it is drawn upright without arcs.
    /// </summary>
    private static PlayerPose[] DoubleJump()
    {
        var tuck = new PlayerPose
        {
            BodyLift = 24f,
            NearFoot = new(12f, -24f), FarFoot = new(-2f, -28f), NearToe = -10f, FarToe = 0f,
            NearHand = new(4f, 9f), FarHand = new(-2f, 10f),
            Wing = 0.05f, FarWing = 0.1f, ScarfLift = -0.1f, AntennaSway = 30f,
            Eyes = EyeLook.Squeeze, Mouth = MouthLook.Grit, Swoosh = 1f,
        };
        return
        [
            tuck with { Spin = 90f, ScarfPhase = 0f },
            tuck with { Spin = 180f, ScarfPhase = 0.33f },
            tuck with { Spin = 270f, ScarfPhase = 0.66f },
            new()
            {
                BodyLift = 20f,
                NearFoot = new(13f, -12f), FarFoot = new(-9f, -16f), NearToe = 6f, FarToe = 14f,
                NearHand = new(14f, -16f), FarHand = new(-10f, -18f),
                Wing = 1f, FarWing = 0.9f, ScarfLift = -0.2f, ScarfPhase = 0.2f, AntennaSway = 4f,
                Eyes = EyeLook.Happy, Mouth = MouthLook.Open,
            },
        ];
    }

    /// <summary>
    /// The two drawings alternate as a flutter: scarf phases 0 and 0.5 put the ripple half a turn
    /// apart, and the near wing drops from 0.9 to 0.7 while the far one rises from 0.75 to 0.95.
    /// </summary>
    private static PlayerPose[] Fall()
    {
        var fall = new PlayerPose
        {
            BodyLift = 12f, Lean = -3f,
            NearFoot = new(11f, -4f), FarFoot = new(-7f, -1f), NearToe = -12f, FarToe = -6f,
            NearHand = new(10f, -19f), FarHand = new(-9f, -21f),
            Wing = 0.9f, FarWing = 0.75f, ScarfLift = 0.75f, ScarfPhase = 0f, AntennaSway = -10f,
            Mouth = MouthLook.Oh, Gaze = new(2f, 3f),
        };
        return
        [
            fall,
            fall with
            {
                NearHand = new(13f, -15f), FarHand = new(-6f, -23f), NearFoot = new(9f, -6f), FarFoot = new(-9f, 0f),
                Wing = 0.7f, FarWing = 0.95f, ScarfPhase = 0.5f, AntennaSway = -14f, BodyLift = 13f,
            },
        ];
    }

    /// <summary>
    /// OffsetX makes up for the backward lean. The body's middle is 49 pixels up (74 - 25); leaning
    /// by -20 degrees moves it about 17 pixels back, 18 after SquashX, and the offset of 22 leaves
    /// it about 4 pixels forward.
    /// </summary>
    private static PlayerPose[] Slide()
    {
        // Low and squashed rather than lying back, so the face stays upright and readable at speed.
        var slide = new PlayerPose
        {
            Lean = -20f, OffsetX = 22f, BodyLift = -25f, SquashX = 1.1f, SquashY = 0.74f,
            NearFoot = new(36f, 0f), FarFoot = new(10f, 0f), NearToe = -22f, FarToe = -6f,
            NearHand = new(15f, -2f), FarHand = new(-17f, 1f),
            Wing = 0.3f, FarWing = 0.38f, ScarfLift = 0.3f, ScarfPhase = 0f, AntennaSway = 58f,
            Gaze = new(3.5f, 0.5f), Mouth = MouthLook.Open,
        };
        return
        [
            slide,
            slide with { ScarfPhase = 0.5f, Wing = 0.4f, FarWing = 0.3f, AntennaSway = 62f, NearHand = new(16f, -4f) },
        ];
    }

    private static PlayerPose[] Idle()
    {
        var poses = new PlayerPose[6];
        for (var i = 0; i < poses.Length; i++)
        {
            var phase = i / 6f * MathF.Tau;
            // One sine drives breath, lift, hands and near wing, while the far wing and antennae
            // lag behind it. Only drawing 4 blinks, so the eyes are shut for one frame in each
            // loop of six.
            poses[i] = new PlayerPose
            {
                Breath = 0.025f * MathF.Sin(phase),
                BodyLift = 1f * MathF.Sin(phase),
                NearHand = new Vector2(5f, 19f + (1.5f * MathF.Sin(phase))),
                FarHand = new Vector2(-5f, 19f + (1.5f * MathF.Sin(phase))),
                Wing = 0.3f + (0.12f * MathF.Sin(phase)),
                FarWing = 0.34f + (0.12f * MathF.Sin(phase - 0.6f)),
                ScarfLift = -0.75f,
                ScarfPhase = i / 6f,
                ScarfLength = 0.95f,
                AntennaSway = 3f * MathF.Sin(phase - 0.8f),
                Eyes = i == 4 ? EyeLook.Blink : EyeLook.Open,
                Gaze = new Vector2(2f, 0.5f),
            };
        }

        return poses;
    }

    /// <summary>
    /// Flattens on impact, then partly recovers: the body's middle is 71 * 0.84, about 60 pixels
    /// up, then 74 * 0.95, about 70, against 74 when standing.
    /// </summary>
    private static PlayerPose[] Land() =>
    [
        new()
        {
            SquashX = 1.16f, SquashY = 0.84f, BodyLift = -3f,
            NearFoot = new(15f, 0f), FarFoot = new(-14f, 0f),
            NearHand = new(12f, 10f), FarHand = new(-12f, 10f),
            Wing = 0.75f, FarWing = 0.65f, ScarfLift = -0.2f, ScarfPhase = 0.3f, AntennaSway = -14f,
            Eyes = EyeLook.Squeeze, Mouth = MouthLook.Grit,
        },
        new()
        {
            SquashX = 1.05f, SquashY = 0.95f,
            NearFoot = new(12f, 0f), FarFoot = new(-11f, 0f),
            NearHand = new(8f, 16f), FarHand = new(-8f, 16f),
            Wing = 0.5f, FarWing = 0.45f, ScarfLift = -0.5f, ScarfPhase = 0.6f, AntennaSway = -5f,
        },
    ];
}
