using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.VerticalCannonGun;

/// <summary>
/// A cannon in the ground that fires upwards every <see cref="shootInterval"/> seconds once armed, whatever
/// the game state. A shot that reaches the end height or leaves the view goes back to the pool and is fired again.
/// </summary>
public class VerticalCannonGun : Component
{
    public GameObject? VerticalStartCollector;

    public GameObject? VerticalEndCollector;

    public GameObject? bulletTemplate;

    public GameObject? cannonGunContainer;

    public float BooletSpeed = 3.4f;

    [NotContent]
    public bool Shooting;

    /// <summary>
    /// Read once when RunGun starts the timer; a new value has no effect on a series already
    /// running.
    /// </summary>
    public float shootInterval = 1.5f;

    [NotContent]
    public List<GameObject> Bullets = new();

    public ShotPool Pool { get; } = new();

    public void RunGun()
    {
        // Keeps one timer at a time, which matters here because every collider entering the start
        // trigger calls RunGun.
        if (IsInvoking(nameof(Shoot)))
        {
            return;
        }

        // A zero interval would fire every frame.
        InvokeRepeating(nameof(Shoot), 0f, Math.Max(shootInterval, 0.1f));
        Shooting = true;
    }

    public void DisableGun()
    {
        CancelInvoke(nameof(Shoot));
        Shooting = false;
    }

    public void Shoot()
    {
        // The schedule outlives a cannon parked in the pool while armed, and a parked cannon never takes its shots back.
        if (!GameObject.ActiveInHierarchy || bulletTemplate is null || VerticalStartCollector is null)
        {
            return;
        }

        var bullet = Pool.Take(bulletTemplate, (cannonGunContainer ?? GameObject).Transform);
        bullet.Transform.Position = VerticalStartCollector.Transform.Position;
        Bullets.Add(bullet);
    }

    protected override void OnPhysicsStep()
    {
        if (!Shooting || !GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        // Shots move once per physics step, and a slow frame holds several steps: the frame's length
        // here would make them several times faster at a low frame rate.
        var step = Time.FixedDeltaTime * BooletSpeed;
        foreach (var bullet in Bullets)
        {
            if (IsAlive(bullet))
            {
                bullet.Transform.TranslateLocalAxes(new System.Numerics.Vector3(0f, step, 0f));
            }
        }
    }

    protected override void OnFrame() => CheckBullets();

    public void CheckBullets()
    {
        var top = VerticalEndCollector?.Transform.Position.Y ?? float.PositiveInfinity;
        var view = ShotPool.View();
        for (var i = Bullets.Count - 1; i >= 0; i--)
        {
            var bullet = Bullets[i];
            if (!IsAlive(bullet))
            {
                Bullets.RemoveAt(i);
                continue;
            }

            var position = bullet.Transform.Position;
            if (position.Y >= top || (view is { } v && (position.Y > v.YMax + ShotPool.OutOfViewMargin || position.X < v.X - ShotPool.OutOfViewMargin)))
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

/// <summary>Arms its cannon when anything enters.</summary>
public class StartCollider : Component
{
    public GameObject? Gun;

    [NotContent]
    public VerticalCannonGun? GunScript;

    protected override void OnEnabled() => GunScript ??= Gun?.GetComponent<VerticalCannonGun>();

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other) => GunScript?.RunGun();
}

/// <summary>Disarms its cannon when the hero enters.</summary>
public class EndCollider : Component
{
    public GameObject? Gun;

    [NotContent]
    public VerticalCannonGun? GunScript;

    protected override void OnEnabled() => GunScript ??= Gun?.GetComponent<VerticalCannonGun>();

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            GunScript?.DisableGun();
        }
    }
}
