/*
 * Checks that the physics world survives being changed while it is reporting a contact. Each entry
 * in a table pairs a change with a check of its later effect, and a single theory runs every entry
 * against both solid ground and a trigger zone. The change runs inside the box's enter hook, then
 * the simulation carries on to the end of the 1.5 seconds before the check reads the journal,
 * positions and body count.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Physics = Quillmoth.Engine.Physics2D.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

/// <summary>World changes made from inside an enter hook, for a box landing on the ground or dropping into a trigger.</summary>
public sealed class HandlerSafetyTests
{
    /// <summary>
    /// Act receives the scene, the falling box and the collider it met; Check receives the scene,
    /// the box and the other object after the run. Checks that look for a fall below y = -3 show
    /// that the ground no longer holds the box, which would otherwise rest at y = 0.5. A body count
    /// of 0 is expected while the ground or zone still exists, so that count leaves out colliders
    /// without a rigidbody.
    /// </summary>
    private static readonly Dictionary<string, (Action<PhysicsScene, GameObject, Collider2D> Act, Func<PhysicsScene, GameObject, GameObject, bool> Check)> Reactions = new()
    {
        ["destroy own object at once"] = (
            (_, box, _) => EngineObject.DestroyImmediate(box),
            (scene, box, other) => box.IsDestroyed && scene.Journal.Contains($"{other.Name}:{Exit(scene)}:Box") && scene.World.BodyCount == 0),
        ["destroy the other object at frame end"] = (
            (_, _, other) => EngineObject.Destroy(other.GameObject),
            (scene, box, other) => other.IsDestroyed && scene.Journal.Contains($"Box:{Exit(scene)}:{other.Name}")),
        ["disable own collider"] = (
            (_, box, _) => box.GetComponent<BoxCollider2D>()!.Enabled = false,
            (scene, box, other) => scene.Journal.Contains($"{other.Name}:{Exit(scene)}:Box") && box.Transform.Position.Y < -3f),
        ["deactivate the other object"] = (
            (_, _, other) => other.GameObject.SetActive(false),
            (scene, box, other) => scene.Journal.Contains($"Box:{Exit(scene)}:{other.Name}") && box.Transform.Position.Y < -3f),
        ["create a falling body"] = (
            (_, _, _) =>
            {
                // Starts at x = 10, well away from the box, so falling below y = 4 depends on the
                // new body alone.
                var made = PhysicsScene.Object("Made", new Vector2(10f, 5f));
                made.AddComponent<Rigidbody2D>();
                made.AddComponent<BoxCollider2D>();
            },
            (_, _, _) => GameObject.Find("Made")!.Transform.Position.Y < 4f),
        ["make own body kinematic"] = (
            (_, box, _) =>
            {
                var body = box.GetComponent<Rigidbody2D>()!;
                body.BodyType = RigidbodyType2D.Kinematic;
                // A kinematic body ignores gravity but still moves by its velocity, so the falling
                // speed has to be cleared for the box to stay above y = -1.
                body.Velocity = Vector2.Zero;
            },
            (_, box, _) => box.GetComponent<Rigidbody2D>()!.BodyType == RigidbodyType2D.Kinematic && box.Transform.Position.Y > -1f),
        ["teleport by transform"] = (
            (_, box, _) => box.Transform.Position = new Vector3(20f, 10f, 0f),
            (_, box, _) => box.Transform.Position.X == 20f && box.Transform.Position.Y < 10f),
        ["teleport by rigidbody"] = (
            (_, box, _) => box.GetComponent<Rigidbody2D>()!.Position = new Vector2(20f, 10f),
            (_, box, _) => box.Transform.Position.X == 20f && box.Transform.Position.Y < 10f),
        ["stop simulating own body"] = (
            (_, box, _) => box.GetComponent<Rigidbody2D>()!.Simulated = false,
            (scene, box, other) => scene.Journal.Contains($"{other.Name}:{Exit(scene)}:Box") && scene.World.BodyCount == 0),
        ["ignore the pair"] = (
            (_, box, other) => Physics.IgnoreCollision(box.GetComponent<BoxCollider2D>()!, other),
            (scene, box, other) => scene.Journal.Contains($"{other.Name}:{Exit(scene)}:Box") && box.Transform.Position.Y < -3f),
        ["grow own shape"] = (
            (_, box, _) => box.GetComponent<BoxCollider2D>()!.Size = new Vector2(2f),
            (_, box, _) => box.GetComponent<BoxCollider2D>()!.Bounds.Width > 1.9f),
        ["pin own body to the world"] = (
            (_, box, _) => box.AddComponent<HingeJoint2D>().ConnectedAnchor = PhysicsMath.Planar(box.Transform.Position),
            (_, box, _) => box.GetComponent<HingeJoint2D>()!.IsConnected && box.Transform.Position.Y > -1f),
    };

    /// <summary>
    /// Adds each reaction twice, first for the ground and then for the trigger. Only the name
    /// travels as test data; the test looks the delegates up by it.
    /// </summary>
    public static TheoryData<string, bool> Cases()
    {
        var data = new TheoryData<string, bool>();
        foreach (var name in Reactions.Keys)
        {
            data.Add(name, false);
            data.Add(name, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Changes_made_inside_an_enter_hook_are_safe_and_take_effect(string reaction, bool trigger)
    {
        using var scene = new PhysicsScene();
        var (act, check) = Reactions[reaction];
        // The ground's top is at y = 0 and the zone's at y = 1, so the unit box dropped from y = 2
        // meets them with its centre near 0.5 or 1.5.
        var other = trigger ? scene.Zone("Zone", new Vector2(0f, 0f), size: 2f) : scene.Ground();
        var box = scene.Box("Box", new Vector2(0f, 2f));
        var fired = 0;
        var handler = box.AddComponent<ContactReaction>();
        handler.CollisionEntered = c =>
        {
            fired++;
            act(scene, box, c.Collider);
        };
        handler.TriggerEntered = c =>
        {
            fired++;
            act(scene, box, c);
        };

        scene.RunSeconds(1.5f);

        // Both handlers share this counter, so a second enter caused by the change, or a hook of
        // the wrong kind in addition to the right one, fails here.
        Assert.Equal(1, fired);
        Assert.Empty(scene.Errors);
        Assert.True(check(scene, box, other), $"{reaction} did not take effect: {string.Join(", ", scene.Journal.Distinct())}");
    }

    /// <summary>
    /// Checks are not told which case is running, so the kind of exit is read from the journal.
    /// This works only while no object label contains "Trigger", since the whole line is searched.
    /// </summary>
    private static string Exit(PhysicsScene scene) => scene.Journal.Exists(l => l.Contains("Trigger", StringComparison.Ordinal)) ? "TriggerExit" : "CollisionExit";
}
