/*
 * Checks ObjectPooler, which keeps groups of ready-made copies, hands them out under a parent and
 * takes them back. Load builds a scene with a pooler and two patterns: a probe that writes its
 * life cycle to a journal, and a plank whose child piece has a physics body. Tests take copies
 * through Take or RespawnItemForType, return them with ReturnPooledItem, and look at the group
 * lists, the debug texts and the journal. Load must run before Pooler or Place is used, because
 * both look up objects in the loaded scene.
 */
using System.Numerics;
using Game;
using ObstacleGroupSystem;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Generation;

public sealed class ObjectPoolerTests : IDisposable
{
    private static readonly string Probe = typeof(ProbeItem).FullName!;
    private static readonly string Snapshot = typeof(SnapshotProbeItem).FullName!;
    private readonly HeadlessHost host = new();
    /// <summary>
    /// Receives what the pooler reports through GameEvents; the tests use it to see when a group
    /// had to grow.
    /// </summary>
    private readonly List<string> debugTexts = new();

    /// <summary>
    /// The journal is static and outlives a test instance, so entries of an earlier test would
    /// otherwise show up in the next.
    /// </summary>
    public ObjectPoolerTests() => ProbeItem.Journal.Clear();

    public void Dispose() => host.Dispose();

    private ObjectPooler Pooler => host.Get<ObjectPooler>("GameObjectPooler");

    private Transform Place => host.Find("Placed")!.Transform;

    /// <summary>A pooler with a probe pattern of <paramref name="probes"/> copies and a snapshot pattern of one.</summary>
    private void Load(int probes, int snapshots = 1)
    {
        host.AddScenes(new CodeSceneSource().Add("Pool", s =>
        {
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            s.Root("Placed");
            var pooler = s.Root("GameObjectPooler");
            SceneBuilder.Add<ObjectPooler>(pooler);
            // The order of the two patterns fixes the indexes used below: group 0 holds probes and
            // group 1 planks.
            AddPattern(pooler, "Probe", ProbeTemplate(), probes);
            AddPattern(pooler, "Snapshot", SnapshotTemplate(), snapshots);
        }));
        host.LoadScene("Pool");
        // The GameEvents object exists once the scene is loaded, so the subscription has to follow
        // LoadScene.
        host.Get<GameEvents>("GameEvents").on_Debug_LogInfo += debugTexts.Add;
    }

    private static void AddPattern(GameObject pooler, string name, GameObject template, int amount)
    {
        var pattern = SceneBuilder.Add<PoolingItemPattern>(SceneBuilder.Child(pooler, name));
        pattern.patternTemplate = template;
        pattern.preferredStartAmount = amount;
    }

    private static GameObject ProbeTemplate()
    {
        var template = GameObject.CreateTemplate("Probe");
        template.AddComponent<ProbeItem>();
        template.AddComponent<BaseResetListener>();
        template.AddComponent<SpriteRenderer>();
        return template;
    }

    private static GameObject SnapshotTemplate()
    {
        var template = GameObject.CreateTemplate("Plank");
        template.AddComponent<SnapshotProbeItem>();
        var piece = GameObject.CreateTemplate("Piece");
        piece.Transform.SetParent(template.Transform, false);
        // The template position differs from the one the snapshot test sets, which lets that test
        // tell a restored snapshot from a return to the template.
        piece.Transform.LocalPosition = new Vector3(1, 0, 0);
        piece.AddComponent<Rigidbody2D>();
        piece.AddComponent<BoxCollider2D>();
        return template;
    }

    // A body in the world is either awake or asleep; one left out of it is neither.
    private static bool InPhysicsWorld(Rigidbody2D body) => body.IsAwake || body.IsSleeping;

    /// <summary>
    /// Probe is computed at run time and cannot be a default argument, so an empty type stands for
    /// it.
    /// </summary>
    private ObjectPooledItem Take(string type = "", ProcessObjectBeforeReset? callback = null) =>
        Pooler.RespawnItem(type == string.Empty ? Probe : type, Place, callback);

