using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;
using UI;

namespace Player;

/// <summary>
/// Makes the character run, jump, slide and land. Running is a displacement of the player's object each
/// physics step; vertical motion is the physics body's, shaped by jump impulses and by extra gravity while
/// falling. Contacts arrive both from the body's own object and forwarded from the shape children, so
/// every contact handler gives the same result when it runs twice.
/// </summary>
public class Movement : Component
{
    private const float START_SPEED = 5f;
    private const float START_MAX_SPEED = 5f;
    private const float START_ACCELERATION = 1.2f;
    private const float RestingVerticalSpeed = 0.002f;
    private const float FallingAnimationSpeed = -0.1f;

    public Rigidbody2D? player;

    public AnimationContainer? animContainer;

    [NotContent]
    public float jumpingForce = 4f;

    [NotContent]
    public SpeedParameters speedParam = new(START_SPEED, START_MAX_SPEED, START_ACCELERATION);

    [NotContent]
    public SpeedParameters speedParamCache = new(START_SPEED, START_MAX_SPEED, START_ACCELERATION);

    [NotContent]
    public bool jump;

    [NotContent]
    public int maxJumpingCombo = 2;

    [NotContent]
    public int jumpingCombo;

    [NotContent]
    public bool jumpProcess;

    [NotContent]
    public bool autoMovement = true;

    [NotContent]
    public bool onTheGround;

    private static readonly Predicate<Collider2D> GoneFromTheWorld = collider => !collider.IsActiveAndEnabled;

    private readonly HashSet<Collider2D> groundContacts = new();
    private double groundLeftAt = double.NaN;

    [NotContent]
    public float jumpFallMultiplier = 2.5f;

    [NotContent]
    public float jumpLowMultiplier = 1f;

    [NotContent]
    public bool transitionEnabled;

    [NotContent]
    public GameEvents? gameEventsService;

    /// <summary>The hero stands on a moving lift: it rides, it does not run off.</summary>
    [NotContent]
    public bool onElevator;

    private static bool IsPlaying => GameStatesMachine.IsState(GameStatesMachine.States.Playing);

    protected override void OnCreated()
    {
        if (animContainer is not null)
        {
            animContainer.event_OnCollisionEnter2D += OnCollisionEnter2D;
            animContainer.event_OnCollisionStay2D += OnCollisionStay2D;
            animContainer.event_OnCollisionExit2D += OnCollisionExit2D;
            animContainer.event_OnChangePlayerCollider += OnChangePlayerCollider;
        }

        gameEventsService = SceneServices.Find<GameEvents>();
        if (gameEventsService is not null)
        {
            gameEventsService.on_Player_Jump += Jump;
            gameEventsService.on_Player_ForceJump += ForceJump;
            gameEventsService.on_Player_ChangeSpeedParameters += ChangeSpeedParameters;
            gameEventsService.on_Player_SlideMovement += OnSlideMovement;
            gameEventsService.on_Player_UndergroundTransitionStart += _ =>
            {
                autoMovement = false;
                transitionEnabled = true;
            };
            gameEventsService.on_Player_UndergroundTransitionEnd += () =>
            {
                autoMovement = true;
                transitionEnabled = false;
            };
            gameEventsService.on_Player_OnElevator += riding => onElevator = riding;
            gameEventsService.on_Player_Die += _ => autoMovement = false;
            gameEventsService.on_Player_DieRollback += _ => autoMovement = true;
        }

        EventsBus.AddOnListenEventsHandlers(ListenToStateChanges);
        ControlBindings.Action(Runtime, ControlBindings.Jump).Performed += OnJumpAction;
    }

    protected override void OnPhysicsStep()
    {
        if (!IsPlaying)
        {
            return;
        }

        speedParam.speed = MathF.Min(speedParam.maxSpeed, speedParam.speed + (speedParam.acceleration * Time.FixedDeltaTime));
        gameEventsService?.Send_Player_ChangeSpeed(speedParam.speed);

        if (autoMovement && !onElevator)
        {
            Transform.TranslateLocalAxes(new Vector3(RunDisplacement(speedParam.speed, Time), 0f, 0f));
        }

        if (jump && player is not null)
        {
            player.AddForce(new Vector2(0f, jumpingForce), ForceMode2D.Impulse);
            jump = false;
            jumpProcess = true;
        }

        gameEventsService?.on_Player_ChangePosition?.Invoke(Transform.Position);

        if (jumpProcess && player is not null && MathF.Abs(player.Velocity.Y) <= RestingVerticalSpeed)
        {
            jumpProcess = false;
        }
    }

