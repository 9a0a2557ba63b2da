namespace Quillmoth.Engine;

/// <summary>Something that can build scenes by name: code for tests, the content loader for the game.</summary>
public interface ISceneSource
{
    bool HasScene(string name);

    /// <summary>Reads whatever the scene needs; may run off the main thread, so it must not touch the runtime.</summary>
    object Prepare(string name);

    /// <summary>Builds the scene's objects from what <see cref="Prepare"/> returned, as dormant roots of <paramref name="scene"/>.</summary>
    void Build(Scene scene, object prepared);
}
