/*
 * Drops balls on a timer and rolls each one left after it has touched something. The start trigger
 * calls RunGun, which repeats Shoot; the end trigger calls StopGun, which cancels that timer and
 * nothing else. Shoot records each ball in bullets, and MoveBullets goes through that list every
 * frame of play, moving landed balls and removing dead ones or those that reach the collector.
 * Ball carries the landing flag that joins physics to this movement.
 */
using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;

namespace Characters.RollingBalls;

/// <summary>Drops a ball from the spawner every <see cref="TimeDistance"/> seconds once armed; each rolls left once it lands.</summary>
public class RollingBalls : Component
{
    public GameObject? bulletTemplate;

    public GameObject? bulletsSpawnerPoint;

    public GameObject? bulletsCollectorPoint;

    public float timeDistance = 2f;

    public string gameType = "normal";

    public float speed = 3f;

    public bool shootOnStart;

    [NotContent]
    public List<GameObject> bullets = new();

    /// <summary>
    /// The value is read when RunGun starts the timer, so a change made while balls are dropping
    /// takes effect at the next RunGun after a stop.
    /// </summary>
    public float TimeDistance { get => timeDistance; set => timeDistance = value; }

    public string GameType { get => gameType; set => gameType = value; }

    public float Speed { get => speed; set => speed = value; }

    public bool ShootOnStart { get => shootOnStart; set => shootOnStart = value; }

    public void RunGun()
    {
        // While a timer is pending a second touch of the start trigger changes nothing, and the
        // drops keep their rhythm.
        if (IsInvoking(nameof(Shoot)))
        {
            return;
        }

        if (shootOnStart)
        {
            Shoot();
        }

        // A zero spacing would drop a ball every frame.
        InvokeRepeating(nameof(Shoot), 0f, Math.Max(timeDistance, 0.1f));
    }

    public void StopGun() => CancelInvoke(nameof(Shoot));

    public void Shoot()
    {
        // Outside Playing no ball is made, yet the timer lives on and drops resume with the state.
        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing) || bulletTemplate is null || bulletsSpawnerPoint is null)
        {
            return;
        }

        var ball = Instantiate(bulletTemplate, Transform);
        ball.SetActive(true);
        // The ball is a child of this object but is placed at the spawner's world position, so the
        // two objects can stand apart.
        ball.Transform.Position = bulletsSpawnerPoint.Transform.Position;
        bullets.Add(ball);
    }

    protected override void OnFrame()
    {
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            MoveBullets();
        }
    }

    public void MoveBullets()
    {
        // Without a collector the limit is negative infinity, which no ball's finite position can
        // reach, so balls are not removed by distance.
        var limit = bulletsCollectorPoint?.Transform.Position.X ?? float.NegativeInfinity;
        var step = Time.SmoothDeltaTime * speed;
        // Runs backwards because entries are removed on the way; going forwards, RemoveAt would
        // shift the next ball into the current slot and skip it.
        for (var i = bullets.Count - 1; i >= 0; i--)
        {
            var ball = bullets[i];
            if (!IsAlive(ball))
            {
                bullets.RemoveAt(i);
                continue;
            }

            // Balls still falling, stopped, or lacking a Ball component are left where they are
            // and are not tested against the collector.
            if (ball.GetComponent<Ball>() is not { isGroundDetected: true, isStopped: false })
            {
                continue;
            }

            if (ball.Transform.Position.X <= limit)
            {
                Destroy(ball);
                bullets.RemoveAt(i);
            }

            ball.Transform.TranslateLocalAxes(new System.Numerics.Vector3(-step, 0f, 0f));
        }
    }

    public void OnObjectPoolingReset()
    {
        foreach (var ball in bullets)
        {
            Destroy(ball);
        }

        bullets.Clear();
        StopGun();
    }
}

/// <summary>One rolling ball: it waits for physics to bring it down before the chute rolls it.</summary>
public class Ball : Component
{
    [NotContent]
    public bool isGroundDetected;

    /// <summary>
    /// Setting this holds a landed ball in place, since MoveBullets passes it over; clearing it
    /// lets the ball roll again.
    /// </summary>
    public bool isStopped;

    protected override void OnCollisionEnter(Collision2D collision) => OnCollisionEnter2D(collision);

    /// <summary>
    /// The first collision with anything counts as landing, another ball included, and nothing in
    /// this class clears the flag.
    /// </summary>
    public void OnCollisionEnter2D(Collision2D collision) => isGroundDetected = true;
}

/// <summary>Starts the balls when the hero runs in.</summary>
public class StartCollider : Component
{
    public RollingBalls? rollingBallsController;

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            rollingBallsController?.RunGun();
        }
    }
}

/// <summary>Stops new balls when the hero runs in; those already rolling go on.</summary>
public class EndCollider : Component
{
    public RollingBalls? rollingBallsController;

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (global::Common.Objects.PlayerContact.IsPlayer(other))
        {
            Runtime.Log.Info("STOP");
            rollingBallsController?.StopGun();
        }
    }
}