    [Fact]
    public void Free_copies_go_out_in_creation_order_and_a_shortage_grows_the_group_by_one()
    {
        Load(probes: 2);
        var group = Pooler.objectPoolerGroups[0];
        var created = group.pooledItems.Select(p => p.go).ToList();

        var a = Take();
        var b = Take();
        Assert.Equal(created, new[] { a.go, b.go });
        Assert.Empty(debugTexts);

        // Both copies are out, so a third is made and appended. The reported number is the count
        // before growth: 2, while the group then holds 3.
        var c = Take();
        Assert.Equal(3, group.GetItemsCount());
        Assert.Same(group.pooledItems[2], c);
        Assert.Equal(new[] { ObjectPooler.NewElementText + Probe + " :: 2" }, debugTexts);
        Assert.Equal(1, Pooler.grownCopies);

        // The copies go back in reverse order, yet a comes out first: the search follows creation
        // order, not the order of return. No second debug text appears, since returned copies are
        // reused.
        Pooler.ReturnPooledItem(b);
        Pooler.ReturnPooledItem(a);
        Assert.Same(a, Take());
        Assert.Same(b, Take());
        Assert.Single(debugTexts);
    }

    [Fact]
    public void A_pattern_with_no_start_copies_grows_on_request_but_has_no_sample_before()
    {
        Load(probes: 0);
        // A sample is an existing copy, so an empty group has none to give. Take below makes the
        // first copy, and that same copy then serves as the sample, even while in use.
        Assert.Equal("Cannot find pooled item sample.", Assert.Throws<InvalidOperationException>(() => Pooler.GetRealPoolingItemSample(Probe)).Message);
        var first = Take();
        Assert.Equal(new[] { ObjectPooler.NewElementText + Probe + " :: 0" }, debugTexts);
        Assert.Same(first, Pooler.GetRealPoolingItemSample(Probe));
    }

    [Fact]
    public void Unknown_types_fail_with_the_pool_messages()
    {
        Load(probes: 1);
        var unknown = new OptimizerObject { objectFullName = "No.Such.Item" };
        var cases = new (Action Call, string Message)[]
        {
            (() => Pooler.RespawnItemForType(unknown, Place, null), "Cannot find pooled object"),
            (() => Pooler.RespawnItem("No.Such.Item", Place, null), "Cannot find pooled object: No.Such.Item"),
            (() => Pooler.GetRealPoolingItemSample("No.Such.Item"), "Cannot find real pooling item sample[No.Such.Item]."),
            (() => Pooler.GetParentForItem("No.Such.Item"), "Cannot find pattern for item: No.Such.Item"),
        };
        foreach (var (call, message) in cases)
        {
            Assert.Equal(message, Assert.Throws<InvalidOperationException>(call).Message);
        }
    }

    [Fact]
    public void Broken_patterns_fail_at_preparation_naming_what_is_wrong()
    {
        Load(probes: 1);
        var holder = new GameObject("Broken pattern");
        var pattern = holder.AddComponent<PoolingItemPattern>();
        // With no template set there is nothing else to identify, so the message names the
        // pattern's own object.
        Assert.Contains("\"Broken pattern\"", Assert.Throws<InvalidOperationException>(() => Pooler.PrepareObjectPoolerItemGroup(pattern)).Message, StringComparison.Ordinal);

        pattern.patternTemplate = GameObject.CreateTemplate("Plain");
        Assert.Equal("Cannot get pooling item: Plain", Assert.Throws<InvalidOperationException>(() => Pooler.PrepareObjectPoolerItemGroup(pattern)).Message);

        // Now the pattern's own object supplies a pooling item, so a type is known, but the
        // template Plain still has no such component. The failure moves on to the copy, which is
        // why one start copy is requested and the message names the probe type.
        holder.AddComponent<ProbeItem>();
        pattern.poolingItem = null;
        pattern.preferredStartAmount = 1;
        Assert.Equal("Cannot find pooling item object: " + Probe, Assert.Throws<InvalidOperationException>(() => Pooler.PrepareObjectPoolerItemGroup(pattern)).Message);
    }

