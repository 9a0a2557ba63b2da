using System.Numerics;
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;

namespace Player;

/// <summary>
/// The hero running into something solid that holds it back: a thud, and its picture knocked back and
/// springing into place, once each time it is stopped, so being pinned reads as a hit and not as the world
/// sliding away. Only the picture moves: the body, the physics and the run's random draws stay as they were.
/// </summary>
public class PinnedBump : Component
{
    /// <summary>Below this share of the run's own distance the hero counts as held back.</summary>
    public const float HeldShare = 0.3f;

    public Movement? movement;

    public AudioSource? bumpSound;

    /// <summary>The hero's picture, knocked back by the bump.</summary>
    public Transform? knockTarget;

    public float knockDistance = 0.14f;

    public float knockSeconds = 0.22f;

    /// <summary>How long the hero's progress is watched before it is judged.</summary>
    public float window = 0.12f;

    [NotContent]
    public bool pinned;

    [NotContent]
    public int bumps;

    private float startX = float.NaN;
    private float expected;
    private float watched;
    private Vector3 knockRest;
    private float knockLeft;

    protected override void OnFirstStart()
    {
        if (knockTarget is not null)
        {
            knockRest = knockTarget.LocalPosition;
        }
    }

    protected override void OnPhysicsStep()
    {
        if (movement is null || !Watching(movement))
        {
            pinned = false;
            startX = float.NaN;
            return;
        }

        var x = movement.Transform.Position.X;
        if (float.IsNaN(startX))
        {
            (startX, expected, watched) = (x, 0f, 0f);
            return;
        }

        expected += Movement.RunDisplacement(movement.GetSpeed(), Time);
        watched += Time.FixedDeltaTime;
        if (watched < window)
        {
            return;
        }

        var held = IsHeld(x - startX, expected);
        if (held && !pinned)
        {
            Bump();
        }

        pinned = held;
        (startX, expected, watched) = (x, 0f, 0f);
    }

    protected override void OnFrame()
    {
        if (knockTarget is null || knockLeft <= 0f)
        {
            return;
        }

        knockLeft = MathF.Max(0f, knockLeft - Time.DeltaTime);
        knockTarget.LocalPosition = knockRest with { X = knockRest.X - (KnockOffset(1f - (knockLeft / knockSeconds)) * knockDistance) };
    }

    /// <summary>Whether a hero that moved <paramref name="moved"/> while its run would carry it <paramref name="expected"/> was held back.</summary>
    public static bool IsHeld(float moved, float expected) => expected > 0.05f && moved < expected * HeldShare;

    /// <summary>The knock over its time, 0 to 1: straight back at once, then a spring into place with a small overshoot.</summary>
    public static float KnockOffset(float progress)
    {
        var t = Math.Clamp(progress, 0f, 1f);
        return (1f - t) * MathF.Cos(t * MathF.PI * 1.5f);
    }

    private static bool Watching(Movement movement) =>
        GameStatesMachine.IsState(GameStatesMachine.States.Playing) && movement.autoMovement && !movement.onElevator && !movement.transitionEnabled;

    private void Bump()
    {
        bumps++;
        bumpSound?.Play();
        knockLeft = knockSeconds;
    }
}
