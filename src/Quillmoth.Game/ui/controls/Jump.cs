using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;

namespace UI;

/// <summary>Turns each begun tap into a jump request while the player is in control.</summary>
public class Jump : Component
{
    public bool isEnabled = true;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    [Service]
    private InputController input = null!;

    protected override void OnCreated()
    {
        input.tapCallback += TapGestureCallback;
        gameEvents.on_Player_UndergroundTransitionStart += _ => OnUndergroundTransitionStart();
        gameEvents.on_Player_UndergroundTransitionEnd += OnUndergroundTransitionEnd;
        gameEvents.on_PlayerControlingStateChanged += OnPlayerControllingState;
        gameEvents.onGameFrozen += OnGameFrozen;
    }

    /// <summary>
    /// Taps jump only while the game is playing: a tap on the start prompt, the pause menu or during a
    /// respawn must not leave a jump waiting for the moment play resumes.
    /// </summary>
    public void TapGestureCallback(GestureRecognizer gesture)
    {
        if (isEnabled && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            gameEvents.Send_Player_Jump();
        }
    }

    public void OnGameFrozen(bool isFrozen) => isEnabled = !isFrozen;

    public void OnPlayerControllingState(bool enabled) => isEnabled = enabled;

    public void OnUndergroundTransitionStart() => isEnabled = false;

    public void OnUndergroundTransitionEnd() => isEnabled = true;
}
