namespace Quillmoth.Engine;

/// <summary>Builds dormant objects into a scene being loaded; hooks run when the load completes.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }

    public GameObject Root(string name)
    {
        var root = GameObject.CreateTemplate(name);
        root.AttachToScene(Scene);
        return root;
    }

    public static GameObject Child(GameObject parent, string name)
    {
        var child = GameObject.CreateTemplate(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>Adds a component to a dormant object without running its hooks.</summary>
    public static T Add<T>(GameObject target)
        where T : Component, new()
    {
        var component = new T();
        target.AddComponentSilently(component);
        return component;
    }
}
