/*
 * Relays gameplay notifications between components that do not know each other: a listener finds
 * this hub through the scene services, appends handlers to the public fields, and a sender calls
 * the matching Send_ method. A raise runs synchronously on the sender's stack, and one without
 * handlers does nothing. Nothing is queued or replayed, so a listener must be attached before the
 * send it wants to hear. The deadly-abyss send also publishes an event object on the EventsBus,
 * after its own handlers have run.
 */
using System.Numerics;
using Ads;
using Game.Events;
using Objects.Underground.Transition;
using Player;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;

namespace Game;

/// <summary>
/// The gameplay scene's hub of the character's happenings. Each event is a multicast delegate field that
/// any component appends to; the matching Send_ operation calls the handlers in the order they were added.
/// A failing handler is not caught here: it stops the raise and reaches the sender.
/// </summary>
[SceneService(ServiceNames.GameEvents)]
public class GameEvents : Component
{
    /// <summary>
    /// Each delegate is its own type even where the parameters match: a method taking one float
    /// fits both Player_GhostMode and Player_SlideMovement, but a delegate object made for one
    /// cannot be assigned to the other's field. They return void, so a handler cannot answer the
    /// sender.
    /// </summary>
    public delegate void JumpPlayerAction();

    public delegate void Player_on_DoubleJump(Rigidbody2D player);

    public delegate void Player_ChangeSpeed(float speed);

    public delegate void Player_ChangePosition(Vector3 position);

    public delegate void Player_GhostMode(float modeTime);

    public delegate void Player_CollectCrystal();

    public delegate void Player_OnDeadlyObstacle(bool dead);

    public delegate void Player_OnDeadlyAbyss(bool dead);

    public delegate void Leaderboard_Closed();

    public delegate void Player_ControllingState(bool enabled);

    public delegate void Player_CollectBrick();

    public delegate void Level_ChangeDifficulty(int level);

    public delegate void Player_OnTheGround_Start(Collision2D collision);

    public delegate void Player_ForceJump(float xJumpForce, float yJumpForce);

    public delegate void Player_SlideMovement(float time);

    /// <summary>
    /// Serves both on_Player_Die and on_Player_DieRollback: one handler fits either field but gets
    /// no sign of which raise called it, and a change to the parameters affects both.
    /// </summary>
    public delegate void Player_Die(GameObject player);

    public delegate void StartCameraMovement();

    public delegate void PowerUp_ReplicationPunch_Selected(float time);

    public delegate void PowerUp_ReplicationPunch_Ended();

    public delegate void Player_ChangeSpeedParameters(SpeedParameters speedParameters, float time);

    public delegate void Player_UndergroundTransitionStart(StartTransition startTransition);

    public delegate void Player_UndergroundTransitionEnd();

    public delegate void Player_OnElevator(bool isOnElevator);

    public delegate void Water_OnSplash();

    public delegate void Debug_LogInfo(string textInfo);

    public delegate void Player_EndAdsOnStartLevel(ShowResult result);

    public delegate void Game_Frozen(bool isFronze);


    /// <summary>
    /// These are plain public fields, not C# events, so other classes can also assign or invoke
    /// them. Attach with += and detach with -=, because a bare = drops the handlers others have
    /// added. A field is null again once its last handler is removed, which is why the sends use
    /// ?.Invoke.
    /// </summary>
    public JumpPlayerAction? on_Player_Jump;

    public Player_on_DoubleJump? on_Player_DoubleJump;

    public Player_ChangeSpeed? on_Player_ChangeSpeed;

    public Player_ChangePosition? on_Player_ChangePosition;

    public Player_GhostMode? on_Player_GhostMode;

    public Player_CollectCrystal? on_Player_CollectCrystal;

    public Player_OnDeadlyObstacle? on_Player_DedalyObstacle;

    public Player_OnDeadlyAbyss? ony_Player_DeadlyAbyss;

    public Leaderboard_Closed? on_Leaderboard_Closed;

    public Player_ControllingState? on_PlayerControlingStateChanged;

    public Player_CollectBrick? on_Player_CollectBrick;

    public Level_ChangeDifficulty? on_Level_ChangeDifficulty;

    public Player_OnTheGround_Start? on_Player_OnTheGround_Start;

    public Player_ForceJump? on_Player_ForceJump;

    public Player_SlideMovement? on_Player_SlideMovement;

    public Player_Die? on_Player_Die;

    /// <summary>
    /// Raised only through its own send; Send_OnPlayeDie does not reach it, so a component that
    /// reacts to both must attach to both.
    /// </summary>
    public Player_Die? on_Player_DieRollback;

    public StartCameraMovement? onStartCameraMovement;

    public PowerUp_ReplicationPunch_Selected? on_PowerUp_ReplicationPunch_Selected;

    public PowerUp_ReplicationPunch_Ended? on_PowerUp_ReplicationPunch_Ended;

    public Player_ChangeSpeedParameters? on_Player_ChangeSpeedParameters;

    public Player_UndergroundTransitionStart? on_Player_UndergroundTransitionStart;

    public Player_UndergroundTransitionEnd? on_Player_UndergroundTransitionEnd;

