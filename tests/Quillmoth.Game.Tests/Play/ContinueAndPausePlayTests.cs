/*
 * Drives the real gameplay scene through deaths, continues and pauses, and checks how the run gets
 * going again. The constructor saves three hearts, steps once and listens on the events bus, so
 * that the journal records when play begins and whether a menu was open then, and a counter
 * records StartAfterRespawn. Several tests lay their own ground and respawn points, call Start,
 * and then bring on a death with Touch, which goes straight to the obstacle judge. StepUntil both
 * advances the game and, through its predicate, watches for states that last a short while.
 */
using System.Numerics;
using Ads;
using CameraMovement;
using Game;
using Game.Events;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>
/// The ways back into play on the real scene: a continue after the game over, a pause in the middle of a
/// respawn, and the pause menu over the start banner. Only the countdown may set a paused or continued
/// run going, and never behind a menu.
/// </summary>
public sealed class ContinueAndPausePlayTests : IDisposable
{
    private readonly GameplayScene scene;
    /// <summary>
    /// One entry for each change into Playing, naming the menu open at that moment. A good continue
    /// reads playing, playing: the first from Start, the second from the countdown.
    /// </summary>
    private readonly List<string> journal = new();
    private int startsAfterRespawn;

    public ContinueAndPausePlayTests()
    {
        scene = new GameplayScene(savedBefore: prefs => prefs.SetInt(GameStates.Player_Hearts, 3));
        Host.Step();
        EventsBus.instance!.ListenEvent(typeof(SystemState<States>.SystemStateChangedEvent), e =>
        {
            if (((SystemState<States>.SystemStateChangedEvent)e).currentState == States.Playing)
            {
                journal.Add(PauseMenu.ActiveSelf ? "playing behind the pause menu" : GameOver.ActiveSelf ? "playing behind the game over" : "playing");
            }
        });
        EventsBus.instance!.ListenEvent(typeof(StartAfterRespawn), _ => startsAfterRespawn++);
    }

    public void Dispose() => scene.Dispose();

    private Quillmoth.Engine.Hosting.HeadlessHost Host => scene.Host;

    private PauseMenuController Pause => Host.Get<PauseMenuController>("PauseMenuController");

    private GameObject PauseMenu => Pause.pauseMenu!;

    private GameObject GameOver => Pause.gameOverMenu!;

    private RespawnActor Actor => Host.Get<RespawnActor>("Player");

    private DeadlyObstacle Deadly => Host.Get<DeadlyObstacle>("Player");

    private RGBCountingDown Countdown => Host.Get<RGBCountingDown>("RGBCountingDown");

    private AutoMoving Camera => Host.Get<AutoMoving>("Main Camera");

    private static bool Is(States state) => GameStatesMachine.IsState(state);

    private void Start()
    {
        Host.StepSeconds(0.5f);
        Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(Is(States.Playing));
    }

