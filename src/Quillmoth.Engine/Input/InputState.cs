using System.Collections.ObjectModel;
using System.Numerics;

namespace Quillmoth.Engine.Input;

/// <summary>
/// What the player is pressing, as of the current frame. The backend (or a test host) calls
/// <see cref="BeginFrame"/> once per frame, then feeds what happened since; the game only reads, and
/// reading never changes anything.
/// <para>
/// A finger shows each phase for at least one frame: a press and release that arrive inside one frame
/// appear as Began in that frame and Ended in the next, so neither edge is lost. Keys keep both edges in
/// the same frame instead, since a key has no position to report.
/// </para>
/// </summary>
public sealed class InputState
{
    /// <summary>The mouse is this pointer while a button is held.</summary>
    public const int MousePointerId = 0;

    /// <summary>
    /// Array lengths come from the enums, so a member's numeric value serves directly as its index.
    /// </summary>
    private static readonly int KeySlots = SlotCount<Key>();
    private static readonly int ButtonSlots = SlotCount<GamepadButton>();
    private static readonly int MouseSlots = SlotCount<MouseButton>();

    private readonly bool[] keyHeld = new bool[KeySlots];
    private readonly bool[] keyPressed = new bool[KeySlots];
    private readonly bool[] keyReleased = new bool[KeySlots];
    private readonly bool[] buttonHeld = new bool[ButtonSlots];
    private readonly bool[] buttonPressed = new bool[ButtonSlots];
    private readonly bool[] buttonReleased = new bool[ButtonSlots];
    private readonly bool[] mouseHeld = new bool[MouseSlots];
    private readonly bool[] mousePressed = new bool[MouseSlots];
    private readonly bool[] mouseReleased = new bool[MouseSlots];
    private readonly List<Touch> touches = new(10);
    private readonly ReadOnlyCollection<Touch> touchesView;
    private List<PointerEvent> deferred = new(8);
    private List<PointerEvent> replaying = new(8);
    private int keysHeldCount;
    private int buttonsHeldCount;
    private int mouseHeldCount;
    private bool anyPressedThisFrame;
    private readonly System.Text.StringBuilder typed = new();

    public InputState()
    {
        touchesView = touches.AsReadOnly();
    }

    /// <summary>The unscaled time given to the last <see cref="BeginFrame"/>.</summary>
    public double UnscaledTime { get; private set; }

    public Vector2 MousePosition { get; private set; }

    public int TouchCount => touches.Count;

    public IReadOnlyList<Touch> Touches => touchesView;

    /// <summary>Any key, mouse or gamepad button held, or any finger down.</summary>
    public bool AnyKey => keysHeldCount > 0 || buttonsHeldCount > 0 || mouseHeldCount > 0 || AnyTouchDown();

    /// <summary>Any key, mouse or gamepad button or finger went down this frame.</summary>
    public bool AnyKeyDown => anyPressedThisFrame || AnyTouchBegan();

    /// <summary>The characters typed this frame, in order, as the keyboard layout gave them.</summary>
    public string TypedText => typed.Length == 0 ? string.Empty : typed.ToString();

    /// <summary>A character typed this frame; control characters are left to the keys.</summary>
    public void Type(char character)
    {
        if (!char.IsControl(character))
        {
            typed.Append(character);
        }
    }

    public void BeginFrame(double unscaledTime)
    {
        UnscaledTime = unscaledTime;
        typed.Clear();
        Array.Clear(keyPressed);
        Array.Clear(keyReleased);
        Array.Clear(buttonPressed);
        Array.Clear(buttonReleased);
        Array.Clear(mousePressed);
        Array.Clear(mouseReleased);
        anyPressedThisFrame = false;

        var kept = 0;
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (!touch.IsDown)
            {
                continue;
            }

            touches[kept++] = new Touch(touch.FingerId, touch.Position, Vector2.Zero, TouchPhase.Stationary, touch.StartPosition, touch.StartTime);
        }

        touches.RemoveRange(kept, touches.Count - kept);

        (replaying, deferred) = (deferred, replaying);
        foreach (var pointerEvent in replaying)
        {
            Route(pointerEvent);
        }

