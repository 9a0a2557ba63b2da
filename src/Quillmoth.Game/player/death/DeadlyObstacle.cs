using System.Numerics;
using CameraMovement;
using Game;
using Game.Events;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>
/// Judges the hero's deadly contacts. A deadly obstacle costs a heart and grants ghost mode; an abyss or
/// leaving the view costs a heart and carries the hero back to a respawn point; the last heart ends the
/// run. Contacts forwarded by the animation container are judged only when the container sits on another
/// object, since the engine already hands this object every contact of the hero's shapes.
/// </summary>
public class DeadlyObstacle : Component
{
    public const string DeadlyObstacleTag = "DeadlyObstacle";
    public const string DeadlyAbyssTag = "DeadlyAbyss";
    public const string DeadlyOutOfCameraTag = "DeadlyOutOfCamera";

    public static float RESPAWN_GHOST_MODE_TIME = 9f;

    public static DeadlyObstacle? instance;

    [NotContent]
    public bool ghostMode;

    [NotContent]
    public bool undergroundTransitionProcess;

    [NotContent]
    public float maxYCameraRespawnPointDistance;

    public AutoMoving? cameraAutomoving;

    /// <summary>Where the respawn points come from: the generator's placed points, or hand-placed ones.</summary>
    public Component? respawnPoints;

    public AnimationContainer? animationContainer;

    [NotContent]
    [Service]
    public GameEvents gameEvents = null!;

    [NotContent]
    public Hearts? hearts;

    private readonly List<GameObject> candidates = new();

    protected override void OnCreated()
    {
        instance = this;
        if (animationContainer is not null && !ReferenceEquals(animationContainer.GameObject, GameObject))
        {
            animationContainer.event_OnTriggerEnter2D += OnTriggerEnter2D;
            animationContainer.event_OnCollisionEnter2D += OnCollisionEnter2D;
        }
    }

    protected override void OnFirstStart()
    {
        maxYCameraRespawnPointDistance = cameraAutomoving?.GetCamera()?.OrthographicSize ?? 0f;
        hearts = SceneServices.Find<Hearts>();
        gameEvents.on_Player_GhostMode += OnGhostMode;
        gameEvents.on_Player_UndergroundTransitionStart += _ => undergroundTransitionProcess = true;
        gameEvents.on_Player_UndergroundTransitionEnd += () => undergroundTransitionProcess = false;
    }

    protected override void OnTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    protected override void OnCollisionEnter(Collision2D collision) => OnCollisionEnter2D(collision);

    public void OnTriggerEnter2D(Collider2D other) => Judge(other);

    public void OnCollisionEnter2D(Collision2D collision) => Judge(collision.Collider);

    /// <summary>What one contact costs; nothing unless the game is Playing.</summary>
    public void Judge(Collider2D other)
    {
        if (!GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            return;
        }

        if (other.CompareTag(DeadlyObstacleTag))
        {
            if (!ghostMode)
            {
                ObstacleAction();
            }
        }
        else if ((other.CompareTag(DeadlyAbyssTag) && !undergroundTransitionProcess) || other.CompareTag(DeadlyOutOfCameraTag))
        {
            AbyssAction();
        }
    }

    /// <summary>A hero the camera lost, below the world or off the right of the view, pays as in an abyss.</summary>
    public void OnLeftTheView()
    {
        if (GameStatesMachine.IsState(GameStatesMachine.States.Playing))
        {
            AbyssAction();
        }
    }

    /// <summary>The continue after a rewarded advert: one heart back and a respawn, in ghost mode.</summary>
    public void ReAutoRespawnPlayer()
    {
        GetComponent<DieEvent>()?.ShowHiddenObjects();
        gameEvents.Send_PlayerGhostMode(RESPAWN_GHOST_MODE_TIME);
        var respawned = AutoRespawn();
        Hearts().IncreaseHeartsAmount(1);
        if (respawned)
        {
            gameEvents.Send_OnPlayerDieRollback(GameObject);
        }
    }

