/*
 * Runs DynamicWater2D in a headless scene and checks its splashes, its mesh and the motion of its
 * surface nodes. Water builds a pool from four markers and steps once, Drop puts a body into the
 * scene, and the tests then read the water's velocities and vertices directly. A counter on the
 * GameEvents splash event tells how often a splash was announced. Still switches the ambient waves
 * off where a test needs untouched nodes to stay at exactly zero.
 */
using System.Numerics;
using Game;
using Game.Effects;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Particles;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Effects;

public sealed class WaterTests : IDisposable
{
    /// <summary>
    /// Across the ten units of width, 21 nodes stand 0.5 apart, so node i is at the left edge plus
    /// i / 2 and Nodes / 2 is the one in the middle.
    /// </summary>
    private const int Nodes = 21;

    private readonly HeadlessHost host = new();

    private int splashes;

    public WaterTests()
    {
        host.AddScenes(new CodeSceneSource().Add("Water", s =>
        {
            SceneBuilder.Add<GameEvents>(s.Root("GameEvents"));
            s.Root("Holder");
        }));
        host.LoadScene("Water");
        host.Step();
        // Subscribed before any test makes its water, so the count starts at zero and covers the
        // first splash.
        host.Get<GameEvents>("GameEvents").on_Water_Splash += () => splashes++;
    }

    public void Dispose() => host.Dispose();

    private GameObject Object(string name, Vector3 position, GameObject? parent = null)
    {
        var go = new GameObject(name);
        // Passing false keeps the local transform, and the position set next is local too, so the
        // markers move along with the water they belong to.
        go.Transform.SetParent((parent ?? host.Find("Holder")!).Transform, false);
        go.Transform.LocalPosition = position;
        return go;
    }

    /// <summary>Water from x −5 to 5 and y −2 to 0 of its own object, which stands at <paramref name="at"/>.</summary>
    private DynamicWater2D Water(Vector3 at, Action<DynamicWater2D>? tune = null)
    {
        var go = Object("Water", at);
        var water = go.AddComponent<DynamicWater2D>();
        water.quality = Nodes;
        water.leftBound = Object("Left", new Vector3(-5f, -1f, 0f), go);
        water.rightBound = Object("Right", new Vector3(5f, -1f, 0f), go);
        water.topBound = Object("Top", new Vector3(0f, 0f, 0f), go);
        water.bottomBound = Object("Bottom", new Vector3(0f, -2f, 0f), go);
        water.splash = Object("Splash", Vector3.Zero, go).AddComponent<ParticleSystem>();
        water.splash.PlayOnAwake = false;
        water.splash.Loop = false;
        // The tuning comes after the settings above, which it may override, and before the step,
        // so its values hold from the water's first step.
        tune?.Invoke(water);
        host.Step();
        return water;
    }

    /// <summary>
    /// With no ambient waves only a splash or a test's own change moves the surface, which lets
    /// tests compare far nodes with exactly 0.
    /// </summary>
    private static void Still(DynamicWater2D water)
    {
        water.waveHeightMin = 0f;
        water.waveHeightMax = 0f;
    }

    public enum Faller
    {
        BoxWithItsOwnBody,
        HeroWithTwoShapesOnChildren,
        ShapeOnChildOfUntaggedBody,
    }

    private Rigidbody2D Drop(Faller kind, Vector3 at)
    {
        var go = Object(kind.ToString(), at);
        var body = go.AddComponent<Rigidbody2D>();
        switch (kind)
        {
            case Faller.BoxWithItsOwnBody:
                go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
                break;
            case Faller.HeroWithTwoShapesOnChildren:
                // The tag is what sets this body apart from the last kind: both carry their shapes
                // on children, yet only the tagged one is expected to splash.
                go.Tag = "Player";
                Object("Run", Vector3.Zero, go).AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.2f);
                Object("Slide", new Vector3(0f, -0.3f, 0f), go).AddComponent<BoxCollider2D>().Size = new Vector2(1.2f, 0.6f);
                break;
            case Faller.ShapeOnChildOfUntaggedBody:
                Object("Shape", Vector3.Zero, go).AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
                break;
        }

