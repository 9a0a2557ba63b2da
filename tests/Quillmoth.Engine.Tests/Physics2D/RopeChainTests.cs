/*
 * Exercises RopeChain2D in a running physics scene: links hung from a static hook with a weight at
 * the end are cut, joined and copied. HangRope builds the common setup, the scene then steps it,
 * and the tests read positions as well as the IsCut flags. Joint indices start at -1, the anchor
 * to the start body, run through the gaps between links and end at the last link's index, the
 * anchor to the end body. xUnit creates the class anew for each test, so no scene is shared.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;

namespace Quillmoth.Engine.Tests.Physics2D;

public sealed class RopeChainTests : IDisposable
{
    private const int Links = 8;
    private const float LinkLength = 0.25f;
    private readonly PhysicsScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Built_rope_holds_its_weight_below_the_hook()
    {
        var (rope, weight) = HangRope();

        scene.RunSeconds(2f);

        Assert.Equal(Links, rope.LinkCount);
        Assert.Equal(Links, rope.Links.Count);
        // Range(-1, 9) yields -1 to 7: the start anchor, the seven gaps between eight links and
        // the end anchor.
        Assert.All(Enumerable.Range(-1, Links + 1), i => Assert.False(rope.IsCut(i)));
        Assert.InRange(weight.Transform.Position.Y, 2.6f, 3.2f);
        Assert.Equal(0f, weight.Transform.Position.X, 1);
        Assert.All(rope.Links, link => Assert.Same(rope.Transform, link.Transform.Parent));
    }

    [Fact]
    public void Cut_rope_parts_and_the_end_falls_away()
    {
        var (rope, weight) = HangRope();
        scene.RunSeconds(1f);

        // Index 3 parts link 3 from link 4, so links 0 to 3 stay on the hook while links 4 to 7 go
        // down with the weight.
        rope.Cut(3);
        scene.RunSeconds(1.5f);

        Assert.True(rope.IsCut(3));
        Assert.True(weight.Transform.Position.Y < -5f, $"the weight should fall, it is at {weight.Transform.Position.Y}");
        Assert.InRange(rope.Links[0].Transform.Position.Y, 4.5f, 5f);
        Assert.True(rope.Links[3].Transform.Position.Y > 3.5f, "the part above the cut still hangs");
    }

    [Fact]
    public void Joined_rope_holds_again()
    {
        var (rope, weight) = HangRope();
        scene.RunSeconds(1f);
        var hanging = weight.Transform.Position.Y;

        rope.Cut(5);
        // Only two steps pass, so the loose end is still close to the gap when Join closes it.
        scene.Run(2);
        rope.Join(5);
        scene.RunSeconds(2f);

        Assert.False(rope.IsCut(5));
        Assert.InRange(weight.Transform.Position.Y, hanging - 0.4f, hanging + 0.4f);
    }

    [Fact]
    public void Cutting_the_end_anchor_drops_only_the_weight()
    {
        var (rope, weight) = HangRope();
        scene.RunSeconds(1f);

        rope.Cut(Links - 1);
        scene.RunSeconds(1.5f);

        Assert.True(weight.Transform.Position.Y < -5f);
        // The last link hung centred near 5 - 7.5 * 0.25 = 3.125, so staying above 2.5 shows that
        // the whole rope is still attached.
        Assert.True(rope.Links[^1].Transform.Position.Y > 2.5f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rope.Cut(Links));
        Assert.Throws<ArgumentOutOfRangeException>(() => rope.Cut(-2));
    }

    [Fact]
    public void Copy_of_a_rope_finds_its_own_links_and_cuts_independently()
    {
        var (rope, _) = HangRope();
        scene.Run(1);

        var copy = EngineObject.Instantiate(rope.GameObject).GetComponent<RopeChain2D>()!;
        scene.Run(1);

        Assert.Equal(Links, copy.LinkCount);
        Assert.DoesNotContain(copy.Links, link => rope.Links.Contains(link));
        copy.Cut(2);
        Assert.True(copy.IsCut(2));
        Assert.False(rope.IsCut(2));
    }

    [Fact]
    public void Rope_builds_its_initial_links_when_it_starts()
    {
        var go = PhysicsScene.Object("Rope", new Vector2(0f, 5f));
        var rope = go.AddComponent<RopeChain2D>();
        rope.InitialLinkCount = 4;
        rope.Direction = Vector2.UnitX;

        scene.Run(1);

        Assert.Equal(4, rope.LinkCount);
        Assert.True(rope.IsCut(-1), "no start body, so nothing holds the first link");
        // The fourth link's centre lies 3.5 link lengths along the direction, and 3.5 * 0.25 =
        // 0.875.
        Assert.Equal(0.875f, rope.Links[3].Transform.Position.X, 2);
    }

    /// <summary>
    /// The rope spans 8 * 0.25 = 2 units, from the hook at 5 down to 3, and the weight of radius
    /// 0.2 is centred at 2.8 so that its top meets the rope's end. Both end bodies are set before
    /// BuildLinks, because an end without a body counts as cut.
    /// </summary>
    private (RopeChain2D Rope, GameObject Weight) HangRope()
    {
        var hook = PhysicsScene.Object("Hook", new Vector2(0f, 5f));
        var hookBody = hook.AddComponent<Rigidbody2D>();
        hookBody.BodyType = RigidbodyType2D.Static;
        var weight = PhysicsScene.Object("Weight", new Vector2(0f, 5f - (Links * LinkLength) - 0.2f));
        weight.AddComponent<Rigidbody2D>().Mass = 0.5f;
        weight.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var go = PhysicsScene.Object("Rope", new Vector2(0f, 5f));
        var rope = go.AddComponent<RopeChain2D>();
        rope.StartBody = hookBody;
        rope.EndBody = weight.GetComponent<Rigidbody2D>();
        rope.BuildLinks(Links, LinkLength);
        return (rope, weight);
    }
}