        replaying.Clear();
    }

    public void SetKey(Key key, bool down)
    {
        var slot = KeySlot(key);
        // Slot 0 is never marked as held, so reading it gives false and the held count ignores it.
        if (slot == 0)
        {
            return;
        }

        SetEdge(slot, down, keyHeld, keyPressed, keyReleased, ref keysHeldCount);
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        var slot = ButtonSlot(button);
        if (slot == 0)
        {
            return;
        }

        SetEdge(slot, down, buttonHeld, buttonPressed, buttonReleased, ref buttonsHeldCount);
    }

    /// <summary>A mouse button's edge. The left button is also fed as the mouse pointer; this only tracks it as a button.</summary>
    public void SetMouseButton(MouseButton button, bool down)
    {
        var slot = MouseSlot(button);
        if (slot == 0)
        {
            return;
        }

        SetEdge(slot, down, mouseHeld, mousePressed, mouseReleased, ref mouseHeldCount);
    }

    /// <summary>A key as a polling backend saw it since the last frame; see <see cref="PolledButton"/>.</summary>
    public void PollKey(Key key, PolledButton seen)
    {
        var slot = KeySlot(key);
        if (slot != 0)
        {
            Poll(slot, seen, keyHeld, keyPressed, keyReleased, ref keysHeldCount);
        }
    }

    public void PollGamepadButton(GamepadButton button, PolledButton seen)
    {
        var slot = ButtonSlot(button);
        if (slot != 0)
        {
            Poll(slot, seen, buttonHeld, buttonPressed, buttonReleased, ref buttonsHeldCount);
        }
    }

    public void PollMouseButton(MouseButton button, PolledButton seen)
    {
        var slot = MouseSlot(button);
        if (slot != 0)
        {
            Poll(slot, seen, mouseHeld, mousePressed, mouseReleased, ref mouseHeldCount);
        }
    }

    public void SetMousePosition(Vector2 position) => MousePosition = position;

    public void PointerDown(int id, Vector2 position) => Feed(new PointerEvent(PointerEventKind.Down, id, position));

    public void PointerMove(int id, Vector2 position) => Feed(new PointerEvent(PointerEventKind.Move, id, position));

    public void PointerUp(int id, Vector2 position) => Feed(new PointerEvent(PointerEventKind.Up, id, position));

    /// <summary>
    /// Carries no real position; Feed leaves MousePosition alone for a cancel, and Apply ends the
    /// finger where it last was.
    /// </summary>
    public void PointerCancel(int id) => Feed(new PointerEvent(PointerEventKind.Cancel, id, default));

    /// <summary>
    /// The window lost focus: its key-up and button-up events will never come, so everything held is
    /// released now with the usual up edges, and fingers end where they are.
    /// </summary>
    public void ReleaseAll()
    {
        // SetEdge ignores slots that are not held, so only keys that were down get an up edge.
        for (var slot = 1; slot < KeySlots; slot++)
        {
            SetEdge(slot, false, keyHeld, keyPressed, keyReleased, ref keysHeldCount);
        }

        for (var slot = 1; slot < ButtonSlots; slot++)
        {
            SetEdge(slot, false, buttonHeld, buttonPressed, buttonReleased, ref buttonsHeldCount);
        }

        for (var slot = 1; slot < MouseSlots; slot++)
        {
            SetEdge(slot, false, mouseHeld, mousePressed, mouseReleased, ref mouseHeldCount);
        }

        // Whatever was waiting for next frame belongs to the focus that was lost.
        deferred.Clear();
        // The queue is emptied first, or these releases would line up behind old events. A finger
        // still in Began has its release queued and shows Ended after the next BeginFrame. An
        // index loop is used because Apply replaces list entries, which would break a foreach.
        for (var i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.IsDown)
            {
                Feed(new PointerEvent(PointerEventKind.Up, touch.FingerId, touch.Position));
            }
        }
    }

    public bool GetKey(Key key) => keyHeld[KeySlot(key)];

    /// <summary>
    /// Tells of an edge, not of the current state: after a press and release in one frame this and
    /// GetKeyUp are both true while GetKey is false.
    /// </summary>
    public bool GetKeyDown(Key key) => keyPressed[KeySlot(key)];

    public bool GetKeyUp(Key key) => keyReleased[KeySlot(key)];

    public bool GetGamepadButton(GamepadButton button) => buttonHeld[ButtonSlot(button)];

    public bool GetGamepadButtonDown(GamepadButton button) => buttonPressed[ButtonSlot(button)];

    public bool GetGamepadButtonUp(GamepadButton button) => buttonReleased[ButtonSlot(button)];

    public bool GetMouseButton(MouseButton button) => mouseHeld[MouseSlot(button)];

    public bool GetMouseButtonDown(MouseButton button) => mousePressed[MouseSlot(button)];

    public bool GetMouseButtonUp(MouseButton button) => mouseReleased[MouseSlot(button)];

    /// <summary>
    /// Takes a position in the list, not a finger id; BeginFrame can shift positions when it drops
    /// lifted fingers.
    /// </summary>
    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touches.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Expected a touch index below {touches.Count}.");
        }

        return touches[index];
    }

    /// <summary>
    /// Returns the highest member value plus one, not the number of members: values 0, 1 and 5 give
    /// 6 slots, with the gaps unused.
    /// </summary>
    private static int SlotCount<TEnum>()
        where TEnum : struct, Enum
    {
        var highest = 0;
        foreach (var value in Enum.GetValues<TEnum>())
        {
            highest = Math.Max(highest, Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture));
        }

        return highest + 1;
    }

    private static int KeySlot(Key key)
    {
        var slot = (int)key;
        // The cast to uint turns a negative value into a very large one, so one comparison refuses
        // both ends of the range.
        if ((uint)slot >= (uint)KeySlots)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "Expected a named key.");
        }

        return slot;
    }

    private static int ButtonSlot(GamepadButton button)
    {
        var slot = (int)button;
        if ((uint)slot >= (uint)ButtonSlots)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Expected a named gamepad button.");
        }

        return slot;
    }

    private static int MouseSlot(MouseButton button)
    {
        var slot = (int)button;
        if ((uint)slot >= (uint)MouseSlots)
        {
            throw new ArgumentOutOfRangeException(nameof(button), button, "Expected a named mouse button.");
        }

        return slot;
    }

    private void SetEdge(int slot, bool down, bool[] held, bool[] pressed, bool[] released, ref int heldCount)
    {
        // Only a change counts. A repeated down while the key is held makes no second press edge,
        // and a stray up cannot push the count below zero.
        if (held[slot] == down)
        {
            return;
        }

        held[slot] = down;
        if (down)
        {
            pressed[slot] = true;
            anyPressedThisFrame = true;
            heldCount++;
        }
        else
        {
            released[slot] = true;
            heldCount--;
        }
    }

    private void Poll(int slot, PolledButton seen, bool[] held, bool[] pressed, bool[] released, ref int heldCount)
    {
        // A press seen on a button already held means it was let go and pressed again between two frames.
        if (seen.WentDown && held[slot] && seen.WentUp)
        {
            SetEdge(slot, false, held, pressed, released, ref heldCount);
        }

        if (seen.WentDown)
        {
            SetEdge(slot, true, held, pressed, released, ref heldCount);
        }

        if (!seen.IsDown)
        {
            SetEdge(slot, false, held, pressed, released, ref heldCount);
        }
    }

    private void Feed(PointerEvent pointerEvent)
    {
        // The position follows the pointer at once, even if Route then queues the event itself. A
        // cancel is left out because its position is only a default.
        if (pointerEvent.Id == MousePointerId && pointerEvent.Kind != PointerEventKind.Cancel)
        {
            MousePosition = pointerEvent.Position;
        }

        Route(pointerEvent);
    }

    private void Route(PointerEvent pointerEvent)
    {
        // Once one event of a finger waits for next frame, its later events wait behind it to keep their order.
        if (HasDeferred(pointerEvent.Id))
        {
            deferred.Add(pointerEvent);
            return;
        }

        Apply(pointerEvent);
    }

    private void Apply(PointerEvent pointerEvent)
    {
        var index = IndexOfTouch(pointerEvent.Id);
        var touch = index >= 0 ? touches[index] : default;
        switch (pointerEvent.Kind)
        {
            // An unknown finger starts a touch, with its start position and time fixed here for
            // the whole contact.
            case PointerEventKind.Down when index < 0:
                touches.Add(new Touch(pointerEvent.Id, pointerEvent.Position, Vector2.Zero, TouchPhase.Began, pointerEvent.Position, UnscaledTime));
                break;
            // The finger was lifted this frame and its entry must still show that, so the new
            // press waits until BeginFrame has dropped the entry.
            case PointerEventKind.Down when !touch.IsDown:
                deferred.Add(pointerEvent);
                break;
            // A down for a finger that is already down is treated as a move.
            case PointerEventKind.Down:
            case PointerEventKind.Move:
                if (index >= 0 && touch.IsDown && touch.Position != pointerEvent.Position)
                {
                    // A finger that moves in its first frame stays Began, so the press is not
                    // hidden; only its position and delta change.
                    var phase = touch.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
                    touches[index] = Moved(touch, pointerEvent.Position, phase);
                }

                break;
            case PointerEventKind.Up:
            case PointerEventKind.Cancel:
                if (index < 0 || !touch.IsDown)
                {
                    break;
                }

                // A release in the frame of the press waits, or Ended would overwrite Began before
                // the game could see it.
                if (touch.Phase == TouchPhase.Began)
                {
                    deferred.Add(pointerEvent);
                    break;
                }

                // An up takes its own position and adds the last movement to the delta; a cancel
                // keeps the last known position.
                touches[index] = pointerEvent.Kind == PointerEventKind.Up
                    ? Moved(touch, pointerEvent.Position, TouchPhase.Ended)
                    : Moved(touch, touch.Position, TouchPhase.Canceled);
                break;
        }
    }

    /// <summary>
    /// Adds up movement over the frame: from x 10 to 13 and then to 18 gives a delta of 3 + 5 = 8.
    /// Start position and time are carried over unchanged.
    /// </summary>
    private static Touch Moved(Touch touch, Vector2 position, TouchPhase phase) =>
        new(touch.FingerId, position, touch.DeltaPosition + (position - touch.Position), phase, touch.StartPosition, touch.StartTime);

    private bool HasDeferred(int id)
    {
        foreach (var waiting in deferred)
        {
            if (waiting.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    private int IndexOfTouch(int id)
    {
        for (var i = 0; i < touches.Count; i++)
        {
            if (touches[i].FingerId == id)
            {
                return i;
            }
        }

        return -1;
    }

    private bool AnyTouchDown()
    {
        foreach (var touch in touches)
        {
            if (touch.IsDown)
            {
                return true;
            }
        }

        return false;
    }

    private bool AnyTouchBegan()
    {
        foreach (var touch in touches)
        {
            if (touch.Phase == TouchPhase.Began)
            {
                return true;
            }
        }

        return false;
    }
}
