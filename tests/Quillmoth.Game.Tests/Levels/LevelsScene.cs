/*
 * Builds the scene the level tests run on. The constructor hands CoreScene a callback that creates
 * the registry and adds the three levels, each on its own root object with a reader that records
 * the requested path and returns a small layout. Tests then reach the levels through Registry and
 * judge loading by LayoutReads.
 */
using Game;
using ObstacleGroupSystem;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Levels;

/// <summary>The core scene with a level registry listing the three rounds, each reading a layout made in memory.</summary>
public sealed class LevelsScene : IDisposable
{
    public LevelsScene(Action<GameLevels, Quillmoth.Engine.SceneBuilder>? extra = null, Action<Quillmoth.Engine.Hosting.HeadlessHost>? beforeLoad = null)
    {
        Core = new CoreScene(s =>
        {
            var registry = Quillmoth.Engine.SceneBuilder.Add<GameLevels>(s.Root("GameLevels"));
            AddLevel<Level1>(s, registry);
            AddLevel<WildWest>(s, registry);
            AddLevel<Level2>(s, registry);
            // Runs after the three rounds are listed, so a level added here comes behind them.
            extra?.Invoke(registry, s);
        }, beforeLoad);
    }

    public CoreScene Core { get; }

    public GameLevels Registry => Core.Host.Get<GameLevels>("GameLevels");

    /// <summary>Resource paths each level asked its layout reader for, in order.</summary>
    public List<string> LayoutReads { get; } = new();

    /// <summary>
    /// Names groups by position: easy then hard gives G0 easy and G1 hard.
    /// </summary>
    public static OptimizerObjectLevel Layout(params DifficultyLevel[] groups) => new(groups.Select((d, i) => new OptimizerObjectGroup(d, "G" + i)).ToList())
    {
        startTemplate = new OptimizerObjectGroup(DifficultyLevel.easy, "Start"),
    };

    public T AddLevel<T>(Quillmoth.Engine.SceneBuilder s, GameLevels registry, string? name = null)
        where T : Level, new()
    {
        var holder = s.Root(name ?? typeof(T).Name);
        var level = Quillmoth.Engine.SceneBuilder.Add<T>(holder);
        // Called only when the level reads its layout, so LayoutReads stays empty until a preload.
        level.layoutReader = path =>
        {
            LayoutReads.Add(path);
            return Layout(DifficultyLevel.easy, DifficultyLevel.medium, DifficultyLevel.hard);
        };
        registry.levels.Add(holder);
        return level;
    }

    public void Dispose() => Core.Dispose();
}
