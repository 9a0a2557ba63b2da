/*
 * Plays the switch between the normal run and a bonus stretch on the real gameplay scene, stepping
 * the host and reading the state machine along the way. The order is the same in both directions:
 * the game freezes, smoke plays, the active hero is swapped, and a countdown sets play going. One
 * test enters through a bonus box and runs to the gate, one pauses during the smoke, and one
 * checks that the smoke has gone before the countdown. They start a run first, by a touch on the
 * screen centre after half a second.
 */
using System.Numerics;
using Charactesr.BonusItems;
using Game;
using Objects.WoodBox;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>A bonus stretch entered from a bonus-round box on the real scene, played to its gate and left.</summary>
public sealed class BonusStretchPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Breaking_a_bonus_round_box_plays_a_stretch_and_its_gate_brings_the_run_back()
    {
        var host = scene.Host;
        host.StepSeconds(0.5f);
        host.Tap(GameplayScene.ScreenCentre);
        host.StepSeconds(1f);
        var hero = host.Find("Player")!;
        var controller = host.Get<BonusGameController>("BonusGameController");
        var builder = host.Get<BonusGame>("BonusGameController");
        var score = host.Get<global::Player.PlayerScore>("PlayerScore").GetGameScore();
        var crystalsBefore = score.blueCrystals;

        var box = new GameObject("Bonus round box");
        // Set 30 ahead and 10 up, away from the hero, so the hit comes from the OnCollisionEnter2D
        // call below and not from physics. The step before that call lets the new components
        // start.
        box.Transform.Position = new Vector3(hero.Transform.Position.X + 30f, 10f, 0f);
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        box.AddComponent<BoxContainer>();
        box.AddComponent<BonusRound>();
        host.Step();
        var heroShape = hero.GetComponentInChildren<Collider2D>()!;
        box.GetComponent<BoxContainer>()!.OnCollisionEnter2D(new Collision2D(heroShape, box.GetComponent<Collider2D>()!));
        Assert.True(GameStatesMachine.IsState(States.FrozenGame));
        var heroStoodAt = hero.Transform.Position.X;
        var reported = host.Runtime.RecordedEvents.Read().Last(e => e.Name == "collected_bonus");
        Assert.Contains(reported.Parameters, p => p.Key == "bonus_name" && Equals(p.Value, "BonusRound"));

        // The swap comes about 2 seconds after the freeze; the pause test below finds it still
        // pending at 1.9 and done at 2.1.
        host.StepSeconds(2.1f);
        Assert.False(hero.ActiveInHierarchy);
        Assert.True(controller.bonusGame!.ActiveInHierarchy);
        // Kept so the end of the test can check that this stretch was destroyed; the variable
        // itself does not turn null, hence IsAlive.
        var stretch = builder.GetActualBonusGame()!;
        Assert.NotNull(stretch);
        var bonusHero = builder.playerObject!;
        Assert.True(bonusHero.ActiveInHierarchy);

        Assert.True(host.StepUntil(() => GameStatesMachine.IsState(States.Playing), 6f), "the stretch starts after the smoke and the countdown");
        var startX = bonusHero.Transform.Position.X;
        // Reaching the gate freezes the game again, so the state stands for the arrival; the
        // distance check then shows the hero ran more than 40 units to get there.
        Assert.True(host.StepUntil(() => GameStatesMachine.IsState(States.FrozenGame), 30f), "the hero reaches the gate");
        Assert.True(bonusHero.Transform.Position.X > startX + 40f);
        Assert.True(score.blueCrystals > crystalsBefore + 20, $"crystals gathered: {score.blueCrystals - crystalsBefore}");

        Assert.True(host.StepUntil(() => GameStatesMachine.IsState(States.Playing), 8f), "the run plays again after the way back");
        Assert.True(hero.ActiveInHierarchy);
        Assert.False(controller.bonusGame.ActiveInHierarchy);
        Assert.False(EngineObject.IsAlive(stretch));
        Assert.False(host.Get<GameStates>("GameStatesController").isBonusGame());
        Assert.Equal(heroStoodAt, hero.Transform.Position.X, 1);

        host.StepSeconds(1f);
        Assert.True(hero.Transform.Position.X > heroStoodAt + 3f, "the hero runs on");
        Assert.DoesNotContain(host.Runtime.Log.Tail, e => e.Level == Quillmoth.Engine.Diagnostics.LogLevel.Error);
    }

    [Fact]
    public void A_pause_in_the_smoke_holds_the_switch_behind_the_menu_and_its_resume_counts_the_stretch_in()
    {
        var host = scene.Host;
        host.StepSeconds(0.5f);
        host.Tap(GameplayScene.ScreenCentre);
        host.StepSeconds(1f);
        var pause = host.Get<PauseMenuController>("PauseMenuController");
        var controller = host.Get<BonusGameController>("BonusGameController");

        controller.SwitchIntoBonusGame();
        host.StepSeconds(0.5f);
        pause.StopGame();
        // Six seconds is well past the 2 the smoke needs, so a swap that ignored the pause would
        // have happened by now.
        host.StepSeconds(6f);
        Assert.True(pause.IsPaused);
        Assert.False(controller.IsInBonusGame, "the swap waits behind the pause menu");
        Assert.True(GameStatesMachine.IsState(States.FrozenGame), "the run stays frozen behind the pause menu");

        pause.ResumeGame();
        // The smoke ran 0.5 seconds before the pause. With 1.4 more it stands at 1.9 and the swap
        // is still due; the next 0.2 brings it to 2.1 and the swap is done.
        host.StepSeconds(1.4f);
        Assert.False(controller.IsInBonusGame, "the smoke keeps the time it had left");
        host.StepSeconds(0.2f);
        Assert.True(controller.IsInBonusGame);
        Assert.True(host.StepUntil(() => GameStatesMachine.IsState(States.Playing), 6f), "the switch counts the stretch in");
        Assert.True(controller.bonusGame!.ActiveInHierarchy);
    }

    [Fact]
    public void Both_ways_the_countdown_starts_only_once_the_cloud_has_cleared()
    {
        var host = scene.Host;
        host.StepSeconds(0.5f);
        host.Tap(GameplayScene.ScreenCentre);
        host.StepSeconds(1f);
        var controller = host.Get<BonusGameController>("BonusGameController");
        var countdown = host.Get<RGBCountingDown>("RGBCountingDown");
        var smoke = controller.smokeParticle!;

        controller.SwitchIntoBonusGame();
        // StepUntil stops at the first step where the countdown is running, so the particle count
        // read next is the one at its start.
        Assert.True(host.StepUntil(() => countdown.IsCounting, 8f), "the stretch is counted in");
        Assert.Equal(0, smoke.ParticleCount);
        Assert.True(host.StepUntil(() => GameStatesMachine.IsState(States.Playing), 4f));

        controller.SwitchIntoNormalGame();
        Assert.True(host.StepUntil(() => countdown.IsCounting, 8f), "the run is counted in");
        Assert.Equal(0, smoke.ParticleCount);
    }
}
