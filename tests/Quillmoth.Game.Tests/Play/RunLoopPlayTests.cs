/*
 * Plays runs on the real scene from the first tap to the loss of the last heart, and checks
 * hearts, respawns, score and saved balance on the way. Obstacles and ground are plain colliders
 * made by Place at fixed world positions, so the tests know where the hero meets them. The long
 * run also swaps the generated world for HandMadeStretch, which has to be set up before Start.
 * Waiting is done with StepUntil and a time limit, and the game state tells a respawn from
 * continued play.
 */
using System.Numerics;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Physics2D;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Whole runs on the real scene: what a fall, a wall and an obstacle cost, and how the run ends.</summary>
public sealed class RunLoopPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private global::Player.Hearts Hearts => scene.Host.Get<global::Player.Hearts>("PlayerBackpack - Hearts");

    /// <summary>
    /// Looked up on every use, so after a scene is loaded again it gives the new hero and not the
    /// old one; the same goes for Hearts and Camera.
    /// </summary>
    private Transform Hero => scene.Host.Find("Player")!.Transform;

    private Transform Camera => scene.Host.Find("Main Camera")!.Transform;

    private static bool Is(States state) => GameStatesMachine.IsState(state);

    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(Is(States.Playing));
    }

    /// <summary>
    /// Takes world coordinates, with the position as the centre of the box. The tag decides what
    /// the hero's own components make of it; a trigger lets him pass through, while a non-trigger
    /// box holds him.
    /// </summary>
    private static GameObject Place(string name, string tag, Vector2 at, Vector2 size, bool trigger)
    {
        var thing = new GameObject(name) { Tag = tag };
        thing.Transform.Position = new Vector3(at, 0f);
        var box = thing.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return thing;
    }

    /// <summary>
    /// Instead of the generated world, one ground up to x = 30 with three respawn points on it, so that a
    /// run without jumps meets its gap at a known place.
    /// </summary>
    private void HandMadeStretch()
    {
        scene.Host.Get<ObstacleGroupSystem.ObstacleGenerator>("ObstacleGenerator").Enabled = false;
        // Centred on x = 5 and 50 wide, the ground spans -20 to 30; centred on y = -2 and 4 high,
        // its top lies at 0.
        Place("Ground 1", "Untagged", new Vector2(5f, -2f), new Vector2(50f, 4f), trigger: false);
        var points = new GameObject("Hand-made respawn points");
        foreach (var x in new[] { -11f, 3f, 17f })
        {
            var point = new GameObject("RespawnPoint");
            point.Transform.SetParent(points.Transform, false);
            point.Transform.Position = new Vector3(x, 0.8f, 0f);
        }

        // Respawns pick from this list, so the three points replace those of the generated world,
        // which is switched off here.
        scene.Host.Get<DeadlyObstacle>("Player").respawnPoints = points.AddComponent<FixedRespawnPoints>();
    }

    /// <summary>
    /// The run begins with two hearts: the first loss leads to a respawn, the second to the end.
    /// Both put the game in FrozenGame, so the heart count and the run-over panel tell them apart.
    /// </summary>
    [Fact]
    public void A_hero_pinned_against_a_wall_is_left_behind_loses_a_heart_and_is_carried_back_to_run_again()
    {
        Start();
        Place("Wall", "Untagged", new Vector2(6f, 2f), new Vector2(1f, 4f), trigger: false);
        var respawns = new List<float>();
        // The listener is added before the hero reaches the wall, so the first respawn is recorded
        // with the x of its point.
        Quillmoth.SystemEvents.EventsBus.instance!.ListenEvent(typeof(global::Game.Events.OnRespawn), e => respawns.Add(((global::Game.Events.OnRespawn)e).respawnPoint.Transform.Position.X));

        Assert.True(scene.Host.StepUntil(() => Hearts.hearts < 2, 8f), "the camera leaves the pinned hero behind and the view's edge costs a heart");
        Assert.True(Hero.Position.X < 6f, "the wall held the hero");
        Assert.True(Is(States.FrozenGame));
        Assert.Single(respawns);
        Assert.True(respawns[0] <= Camera.Position.X, "the point at or behind the camera is preferred");

        Assert.True(scene.Host.StepUntil(() => Is(States.Playing), 6f), "the respawn ends in play");
        // Hero and camera must both be back at the chosen point, to one decimal. That point lies
        // before the wall, so the hero is pinned a second time.
        Assert.Equal(respawns[0], Hero.Position.X, 1);
        Assert.Equal(respawns[0], Camera.Position.X, 1);
        Assert.True(scene.Host.StepUntil(() => Is(States.FrozenGame), 8f), "pinned again, the last heart ends the run");
        Assert.Equal(0, Hearts.hearts);
        Assert.True(scene.Host.Find("gameOver")!.ActiveInHierarchy);
        Assert.DoesNotContain(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_run_survives_an_obstacle_in_ghost_mode_respawns_after_a_gap_and_ends_at_the_next_with_its_score_banked()
    {
        // The heart count is stored first and the scene loaded again so that it starts with three.
        // Objects fetched or placed before this load would belong to the old scene, so everything
        // else follows it.
        scene.Host.Runtime.Preferences.SetInt(GameStates.Player_Hearts, 3);
        scene.Host.LoadScene(global::Game.Platform.GameBootstrap.StartScene);
        HandMadeStretch();
        var states = scene.Host.Get<GameStates>("GameStatesController");
        states.SetCrystalsBalance(5);
        Start();
        Assert.Equal(3, Hearts.hearts);
        var score = scene.Host.Get<PlayerScore>("PlayerScore");
        var sprite = scene.Host.Find("Sprite")!.GetComponent<Quillmoth.Engine.Rendering.SpriteRenderer>();
        Place("Spikes", "DeadlyObstacle", new Vector2(4f, 0.8f), new Vector2(0.6f, 0.6f), trigger: true);
        // Five units after the first spikes, so the hero meets these while still in ghost mode;
        // passing x = 10 with two hearts shows that they cost nothing.
        Place("Spikes again", "DeadlyObstacle", new Vector2(9f, 0.8f), new Vector2(0.6f, 0.6f), trigger: true);
        foreach (var x in new[] { 12f, 14f, 16f })
        {
            Place("Crystal", "BlueCrystal", new Vector2(x, 0.9f), new Vector2(0.5f, 0.5f), trigger: true);
        }

        Assert.True(scene.Host.StepUntil(() => Hearts.hearts == 2, 4f), "the first spikes cost a heart");
        Assert.True(scene.Host.Get<DeadlyObstacle>("Player").ghostMode);
        Assert.True(Is(States.Playing), "an obstacle does not stop the run");
        scene.Host.Step(2);
        Assert.InRange(DissolveLook.Get(sprite), 0.35f, 0.6f);
        Assert.True(scene.Host.StepUntil(() => Hero.Position.X > 10f, 3f));
        Assert.Equal(2, Hearts.hearts);

        // Ground 1 ends at x = 30: without a jump the hero drops out of the view.
        Assert.True(scene.Host.StepUntil(() => Hearts.hearts == 1, 8f), "the gap costs a heart");
        // Kept now because the respawn moves the camera back.
        var cameraAtFall = Camera.Position.X;
        Assert.True(scene.Host.StepUntil(() => Is(States.Playing), 6f), "the respawn ends in play");
        // Being above 0 rules out the point at -11, which leaves those at 3 and 17.
        Assert.True(Hero.Position.X < cameraAtFall && Hero.Position.X > 0f, $"respawned behind the camera on the first ground, at {Hero.Position.X}");
        Assert.True(scene.Host.StepUntil(() => scene.Host.Get<Movement>("Player").onTheGround, 2f), "the hero stands on the ground again");

        Assert.True(scene.Host.StepUntil(() => Hearts.hearts == 0, 10f), "the same gap costs the last heart");
        Assert.True(scene.Host.StepUntil(() => scene.Host.Find("gameOver") is not null, 1f), "the run-over panel opens");
        Assert.True(Is(States.FrozenGame));
        var points = score.GetGameScore().GetPointsScore();
        Assert.Equal(3, score.GetGameScore().GetBlueCrystalsScore());
        Assert.InRange(points, 600, 1200);
        // Taking off 45 points for each of the three crystals must leave a multiple of 50: a score
        // of 735, for example, less 135 gives 600.
        Assert.Equal(0, (points - (3 * 45)) % 50);
        // The opening balance of 5 plus the 3 crystals of the run; the points are likewise stored
        // under the selected round.
        Assert.Equal(8, states.GetCrystalasBalance());
        Assert.Equal(points, states.GetRoundPoints(states.GetSelectedRound()));
        Assert.DoesNotContain(scene.Host.Runtime.Log.Tail, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Points are written straight into the component, and one step lets the generator take them
    /// in: easy at the start, medium at 50000, hard at 150000.
    /// </summary>
    [Fact]
    public void The_points_against_the_round_star_limits_set_the_difficulty_of_the_groups_generated_next()
    {
        Start();
        var generator = scene.Host.Get<ObstacleGroupSystem.ObstacleGenerator>("ObstacleGenerator");
        var points = scene.Host.Get<Points>("PlayerScore");
        Assert.Equal(DifficultyLevel.easy, generator.GetLevelDifficulty());

        foreach (var (at, difficulty) in new[] { (50000, DifficultyLevel.medium), (150000, DifficultyLevel.hard) })
        {
            points.points = at;
            scene.Host.Step();
            Assert.Equal(difficulty, generator.GetLevelDifficulty());
        }
    }
}
