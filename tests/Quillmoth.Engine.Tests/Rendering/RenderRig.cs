/*
 * Sets up a headless runtime for the rendering tests and reads back what it would draw. AddCamera
 * and AddBox place objects in that runtime, and DrawnIds builds a frame and turns one camera's
 * commands into box numbers in draw order. The rig owns the host, so tests hold it in a using
 * declaration.
 */
using System.Numerics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

/// <summary>
/// A headless runtime with helpers to place cameras and numbered boxes; a box's number rides in its
/// colour's red channel so the built draw lists can be read back as a sequence of numbers.
/// </summary>
internal sealed class RenderRig : IDisposable
{
    public RenderRig()
    {
        Host = new HeadlessHost();
        Rendering = RenderSystem.For(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public RenderSystem Rendering { get; }

    /// <summary>
    /// id / 1000f is seldom exact, and a bare cast would cut a product just below 7 down to 6,
    /// hence the rounding.
    /// </summary>
    public static int IdOf(in DrawCommand command) => (int)MathF.Round(command.Color.R * 1000f);

    public Camera AddCamera(string name = "Main Camera", Vector3? position = null, float size = 5f, string tag = Camera.MainCameraTag)
    {
        // New objects join the current runtime, so it is set on each call in case another one was
        // made current since.
        Runtime.MakeCurrent();
        var target = new GameObject(name) { Tag = tag };
        target.Transform.Position = position ?? new Vector3(0f, 0f, -10f);
        var camera = target.AddComponent<Camera>();
        camera.OrthographicSize = size;
        return camera;
    }

    public RectRenderer AddBox(int id, Vector3 position, string layer = SortingLayers.Default, int order = 0, float size = 1f)
    {
        Runtime.MakeCurrent();
        var target = new GameObject($"Box {id}");
        target.Transform.Position = position;
        var box = target.AddComponent<RectRenderer>();
        box.Size = new Vector2(size, size);
        box.Color = new Color(id / 1000f, 0f, 0f);
        box.SortingLayer = layer;
        box.SortingOrder = order;
        return box;
    }

    /// <summary>
    /// Builds a new frame on each call, so changes made since the last call count. A camera missing
    /// from the frame throws, while one that sees nothing returns an empty list.
    /// </summary>
    public List<int> DrawnIds(Camera camera)
    {
        var view = Rendering.BuildFrame().Find(camera) ?? throw new InvalidOperationException($"Camera {camera.Name} drew nothing");
        var ids = new List<int>();
        foreach (ref readonly var command in view.Commands.Commands)
        {
            ids.Add(IdOf(command));
        }

        return ids;
    }

    public void Dispose() => Host.Dispose();
}
