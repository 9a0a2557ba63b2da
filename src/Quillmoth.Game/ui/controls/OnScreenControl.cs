using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace UI;

/// <summary>
/// An on-screen control pressed through its collider. It also answers its desktop keys and gamepad buttons, gated the same
/// way, and keeps touches that start on it from counting as jump taps.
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

    protected abstract IReadOnlyList<Key> Keys { get; }

    protected abstract IReadOnlyList<GamepadButton> Buttons { get; }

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
    }

    protected override void OnFrame()
    {
        pressedLook = MathF.Max(0f, pressedLook - Time.UnscaledDeltaTime);
        var keys = Keys;
        for (var i = 0; i < keys.Count; i++)
        {
            if (Runtime.Input.GetKeyDown(keys[i]))
            {
                OnPointerPressed();
                return;
            }
        }

        var buttons = Buttons;
        for (var i = 0; i < buttons.Count; i++)
        {
            if (Runtime.Input.GetGamepadButtonDown(buttons[i]))
            {
                OnPointerPressed();
                return;
            }
        }
    }

    /// <summary>The press on the control's collider.</summary>
    public void OnPointerPressed()
    {
        if (!isEnabled)
        {
            return;
        }

        pressedLook = PressedLookSeconds;
        Press();
    }

    protected abstract void Press();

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
