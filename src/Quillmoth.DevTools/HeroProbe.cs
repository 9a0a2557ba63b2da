/*
 * Gathers the hero's position, velocity, speed and jump state from its Movement component into one
 * HeroView, as they stand at the call.
 */
using System.Numerics;
using Player;
using Quillmoth.Engine;

namespace Game.DevTools;

/// <summary>Reads a <see cref="HeroView"/> off the hero's movement component.</summary>
public static class HeroProbe
{
    /// <summary>
    /// Half of a shape 0.8 wide and 1.5 high, reported unchanged during a slide.
    /// </summary>
    private static readonly Vector2 StandingHalfSize = new(0.4f, 0.75f);

    public static HeroView Read(Movement movement, double time = 0)
    {
        ArgumentNullException.ThrowIfNull(movement);
        var body = movement.GetRigidbody();
        var position = movement.Transform.Position;
        var slide = movement.animContainer?.slideCollider;
        var sliding = slide is not null && EngineObject.IsAlive(slide) && slide.GameObject.ActiveSelf;
        // The jumps left stop at 0: a maximum of 2 with 3 counted gives 0, not -1.
        return new HeroView(
            new Vector2(position.X, position.Y),
            StandingHalfSize,
            body?.Velocity ?? Vector2.Zero,
            movement.GetSpeed(),
            movement.onTheGround,
            Math.Max(0, movement.maxJumpingCombo - movement.jumpingCombo),
            sliding,
            time);
    }
}