    public void RespawnPlayer(GameObject respawnPoint)
    {
        var point = respawnPoint.Transform.Position;
        var own = Transform.Position;
        Transform.Position = new Vector3(point.X, point.Y, own.Z);
        cameraAutomoving?.SetXPosition(point.X);
    }

    public void DisableGhostMode() => ghostMode = false;

    /// <summary>
    /// The nearest usable point at or behind the camera, else the nearest one ahead, else none. A point
    /// further from the camera's height than <paramref name="maxYDistance"/> is not usable; ties go to the
    /// first one met.
    /// </summary>
    public static GameObject? ChooseRespawnPoint(IReadOnlyList<GameObject> points, Vector3 camera, float maxYDistance)
    {
        GameObject? behind = null;
        GameObject? ahead = null;
        var behindDistance = float.PositiveInfinity;
        var aheadDistance = float.PositiveInfinity;
        var c = new Vector2(camera.X, camera.Y);
        for (var i = 0; i < points.Count; i++)
        {
            var position = points[i].Transform.Position;
            if (MathF.Abs(position.Y - camera.Y) > maxYDistance)
            {
                continue;
            }

            var distance = Vector2.Distance(new Vector2(position.X, position.Y), c);
            if (position.X > camera.X)
            {
                if (distance < aheadDistance)
                {
                    ahead = points[i];
                    aheadDistance = distance;
                }
            }
            else if (distance < behindDistance)
            {
                behind = points[i];
                behindDistance = distance;
            }
        }

        return behind ?? ahead;
    }

    public GameObject? FindRespawnPoint()
    {
        candidates.Clear();
        if (respawnPoints is IRespawnPointSource source && EngineObject.IsAlive(respawnPoints))
        {
            source.CollectRespawnPoints(candidates);
        }

        var camera = cameraAutomoving?.GetPosition() ?? Transform.Position;
        var chosen = ChooseRespawnPoint(candidates, camera, maxYCameraRespawnPointDistance);
        candidates.Clear();
        return chosen;
    }

    private void ObstacleAction()
    {
        if (LoseHeart())
        {
            gameEvents.Send_PlayerGhostMode(RESPAWN_GHOST_MODE_TIME);
            gameEvents.Send_Player_OnDeadlyObstacle(false);
        }
        else
        {
            gameEvents.Send_Player_OnDeadlyObstacle(true);
        }
    }

    private void AbyssAction()
    {
        var dead = true;
        if (LoseHeart())
        {
            GameStatesMachine.instance?.systemState.ChangeState(GameStatesMachine.States.FrozenGame);
            gameEvents.Send_PlayerGhostMode(RESPAWN_GHOST_MODE_TIME);
            dead = !AutoRespawn();
        }

        gameEvents.Send_Player_OnDeadlyAbyss(dead);
    }

    /// <summary>One heart less; true while hearts remain, otherwise the run ends here.</summary>
    private bool LoseHeart()
    {
        var counter = Hearts();
        counter.DecreaseHeartsAmount();
        if (counter.hearts > 0)
        {
            return true;
        }

        Bus()?.CallEvent(new PlayerDie(GameObject));
        gameEvents.Send_OnPlayeDie(GameObject);
        return false;
    }

    /// <summary>Starts the respawn at the chosen point; without one the run ends, whatever hearts are left.</summary>
    private bool AutoRespawn()
    {
        var point = FindRespawnPoint();
        if (point is null)
        {
            Bus()?.CallEvent(new PlayerDie(GameObject));
            return false;
        }

        Bus()?.CallEvent(new OnRespawn(GameObject, point));
        return true;
    }

    private void OnGhostMode(float time)
    {
        ghostMode = true;
        ghostModeEnd ??= new PausableCall(this, nameof(DisableGhostMode), heldByAnyPause: true);
        ghostModeEnd.Start(time);
    }

    private PausableCall? ghostModeEnd;

    private Hearts Hearts() =>
        EngineObject.IsAlive(hearts) ? hearts! : throw new InvalidOperationException("[DeadlyObstacle] No \"PlayerBackpack - Hearts\" in the scene to count hearts with");

    private static EventsBus? Bus() => EngineObject.IsAlive(EventsBus.instance) ? EventsBus.instance : null;
}