    public Player_OnElevator? on_Player_OnElevator;

    public Water_OnSplash? on_Water_Splash;

    public Debug_LogInfo? on_Debug_LogInfo;

    public Player_EndAdsOnStartLevel? on_Player_EndAdsOnStartLevel;

    public Game_Frozen? onGameFrozen;

    public void Send_Player_Jump()
    {
        // Delegates are immutable, so a handler that attaches or detaches others during the raise
        // changes only the next raise, not the one in progress.
        on_Player_Jump?.Invoke();
    }

    public void Send_Player_OnDoubleJump(Rigidbody2D player)
    {
        on_Player_DoubleJump?.Invoke(player);
    }

    public void Send_Player_ChangeSpeed(float speed)
    {
        on_Player_ChangeSpeed?.Invoke(speed);
    }

    public void Send_PlayerGhostMode(float modeTime)
    {
        on_Player_GhostMode?.Invoke(modeTime);
    }

    public void Send_PlayerCollectCrystal()
    {
        on_Player_CollectCrystal?.Invoke();
    }

    public void Send_Player_OnDeadlyObstacle(bool dead)
    {
        on_Player_DedalyObstacle?.Invoke(dead);
    }

    public void Send_Player_OnDeadlyAbyss(bool dead)
    {
        // The handlers here come first. If one throws, the bus call below is not reached, so bus
        // listeners hear of the abyss only after these have returned.
        ony_Player_DeadlyAbyss?.Invoke(dead);

        // Published whether or not anyone listens to the event above.
        if (EngineObject.IsAlive(EventsBus.instance))
        {
            // The flag becomes playerDie unchanged: false tells bus listeners that a respawn
            // follows, true that none does.
            EventsBus.instance!.CallEvent(new OnDeadlyAbyss(dead));
        }
    }

    public void Send_LeaderBoard_Closed()
    {
        on_Leaderboard_Closed?.Invoke();
    }

    public void Send_Player_ControllingState(bool enabled)
    {
        on_PlayerControlingStateChanged?.Invoke(enabled);
    }

    public void Send_PlayerCollectBrick()
    {
        on_Player_CollectBrick?.Invoke();
    }

    public void Send_Level_ChangeDifficulty(int level)
    {
        on_Level_ChangeDifficulty?.Invoke(level);
    }

    public void Send_Player_OnTheGround_Start(Collision2D collision)
    {
        on_Player_OnTheGround_Start?.Invoke(collision);
    }

    public void Send_Player_ForceJump(float xJumpForce, float yJumpForce)
    {
        on_Player_ForceJump?.Invoke(xJumpForce, yJumpForce);
    }

    public void Send_Player_SlideMovement(float time)
    {
        on_Player_SlideMovement?.Invoke(time);
    }

    public void Send_OnPlayeDie(GameObject player)
    {
        on_Player_Die?.Invoke(player);
    }

    public void Send_OnPlayerDieRollback(GameObject player)
    {
        on_Player_DieRollback?.Invoke(player);
    }

    public void Send_StartCameraMovement()
    {
        onStartCameraMovement?.Invoke();
    }

    public void Send_PowerUp_ReplicationPunch_Selected(float time)
    {
        on_PowerUp_ReplicationPunch_Selected?.Invoke(time);
    }

    /// <summary>
    /// No timer runs here: the time given with the selection is only passed on, and the end is
    /// announced when some component calls this.
    /// </summary>
    public void Send_PowerUp_ReplicationPunch_Ended()
    {
        on_PowerUp_ReplicationPunch_Ended?.Invoke();
    }

    public void Send_Player_ChangeSpeedParameters(SpeedParameters speedParameters, float time)
    {
        on_Player_ChangeSpeedParameters?.Invoke(speedParameters, time);
    }

    public void Send_Player_UndergroundTransitionStart(StartTransition startTransition)
    {
        on_Player_UndergroundTransitionStart?.Invoke(startTransition);
    }

    public void Send_Player_UndergroundTransitionEnd()
    {
        on_Player_UndergroundTransitionEnd?.Invoke();
    }

    public void Send_Player_OnElevator(bool isOnElevator)
    {
        on_Player_OnElevator?.Invoke(isOnElevator);
    }

    public void Send_On_Water_Splash()
    {
        on_Water_Splash?.Invoke();
    }

    /// <summary>
    /// The text is lost when nobody listens. SystemSettings sends its line during its first start,
    /// so a display has to attach earlier than that to show it.
    /// </summary>
    public void Send_On_Debug_LogInfo(string textInfo)
    {
        on_Debug_LogInfo?.Invoke(textInfo);
    }

    public void Send_On_Player_EndAdsOnStartLEvel(ShowResult result)
    {
        on_Player_EndAdsOnStartLevel?.Invoke(result);
    }

    /// <summary>
    /// Passes the flag on and keeps no copy; this call does not itself update GameStates.gameFrozen
    /// or call its onGameFrozenListeners.
    /// </summary>
    public void Send_On_Game_Frozen(bool isFronze)
    {
        onGameFrozen?.Invoke(isFronze);
    }
}
