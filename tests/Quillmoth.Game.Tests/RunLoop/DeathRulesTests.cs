/*
 * Tests what costs the hero a heart, how it respawns and how a run ends. Most tests build a
 * DeathScene from stored hearts and respawn points, touch a tagged object or send an event, step
 * time, and read hearts, game state and dissolve. A deadly obstacle that leaves a heart starts
 * ghost mode and play goes on; an abyss freezes the run while hero and camera move to a respawn
 * point; with no heart or no point left, the run is over. Events arrive by two routes, the hub and
 * the EventsBus, and the tests listen to both.
 */
using System.Numerics;
using Game.Events;
using Player;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.SystemStates;
using Quillmoth.UI.SimpleModals;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.RunLoop;

public sealed class HeartsAndContactsTests
{
    /// <summary>
    /// Zero and negative counts are treated as nothing stored and give two; positive ones are taken
    /// as they are.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(-4, 2)]
    public void A_run_starts_with_the_stored_hearts_or_two_when_none_are_stored(int stored, int expected)
    {
        using var scene = new DeathScene(stored);
        Assert.Equal(expected, scene.Hearts.hearts);
    }

    /// <summary>
    /// Ghost mode lasts nine seconds. A touch 8 seconds later falls inside it, costs nothing and
    /// raises no obstacle event; one 10 seconds later takes the last heart, and its event carries
    /// true.
    /// </summary>
    [Theory]
    [InlineData(8f, 1, false)]
    [InlineData(10f, 0, true)]
    public void A_second_deadly_obstacle_is_harmless_within_the_ghost_mode_and_fatal_after_it(float secondsApart, int heartsLeft, bool over)
    {
        using var scene = new DeathScene();
        var ghostEvents = new List<float>();
        var obstacleEvents = new List<bool>();
        scene.Hub.on_Player_GhostMode += ghostEvents.Add;
        scene.Hub.on_Player_DedalyObstacle += obstacleEvents.Add;

        scene.Touch("DeadlyObstacle");
        Assert.Equal((1, true, true), (scene.Hearts.hearts, scene.Deadly.ghostMode, DeathScene.Is(States.Playing)));
        Assert.Equal(new[] { 9f }, ghostEvents);
        Assert.Equal(new[] { false }, obstacleEvents);

        scene.Host.StepSeconds(secondsApart);
        scene.Touch("DeadlyObstacle");

        Assert.Equal(heartsLeft, scene.Hearts.hearts);
        Assert.Equal(over, DeathScene.Is(States.FrozenGame));
        Assert.Equal(over ? new[] { false, true } : new[] { false }, obstacleEvents);
    }

    [Fact]
    public void A_new_ghost_mode_replaces_the_pending_end_so_it_lasts_from_the_latest_event()
    {
        using var scene = new DeathScene();
        scene.Hub.Send_PlayerGhostMode(9f);
        scene.Host.StepSeconds(5f);
        // Sent at 5 seconds, this moves the end from 9 to 14. At 13 seconds both flags must still
        // be on, and at 14.2 both are off and the hero is fully visible again.
        scene.Hub.Send_PlayerGhostMode(9f);
        scene.Host.StepSeconds(8f);
        Assert.True(scene.Deadly.ghostMode);
        Assert.True(scene.Ghost.ghostMode);
        scene.Host.StepSeconds(1.2f);
        Assert.False(scene.Deadly.ghostMode);
        Assert.False(scene.Ghost.ghostMode);
        Assert.Equal(0f, scene.Dissolve);
    }

    [Theory]
    [InlineData("DeadlyAbyss", false, false, true)]
    [InlineData("DeadlyAbyss", true, false, true)]
    [InlineData("DeadlyAbyss", false, true, false)]
    [InlineData("DeadlyOutOfCamera", true, true, true)]
    [InlineData("DeadlyOutOfCamera", false, false, true)]
    [InlineData("Untagged", false, false, false)]
    public void Ghost_mode_never_saves_from_an_abyss_or_the_view_edge_and_a_transition_only_hides_abysses(string tag, bool ghost, bool underground, bool costsAHeart)
    {
        using var scene = new DeathScene(3, new Vector2(-2f, 1f));
        scene.Deadly.ghostMode = ghost;
        scene.Deadly.undergroundTransitionProcess = underground;

        scene.Touch(tag);

        Assert.Equal(costsAHeart ? 2 : 3, scene.Hearts.hearts);
        // These tags freeze the run whenever they cost a heart, even with hearts left, unlike a
        // deadly obstacle, which lets play go on.
        Assert.Equal(costsAHeart, DeathScene.Is(States.FrozenGame));
    }

