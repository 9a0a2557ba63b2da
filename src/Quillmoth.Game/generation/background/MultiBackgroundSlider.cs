/*
 * Keeps a chain of pooled pieces running, with lastBackgroundContainer as its tail. OnFirstStart
 * lays the first piece and starts two timers: CheckArea extends the chain through
 * PlaceNewBackground, and RemoveUnusedBacground returns passed pieces to the pooler.
 * PlaceNewBackground hands PlacePiece to the pooler as a callback, and PlacePiece positions the
 * piece and makes it the new tail. Player events pause and resume the drift and bring the rig back
 * to the camera. The disabled flag is read by the physics step alone, so the timers run on while
 * it is set.
 */
using System.Numerics;
using Game.Events;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Game.Background;

/// <summary>
/// One parallax layer. The rig follows the camera sideways while its container creeps left at
/// <see cref="speed"/> units a second, so the layer seems further away than the world; pooled pieces are
/// laid end to end into the container ahead of the view and handed back once they are behind it.
/// </summary>
public class MultiBackgroundSlider : Component
{
    public const string GeneratingText = "[BG Container] Generating new bg...";
    public const string GeneratedText = "[BG Container] Generating new bg ended.";
    public const string RemovingText = "[BG Container] Removing unused bg...";

    public GameObject? mainCamera;

    public GameObject? backgroundsContainer;

    public GameObject? newBackgroundTrigger;

    public GameObject? removeBackgroundTrigger;

    /// <summary>
    /// Picks this layer's piece types from the level, so it must match a name the level knows.
    /// </summary>
    public string backgroundSliderName = string.Empty;

    public float speed = 0.5f;

    public bool clearLocalY;

    [NotContent]
    public List<Type> backgrounds = new();

    [NotContent]
    public MultiBackgroundContainer? lastBackgroundContainer;

    [NotContent]
    public List<ObjectPooledItem> randBackgrounds = new();

    [NotContent]
    public bool disabled;

    [NotContent]
    public GameEvents? gameEventsService;

    [NotContent]
    public ObjectPooler? objectPooler;

    private ProcessObjectBeforeReset? placePiece;

    protected override void OnCreated()
    {
        var level = SceneServices.Find<GameLevels>()?.GetActualLevel();
        backgrounds = level?.GetBackgroundSliderItems(backgroundSliderName) ?? new List<Type>();
        objectPooler = SceneServices.Find<ObjectPooler>();
        gameEventsService = SceneServices.Find<GameEvents>();
        if (gameEventsService is not null)
        {
            gameEventsService.on_Player_Die += OnPlayerDie;
            gameEventsService.on_Player_DieRollback += OnPlayerDieRollback;
        }

        EventsBus.instance?.ListenEvent(typeof(OnRespawn), e => OnPlayerRespawn((OnRespawn)e));
        // Kept in a field so that each placement passes the same delegate instead of allocating a
        // new one.
        placePiece = PlacePiece;
    }

    protected override void OnFirstStart()
    {
        // With nothing to lay, the timers are not started and the physics step stays off.
        if (backgrounds.Count == 0)
        {
            disabled = true;
            return;
        }

        PlaceNewBackground();
        UpdatePosision();
        InvokeRepeating(nameof(RemoveUnusedBacground), 0f, 0.3f);
        // Each call adds at most one piece, so a gap wider than a piece is closed over several
        // calls; the short interval keeps that quick.
        InvokeRepeating(nameof(CheckArea), 0f, 0.01f);
    }

    protected override void OnPhysicsStep()
    {
        // Outside the Playing state the rig neither follows the camera nor drifts;
        // ForceUpdateSlider still moves it, which the respawn travel depends on.
        if (disabled || !GameStatesMachine.IsState(GameStatesMachine.States.Playing) || backgroundsContainer is null)
        {
            return;
        }

        UpdatePosision();
        backgroundsContainer.Transform.TranslateLocalAxes(new Vector3(-(Time.SmoothDeltaTime * speed), 0f, 0f));
    }

    public void SetMainCamera(GameObject camera) => mainCamera = camera;

    public void ForceUpdateSlider()
    {
        UpdatePosision();
        CheckArea();
    }

