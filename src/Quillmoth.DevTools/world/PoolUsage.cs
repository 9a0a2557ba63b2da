using System.Numerics;
using Game.Platform;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;

namespace Game.DevTools;

/// <summary>
/// Sweeps a round's generated world with the camera at a steady speed, the hero left out, through its easy,
/// medium and hard groups in turn, and counts the most copies of each pooled item type in use at once:
/// what a pattern's start amount must cover so that no copy is made during play.
/// </summary>
public static class PoolUsage
{
    /// <summary>The run's top speed: the last of the speed-up's steps in the gameplay scene.</summary>
    public const float TopSpeed = 7.5f;

    public sealed record Sweep(IReadOnlyDictionary<string, int> Peaks, IReadOnlyDictionary<string, int> StartAmounts, int GrownCopies, int GroupsScheduled);

    public static Sweep Measure(string round, float seconds, float speed, string? contentRoot = null, int seed = 12345)
    {
        using var host = new HeadlessHost(randomSeed: seed);
        GameBootstrap.Configure(host.Runtime, contentRoot);
        Quillmoth.Engine.Rendering.RenderSystem.For(host.Runtime).BuildFrames = false;
        host.Runtime.Preferences.SetString(GameStates.Round_SELECTED, round);
        host.LoadScene(GameBootstrap.StartScene);
        host.Step(3);

        var generator = host.Get<ObstacleGenerator>(ServiceNames.ObstacleGenerator);
        var pooler = host.Get<ObjectPooler>(ServiceNames.GameObjectPooler);
        var camera = host.Find(ServiceNames.MainCamera)!.Transform;
        host.Find(ServiceNames.Player)!.SetActive(false);
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.Playing);

        var frames = (int)(seconds / host.FrameTime);
        var difficulty = DifficultyLevel.easy;
        generator.difficultySource = () => difficulty;
        var peaks = new Dictionary<string, int>(StringComparer.Ordinal);
        var scheduled = 0;
        var offset = generator.globalOffset;
        var start = camera.Position;
        for (var frame = 0; frame < frames; frame++)
        {
            difficulty = (DifficultyLevel)Math.Min(2, frame * 3 / frames);
            camera.Position = start + new Vector3(frame * host.FrameTime * speed, 0f, 0f);
            host.Step();
            if (generator.globalOffset != offset)
            {
                scheduled++;
                offset = generator.globalOffset;
            }

            foreach (var group in pooler.objectPoolerGroups)
            {
                var used = 0;
                foreach (var copy in group.pooledItems)
                {
                    used += copy.used ? 1 : 0;
                }

                if (!peaks.TryGetValue(group.ItemTypeName, out var peak) || used > peak)
                {
                    peaks[group.ItemTypeName] = used;
                }
            }
        }

        var amounts = pooler.objectPoolerGroups.ToDictionary(g => g.ItemTypeName, g => g.pattern.preferredStartAmount, StringComparer.Ordinal);
        return new Sweep(peaks, amounts, pooler.grownCopies, scheduled);
    }

    /// <summary>A start amount with room for what a real run adds to the sweep: the world kept while a respawn travels back, and the stretch run again.</summary>
    public static int StartAmountFor(int peak) => Math.Max(1, peak + (int)MathF.Ceiling(peak * 0.5f));
}