        return body;
    }

    [Theory]
    [InlineData(Faller.BoxWithItsOwnBody, 1)]
    [InlineData(Faller.HeroWithTwoShapesOnChildren, 1)]
    [InlineData(Faller.ShapeOnChildOfUntaggedBody, 0)]
    public void A_body_falling_in_splashes_once_and_kicks_the_nodes_under_it(Faller kind, int expected)
    {
        var water = Water(new Vector3(10f, 3f, 0f), Still);
        Drop(kind, new Vector3(11f, 5f, 0f));
        // The result is ignored on purpose: the untagged body never splashes, so for it the wait
        // runs the full 1.5 s. The box starts with its underside at 4.6 and falls 1.6 to the
        // surface at 3.
        host.StepUntil(() => splashes > 0, 1.5f);

        // Node 12 stands at x 11, under the body; node 0 at x 5 is far from it.
        Assert.Equal(expected == 1, water.velocities[12] < -0.05f);
        Assert.Equal(0f, water.velocities[0]);
        Assert.Equal(expected == 1, MathF.Abs(water.splash!.Transform.Position.X - 11f) < 0.1f);
        // The extra second gives the hero's second shape time to enter too; the count must still
        // be one for the body, not one per shape.
        host.StepSeconds(1f);
        Assert.Equal(expected, splashes);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void The_mesh_lies_where_its_markers_are_wherever_the_water_stands(float height)
    {
        var water = Water(new Vector3(2f, height, 0f), Still);
        var renderer = water.GetComponent<MeshRenderer>()!;
        var bounds = renderer.Bounds;
        // The markers are 5 to either side of the water, which stands at x 2, so the mesh must
        // span -3 to 7. The last argument is the number of decimals compared.
        Assert.Equal(-3f, bounds.X, 3);
        Assert.Equal(7f, bounds.XMax, 3);
        Assert.Equal(height - 2f, bounds.Y, 3);
        Assert.Equal(height, bounds.YMax, 3);
        var box = water.GetComponent<BoxCollider2D>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector2(10f, 2f), box.Size);
    }

    [Fact]
    public void A_splash_at_a_raised_water_reaches_the_nodes_under_the_body()
    {
        var water = Water(new Vector3(0f, 4f, 0f), Still);
        var box = Drop(Faller.BoxWithItsOwnBody, new Vector3(0f, 4f, 0f)).GetComponent<Collider2D>()!;
        host.Step();
        water.Splash(box, -0.3f);
        // The box is 0.8 wide around x 0 and so covers the middle node, which takes the given
        // speed exactly; node 0 at x -5 is out of reach.
        Assert.Equal(-0.3f, water.velocities[Nodes / 2]);
        Assert.Equal(0f, water.velocities[0]);
    }

    [Fact]
    public void The_surface_settles_back_to_small_travelling_ripples()
    {
        var water = Water(Vector3.Zero);
        // Far below the springs' own pace the wave only leans the surface by its push over the spring's stiffness.
        var ripples = 1.25f * water.waveHeightMax / water.springconstant;
        // Lets the ambient waves develop first. The lower limit below shows that the surface is
        // moving at all, the upper one that the waves stay small.
        host.Step(300);
        Assert.InRange(Highest(water), 0.001f, ripples);

        var box = Drop(Faller.BoxWithItsOwnBody, new Vector3(0f, 0f, 0f));
        // A kinematic body is not pulled down by gravity, so the box stays at the surface and the
        // wave comes from the speed of -1 passed below.
        box.BodyType = RigidbodyType2D.Kinematic;
        host.Step();
        water.Splash(box.GetComponent<Collider2D>()!, -1f);
        host.Step(10);
        Assert.True(Highest(water) > 3f * ripples, $"the splash should raise a wave, not {Highest(water)}");

        host.Step(900);
        Assert.InRange(Highest(water), 0.001f, ripples);
        // Heights returns a copy; holding on to the vertex array would compare it with itself, as
        // the water moves it in place.
        var before = Heights(water);
        host.Step(5);
        Assert.NotEqual(before, Heights(water));
    }

    [Fact]
    public void A_body_at_zero_speed_calms_the_nodes_it_touches()
    {
        var water = Water(Vector3.Zero, Still);
        var box = Drop(Faller.BoxWithItsOwnBody, Vector3.Zero).GetComponent<Collider2D>()!;
        // Starting from 0.2 everywhere shows that a splash replaces a node's speed: adding 0 would
        // have left the middle node at 0.2.
        Array.Fill(water.velocities, 0.2f);
        water.Splash(box, 0f);
        Assert.Equal(0f, water.velocities[Nodes / 2]);
        Assert.Equal(0.2f, water.velocities[0]);
        Assert.Equal(1, splashes);
    }

    [Theory]
    [InlineData(0, -0.1f, 1, 0.1f)]
    [InlineData(Nodes - 1, -0.1f, Nodes - 2, 0.1f)]
    [InlineData(10, -0.2f, 9, 0.1f)]
    public void A_raised_node_pulls_on_its_neighbours_only(int raised, float own, int neighbour, float pulled)
    {
        // Without spring and damping the pull between neighbours is the only force left. Each
        // neighbour counts 0.1 per unit of height difference, so a node raised by 1 gets -0.2 in
        // the middle, -0.1 at an end where it has one neighbour, and each neighbour gets 0.1.
        var water = Water(Vector3.Zero, w =>
        {
            Still(w);
            w.springconstant = 0f;
            w.damping = 0f;
        });
        water.vertices[raised].Y += 1f;
        host.Step();
        Assert.Equal(own, water.velocities[raised], 5);
        Assert.Equal(pulled, water.velocities[neighbour], 5);
        for (var i = 0; i < Nodes; i++)
        {
            // After one step the pull has reached only the adjacent nodes, so a change must not
            // run on along the row within the same step.
            if (Math.Abs(i - raised) > 1)
            {
                Assert.Equal(0f, water.velocities[i]);
            }
        }
    }

    [Fact]
    public void Each_frame_moves_the_same_vertex_arrays_without_allocating()
    {
        var water = Water(Vector3.Zero);
        var mesh = water.GetComponent<MeshRenderer>()!.Mesh!;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        Assert.Same(water.vertices, vertices);
        // Between 21 nodes lie 20 strips of two triangles, three indices each: 120, which is 6 *
        // 21 - 6.
        Assert.Equal(6 * Nodes - 6, triangles.Length);
        host.Step(30);

        // The ledger is set after 30 steps, so what the water allocates while starting up is not
        // counted. The final check looks only at sources naming DynamicWater2D, so the test's own
        // arrays do not matter.
        host.Runtime.Allocations = new AllocationLedger();
        var version = mesh.Version;
        var heights = Heights(water);
        host.Step(30);
        Assert.Same(vertices, mesh.Vertices);
        Assert.Same(triangles, mesh.Triangles);
        Assert.NotEqual(heights, Heights(water));
        Assert.True(mesh.Version > version);
        Assert.DoesNotContain(host.Runtime.Allocations.BySource(), s => s.Source.Contains(nameof(DynamicWater2D), StringComparison.Ordinal));
    }

    /// <summary>
    /// Gives the largest distance from the rest level, up or down, over the first quality vertices,
    /// which are the surface nodes; a flat surface gives 0.
    /// </summary>
    private static float Highest(DynamicWater2D water)
    {
        var most = 0f;
        for (var i = 0; i < water.quality; i++)
        {
            most = Math.Max(most, Math.Abs(water.vertices[i].Y - water.bound.top));
        }

        return most;
    }

    private static float[] Heights(DynamicWater2D water) => water.vertices.Take(water.quality).Select(v => v.Y).ToArray();
}
