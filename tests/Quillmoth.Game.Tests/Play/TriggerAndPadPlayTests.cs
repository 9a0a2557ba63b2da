/*
 * Lets the running hero meet pads, zones and boxes on the real gameplay scene. Start must come
 * first, because ZoneAhead and BoxWith place their objects relative to where the hero is at that
 * moment. Zones are met by real running: RunPast steps frames until the hero has gone by. Bonus
 * boxes stand out of the way instead, and Touch hands them a contact built by hand.
 */
using System.Numerics;
using Characters;
using Charactesr.BonusItems;
using Common.Objects;
using Game;
using Objects.WoodBox;
using Player;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using States = Game.GameStatesMachine.States;

namespace Quillmoth.Game.Tests.Play;

/// <summary>Pads, one-shot triggers and bonus boxes met by the hero on the real scene.</summary>
public sealed class TriggerAndPadPlayTests : IDisposable
{
    private readonly GameplayScene scene = new();

    public void Dispose() => scene.Dispose();

    private global::Player.Movement Movement => scene.Host.Get<global::Player.Movement>("Player");

    private Transform Hero => scene.Host.Find("Player")!.Transform;

    /// <summary>
    /// Lets the scene settle before the tap that starts the run, then gives the hero a second of
    /// running before a test places anything.
    /// </summary>
    private void Start()
    {
        scene.Host.StepSeconds(0.5f);
        scene.Host.Tap(GameplayScene.ScreenCentre);
        Assert.True(GameStatesMachine.IsState(States.Playing));
        scene.Host.StepSeconds(1f);
    }

    /// <summary>A trigger zone ahead of the hero, one box collider per entry in <paramref name="offsets"/> (each its own contact).</summary>
    private GameObject ZoneAhead(float ahead, params float[] offsets)
    {
        var zone = new GameObject("Zone");
        zone.Transform.Position = new Vector3(Hero.Position.X + ahead, Hero.Position.Y, 0f);
        // Without offsets the zone still gets one box, at its centre.
        foreach (var offset in offsets.DefaultIfEmpty(0f))
        {
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 3f);
            box.Offset = new Vector2(offset, 0f);
            box.IsTrigger = true;
        }

        return zone;
    }

    /// <summary>
    /// The hero moves by himself, so this only steps frames, and fails if he is not past within 6
    /// seconds. The distance counts from the zone's centre, so it has to cover the furthest box as
    /// well.
    /// </summary>
    private void RunPast(GameObject zone, float beyond = 1f) =>
        Assert.True(scene.Host.StepUntil(() => Hero.Position.X > zone.Transform.Position.X + beyond, 6f), "the hero runs past");

    [Fact]
    public void A_jump_pad_throws_the_hero_up()
    {
        Start();
        var pad = ZoneAhead(2f);
        pad.AddComponent<Characters.BlueJump.BlueJump>();
        var highest = Hero.Position.Y;
        var ground = Hero.Position.Y;

        RunPast(pad, 0.3f);
        // The peak comes after the contact, so the height is followed for 20 more frames instead
        // of being read once.
        for (var i = 0; i < 20; i++)
        {
            scene.Host.Step();
            highest = MathF.Max(highest, Hero.Position.Y);
        }

        Assert.True(highest > ground + 1f, $"rose from {ground} to {highest}");
    }

    [Theory]
    [InlineData("slow", 2f, 1)]
    [InlineData("fast", 9f, 1)]
    [InlineData("slow touched again while pending", 2f, 2)]
    [InlineData("fast touched again while pending", 9f, 2)]
    public void A_speed_zone_holds_its_speed_for_its_time_then_gives_back_the_old_one(string zoneCase, float force, int touches)
    {
        Start();
        var before = (Movement.GetMaxSpeed(), Movement.GetAcceleration());
        // With two touches the second box stands 2 units after the first, so it is met while the 3
        // second effect of the first is still pending. The speed given back must then be the
        // original one, not the forced one read at the second contact.
        var zone = ZoneAhead(1.5f, touches == 1 ? [0f] : [0f, 2f]);
        SpeedZone pad = zoneCase.StartsWith("slow", StringComparison.Ordinal) ? zone.AddComponent<Characters.BrownSlow.BrownSlow>() : zone.AddComponent<Characters.PinkRun.PinkRun>();
        pad.xForce = force;
        pad.disableTime = 3f;

        RunPast(zone, touches == 1 ? 0.5f : 2.5f);
        Assert.Equal((force, force), (Movement.GetMaxSpeed(), Movement.GetAcceleration()));
        // 3.1 seconds outlast the 3 second effect even when counted from the last contact.
        scene.Host.StepSeconds(3.1f);

        Assert.Equal(before, (Movement.GetMaxSpeed(), Movement.GetAcceleration()));
    }

    [Fact]
    public void A_one_shot_trigger_fires_once_per_placement_and_rearms_on_reset()
    {
        Start();
        // Two boxes, 1.5 apart, give two contacts in one pass, and the callback may run for just
        // one of them.
        var zone = ZoneAhead(1.5f, 0f, 1.5f);
        var trigger = zone.AddComponent<CallOnPlayerTrigger>();
        var fired = 0;
        trigger.onPlayerTriggerCallbacks.Add(_ => fired++);

        RunPast(zone, 2f);
        Assert.Equal(1, fired);

        trigger.OnObjectPoolingReset();
        // The hero has already left the zone behind, so it is moved ahead of him to be met again.
        zone.Transform.Position = new Vector3(Hero.Position.X + 1.5f, Hero.Position.Y, 0f);
        RunPast(zone, 2f);
        Assert.Equal(2, fired);
    }

    [Fact]
    public void Breaking_a_heart_box_adds_a_heart_and_a_magnet_box_starts_the_magnet()
    {
        Start();
        var hearts = scene.Host.Get<Hearts>("PlayerBackpack - Hearts");
        var before = hearts.hearts;
        var heartBox = BoxWith<Heart>();
        var magnetBox = BoxWith<Charactesr.BonusItems.Magnet>();
        var magnet = scene.Host.Get<Backpack>("PlayerBackPack").GetExtraPlayerObject("Magnet")!.GetComponent<PlayerMagnet>()!;
        scene.Host.Step();

        Touch(heartBox);
        // The second touch must pay nothing: the count below rises by one heart, not two.
        Touch(heartBox);
        Touch(magnetBox);
        scene.Host.Step();

        Assert.Equal(before + 1, hearts.hearts);
        Assert.True(magnet.enabled && magnet.GameObject.ActiveSelf);
    }

    private GameObject BoxWith<T>()
        where T : Component, new()
    {
        var box = new GameObject("Bonus box");
        // Far ahead and high up, so that the hero does not run into the box while the test works
        // on it.
        box.Transform.Position = new Vector3(Hero.Position.X + 30f, 10f, 0f);
        box.AddComponent<BoxCollider2D>().Size = Vector2.One;
        box.AddComponent<BoxContainer>();
        box.AddComponent<T>();
        return box;
    }

    private void Touch(GameObject box)
    {
        var heroCollider = scene.Host.Find("Player")!.GetComponentInChildren<Collider2D>()!;
        // The contact is handed over by a direct call, so its effect does not wait for a physics
        // step.
        box.GetComponent<BoxContainer>()!.OnCollisionEnter2D(new Collision2D(heroCollider, box.GetComponent<Collider2D>()!));
    }
}
