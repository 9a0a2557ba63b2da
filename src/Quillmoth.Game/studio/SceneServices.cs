using System.Collections.Concurrent;
using Quillmoth.Engine;

namespace Quillmoth;

/// <summary>
/// Typed access to the scene's services. A service type says which scene object it lives on with
/// <see cref="SceneServiceAttribute"/>; callers ask by type and get the component of that type on the
/// first active object of that name, or null, exactly as a lookup by name would.
/// </summary>
public static class SceneServices
{
    private static readonly ConcurrentDictionary<Type, string> Names = new();

    /// <summary>The service of type <typeparamref name="T"/>, or null when its object or component is missing.</summary>
    public static T? Find<T>()
        where T : class => GameObject.Find(ObjectNameOf<T>())?.GetComponent<T>();

    /// <summary>The scene object the service of type <typeparamref name="T"/> lives on: its own mark, else one of the interfaces it serves under.</summary>
    /// <exception cref="InvalidOperationException">The type names no scene object.</exception>
    public static string ObjectNameOf<T>()
        where T : class => Names.GetOrAdd(typeof(T), Describe);

    private static string Describe(Type serviceType) =>
        ServiceObjectAttribute.NameOf(serviceType) ?? throw new InvalidOperationException(
            $"{serviceType.FullName} is not a scene service: mark it with [SceneService(name)] naming its scene object");
}