    public void OnPlayerDie(GameObject player) => disabled = true;

    public void OnPlayerDieRollback(GameObject player)
    {
        disabled = false;
        // The rig moves before the check, so a trigger parented to it is compared at its new
        // place.
        UpdatePosision();
        CheckArea();
    }

    public void OnPlayerRespawn(OnRespawn record) => ForceUpdateSlider();

    public void CheckArea()
    {
        // If the tail's end collider is at 20, a trigger at 19.9 returns and one at 20 lays a
        // piece. With no tail yet, or no trigger set, a piece is laid on each call.
        if (lastBackgroundContainer is not null && newBackgroundTrigger is not null
            && newBackgroundTrigger.Transform.Position.X < lastBackgroundContainer.GetEndCollider().Transform.Position.X)
        {
            return;
        }

        PlaceNewBackground();
    }

    public void RemoveUnusedBacground()
    {
        if (removeBackgroundTrigger is null || objectPooler is null)
        {
            return;
        }

        var triggerX = removeBackgroundTrigger.Transform.Position.X;
        // The index advances only when a piece is kept: RemoveAt shifts the next piece into the
        // same slot, and stepping on would skip it.
        for (var i = 0; i < randBackgrounds.Count;)
        {
            var piece = randBackgrounds[i];
            var container = piece.go.GetComponent<MultiBackgroundContainer>();
            // The tail is kept even when it is behind the trigger, because PlacePiece measures the
            // next position from it and a returned piece could be moved by the pool.
            if (container is null || ReferenceEquals(container, lastBackgroundContainer)
                || triggerX < container.GetEndCollider().Transform.Position.X)
            {
                i++;
                continue;
            }

            gameEventsService?.Send_On_Debug_LogInfo(RemovingText);
            objectPooler.ReturnPooledItem(piece);
            randBackgrounds.RemoveAt(i);
        }
    }

    private void UpdatePosision()
    {
        if (mainCamera is null)
        {
            return;
        }

        var position = Transform.Position;
        Transform.Position = new Vector3(mainCamera.Transform.Position.X, position.Y, position.Z);
    }

    private void PlaceNewBackground()
    {
        if (backgrounds.Count == 0 || backgroundsContainer is null)
        {
            return;
        }

        // Looked up late on purpose of order: a slider without pieces has already returned above
        // and needs no pooler.
        var pooler = objectPooler ?? throw new InvalidOperationException("Cannot find the object pooler \"GameObjectPooler\" for the background slider " + backgroundSliderName);
        gameEventsService?.Send_On_Debug_LogInfo(GeneratingText);
        var type = backgrounds[Runtime.Random.Range(0, backgrounds.Count)];
        var copy = pooler.RespawnItem(type.FullName!, backgroundsContainer.Transform, placePiece);
        gameEventsService?.Send_On_Debug_LogInfo(GeneratedText);
        randBackgrounds.Add(copy);
    }

    private void PlacePiece(ObjectPooledItem item)
    {
        var piece = item.go.GetComponent<MultiBackgroundContainer>()
            ?? throw new InvalidOperationException($"Background piece \"{item.go.Name}\" has no {nameof(MultiBackgroundContainer)}");
        var transform = piece.Transform;
        if (lastBackgroundContainer is null)
        {
            // The local position is set last and decides the result: the first piece sits at the
            // container's own origin.
            transform.Position = Vector3.Zero;
            transform.LocalPosition = Vector3.Zero;
        }
        else
        {
            // With the tail ending at 20 and this piece's start collider 6 left of its root, the
            // root goes to 26 and the collider lands on 20. The left half is a difference of two
            // positions, so it holds wherever the piece stands now.
            transform.Position = new Vector3(lastBackgroundContainer.GetEndPointX() + piece.GetLeftHalfWidth(), 0f, 0f);
            var local = transform.LocalPosition;
            // World y was just set to 0, so without clearLocalY the piece stays at world height 0;
            // with it, the piece takes the container's height. Local z is zeroed either way.
            transform.LocalPosition = new Vector3(local.X, clearLocalY ? 0f : local.Y, 0f);
        }

        // Changed only after the position is worked out, since the lines above still need the
        // previous tail.
        lastBackgroundContainer = piece;
    }
}
