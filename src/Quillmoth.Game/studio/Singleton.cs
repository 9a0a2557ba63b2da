using Quillmoth.Engine;

namespace Quillmoth;

/// <summary>A component base that finds, or makes, the one live instance of its type.</summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    protected static T? _instance;

    public static bool InstanceExists => EngineObject.IsAlive(_instance);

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
        if (EngineObject.IsAlive(_instance))
        {
            return;
        }

        _instance = GameObject.FindComponent<T>();
        if (_instance is not null)
        {
            return;
        }

        var name = typeof(T).FullName ?? typeof(T).Name;
        var holder = GameObject.Find(name) ?? new GameObject(name);
        _instance = holder.AddComponent<T>();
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

    protected override void OnApplicationQuit() => _instance = null;
}
