/*
 * Forwards static calls to the physics world that belongs to whichever runtime is current at the
 * moment of the call. The class holds no state besides a constant, so settings, ignore rules and
 * query results all come from that world. Every member reaches it through the private World
 * property, except the constant.
 */
using System.Numerics;

namespace Quillmoth.Engine.Physics2D;

/// <summary>The physics world of the current runtime, for code that has no runtime at hand.</summary>
public static class Physics2D
{
    /// <summary>
    /// Has to be a constant because the layerMask parameters below use it as their default value.
    /// </summary>
    public const int AllLayers = PhysicsWorld2D.AllLayers;

    /// <summary>World gravity in metres per second squared; (0, −9.81) unless set.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Looked up on each access and not cached, so once Runtime.Current changes, the next call goes
    /// to the new runtime's world; this class carries no setting across.
    /// </summary>
    private static PhysicsWorld2D World => PhysicsWorld2D.For(Runtime.Current);

    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World.GetIgnoreCollision(a, b);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    public static bool IsTouching(Collider2D a, Collider2D b) => World.IsTouching(a, b);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = AllLayers) => World.OverlapPointAll(point, layerMask);

    /// <summary>
    /// Fills a list the caller owns, which can be reused between calls, where the other overload
    /// returns an array.
    /// </summary>
    public static int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = AllLayers) => World.OverlapPointAll(point, results, layerMask);

    /// <summary>
    /// Leaving out distance casts an unbounded ray; the result can be null, so check it before
    /// reading the hit.
    /// </summary>
    public static RaycastHit2D? Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = AllLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RaycastHit2D> results, int layerMask = AllLayers) =>
        World.RaycastAll(origin, direction, distance, results, layerMask);

    public static void SyncTransforms() => World.SyncTransforms();
}
