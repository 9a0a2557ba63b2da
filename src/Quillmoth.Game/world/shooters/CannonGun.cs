/*
 * Fires shots from a repeating timer and slides them along in the physics step. The start trigger
 * calls RunGun and the end trigger DisableGun; between them Shooting is true, and both the timer
 * and the movement depend on that pair of calls. Shoot adds each new shot to Bullets, which
 * MoveBullets walks and the pooling reset empties. Firing and movement also wait for the Playing
 * state.
 */
using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.CannonGun;

/// <summary>
/// A cannon that fires pumpkins against the run every two seconds between its start and end triggers.
/// Placing it again disarms it, so a reused cannon waits for the hero instead of firing at once.
/// </summary>
public class CannonGun : Component
{
    public GameObject? DeadlyPumpkin;

    [NotContent]
    public List<GameObject> Bullets = new();

    [NotContent]
    public global::Common.GameSoundEffects? gameSoundEffectsService;

    public float BooletSpeed = 3.4f;

    [NotContent]
    public bool Shooting;

    /// <summary>
    /// Looked up on the first enable and then kept; a service assigned beforehand is not replaced.
    /// </summary>
    protected override void OnEnabled() => gameSoundEffectsService ??= SceneServices.Find<global::Common.GameSoundEffects>();

    public void RunGun()
    {
        // The pending timer marks the gun as armed, so touching the start trigger again does not
        // add a second series of shots.
        if (IsInvoking(nameof(Shoot)))
        {
            return;
        }

        InvokeRepeating(nameof(Shoot), 0f, 2f);
        Shooting = true;
    }

    public void DisableGun()
    {
        CancelInvoke(nameof(Shoot));
        Shooting = false;
    }

    public void Shoot()
    {
        // Outside Playing this tick is skipped but the timer keeps running, so firing resumes on a
        // later tick without a new RunGun.
        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing) || DeadlyPumpkin is null)
        {
            return;
        }

        var bullet = Instantiate(DeadlyPumpkin, Transform);
        bullet.SetActive(true);
        var p = bullet.Transform.Position;
        // The offset is taken from the world position the shot gets as a child of the gun, while
        // its depth is always set to -2.
        bullet.Transform.Position = new Vector3(p.X - 0.6f, p.Y + 0.19f, -2f);
        Bullets.Add(bullet);
        gameSoundEffectsService?.PlayShoot1();
    }

    protected override void OnPhysicsStep()
    {
        // Disarming also halts shots already in flight, because they move only while Shooting is
        // true.
        if (Shooting && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            MoveBullets();
        }
    }

    public void MoveBullets()
    {
        // Speed is in units per second: 3.4 over a 0.02 second step moves a shot 0.068 units.
        var step = Time.SmoothDeltaTime * BooletSpeed;
        foreach (var bullet in Bullets)
        {
            // Shots destroyed elsewhere stay listed until the next reset, so they are passed over
            // here.
            if (IsAlive(bullet))
            {
                bullet.Transform.TranslateLocalAxes(new Vector3(-step, 0f, 0f));
            }
        }
    }

    public void OnObjectPoolingReset()
    {
        foreach (var bullet in Bullets)
        {
            Destroy(bullet);
        }

        Bullets.Clear();
        DisableGun();
    }
}

/// <summary>Arms its cannon when the hero runs in.</summary>
public class StartCollider : Component
{
    public GameObject? Gun;

    [NotContent]
    public CannonGun? GunScript;

    /// <summary>
    /// The gun's script is found once and reused on later enables; without a Gun the trigger does
    /// nothing.
    /// </summary>
    protected override void OnEnabled() => GunScript ??= Gun?.GetComponent<CannonGun>();

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            GunScript?.RunGun();
        }
    }
}

/// <summary>Disarms its cannon when the hero runs in.</summary>
public class EndCollider : Component
{
    public GameObject? Gun;

    [NotContent]
    public CannonGun? GunScript;

    protected override void OnEnabled() => GunScript ??= Gun?.GetComponent<CannonGun>();

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            GunScript?.DisableGun();
        }
    }
}
