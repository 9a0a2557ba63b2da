using System.Numerics;
using Quillmoth.Engine.Art;

namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Builds what the backend draws. At the end of every frame (after destroyed objects are gone and a
/// scene load has happened) it makes one sorted draw list per enabled camera and one screen-space list
/// for the sources drawn over the world. Renderers and cameras register themselves when enabled; other
/// engine parts plug in as <see cref="IScreenDrawSource"/> or <see cref="IWorldDrawSource"/>. Headless
/// runs build the same frames, so tests can read <see cref="Frame"/> to see what would be drawn.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Camera> cameras = new();
    private readonly List<Renderer> renderers = new();
    private readonly List<ScreenEffect> effects = new();
    private readonly List<IScreenDrawSource> screenSources = new();
    private readonly List<IWorldDrawSource> worldSources = new();
    private readonly List<Camera> drawOrder = new();
    private readonly List<IScreenDrawSource> screenOrder = new();
    private readonly Dictionary<string, RenderTexture> renderTextures = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private readonly RendererGrid grid = new();
    private readonly List<Renderer> candidates = new();
    private readonly List<Renderer> shown = new();
    private readonly RenderFrame frame = new();
    private long nextSequence;
    private long builtAt = -1;

    public RenderSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The pictures sprites and meshes name by key; the program gives the game's library.</summary>
    public PictureLibrary Pictures { get; set; } = new();

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Replaced by the backend with one that knows its font.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>
    /// When false, frames are not built at the end of every frame (headless runs that draw nothing);
    /// reading <see cref="Frame"/> then builds the current one, so whoever looks still sees what would be drawn.
    /// </summary>
    public bool BuildFrames { get; set; } = true;

    /// <summary>The last frame built; reused, so read it before the next one is built.</summary>
    public RenderFrame Frame
    {
        get
        {
            if (!BuildFrames && builtAt != runtime.Time.FrameCount)
            {
                BuildFrame();
            }

            return frame;
        }
    }

    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Cull through the grid; off, every renderer is tested (what the grid must always agree with).</summary>
    internal bool CullWithGrid { get; set; } = true;

    public IReadOnlyList<Renderer> Renderers => renderers;

    public IReadOnlyDictionary<string, RenderTexture> RenderTextures => renderTextures;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var camera in cameras)
            {
                if (!camera.IsActiveAndEnabled)
                {
                    continue;
                }

                if (camera.CompareTag(Camera.MainCameraTag))
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public static RenderSystem For(Runtime runtime) => runtime.GetSystem<RenderSystem>() ?? runtime.AddSystem(new RenderSystem(runtime));

    void IEngineSystem.OnFrameEnd(Runtime runtime)
    {
        if (BuildFrames)
        {
            var started = System.Diagnostics.Stopwatch.GetTimestamp();
            BuildFrame();
            runtime.LastFrameCost.DrawLists = System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    public void AddScreenSource(IScreenDrawSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!screenSources.Contains(source))
        {
            screenSources.Add(source);
        }
    }

    public void RemoveScreenSource(IScreenDrawSource source) => screenSources.Remove(source);

    public void AddWorldSource(IWorldDrawSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!worldSources.Contains(source))
        {
            worldSources.Add(source);
        }
    }

    public void RemoveWorldSource(IWorldDrawSource source) => worldSources.Remove(source);

    /// <summary>Makes a render texture known by name before any camera draws into it.</summary>
    public void RegisterRenderTexture(RenderTexture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        renderTextures[texture.Name] = texture;
    }

    public RenderTexture? FindRenderTexture(string name) => renderTextures.GetValueOrDefault(name);

    /// <summary>
    /// Finds a sprite's pixels: a render texture of that name, else a frame of the picture library.
    /// A missing picture or frame is reported once and then just not drawn.
    /// </summary>
    public bool TryResolve(Sprite sprite, out SpriteSource source)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        source = default;
        var key = sprite.PictureKey;
        if (renderTextures.TryGetValue(key, out var texture))
        {
            source = new SpriteSource(key, new RectF(0f, 0f, texture.Width, texture.Height), SpriteSheet.DefaultPixelsPerUnit, new Vector2(0.5f, 0.5f));
            return true;
        }

        if (!Pictures.Contains(key))
        {
            WarnOnce("picture:" + key, $"No picture is registered under the key \"{key}\"; sprites using it are not drawn");
            return false;
        }

        SpriteSheet sheet;
        try
        {
            sheet = Pictures.Get(key);
        }
        catch (Exception ex) when (ex is InvalidOperationException or KeyNotFoundException or ArgumentException)
        {
            WarnOnce("picture:" + key, $"Picture \"{key}\" could not be drawn: {ex.Message}");
            return false;
        }

        SpriteFrame frame;
        if (sprite.Frame is null)
        {
            if (sheet.Frames.Count == 0)
            {
                WarnOnce("frame:" + key, $"Picture \"{key}\" has no frames");
                return false;
            }

            frame = sheet.Frames[0];
        }
        else if (!sheet.TryGetFrame(sprite.Frame, out frame))
        {
            WarnOnce("frame:" + sprite, $"Picture \"{key}\" has no frame named \"{sprite.Frame}\"");
            return false;
        }

        var rect = frame.Rect;
        source = new SpriteSource(key, new RectF(rect.X, rect.Y, rect.Width, rect.Height), sheet.PixelsPerUnit, frame.Pivot);
        return true;
    }

    /// <summary>Builds <see cref="Frame"/> from the current scene; the runtime calls it at the end of each frame.</summary>
    public RenderFrame BuildFrame()
    {
        var ledger = runtime.Allocations;
        var buildScope = ledger?.Enter() ?? default;
        builtAt = runtime.Time.FrameCount;
        frame.Begin(runtime.Time.FrameCount);
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].IsVisible = false;
        }

        shown.Clear();
        var scope = ledger?.Enter() ?? default;
        grid.Refresh();
        ledger?.Exit(scope, typeof(RendererGrid), "Refresh");

        SortCameras();
        foreach (var camera in drawOrder)
        {
            CollectCamera(frame.AddCamera(camera));
        }

        CollectScreen(frame.Screen);
        ledger?.Exit(buildScope, typeof(RenderSystem), "BuildFrame");
        return frame;
    }

    /// <summary>Logs a warning the first time a key is seen, so a broken asset does not flood the log each frame.</summary>
    public void WarnOnce(string key, string message)
    {
        if (warned.Add(key))
        {
            runtime.Log.Warning(message);
        }
    }

    internal void AddCamera(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void RemoveCamera(Camera camera) => cameras.Remove(camera);

    internal void AddRenderer(Renderer renderer)
    {
        if (!renderers.Contains(renderer))
        {
            renderers.Add(renderer);
            renderer.Sequence = nextSequence++;
            grid.Add(renderer);
            if (renderer.HasStableBounds)
            {
                renderer.Transform.AddWatcher(renderer);
            }
        }
    }

    internal void RemoveRenderer(Renderer renderer)
    {
        renderer.IsVisible = false;
        if (renderers.Remove(renderer))
        {
            grid.Remove(renderer);
            renderer.Transform.RemoveWatcher(renderer);
        }
    }

    internal void QueueBounds(Renderer renderer) => grid.Queue(renderer);

    internal void AddEffect(ScreenEffect effect)
    {
        if (!effects.Contains(effect))
        {
            effects.Add(effect);
        }
    }

    internal void RemoveEffect(ScreenEffect effect) => effects.Remove(effect);

    private void SortCameras()
    {
        drawOrder.Clear();
        foreach (var camera in cameras)
        {
            if (!camera.IsActiveAndEnabled)
            {
                continue;
            }

            if (camera.TargetTexture is { } target)
            {
                renderTextures[target.Name] = target;
            }

            // Insertion keeps cameras of equal rank in the order they were enabled.
            var index = drawOrder.Count;
            while (index > 0 && Ranks(drawOrder[index - 1], camera))
            {
                index--;
            }

            drawOrder.Insert(index, camera);
        }

        static bool Ranks(Camera before, Camera after)
        {
            var beforeTarget = before.TargetTexture is not null;
            var afterTarget = after.TargetTexture is not null;
            if (beforeTarget != afterTarget)
            {
                return !beforeTarget;
            }

            return before.Depth > after.Depth;
        }
    }

    private void CollectCamera(CameraView view)
    {
        var camera = view.Camera;
        var list = view.Commands;
        var bounds = view.WorldBounds;
        var mask = camera.CullingLayers;
        var ledger = runtime.Allocations;
        if (CullWithGrid)
        {
            var scope = ledger?.Enter() ?? default;
            grid.Query(bounds, candidates);
            ledger?.Exit(scope, typeof(RendererGrid), "Query");
        }
        else
        {
            candidates.Clear();
            candidates.AddRange(renderers);
        }

        foreach (var renderer in candidates)
        {
            if (!renderer.Visible || !renderer.IsActiveAndEnabled || (mask & (1 << (renderer.GameObject.Layer & 31))) == 0)
            {
                continue;
            }

            var before = list.Count;
            try
            {
                var area = CullWithGrid && renderer.Placement == GridPlacement.Cells ? renderer.CachedBounds : renderer.Bounds;
                if (!area.Overlaps(bounds))
                {
                    continue;
                }

                var scope = ledger?.Enter() ?? default;
                renderer.Collect(list, camera);
                ledger?.Exit(scope, renderer.GetType(), "Collect");
            }
            catch (Exception ex)
            {
                WarnOnce("collect:" + renderer.InstanceId, $"[{renderer.GameObject.Name}/{renderer.GetType().Name}] drawing failed: {ex.GetType().Name}: {ex.Message}");
                list.Truncate(before);
                continue;
            }

            if (list.Count > before)
            {
                if (!renderer.IsVisible)
                {
                    shown.Add(renderer);
                }

                renderer.IsVisible = true;
                list.SetSortKeys(before, SortKeys.Compose(SortingLayers.IndexOf(renderer.SortingLayer), renderer.SortingOrder, renderer.Transform.Position.Z));
            }
        }

        for (var i = 0; i < worldSources.Count; i++)
        {
            var source = worldSources[i];
            if (source is EngineObject { IsDestroyed: true })
            {
                worldSources.RemoveAt(i--);
                continue;
            }

            var before = list.Count;
            try
            {
                var scope = ledger?.Enter() ?? default;
                source.CollectWorld(list, camera);
                ledger?.Exit(scope, source.GetType(), "CollectWorld");
            }
            catch (Exception ex)
            {
                WarnOnce("world:" + source.GetType().FullName, $"[{source.GetType().Name}] drawing failed: {ex.GetType().Name}: {ex.Message}");
                list.Truncate(before);
            }
        }

        list.Sort();
        foreach (var effect in effects)
        {
            if (effect.IsActiveAndEnabled && ReferenceEquals(effect.GameObject, camera.GameObject))
            {
                view.AddEffect(effect.Material);
            }
        }
    }

    private void CollectScreen(DrawList list)
    {
        var ledger = runtime.Allocations;
        screenOrder.Clear();
        for (var i = 0; i < screenSources.Count; i++)
        {
            var source = screenSources[i];
            if (source is EngineObject { IsDestroyed: true })
            {
                screenSources.RemoveAt(i--);
                continue;
            }

            var index = screenOrder.Count;
            while (index > 0 && screenOrder[index - 1].ScreenOrder > source.ScreenOrder)
            {
                index--;
            }

            screenOrder.Insert(index, source);
        }

        for (var rank = 0; rank < screenOrder.Count; rank++)
        {
            var source = screenOrder[rank];
            var before = list.Count;
            try
            {
                var scope = ledger?.Enter() ?? default;
                source.CollectScreen(list);
                ledger?.Exit(scope, source.GetType(), "CollectScreen");
            }
            catch (Exception ex)
            {
                WarnOnce("screen:" + source.GetType().FullName, $"[{source.GetType().Name}] drawing failed: {ex.GetType().Name}: {ex.Message}");
                list.Truncate(before);
                continue;
            }

            list.ComposeScreenKeys(before, rank);
        }

        list.Sort();
    }
}
