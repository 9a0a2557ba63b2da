using System.Numerics;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using UI;

namespace Game;

/// <summary>
/// Owns the one tap recogniser that turns a touch anywhere into a jump, reporting the tap the moment the
/// finger goes down. The tap is the jump action's touch source: the action map calls back at the start
/// of the frame, for the tap as for the jump's keys and gamepad button (a left click is a touch too), and
/// the jump control hears of it through <see cref="tapCallback"/>.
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
        ControlBindings.Action(Runtime, ControlBindings.Jump).Performed += OnJumpAction;
    }

    public TapGestureRecognizer? GetTapGesture() => tapGesture;

    public void OnStateChange(GestureRecognizer gesture)
    {
        if (gesture.State == GestureState.Began)
        {
            Runtime.Actions.ReportTouch(ControlBindings.TapSource);
        }
    }

    public void TapGestureCallback(GestureRecognizer gesture) => tapCallback?.Invoke(gesture);

    private void OnJumpAction(InputAction action)
    {
        if (tapGesture is not null)
        {
            TapGestureCallback(tapGesture);
        }
    }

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
