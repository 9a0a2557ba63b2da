using System.Numerics;
using Quillmoth.Engine.Input;

namespace Quillmoth.Engine.Tests.Input;

/// <summary>
/// Drives an input state and a gesture hub the way the runtime does: each call is one frame at a fixed
/// step (begin the frame, feed the pointer, update the hub).
/// </summary>
internal sealed class GestureScript
{
    public const double Step = 1.0 / 60.0;
    public const int Finger = 1;

    private Vector2 position;

    public InputState Input { get; } = new();

    public GestureHub Hub { get; } = new();

    /// <summary>Index of the last frame run; -1 before the first.</summary>
    public int Frame { get; private set; } = -1;

    public double Time => Frame * Step;

    public GestureLog Watch(GestureRecognizer recognizer)
    {
        Hub.AddGesture(recognizer);
        return new GestureLog(recognizer, this);
    }

    public void RunFrame(Action<InputState>? feed = null)
    {
        Frame++;
        Input.BeginFrame(Time);
        feed?.Invoke(Input);
        Hub.Update(Input, Time);
    }

    public void Press(Vector2 at)
    {
        position = at;
        RunFrame(input => input.PointerDown(Finger, at));
    }

    public void Hold(double seconds)
    {
        var frames = (int)Math.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Moves the finger by <paramref name="offset"/> pixels in equal steps, one per frame.</summary>
    public void Drag(Vector2 offset, int frames)
    {
        var from = position;
        for (var i = 1; i <= frames; i++)
        {
            var next = from + (offset * i / frames);
            RunFrame(input => input.PointerMove(Finger, next));
        }

        position = from + offset;
    }

    public void Release() => RunFrame(input => input.PointerUp(Finger, position));

    public void Cancel() => RunFrame(input => input.PointerCancel(Finger));
}
