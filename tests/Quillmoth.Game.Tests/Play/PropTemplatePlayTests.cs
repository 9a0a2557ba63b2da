/*
 * Places copies of real item templates near the running hero and checks what each does to him or
 * to itself. Nearly every test follows the same path: Start gets a run going, Place sets a copy
 * ahead, and frames are stepped until the hero or the clock brings the effect about. Where waiting
 * for the hero would be slow or uncertain, the test calls the collision or trigger handler itself
 * with one of his colliders. Several tests finish with the pool reset or respawn message, because
 * a used item has to come back whole.
 */
using System.Numerics;
using Common;
using Game.Platform;
using Objects.WoodBox;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>The pads, bonus boxes, shooters and scrolling pictures, each from its real template, met by the hero on the real scene.</summary>
public sealed class PropTemplatePlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    private global::Player.Movement Movement => scene.Host.Get<global::Player.Movement>("Player");

    /// <summary>
    /// Leaves the hero running for a second, so that his position and speed are those of a run
    /// under way when a test reads them.
    /// </summary>
    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(global::Game.GameStatesMachine.IsState(States.Playing));
        scene.Host.StepSeconds(1f);
    }

    /// <summary>A copy of an item template standing on the hero's walking line, <paramref name="ahead"/> units on, set up as a placement.</summary>
    private GameObject Place(string template, float ahead, float lift = 0f)
    {
        var copy = EngineObject.Instantiate(GameBootstrap.Resources!.LoadTemplate(template));
        // The distance counts from where the hero is at the time of the call, so copies placed
        // without stepping in between keep their spacing: 3, 6 and 9 stand three units apart.
        copy.Transform.Position = new Vector3(Hero.Position.X + ahead, Ground + lift, 0f);
        copy.SetActive(true);
        copy.BroadcastMessage("OnObjectPoolingReset");
        return copy;
    }

    /// <summary>The walking line of the opening group the hero runs on.</summary>
    private const float Ground = 0f;

    private void RunTo(float x, float maxSeconds = 6f) =>
        Assert.True(scene.Host.StepUntil(() => Hero.Position.X > x, maxSeconds), $"the hero reaches x {x}");

    [Fact]
    public void The_jump_pad_throws_the_hero_high_and_squashes_under_it()
    {
        Start();
        var ground = Hero.Position.Y;
        var pad = Place("Level1/Items/Common/FrontObjects/Pads/JumpPad", 3f);
        var picture = pad.Transform.Find("Pad")!.GameObject.GetComponent<SpriteRenderer>()!;
        // The squashed picture shows only briefly, so the frame names are gathered on each step
        // and searched afterwards.
        var frames = new HashSet<string?>();
        var highest = ground;

        for (var i = 0; i < 90; i++)
        {
            scene.Host.Step();
            frames.Add(picture.Sprite?.Frame);
            highest = MathF.Max(highest, Hero.Position.Y);
        }

        Assert.True(highest > ground + 3f, $"rose from {ground} to {highest}");
        Assert.Contains("1", frames);
        // By the end of the 90 frames the pad must have sprung back to its resting picture.
        Assert.Equal("0", picture.Sprite?.Frame);
    }

    [Theory]
    [InlineData("Level1/Items/Common/FrontObjects/Pads/SlowZone", 3f)]
    [InlineData("WildWest/Items/Common/FrontObjects/Pads/FastZone", 10f)]
    public void A_zone_sets_the_hero_speed_while_it_lasts_and_gives_the_old_one_back(string template, float speed)
    {
        Start();
        // Taken before the zone is placed, as these are the values that must be given back.
        var before = (Movement.GetMaxSpeed(), Movement.GetAcceleration());
        var zone = Place(template, 3f);

        // Stops one unit short of the zone's own position, so the check falls while the hero is
        // still inside its reach.
        RunTo(zone.Transform.Position.X - 1f);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal((speed, speed), (Movement.GetMaxSpeed(), Movement.GetAcceleration()));
        // The current speed must respect the new limit as well, not just the setting; the small
        // margin allows for float rounding.
        Assert.True(Movement.GetSpeed() <= speed + 1e-3f);

        scene.Host.StepSeconds(1.5f);
        Assert.Equal(before, (Movement.GetMaxSpeed(), Movement.GetAcceleration()));
    }

    [Fact]
    public void Bursting_the_bonus_boxes_gives_a_heart_and_the_magnet_and_opens_the_question_mark()
    {
        Start();
        var hearts = scene.Host.Get<Hearts>("PlayerBackpack - Hearts");
        var before = hearts.hearts;
        var magnet = scene.Host.Get<Backpack>("PlayerBackPack").GetExtraPlayerObject("Magnet")!.GetComponent<PlayerMagnet>()!;
        // The heart and question boxes float at jumping height; these stand lowered into the hero's way.
        var heart = Place("Level1/Items/Level1/Objects/HeartBox", 3f, lift: -1.9f);
        // The magnet box needs no lowering, unlike its two neighbours.
        var magnetBox = Place("Level1/Items/Level1/Objects/MagnetBonusBox", 6f);
        var question = Place("Level1/Items/Level1/Objects/QuestionMark", 9f, lift: -1.9f);

        // The question mark opens a bonus stretch, which freezes the run: the hero stops at it.
        var questionBox = question.GetComponentInChildren<BoxContainer>()!;
        // The question mark stands last, so by the time it bursts the hero has already been
        // through the heart and magnet boxes.
        Assert.True(scene.Host.StepUntil(questionBox.IsDestroyed, 8f), "the hero runs into the question mark");
        Assert.True(scene.Host.Get<global::Game.BonusGameController>("BonusGameController").IsSwitching, "the question mark opens a bonus stretch");

        Assert.Equal(before + 1, hearts.hearts);
        Assert.True(magnet.enabled, "the magnet is on");
        foreach (var box in new[] { heart, magnetBox, question })
        {
            Assert.True(box.GetComponentInChildren<BoxContainer>()!.IsDestroyed(), $"{box.Name} burst");
            Assert.False(box.Transform.Find("Body/Visuals/Boards")!.GameObject.ActiveSelf, $"{box.Name} shows its boards no more");
        }

        // The reset makes a burst box usable again: whole once more, with its boards showing.
        heart.BroadcastMessage("OnObjectPoolingReset");
        Assert.False(heart.GetComponentInChildren<BoxContainer>()!.IsDestroyed());
        Assert.True(heart.Transform.Find("Body/Visuals/Boards")!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Level1/Items/Level1/Ground/EmptyDestroyableBox")]
    [InlineData("Level1/Items/Level1/Objects/HeartBox")]
    [InlineData("Level1/Items/Level1/Objects/MagnetBonusBox")]
    public void The_boards_of_a_burst_box_land_on_the_ground_and_rest_there(string template)
    {
        Start();
        var box = Place(template, 12f);
        var container = box.GetComponentInChildren<BoxContainer>()!;
        var heroShape = scene.Host.Find("Player")!.GetComponentInChildren<Quillmoth.Engine.Physics2D.Collider2D>()!;
        // The collision is handed over directly, so the box bursts at a known moment while it
        // still stands well ahead of the hero.
        container.OnCollisionEnter2D(new Quillmoth.Engine.Physics2D.Collision2D(heroShape, container.GetComponent<Quillmoth.Engine.Physics2D.Collider2D>()!));
        Assert.True(container.IsDestroyed());
        var boards = box.GetComponentInChildren<global::Common.Objects.Destroying>()!.pices;

        scene.Host.StepSeconds(0.2f);
        // Shortly after the burst at least one board must be in the air, which shows that they are
        // thrown and do not just drop.
        Assert.Contains(boards, board => board.Transform.Position.Y > Ground + 0.3f);
        scene.Host.StepSeconds(2.5f);
        // Positions are noted once the boards should have settled, then compared after another
        // second.
        var landed = boards.Select(board => board.Transform.Position).ToArray();
        scene.Host.StepSeconds(1f);

        for (var i = 0; i < boards.Count; i++)
        {
            var at = boards[i].Transform.Position;
            Assert.InRange(at.Y, Ground, Ground + 0.3f);
            // Compared without tolerance, so a board that still creeps or trembles fails.
            Assert.Equal(landed[i], at);
            Assert.True(boards[i].GameObject.ActiveInHierarchy, $"board {i} still shows");
        }

        box.BroadcastMessage("OnObjectPoolingReset");
        // The second burst uses the same boards, so the reset must have brought them back from
        // where they lay.
        container.OnCollisionEnter2D(new Quillmoth.Engine.Physics2D.Collision2D(heroShape, container.GetComponent<Quillmoth.Engine.Physics2D.Collider2D>()!));
        scene.Host.StepSeconds(0.2f);
        Assert.Contains(boards, board => board.Transform.Position.Y > Ground + 0.3f);
    }

    [Fact]
    public void The_ball_tower_drops_a_ball_that_lands_and_rolls_at_the_hero()
    {
        Start();
        var tower = Place("Level1/Items/Level1/Objects/RollingBalls", 22f);
        var chute = tower.GetComponentInChildren<Characters.RollingBalls.RollingBalls>()!;

        Assert.True(scene.Host.StepUntil(() => chute.bullets.Count > 0, 2f), "a ball is dropped once the hero passes the start");
        var ball = chute.bullets[0];
        // Noted at the drop. The hero comes from the side of smaller x, so rolling at him means
        // that x falls.
        var dropX = ball.Transform.Position.X;
        Assert.True(scene.Host.StepUntil(() => ball.GetComponent<Characters.RollingBalls.Ball>()!.isGroundDetected, 2f), "the ball lands");
        scene.Host.StepSeconds(0.3f);

        Assert.True(ball.Transform.Position.X < dropX - 0.5f, $"rolled from {dropX} to {ball.Transform.Position.X}");
        // The ball's centre may sit at most 0.6 above the walking line, so a ball that bounces
        // high or sinks through fails.
        Assert.InRange(ball.Transform.Position.Y, Ground, Ground + 0.6f);
    }

    [Fact]
    public void The_mortar_fires_rising_fire_balls_once_the_hero_comes_near()
    {
        Start();
        var mortar = Place("WildWest/Items/Common/FrontObjects/VerticalCannon", 14f);
        var gun = mortar.GetComponentInChildren<Characters.VerticalCannonGun.VerticalCannonGun>()!;
        scene.Host.StepSeconds(0.2f);
        // At almost 14 units away the gun must still be idle; without this check a mortar that
        // fires at once would pass too.
        Assert.Empty(gun.Bullets);

        Assert.True(scene.Host.StepUntil(() => gun.Bullets.Count > 0, 2f), "armed by the hero");
        var shot = gun.Bullets[0];
        // The height is read when the shot first appears, so the rise below is measured from
        // there.
        var fired = shot.Transform.Position.Y;
        scene.Host.StepSeconds(0.5f);

        Assert.Equal("DeadlyObstacle", shot.Tag);
        Assert.True(shot.Transform.Position.Y > fired + 1f, $"rose from {fired} to {shot.Transform.Position.Y}");
    }

    [Theory]
    [InlineData("Level1/Items/Level1/WaterOrnaments", "Stream")]
    [InlineData("Level1/Items/Level1/Rain", "Shower")]
    [InlineData("WildWest/Items/Common/FrontObjects/Pads/FastZone", "Strip")]
    public void Scrolling_pictures_move_with_game_time_on_their_own_material(string template, string part)
    {
        Start();
        var item = Place(template, 4f);
        var renderer = item.Transform.Find(part)!.GameObject.GetComponent<SpriteRenderer>()!;
        var scroll = renderer.GetComponent<ScrollableMaterial>()!;
        // One frame lets the scroll write its first offset, so both readings come from a scroll
        // already moving.
        scene.Host.Step();
        var first = renderer.Material.MainTextureOffset.X;
        scene.Host.StepSeconds(0.25f);
        var second = renderer.Material.MainTextureOffset.X;

        var moved = second - first;
        // The offset may wrap round at a whole picture. Going from 0.9 to 0.15 gives -0.75, which
        // rounds to -1 and leaves the true step of 0.25. This works while the step stays under
        // half a picture, so speeds below 2 in this quarter second.
        moved -= MathF.Round(moved);
        Assert.Equal(0.25f * scroll.speed, moved, 2);
        Assert.Equal(0f, renderer.Material.MainTextureOffset.Y);
        // With a shared material, the offset of one item would move the picture of others too.
        Assert.True(renderer.HasOwnMaterial);
    }

    [Fact]
    public void A_rope_bridge_hangs_whole_and_the_snapping_one_breaks_in_the_middle_when_the_hero_reaches_its_trigger()
    {
        Start();
        // Both hang high in the air far ahead, clear of the ground, so only their own joints hold them.
        var steady = Place("Level1/Items/Common/FrontObjects/Bridges/Bridge2", 40f, lift: 8f);
        var snapping = Place("WildWest/Items/Common/FrontObjects/Bridges/CutBridge1", 60f, lift: 8f);
        var steadyMiddle = Middle(steady);
        var snappingMiddle = Middle(snapping);
        // Taken before a frame is stepped, so these are the heights as built, from which the ropes
        // may sag a little.
        var restY = (steadyMiddle.Position.Y, snappingMiddle.Position.Y);
        scene.Host.StepSeconds(1f);
        // Half a unit of sag is allowed but hardly any rise; a broken joint would let the middle
        // fall much further.
        Assert.InRange(steadyMiddle.Position.Y, restY.Item1 - 0.5f, restY.Item1 + 0.1f);
        Assert.InRange(snappingMiddle.Position.Y, restY.Item2 - 0.5f, restY.Item2 + 0.1f);

        var breaker = snapping.GetComponentInChildren<Objects.Bridges.BreakChain>()!;
        var heroCollider = scene.Host.Find("Player")!.GetComponentInChildren<Quillmoth.Engine.Physics2D.Collider2D>()!;
        // The bridge is far ahead and high up, so the hero's collider is passed to the trigger by
        // hand.
        breaker.OnTriggerEnter2D(heroCollider);
        scene.Host.StepSeconds(1f);

        Assert.True(breaker.IsCutted());
        Assert.True(snappingMiddle.Position.Y < restY.Item2 - 1f, $"the middle fell from {restY.Item2} to {snappingMiddle.Position.Y}");
        // The whole bridge is measured again as a control: cutting one must leave the other
        // hanging.
        Assert.InRange(steadyMiddle.Position.Y, restY.Item1 - 0.5f, restY.Item1 + 0.1f);
        var posts = snapping.GetComponentsInChildren<SpriteRenderer>().Where(r => r.GameObject.Name.StartsWith("Post", StringComparison.Ordinal)).ToArray();
        // The posts stay at the height of the bridge, so only the rope gives way.
        Assert.All(posts, post => Assert.Equal(snapping.Transform.Position.Y, post.Transform.Position.Y, 3));
    }

    [Fact]
    public void The_giving_bridge_is_mended_when_the_hero_comes_back_to_life_before_it()
    {
        Start();
        var bridge = Place("Level1/Items/Common/FrontObjects/Bridges/Bridge1", 40f, lift: 8f);
        var breaker = bridge.GetComponentInChildren<Objects.Bridges.BreakChain>()!;
        var hero = scene.Host.Find("Player")!;
        breaker.OnTriggerEnter2D(hero.GetComponentInChildren<Quillmoth.Engine.Physics2D.Collider2D>()!);
        scene.Host.StepSeconds(0.5f);
        Assert.True(breaker.IsCutted());

        // The respawn message is sent to the bridge alone, with the hero as its argument, so no
        // real death is needed.
        bridge.BroadcastMessage("OnPlayerRespawn", hero);
        Assert.False(breaker.IsCutted());
    }

    [Fact]
    public void A_warning_sign_bursts_into_splinters_when_the_hero_runs_through_it()
    {
        Start();
        var sign = Place("Level1/Items/Common/FrontObjects/SignWarning", 3f);
        var picture = sign.Transform.Find("Picture")!.GameObject;

        RunTo(sign.Transform.Position.X + 1f);

        Assert.False(picture.ActiveSelf);
        Assert.True(sign.Transform.Find("Splinters")!.GameObject.GetComponent<Quillmoth.Engine.Particles.ParticleSystem>()!.IsPlaying);
        // The broken sign must show its picture again when it is reused.
        sign.BroadcastMessage("OnObjectPoolingReset");
        Assert.True(picture.ActiveSelf);
    }

    /// <summary>
    /// Integer division picks the middle link: of 9 links index 4 is the exact centre, of 8 it is
    /// the one just past it. The rope needs at least one link.
    /// </summary>
    private static Transform Middle(GameObject bridge)
    {
        var rope = bridge.GetComponentInChildren<Quillmoth.Engine.Physics2D.RopeChain2D>()!;
        return rope.Links[rope.LinkCount / 2].Transform;
    }
}
