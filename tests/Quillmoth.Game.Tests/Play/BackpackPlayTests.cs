/*
 * Plays the hero's carried items on a full gameplay scene and checks them over simulated time.
 * xUnit creates a new instance of the class for each test case, so every case starts from its own
 * scene, and Dispose tears down whichever scene the field holds last. The private properties look
 * their component up by object name on each use, so they follow the field when a test swaps the
 * scene. Tests that need a running hero call Start first.
 */
using System.Numerics;
using Common;
using Game;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Input;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>What the hero carries, on the real scene: bought hearts, the crystal magnet and the punch.</summary>
public sealed class BackpackPlayTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the heart test replaces it with a scene built over a prepared save.
    /// </summary>
    private GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private GameEvents Hub => scene.Host.Get<GameEvents>("GameEvents");

    private PlayerMagnet Magnet => scene.Host.Get<Backpack>("PlayerBackPack").GetExtraPlayerObject("Magnet")!.GetComponent<PlayerMagnet>()!;

    private Movement Movement => scene.Host.Get<Movement>("Player");

    private global::Player.ReplicationPunch Punch => scene.Host.Get<global::Player.ReplicationPunch>("Player");

    /// <summary>
    /// Begins the run with a tap after half a second of frames; the assert stops a test here if the
    /// tap did not take, rather than at a misleading later check.
    /// </summary>
    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(States.Playing));
    }

    /// <summary>
    /// A run starts with 2 hearts; the first upgrade adds 1 and the second adds 2, so both together
    /// give 2 + 1 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(true, false, 3)]
    [InlineData(false, true, 4)]
    [InlineData(true, true, 5)]
    public void Bought_heart_upgrades_add_to_the_hearts_a_run_starts_with(bool one, bool two, int expected)
    {
        scene.Dispose();
        // The upgrades have to be in the save before the scene is built, so the default scene is
        // dropped and a new one made with the save filled through the callback.
        scene = new GameplayScene(savedBefore: save =>
        {
            if (one)
            {
                save.SetInt(GameStates.Player_BackPack_Prefix + "one_extra_heart", 1);
            }

            if (two)
            {
                save.SetInt(GameStates.Player_BackPack_Prefix + "two_extra_heart", 1);
            }
        });
        var hearts = scene.Host.Get<Hearts>("PlayerBackpack - Hearts");
        scene.Host.Step(2);

        Assert.Equal(expected, hearts.hearts);
    }

    [Fact]
    public void The_backpack_finds_the_hearts_and_the_magnet_by_name()
    {
        var backpack = scene.Host.Get<Backpack>("PlayerBackPack");

        Assert.NotNull(backpack.GetBackpackServices("PlayerBackpack - Hearts")?.GetComponent<Hearts>());
        Assert.NotNull(backpack.GetExtraPlayerObject("Magnet")?.GetComponent<PlayerMagnet>());
        // The two lookups cover separate sets: the hearts are a backpack service and must not turn
        // up among the extra player objects.
        Assert.Null(backpack.GetExtraPlayerObject("PlayerBackpack - Hearts"));
    }

    [Fact]
    public void The_magnet_floats_over_the_hero_and_a_second_pickup_restarts_its_full_time()
    {
        Start();
        var magnet = Magnet;
        Assert.False(magnet.GameObject.ActiveSelf);

        magnet.EnableMagnet(4f);
        scene.Host.StepSeconds(1f);
        var hero = scene.Host.Find("Player")!.Transform.Position;
        Assert.True(magnet.enabled && magnet.GameObject.ActiveSelf);
        // The magnet belongs 0.2 to the right of the hero and 2 above; the last argument is a
        // tolerance, which leaves room for a small lag behind the moving hero.
        Assert.Equal(hero.X + 0.2f, magnet.Transform.Position.X, 0.2f);
        Assert.Equal(hero.Y + 2f, magnet.Transform.Position.Y, 0.2f);

        // Counted from the first pickup, the second comes at 3.5 s and holds until 7.5 s. The
        // magnet is therefore still on at 6.5 s, when the first alone would have ended at 4 s, and
        // off at 8 s.
        scene.Host.StepSeconds(2.5f);
        magnet.EnableMagnet(4f);
        scene.Host.StepSeconds(3f);
        Assert.True(magnet.GameObject.ActiveSelf, "6.5 s after the first pickup the second one still holds");
        scene.Host.StepSeconds(1.5f);
        Assert.False(magnet.enabled || magnet.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_crystal_the_magnet_takes_counts_once_though_the_hero_runs_through_it_after()
    {
        Start();
        var (crystals, bricks) = (0, 0);
        Hub.on_Player_CollectCrystal += () => crystals++;
        Hub.on_Player_CollectBrick += () => bricks++;
        var hero = scene.Host.Find("Player")!.Transform.Position;
        // On the hero's way, so the magnet reaches it first and the hero still passes through it.
        var crystal = BlueCrystalAt(new Vector3(hero.X + 4f, hero.Y, 0f));
        // Placed 3.5 above the hero's line, so it takes the magnet, not the hero's own run, to
        // collect it.
        var brick = BrickAt(new Vector3(hero.X + 1.5f, hero.Y + 3.5f, 0f));

        Magnet.EnableMagnet(10f);
        // The crystal's position is read afresh on each check, so the hero has to get a full unit
        // past wherever the magnet has pulled it.
        Assert.True(scene.Host.StepUntil(() => scene.Host.Find("Player")!.Transform.Position.X > crystal.Transform.Position.X + 1f, 5f));

        Assert.Equal((1, 1), (crystals, bricks));
        Assert.False(brick.ActiveSelf);
    }

    [Fact]
    public void The_punch_key_bursts_at_speed_20_leaving_afterimages_that_fade_and_are_reused()
    {
        Start();
        scene.Host.StepSeconds(1f);
        // A set keeps each afterimage object once, so an object that is reused later does not
        // raise the count.
        var seen = new HashSet<GameObject>();
        void StepAndCollect(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // Frames are stepped singly because afterimages leave the lists as they fade, and
                // a longer step could miss some.
                scene.Host.Step();
                foreach (var list in Punch.punchAnimation.Values)
                {
                    seen.UnionWith(list);
                }
            }
        }

        scene.Host.TapKey(Key.X);
        scene.Host.Step();
        Assert.True(Punch.isPunchActive);
        Assert.Equal(20f, Movement.GetMaxSpeed());
        StepAndCollect(15);
        Assert.True(seen.Count >= 10, $"afterimages while punching: {seen.Count}");
        // The alphas are read now, after the last collected frame, not at the moment each
        // afterimage was first seen.
        Assert.All(seen, anim => Assert.InRange(anim.GetComponent<SpriteRenderer>()!.Color.A, 0.003f, 0.1543f));

        StepAndCollect(30);
        Assert.False(Punch.isPunchActive);
        Assert.Equal(5f, Movement.GetMaxSpeed(), 0.6f);
        var made = seen.Count;
        // Three seconds let every afterimage fade and leave the lists, so the second punch starts
        // with all of them free to reuse.
        scene.Host.StepSeconds(3f);
        Assert.All(Punch.punchAnimation.Values, list => Assert.Empty(list));
        Assert.DoesNotContain(seen, anim => anim.ActiveSelf);

        scene.Host.TapKey(Key.X);
        // Collects over 45 frames, the same 15 + 30 as for the first punch. An unchanged count
        // means that no new object was made.
        StepAndCollect(45);
        Assert.Equal(made, seen.Count);
    }

    private static GameObject BlueCrystalAt(Vector3 at)
    {
        var crystal = new GameObject("Test crystal") { Tag = "BlueCrystal" };
        var style = new GameObject("Blue");
        style.Transform.SetParent(crystal.Transform, false);
        var look = style.AddComponent<CrystalStyle>();
        look.colorStyle = CrystalStyleColor.Blue;
        crystal.Transform.Position = at;
        var circle = crystal.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        circle.IsTrigger = true;
        // The style sits on a child object and is put into the component's list by hand, since a
        // crystal made in code has no scene data to fill it.
        crystal.AddComponent<Crystal>().crystalStyles.Add(look);
        return crystal;
    }

    private static GameObject BrickAt(Vector3 at)
    {
        var brick = new GameObject("Test brick");
        brick.Transform.Position = at;
        var box = brick.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 0.4f);
        // A trigger reports the overlap without blocking whatever touches it.
        box.IsTrigger = true;
        brick.AddComponent<BrickObject>();
        return brick;
    }
}