    [Fact]
    public void Nothing_is_judged_unless_the_game_is_playing_and_the_transition_flag_follows_its_events()
    {
        using var scene = new DeathScene(3);
        scene.SetState(States.FrozenGame);
        scene.Touch("DeadlyObstacle");
        scene.Touch("DeadlyOutOfCamera");
        Assert.Equal(3, scene.Hearts.hearts);

        // The game is still frozen here: the transition flag follows its events in any case, only
        // contacts depend on the playing state.
        scene.Hub.Send_Player_UndergroundTransitionStart(new GameObject("Transition").AddComponent<Objects.Underground.Transition.StartTransition>());
        Assert.True(scene.Deadly.undergroundTransitionProcess);
        scene.Hub.Send_Player_UndergroundTransitionEnd();
        Assert.False(scene.Deadly.undergroundTransitionProcess);
    }
}

public sealed class RespawnChoiceTests
{
    /// <summary>
    /// The height limit is 5, above and below. A point 5 behind beats one 2 ahead, and an x equal
    /// to the camera's counts as behind. At heights 6 and -5.5 the nearer points drop out, and in
    /// the latter row one 9 ahead wins at 4.9. On equal distance the earlier point in the list is
    /// kept, and with none inside the limit the result is null.
    /// </summary>
    public static TheoryData<float[], int> Cases => new()
    {
        // Camera-relative x, y pairs, and the index of the point chosen (-1: none).
        { new[] { -5f, 0f, 2f, 0f }, 0 },
        { new[] { 2f, 0f, -5f, 0f }, 1 },
        { new[] { 8f, 0f, 2f, 0f }, 1 },
        { new[] { -1f, 6f, -5f, 0f }, 1 },
        { new[] { -1f, -5.5f, 9f, 4.9f }, 1 },
        { new[] { 0f, 0f, 3f, 0f }, 0 },
        { new[] { -3f, 0f, 3f, 0f, -3f, 0f }, 0 },
        { new[] { -2f, 6f, 2f, -6f }, -1 },
        { System.Array.Empty<float>(), -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_point_at_or_behind_the_camera_wins_then_the_nearest_ahead_within_the_height_limit(float[] relative, int chosen)
    {
        using var host = new Quillmoth.Engine.Hosting.HeadlessHost();
        // The points are created outside any scene, so this host's runtime has to be the current
        // one first.
        host.Runtime.MakeCurrent();
        var camera = new Vector3(40f, 3f, -10f);
        var points = new List<GameObject>();
        for (var i = 0; i < relative.Length; i += 2)
        {
            var point = new GameObject("Point " + (i / 2));
            // The depth offset of 10 cancels the camera's -10, so points lie at depth 0: the pair
            // (-5, 0) becomes (35, 3, 0).
            point.Transform.Position = camera + new Vector3(relative[i], relative[i + 1], 10f);
            points.Add(point);
        }

        var result = DeadlyObstacle.ChooseRespawnPoint(points, camera, 5f);

        Assert.Same(chosen < 0 ? null : points[chosen], result);
    }
}

public sealed class RespawnSequenceTests
{
    [Fact]
    public void An_abyss_freezes_the_run_waits_half_a_second_travels_re_forms_and_plays_again_after_one_point_three()
    {
        using var scene = new DeathScene(2, new Vector2(-6f, 1.5f), new Vector2(4f, 1.5f));
        var bus = EventsBus.instance!;
        var log = new List<string>();
        bus.ListenEvent(typeof(OnRespawn), e => log.Add("respawn " + ((OnRespawn)e).respawnPoint.Transform.Position.X));
        bus.ListenEvent(typeof(StartAfterRespawn), _ => log.Add("start"));
        bus.ListenEvent(typeof(OnDeadlyAbyss), e => log.Add("abyss " + ((OnDeadlyAbyss)e).playerDie));
        bus.ListenEvent(typeof(PlayerDie), _ => log.Add("die"));
        // With the camera at x 10 both points are behind it, and 4 is nearer than -6.
        scene.Camera.Position = new Vector3(10f, 3f, -10f);

        scene.Touch("DeadlyAbyss");

        // All of this happens within the touch itself: the point is announced before the abyss
        // event, whose False says that the hero lives on, and the hero already stands there, fully
        // dissolved.
        Assert.Equal(new[] { "respawn 4", "abyss False" }, log);
        Assert.Equal(1, scene.Hearts.hearts);
        Assert.True(DeathScene.Is(States.FrozenGame));
        Assert.Equal(new Vector3(4f, 1.5f, 0f), scene.PlayerPosition);
        Assert.Equal(1f, scene.Dissolve);
        Assert.True(scene.Deadly.ghostMode);

        // Just short of the half-second wait, so the camera must not have moved yet.
        scene.Host.StepSeconds(0.45f);
        Assert.Equal(10f, scene.Camera.Position.X);
        Assert.Equal(1f, scene.Dissolve);

        Assert.True(scene.Host.StepUntil(() => scene.Camera.Position.X < 9.9f, 0.2f), "the camera sets off after half a second");
        Assert.True(scene.Host.StepUntil(() => scene.Actor.dissolving, 5f), "the camera arrives and the hero starts to re-form");
        Assert.Equal(4f, scene.Camera.Position.X, 3);
        // The camera travels sideways only and keeps its height.
        Assert.Equal(3f, scene.Camera.Position.Y);
        var arrivedAt = scene.Host.Runtime.Time.Time;

        // Re-forming takes about one second: halfway through, the dissolve is near 0.5, and it
        // must reach 0 within the next 0.6 seconds.
        scene.Host.StepSeconds(0.5f);
        Assert.InRange(scene.Dissolve, 0.4f, 0.6f);
        Assert.True(scene.Host.StepUntil(() => !scene.Actor.dissolving, 0.6f));
        Assert.Equal(0f, scene.Dissolve);
        Assert.Equal(0f, scene.Actor.dissolveScale);
        Assert.True(DeathScene.Is(States.FrozenGame));

        Assert.True(scene.Host.StepUntil(() => DeathScene.Is(States.Playing), 1f));
        // Play resumes about 0.3 seconds after the hero is whole, so 1.3 seconds from arrival; the
        // range leaves room for whole frames.
        Assert.InRange(scene.Host.Runtime.Time.Time - arrivedAt, 1.28, 1.34);
        Assert.Equal("start", log[^1]);
        Assert.DoesNotContain("die", log);
    }

    /// <summary>
    /// The deaths fall at different stages: 0.2 seconds is inside the wait before the camera
    /// leaves, the other two come after it.
    /// </summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.8f)]
    [InlineData(2.5f)]
    public void A_death_cancels_every_step_still_to_come_of_an_earlier_respawn(float diesAfter)
    {
        using var scene = new DeathScene(3, new Vector2(-6f, 1.5f));
        var starts = 0;
        EventsBus.instance!.ListenEvent(typeof(StartAfterRespawn), _ => starts++);
        scene.Camera.Position = new Vector3(10f, 3f, -10f);
        scene.Touch("DeadlyAbyss");
        scene.Host.StepSeconds(diesAfter);

        // Sent directly with two hearts left, so the event itself must cancel the sequence, not an
        // empty heart count.
        EventsBus.instance!.CallEvent(new PlayerDie(scene.Host.Find("Player")!));
        var dissolve = scene.Dissolve;
        var dissolving = scene.Actor.dissolving;
        scene.Host.StepSeconds(6f);

        Assert.True(DeathScene.Is(States.FrozenGame), "nothing sets the run going behind the game over");
        Assert.Equal(0, starts);
        // A re-forming already under way runs to its end at 0; otherwise the dissolve stays as it
        // was at the death.
        Assert.Equal(dissolving ? 0f : dissolve, scene.Dissolve);
    }

    [Fact]
    public void While_the_hero_waits_for_the_camera_a_ghost_mode_ending_does_not_show_it()
    {
        using var scene = new DeathScene(3, new Vector2(-3f, 1f));
        scene.Touch("DeadlyAbyss");
        scene.Host.StepSeconds(0.2f);
        // Ending ghost mode normally sets the dissolve to 0, which here would show the hero before
        // the camera has arrived.
        scene.Ghost.EndGhostMode();
        scene.Host.StepSeconds(0.1f);
        Assert.Equal(1f, scene.Dissolve);
    }

    [Fact]
    public void The_ghost_look_swings_between_035_and_06_only_while_playing()
    {
        using var scene = new DeathScene();
        scene.Hub.Send_PlayerGhostMode(9f);
        scene.Host.Step(2);
        var seen = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            scene.Host.Step();
            seen.Add(scene.Dissolve);
        }

        Assert.InRange(seen.Min(), 0.35f, 0.37f);
        Assert.InRange(seen.Max(), 0.58f, 0.6f);
        // Inputs outside the range stop at its limits: -0.4 gives 0.35 and 1.7 gives 0.6.
        Assert.Equal(0.35f, GhostModeAnimation.GhostScale(-0.4f, 0.6f));
        Assert.Equal(0.6f, GhostModeAnimation.GhostScale(1.7f, 0.6f));

        scene.SetState(States.FrozenGame);
        // One frame passes under the new state before the value is taken as the one that must
        // hold.
        scene.Host.Step();
        var held = scene.Dissolve;
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(held, scene.Dissolve);
    }
}

public sealed class EndOfRunTests
{
    [Fact]
    public void At_the_last_heart_the_run_freezes_reports_opens_the_dialog_and_hides_in_that_order()
    {
        using var scene = new DeathScene(1);
        // The list is static, so entries from building this scene or from earlier tests have to go
        // before the run is recorded.
        Journal.Words.Clear();
        EventsBus.instance!.ListenEvent(typeof(SystemState<States>.SystemStateChangedEvent), e =>
        {
            if (((SystemState<States>.SystemStateChangedEvent)e).currentState == States.FrozenGame)
            {
                Journal.Words.Add("freeze");
            }
        });
        // The report writes into the same list as the state listener, which is what makes their
        // order comparable.
        scene.Analytics.OnCall = Journal.Words.Add;
        var dies = 0;
        scene.Hub.on_Player_Die += _ => dies++;
        scene.Hub.Send_PlayerCollectCrystal();
        scene.Host.Step();

        scene.Touch("DeadlyObstacle");

        Assert.Equal(new[] { "freeze", "analytics", "dialog shown", "hide hidden" }, Journal.Words);
        Assert.Equal(0, scene.Hearts.hearts);
        Assert.Equal(1, dies);
        Assert.StartsWith("lost 1:", scene.Analytics.Calls.Single());
    }

