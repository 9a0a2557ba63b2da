/*
 * Tests how a train, a single carriage and a row of trolleys are held, released, stopped and put
 * back to their start in a headless physics scene. Cart and the two template methods assemble the
 * vehicles in code, Spawn copies a template under the Holder, and Place hands the copy its record
 * and sends the reset messages. After that the tests advance the host and read positions, body
 * types and motor speeds. Several tests call Place twice on the same object, because a pooled
 * vehicle must start afresh each time. The last test loads the authored train from the content
 * folder instead and releases it through a real contact with a hero.
 */
using System.Numerics;
using Common.Objects;
using FrontObjects.Train;
using FrontObjects.Wagons;
using ObstacleGroupSystem.ObjectPooling;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Wagons;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Physics2D;
using TrainItem = ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Train;

namespace Quillmoth.Game.Tests.World;

/// <summary>
/// Trains and mine wagons on a real physics ground, placed the way the pooler places them: the record
/// imported, the base reset, then "OnObjectPoolingReset" to the item and everything under it.
/// </summary>
public sealed class VehicleTests : IDisposable
{
    /// <summary>
    /// Shared by Cart and the stop test, which checks that halting a wheel sets its motor speed to
    /// 0 but leaves this torque as it was.
    /// </summary>
    private const float WheelTorque = 60f;

    private readonly HeadlessHost host = new();