    /// <summary>One long ground with respawn points instead of the generated world, so a fall has a known way back.</summary>
    private void HandMadeStretch()
    {
        Host.Get<ObstacleGroupSystem.ObstacleGenerator>("ObstacleGenerator").Enabled = false;
        var ground = new GameObject("Ground");
        // Centred at X 30 and 120 wide, the ground spans -30 to 90; centred at Y -2 and 4 high,
        // its top lies at 0. The respawn points stand 0.8 above it, 14 apart.
        ground.Transform.Position = new Vector3(30f, -2f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(120f, 4f);
        var points = new GameObject("Hand-made respawn points");
        foreach (var x in new[] { -11f, 3f, 17f, 31f })
        {
            var point = new GameObject("RespawnPoint");
            point.Transform.SetParent(points.Transform, false);
            point.Transform.Position = new Vector3(x, 0.8f, 0f);
        }

        Deadly.respawnPoints = points.AddComponent<FixedRespawnPoints>();
    }

    /// <summary>
    /// Hands the judge a new collider with the given tag, without a physics contact. The outcome
    /// depends on the hearts left: with one, an obstacle ends the run; with three, the abyss leads
    /// to a respawn.
    /// </summary>
    private void Touch(string tag)
    {
        var other = new GameObject("Touched " + tag) { Tag = tag };
        Deadly.Judge(other.AddComponent<BoxCollider2D>());
    }

    /// <summary>
    /// Compares X alone against the left and right edges of the camera view, edges included; the
    /// hero's height plays no part.
    /// </summary>
    private bool HeroInView()
    {
        var view = Camera.GetCamera()!.ViewBounds;
        var at = Host.Find("Player")!.Transform.Position;
        return at.X >= view.X && at.X <= view.X + view.Width;
    }

    [Fact]
    public void After_a_continue_the_hero_is_seen_re_forming_in_view_before_the_countdown_sets_the_run_going()
    {
        var adverts = Host.Get<RewardsAds>("RewardsAds");
        // Short advert times keep the continue, which has to wait for the advert, inside the
        // test's limit of 10 seconds.
        adverts.provider = new LocalAdvertProvider(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
        adverts.provider.Initialize("test", testMode: true);
        HandMadeStretch();
        Start();
        Host.StepSeconds(2f);
        // With one heart left the next deadly touch ends the run instead of starting a respawn.
        Host.Get<Hearts>("PlayerBackpack - Hearts").hearts = 1;
        Touch("DeadlyObstacle");
        Assert.True(GameOver.ActiveSelf);

        GameOver.GetComponent<GameOverController>()!.ContinueRunning();
        var seenReforming = false;
        var countedWhileReforming = false;
        // The predicate doubles as a probe while the game steps. The |= keeps a sighting once
        // made, because re-forming and counting are brief and would be missed by a check after
        // play has resumed.
        Assert.True(Host.StepUntil(() =>
        {
            var reforming = Actor.dissolving && HeroInView();
            seenReforming |= reforming && Is(States.FrozenGame);
            countedWhileReforming |= reforming && Countdown.IsCounting;
            return Is(States.Playing);
        }, 10f), "the continued run plays again");

        Assert.True(seenReforming, "the hero re-forms in view while the run is still frozen");
        Assert.True(countedWhileReforming, "the countdown runs over the re-forming");
        Assert.True(HeroInView());
        Assert.Equal(new[] { "playing", "playing" }, journal);
        Assert.Equal(1, startsAfterRespawn);
        Assert.Equal(CameraMovementStyle.Normal, Camera.cameraMovementStyle);

        // Ghost mode is still on 3.8 seconds after play resumes and off at 4.2. Had its time
        // started earlier, during the advert or the countdown, the first check would fail.
        Host.StepSeconds(3.8f);
        Assert.True(Deadly.ghostMode, "the continue's ghost mode counts from when play resumes");
        Host.StepSeconds(0.4f);
        Assert.False(Deadly.ghostMode);
        Assert.True(Is(States.Playing));
    }

    [Fact]
    public void A_continue_with_no_respawn_point_in_reach_ends_the_run_again_and_nothing_plays_behind_the_dialog()
    {
        var adverts = Host.Get<RewardsAds>("RewardsAds");
        adverts.provider = new LocalAdvertProvider(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
        adverts.provider.Initialize("test", testMode: true);
        // The component gets no child points, so the respawn finds nowhere to go and the game over
        // returns.
        Deadly.respawnPoints = new GameObject("No respawn points").AddComponent<FixedRespawnPoints>();
        Start();
        Host.StepSeconds(1f);
        Host.Get<Hearts>("PlayerBackpack - Hearts").hearts = 1;
        Touch("DeadlyObstacle");
        var over = GameOver.GetComponent<GameOverController>()!;

        over.ContinueRunning();
        Host.StepSeconds(6f);

        Assert.True(GameOver.ActiveSelf, "the run ended again");
        Assert.False(over.continueButton!.GameObject.ActiveSelf);
        Assert.True(Is(States.FrozenGame));
        Assert.False(Countdown.IsCounting);
        // The single entry is the one from Start, so the failed continue did not set the game
        // playing even for a moment.
        Assert.Equal(new[] { "playing" }, journal);
    }

    /// <summary>
    /// The rows pause at three stages of a respawn: right after the touch, while the camera travels
    /// to the respawn point, and while the hero re-forms.
    /// </summary>
    [Theory]
    [InlineData("waiting", Key.Escape)]
    [InlineData("travelling", Key.P)]
    [InlineData("re-forming", Key.Escape)]
    public void A_pause_during_a_respawn_holds_it_and_the_resume_carries_it_on_into_the_countdown(string pausedIn, Key key)
    {
        HandMadeStretch();
        Start();
        Host.StepSeconds(2f);
        Touch("DeadlyAbyss");
        Func<bool> reached = pausedIn switch
        {
            "waiting" => () => true,
            "travelling" => () => Camera.cameraMovementStyle == CameraMovementStyle.SpyRespawnPoint,
            _ => () => Actor.dissolving,
        };
        Assert.True(Host.StepUntil(reached, 5f));
        Host.StepSeconds(0.15f);

        Host.TapKey(key);
        Host.Step();
        Assert.True(PauseMenu.ActiveSelf, "the pause menu opens in the frozen respawn");
        // These three values describe how far the respawn has got. Comparing them exactly after 4
        // seconds shows it stood still behind the menu, with no slow drift.
        var cameraX = Camera.GetPosition().X;
        var dissolve = Actor.dissolveScale;
        var style = Camera.cameraMovementStyle;
        Host.StepSeconds(4f);
        Assert.Equal((cameraX, dissolve, style), (Camera.GetPosition().X, Actor.dissolveScale, Camera.cameraMovementStyle));
        Assert.True(Is(States.FrozenGame));

        Host.TapKey(key);
        var counted = false;
        Assert.True(Host.StepUntil(() =>
        {
            counted |= Countdown.IsCounting;
            return Is(States.Playing);
        }, 8f), "the respawn carries on and ends in play");

        Assert.True(counted, "a held respawn counts the run in as after any pause");
        Assert.Equal(0f, Actor.dissolveScale);
        Assert.True(HeroInView());
        Assert.Equal(new[] { "playing", "playing" }, journal);
        Assert.Equal(1, startsAfterRespawn);
    }

    [Fact]
    public void On_the_start_banner_the_back_key_opens_the_pause_menu_and_resuming_returns_to_the_banner()
    {
        Host.StepSeconds(0.5f);
        Host.TapKey(Key.Escape);
        Host.Step();
        Assert.True(PauseMenu.ActiveSelf);
        Assert.Contains(PauseMenu.GetComponentsInChildren<Quillmoth.Engine.UI.UIText>(), t => t.Text == "QUIT TO MENU");
        Assert.True(Is(States.FrozenGame));

        Host.TapKey(Key.Escape);
        // Three seconds without a touch show that resuming here does not set the run going: it had
        // not started, so it stays frozen behind the banner.
        Host.StepSeconds(3f);
        Assert.False(PauseMenu.ActiveSelf);
        Assert.True(Is(States.FrozenGame), "the banner still waits for its touch");
        Assert.True(Host.Find("StartPrompt")!.ActiveSelf);

        Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(Is(States.Playing));
        Assert.Equal(new[] { "playing" }, journal);
    }

    public static TheoryData<string> TimedEffects() => new() { "ghost mode", "magnet", "punch", "slide" };

    [Theory]
    [MemberData(nameof(TimedEffects))]
    public void A_pause_does_not_eat_the_time_of_an_effect_under_way(string effect)
    {
        HandMadeStretch();
        Start();
        Host.StepSeconds(1f);
        var magnet = Host.Get<Backpack>("PlayerBackPack").GetExtraPlayerObject("Magnet")!.GetComponent<PlayerMagnet>()!;
        var punch = Host.Get<ReplicationPunch>("Player");
        var moves = Host.Get<AnimationContainer>("Player");
        // Taken before the effect starts, because the punch changes the maximum speed and is
        // judged active by the difference.
        var runSpeed = Host.Get<Movement>("Player").GetMaxSpeed();
        Func<bool> active;
        switch (effect)
        {
            case "ghost mode":
                SceneServices.Find<GameEvents>()!.Send_PlayerGhostMode(3f);
                active = () => Deadly.ghostMode && Host.Get<GhostModeAnimation>("Player").ghostMode;
                break;
            case "magnet":
                magnet.EnableMagnet(3f);
                active = () => magnet.enabled;
                break;
            case "punch":
                SceneServices.Find<GameEvents>()!.Send_PowerUp_ReplicationPunch_Selected(3f);
                active = () => punch.isPunchActive && Host.Get<Movement>("Player").GetMaxSpeed() != runSpeed;
                break;
            default:
                Host.Get<Movement>("Player").OnSlideMovement(1.7f);
                active = () => moves.IsSliding;
                break;
        }

        // The effects last 3 seconds, the slide 1.7. Half a second is used before the pause and
        // half after it, so 1.0 is gone and the effect must still be active; the 20 seconds of
        // pause would have ended it. Four more seconds then outlast it.
        Host.StepSeconds(0.5f);
        Assert.True(active(), "the effect is under way");
        Host.TapKey(Key.P);
        Host.StepSeconds(20f);
        Host.TapKey(Key.P);
        Assert.True(Host.StepUntil(() => Is(States.Playing), 8f));

        Host.StepSeconds(0.5f);
        Assert.True(active(), "the pause held the effect's time");
        Host.StepSeconds(4f);
        Assert.False(active(), "the effect still ends");
    }

    [Fact]
    public void The_game_over_after_the_continue_closes_up_around_the_buttons_it_shows()
    {
        var adverts = Host.Get<RewardsAds>("RewardsAds");
        adverts.provider = new LocalAdvertProvider(new AdvertSettings { LoadSeconds = 0.1f, AdvertSeconds = 1f, SkipAfterSeconds = 0.5f });
        adverts.provider.Initialize("test", testMode: true);
        HandMadeStretch();
        Start();
        Host.StepSeconds(1f);
        var over = GameOver.GetComponent<GameOverController>()!;
        var score = over.scoreText!.GetComponent<UIRect>()!;
        var panel = score.Transform.Parent!.GameObject.GetComponent<UIRect>()!;
        var restart = over.menu!.Transform.Children.Single(c => c.GameObject.Name == "Restart").GameObject.GetComponent<UIRect>()!;

        // What the eye checks: the room between the score and the first button, and below the last one.
        (float AboveButtons, float BelowButtons, float PanelCentre) Spacing(UIRect firstButton)
        {
            Host.Step();
            var (s, p, first, last) = (score.WorldRect, panel.WorldRect, firstButton.WorldRect, restart.WorldRect);
            // The gap between two rectangles whichever stands higher: the larger start minus the
            // smaller end. For 10 to 20 and 35 to 50 that is 35 - 20 = 15; an overlap gives a
            // negative number. Rounding hides fractions of a unit.
            static float Between(RectF a, RectF b) => MathF.Round(Math.Max(a.Y, b.Y) - Math.Min(a.YMax, b.YMax));
            // Takes the nearer pair of matching edges, so the room below Restart, the last button,
            // is found whichever way Y runs.
            var below = MathF.Round(Math.Min(Math.Abs(p.Y - last.Y), Math.Abs(p.YMax - last.YMax)));
            return (Between(s, first), below, MathF.Round(p.Center.Y));
        }

        Host.Get<Hearts>("PlayerBackpack - Hearts").hearts = 1;
        Touch("DeadlyObstacle");
        var withContinue = Spacing(over.continueButton!.GetComponent<UIRect>()!);

        over.ContinueRunning();
        Assert.True(Host.StepUntil(() => Is(States.Playing), 10f));
        // Waits out the ghost mode that follows a continue, gone by 4.2 seconds, so that the next
        // touch counts.
        Host.StepSeconds(4.5f);
        Host.Get<Hearts>("PlayerBackpack - Hearts").hearts = 1;
        Touch("DeadlyObstacle");
        Assert.True(GameOver.ActiveSelf);
        Assert.False(over.continueButton!.GameObject.ActiveSelf);

        // Restart is now both the first and the last button shown, so equal gaps and an equal
        // centre mean the panel has closed up around it and not left a hole for the hidden button.
        var withoutContinue = Spacing(restart);
        Assert.Equal(withContinue.AboveButtons, withoutContinue.AboveButtons);
        Assert.Equal(withContinue.BelowButtons, withoutContinue.BelowButtons);
        Assert.Equal(withContinue.PanelCentre, withoutContinue.PanelCentre);
        var focus = over.menu!.GetComponent<global::UI.DialogFocus>()!;
        Assert.Same(restart.GameObject, focus.buttons![focus.focused].GameObject);
    }
}
