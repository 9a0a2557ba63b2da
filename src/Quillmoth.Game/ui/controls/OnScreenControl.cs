using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace UI;

/// <summary>
/// An on-screen control pressed through its collider. The press is its action's touch source (the
/// control's object name); the action map calls back at the start of the frame for it as for the action's
/// keys and buttons, all gated the same way. Touches that start on the control do not count as jump taps.
/// </summary>
public abstract class OnScreenControl : Component
{
    public bool isEnabled = true;

    [NotContent]
    public GameEvents? gameEvents;

    /// <summary>Seconds the pressed look lasts, so a key press shows on the control too.</summary>
    private const float PressedLookSeconds = 0.15f;

    private float pressedLook;

    public bool ShowsPressed => pressedLook > 0f;

    /// <summary>The name of the control's action in <see cref="ControlBindings"/>.</summary>
    protected abstract string ActionName { get; }

    protected override void OnCreated()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        if (gameEvents is not null)
        {
            gameEvents.on_Player_UndergroundTransitionStart += _ => isEnabled = false;
            gameEvents.on_Player_UndergroundTransitionEnd += () => isEnabled = true;
        }

        var input = SceneServices.Find<InputController>();
        input?.ignoredAreas.Add(IsOverControl);
        ControlBindings.Action(Runtime, ActionName).Performed += OnAction;
    }

    protected override void OnFrame() => pressedLook = MathF.Max(0f, pressedLook - Time.UnscaledDeltaTime);

    /// <summary>The press on the control's collider.</summary>
    public void OnPointerPressed() => Runtime.Actions.ReportTouch(GameObject.Name);

    protected abstract void Press();

    private void OnAction(InputAction action)
    {
        if (!isEnabled)
        {
            return;
        }

        pressedLook = PressedLookSeconds;
        Press();
    }

    private bool IsOverControl(Vector2 screenPosition)
    {
        if (!EngineObject.IsAlive(this) || !GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return false;
        }

        var world = camera.ScreenToWorld(screenPosition);
        foreach (var collider in GameObject.GetComponentsInChildren<Collider2D>())
        {
            if (collider.OverlapPoint(new Vector2(world.X, world.Y)))
            {
                return true;
            }
        }

        return false;
    }
}
