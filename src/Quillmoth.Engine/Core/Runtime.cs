using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Engine;

/// <summary>
/// One running engine: scenes, clocks, scheduler, routines and the engine systems, stepped one frame at a
/// time by a host (the window or the headless test host). The frame runs, in order: systems' frame start
/// (pointers routed); gestures and the input action map, so every input of the frame is dispatched before
/// its physics; first starts; fixed physics steps (components' physics-step hooks, then the physics systems
/// and their contact hooks); frame hooks; scheduled calls; step routines; systems' frame update; after-frame
/// hooks; then destroyed objects are removed and a requested scene load happens.
/// The class is kept in parts by concern: the frame loop (Runtime.FrameLoop.cs), the hooks a component
/// goes through (Runtime.ComponentLifecycle.cs, the services it declares in Runtime.DeclaredServices.cs)
/// and the making and destroying of objects (Runtime.ObjectLifetime.cs).
/// </summary>
public sealed partial class Runtime : IDisposable
{
    /// <summary>
    /// Shared by all runtimes in the process: the last one constructed, ticked or made current
    /// wins.
    /// </summary>
    private static Runtime? current;

    private readonly List<IEngineSystem> systems = new();

    public Runtime(EngineLog? log = null, IWallClock? wallClock = null, int randomSeed = 0)
    {
        Log = log ?? new EngineLog();
        WallClock = wallClock ?? new SystemWallClock();
        Random = new RandomSource(randomSeed == 0 ? Environment.TickCount : randomSeed);
        Time = new GameTime();
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Platform = new Platform(() => WallClock);
        current = this;
    }

    public static Runtime Current => current ?? throw new InvalidOperationException("No engine runtime has been started");

    public static bool HasCurrent => current is not null;

    public EngineLog Log { get; }

    /// <summary>
    /// RecordedEvents hands this clock to its journal when the journal is created, so set it before
    /// that property is first read.
    /// </summary>
    public IWallClock WallClock { get; set; }

    public RandomSource Random { get; set; }

    public GameTime Time { get; }

    public Scheduler Scheduler { get; }

    public RoutineRunner Routines { get; }

    public SceneManager Scenes { get; }

    public Platform Platform { get; }

    public IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>What the last frame cost, by part; overwritten by every frame.</summary>
    public FrameCost LastFrameCost { get; } = new();

    /// <summary>When set, every hook, scheduled call, routine step and system phase charges its allocations here.</summary>
    public Diagnostics.AllocationLedger? Allocations { get; set; }

    /// <summary>
    /// The first damaged content file met while the game ran. From then on no game code runs and the host
    /// ends the program on it, as it would for a damaged scene at start: playing on would only show a
    /// world with pieces missing.
    /// </summary>
    public Loading.ContentException? DamagedContent { get; private set; }

    /// <summary>The host gives the damaged file its one error line, so a hook that met it is only noted.</summary>
    public bool HostReportsDamagedContent { get; set; }

    public void StopForDamagedContent(Loading.ContentException failure)
    {
        ArgumentNullException.ThrowIfNull(failure);
        if (DamagedContent is not null)
        {
            return;
        }

        DamagedContent = failure;
        Platform.Quit();
    }

    public void MakeCurrent() => current = this;

    /// <summary>
    /// Systems run in the order they are added, in every phase, and GetSystem returns the first
    /// match in that order.
    /// </summary>
    public T AddSystem<T>(T system)
        where T : IEngineSystem
    {
        systems.Add(system);
        return system;
    }

    public T? GetSystem<T>()
        where T : class, IEngineSystem
    {
        foreach (var system in systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    public void Dispose()
    {
        // Objects go first, so that static instances that still point at them read as absent.
        current = this;
        // Copied because DestroyNow detaches each root from its scene while the loop is running.
        foreach (var root in Scenes.ActiveScene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        foreach (var root in Scenes.KeptScene.Roots.ToArray())
        {
            DestroyNow(root);
        }

        // Systems outlive the objects, so disable and destroy hooks can still reach them through
        // GetSystem.
        foreach (var system in systems)
        {
            (system as IDisposable)?.Dispose();
        }

        DisposeModules();
        // Another runtime may have become current during the teardown; it must not be cleared.
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    /// <summary>
    /// Disposes the preferences store only when the runtime made it itself; one set by a host stays
    /// the host's to dispose.
    /// </summary>
    partial void DisposeModules();
}