    [Fact]
    public void The_dialog_manager_opens_the_game_over_dialog_and_announces_it()
    {
        using var scene = new DeathScene(1);
        var opened = new List<SimpleModal>();
        EventsBus.instance!.ListenEvent(typeof(ModalOpened), e => opened.Add(((ModalOpened)e).openedModal));
        var system = scene.Host.Get<ModalsSystem>("Modals");

        scene.Touch("DeadlyObstacle");

        var dialog = scene.Host.Get<SimpleModal>("gameOver");
        Assert.Equal(new[] { dialog }, opened);
        Assert.Same(dialog, system.GetActiveModal());
        Assert.True(dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_abyss_with_no_respawn_point_in_reach_ends_the_run_with_hearts_left()
    {
        // The only point is too high to be chosen, so the run ends although two hearts remain.
        using var scene = new DeathScene(3, new Vector2(-2f, 9f));
        var dies = new List<bool>();
        EventsBus.instance!.ListenEvent(typeof(OnDeadlyAbyss), e => dies.Add(((OnDeadlyAbyss)e).playerDie));
        var hubDies = 0;
        scene.Hub.on_Player_Die += _ => hubDies++;

        scene.Touch("DeadlyAbyss");

        Assert.Equal(2, scene.Hearts.hearts);
        Assert.Equal(new[] { true }, dies);
        // The hub's on_Player_Die fires when the last heart is lost, but not for this ending,
        // which only the bus event's playerDie reports.
        Assert.Equal(0, hubDies);
        Assert.True(scene.Host.Find("gameOver")!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_continue_gives_a_heart_back_and_respawns_or_ends_the_run_again(bool pointInReach)
    {
        using var scene = new DeathScene(1, pointInReach ? new Vector2(-1f, 1f) : new Vector2(-1f, 20f));
        var dies = 0;
        EventsBus.instance!.ListenEvent(typeof(PlayerDie), _ => dies++);
        var ghost = new List<float>();
        scene.Hub.on_Player_GhostMode += ghost.Add;
        var controls = scene.Host.Find("Controls")!;
        scene.Touch("DeadlyObstacle");
        Assert.Equal(1, dies);
        Assert.False(controls.ActiveSelf);

        // Hearts go from 0 to 1. With the point at height 1 the hero respawns and the controls
        // return; with it at height 20 a second PlayerDie follows, the controls stay hidden and
        // the heart is kept.
        scene.Deadly.ReAutoRespawnPlayer();

        Assert.Equal(1, scene.Hearts.hearts);
        Assert.Equal(pointInReach, controls.ActiveSelf);
        Assert.Equal(pointInReach ? 1 : 2, dies);
        // The continue's own four-second ghost mode is not sent yet; it comes only when play
        // resumes.
        Assert.Equal(new[] { 9f }, ghost);
        if (pointInReach)
        {
            Assert.True(scene.Host.StepUntil(() => DeathScene.Is(States.Playing), 6f), "the continued run plays again");
            Assert.Equal(new[] { 9f, 4f }, ghost);
            // 3.8 seconds lie inside those four and 4.2 outside. The new end replaces any still
            // pending from the nine-second one.
            scene.Host.StepSeconds(3.8f);
            Assert.True(scene.Deadly.ghostMode, "the continue's ghost mode counts from when play resumes");
            scene.Host.StepSeconds(0.4f);
            Assert.False(scene.Deadly.ghostMode);
        }
    }
}