    public VehicleTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Rails", s =>
        {
            var ground = s.Root("Ground");
            ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
            // One unit high and centred at y -0.5, so its top is at y 0. It spans x -200 to 200,
            // far more than the vehicles cover in these tests.
            SceneBuilder.Add<BoxCollider2D>(ground).Size = new Vector2(400f, 1f);
            s.Root("Holder");
        }));
        host.LoadScene("Rails");
    }

    public void Dispose() => host.Dispose();

    private static void Place(PoolingItem item, PoolingItemSettings record)
    {
        ((PoolingItemCustomSettings)item).ObjectPooling_SetCustomSettings(record);
        // The record has to be in place first, since the resets act on it. If importing it throws,
        // neither message is sent.
        item.GameObject.BroadcastMessage("OnObjectPoolingItemBaseReset");
        item.GameObject.BroadcastMessage("OnObjectPoolingReset");
    }

    private GameObject Spawn(GameObject template) => EngineObject.Instantiate(template, host.Find("Holder")!.Transform);

    private T Spawn<T>(GameObject template)
        where T : Component => Spawn(template).GetComponent<T>()!;

    /// <summary>A cart of <paramref name="name"/>: a chassis body with two motor wheels below it.</summary>
    private static GameObject Cart(GameObject parent, string name, float x, string tag = "Untagged")
    {
        var chassis = SceneBuilder.Child(parent, name);
        chassis.Tag = tag;
        // Height chosen so that the wheels just touch the ground: 0.9 minus the wheel offset 0.5
        // puts their centres at 0.4, which equals their radius. Changing one of the three values
        // makes the cart drop or start inside the ground.
        chassis.Transform.LocalPosition = new Vector3(x, 0.9f, 0f);
        SceneBuilder.Add<Rigidbody2D>(chassis).Mass = 4f;
        SceneBuilder.Add<BoxCollider2D>(chassis).Size = new Vector2(1.6f, 0.4f);
        foreach (var wx in new[] { -0.5f, 0.5f })
        {
            var wheel = SceneBuilder.Child(chassis, "Wheel");
            wheel.Transform.LocalPosition = new Vector3(wx, -0.5f, 0f);
            // Each wheel has a body of its own, so a cart counts three bodies: the chassis and two
            // wheels. The expected counts in the tests rest on this.
            var wheelBody = SceneBuilder.Add<Rigidbody2D>(wheel);
            SceneBuilder.Add<CircleCollider2D>(wheel).Radius = 0.4f;
            // The joints sit on the chassis, one per wheel, with the wheel's body as the connected
            // one. That is how a test gets from a joint to the wheel it turns.
            var joint = SceneBuilder.Add<WheelJoint2D>(chassis);
            joint.ConnectedBody = wheelBody;
            // Given in the chassis's space and equal to the wheel's local position, so the joint
            // holds the wheel at its centre.
            joint.Anchor = new Vector2(wx, -0.5f);
            joint.MaxMotorTorque = WheelTorque;
        }

        return chassis;
    }

    /// <summary>
    /// A train of one engine at x 2 and one carriage at x 0, making six bodies and four wheel
    /// joints. The default stop point at 200 lies out of reach, so only a test that passes a nearer
    /// one sees the train halt.
    /// </summary>
    private static GameObject TrainTemplate(float stopX = 200f)
    {
        var root = GameObject.CreateTemplate("Train");
        SceneBuilder.Add<TrainItem>(root);
        var train = SceneBuilder.Add<FrontObjects.Train.Train>(root);
        // This tag is the one the stop trigger looks for. The carriage and the wheels stay
        // untagged, so the engine's chassis is what sets it off.
        var engine = Cart(root, "Locomotive", 2f, tag: "Train");
        train.locomotive = SceneBuilder.Add<Locomotive>(engine);
        var wagon = Cart(root, "Carriage", 0f);
        var carriage = SceneBuilder.Add<Carriage>(wagon);
        carriage.suspension = wagon.GetComponent<Rigidbody2D>();
        carriage.distanceJoint = SceneBuilder.Add<DistanceJoint2D>(wagon);
        // Couples the carriage to the engine, so the two move as one train.
        carriage.distanceJoint.ConnectedBody = engine.GetComponent<Rigidbody2D>();
        train.carriages.Add(carriage);

        var point = SceneBuilder.Child(root, "DynamicPoint");
        train.onCollideWithPlayer = SceneBuilder.Add<CallOnPlayerTrigger>(point);
        var stop = SceneBuilder.Child(root, "StopPoint");
        stop.Transform.LocalPosition = new Vector3(stopX, 1f, 0f);
        var stopBox = SceneBuilder.Add<BoxCollider2D>(stop);
        stopBox.Size = new Vector2(0.5f, 3f);
        // A trigger lets the train enter it, so the halt has to come from the callback and not
        // from hitting an obstacle.
        stopBox.IsTrigger = true;
        train.stopTrainOnPlayerTrigger = SceneBuilder.Add<CallOnTrigger>(stop);
        train.stopTrainOnPlayerTrigger.tagName = "Train";
        return root;
    }

    /// <summary>
    /// Both speeds are the same so that engine and carriage do not pull against each other. A
    /// negative motor speed rolls the train towards larger x.
    /// </summary>
    private static FrontObjects.Train.Train.TrainSettings Record(bool kinematic, bool dynamicPoint) =>
        new() { trainSpeed = -400f, carriageSpeed = -400f, isKinematicsWagons = kinematic, isDynamicPointEnabled = dynamicPoint, tracksEnabled = true };

    private static float X(FrontObjects.Train.Train train) => train.locomotive!.Transform.Position.X;

    /// <summary>
    /// The train is held at placement if either switch is on. Passing the point releases it when
    /// dynamicPoint is on, even if kinematic is on too, so only kinematic without dynamicPoint
    /// stays held to the end.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    public void A_train_is_held_or_rolls_by_its_switches_until_and_after_the_hero_passes(bool kinematic, bool dynamicPoint, bool heldAtPlacement, bool heldAfterThePoint)
    {
        var train = Spawn<FrontObjects.Train.Train>(TrainTemplate());
        Place(train.GetComponent<TrainItem>()!, Record(kinematic, dynamicPoint));
        var bodies = train.rigidBodyRespawner.childs!;
        // Two carts with three bodies each.
        Assert.Equal(6, bodies.Count);
        Assert.All(bodies, b => Assert.Equal(heldAtPlacement, b.BodyType == RigidbodyType2D.Kinematic));
        host.StepSeconds(1f);
        // Comparing two booleans tests both directions: a held engine must still be at x 2, and a
        // free one must have left it within the second.
        Assert.Equal(heldAtPlacement, MathF.Abs(X(train) - 2f) < 0.05f);

        // Called directly, without a hero, so the rows whose point is switched off can be put
        // through the same step.
        train.OnPlayerTriggerDynamicRB(train.onCollideWithPlayer!.GetComponent<BoxCollider2D>()!);
        host.StepSeconds(2f);
        Assert.All(bodies, b => Assert.Equal(heldAfterThePoint, b.BodyType == RigidbodyType2D.Kinematic));
        // A held engine stands at 2, so 2.5 separates it from one that has rolled during these two
        // seconds.
        Assert.Equal(heldAfterThePoint, X(train) < 2.5f);
    }

    [Fact]
    public void A_record_of_another_kind_fails_the_train_placement_and_leaves_the_train_without_one()
    {
        var train = Spawn<FrontObjects.Train.Train>(TrainTemplate());
        // The wagons' record is a valid settings object but not the train's kind, so the placement
        // has to refuse it with a message that names the type it needs.
        var error = Assert.Throws<InvalidOperationException>(() => Place(train.GetComponent<TrainItem>()!, new Wagons2.Wagons2Settings()));
        Assert.Contains("TrainSettings", error.Message);
        Assert.Null(train.trainSettings);
        // Still marked as not yet initialised, so the failed attempt did not use up the first
        // placement.
        Assert.True(train.firstInit);
    }

    [Fact]
    public void The_snapshot_is_taken_once_and_every_placement_puts_the_train_back()
    {
        var train = Spawn<FrontObjects.Train.Train>(TrainTemplate());
        var item = train.GetComponent<TrainItem>()!;
        Place(item, Record(false, false));
        // ToList reads the positions now. A lazy query would read them again at the comparison,
        // after the bodies had moved.
        var start = train.rigidBodyRespawner.childs!.Select(b => b.Transform.LocalPosition).ToList();
        host.StepSeconds(2f);
        // Makes sure there is something to undo, as a train that never moved would pass the
        // position check below without a reset.
        Assert.True(X(train) > 5f, $"the engine rolled to {X(train)}");

        // The next placement comes from a group whose train is held: the snapshot still says dynamic.
        Place(item, Record(true, false));
        // Still six: a second placement that recorded the bodies again would show twelve.
        Assert.Equal(6, train.rigidBodyRespawner.childs!.Count);
        Assert.Equal(start, train.rigidBodyRespawner.childs!.Select(b => b.Transform.LocalPosition));
        Assert.All(train.rigidBodyRespawner.childs!, b => Assert.Equal(Vector2.Zero, b.Velocity));
        Assert.All(train.rigidBodyRespawner.bodiesInfo, info => Assert.False(info.isKinematic));

        // Going back to a free train shows that the held placement left no trace. Had the snapshot
        // taken over the kinematic state, the bodies would stay held here.
        Place(item, Record(false, false));
        Assert.All(train.rigidBodyRespawner.childs!, b => Assert.Equal(RigidbodyType2D.Dynamic, b.BodyType));
    }

    [Fact]
    public void The_engine_reaching_the_stop_trigger_halts_every_wheel_and_keeps_their_torque()
    {
        var train = Spawn<FrontObjects.Train.Train>(TrainTemplate(stopX: 8f));
        Place(train.GetComponent<TrainItem>()!, Record(false, false));
        // Keeps the joint objects themselves, so the same four wheels are checked before the stop,
        // after it and after the second placement.
        var wheels = train.locomotive!.wheels.Concat(train.carriages[0].wheels).ToList();
        Assert.Equal(4, wheels.Count);
        Assert.All(wheels, w => Assert.True(w.UseMotor && w.MotorSpeed == -400f && w.MaxMotorTorque == WheelTorque));

        host.StepSeconds(5f);
        Assert.All(wheels, w => Assert.Equal(0f, w.MotorSpeed));
        Assert.All(wheels, w => Assert.Equal(WheelTorque, w.MaxMotorTorque));
        var stoppedAt = X(train);
        // The trigger spans x 7.75 to 8.25 and the chassis reaches 0.8 ahead of its centre, so
        // contact starts with the engine near 6.95. The range leaves room for braking.
        Assert.InRange(stoppedAt, 6f, 10f);
        host.StepSeconds(2f);
        // A motor at speed 0 that keeps its torque works as a brake, so the train should not creep
        // on. The comparison is to one decimal.
        Assert.Equal(stoppedAt, X(train), 1);

        // Placed again, the stop trigger is armed again and the wheels turn.
        Place(train.GetComponent<TrainItem>()!, Record(false, false));
        Assert.All(wheels, w => Assert.Equal(-400f, w.MotorSpeed));
        host.StepSeconds(5f);
        // The train went back to x 2 and was halted in the same range again, so the trigger works
        // more than once.
        Assert.InRange(X(train), 6f, 10f);
    }

    [Fact]
    public void A_carriage_couples_and_uncouples_and_shows_one_body_look_a_placement()
    {
        var template = GameObject.CreateTemplate("Carriage");
        var wagon = Cart(template, "Wagon", 0f);
        var lead = Cart(template, "Lead", 2.5f);
        var carriage = SceneBuilder.Add<Carriage>(wagon);
        carriage.suspension = wagon.GetComponent<Rigidbody2D>();
        // Left without a connected body, unlike in the train template, so that coupling is
        // entirely up to AttachBody.
        carriage.distanceJoint = SceneBuilder.Add<DistanceJoint2D>(wagon);
        foreach (var name in new[] { "Coal", "Crystals", "Miner" })
        {
            carriage.carriageBodies.Add(SceneBuilder.Child(wagon, name));
        }

        var root = Spawn(template);
        var copy = root.Transform.Find("Wagon")!.GameObject.GetComponent<Carriage>()!;
        var leadBody = root.Transform.Find("Lead")!.GameObject.GetComponent<Rigidbody2D>()!;
        Assert.False(copy.distanceJoint!.Enabled);
        // The chassis and its two wheels. Lead is a sibling and its bodies must not be counted.
        Assert.Equal(3, copy.allRigidBodys.Count);
        Assert.Same(copy.suspension, copy.GetRigidBody());

        copy.AttachBody(leadBody);
        // The step comes before the check because IsConnected reflects what the physics step has
        // built, not just the settings of the joint.
        host.Step();
        Assert.True(copy.distanceJoint.IsConnected);
        Assert.Same(leadBody, copy.distanceJoint.ConnectedBody);
        copy.DettachBody();
        host.Step();
        Assert.False(copy.distanceJoint.IsConnected);
        Assert.Null(copy.distanceJoint.ConnectedBody);

        // Gives the body some motion, so the zero velocity expected after enabling proves that it
        // was cleared.
        copy.suspension!.Velocity = new Vector2(3f, 0f);
        copy.DisableRigidBody();
        Assert.All(copy.allRigidBodys, b => Assert.False(b.Simulated));
        host.Step();
        // Joints whose bodies are no longer simulated come apart at the next step, and they must
        // be joined again after EnableRigidBody.
        Assert.All(copy.wheels, w => Assert.False(w.IsConnected));
        copy.EnableRigidBody();
        Assert.All(copy.allRigidBodys, b => Assert.True(b.Simulated && b.Velocity == Vector2.Zero));
        host.Step();
        Assert.All(copy.wheels, w => Assert.True(w.IsConnected));

        // Repeated because a reset that switched a look on without switching the previous one off
        // could pass once and then show two.
        for (var i = 0; i < 6; i++)
        {
            copy.GameObject.BroadcastMessage("OnObjectPoolingReset");
            Assert.Single(copy.carriageBodies, look => look.ActiveSelf);
        }
    }

    private static GameObject WagonsTemplate(int count)
    {
        var root = GameObject.CreateTemplate("Wagons");
        var item = SceneBuilder.Add<Wagons2>(root);
        for (var i = 0; i < count; i++)
        {
            // The trolleys are not added to the item's own list here. The tests find them there
            // after placement, so the item collects them from its children.
            var cart = SceneBuilder.Child(root, $"Trolley {i + 1}");
            var trolley = SceneBuilder.Add<Trolley>(cart);
            var body = SceneBuilder.Child(cart, "Body");
            // Bodies stand 2 units apart and are 1.5 wide, which leaves 0.5 between neighbours. At
            // y 0.5 and 1 high they rest exactly on the ground.
            body.Transform.LocalPosition = new Vector3(i * 2f, 0.5f, 0f);
            SceneBuilder.Add<Rigidbody2D>(body);
            SceneBuilder.Add<BoxCollider2D>(body).Size = new Vector2(1.5f, 1f);
            foreach (var look in new[] { "Coal", "Crystals" })
            {
                trolley.wagons.Add(SceneBuilder.Child(body, look));
            }
        }

        item.onCollideWithPlayer = SceneBuilder.Add<CallOnPlayerTrigger>(SceneBuilder.Child(root, "DynamicPoint"));
        return root;
    }

    /// <summary>
    /// The same four cases as for the train: either switch holds the bodies at placement, and
    /// passing the point frees them if dynamicPoint is on.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, true, false)]
    public void Wagon_switches_reach_each_trolley_before_its_own_first_reset(bool kinematic, bool dynamicPoint, bool heldAtPlacement, bool heldAfterThePoint)
    {
        var wagons = Spawn<Wagons2>(WagonsTemplate(3));
        Place(wagons, new Wagons2.Wagons2Settings { isKinematicsWagons = kinematic, isDynamicPointEnabled = dynamicPoint });
        Assert.Equal(3, wagons.wagons.Count);
        var bodies = wagons.wagons.SelectMany(t => t.bodiesList).ToList();
        // A trolley has a single body and no wheels, so three trolleys give three.
        Assert.Equal(3, bodies.Count);
        Assert.All(bodies, b => Assert.Equal(heldAtPlacement, b.BodyType == RigidbodyType2D.Kinematic));
        Assert.All(wagons.wagons, t => Assert.Single(t.wagons, look => look.ActiveSelf));

        // The hero passes the point: the item answers through the callback it gave the trigger.
        Assert.Single(wagons.onCollideWithPlayer!.onPlayerTriggerCallbacks).Invoke(null!);
        // The callback was invoked with null, so its answer cannot depend on which collider
        // touched the point.
        Assert.All(bodies, b => Assert.Equal(heldAfterThePoint, b.BodyType == RigidbodyType2D.Kinematic));
    }

    [Fact]
    public void A_trolley_told_before_it_records_its_bodies_only_keeps_the_flag_and_placing_again_puts_it_back()
    {
        var wagons = Spawn<Wagons2>(WagonsTemplate(1));
        var trolley = wagons.GetComponentsInChildren<Trolley>().Single();
        var body = trolley.GetComponentsInChildren<Rigidbody2D>().Single();

        // No placement has happened yet, so the trolley's body list is empty and there is nothing
        // to switch. The flag alone changes and the body stays dynamic.
        trolley.SetIsKinematic(true);
        Assert.True(trolley.isKinematic);
        Assert.Empty(trolley.bodiesList);
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);

        // A default record has both switches off, and it must override the flag set by hand above.
        Place(wagons, new Wagons2.Wagons2Settings());
        Assert.Equal(RigidbodyType2D.Dynamic, body.BodyType);
        host.Step();
        // Displaces the body and sets it moving, so the next placement has both a position and a
        // velocity to restore.
        body.Transform.LocalPosition = new Vector3(5f, 3f, 0f);
        body.Velocity = new Vector2(4f, 1f);

        Place(wagons, new Wagons2.Wagons2Settings { isKinematicsWagons = true });
        Assert.Equal(new Vector3(0f, 0.5f, 0f), body.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(RigidbodyType2D.Kinematic, body.BodyType);
        // One entry after two placements: the body was recorded the first time and not again.
        Assert.Single(trolley.bodiesInfo);
    }

    [Fact]
    public void The_meadow_train_waits_for_the_hero_then_rolls_along_its_track_with_turning_wheels_and_halts_at_its_end()
    {
        var store = new ResourceStore(ContentPaths.ResourcesFolder(ContentPaths.FindContentRoot()), new ContentTypeRegistry().Register(typeof(PoolingItem).Assembly));
        var train = Spawn<FrontObjects.Train.Train>(store.LoadTemplate("Level1/Items/Common/FrontObjects/Train"));
        var item = train.GetComponent<TrainItem>()!;
        var record = (FrontObjects.Train.Train.TrainSettings)item.ObjectPooling_GetCustomSettings();
        // Keeps the authored speeds, tracks and locations but turns the dynamic point on and
        // leaves isKinematicsWagons off, so the train is held at first and can be released by the
        // hero.
        Place(item, new FrontObjects.Train.Train.TrainSettings
        {
            trainSpeed = record.trainSpeed, carriageSpeed = record.carriageSpeed, isDynamicPointEnabled = true, tracksEnabled = true,
            tracks = record.tracks, tracksCollider = record.tracksCollider, dynamicPointLocation = record.dynamicPointLocation, stopPointLocation = record.stopPointLocation,
        });
        Assert.Equal(2, train.carriages.Count);
        Assert.All(train.carriages, c => Assert.Single(c.carriageBodies, look => look.ActiveSelf));
        var start = X(train);
        host.StepSeconds(2f);
        // Two seconds without a hero must not move the engine, compared to two decimals.
        Assert.Equal(start, X(train), 2);

        var wheel = train.locomotive!.wheels[0].ConnectedBody!;
        var hero = new GameObject("Hero") { Tag = "Player" };
        // Kinematic, so the hero stays where it is put and does not fall or get pushed away by the
        // train.
        hero.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        hero.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 1.5f);
        // The hero's box is 1.5 high, so a centre 0.8 above the point puts its lower edge 0.05
        // above the point's position.
        hero.Transform.Position = train.onCollideWithPlayer!.Transform.Position + new Vector3(0f, 0.8f, 0f);
        host.StepSeconds(3f);
        Assert.True(X(train) > start + 5f, $"the engine went from {start} to {X(train)}");
        // Shows that the wheels really turn and the train is not just sliding along.
        Assert.NotEqual(0f, wheel.AngularVelocity);
        // Engine minus carriage is positive, so the carriages trail behind, and the bounds catch a
        // coupling that tears or collapses.
        Assert.All(train.carriages, c => Assert.InRange(train.locomotive.Transform.Position.X - c.Transform.Position.X, 3.5f, 6.5f));

        host.StepSeconds(12f);
        var stop = train.stopTrainOnPlayerTrigger!.Transform.Position.X;
        // The front of the engine meets the trigger before its centre does, so it comes to rest up
        // to 3 units short of the stop point and not past it.
        Assert.InRange(X(train), stop - 3f, stop);
        Assert.All(train.locomotive.wheels, w => Assert.Equal(0f, w.MotorSpeed));
    }
}
