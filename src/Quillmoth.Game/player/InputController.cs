using System.Numerics;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Game;

/// <summary>
/// Owns the one tap recogniser that turns a touch anywhere into a jump, reporting the tap the moment the
/// finger goes down. On the desktop a left click is such a touch, and Space, Up, W and the gamepad's
/// south button are taps too.
/// </summary>
[SceneService(ServiceNames.InputController)]
public class InputController : Component
{
    [NotContent]
    public TapGestureRecognizer? tapGesture;

    public Action<GestureRecognizer>? tapCallback;

    [NotContent]
    public SwipeGestureRecognizer? swipeGesture;

    /// <summary>Screen areas whose touches are not taps (the on-screen controls); set by the controls.</summary>
    [NotContent]
    public List<Func<Vector2, bool>> ignoredAreas = new();

    protected override void OnFirstStart()
    {
        tapGesture = new TapGestureRecognizer { SendBeginState = true, TouchFilter = AcceptsTouch };
        tapGesture.StateUpdated += OnStateChange;
        Runtime.Gestures.AddGesture(tapGesture);
    }

    protected override void OnFrame()
    {
        if (tapGesture is null)
        {
            return;
        }

        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetGamepadButtonDown(GamepadButton.South))
        {
            TapGestureCallback(tapGesture);
        }
    }

    public TapGestureRecognizer? GetTapGesture() => tapGesture;

    public void OnStateChange(GestureRecognizer gesture)
    {
        if (gesture.State == GestureState.Began)
        {
            tapCallback?.Invoke(gesture);
        }
    }

    public void TapGestureCallback(GestureRecognizer gesture) => tapCallback?.Invoke(gesture);

    private bool AcceptsTouch(Vector2 position)
    {
        foreach (var ignored in ignoredAreas)
        {
            if (ignored(position))
            {
                return false;
            }
        }

        return true;
    }
}