    [Fact]
    public void The_callback_runs_before_the_base_reset_which_comes_before_the_reset_and_first_init_runs_once()
    {
        Load(probes: 1);
        var item = Take(callback: opi => ProbeItem.Journal.Add("callback " + opi.go.Name));
        Pooler.ReturnPooledItem(item);
        // With one copy in the group, this is the same item again. That is what makes the missing
        // second first init meaningful.
        Take(callback: opi => ProbeItem.Journal.Add("callback " + opi.go.Name));

        var name = item.go.Name;
        Assert.Equal(
            new[]
            {
                "callback " + name, "first init " + name, "base reset " + name, "reset " + name,
                "return " + name,
                "callback " + name, "base reset " + name, "reset " + name,
            },
            ProbeItem.Journal);
    }

    [Fact]
    public void A_placement_with_a_stored_transform_lands_where_the_record_says_under_the_parent()
    {
        Load(probes: 1);
        // The parent is moved away from the origin to show that the record is local to it: 100 + 3
        // = 103 on x.
        Place.Position = new Vector3(100, 0, 0);
        var record = new OptimizerObject { objectFullName = Probe, posX = 3, posY = 2, scaleX = 2 };
        var item = Pooler.RespawnItemForType(record, Place, null);
        Assert.Same(Place, item.go.Transform.Parent);
        Assert.Equal(new Vector3(103, 2, 0), item.go.Transform.Position);
        // The item notes its position on being enabled, so the copy must be moved before it is
        // switched on; otherwise it would start up at its old place.
        Assert.Equal(new Vector3(103, 2, 0), ((ProbeItem)item.poolingItemObject).PositionWhenEnabled);
        Assert.Equal(new Vector3(2, 1, 1), item.go.Transform.LocalScale);
        Assert.True(item.used);
    }

    [Fact]
    public void Copies_that_are_not_placed_are_switched_off_so_they_cost_nothing()
    {
        Load(probes: 2);
        var group = Pooler.objectPoolerGroups[0];
        Assert.All(group.pooledItems, p => Assert.False(p.go.ActiveInHierarchy));
        // The planks are the copies with a body, and a switched-off one must stay out of the
        // physics world as well.
        Assert.All(Pooler.objectPoolerGroups[1].pooledItems, p => Assert.False(InPhysicsWorld(p.go.GetComponentInChildren<Rigidbody2D>(true)!)));

        var item = Take();
        Assert.True(item.go.ActiveInHierarchy);
        Pooler.ReturnPooledItem(item);
        Assert.False(item.go.ActiveInHierarchy);
        var plank = Take(Snapshot);
        Assert.True(InPhysicsWorld(plank.go.GetComponentInChildren<Rigidbody2D>()!));
        Assert.False(item.used);
    }

    [Fact]
    public void The_snapshot_is_taken_after_the_first_import_and_restored_on_every_placement()
    {
        Load(probes: 1);
        // The callback plays the part of an import: it moves the piece from (1, 0, 0) to (5, 2, 0)
        // before the snapshot is taken.
        var item = Take(Snapshot, opi => opi.go.Transform.Find("Piece")!.LocalPosition = new Vector3(5, 2, 0));
        var piece = item.go.Transform.Find("Piece")!;
        var body = piece.GameObject.GetComponent<Rigidbody2D>()!;
        // Thirty steps let physics carry the piece off and give its body a velocity, so the
        // restore has something to undo.
        host.Step(30);
        Assert.NotEqual(new Vector3(5, 2, 0), piece.LocalPosition);

        Pooler.ReturnPooledItem(item);
        piece.LocalPosition = new Vector3(-7, -7, 0);
        // No callback is passed this time, so the snapshot alone can bring the piece back to (5,
        // 2, 0).
        Assert.Same(item, Take(Snapshot));

        Assert.Equal(new Vector3(5, 2, 0), piece.LocalPosition);
        Assert.Equal(Vector2.Zero, body.Velocity);
        // After two placements there is still one entry for the one body: a later placement must
        // not add to the snapshot.
        Assert.Single(((SnapshotProbeItem)item.poolingItemObject).rigidBodyRespawner.bodiesInfo);
    }
}
