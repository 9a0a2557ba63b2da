/*
 * Sets up death tests: a scene built in code on a headless host, and a shared log of objects being
 * shown and hidden. The DeathScene constructor stores the heart count, loads the scene, runs one
 * frame and switches to Playing, so a test starts in the middle of a run. A test then causes a
 * death through Touch or the Hub and reads the outcome from the properties, which find objects by
 * the names given in the constructor. A renamed object therefore needs its property changed too.
 */
using System.Numerics;
using CameraMovement;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Quillmoth.SystemEvents;
using Quillmoth.UI.SimpleModals;
using UI;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.RunLoop;

/// <summary>
/// A small run without a world: the score object, the hearts, a camera at (0, 3) with its travel styles,
/// the hero with its death judge and re-forming, respawn points placed by hand, the death handlers in the
/// scene's order, a "gameOver" dialog and one object hidden at death.
/// </summary>
public sealed class DeathScene : IDisposable
{
    public DeathScene(int storedHearts = 0, params Vector2[] respawnPoints)
    {
        Host = new HeadlessHost().FailOnUnexpectedErrors();
        // Stored before the scene is loaded, so a component that reads the preference while coming
        // up already finds this count.
        Host.Runtime.Preferences.SetInt(GameStates.Player_Hearts, storedHearts);
        Host.AddScenes(new CodeSceneSource().Add("Death", s =>
        {
            // Kept in a variable because the state machine and the modals system must be wired to
            // the same bus.
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            SceneBuilder.Add<GameStatesMachine>(s.Root("GameStatesMachine")).eventsBus = bus;
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            SceneBuilder.Add<GameStates>(s.Root("GameStatesController"));
            SceneBuilder.Add<FixedLevels>(s.Root("GameLevels"));
            SceneBuilder.Add<RecordingAnalytics>(s.Root("AnalyticsService"));
            var score = s.Root("PlayerScore");
            SceneBuilder.Add<Points>(score);
            SceneBuilder.Add<CollectedCrystalsStatisti>(score);
            SceneBuilder.Add<TimeStats>(score);
            SceneBuilder.Add<PlayerScore>(score);
            SceneBuilder.Add<global::Player.Hearts>(s.Root("PlayerBackpack - Hearts"));

            var camera = s.Root("Main Camera");
            camera.Transform.Position = new Vector3(0f, 3f, -10f);
            SceneBuilder.Add<Camera>(camera).OrthographicSize = 5f;
            var mover = SceneBuilder.Add<AutoMoving>(camera);
            mover.normalMovementStyle = SceneBuilder.Add<Normal>(camera);
            mover.spyRespawnPointMovementStyle = SceneBuilder.Add<SpyRespawnPoint>(camera);

            var points = s.Root("RespawnPoints");
            var source = SceneBuilder.Add<FixedRespawnPoints>(points);
            // Each point becomes a child of the object that carries FixedRespawnPoints, in
            // argument order and at z = 0. Without arguments the object has no children.
            foreach (var at in respawnPoints)
            {
                SceneBuilder.Child(points, "RespawnPoint").Transform.Position = new Vector3(at, 0f);
            }

            var handlers = s.Root("PlayerDieHandlers");
            SceneBuilder.Add<FrozeGameHandler>(handlers);
            SceneBuilder.Add<SendAnalyticsHandler>(handlers);
            var gameOver = SceneBuilder.Add<ShowGameOverHandler>(handlers);
            var respawnHandler = SceneBuilder.Add<RespawnPlayerHandler>(handlers);
            respawnHandler.cameraAutomoving = mover;

            var modals = s.Root("Modals");
            SceneBuilder.Add<ModalsSystem>(modals).eventBus = bus;
            gameOver.modals = modals;
            var dialog = SceneBuilder.Child(modals, "gameOver");
            // Switched off before the Entry is added, so that building the scene does not itself
            // log the dialog as shown.
            dialog.SetActive(false);
            SceneBuilder.Add<SimpleModal>(dialog).modalSystemName = ShowGameOverHandler.GameOverModal;
            SceneBuilder.Add<Journal.Entry>(dialog).word = "dialog";

            var controls = s.Root("Controls");
            // The word is only a label: when the death hides this object, the journal gains "hide
            // hidden".
            SceneBuilder.Add<Journal.Entry>(controls).word = "hide";

            var player = s.Root("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(0f, 1f, 0f);
            // One renderer is shared by the re-forming actor and the ghost animation, and the
            // Dissolve property reads its look from the same one.
            var sprite = SceneBuilder.Add<SpriteRenderer>(player);
            var deadly = SceneBuilder.Add<DeadlyObstacle>(player);
            deadly.cameraAutomoving = mover;
            deadly.respawnPoints = source;
            SceneBuilder.Add<DieEvent>(player).objectsToHideAfterDead = new List<GameObject> { controls };
            var actor = SceneBuilder.Add<RespawnActor>(player);
            actor.dissolvingObjectRenderer = sprite;
            var ghost = SceneBuilder.Add<GhostModeAnimation>(player);
            ghost.dissolveRenderer = sprite;
            ghost.respawnActor = actor;
            SceneBuilder.Add<OnDieAnim>(player);
            // Wired last because the handler is built before the hero, whose actor does not exist
            // until here.
            respawnHandler.respawnActor = actor;
        }));
        Host.LoadScene("Death");
        // One frame runs before the change of state, so Playing reaches components that have
        // already come up.
        Host.Step();
        SetState(States.Playing);
    }

    public HeadlessHost Host { get; }

    public GameEvents Hub => Host.Get<GameEvents>("GameEvents");

    public DeadlyObstacle Deadly => Host.Get<DeadlyObstacle>("Player");

    /// <summary>
    /// Written with its full namespace because the imported UI namespace has a Hearts type as well.
    /// </summary>
    public global::Player.Hearts Hearts => Host.Get<global::Player.Hearts>("PlayerBackpack - Hearts");

    public RespawnActor Actor => Host.Get<RespawnActor>("Player");

    public GhostModeAnimation Ghost => Host.Get<GhostModeAnimation>("Player");

    public RecordingAnalytics Analytics => Host.Get<RecordingAnalytics>("AnalyticsService");

    public Transform Camera => Host.Find("Main Camera")!.Transform;

    public Vector3 PlayerPosition => Host.Find("Player")!.Transform.Position;

    public float Dissolve => DissolveLook.Get(Host.Get<SpriteRenderer>("Player"));

    public static bool Is(States state) => GameStatesMachine.IsState(state);

    /// <summary>
    /// Goes through the static machine instance, so it works only once a scene with a
    /// GameStatesMachine has come up.
    /// </summary>
    public void SetState(States state) => GameStatesMachine.instance!.systemState.ChangeState(state);

    /// <summary>A contact of the hero with a collider of that tag.</summary>
    public void Touch(string tag)
    {
        // Every call makes a fresh tagged object and hands its collider straight to the judge. No
        // physics overlap is involved, so its position and the hero's do not have to match.
        var other = new GameObject("Touched " + tag) { Tag = tag };
        Deadly.Judge(other.AddComponent<BoxCollider2D>());
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes down when an object is shown or hidden, to read the order things happened in.</summary>
public static class Journal
{
    /// <summary>
    /// The list is static and keeps the words of earlier scenes until a caller clears it, so a test
    /// that compares the whole order has to start from an empty list.
    /// </summary>
    public static List<string> Words { get; } = new();

    public sealed class Entry : Component
    {
        public string word = string.Empty;

        protected override void OnEnabled() => Words.Add(word + " shown");

        protected override void OnDisabled() => Words.Add(word + " hidden");
    }
}
