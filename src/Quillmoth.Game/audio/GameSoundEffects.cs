/*
 * Turns game events into calls on the audio sources held in its fields. The bus handler is
 * registered on creation; the hub, heart, star and respawn handlers are attached on first start.
 * Footsteps are instead decided frame by frame from the game state and the ground. The one-shot
 * sounds go through Play, which skips a missing or disabled source, so a scene may leave a sound
 * unset. The landing and jump handlers share onTheGround, so repeated ground contacts without a
 * jump between them do not replay the landing.
 */
using Common.ProgressBar;
using Game;
using Game.Events;
using Player;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Audio;
using Quillmoth.SystemEvents;

namespace Common;

/// <summary>
/// The sounds of the hero's run. Footsteps play while the game is playing and the hero is on the ground,
/// and stop in the air, when frozen and at the end; the other sounds answer the hub's and the bus's events.
/// </summary>
[SceneService(ServiceNames.GameSoundEffects)]
public class GameSoundEffects : Component
{
    public AudioSource? shoot1;

    public AudioSource? boxDestory;

    public AudioSource? crystalCollected;

    public AudioSource? grassRunning;

    public AudioSource? waterSplash;

    public AudioSource? jump;

    public AudioSource? doubleJump;

    public AudioSource? slide;

    public AudioSource? landing;

    public AudioSource? heartLost;

    public AudioSource? death;

    public AudioSource? reform;

    public AudioSource? starReached;

    /// <summary>The stars whose lighting up is heard.</summary>
    public Stars? stars;

    public RespawnActor? respawnActor;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    [NotContent]
    public Movement? movement;

    [NotContent]
    public bool onTheGround;

    /// <summary>
    /// Minus one means no count has been read yet, and OnHeartsChange plays nothing against it.
    /// </summary>
    private int lastHearts = -1;

    [Service]
    private global::Player.Hearts hearts = null!;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    protected override void OnFirstStart()
    {
        movement = GameObject.Find(ServiceNames.Player)?.GetComponent<Movement>();
        // Read before subscribing, so the first change is compared with the real starting count.
        lastHearts = hearts.hearts;
        hearts.onHeartsChangeDelegate += OnHeartsChange;

        if (respawnActor is not null)
        {
            respawnActor.onReform += () => Play(reform);
        }

        foreach (var star in new[] { stars?.easyStar, stars?.mediumStar, stars?.hardStar })
        {
            if (star is not null)
            {
                star.onStarReached += _ => Play(starReached);
            }
        }

        gameEvents.on_Player_CollectCrystal += PlayCrystalCollected;
        gameEvents.on_Player_CollectBrick += PlayCrystalCollected;
        gameEvents.on_Player_OnTheGround_Start += _ => OnLanded();
        gameEvents.on_Player_Jump += OnJump;
        gameEvents.on_Water_Splash += PlaySplashWater;
        // A slide reported while the hero is still in a jump stays silent; without a movement the
        // slide is heard.
        gameEvents.on_Player_SlideMovement += _ =>
        {
            if (movement is null || !movement.jumpProcess)
            {
                Play(slide);
            }
        };
    }

    protected override void OnFrame()
    {
        // The movement's own ground flag wins; the flag kept by the event handlers serves only
        // when no movement was found.
        var running = GameStatesMachine.IsState(GameStatesMachine.States.Playing) && (movement?.onTheGround ?? onTheGround);
        if (grassRunning is null)
        {
            return;
        }

        if (!running)
        {
            StopPlayGrassRuning();
        }
        else if (!grassRunning.IsPlaying)
        {
            PlayGrassRuning();
        }
    }

    public void PlayShoot1() => Play(shoot1);

    public void PlayBoxDesotry() => Play(boxDestory);

    public void PlayCrystalCollected() => Play(crystalCollected);

    public void PlayGrassRuning()
    {
        if (grassRunning is not null && grassRunning.IsActiveAndEnabled)
        {
            // Looping lets OnFrame start the steps once and leave them alone until the running
            // stops.
            grassRunning.Loop = true;
            grassRunning.Play();
        }
    }

    public void StopPlayGrassRuning()
    {
        if (grassRunning is not null && grassRunning.IsPlaying)
        {
            grassRunning.Stop();
        }
    }

    public void PlaySplashWater() => Play(waterSplash);

    public void OnPlayerDie(Event eventObject) => Play(death);

    private void OnLanded()
    {
        // The flag is still false only at the start or after a jump. It is set below even when the
        // game is not playing, so that contact is not heard later.
        if (!onTheGround && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            Play(landing);
        }

        onTheGround = true;
    }

    private void OnJump()
    {
        onTheGround = false;
        StopPlayGrassRuning();

        // The movement has already taken the tap: a refused third jump leaves nothing to hear.
        if (movement is null || !movement.jump)
        {
            return;
        }

        // The combo is read after the movement has counted this jump: 1 gives the plain sound, 2
        // or more the double one.
        Play(movement.jumpingCombo >= 2 ? doubleJump : jump);
    }

    private void OnHeartsChange(int hearts)
    {
        // Going from 3 to 2 is heard; a gain is not, nor is 1 to 0, where the death sound answers
        // the bus event instead.
        if (lastHearts >= 0 && hearts < lastHearts && hearts > 0)
        {
            Play(heartLost);
        }

        lastHearts = hearts;
    }

    private static void Play(AudioSource? source)
    {
        if (source is not null && source.IsActiveAndEnabled)
        {
            source.Play();
        }
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
