/*
 * Checks that crystals and bricks are collected exactly once, whichever of the hero's colliders
 * touches them. The first two tests start a real run, place an item just ahead, slide if asked,
 * and let physics make the contact; they then run past the item to catch a second count. The last
 * test starts no run: it builds each handler by hand and sends it the contact message with a
 * chosen hero collider. Each test gets its own scene, which Dispose tears down.
 */
using System.Numerics;
using Common;
using Common.Objects;
using Game;
using Game.Platform;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Crystals and bricks met by the hero's own shapes on the real scene, and the handlers that must know those shapes.</summary>
public sealed class PickupPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    private GameStates Store => scene.Host.Get<GameStates>("GameStatesController");

    private PlayerMagnet Magnet => scene.Host.Get<Backpack>("PlayerBackPack").GetExtraPlayerObject("Magnet")!.GetComponent<PlayerMagnet>()!;

    /// <summary>
    /// The last second gets the hero running before a test places anything relative to its
    /// position.
    /// </summary>
    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(States.Playing));
        scene.Host.StepSeconds(1f);
    }

    /// <summary>
    /// Compares x only, as the hero runs towards growing x; the thing must therefore stay where it
    /// was placed.
    /// </summary>
    private void RunPast(GameObject thing, float beyond) =>
        Assert.True(scene.Host.StepUntil(() => Hero.Position.X > thing.Transform.Position.X + beyond, 6f), "the hero runs past");

    /// <summary>
    /// Waits until the slide collider is really active, so the sliding cases do not meet the item
    /// with the upright shape.
    /// </summary>
    private void Slide()
    {
        scene.Host.TapKey(Key.Down);
        Assert.True(scene.Host.StepUntil(() => Hero.Find("SlideCollider")!.GameObject.ActiveSelf, 0.5f), "the hero slides");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_crystal_the_hero_runs_through_counts_once_and_vanishes_in_its_sparkle(bool sliding)
    {
        Start();
        var crystals = scene.Host.Get<CollectedCrystalsStatisti>("PlayerScore");
        var crystal = EngineObject.Instantiate(GameBootstrap.Resources!.LoadTemplate("Level1/Items/BlueCrystal"));
        // Three units ahead leaves time for the slide to begin, and the lower height puts the
        // crystal in the way of both shapes.
        crystal.Transform.Position = new Vector3(Hero.Position.X + 3f, Hero.Position.Y - 0.4f, 0f);
        crystal.SetActive(true);
        // No pool places this crystal, so the reset message is sent by hand once the object is
        // active.
        crystal.BroadcastMessage("OnObjectPoolingReset");
        if (sliding)
        {
            Slide();
        }

        Assert.True(scene.Host.StepUntil(() => crystals.GetCollectedCrystals() == 1, 2f), "the crystal is counted");
        scene.Host.Step();
        var style = crystal.GetComponent<Crystal>()!.selectedCrystalStyle!;

        Assert.False(style.crystalObject!.ActiveInHierarchy, "the gem is gone");
        Assert.True(style.collectedEffectSystem!.GameObject.ActiveInHierarchy && style.collectedEffectSystem.IsAlive, "the sparkle plays");
        RunPast(crystal, 1f);
        // Asked again after the hero has passed, so a second contact with the same crystal would
        // show as 2.
        Assert.Equal(1, crystals.GetCollectedCrystals());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_brick_the_hero_runs_through_is_banked_once_and_gone_though_the_magnet_comes_after(bool sliding)
    {
        Start();
        // Starts the balance from a known zero, so that 1 below means one brick and not an older
        // total.
        Store.SetBricksBalance(0);
        var brick = new GameObject("Brick") { Tag = CollectableBricks.BrickTag };
        brick.Transform.Position = new Vector3(Hero.Position.X + 3f, Hero.Position.Y - 0.4f, 0f);
        var circle = brick.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        // A trigger reports the contact without blocking the hero, who has to run on past the
        // brick.
        circle.IsTrigger = true;
        var pickup = brick.AddComponent<BrickObject>();
        if (sliding)
        {
            Slide();
        }

        Assert.True(scene.Host.StepUntil(() => Store.GetBrickBalance() == 1, 2f), "the brick is banked");
        scene.Host.Step();
        Assert.True(pickup.taken);
        Assert.False(brick.ActiveSelf);

        RunPast(brick, 0.5f);
        // The magnet is switched on with the taken brick just behind the hero; pulling it in again
        // would raise the balance to 2.
        Magnet.EnableMagnet(5f);
        scene.Host.StepSeconds(0.5f);
        Assert.Equal(1, Store.GetBrickBalance());
    }

    /// <summary>
    /// Four handlers times two shapes give eight cases. The handler names must match the switch in
    /// the test, where an unknown name falls through to the brick.
    /// </summary>
    public static TheoryData<string, string> Handlers() => new()
    {
        { "one-shot tag trigger", "RunCollider" },
        { "one-shot tag trigger", "SlideCollider" },
        { "collision ignorer", "RunCollider" },
        { "collision ignorer", "SlideCollider" },
        { "crystal", "RunCollider" },
        { "crystal", "SlideCollider" },
        { "brick", "RunCollider" },
        { "brick", "SlideCollider" },
    };

    /// <summary>Every handler that waits for the tag "Player" hears it from each of the hero's untagged shapes.</summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_handler_waiting_for_the_hero_knows_each_of_its_shapes(string handler, string shape)
    {
        scene.Host.Step(2);
        // The slide collider need not be active here, since it is handed to the handler as an
        // argument and no physics contact is awaited.
        var heroShape = Hero.Find(shape)!.GameObject.GetComponent<PolygonCollider2D>()!;
        var thing = new GameObject("Handler");
        var own = thing.AddComponent<BoxCollider2D>();
        // Each case stores how to read its outcome, and the reading is done once, after the
        // switch.
        Func<bool> heard;
        switch (handler)
        {
            case "one-shot tag trigger":
                var trigger = thing.AddComponent<CallOnTrigger>();
                var fired = false;
                trigger.onTriggerCallbacks.Add(_ => fired = true);
                trigger.SendMessage("OnTriggerEnter", heroShape);
                heard = () => fired;
                break;
            case "collision ignorer":
                var ignorer = thing.AddComponent<IgnoreCollision>();
                ignorer.coll = own;
                // Ignoring is switched on before the collision is sent; the result is then read
                // from the physics engine for this very pair of colliders.
                ignorer.SetIgnoreCollision(true);
                ignorer.SendMessage("OnCollisionEnter", new Collision2D(heroShape, own));
                heard = () => Physics2D.GetIgnoreCollision(heroShape, own);
                break;
            case "crystal":
                var gem = new GameObject("Gem");
                gem.Transform.SetParent(thing.Transform);
                var style = gem.AddComponent<CrystalStyle>();
                style.crystalObject = gem;
                var crystal = thing.AddComponent<Crystal>();
                // The style is listed before the frame is stepped, so the crystal has it to choose
                // from when it starts up.
                crystal.crystalStyles.Add(style);
                scene.Host.Step();
                crystal.SendMessage("OnTriggerEnter", heroShape);
                // The gem is a child object, so its hiding can be told apart from the handler
                // itself being switched off.
                heard = () => !gem.ActiveSelf;
                break;
            default:
                var brick = thing.AddComponent<BrickObject>();
                brick.SendMessage("OnTriggerEnter", heroShape);
                heard = () => brick.taken && !thing.ActiveSelf;
                break;
        }

        Assert.True(heard(), $"{handler} hears the hero's {shape}");
        Assert.True(PlayerContact.IsPlayer(heroShape));
    }
}