    protected override void OnFrame()
    {
        if (!IsPlaying)
        {
            return;
        }

        if (player is null)
        {
            return;
        }

        var velocity = player.Velocity;
        var gravity = Physics2D.Gravity.Y;
        if (velocity.Y < 0f)
        {
            velocity.Y += gravity * (jumpFallMultiplier - 1f) * Time.DeltaTime;
            player.Velocity = velocity;
        }
        else if (velocity.Y > 0f)
        {
            velocity.Y += gravity * (jumpLowMultiplier - 1f) * Time.DeltaTime;
            player.Velocity = velocity;
        }

        CheckFallingAnimation();
    }

    public void Jump()
    {
        // Every hero hears the hub's jump; one switched off with its area (the bonus stretch's, or the
        // main one during a stretch) must not keep a jump for when it comes back.
        if (!IsActiveAndEnabled || jumpingCombo + 1 > maxJumpingCombo)
        {
            return;
        }

        jumpingCombo++;
        jump = true;
        if (player is not null)
        {
            player.Velocity = new Vector2(player.Velocity.X, 0f);
        }

        if (jumpingCombo == 2)
        {
            if (player is not null)
            {
                gameEventsService?.Send_Player_OnDoubleJump(player);
            }

            animContainer?.DoubleJumpAnim();
        }
        else
        {
            animContainer?.JumpAnim();
        }
    }

    /// <summary>
    /// The desktop path during an underground transition, when taps are switched off: the jump's keys still
    /// jump. It runs at the start of the frame with the other inputs, so the impulse comes at the first
    /// physics step after the key.
    /// </summary>
    private void OnJumpAction(InputAction action)
    {
        if (IsPlaying && transitionEnabled && action.WasPressedOn(InputDevice.Keyboard))
        {
            Jump();
        }
    }

    public void ForceJump(float xJumpForce, float yJumpForce)
    {
        if (player is null)
        {
            return;
        }

        player.Velocity = new Vector2(player.Velocity.X, 0f);
        player.AddForce(new Vector2(xJumpForce, yJumpForce), ForceMode2D.Impulse);
    }

    private PausableCall? speedEnd;
    private PausableCall? slideEnd;
    private bool slidingWhenFrozen;
    private bool slideResumed;

    public void ChangeSpeedParameters(SpeedParameters newSpeed, float time)
    {
        speedParam = newSpeed;
        speedEnd ??= new PausableCall(this, nameof(RevertSpeedParametersCache), heldByAnyPause: true);
        speedEnd.Start(time);
    }

    public void RevertSpeedParametersCache() => speedParam = speedParamCache;

    public void OnSlideMovement(float time)
    {
        if (jumpProcess)
        {
            return;
        }

        animContainer?.SlideMovementAnim();
        // A slide already under way keeps its end: a second slide is cut short by the first one's end.
        slideEnd ??= new PausableCall(this, nameof(DisableSlideMovement), heldByAnyPause: true);
        if (!slideEnd.IsPending)
        {
            slideEnd.Start(time);
        }
    }

    public void DisableSlideMovement()
    {
        slideResumed = false;
        animContainer?.EndSlideAnim();
    }

    // The freeze lifted the hero off the ground, so the first touch after a pause lands it: a slide
    // carried over the pause goes on sliding.
    private void LandedAnim()
    {
        animContainer?.FellToTheGroundAnim();
        if (slideResumed && slideEnd is { IsPending: true })
        {
            animContainer?.SlideMovementAnim();
        }
    }

    public void SetMaxSpeed(float maxSpeed) => speedParam.maxSpeed = maxSpeed;

    public void SetAcceleration(float acceleration) => speedParam.acceleration = acceleration;

    public float GetSpeed() => speedParam.speed;

    public float GetMaxSpeed() => speedParam.maxSpeed;

    public float GetAcceleration() => speedParam.acceleration;

    public Vector3 GetPosition() => Transform.Position;

    public Rigidbody2D? GetRigidbody() => player;

    public void AutoMovement(bool enabled) => autoMovement = enabled;

