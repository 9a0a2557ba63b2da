/*
 * Polls raylib once per Feed call and turns the differences into events on the engine's input
 * state. Keys, mouse buttons and gamepad buttons use raylib's own pressed and released edges,
 * while the pointers are compared with the positions remembered here from the previous call. Feed
 * therefore belongs once in each frame, and Forget drops that memory when focus has been lost.
 */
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

    /// <summary>
    /// Pointer id to last view position for each touch still on the screen; it tells a new touch
    /// from a moved one.
    /// </summary>
    private readonly Dictionary<int, Vector2> touchesDown = new();
    /// <summary>
    /// These two collections are scratch space, kept as fields so that no new ones are allocated
    /// every frame.
    /// </summary>
    private readonly List<int> touchesLifted = new();
    private readonly HashSet<int> touchesSeen = new();
    private bool mouseDown;
    private Vector2 lastMouse;

    public void Feed(InputState input, Letterbox letterbox)
    {
        foreach (var (device, key) in KeyMap.Keys)
        {
            if (RaylibApi.IsKeyPressed(device))
            {
                input.SetKey(key, true);
            }

            if (RaylibApi.IsKeyReleased(device))
            {
                input.SetKey(key, false);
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
        if (RaylibApi.IsMouseButtonPressed(Raylib_cs.MouseButton.Left) && !mouseDown)
        {
            mouseDown = true;
            input.PointerDown(InputState.MousePointerId, position);
        }
        else if (mouseDown && position != lastMouse)
        {
            // Moves are sent only while the button is held and not in the frame of the press,
            // which already carries the position.
            input.PointerMove(InputState.MousePointerId, position);
        }

        // The second test ends the drag even when the release edge itself was missed, so the
        // pointer cannot stay down forever.
        if (mouseDown && (RaylibApi.IsMouseButtonReleased(Raylib_cs.MouseButton.Left) || !RaylibApi.IsMouseButtonDown(Raylib_cs.MouseButton.Left)))
        {
            mouseDown = false;
            input.PointerUp(InputState.MousePointerId, position);
        }

        // Updated whether or not the button is held, so the first move of a drag is measured from
        // the press.
        lastMouse = position;
        foreach (var (device, button) in MouseButtons)
        {
            if (RaylibApi.IsMouseButtonPressed(device))
            {
                input.SetMouseButton(button, true);
            }

            if (RaylibApi.IsMouseButtonReleased(device))
            {
                input.SetMouseButton(button, false);
            }
        }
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
            if (RaylibApi.IsGamepadButtonPressed(Gamepad, device))
            {
                input.SetGamepadButton(button, true);
            }

            if (RaylibApi.IsGamepadButtonReleased(Gamepad, device))
            {
                input.SetGamepadButton(button, false);
            }
        }
    }
}
