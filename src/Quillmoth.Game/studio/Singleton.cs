using Quillmoth.Engine;

namespace Quillmoth;

/// <summary>
/// A component base that finds, or makes, the one live instance of its type. Services that take the
/// instance themselves when they are created (rather than waiting for <see cref="Touch"/>) call
/// <see cref="ClaimInstance"/> from their created hook instead of this base's.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    protected static T? _instance;

    private static Runtime? instanceRuntime;

    /// <summary>
    /// A live instance of the running program. One left behind by another runtime (a test host that
    /// was never disposed) counts as absent, or it would serve, and push aside, every later runtime's own.
    /// </summary>
    public static bool InstanceExists =>
        EngineObject.IsAlive(_instance) && Runtime.HasCurrent && ReferenceEquals(instanceRuntime, Runtime.Current);

    public static T Instance
    {
        get
        {
            Touch();
            return _instance!;
        }
    }

    public static void Touch()
    {
        if (InstanceExists)
        {
            return;
        }

        var found = GameObject.FindComponent<T>();
        if (found is null)
        {
            var name = typeof(T).FullName ?? typeof(T).Name;
            var holder = GameObject.Find(name) ?? new GameObject(name);
            found = holder.AddComponent<T>();
        }

        _instance = found;
        instanceRuntime = Runtime.Current;
    }

    public void SetParent(string parentGOName)
    {
        if (string.IsNullOrEmpty(parentGOName))
        {
            return;
        }

        var parent = GameObject.Find(parentGOName) ?? new GameObject(parentGOName);
        Transform.SetParent(parent.Transform);
    }

    protected override void OnCreated()
    {
        if (InstanceExists && !ReferenceEquals(_instance, this))
        {
            Destroy(GameObject);
        }
    }

    /// <summary>
    /// Becomes the instance unless a live one exists. A later copy gives way and returns false: by
    /// default it destroys its scene object; with <paramref name="removeSceneObject"/> false it removes
    /// only itself, at once, and leaves the object to its other components.
    /// </summary>
    protected bool ClaimInstance(bool removeSceneObject = true)
    {
        if (InstanceExists && !ReferenceEquals(_instance, this))
        {
            if (removeSceneObject)
            {
                Destroy(GameObject);
            }
            else
            {
                DestroyImmediate(this);
            }

            return false;
        }

        _instance = (T)(Component)this;
        instanceRuntime = Runtime.Current;
        return true;
    }

    protected override void OnApplicationQuit() => _instance = null;
}
