using System.Numerics;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Feeds what raylib saw since the last frame into the engine's input state: key edges, the mouse as
/// pointer 0 while its left button is held and its buttons' edges, real touches as pointers 1 and up, and
/// the first gamepad.
/// Positions are turned from window pixels into view pixels through the letterbox.
/// </summary>
internal sealed class RaylibInput
{
    private const int Gamepad = 0;

    private static readonly (Raylib_cs.MouseButton Device, Input.MouseButton Button)[] MouseButtons =
    {
        (Raylib_cs.MouseButton.Left, Input.MouseButton.Left),
        (Raylib_cs.MouseButton.Right, Input.MouseButton.Right),
        (Raylib_cs.MouseButton.Middle, Input.MouseButton.Middle),
        (Raylib_cs.MouseButton.Back, Input.MouseButton.Back),
        (Raylib_cs.MouseButton.Forward, Input.MouseButton.Forward),
    };

    // Touch ids are offset so that none collides with the mouse's pointer.
    private const int FirstTouchPointer = 1;

    // raylib's key codes run to 348; its queue of pressed keys is how a key tapped between two frames is seen.
    private readonly bool[] queuedPresses = new bool[512];
    private readonly Dictionary<int, Vector2> touchesDown = new();
    private StickyMouseButtons? sticky;
    private readonly List<int> touchesLifted = new();
    private readonly HashSet<int> touchesSeen = new();
    private bool mouseDown;
    private Vector2 lastMouse;

    /// <summary>Once the window is open: quick clicks are kept from then on where the platform allows it.</summary>
    public void WindowOpened(Diagnostics.EngineLog log)
    {
        sticky = StickyMouseButtons.TryEnable(out var problem);
        if (sticky is null)
        {
            log.Info($"[Input] a click pressed and released within one frame may be missed: {problem}");
        }
    }

    public void Feed(InputState input, Letterbox letterbox)
    {
        Array.Clear(queuedPresses);
        for (var code = RaylibApi.GetKeyPressed(); code > 0; code = RaylibApi.GetKeyPressed())
        {
            if (code < queuedPresses.Length)
            {
                queuedPresses[code] = true;
            }
        }

        for (var code = RaylibApi.GetCharPressed(); code > 0; code = RaylibApi.GetCharPressed())
        {
            if (code <= char.MaxValue && !char.IsSurrogate((char)code))
            {
                input.Type((char)code);
            }
        }

        foreach (var (device, key) in KeyMap.Keys)
        {
            var queued = (int)device < queuedPresses.Length && queuedPresses[(int)device];
            var pressed = RaylibApi.IsKeyPressed(device) || queued;
            var released = RaylibApi.IsKeyReleased(device) || queued;
            var down = RaylibApi.IsKeyDown(device);
            if (pressed || released || down || input.GetKey(key))
            {
                input.PollKey(key, new PolledButton(pressed, released, down));
            }
        }

        FeedMouse(input, letterbox);
        FeedTouches(input, letterbox);
        FeedGamepad(input);
    }

    /// <summary>After focus comes back nothing is held, whatever raylib last saw.</summary>
    public void Forget()
    {
        // No PointerUp is sent from here. A finger still on the screen is reported as a new
        // PointerDown by the next Feed, while a mouse button still held stays quiet until it is
        // pressed again.
        mouseDown = false;
        touchesDown.Clear();
    }

    private void FeedMouse(InputState input, Letterbox letterbox)
    {
        var position = letterbox.WindowToView(RaylibApi.GetMousePosition());
        input.SetMousePosition(position);
        var left = SeeButton(Raylib_cs.MouseButton.Left);
        if (left.WentDown && !mouseDown)
        {
            mouseDown = true;
            input.PointerDown(InputState.MousePointerId, position);
        }
        else if (mouseDown && position != lastMouse)
        {
            input.PointerMove(InputState.MousePointerId, position);
        }

        if (mouseDown && !left.IsDown)
        {
            mouseDown = false;
            input.PointerUp(InputState.MousePointerId, position);
        }

        lastMouse = position;
        foreach (var (device, button) in MouseButtons)
        {
            var seen = device == Raylib_cs.MouseButton.Left ? left : SeeButton(device);
            if (seen.WentDown || seen.WentUp || seen.IsDown || input.GetMouseButton(button))
            {
                input.PollMouseButton(button, seen);
            }
        }
    }

    private PolledButton SeeButton(Raylib_cs.MouseButton device)
    {
        var down = RaylibApi.IsMouseButtonDown(device);
        var released = RaylibApi.IsMouseButtonReleased(device);

        // Asked every frame, so what it remembers is only this frame's; a press let go since the last
        // frame shows as down there and nowhere else.
        var stuck = sticky?.WentDownSinceLastAsked((int)device) ?? false;
        var pressed = RaylibApi.IsMouseButtonPressed(device) || (stuck && !down && !released);
        return new PolledButton(pressed, released, down);
    }

    private void FeedTouches(InputState input, Letterbox letterbox)
    {
        var count = RaylibApi.GetTouchPointCount();
        // With no touches now but some remembered, the method must go on, or their PointerUp would
        // never be sent.
        if (count == 0 && touchesDown.Count == 0)
        {
            return;
        }

        touchesSeen.Clear();
        for (var i = 0; i < count; i++)
        {
            // Raylib's touch id 0 becomes pointer 1, leaving 0 to the mouse.
            var id = RaylibApi.GetTouchPointId(i) + FirstTouchPointer;
            var position = letterbox.WindowToView(RaylibApi.GetTouchPosition(i));
            touchesSeen.Add(id);
            if (!touchesDown.TryGetValue(id, out var last))
            {
                input.PointerDown(id, position);
            }
            else if (last != position)
            {
                input.PointerMove(id, position);
            }

            touchesDown[id] = position;
        }

        touchesLifted.Clear();
        foreach (var (id, position) in touchesDown)
        {
            // A remembered touch that raylib no longer lists has been lifted. If pointers 1 and 2
            // were down and only 2 is seen now, 1 goes up at its last known position.
            if (!touchesSeen.Contains(id))
            {
                input.PointerUp(id, position);
                touchesLifted.Add(id);
            }
        }

        // Removed in a second pass so that the table is not changed while it is being enumerated.
        foreach (var id in touchesLifted)
        {
            touchesDown.Remove(id);
        }
    }

    private static void FeedGamepad(InputState input)
    {
        if (!RaylibApi.IsGamepadAvailable(Gamepad))
        {
            return;
        }

        foreach (var (device, button) in GamepadMap.Buttons)
        {
            var seen = new PolledButton(RaylibApi.IsGamepadButtonPressed(Gamepad, device), RaylibApi.IsGamepadButtonReleased(Gamepad, device), RaylibApi.IsGamepadButtonDown(Gamepad, device));
            if (seen.WentDown || seen.WentUp || seen.IsDown || input.GetGamepadButton(button))
            {
                input.PollGamepadButton(button, seen);
            }
        }
    }
}
