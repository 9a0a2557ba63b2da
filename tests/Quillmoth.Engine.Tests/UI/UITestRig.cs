/*
 * Gives UI tests a small running engine: a runtime, a canvas, helpers that build widgets, and
 * helpers that advance frames with or without a pointer event. Time moves only when a test calls
 * Step or a pointer method, and each pointer method feeds one event and runs one whole frame.
 * Layout can be read at once, while draw commands come from the last frame run, so a test steps
 * after a change before calling ScreenCommands.
 */
using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

/// <summary>A runtime with one overlay canvas, widgets placed by their bottom-left corner, and scripted pointers.</summary>
internal sealed class UITestRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public UITestRig()
    {
        // A fixed seed keeps random values the same from run to run, and the log stays off the
        // console.
        Runtime = new Runtime(new EngineLog(writeToConsole: false), randomSeed: 11);
        Canvas = NewCanvas("Canvas");
    }

    public Runtime Runtime { get; }

    public Canvas Canvas { get; }

    public UISystem UI => UISystem.For(Runtime);

    public UIInputSystem Pointers => UIInputSystem.For(Runtime);

    public Canvas NewCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A child with a UIRect pinned at the parent's bottom-left: position and size in layout units.</summary>
    public static UIRect Rect(Component parent, string name, float x, float y, float width, float height)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rect = obj.AddComponent<UIRect>();
        // Both anchors and the pivot at zero make the anchored position the offset between the two
        // bottom-left corners, and the size delta the full size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// The UIRect is added before the widget, so it is already on the object when the widget
    /// arrives.
    /// </summary>
    public static T Widget<T>(Component parent, string name, float x, float y, float width, float height)
        where T : Component, new() => Rect(parent, name, x, y, width, height).GameObject.AddComponent<T>();

    public static UIButton Button(Component parent, string name, float x, float y, float width = 100f, float height = 50f)
    {
        var button = Widget<UIButton>(parent, name, x, y, width, height);
        button.GameObject.AddComponent<UIImage>();
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Runtime.Input.BeginFrame(Runtime.Time.UnscaledTime);
            Runtime.Tick(FrameTime);
        }
    }

    public void Down(Vector2 at, int finger = 0) => Feed(input => input.PointerDown(finger, at));

    public void Move(Vector2 to, int finger = 0) => Feed(input => input.PointerMove(finger, to));

    public void Up(Vector2 at, int finger = 0) => Feed(input => input.PointerUp(finger, at));

    /// <summary>Down at the first point, through the others one frame each, up at the last.</summary>
    public void Gesture(params Vector2[] path)
    {
        // A single point makes a tap, down and up in two frames, and an empty path throws here.
        Down(path[0]);
        for (var i = 1; i < path.Length; i++)
        {
            Move(path[i]);
        }

        // Releases where the pointer already is, so this last frame adds no movement.
        Up(path[^1]);
    }

    /// <summary>The screen commands the last frame built.</summary>
    public DrawCommand[] ScreenCommands() => RenderSystem.For(Runtime).Frame.Screen.Commands.ToArray();

    public void Dispose() => Runtime.Dispose();

    /// <summary>
    /// The event goes in after BeginFrame opens the input frame and before Tick runs it, so each
    /// event is handled in a frame of its own.
    /// </summary>
    private void Feed(Action<InputState> feed)
    {
        Runtime.Input.BeginFrame(Runtime.Time.UnscaledTime);
        feed(Runtime.Input);
        Runtime.Tick(FrameTime);
    }
}