    public void TransitionEnabled(bool enabled) => transitionEnabled = enabled;

    public void ForceWakeUp()
    {
        if (player is null)
        {
            return;
        }

        player.BodyType = RigidbodyType2D.Dynamic;
        CheckFallingAnimation();
        player.WakeUp();
    }

    public void restartGame() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);

    public void OnChangeState(Event eventObject)
    {
        if (player is null || eventObject is not SystemState<GameStatesMachine.States>.SystemStateChangedEvent change)
        {
            return;
        }

        if (change.currentState == GameStatesMachine.States.Playing)
        {
            player.BodyType = RigidbodyType2D.Dynamic;
            CheckFallingAnimation();
            player.WakeUp();
            slideResumed = slidingWhenFrozen && slideEnd is { IsPending: true };
            slidingWhenFrozen = false;
            if (slideResumed)
            {
                animContainer?.SlideMovementAnim();
            }

            return;
        }

        // A pause holds a slide's time; the slide itself shows again when play resumes.
        slidingWhenFrozen |= animContainer?.IsSliding ?? false;
        player.Sleep();
        player.BodyType = RigidbodyType2D.Kinematic;
        // Changing the body type wakes a body; frozen means asleep as well.
        player.Sleep();
        animContainer?.IdleAnim();
    }

    /// <summary>
    /// How far one physics step carries the character. It is the step's own length, not the frame's: a
    /// frame-based step would make the run twice as fast on a machine drawing 30 frames a second. The
    /// camera moves by the very same amount, so the two stay level.
    /// </summary>
    public static float RunDisplacement(float speed, GameTime time) => speed * time.FixedDeltaTime;

    public static bool IsGroundType(Collision2D collision)
    {
        var other = collision.Collider;
        return !(other.CompareTag("BlueCrystal") || other.CompareTag("DeadlyObstacle") || other.CompareTag("DeadlyAbyss"));
    }

    protected override void OnCollisionEnter(Collision2D collision) => OnCollisionEnter2D(collision);

    protected override void OnCollisionStay(Collision2D collision) => OnCollisionStay2D(collision);

    protected override void OnCollisionExit(Collision2D collision) => OnCollisionExit2D(collision);

    private void ListenToStateChanges() =>
        EventsBus.instance?.ListenEvent(typeof(SystemState<GameStatesMachine.States>.SystemStateChangedEvent), OnChangeState);

    internal void OnCollisionEnter2D(Collision2D collision)
    {
        if (IsGroundType(collision))
        {
            groundContacts.Add(collision.Collider);
        }

        if (!IsGroundType(collision) || player is null || player.Velocity.Y > RestingVerticalSpeed)
        {
            return;
        }

        jumpingCombo = 0;
        if (!onTheGround && !SteppedAcrossAJoin())
        {
            LandedAnim();
            gameEventsService?.Send_Player_OnTheGround_Start(collision);
        }

        onTheGround = true;
        jumpProcess = false;
    }

    internal void OnCollisionStay2D(Collision2D collision)
    {
        if (!IsGroundType(collision) || onTheGround)
        {
            return;
        }

        groundContacts.Add(collision.Collider);
        if (SteppedAcrossAJoin())
        {
            onTheGround = true;
            return;
        }

        LandedAnim();
        gameEventsService?.Send_Player_OnTheGround_Start(collision);
        onTheGround = true;
    }

    internal void OnCollisionExit2D(Collision2D collision)
    {
        if (!IsGroundType(collision))
        {
            return;
        }

        // The world is laid from pieces end to end: leaving one piece while still standing on the
        // next is no fall, and must not end a slide with a landing.
        groundContacts.Remove(collision.Collider);
        groundContacts.RemoveWhere(GoneFromTheWorld);
        if (groundContacts.Count == 0)
        {
            onTheGround = false;
            groundLeftAt = Time.FixedTime;
        }
    }

    /// <summary>The ground was left and met again within one physics step: a join between two pieces, not a landing.</summary>
    private bool SteppedAcrossAJoin() => groundLeftAt == Time.FixedTime;

    private void OnChangePlayerCollider(BoxCollider2D collider)
    {
    }

    private void CheckFallingAnimation()
    {
        if (player is not null && player.Velocity.Y < FallingAnimationSpeed && jumpProcess)
        {
            animContainer?.FallingAnim();
        }
    }
}
