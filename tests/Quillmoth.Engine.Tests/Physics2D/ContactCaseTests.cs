/*
 * Plays scripted contact scenes and checks which enter, stay and exit hooks reach which object,
 * and what the Collision2D views passed to them contain. The theory takes a case by name, plays it
 * in a fresh PhysicsScene and compares the scene's journal, whose hook lines read receiver, hook,
 * other side, with the case's lists. Cases add lines of their own with Mark, which pins a hook
 * before or after a given call. The remaining tests read the views directly, to check their
 * contents and how long a kept one holds.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Physics = Quillmoth.Engine.Physics2D.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class ContactCaseTests
{
    /// <summary>
    /// Names must be unique: the test takes the first match, so a second case of the same name
    /// would never be played. Stay lines are checked for order only, as their number depends on how
    /// many steps a contact lasts.
    /// </summary>
    private static readonly ContactCase[] Cases =
    {
        new(
            "solid box lands, rests and is lifted away",
            scene =>
            {
                scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 1.5f));
                scene.RunSeconds(1.5f);
                var body = box.GetComponent<Rigidbody2D>()!;
                // With gravity off the box stays where it is put. The move by transform has to
                // break the contact, and the five steps give the exit room to arrive.
                body.GravityScale = 0f;
                box.Transform.Position = new Vector3(0f, 10f, 0f);
                scene.Run(5);
            },
            new[]
            {
                "Box:CollisionEnter:Ground", "Box:CollisionStay:Ground", "Box:CollisionExit:Ground",
                "Ground:CollisionEnter:Box", "Ground:CollisionStay:Box", "Ground:CollisionExit:Box",
            },
            new[] { "Trigger" }),
        new(
            "dynamic body passes through a static trigger",
            scene =>
            {
                scene.Zone("Zone", Vector2.Zero);
                var box = scene.Box("Box", new Vector2(-3f, 0f), size: 0.5f, gravityScale: 0f);
                // Six units per second for 1.5 seconds carry the box from x = -3 to about 6, right
                // through the zone, so enter and exit both fall within the run.
                box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
                scene.RunSeconds(1.5f);
            },
            new[]
            {
                "Zone:TriggerEnter:Box", "Zone:TriggerStay:Box", "Zone:TriggerExit:Box",
                "Box:TriggerEnter:Zone", "Box:TriggerStay:Zone", "Box:TriggerExit:Zone",
            },
            new[] { "Collision" }),
        new(
            "kinematic body passes through a static trigger",
            scene =>
            {
                scene.Zone("Zone", Vector2.Zero);
                var box = scene.Box("Box", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic, size: 0.5f);
                box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
                scene.RunSeconds(1.5f);
            },
            new[]
            {
                "Zone:TriggerEnter:Box", "Zone:TriggerStay:Box", "Zone:TriggerExit:Box",
                "Box:TriggerEnter:Zone", "Box:TriggerStay:Zone", "Box:TriggerExit:Zone",
            },
            new[] { "Collision" }),
        new(
            "kinematic body passes through a kinematic trigger",
            scene =>
            {
                scene.Box("Zone", Vector2.Zero, RigidbodyType2D.Kinematic, trigger: true);
                var box = scene.Box("Box", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic, size: 0.5f);
                box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
                scene.RunSeconds(1.5f);
            },
            new[] { "Zone:TriggerEnter:Box", "Zone:TriggerExit:Box", "Box:TriggerEnter:Zone", "Box:TriggerExit:Zone" },
            new[] { "Collision" }),
        new(
            "kinematic body crossing static ground touches nothing",
            scene =>
            {
                scene.Ground();
                // The box travels at y = 0, the height of the ground's surface, and so cuts into
                // it. With nothing expected, the result rests on the forbidden fragments, which
                // match collision and trigger hooks alike.
                var box = scene.Box("Box", new Vector2(-3f, 0f), RigidbodyType2D.Kinematic, size: 0.5f);
                box.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(6f, 0f);
                scene.RunSeconds(1f);
            },
            Array.Empty<string>(),
            new[] { "Enter", "Stay", "Exit" }),
        new(
            "static trigger over static ground sees nothing",
            scene =>
            {
                scene.Ground();
                scene.Zone("Zone", Vector2.Zero);
                scene.RunSeconds(0.5f);
            },
            Array.Empty<string>(),
            new[] { "Enter", "Stay", "Exit" }),
        new(
            "object deactivated inside a trigger reports its exit at once",
            scene =>
            {
                scene.Zone("Zone", Vector2.Zero);
                var box = scene.Box("Box", Vector2.Zero, size: 0.5f, gravityScale: 0f);
                scene.Run(10);
                box.SetActive(false);
                // Marks and hooks share the journal, and the prefix files this line under Zone.
                // Since order is checked per receiver, listing it after the exit proves that
                // SetActive itself reported the exit, not a later step.
                scene.Mark("Zone:deactivated");
                scene.Run(10);
            },
            new[] { "Zone:TriggerEnter:Box", "Zone:TriggerStay:Box", "Zone:TriggerExit:Box", "Zone:deactivated", "Box:TriggerExit:Zone" },
            Array.Empty<string>()),
        new(
            "static trigger switched off and on again is what it has become meanwhile, and out of the world while off",
            scene =>
            {
                var zone = scene.Zone("Zone", Vector2.Zero);
                var box = zone.GetComponent<BoxCollider2D>()!;
                scene.Box("Box", Vector2.Zero, size: 0.5f, gravityScale: 0f);
                scene.Run(5);
                zone.SetActive(false);
                scene.Mark("Zone:off");
                zone.Transform.Position = new Vector3(5f, 0f, 0f);
                scene.Run(2);
                Assert.Null(Physics.OverlapPoint(new Vector2(5f, 0f)));
                zone.SetActive(true);
                scene.Run(5);
                Assert.Same(box, Physics.OverlapPoint(new Vector2(5f, 0f)));
                scene.Mark("Zone:on far");
                zone.SetActive(false);
                // Back within reach of Box, with no step run while off, so switching on must give
                // the second enter.
                zone.Transform.Position = new Vector3(0.5f, 0f, 0f);
                zone.SetActive(true);
                scene.Run(5);
                scene.Mark("Zone:on again");
                zone.SetActive(false);
                // The zone now spans x from 0.4 to 0.6 while Box ends at 0.25, so no third enter
                // may follow. The probe at (0.05, 0.3) lies above Box and would find the zone only
                // if an older, larger outline had come back.
                box.Size = new Vector2(0.2f);
                zone.SetActive(true);
                scene.Run(5);
                Assert.Null(Physics.OverlapPoint(new Vector2(0.05f, 0.3f)));
                Assert.Same(box, Physics.OverlapPoint(new Vector2(0.55f, 0f)));
                scene.Mark("Zone:shrunk");
            },
            new[]
            {
                "Zone:TriggerEnter:Box", "Zone:TriggerExit:Box", "Zone:off", "Zone:on far", "Zone:TriggerEnter:Box", "Zone:on again",
                "Zone:TriggerExit:Box", "Zone:shrunk",
                "Box:TriggerEnter:Zone", "Box:TriggerExit:Zone", "Box:TriggerEnter:Zone", "Box:TriggerExit:Zone",
            },
            new[] { "Collision" }),
        new(
            "collider disabled while resting reports its exit at once",
            scene =>
            {
                scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 0.6f));
                scene.RunSeconds(1f);
                // Only the component goes off; the object stays active. The exit must come from
                // this assignment, before the mark, and the second that follows would expose a
                // repeated one.
                box.GetComponent<BoxCollider2D>()!.Enabled = false;
                scene.Mark("Ground:disabled");
                scene.RunSeconds(1f);
            },
            new[] { "Ground:CollisionEnter:Box", "Ground:CollisionExit:Box", "Ground:disabled" },
            Array.Empty<string>()),
        new(
            "destroyed object reports its exit",
            scene =>
            {
                scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 0.6f));
                scene.RunSeconds(1f);
                EngineObject.Destroy(box);
                // Destroying is given one step to take effect: the exit has to be in the journal
                // by the mark, not by the return of Destroy.
                scene.Run(1);
                scene.Mark("Ground:destroyed");
                scene.Run(5);
            },
            new[] { "Ground:CollisionEnter:Box", "Ground:CollisionStay:Box", "Ground:CollisionExit:Box", "Ground:destroyed" },
            Array.Empty<string>()),
        new(
            "ignored pair never touches",
            scene =>
            {
                var ground = scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 1f));
                Physics.IgnoreCollision(box.GetComponent<BoxCollider2D>()!, ground.GetComponent<BoxCollider2D>()!);
                scene.RunSeconds(1.5f);
                // Turns a position into a journal line. The mark is the only expected line, so a
                // box that touches nothing but does not fall either fails the case.
                if (box.Transform.Position.Y < -2f)
                {
                    scene.Mark("Box:fell-through");
                }
            },
            new[] { "Box:fell-through" },
            new[] { "Collision", "Trigger" }),
        new(
            "ignoring a touching pair ends it at the next step",
            scene =>
            {
                var ground = scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 0.6f));
                scene.RunSeconds(1f);
                Physics.IgnoreCollision(box.GetComponent<BoxCollider2D>()!, ground.GetComponent<BoxCollider2D>()!);
                // In the expected list this mark stands before the exit: IgnoreCollision must not
                // report the exit itself, it has to arrive during the steps that follow.
                scene.Mark("Ground:ignored");
                scene.RunSeconds(1f);
            },
            new[] { "Ground:CollisionEnter:Box", "Ground:ignored", "Ground:CollisionExit:Box" },
            Array.Empty<string>()),
        new(
            "collider on a child reports to the child and to the body",
            scene =>
            {
                scene.Ground();
                var cart = PhysicsScene.Object("Cart", new Vector2(0f, 1.5f));
                // The body is on Cart, the only collider on Shape. Both receive the hooks, but the
                // ground is told of Shape, the object holding the collider, so an enter naming
                // Cart there is forbidden.
                cart.AddComponent<Rigidbody2D>();
                scene.Log(cart);
                var shape = PhysicsScene.Object("Shape", new Vector2(0f, -0.25f), cart);
                shape.Transform.LocalPosition = new Vector3(0f, -0.25f, 0f);
                shape.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.5f);
                scene.Log(shape);
                scene.RunSeconds(1.5f);
            },
            new[]
            {
                "Shape:CollisionEnter:Ground", "Shape:CollisionStay:Ground",
                "Cart:CollisionEnter:Ground", "Cart:CollisionStay:Ground",
                "Ground:CollisionEnter:Shape", "Ground:CollisionStay:Shape",
            },
            new[] { "Ground:CollisionEnter:Cart", "Exit" }),
        new(
            "a body swapping its shape on the ground keeps the one contact",
            scene =>
            {
                scene.Ground();
                var (tall, low) = Runner(scene, new Vector2(0f, 0.8f));
                scene.RunSeconds(1f);
                // Low goes on before Tall goes off, so the body is never without a shape. Low then
                // takes over the running contact: the ground gets stays with Low, but no enter for
                // it and no exit for Tall.
                low.SetActive(true);
                tall.SetActive(false);
                scene.Mark("Cart:swapped");
                scene.RunSeconds(0.5f);
                tall.SetActive(true);
                low.SetActive(false);
                scene.RunSeconds(0.5f);
            },
            new[] { "Cart:CollisionEnter:Ground", "Cart:swapped", "Cart:CollisionStay:Ground", "Ground:CollisionEnter:Tall", "Ground:CollisionStay:Low", "Ground:CollisionStay:Tall" },
            new[] { "Exit", "Ground:CollisionEnter:Low", "Low:CollisionEnter" }),
        new(
            "a shape swapped for one that misses the trigger ends that contact at the next step",
            scene =>
            {
                scene.Ground(log: false);
                // Spans y from 1.3 to 1.6. Tall reaches 1.6, but Low ends at 0.6 and cannot take
                // the contact over, so the zone must report the exit in the steps after the mark.
                scene.Zone("Zone", new Vector2(0f, 1.45f), size: 0.3f);
                var (tall, low) = Runner(scene, new Vector2(0f, 0.8f));
                scene.RunSeconds(1f);
                low.SetActive(true);
                tall.SetActive(false);
                scene.Mark("Zone:swapped");
                scene.Run(2);
            },
            new[] { "Zone:TriggerEnter:Tall", "Zone:swapped", "Zone:TriggerExit:Tall" },
            new[] { "Zone:TriggerEnter:Low" }),
        new(
            "a body leaving the world right after a swap ends its contacts at once",
            scene =>
            {
                scene.Ground();
                var (tall, low) = Runner(scene, new Vector2(0f, 0.8f));
                scene.RunSeconds(1f);
                low.SetActive(true);
                tall.SetActive(false);
                // Deactivates Cart before any step has settled the swap. The exit must come at
                // once and name Tall, the collider that entered; no enter or stay may name Low.
                tall.Transform.Parent!.GameObject.SetActive(false);
                scene.Mark("Ground:cart-gone");
                scene.Run(3);
            },
            new[] { "Ground:CollisionEnter:Tall", "Ground:CollisionExit:Tall", "Ground:cart-gone" },
            new[] { "Ground:CollisionEnter:Low", "Ground:CollisionStay:Low" }),
        new(
            "static trigger moved onto a sleeping body sees it",
            scene =>
            {
                scene.Ground();
                var box = scene.Box("Box", new Vector2(0f, 0.6f));
                var zone = scene.Zone("Zone", new Vector2(10f, 0.5f));
                scene.RunSeconds(3f);
                // Guards the precondition: with the box still awake after three seconds, the
                // missing mark fails the case instead of letting it pass without a sleeping body.
                if (box.GetComponent<Rigidbody2D>()!.IsSleeping)
                {
                    scene.Mark("Zone:box-asleep");
                }

                zone.Transform.Position = new Vector3(0f, 0.5f, 0f);
                scene.Run(3);
            },
            new[] { "Zone:box-asleep", "Zone:TriggerEnter:Box", "Box:TriggerEnter:Zone" },
            Array.Empty<string>()),
        new(
            "trigger turned solid ends the trigger contact and starts a collision",
            scene =>
            {
                var zone = scene.Zone("Zone", Vector2.Zero);
                scene.Box("Box", new Vector2(0.6f, 0f), size: 0.5f, gravityScale: 0f);
                scene.Run(5);
                // The left side of the box is at x = 0.35, inside the zone, when the kind of
                // contact changes. Both sides must get the trigger exit before the collision
                // enter.
                zone.GetComponent<BoxCollider2D>()!.IsTrigger = false;
                scene.Run(5);
            },
            new[] { "Zone:TriggerEnter:Box", "Zone:TriggerExit:Box", "Zone:CollisionEnter:Box", "Box:TriggerExit:Zone", "Box:CollisionEnter:Zone" },
            Array.Empty<string>()),
    };

    /// <summary>
    /// Hands out names instead of cases: the test runner can serialise a string and so list each
    /// scene as its own result, while a case holds a delegate.
    /// </summary>
    public static TheoryData<string> CaseNames()
    {
        var data = new TheoryData<string>();
        foreach (var contactCase in Cases)
        {
            data.Add(contactCase.Name);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Contact_scene_reports_the_expected_hooks(string name)
    {
        var contactCase = Array.Find(Cases, c => c.Name == name)!;
        using var scene = new PhysicsScene();

        contactCase.Play(scene);

        // Order is checked within one receiver's lines only; which side is told first stays open.
        foreach (var side in contactCase.Expected.GroupBy(Receiver))
        {
            var expected = side.ToList();
            var actual = scene.Journal.Where(line => Receiver(line) == side.Key).ToList();
            Assert.True(IsSubsequence(expected, actual), $"{side.Key} expected, in order: {string.Join(", ", expected)}{Environment.NewLine}got: {string.Join(", ", actual.Distinct())}");
            // The order check skips surplus lines, so repeats are caught here by count; an enter
            // listed twice must occur twice. Enters and exits that are not listed are not counted,
            // so a case that must rule them out names them in Forbidden.
            foreach (var line in expected.Where(l => l.Contains("Enter", StringComparison.Ordinal) || l.Contains("Exit", StringComparison.Ordinal)))
            {
                Assert.Equal(expected.Count(l => l == line), actual.Count(l => l == line));
            }
        }

        foreach (var fragment in contactCase.Forbidden)
        {
            Assert.DoesNotContain(scene.Journal, line => line.Contains(fragment, StringComparison.Ordinal));
        }

        Assert.Empty(scene.Errors);
    }

    [Fact]
    public void Collision_seen_from_each_side_names_the_other_side_and_points_towards_the_receiver()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground();
        var box = scene.Box("Box", new Vector2(0f, 2f));

        scene.Run(60);
        var boxView = box.GetComponent<ContactLog>()!.LastCollision!;
        var groundView = ground.GetComponent<ContactLog>()!.LastCollision!;

        // Collider, GameObject and Rigidbody of a view belong to the other side, the members
        // starting with Other to the receiver. The box thus finds the ground under Collider and
        // itself under OtherCollider, and Rigidbody is null because the ground has none.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), boxView.Collider);
        Assert.Same(box.GetComponent<BoxCollider2D>(), boxView.OtherCollider);
        Assert.Same(ground, boxView.GameObject);
        Assert.Null(boxView.Rigidbody);
        Assert.Same(box.GetComponent<Rigidbody2D>(), boxView.OtherRigidbody);
        Assert.Same(box.GetComponent<Rigidbody2D>(), groundView.Rigidbody);
        Assert.Equal(0f, boxView.Normal.X, 3);
        // The normal points towards the receiver: up for the box on top, down for the ground
        // beneath it.
        Assert.Equal(1f, boxView.Normal.Y, 3);
        Assert.Equal(-1f, groundView.Normal.Y, 3);
        Assert.InRange(boxView.ContactCount, 1, 2);
        Assert.All(boxView.ContactPoints, p => Assert.InRange(p.Y, -0.05f, 0.05f));
    }

    [Fact]
    public void Relative_velocity_at_impact_is_the_other_body_minus_the_receiver()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var box = scene.Box("Box", new Vector2(0f, 3f));
        var entered = new List<Vector2>();
        box.AddComponent<ContactReaction>().CollisionEntered = c => entered.Add(c.RelativeVelocity);

        scene.RunSeconds(1.5f);

        var impact = Assert.Single(entered);
        // The ground is at rest and the box moves at about -7, so ground minus box gives about +7.
        // Subtracting the other way round would turn the sign and fail.
        Assert.True(impact.Y > 4f, $"a box falling 2.5 m hits at about 7 m/s upwards relative to it, got {impact}");
    }

    [Fact]
    public void A_collision_kept_from_an_ended_contact_stays_as_it_was_while_new_contacts_come_and_go()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(log: false);
        var first = scene.Box("First", new Vector2(0f, 1.5f), log: false);
        var kept = new List<Collision2D>();
        ground.AddComponent<ContactReaction>().CollisionEntered = kept.Add;
        scene.RunSeconds(1f);
        var body = first.GetComponent<Rigidbody2D>()!;
        body.GravityScale = 0f;
        first.Transform.Position = new Vector3(0f, 10f, 0f);
        scene.Run(5);
        var view = Assert.Single(kept);
        // Copied before further contacts arise; without ToArray the points could end up being
        // compared with themselves.
        var (normal, points, other) = (view.Normal, view.ContactPoints.ToArray(), view.Rigidbody);

        for (var i = 0; i < 3; i++)
        {
            // Each box lands on its own spot and is destroyed before the next one comes. Contacts
            // thus start and end three more times, which would overwrite the kept view if it were
            // handed on to another pair.
            var box = scene.Box($"Later{i}", new Vector2(6f + (3f * i), 1.5f + i), log: false);
            box.GetComponent<Rigidbody2D>()!.AngularVelocity = 2f;
            scene.RunSeconds(1.5f);
            EngineObject.Destroy(box);
            scene.Run(2);
        }

        Assert.Equal(4, kept.Count);
        Assert.Equal(4, kept.Distinct().Count());
        Assert.Same(first.GetComponent<BoxCollider2D>(), view.Collider);
        Assert.Equal(normal, view.Normal);
        Assert.Equal(points, view.ContactPoints.ToArray());
        Assert.Same(other, view.Rigidbody);
        Assert.All(kept.Skip(1), c => Assert.StartsWith("Later", c.Collider.Name, StringComparison.Ordinal));
    }

    [Fact]
    public void The_same_two_colliders_meeting_again_get_the_view_they_had_refreshed_and_no_other_pair_shares_it()
    {
        using var scene = new PhysicsScene();
        var ground = scene.Ground(log: false);
        var box = scene.Box("Box", new Vector2(0f, 1.5f), log: false);
        var other = scene.Box("Other", new Vector2(5f, 1.5f), log: false);
        var entered = new List<(Collision2D View, string Name)>();
        // The name is stored at the moment of the enter, because the view itself can be refilled
        // when the same pair meets again.
        ground.AddComponent<ContactReaction>().CollisionEntered = c => entered.Add((c, c.Collider.Name));
        scene.RunSeconds(1f);

        var body = box.GetComponent<Rigidbody2D>()!;
        box.Transform.Position = new Vector3(0f, 10f, 0f);
        body.Velocity = Vector2.Zero;
        scene.Run(5);
        box.Transform.Position = new Vector3(2f, 1.5f, 0f);
        scene.RunSeconds(1f);

        // Sorted because Box and Other drop from the same height, and which of them enters first
        // is not under test.
        Assert.Equal(new[] { "Box", "Box", "Other" }, entered.Select(e => e.Name).Order(StringComparer.Ordinal));
        var first = entered.Where(e => e.Name == "Box").ToArray();
        Assert.Same(first[0].View, first[1].View);
        Assert.NotSame(first[0].View, entered.Single(e => e.Name == "Other").View);
        // Both entries hold one object, so the view kept from the first landing now shows the
        // second, around x = 2 instead of 0. A kept view therefore stays unchanged only until its
        // own pair meets again.
        Assert.Equal(2f, first[1].View.ContactPoints.Average(p => p.X), 1);
    }

    /// <summary>A dynamic body with a tall shape and a low one (inactive) on child objects, both standing on the same bottom line.</summary>
    private static (GameObject Tall, GameObject Low) Runner(PhysicsScene scene, Vector2 position)
    {
        var cart = PhysicsScene.Object("Cart", position);
        var body = cart.AddComponent<Rigidbody2D>();
        body.FreezeRotation = true;
        scene.Log(cart);
        var tall = PhysicsScene.Object("Tall", position, cart);
        // Tall is 1.6 high and centred, so its bottom is 0.8 below the cart. Low sits 0.5 down
        // with a half height of 0.3, again 0.8. If the two differed, a swap would leave the body
        // hanging or push it into the ground.
        tall.Transform.LocalPosition = Vector3.Zero;
        tall.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.6f);
        var low = PhysicsScene.Object("Low", position, cart);
        low.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        low.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.6f);
        // Tall is not logged, so cases follow it through the lines of Cart and of the other side.
        scene.Log(low);
        low.SetActive(false);
        return (tall, low);
    }

    /// <summary>
    /// Takes the text before the first colon: "Zone:off" gives "Zone". Without a colon the index is
    /// -1 and the slice throws, so a mark needs the form receiver:text.
    /// </summary>
    private static string Receiver(string line) => line[..line.IndexOf(':', StringComparison.Ordinal)];

    /// <summary>
    /// Walks the actual lines once and advances in the expected ones at a match, skipping the rest.
    /// Expected enter, exit against enter, stay, stay, exit moves at from 0 to 2, the full count,
    /// so the result is true; against exit, enter it stops at 1 and is false.
    /// </summary>
    private static bool IsSubsequence(List<string> expected, List<string> actual)
    {
        var at = 0;
        foreach (var line in actual)
        {
            if (at < expected.Count && line == expected[at])
            {
                at++;
            }
        }

        return at == expected.Count;
    }
}
