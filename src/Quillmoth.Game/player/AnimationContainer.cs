/*
 * Turns calls such as jump, slide or land into one animator integer and the matching body shape.
 * The named animation methods meet in SetState, which swaps the shape first and writes the integer
 * second, and which drops the request while controllAnim is false. Game state events, elevator
 * events and the end of the underground transition feed the same path, so a freeze turns a run
 * into idle and play turns it back. Contacts arriving at this object go straight out through the
 * public delegates, untouched by that flag.
 */
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;

namespace Player;

/// <summary>
/// Owns the animator's "MovementState" and the choice between the running and the sliding body shape,
/// which always change together, and passes the player's contacts on to whoever listens.
/// </summary>
public class AnimationContainer : Component
{
    private const string MovementStateParameter = "MovementState";
    /// <summary>
    /// These numbers are written into the animator's integer as they are, so changing one here
    /// means changing the animator's conditions with it.
    /// </summary>
    private const int ANIM_STATE_RUN = 0;
    private const int ANIM_STATE_JUMP = 10;
    private const int ANIM_STATE_FALLING = 11;
    private const int ANIM_STATE_DOUBLE_JUMP = 12;
    private const int ANIM_STATE_SLIDE_MOVEMENT = 13;
    private const int ANIM_STATE_LADDER_CLIMBING = 20;
    private const int ANIM_STATE_IDLE = 21;

    public AnimationCollider? runCollider;

    public AnimationCollider? slideCollider;

    public Animator? playerAnim;

    /// <summary>
    /// While false, a requested state is lost, not queued: neither the shape nor the integer
    /// changes. Code that takes control must therefore set its pose before clearing this, and code
    /// that gives control back must set it before asking for a new pose.
    /// </summary>
    public bool controllAnim = true;

    /// <summary>
    /// Holds the movement state read at the last freeze, or -1 before any. Only the run value, 0,
    /// has an effect when play resumes; landing outside play also writes 0 here.
    /// </summary>
    public int animStateBeforeFrozen = -1;

    public bool debugAnimStates;

    public Action<Collider2D>? event_OnTriggerEnter2D;

    public Action<Collision2D>? event_OnCollisionEnter2D;

    public Action<Collision2D>? event_OnCollisionStay2D;

    public Action<Collision2D>? event_OnCollisionExit2D;

    public Action<BoxCollider2D>? event_OnChangePlayerCollider;

    public Action<Rigidbody2D>? event_OnChangePlayerBody;

    [Service]
    private GameEvents gameEvents = null!;

    /// <summary>Values no operation sets, kept so the animator's data can name every state.</summary>
    public static IReadOnlyList<int> ReservedStates { get; } = new[] { ANIM_STATE_DOUBLE_JUMP, ANIM_STATE_LADDER_CLIMBING };

    protected override void OnCreated()
    {
        gameEvents.on_Player_OnElevator += OnPlayerOnMovingElevator;
        gameEvents.on_Player_UndergroundTransitionEnd += Event_OnUndergroundTransition_End;

        // Listening from creation, and from ahead of the movement on the same object, means the state kept
        // through a freeze is the one from before the movement's idle: a run paused and resumed runs again.
        EventsBus.AddOnListenEventsHandlers(ListenToStateChanges);
    }

