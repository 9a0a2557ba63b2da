using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace Game;

/// <summary>
/// Holds the run frozen behind the start prompt until any key or touch. The pause action's keys are the
/// back key, not one of those: they open the pause menu over the prompt, and whatever is pressed while
/// that menu is up is let go of before the prompt listens again. The gamepad's start button still starts.
/// </summary>
public class PressAnyKeyToStart : Component
{
    public GameObject? areaToShow;

    public List<GameObject>? objectToEnableOnStart;

    [NotContent]
    public bool enabledChecking;

    [NotContent]
    [Service]
    public PauseMenuController pauseMenuController = null!;

    [Service]
    private GameEvents gameEvents = null!;

    private bool waitingForRelease;

    public bool IsWaiting => enabledChecking && IsActiveAndEnabled;

    /// <summary>A press of the pause action that means "back" on the banner rather than "start".</summary>
    public static bool IsBackPress(InputAction pause) => (pause.PressedBy & ~InputDevice.Gamepad) != InputDevice.None;

    protected override void OnFirstStart()
    {
        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        areaToShow?.SetActive(true);
        enabledChecking = true;
        gameEvents.on_Player_EndAdsOnStartLevel += _ => enabledChecking = true;
    }

    protected override void OnFrame()
    {
        if (!enabledChecking)
        {
            return;
        }

        var input = Runtime.Input;
        var pause = global::UI.ControlBindings.Action(Runtime, global::UI.ControlBindings.Pause);
        if ((IsAlive(pauseMenuController) && pauseMenuController.IsPaused) || IsBackPress(pause))
        {
            waitingForRelease = true;
            return;
        }

        if (waitingForRelease)
        {
            waitingForRelease = input.AnyKey || input.TouchCount > 0;
            return;
        }

        // A quick key tap can go down and up inside one frame: it shows as pressed, never as held.
        if (!input.AnyKey && !input.AnyKeyDown && input.TouchCount == 0)
        {
            return;
        }

        GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.Playing);
        GameObject.SetActive(false);
        if (objectToEnableOnStart is null)
        {
            return;
        }

        foreach (var target in objectToEnableOnStart)
        {
            target?.SetActive(true);
        }
    }
}
