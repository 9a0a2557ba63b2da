/*
 * Measures a scene without a window and returns the figures as text. Run first steps the host for
 * a wall-clock warm-up, then steps a fixed number of frames while filling per-frame arrays, writes
 * the report from them, and last reloads the scene to time the hitch. The private helpers read the
 * hero, the pool and the world size from the runtime, or turn ticks and samples into figures. The
 * phases switch BuildFrames on the shared render system on, off and on again, so their order
 * matters.
 */
using System.Diagnostics;
using System.Text;
using Game.DevTools;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop;

/// <summary>
/// The bench's headless run. The scene is played by the scripted player (or given taps) on a fixed
/// 60 Hz frame time. After a warm-up of wall-clock seconds, every measured frame is stepped with draw
/// lists off and then has its draw lists built apart, so the logic, physics and draw-list costs are read
/// separately and the speed against real time is that of the simulation alone. Allocations are counted
/// per frame; frames in which a scene loads are set apart from the steady state, and a reload of the
/// scene at the end is timed as its own figure.
/// </summary>
public sealed class HeadlessBench
{
    private readonly HeadlessHost host;
    private readonly string scene;
    private readonly ScriptedPlayer? player;
    private readonly TopSpeedHold? topSpeed;

    /// <summary>
    /// Null unless the run was asked to split its figures by source, so each use checks for null
    /// first.
    /// </summary>
    private readonly BenchSources? sources;

    public HeadlessBench(HeadlessHost host, string scene, ScriptedPlayer? player, TopSpeedHold? topSpeed = null, bool bySource = false)
    {
        sources = bySource ? new BenchSources() : null;
        this.host = host;
        this.scene = scene;
        this.player = player;
        this.topSpeed = topSpeed;
    }

