/*
 * Maps case-sensitive scene names to build callbacks; Prepare only looks the callback up, throwing
 * for an unknown name, and Build runs it on a new SceneBuilder over the given scene.
 */
namespace Quillmoth.Engine;

/// <summary>Scenes built by code, used by tests and demos.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Action<SceneBuilder>> scenes = new(StringComparer.Ordinal);

    public CodeSceneSource Add(string name, Action<SceneBuilder> build)
    {
        scenes[name] = build;
        return this;
    }

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public object Prepare(string name) => scenes[name];

    public void Build(Scene scene, object prepared) => ((Action<SceneBuilder>)prepared)(new SceneBuilder(scene));
}
