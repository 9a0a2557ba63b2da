/*
 * Checks a helper that records the physics bodies under a root object and later puts them back.
 * Each test gets a loaded scene with a dynamic plank, a kinematic anchor and an inactive body.
 * PrepareRespawner has to run first, since the other operations work from the snapshot it takes
 * and do nothing without it.
 */
using System.Numerics;
using Common.Objects;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Game.Tests.Generation;

public sealed class RigidBodyRespawnerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RigidBodyRespawnerTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Bodies", s =>
        {
            var root = s.Root("Bridge");
            Body(root, "Plank", new Vector3(1, 2, 0), RigidbodyType2D.Dynamic);
            Body(root, "Anchor", new Vector3(-1, 2, 0), RigidbodyType2D.Kinematic);
            // Being inactive, this body is left out of the snapshot, which is why two entries are
            // expected from three children.
            Body(root, "Off", new Vector3(0, 5, 0), RigidbodyType2D.Dynamic).SetActive(false);
        }));
        host.LoadScene("Bodies");
    }

    public void Dispose() => host.Dispose();

    private Rigidbody2D Plank => host.Find("Bridge")!.Transform.Find("Plank")!.GameObject.GetComponent<Rigidbody2D>()!;

    private Rigidbody2D Anchor => host.Find("Bridge")!.Transform.Find("Anchor")!.GameObject.GetComponent<Rigidbody2D>()!;

    private static GameObject Body(GameObject root, string name, Vector3 at, RigidbodyType2D type)
    {
        var child = SceneBuilder.Child(root, name);
        child.Transform.LocalPosition = at;
        SceneBuilder.Add<Rigidbody2D>(child).BodyType = type;
        SceneBuilder.Add<BoxCollider2D>(child);
        return child;
    }

    [Fact]
    public void Before_the_snapshot_every_operation_changes_nothing()
    {
        var respawner = new RigidBodyRespawner();
        // A moving plank makes an unwanted reset or sleep visible, as either would alter this
        // velocity.
        Plank.Velocity = new Vector2(3, 0);
        foreach (var operation in new Action[] { respawner.ResetBodies, respawner.SleepRB, respawner.WakeupRB, respawner.DisableDynamics, respawner.EnableDynamics })
        {
            operation();
        }

        Assert.Null(respawner.childs);
        Assert.Equal(RigidbodyType2D.Dynamic, Plank.BodyType);
        Assert.Equal(new Vector2(3, 0), Plank.Velocity);
    }

    [Fact]
    public void Reset_puts_flown_pieces_back_still_and_keeps_each_body_kind()
    {
        var respawner = new RigidBodyRespawner();
        respawner.PrepareRespawner(host.Find("Bridge")!);
        Assert.Equal(2, respawner.bodiesInfo.Count);

        Plank.AddForce(new Vector2(50, 80), ForceMode2D.Impulse);
        Plank.AngularVelocity = 90;
        host.Step(20);
        // Without this check the reset below could pass on a plank that had never moved.
        Assert.NotEqual(new Vector3(1, 2, 0), Plank.Transform.LocalPosition);

        respawner.DisableDynamics();
        Assert.Equal(RigidbodyType2D.Kinematic, Plank.BodyType);
        respawner.EnableDynamics();
        Assert.Equal(RigidbodyType2D.Dynamic, Plank.BodyType);
        // EnableDynamics must give back the recorded kind and not make everything dynamic, so the
        // anchor stays kinematic.
        Assert.Equal(RigidbodyType2D.Kinematic, Anchor.BodyType);

        // The plank is made kinematic before the reset to show that ResetBodies restores the body
        // type as well as the position and both velocities.
        respawner.DisableDynamics();
        respawner.ResetBodies();
        Assert.Equal(new Vector3(1, 2, 0), Plank.Transform.LocalPosition);
        Assert.Equal(Vector2.Zero, Plank.Velocity);
        Assert.Equal(0f, Plank.AngularVelocity);
        Assert.Equal(RigidbodyType2D.Dynamic, Plank.BodyType);
    }
}