    /// <summary>
    /// Needs at least one frame, since the percentiles cannot be taken from an empty array. A
    /// warm-up of 0 seconds steps no warm-up frame.
    /// </summary>
    public string Run(double warmupSeconds, int frames)
    {
        var runtime = host.Runtime;
        var rendering = RenderSystem.For(runtime);
        var report = new StringBuilder();

        rendering.BuildFrames = true;
        var warmupStarted = Stopwatch.GetTimestamp();
        var warmupFrames = 0;
        while (Stopwatch.GetElapsedTime(warmupStarted).TotalSeconds < warmupSeconds)
        {
            host.Step();
            warmupFrames++;
        }

        report.AppendLine($"warm-up: {warmupFrames} frames in {Stopwatch.GetElapsedTime(warmupStarted).TotalSeconds:0.0} s of wall time, draw lists on");

        rendering.BuildFrames = false;
        // The sample arrays are made before the loop, so storing a sample allocates nothing inside
        // the frame being measured.
        var step = new double[frames];
        var logic = new double[frames];
        var physics = new double[frames];
        var lists = new double[frames];
        long steadyBytes = 0;
        long playerBytes = 0;
        long loadBytes = 0;
        var loadFrames = 0;
        var commands = 0L;
        var simulatedTicks = 0L;
        var activeScene = runtime.Scenes.ActiveScene;
        // Collection counts only ever grow within a process, so these readings are the baseline
        // that the report subtracts.
        var gen0 = GC.CollectionCount(0);
        var gen1 = GC.CollectionCount(1);
        var gen2 = GC.CollectionCount(2);
        var startX = HeroX();
        // The pool's counters are copied as numbers now, because the pool object itself goes on
        // changing during the run. Its reference is kept too, to tell later whether the same pool
        // is still in use.
        var poolBefore = Pool();
        var grownBefore = poolBefore?.grownCopies ?? 0;
        var copiesBefore = CopiesByType(poolBefore);
        var worldBefore = WorldSize();
        sources?.Attach(runtime);
        var periods = new BenchPeriods(host.FrameTime);
        // Made once here, because converting the instance method at the call would allocate a new
        // delegate every frame and add to the collections being counted.
        Func<int> pooledCopies = PooledCopies;
        for (var i = 0; i < frames; i++)
        {
            // The allocation window opens here and closes after the commands are counted, so it
            // spans the step and the draw-list build on this thread. The bookkeeping of sources
            // and periods comes after it and stays out of the byte counts.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var playerBefore = player?.AllocatedBytes ?? 0;
            host.Step();
            var cost = runtime.LastFrameCost;
            // Only the cost of the step is summed, so the time spent on draw lists cannot lower
            // the real-time factor.
            simulatedTicks += cost.Total;
            step[i] = Milliseconds(cost.Total);
            physics[i] = Milliseconds(cost.Physics);
            logic[i] = Milliseconds(cost.Logic);
            var listStarted = Stopwatch.GetTimestamp();
            var frame = rendering.BuildFrame();
            lists[i] = Milliseconds(Stopwatch.GetTimestamp() - listStarted);
            commands += CountCommands(frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            sources?.EndFrame(ReferenceEquals(activeScene, runtime.Scenes.ActiveScene));
            periods.Add(step[i], pooledCopies, player);
            // A different scene object means that a scene was loaded during this frame. All its
            // bytes then go to the load figures, so one load does not distort the steady average.
            // EndFrame above compares with the old activeScene, so it must run before this update.
            if (!ReferenceEquals(activeScene, runtime.Scenes.ActiveScene))
            {
                activeScene = runtime.Scenes.ActiveScene;
                loadFrames++;
                loadBytes += allocated;
            }
            else
            {
                steadyBytes += allocated;
                playerBytes += (player?.AllocatedBytes ?? 0) - playerBefore;
            }
        }

        BenchSources.Detach(runtime);
        var forced = periods.ForcedCollections;
        // The forced collections are taken off all three counts, because a full collection also
        // raises the counters of the younger generations.
        var gcs = $"gen0 {GC.CollectionCount(0) - gen0 - forced}, gen1 {GC.CollectionCount(1) - gen1 - forced}, gen2 {GC.CollectionCount(2) - gen2 - forced}";
        // For example, 600 frames of 1/60 s are 10 s of game; if their steps add up to 50 ms, the
        // report says 200x.
        var simulatedSeconds = frames * host.FrameTime;
        var wallSeconds = simulatedTicks / (double)Stopwatch.Frequency;
        report.AppendLine($"run: {frames} frames, {simulatedSeconds:0.0} s of game in {wallSeconds * 1000:0.0} ms of logic and physics: {simulatedSeconds / wallSeconds:0}x real time (draw lists off)");
        if (player is not null)
        {
            // NaN passes through the subtraction, so a hero missing at either end gives "no hero"
            // with a single test.
            var distance = HeroX() - startX;
            report.AppendLine($"player: {player.Jumps} jumps, {player.Slides} slides, {player.StartPresses} start presses, {(float.IsNaN(distance) ? "no hero" : $"ran {distance:0.0} m ({distance / simulatedSeconds:0.00} units a second)")}");
            if (topSpeed is not null)
            {
                report.AppendLine(float.IsNaN(topSpeed.Speed) ? "  no hero to hold at the top speed" : $"  the run held at its top speed, {topSpeed.Speed:0.0#} units a second, from its start");
            }

            var poolAfter = Pool();
            // With the same pool, growth is the difference from the reading before the run. A new
            // pool began its own count, so the old readings do not apply and the copies are
            // counted from the start amounts instead.
            var sameScene = ReferenceEquals(poolAfter, poolBefore);
            report.AppendLine(poolAfter is null
                ? "  no object pool in the scene"
                : sameScene
                    ? $"  pooled copies made after the warm-up: {poolAfter.grownCopies - grownBefore}"
                    : $"  pooled copies made by the last run's pool since its scene started: {poolAfter.grownCopies}");
            foreach (var (type, made) in CopiesMade(sameScene ? copiesBefore : null, poolAfter))
            {
                report.AppendLine($"    {made} of {type}");
            }

            report.AppendLine($"  {player.Mistakes} threats missed on purpose (rate {player.MistakeRate:0.##}), {player.HeartsLost} hearts lost, {player.RunsEnded} runs ended (warm-up included)");
        }

        var worldAfter = WorldSize();
        report.AppendLine($"scene: {worldBefore.Objects} objects and {worldBefore.Bodies} bodies before the run, {worldAfter.Objects} and {worldAfter.Bodies} after it");
        report.AppendLine($"frame (logic + physics): {Percentiles(step)}");
        report.AppendLine($"  logic: {Percentiles(logic)}");
        report.AppendLine($"  physics: {Percentiles(physics)}");
        report.AppendLine($"draw lists (built apart): {Percentiles(lists)}, {commands / (double)frames:0} commands/frame");
        var steadyFrames = frames - loadFrames;
        // At least 1, so a run in which every frame loaded a scene divides by one and not by zero.
        var perFrame = (double)Math.Max(1, steadyFrames);
        var playerShare = player is null ? string.Empty : $" (the game {(steadyBytes - playerBytes) / perFrame:0.0}, the scripted player {playerBytes / perFrame:0.0})";
        report.AppendLine($"steady state: {steadyBytes / perFrame:0.0} B/frame{playerShare} over {steadyFrames} frames, GCs {gcs}");
        if (sources is not null)
        {
            report.AppendLine(sources.Describe(perFrame));
        }

        if (loadFrames > 0)
        {
            report.AppendLine($"scene loads during the run: {loadFrames}, {loadBytes / 1024.0:0} KB allocated in those frames");
        }

        report.AppendLine(periods.Describe());
        // Draw lists are built within the step again, so the first frame after the reload is timed
        // with them.
        rendering.BuildFrames = true;
        // Holds the starting count until the first frame is done, and then the difference.
        var reloadBytes = GC.GetAllocatedBytesForCurrentThread();
        var reloadStarted = Stopwatch.GetTimestamp();
        host.LoadScene(scene);
        var reloadMs = Stopwatch.GetElapsedTime(reloadStarted).TotalMilliseconds;
        var firstStarted = Stopwatch.GetTimestamp();
        host.Step();
        var firstMs = Stopwatch.GetElapsedTime(firstStarted).TotalMilliseconds;
        reloadBytes = GC.GetAllocatedBytesForCurrentThread() - reloadBytes;
        report.Append($"reload hitch: scene reloaded in {reloadMs:0.0} ms, first frame after it {firstMs:0.0} ms, {reloadBytes / 1024.0:0} KB allocated");
        return report.ToString();
    }

    /// <summary>
    /// With a Stopwatch frequency of 10,000,000, for example, 25,000 ticks are 2.5 ms.
    /// </summary>
    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    private static int CountCommands(RenderFrame frame)
    {
        var count = frame.Screen.Count;
        for (var i = 0; i < frame.Cameras.Count; i++)
        {
            count += frame.Cameras[i].Commands.Count;
        }

        return count;
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their frame order.
    /// </summary>
    private static string Percentiles(double[] samples)
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        return $"p50 {At(sorted, 0.50):0.000} ms, p95 {At(sorted, 0.95):0.000} ms, p99 {At(sorted, 0.99):0.000} ms, max {sorted[^1]:0.000} ms";
    }

    /// <summary>
    /// Nearest rank: the smallest sample that at least the share p of all samples does not exceed.
    /// With 10 samples p50 gives index 4, and p95 rounds 9.5 up to 10 and gives index 9, the
    /// maximum. The clamp keeps the index inside the array.
    /// </summary>
    private static double At(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>The scene's pool, which counts the copies it made beyond its start amounts.</summary>
    private ObstacleGroupSystem.ObjectPooling.ObjectPooler? Pool()
    {
        // The pooler is reached through a static, so the host's runtime is made current first. An
        // instance that is no longer alive is returned as null, which leaves callers one case to
        // check.
        host.Runtime.MakeCurrent();
        var pool = ObstacleGroupSystem.ObjectPooling.ObjectPooler.instance;
        return EngineObject.IsAlive(pool) ? pool : null;
    }

    /// <summary>
    /// Sums the items of all pool groups, and gives 0 when there is no pool.
    /// </summary>
    private int PooledCopies()
    {
        var count = 0;
        foreach (var group in Pool()?.objectPoolerGroups ?? [])
        {
            count += group.GetItemsCount();
        }

        return count;
    }

    /// <summary>
    /// A snapshot by type name; if two groups share a name, the later one's count stays.
    /// </summary>
    private static Dictionary<string, int> CopiesByType(ObstacleGroupSystem.ObjectPooling.ObjectPooler? pool)
    {
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var group in pool?.objectPoolerGroups ?? [])
        {
            counts[group.ItemTypeName] = group.GetItemsCount();
        }

        return counts;
    }

    /// <summary>The copies each item type gained beyond <paramref name="before"/> (beyond its start amount when null), most first.</summary>
    private static IEnumerable<(string Type, int Made)> CopiesMade(Dictionary<string, int>? before, ObstacleGroupSystem.ObjectPooling.ObjectPooler? pool)
    {
        var made = new List<(string Type, int Made)>();
        foreach (var group in pool?.objectPoolerGroups ?? [])
        {
            // A type missing from the snapshot is counted from its start amount: with a start
            // amount of 5 and 8 items now, 3 were made.
            var from = before is not null && before.TryGetValue(group.ItemTypeName, out var count) ? count : group.pattern.preferredStartAmount;
            if (group.GetItemsCount() > from)
            {
                made.Add((group.ItemTypeName, group.GetItemsCount() - from));
            }
        }

        // Equal counts are ordered by name, so the list does not depend on the order of the
        // groups.
        return made.OrderByDescending(m => m.Made).ThenBy(m => m.Type, StringComparer.Ordinal);
    }

    /// <summary>Every object of the running scene, inactive ones included, and the bodies the physics world steps.</summary>
    private (int Objects, int Bodies) WorldSize()
    {
        var scene = host.Runtime.Scenes.ActiveScene;
        return (scene.AllObjects().Count, Quillmoth.Engine.Physics2D.PhysicsWorld2D.For(host.Runtime).BodyCount);
    }

    /// <summary>
    /// Gives NaN without a hero, since 0 would be a valid position.
    /// </summary>
    private float HeroX()
    {
        host.Runtime.MakeCurrent();
        return GameObject.FindWithTag("Player") is { } hero ? hero.Transform.Position.X : float.NaN;
    }
}
