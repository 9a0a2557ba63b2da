/*
 * Exercises wheel, distance and hinge joints by building small mechanisms, stepping them and
 * comparing where the bodies end up with what the joint should allow. xUnit creates a new instance
 * of the class for each test case, so the scene field is fresh each time and is disposed
 * afterwards. Joints are configured before the first step. Later parts disable or deactivate
 * something and check both the connection state and the motion that follows.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class JointTests : IDisposable
{
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(-720f, false)]
    [InlineData(-720f, true)]
    [InlineData(720f, true)]
    [InlineData(0f, true)]
    public void Wheel_motor_drives_a_cart_along_the_ground(float motorSpeed, bool wheelsAreChildren)
    {
        // Wide enough that the cart cannot run off an end, and unlogged because no hook is
        // examined here.
        scene.Ground(width: 200f, log: false);
        var chassis = PhysicsScene.Object("Chassis", new Vector2(0f, 1.1f));
        chassis.AddComponent<Rigidbody2D>().Mass = 2f;
        chassis.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.4f);
        var joints = new List<WheelJoint2D>();
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // The position is in world space even when the wheel is a child. With radius 0.4 and a
            // centre at y = 0.4, the wheel starts just touching the ground.
            var wheel = PhysicsScene.Object("Wheel", new Vector2(x, 0.4f), wheelsAreChildren ? chassis : null);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var joint = chassis.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheelBody;
            // Local to the chassis: 1.1 - 0.7 = 0.4, which is the height of the wheel's centre, so
            // the joint starts without strain.
            joint.Anchor = new Vector2(x, -0.7f);
            joint.UseMotor = true;
            joint.MotorSpeed = motorSpeed;
            joint.MaxMotorTorque = 40f;
            joints.Add(joint);
        }

        scene.RunSeconds(3f);

        Assert.All(joints, j => Assert.True(j.IsConnected));
        var x0 = chassis.Transform.Position.X;
        if (motorSpeed == 0f)
        {
            // The motor stays on with a target speed of zero, so it acts as a brake and the cart
            // must hardly move.
            Assert.InRange(x0, -0.2f, 0.2f);
        }
        else
        {
            // A negative speed turns the wheels clockwise and rolls the cart towards positive x,
            // hence the opposite signs.
            Assert.True(Math.Sign(x0) == -Math.Sign(motorSpeed) && MathF.Abs(x0) > 3f, $"the cart went to x = {x0}");
        }

        Assert.InRange(chassis.Transform.Position.Y, 0.8f, 1.4f);
        Assert.InRange(chassis.Transform.Angle, -10f, 10f);
        // Each wheel is mounted 0.7 from the centre, so this range allows 0.1 of play either way
        // and catches a wheel left behind.
        Assert.All(joints, j => Assert.InRange(MathF.Abs(j.ConnectedBody!.Transform.Position.X - chassis.Transform.Position.X), 0.6f, 0.8f));
    }

    [Fact]
    public void A_pooled_cart_placed_again_drives_on_with_the_wheel_joints_it_had()
    {
        // Reaches from x = -200 to 200, which leaves room beyond the last placement at x = 150.
        scene.Ground(width: 400f, log: false);
        var cart = PhysicsScene.Object("Cart", new Vector2(0f, 1.1f));
        cart.AddComponent<Rigidbody2D>().Mass = 2f;
        cart.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.4f);
        var joints = new List<WheelJoint2D>();
        foreach (var x in new[] { -0.7f, 0.7f })
        {
            var wheel = PhysicsScene.Object("Wheel", new Vector2(x, 0.4f), cart);
            var wheelBody = wheel.AddComponent<Rigidbody2D>();
            wheel.AddComponent<CircleCollider2D>().Radius = 0.4f;
            var joint = cart.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheelBody;
            joint.Anchor = new Vector2(x, -0.7f);
            joint.UseMotor = true;
            joint.MotorSpeed = -720f;
            joint.MaxMotorTorque = 40f;
            joints.Add(joint);
        }

        scene.RunSeconds(1f);
        // Counts are taken once the cart is running, as the baseline that each later placement
        // must return to.
        var bodies = scene.World.Engine.BodyList.Count;
        var aetherJoints = scene.World.Engine.JointList.Count;
        // ToArray fixes the engine joints as they are now; a lazy query would read the current
        // ones again and the comparison below would prove nothing.
        var made = joints.Select(j => j.AetherJoint).ToArray();
        for (var i = 1; i <= 3; i++)
        {
            cart.SetActive(false);
            // Moved while inactive. The wheels are children and travel with the cart, so the
            // joints meet the same relative layout when it is activated again.
            cart.Transform.Position = new Vector3(50f * i, 1.1f, 0f);
            cart.SetActive(true);
            scene.RunSeconds(2f);

            Assert.All(joints, j => Assert.True(j.IsConnected));
            Assert.True(cart.Transform.Position.X > (50f * i) + 2f, $"placement {i}: the cart stood at x = {cart.Transform.Position.X}");
            Assert.InRange(cart.Transform.Position.Y, 0.8f, 1.4f);
            Assert.All(joints, j => Assert.InRange(MathF.Abs(j.ConnectedBody!.Transform.Position.X - cart.Transform.Position.X), 0.6f, 0.8f));
            // Equal totals show that switching off and on neither leaves bodies or joints behind
            // nor loses any.
            Assert.Equal((bodies, aetherJoints), (scene.World.Engine.BodyList.Count, scene.World.Engine.JointList.Count));
            // Compares in order with the snapshot, so joints that were torn down and rebuilt fail
            // even when the totals agree.
            Assert.Equal(made, joints.Select(j => j.AetherJoint));
        }

        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Distance_joint_keeps_a_hanging_weight_at_the_measured_distance_until_disabled()
    {
        var hook = PhysicsScene.Object("Hook", new Vector2(0f, 5f));
        hook.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var weight = PhysicsScene.Object("Weight", new Vector2(2f, 5f));
        weight.AddComponent<Rigidbody2D>();
        weight.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var joint = weight.AddComponent<DistanceJoint2D>();
        // No length is set: the joint is expected to take the starting gap, from (2, 5) to (0, 5),
        // which is 2.
        joint.ConnectedBody = hook.GetComponent<Rigidbody2D>();

        scene.RunSeconds(0.7f);
        var low = PhysicsMath.Planar(weight.Transform.Position - hook.Transform.Position);
        Assert.True(low.Y < -1.5f, $"a quarter swing later the weight is near the bottom, found {low}");

        scene.RunSeconds(1.3f);
        var offset = PhysicsMath.Planar(weight.Transform.Position - hook.Transform.Position);
        // The weight is still swinging, so only its distance from the hook is fixed, not its
        // direction. The last argument is a number of decimal places.
        Assert.Equal(2f, offset.Length(), 1);
        Assert.Equal(2f, joint.ActualDistance, 3);

        joint.Enabled = false;
        Assert.False(joint.IsConnected);
        scene.RunSeconds(1f);
        // Attached, the weight could get no lower than 5 - 2 = 3, so a height below 0 is possible
        // only after release.
        Assert.True(weight.Transform.Position.Y < 0f);
    }

    [Fact]
    public void Hinge_without_a_connected_body_pins_to_the_world_and_keeps_its_limits()
    {
        var bar = PhysicsScene.Object("Bar", new Vector2(1f, 0f));
        bar.AddComponent<Rigidbody2D>();
        bar.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.2f);
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The local point (-1, 0) on a bar centred at (1, 0) is its left end, at the world origin.
        // With no connected body, the connected anchor is that same world point.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.ConnectedAnchor = Vector2.Zero;
        hinge.UseLimits = true;
        hinge.LowerAngle = -30f;
        hinge.UpperAngle = 30f;

        scene.RunSeconds(2f);

        // Gravity swings the free end down, which is clockwise and so negative, until the lower
        // limit of -30 stops it. The range leaves some slack around the limit.
        Assert.InRange(bar.Transform.Angle, -32f, -25f);
        Assert.InRange(hinge.JointAngle, -32f, -25f);
        var pivot = bar.Transform.TransformPoint(new Vector3(-1f, 0f, 0f));
        Assert.Equal(0f, pivot.X, 1);
        Assert.Equal(0f, pivot.Y, 1);
    }

    [Fact]
    public void Joint_comes_back_when_its_body_returns()
    {
        var hook = PhysicsScene.Object("Hook", new Vector2(0f, 5f));
        var hookBody = hook.AddComponent<Rigidbody2D>();
        hookBody.BodyType = RigidbodyType2D.Static;
        var weight = PhysicsScene.Object("Weight", new Vector2(0f, 4f));
        weight.AddComponent<Rigidbody2D>();
        weight.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var joint = weight.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = hookBody;
        // One unit above the weight's centre at y = 4 is the hook's centre at y = 5, so the weight
        // hangs at rest from the start.
        joint.Anchor = new Vector2(0f, 1f);
        scene.Run(5);
        Assert.True(joint.IsConnected);

        hook.SetActive(false);
        // Read without a step in between: deactivating the hook must break the connection at once.
        // The five frames after it let the weight start to fall.
        Assert.False(joint.IsConnected);
        scene.Run(5);

        hook.SetActive(true);
        Assert.True(joint.IsConnected);
        scene.RunSeconds(1f);
        // Back at its old height, so the restored hinge has pulled the weight up to the original
        // anchor instead of accepting the drop.
        Assert.Equal(4f, weight.Transform.Position.Y, 1);
    }
}
