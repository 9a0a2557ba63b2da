using System.Collections.Concurrent;
using System.Reflection;

namespace Quillmoth.Engine;

/// <summary>Which per-step hooks a component type overrides, so idle components cost nothing per frame.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool Physics, bool After)> Cache = new();

    public static (bool Frame, bool Physics, bool After) For(Type type) => Cache.GetOrAdd(type, t => (
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnPhysicsStep)),
        Overrides(t, nameof(Component.OnAfterFrame))));

    private static readonly ConcurrentDictionary<Type, bool> CollisionCache = new();

    /// <summary>Whether the type overrides any of the collision hooks (not the trigger ones).</summary>
    public static bool HearsCollisions(Type type) => CollisionCache.GetOrAdd(type, t =>
        Overrides(t, nameof(Component.OnCollisionEnter))
        || Overrides(t, nameof(Component.OnCollisionStay))
        || Overrides(t, nameof(Component.OnCollisionExit)));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
