/*
 * Tests things that break when the hero touches them: wooden boxes, fences and signs, and chains
 * with the bridge that hangs on them. The scene holds only an event hub, a tagged player with a
 * collider and a holder, and each test builds its object under that holder. Most tests call the
 * collision or trigger callback directly, so the outcome does not depend on physics; one runs a
 * moving body into a box. A recurring theme is reuse: an object is broken, reset as if placed
 * again, and must be whole.
 */
using System.Numerics;
using Game;
using Objects.Bridges;
using Objects.WoodBox;
using ObstacleGroupSystem.ObjectPooling.ItemTypes.Common.FrontObjects.Bridges;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Breakable = Objects.Item.Destroying;

namespace Quillmoth.Game.Tests.World;

public sealed class BreakableTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public BreakableTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Breakables", s =>
        {
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            var player = s.Root("Player");
            player.Tag = "Player";
            SceneBuilder.Add<BoxCollider2D>(player);
            s.Root("Holder");
        }));
        host.LoadScene("Breakables");
        host.Step();
    }

    public void Dispose()
    {
        // The punch state is static and would carry over into the next test, so it is ended here
        // even if a test left it on.
        Breakable.PlayerPunchEnded();
        host.Dispose();
    }

    private Collider2D PlayerCollider => host.Find("Player")!.GetComponent<Collider2D>()!;

    private GameObject Object(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(host.Find("Holder")!.Transform, false);
        return go;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Order matters: the destroyable flag and the boards are set up before Box is added, because
    /// Box settles whether to show the burst when it is made.
    /// </summary>
    private (BoxContainer container, Box box, GameObject boards) WoodBox(bool destroyable)
    {
        var go = Object("Box");
        var container = go.AddComponent<BoxContainer>();
        container.destroyable = destroyable;
        go.AddComponent<BoxCollider2D>();
        var visuals = Child(go, "Visuals");
        var boards = Child(visuals, "Boards");
        boards.AddComponent<SpriteRenderer>();
        var box = visuals.AddComponent<Box>();
        return (container, box, boards);
    }

    [Fact]
    public void A_box_bursts_on_the_hero_and_is_whole_again_when_placed_again()
    {
        var (container, _, boards) = WoodBox(destroyable: true);
        // Adding Box has registered one handler on the container, which is the link through which
        // a hit hides the boards.
        Assert.Single(container.onPlayerCollectHandlers);
        container.OnCollisionEnter2D(new Collision2D(PlayerCollider, container.GetComponent<Collider2D>()!));
        Assert.True(container.IsDestroyed());
        Assert.False(boards.ActiveSelf);
        Assert.False(container.GetComponent<BoxCollider2D>()!.Enabled);

        container.OnObjectPoolingReset();
        Assert.False(container.IsDestroyed());
        Assert.True(boards.ActiveSelf);
        Assert.True(container.GetComponent<BoxCollider2D>()!.Enabled);
    }

    [Fact]
    public void A_hero_running_into_a_box_through_the_physics_bursts_it_by_its_body_tag()
    {
        var (container, _, boards) = WoodBox(destroyable: true);
        container.Transform.Position = new Vector3(2, 0, 0);
        var hero = Object("Hero");
        // The tag is on the object with the body, while the collider belongs to a child, so the
        // box must look at the body to recognise the hero.
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(0, 0.5f, 0);
        var body = hero.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        // The hero's shapes sit on an untagged child, as in the game.
        Child(hero, "Shape").AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        host.Step();
        // At speed 6 for 0.5 s the hero would travel 3 units, taking its front edge from 0.3 to
        // 3.3, past the box's centre at 2. Gravity is off, so it keeps its height.
        body.Velocity = new Vector2(6f, 0f);
        host.StepSeconds(0.5f);
        Assert.True(container.IsDestroyed());
        Assert.False(boards.ActiveSelf);
    }

    [Fact]
    public void A_box_not_destroyable_when_made_never_shows_the_burst_even_when_made_destroyable_later()
    {
        var (container, _, boards) = WoodBox(destroyable: false);
        var other = container.GetComponent<Collider2D>()!;
        container.OnCollisionEnter2D(new Collision2D(PlayerCollider, other));
        Assert.False(container.IsDestroyed());

        // The flag is turned on after Box was made. The second hit still leaves the boards
        // visible, since the choice was fixed at creation.
        container.SetDestroyable(true);
        container.OnCollisionEnter2D(new Collision2D(PlayerCollider, other));
        Assert.True(boards.ActiveSelf);
    }

    /// <summary>
    /// Makes a breakable part with its own collider and a "Boards" child to hide. Callers step the
    /// host before relying on whether it is solid.
    /// </summary>
    private Breakable Part(string name, bool punchNeeded, bool master)
    {
        var go = Object(name);
        go.AddComponent<BoxCollider2D>();
        var part = go.AddComponent<Breakable>();
        (part.isReplicationPunchNeeded, part.isAnimationMaster) = (punchNeeded, master);
        part.objectToHideAfterDestroy = Child(go, "Boards");
        return part;
    }

    /// <summary>
    /// Only a part that needs the punch, with no punch active, is solid and unbreakable; the other
    /// three combinations let the hero through and break.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, true)]
    public void A_fence_that_needs_the_punch_is_solid_without_it(bool punchNeeded, bool punch, bool passable, bool breaks)
    {
        var fence = Part("Fence", punchNeeded, master: true);
        host.Step();
        if (punch)
        {
            host.Find("GameEvents")!.GetComponent<GameEvents>()!.Send_PowerUp_ReplicationPunch_Selected(5f);
        }

        host.Step();
        Assert.Equal(passable, fence.GetComponent<Collider2D>()!.IsTrigger);
        // Called directly even when the collider is solid, so that case checks that the part
        // itself refuses to break.
        fence.OnTriggerStay2D(PlayerCollider);
        Assert.Equal(breaks, fence.destroyedElement);
        Assert.Equal(!breaks, fence.objectToHideAfterDestroy!.ActiveSelf);
    }

    [Fact]
    public void A_part_broken_during_the_punch_stays_passable_after_it_until_placed_again()
    {
        var sign = Part("Sign", punchNeeded: true, master: true);
        var hub = host.Find("GameEvents")!.GetComponent<GameEvents>()!;
        hub.Send_PowerUp_ReplicationPunch_Selected(5f);
        host.Step();
        sign.OnTriggerStay2D(PlayerCollider);
        hub.Send_PowerUp_ReplicationPunch_Ended();
        host.Step();
        // The punch is over, but a broken part must not turn solid again in front of the hero.
        // Only the reset below gives back its solid collider, because by then no punch is active.
        Assert.True(sign.GetComponent<Collider2D>()!.IsTrigger);

        sign.OnObjectPoolingReset();
        host.Step();
        Assert.False(sign.GetComponent<Collider2D>()!.IsTrigger);
        Assert.True(sign.objectToHideAfterDestroy!.ActiveSelf);
    }

    [Fact]
    public void A_chain_with_a_link_of_its_own_to_cut_cuts_there_when_no_placement_named_one()
    {
        var (breaker, chain) = Chain();
        // This link is the fallback. Once AddElemToCut names link 3, that one is cut in place of
        // link 2.
        breaker.linkToCut = 2;
        breaker.ResetChain();
        breaker.OnTriggerEnter2D(PlayerCollider);
        Assert.True(chain.IsCut(2));
        Assert.False(chain.IsCut(1));

        breaker.ResetChain();
        breaker.AddElemToCut(3);
        breaker.OnTriggerEnter2D(PlayerCollider);
        Assert.True(chain.IsCut(3));
        Assert.False(chain.IsCut(2));
    }

    [Fact]
    public void Breaking_a_master_part_breaks_its_children_and_placing_it_again_mends_it()
    {
        var master = Part("Fence", punchNeeded: false, master: true);
        var rails = new[] { Part("Rail1", false, false), Part("Rail2", false, false) };
        master.childElements.AddRange(rails);
        host.Step();
        master.OnTriggerStay2D(PlayerCollider);
        // Contact is reported repeatedly while the hero stays inside, so a second call must leave
        // everything broken.
        master.OnTriggerStay2D(PlayerCollider);
        Assert.All(rails, r => Assert.False(r.objectToHideAfterDestroy!.ActiveSelf));

        master.OnObjectPoolingReset();
        Assert.False(master.destroyedElement);
        Assert.True(master.objectToHideAfterDestroy!.ActiveSelf);
    }

    private (BreakChain breaker, RopeChain2D chain) Chain()
    {
        var go = Object("Chain");
        var chain = go.AddComponent<RopeChain2D>();
        chain.Direction = Vector2.UnitX;
        chain.BuildLinks(5, 1f);
        var breaker = go.AddComponent<BreakChain>();
        breaker.connectedChain = chain;
        return (breaker, chain);
    }

    [Fact]
    public void The_first_chain_reset_only_records_the_links_and_later_ones_put_them_back()
    {
        var (breaker, chain) = Chain();
        var link = chain.Links[2].Transform;
        var at = link.LocalPosition;
        // The first reset has no stored positions to restore, so it must run while the links are
        // where they belong.
        breaker.ResetChain();
        Assert.Equal(at, link.LocalPosition);
        Assert.Equal(5, breaker.chainList.Count);

        breaker.AddElemToCut(2);
        breaker.OnTriggerEnter2D(PlayerCollider);
        Assert.True(breaker.IsCutted());
        Assert.True(chain.IsCut(2));
        // Moves the link 3 units down, as if it had fallen, so that the next reset has something
        // to put back.
        link.LocalPosition = at + new Vector3(0, -3, 0);

        breaker.ResetChain();
        Assert.False(breaker.IsCutted());
        Assert.False(chain.IsCut(2));
        Assert.Equal(at, link.LocalPosition);
    }

    [Fact]
    public void A_reused_chain_cuts_only_its_current_link_and_mends_every_old_cut()
    {
        var (breaker, chain) = Chain();
        breaker.ResetChain();
        breaker.AddElemToCut(1);
        breaker.CutElems(true);
        // Named before the reset, link 3 must survive it, while link 1 from the previous use must
        // be neither cut again nor left cut. The result is a cut at index 3 alone.
        breaker.AddElemToCut(3);
        breaker.ResetChain();
        breaker.CutElems(true);
        Assert.Equal(new[] { false, false, false, true }, Enumerable.Range(0, 4).Select(chain.IsCut).ToArray());
    }

    /// <summary>
    /// The bridge ends at x = 10. A hero respawning at 4 or exactly at 10 still has it ahead, so
    /// the chain is mended; at 10.5 it is behind and the cut stays.
    /// </summary>
    [Theory]
    [InlineData(4f, false)]
    [InlineData(10f, false)]
    [InlineData(10.5f, true)]
    public void A_bridge_mends_its_cut_chain_only_for_a_hero_back_before_it(float playerX, bool untouched)
    {
        var (breaker, _) = Chain();
        breaker.GameObject.Transform.Position = new Vector3(6, 0, 0);
        var bridge = breaker.GameObject.AddComponent<Bridge1>();
        bridge.breakChain = breaker;
        var end = Child(breaker.GameObject, "End");
        // World position is set after parenting, so the end lies at 10 although the bridge itself
        // stands at 6.
        end.Transform.Position = new Vector3(10, 0, 0);
        bridge.endLifeTrigger = end;
        bridge.OnObjectPoolingItemBaseReset();
        breaker.ResetChain();
        breaker.AddElemToCut(0);
        breaker.OnTriggerEnter2D(PlayerCollider);

        host.Find("Player")!.Transform.Position = new Vector3(playerX, 0, 0);
        bridge.OnPlayerRespawn(host.Find("Player")!);
        Assert.Equal(untouched, breaker.IsCutted());
    }
}
