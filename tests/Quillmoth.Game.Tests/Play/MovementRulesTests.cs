/*
 * Pins down the rules for jumping, landing, sliding, speed and freezing on the hero of the real
 * scene. Most tests first bring the hero to a steady run, then set fields, send events through the
 * hub or call the collision and animation methods directly. Setting the state by hand lets a rule
 * be checked without steering the hero into the right spot. Results are read from `Movement`, the
 * physics body and the animator's `MovementState` integer, which shows the pose that was chosen.
 */
using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Animation;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The movement and animation rules, checked on the real hero of the "Gameplay" scene.</summary>
public sealed class MovementRulesTests : IDisposable
{
    /// <summary>
    /// These are values of the animator's `MovementState` parameter, and they have to agree with
    /// the numbers the game sets.
    /// </summary>
    private const int Run = 0;
    private const int JumpState = 10;
    private const int Slide = 13;
    private const int Idle = 21;

    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private Rigidbody2D Body => scene.Host.Get<Rigidbody2D>("Player");

    private AnimationContainer Anim => scene.Host.Get<AnimationContainer>("Player");

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    private int MovementState => scene.Host.Get<Animator>("Sprite").GetInteger("MovementState");

    /// <summary>
    /// Leaves the hero running with the jump fully over. `onTheGround` alone is not enough, since
    /// `jumpProcess` may still be set; the five extra frames let the run settle before a test
    /// changes anything.
    /// </summary>
    private void StartRunningOnTheGround()
    {
        scene.Host.Step(3);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(GameStatesMachine.States.Playing));
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround && !Movement.jumpProcess, 3f));
        scene.Host.Step(5);
    }

    /// <summary>
    /// Makes a contact by hand between a new tagged box and the hero's run collider, so a test can
    /// call the collision handlers without a physics step. It needs `RunCollider` to be found, so
    /// call it while the hero is in the running pose, not during a slide.
    /// </summary>
    private Collision2D ContactWith(string tag)
    {
        var other = new GameObject("Touched " + tag) { Tag = tag };
        var collider = other.AddComponent<BoxCollider2D>();
        return new Collision2D(collider, scene.Host.Find("RunCollider")!.GetComponent<Collider2D>()!);
    }

    [Fact]
    public void Every_landing_and_double_jump_puffs_dust_at_the_feet_from_the_few_puffs_kept_for_it()
    {
        StartRunningOnTheGround();
        var puffs = scene.Host.Get<EndJumpPuff>("Puffs");
        var landings = 0;
        Hub.on_Player_OnTheGround_Start += _ => landings++;

        // Five rounds with a double jump and a landing each ask for ten puffs, while the counts
        // after the loop must still be 3, so the puffs have to be reused.
        for (var i = 0; i < 5; i++)
        {
            Hub.Send_Player_Jump();
            scene.Host.Step(10);
            Hub.Send_Player_Jump();
            scene.Host.Step(1);
            AssertDustNear(puffs, Movement.GetPosition().X, "double jump " + i);
            Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 3f), $"no landing {i} at {Movement.GetPosition()}");
            scene.Host.Step(1);
            AssertDustNear(puffs, Movement.GetPosition().X, "landing " + i);
        }

        Assert.True(landings >= 5);
        Assert.Equal(3, puffs.PuffCount);
        Assert.Equal(3, puffs.Transform.Children.Count);
    }

    private static void AssertDustNear(EndJumpPuff puffs, float x, string when)
    {
        // Stays at the maximum when no system is emitting live particles, so missing dust fails
        // the check in the same way as dust too far away.
        var nearest = float.MaxValue;
        foreach (var particles in puffs.GameObject.GetComponentsInChildren<Quillmoth.Engine.Particles.ParticleSystem>())
        {
            if (particles.IsEmitting && particles.ParticleCount > 0)
            {
                nearest = MathF.Min(nearest, MathF.Abs(particles.GetWorldPosition(particles.ParticleCount - 1).X - x));
            }
        }

        Assert.True(nearest < 1.5f, $"no fresh dust at the hero's feet after the {when}");
    }

    [Fact]
    public void Three_taps_in_the_air_jump_twice_and_the_third_waits_for_a_landing()
    {
        StartRunningOnTheGround();
        var doubleJumps = 0;
        Hub.on_Player_DoubleJump += _ => doubleJumps++;

        Hub.Send_Player_Jump();
        scene.Host.Step(10);
        Hub.Send_Player_Jump();
        scene.Host.Step(10);
        Hub.Send_Player_Jump();

        // The third request comes with both jumps used up, so it changes nothing: the combo stays
        // at 2 and `jump` stays false.
        Assert.Equal(2, Movement.jumpingCombo);
        Assert.Equal(1, doubleJumps);
        Assert.False(Movement.jump);
        Assert.Equal(JumpState, MovementState);
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround, 4f));
        Assert.Equal(0, Movement.jumpingCombo);
        // At the landing the combo is 0 and the pose is the run, so the third request has not
        // turned into a jump.
        Assert.Equal(Run, MovementState);
    }

    [Theory]
    [InlineData(0.002f, true)]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.01f, false)]
    public void Only_a_contact_at_most_0_002_upwards_refills_the_combo(float verticalSpeed, bool refills)
    {
        StartRunningOnTheGround();
        // Puts the hero in the state after a double jump while it really stands on the ground. No
        // frame is stepped before the checks, so a change can only come from the handler call.
        // With a speed of 0.002 the combo goes from 2 to 0; with 0.01 it stays at 2 and the hero
        // stays airborne.
        Movement.jumpingCombo = 2;
        Movement.onTheGround = false;
        Body.Velocity = new Vector2(0f, verticalSpeed);

        Movement.OnCollisionEnter2D(ContactWith("Untagged"));

        Assert.Equal(refills ? 0 : 2, Movement.jumpingCombo);
        Assert.Equal(refills, Movement.onTheGround);
    }

    [Theory]
    [InlineData("BlueCrystal")]
    [InlineData("DeadlyObstacle")]
    [InlineData("DeadlyAbyss")]
    public void Crystals_deadly_obstacles_and_abysses_are_never_ground(string tag)
    {
        StartRunningOnTheGround();
        Movement.jumpingCombo = 2;
        Movement.onTheGround = false;
        Body.Velocity = Vector2.Zero;
        var contact = ContactWith(tag);

        // Both handlers are tried, because a tag refused on entering could still count as ground
        // while the contact lasts.
        Movement.OnCollisionEnter2D(contact);
        Movement.OnCollisionStay2D(contact);

        Assert.Equal(2, Movement.jumpingCombo);
        Assert.False(Movement.onTheGround);
    }

    [Fact]
    public void A_contact_handled_twice_lands_once()
    {
        StartRunningOnTheGround();
        // Without this the hero would already count as standing, and not even the first call would
        // be a landing. That call grounds the hero, so the two after it must stay silent.
        Movement.onTheGround = false;
        Body.Velocity = Vector2.Zero;
        var landings = 0;
        Hub.on_Player_OnTheGround_Start += _ => landings++;
        var contact = ContactWith("Untagged");

        Movement.OnCollisionEnter2D(contact);
        Movement.OnCollisionEnter2D(contact);
        Movement.OnCollisionStay2D(contact);

        Assert.Equal(1, landings);
    }

    [Fact]
    public void A_slide_during_a_jump_is_ignored_and_a_slide_during_a_slide_ends_with_the_first()
    {
        StartRunningOnTheGround();
        Hub.Send_Player_Jump();
        // Two frames are enough to have the jump under way but not over when the slide is
        // requested.
        scene.Host.Step(2);
        Hub.Send_Player_SlideMovement(1.7f);
        Assert.NotEqual(Slide, MovementState);
        Assert.True(scene.Host.StepUntil(() => Movement.onTheGround && !Movement.jumpProcess, 4f));

        Hub.Send_Player_SlideMovement(1.0f);
        Assert.Equal(Slide, MovementState);
        // `Find` may return nothing for a collider that is switched off, so a missing object
        // counts as inactive here.
        Assert.False(scene.Host.Find("RunCollider")?.ActiveSelf ?? false);
        scene.Host.StepSeconds(0.5f);
        // Sent halfway through the first slide. The check at 1.05 s finds the run pose again, so
        // the 1.0 s of the first slide held; had the second replaced it, the slide would last
        // until 2.2 s.
        Hub.Send_Player_SlideMovement(1.7f);
        scene.Host.StepSeconds(0.55f);
        Assert.Equal(Run, MovementState);
        Assert.NotNull(scene.Host.Find("RunCollider"));
        Assert.Null(scene.Host.Find("SlideCollider"));
    }

    [Fact]
    public void A_timed_speed_change_is_replaced_by_the_next_and_reverts_to_the_start_values()
    {
        StartRunningOnTheGround();
        // A ceiling that differs from the start value of 5, so the final check can tell a return
        // to the start values from a return to those in force before the change.
        Movement.SetMaxSpeed(7f);
        Movement.ChangeSpeedParameters(new SpeedParameters(20f, 20f, 5f), 1f);
        scene.Host.StepSeconds(0.5f);
        Movement.ChangeSpeedParameters(new SpeedParameters(15f, 15f, 5f), 1f);
        scene.Host.StepSeconds(0.7f);
        // At 1.2 s the first change would have ended at 1.0 s, yet the speed is still 15, so its
        // timer no longer counts. The second change ends at 1.5 s, before the check at 1.7 s.
        Assert.Equal(15f, Movement.GetSpeed());

        scene.Host.StepSeconds(0.5f);
        Assert.Equal((5f, 5f, 1.2f), (Movement.GetSpeed(), Movement.GetMaxSpeed(), Movement.GetAcceleration()));
    }

    [Fact]
    public void A_lower_ceiling_takes_effect_on_the_next_physics_step()
    {
        StartRunningOnTheGround();
        // The hero runs at about 5, so the speed has to be cut to 3 within one frame instead of
        // slowing down gradually.
        Movement.SetMaxSpeed(3f);
        scene.Host.Step();
        Assert.Equal(3f, Movement.GetSpeed());
    }

    [Theory]
    [InlineData(GameStatesMachine.States.FrozenGame)]
    [InlineData(GameStatesMachine.States.PreparingGame)]
    public void Outside_playing_the_body_is_kinematic_and_asleep_and_the_hero_stands_still(GameStatesMachine.States state)
    {
        StartRunningOnTheGround();
        GameStatesMachine.instance!.systemState.ChangeState(state);
        // Taken after the state change, so the key press and the second of frames that follow must
        // not move the hero at all.
        var x = Movement.GetPosition().X;
        scene.Host.Press(Quillmoth.Engine.Input.Key.Space);
        scene.Host.StepSeconds(1f);

        Assert.Equal(RigidbodyType2D.Kinematic, Body.BodyType);
        Assert.False(Body.IsAwake);
        Assert.Equal(x, Movement.GetPosition().X, 3);
        Assert.Equal(Idle, MovementState);
    }

    [Fact]
    public void A_run_frozen_and_resumed_runs_again()
    {
        StartRunningOnTheGround();
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        Assert.Equal(Idle, MovementState);
        GameStatesMachine.instance.systemState.ChangeState(GameStatesMachine.States.Playing);
        Assert.Equal(Run, MovementState);
    }

    [Fact]
    public void Landing_while_frozen_shows_idle_and_unfreezing_runs_again()
    {
        StartRunningOnTheGround();
        // Only the animation is told of a jump; the body stays on the ground, so no real landing
        // gets in the way of the one sent below.
        Anim.JumpAnim();
        GameStatesMachine.instance!.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
        Assert.Equal(JumpState, Anim.animStateBeforeFrozen);

        // The landing has to replace the remembered jump pose without showing it yet: the pose
        // stays idle while frozen, and resuming gives the run instead of a jump on flat ground.
        Anim.FellToTheGroundAnim();
        Assert.Equal(Idle, MovementState);
        GameStatesMachine.instance.systemState.ChangeState(GameStatesMachine.States.Playing);
        Assert.Equal(Run, MovementState);
    }

    [Fact]
    public void On_an_elevator_jumps_change_neither_animation_nor_shape_and_taps_do_nothing()
    {
        StartRunningOnTheGround();
        Hub.Send_Player_OnElevator(true);
        Hub.Send_Player_ControllingState(false);
        var jumps = 0;
        Hub.on_Player_Jump += () => jumps++;

        scene.Host.Tap(GameplayScene.ScreenCentre);
        // Called directly, past the switched-off controls, to show that the elevator itself keeps
        // the slide from changing pose and collider.
        Anim.SlideMovementAnim();

        Assert.Equal(0, jumps);
        Assert.Equal(Idle, MovementState);
        Assert.NotNull(scene.Host.Find("RunCollider"));
    }

    [Fact]
    public void The_collider_change_callback_fires_only_on_a_real_change()
    {
        StartRunningOnTheGround();
        var changes = new List<string>();
        Anim.event_OnChangePlayerCollider += box => changes.Add(box.GameObject.Name);

        // The run collider is active at first, so the first call is a change, the repeated one is
        // not, and the third switches back: three calls, two callbacks.
        Anim.EnableSlideCollider();
        Anim.EnableSlideCollider();
        Anim.EnableRunCollider();

        Assert.Equal(new[] { "SlideCollider", "RunCollider" }, changes);
    }
}
