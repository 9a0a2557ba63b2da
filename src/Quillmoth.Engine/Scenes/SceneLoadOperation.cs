namespace Quillmoth.Engine;

/// <summary>Progress of a background scene load; the scene replaces the current one when it is done.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName)
    {
        SceneName = sceneName;
    }

    public string SceneName { get; }

    /// <summary>0..1; reaches 0.9 when the scene is ready and waits there while activation is held back.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 until it is set again (loading screens use it).</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public Exception? Error { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