    private void ListenToStateChanges() =>
        EventsBus.instance?.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent), OnChangeState);

    public bool IsSliding => GetMovementState() == ANIM_STATE_SLIDE_MOVEMENT;

    /// <summary>
    /// Without an animator this answers 0, so the player counts as running and not as sliding.
    /// </summary>
    public int GetMovementState() => playerAnim?.GetInteger(MovementStateParameter) ?? ANIM_STATE_RUN;

    public void RunAnim() => SetState(ANIM_STATE_RUN, slide: false, "[DoubleJumpAnim] RunAnim");

    public void IdleAnim() => SetState(ANIM_STATE_IDLE, slide: false, "[DoubleJumpAnim] IdleAnim");

    public void JumpAnim() => SetState(ANIM_STATE_JUMP, slide: false, "[AnimationContainer] JumpAnim");

    /// <summary>
    /// Writes the jump's 10, not 12, so the movement state does not tell a second jump from a
    /// first; DoubleJumpSpin shows the difference through its own animator parameter.
    /// </summary>
    public void DoubleJumpAnim() => SetState(ANIM_STATE_JUMP, slide: false, "[DoubleJumpAnim] JumpAnim");

    public void FallingAnim() => SetState(ANIM_STATE_FALLING, slide: false, "[DoubleJumpAnim] FallingAnim");

    public void SlideMovementAnim() => SetState(ANIM_STATE_SLIDE_MOVEMENT, slide: true, "[AnimationContainer] SlideMovementAnim");

    public void EndSlideAnim()
    {
        if (!controllAnim)
        {
            return;
        }

        Debug("[DoubleJumpAnim] EndSlideAnim");
        RunAnim();
    }

    public void FellToTheGroundAnim()
    {
        if (!controllAnim)
        {
            return;
        }

        Debug("[DoubleJumpAnim] FellToTheGroundAnim");
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            RunAnim();
        }
        else
        {
            // Landing outside play must not start a run. Frozen in mid-jump, the kept state is 10,
            // which play would ignore; after this landing it is 0, so the idle player runs once
            // play returns.
            IdleAnim();
            animStateBeforeFrozen = ANIM_STATE_RUN;
        }
    }

    /// <summary>Called by the end of the idle animation.</summary>
    public void IdleAnimEnd()
    {
        if (!controllAnim)
        {
            return;
        }

        Debug("[DoubleJumpAnim] IdleAnimEnd");
        RunAnim();
    }

    public void EnableRunCollider()
    {
        if (runCollider is not null && !runCollider.GameObject.ActiveSelf)
        {
            runCollider.GameObject.SetActive(true);
            var box = runCollider.GetPlayerCollider();
            if (box is not null)
            {
                // Raised only when the run shape was off, so repeated run, jump or fall requests
                // do not report the same box again. The box itself is disabled by
                // AnimationCollider and serves listeners for its size.
                event_OnChangePlayerCollider?.Invoke(box);
            }
        }

        if (slideCollider is not null && slideCollider.GameObject.ActiveSelf)
        {
            slideCollider.GameObject.SetActive(false);
        }
    }

    public void EnableSlideCollider()
    {
        // The new shape comes in before the old one goes, as in EnableRunCollider: the body then never
        // stands without a shape, and physics takes the swap for one contact with the ground, not a landing.
        var changed = slideCollider is not null && !slideCollider.GameObject.ActiveSelf;
        if (changed)
        {
            slideCollider!.GameObject.SetActive(true);
        }

        if (runCollider is not null && runCollider.GameObject.ActiveSelf)
        {
            runCollider.GameObject.SetActive(false);
        }

        // The report waits until the run shape is off, because GetActualPlayerCollider prefers an
        // active run shape and a listener asking during the event would get the wrong box.
        var box = changed ? slideCollider!.GetPlayerCollider() : null;
        if (box is not null)
        {
            event_OnChangePlayerCollider?.Invoke(box);
        }
    }

    /// <summary>
    /// Falls back to the slide box whenever the run shape is missing or inactive, without checking
    /// that the slide shape is active; null when there is no box to give.
    /// </summary>
    public BoxCollider2D? GetActualPlayerCollider() =>
        runCollider is not null && runCollider.GameObject.ActiveSelf ? runCollider.GetPlayerCollider() : slideCollider?.GetPlayerCollider();

    public void OnChangeState(Event eventObject)
    {
        if (eventObject is not SystemState<GameStatesMachine.States>.SystemStateChangedEvent change)
        {
            return;
        }

        switch (change.currentState)
        {
            case GameStatesMachine.States.Playing:
                if (animStateBeforeFrozen == ANIM_STATE_RUN)
                {
                    RunAnim();
                }

                break;
            case GameStatesMachine.States.FrozenGame:
                // The state must be read before IdleAnim overwrites it. A run keeps 0 and shows 21
                // until play; a slide keeps 13 and is left as it is, both now and on resuming.
                animStateBeforeFrozen = GetMovementState();
                if (animStateBeforeFrozen == ANIM_STATE_RUN)
                {
                    IdleAnim();
                }

                break;
        }
    }

    public void OnPlayerOnMovingElevator(bool onElevator)
    {
        if (onElevator)
        {
            // Idle comes before the flag is cleared, since SetState would refuse it afterwards;
            // leaving the elevator reverses the order for the same reason.
            IdleAnim();
            controllAnim = false;
        }
        else
        {
            controllAnim = true;
            RunAnim();
        }
    }

    public void Event_OnUndergroundTransition_End()
    {
        // Control returns here whoever took it, and the run request then also brings back the run
        // shape if the player was sliding.
        controllAnim = true;
        RunAnim();
    }

    protected override void OnTriggerEnter(Collider2D other) => event_OnTriggerEnter2D?.Invoke(other);

    protected override void OnCollisionEnter(Collision2D collision) => event_OnCollisionEnter2D?.Invoke(collision);

    protected override void OnCollisionStay(Collision2D collision) => event_OnCollisionStay2D?.Invoke(collision);

    protected override void OnCollisionExit(Collision2D collision) => event_OnCollisionExit2D?.Invoke(collision);

    private void SetState(int state, bool slide, string logText)
    {
        if (!controllAnim)
        {
            return;
        }

        if (slide)
        {
            EnableSlideCollider();
        }
        else
        {
            EnableRunCollider();
        }

        ResetNeddedAnimTriggers();
        playerAnim?.SetInteger(MovementStateParameter, state);
        Debug(logText);
    }

    private void ResetNeddedAnimTriggers() => Debug("[DoubleJumpAnim] ResetNeddedAnimTriggers");

    private void Debug(string text)
    {
        if (debugAnimStates)
        {
            Runtime.Log.Info(text);
        }
    }
}
