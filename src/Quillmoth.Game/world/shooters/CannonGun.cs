using System.Numerics;
using Game;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.CannonGun;

/// <summary>
/// A cannon that fires pumpkins against the run every two seconds between its start and end triggers.
/// Placing it again disarms it, so a reused cannon waits for the hero instead of firing at once. A shot
/// that has flown out of the view on the left goes back to the cannon's pool and is fired again.
/// </summary>
public class CannonGun : Component
{
    public GameObject? DeadlyPumpkin;

    [NotContent]
    public List<GameObject> Bullets = new();

    [NotContent]
    public global::Common.GameSoundEffects? gameSoundEffectsService;

    public float BooletSpeed = 3.4f;

    public ShotPool Pool { get; } = new();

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
        // The schedule outlives a cannon parked in the pool while armed; a parked cannon must not fill the pool with shots.
        if (!GameObject.ActiveInHierarchy || !GameStatesMachine.IsState(GameStatesMachine.States.Playing) || DeadlyPumpkin is null)
        {
            return;
        }

        var bullet = Pool.Take(DeadlyPumpkin, Transform);
        var p = bullet.Transform.Position;
        bullet.Transform.Position = new Vector3(p.X - 0.6f, p.Y + 0.19f, -2f);
        Bullets.Add(bullet);
        gameSoundEffectsService?.PlayShoot1();
    }

    protected override void OnPhysicsStep()
    {
        if (Shooting && GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            MoveBullets();
        }

        ReturnSpentBullets();
    }

    public void MoveBullets()
    {
        // Shots move once per physics step, and a slow frame holds several steps: the frame's length
        // here would make them several times faster at a low frame rate.
        var step = Time.FixedDeltaTime * BooletSpeed;
        foreach (var bullet in Bullets)
        {
            if (IsAlive(bullet))
            {
                bullet.Transform.TranslateLocalAxes(new Vector3(-step, 0f, 0f));
            }
        }
    }

    /// <summary>Shots left behind stand still once the cannon is disarmed, so the view passing them is what ends them.</summary>
    public void ReturnSpentBullets()
    {
        var view = ShotPool.View();
        for (var i = Bullets.Count - 1; i >= 0; i--)
        {
            var bullet = Bullets[i];
            if (!IsAlive(bullet))
            {
                Bullets.RemoveAt(i);
            }
            else if (view is { } v && bullet.Transform.Position.X < v.X - ShotPool.OutOfViewMargin)
            {
                Pool.Return(bullet);
                Bullets.RemoveAt(i);
            }
        }
    }

    public void OnObjectPoolingReset()
    {
        Pool.ReturnAll(Bullets);
        DisableGun();
    }
}

/// <summary>Arms its cannon when the hero runs in.</summary>
public class StartCollider : Component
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
