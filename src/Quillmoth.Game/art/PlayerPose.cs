using System.Numerics;

namespace Game.Art;

/// <summary>
/// One drawing of the hero, in its own pixels: origin on the ground line under its middle, y down.
/// Feet are placed in that space; hands relative to their shoulders; everything above the hips rides
/// on <see cref="BodyLift"/>.
/// </summary>
internal sealed record PlayerPose
{
    public float BodyLift { get; init; }

    /// <summary>Shifts the whole drawing sideways, to centre a long pose such as the slide on its feet.</summary>
    public float OffsetX { get; init; }

    /// <summary>Degrees clockwise about the ground point: a forward lean. Feet stay where they are put.</summary>
    public float Lean { get; init; }

    /// <summary>Degrees clockwise about the body's middle, for flips.</summary>
    public float Spin { get; init; }

    /// <summary>Strength of the motion arcs swept behind a spinning body, 0 for none.</summary>
    public float Swoosh { get; init; }

    public float SquashX { get; init; } = 1f;

    public float SquashY { get; init; } = 1f;

    /// <summary>Extra stretch of the body alone, as in a breath.</summary>
    public float Breath { get; init; }

    public Vector2 NearFoot { get; init; } = new(9f, 0f);

    public Vector2 FarFoot { get; init; } = new(-9f, 0f);

    /// <summary>Degrees the shoes tip toes-down.</summary>
    public float NearToe { get; init; }

    public float FarToe { get; init; }

    public Vector2 NearHand { get; init; } = new(6f, 22f);

    public Vector2 FarHand { get; init; } = new(-6f, 22f);

    /// <summary>0 folded along the back, 1 raised high; the far wing follows a little late.</summary>
    public float Wing { get; init; } = 0.25f;

    public float FarWing { get; init; } = 0.3f;

    /// <summary>Phase of the ripple running down the scarf tails, in turns.</summary>
    public float ScarfPhase { get; init; }

    /// <summary>-1 hangs down, 0 streams straight back, 1 flies up.</summary>
    public float ScarfLift { get; init; } = -0.6f;

    public float ScarfLength { get; init; } = 1f;

    /// <summary>Degrees the antennae bend back (positive) or forward (negative).</summary>
    public float AntennaSway { get; init; }

    public EyeLook Eyes { get; init; } = EyeLook.Open;

    public MouthLook Mouth { get; init; } = MouthLook.Smile;

    /// <summary>Pupils shifted by this many pixels (x forward, y down).</summary>
    public Vector2 Gaze { get; init; } = new(2f, 0f);
}
