/*
 * Checks which renderers reach a camera's draw list and when those lists are built. Most tests
 * place numbered boxes through RenderRig, change something and compare DrawnIds, which builds a
 * new frame on each call, with the expected numbers. Culling may keep bounds between builds, so
 * several tests build once before a change and again after it. The last test compares the grid
 * with a plain check of each renderer over a long random run, while the headless test counts
 * builds through a CountingSource.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class RenderCullingTests
{
    // Size 5 shows 10 units of height and 17.78 of width: x in ±8.89, y in ±5 around the camera.
    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(9.3f, 0f, true)]
    [InlineData(9.5f, 0f, false)]
    [InlineData(0f, -5.4f, true)]
    [InlineData(0f, -5.6f, false)]
    [InlineData(-40f, 30f, false)]
    public void Only_renderers_overlapping_the_view_are_collected(float x, float y, bool drawn)
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var box = rig.AddBox(1, new Vector3(x, y, 0f));

        Assert.Equal(drawn, rig.DrawnIds(camera).Contains(1));
        // Read after DrawnIds, so that the flag is compared with the frame just built.
        Assert.Equal(drawn, box.IsVisible);
    }

    /// <summary>
    /// The switch in the test matches these names, and "sprite sized" is the one that falls to its
    /// default branch. A new name therefore needs its own case, and an entry in the expected lists
    /// if it does not remove box 1.
    /// </summary>
    public static TheoryData<string> Changes() => new()
    {
        "moved", "moved by its parent", "parent scaled", "resized", "pivot moved", "moved while disabled", "sprite swapped", "sprite sized",
    };

    // Each change takes a renderer that was drawn out of the view (or one that was not into it), so a
    // culling that kept its old bounds would draw the wrong thing.
    [Theory]
    [MemberData(nameof(Changes))]
    public void Culling_sees_every_change_of_a_renderers_bounds(string change)
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var parent = new GameObject("Parent");
        var box = rig.AddBox(1, new Vector3(8f, 0f, 0f));
        box.Transform.SetParent(parent.Transform);
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        // The sprite is not made by AddBox, so its number 2 has to be written into the red channel
        // by hand for IdOf to find it.
        sprite.Color = new Color(2 / 1000f, 0f, 0f);
        rig.Rendering.Pictures.Register("wide", () => new Quillmoth.Engine.Art.Picture(400, 100));
        rig.Rendering.Pictures.Register("narrow", () => new Quillmoth.Engine.Art.Picture(20, 100));
        sprite.Sprite = new Sprite("wide");
        // The centre lies 1.61 units beyond the left edge at -8.89, so the sprite is seen only
        // while its picture is wide enough to reach over that edge.
        sprite.Transform.Position = new Vector3(-10.5f, 0f, 0f);
        // This first build shows that both are drawn and gives culling the chance to store the
        // bounds that the change must then invalidate.
        Assert.Equal(new[] { 1, 2 }, rig.DrawnIds(camera));

        switch (change)
        {
            case "moved":
                box.Transform.Position = new Vector3(30f, 0f, 0f);
                break;
            case "moved by its parent":
                parent.Transform.Position = new Vector3(0f, 20f, 0f);
                break;
            case "parent scaled":
                // The box sits at local x = 8, so a scale of 4 carries it to 32 and widens it to 4
                // units: its left edge at 30 is far outside.
                parent.Transform.LocalScale = new Vector3(4f, 4f, 1f);
                break;
            case "resized":
                // At 9.3 the unit box still shows its edge at 8.8; shrunk to 0.1 that edge moves
                // to 9.25, outside. The build in between makes the move known first, so that only
                // the resize can explain the change.
                box.Transform.Position = new Vector3(9.3f, 0f, 0f);
                Assert.Contains(1, rig.DrawnIds(camera));
                box.Size = new Vector2(0.1f, 0.1f);
                break;
            case "pivot moved":
                // The rectangle starts at position - pivot * size, here 8 + 1.5 = 9.5, which is
                // past the right edge although the position itself stays in view.
                box.Pivot = new Vector2(-1.5f, 0.5f);
                break;
            case "moved while disabled":
                box.Enabled = false;
                // A build runs while the box is disabled, so the move happens when culling has
                // already seen it gone. Enabling it again must pick up the new position, not the
                // bounds from before.
                rig.DrawnIds(camera);
                box.Transform.Position = new Vector3(-30f, 0f, 0f);
                box.Enabled = true;
                break;
            case "sprite swapped":
                sprite.Sprite = new Sprite("narrow");
                break;
            default:
                // Half a unit wide around -10.5, the sprite ends near -10.25 and no longer reaches
                // the view.
                sprite.Size = new Vector2(0.5f, 1f);
                break;
        }

        var expected = change switch
        {
            "sprite swapped" or "sprite sized" => new[] { 1 },
            _ => new[] { 2 },
        };
        Assert.Equal(expected, rig.DrawnIds(camera));
    }

    [Fact]
    public void Renderers_of_equal_rank_keep_the_order_they_were_enabled_in_wherever_they_stand()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(size: 40f);
        var ids = new[] { 5, 1, 4, 2, 3 };
        // Size 40 shows x to about ±71 and y to ±40, so all five boxes are in view and only their
        // order is tested. Spreading them out keeps position from matching the enabling order by
        // chance.
        var boxes = ids.Select((id, i) => rig.AddBox(id, new Vector3(30f - (i * 13f), (i % 2) * 17f, 0f))).ToArray();
        Assert.Equal(ids, rig.DrawnIds(camera));

        boxes[1].Enabled = false;
        // Moving box 5 must not change its rank, whereas box 1 goes to the end because it is
        // enabled anew.
        boxes[0].Transform.Position = new Vector3(-31f, -20f, 0f);
        boxes[1].Enabled = true;

        Assert.Equal(new[] { 5, 4, 2, 3, 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Culling_follows_the_camera()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, new Vector3(30f, 0f, 0f));
        Assert.Empty(rig.DrawnIds(camera));

        // The view now spans x from 19.1 to 36.9, which takes in the box at 30 without the box
        // having moved.
        camera.Transform.Position = new Vector3(28f, 0f, -10f);
        Assert.Equal(new[] { 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Culling_layers_pick_objects_by_their_layer()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, Vector3.Zero).GameObject.Layer = 0;
        rig.AddBox(2, Vector3.Zero).GameObject.Layer = 5;
        rig.AddBox(3, Vector3.Zero).GameObject.Layer = 31;

        // Each bit stands for one layer. Layer 31 is the sign bit of an int, so the mask is
        // negative and has to be tested by bits, not by comparison.
        camera.CullingLayers = (1 << 5) | (1 << 31);
        Assert.Equal(new[] { 2, 3 }, rig.DrawnIds(camera));

        camera.CullingLayers = ~(1 << 5);
        Assert.Equal(new[] { 1, 3 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Hidden_disabled_inactive_and_destroyed_renderers_are_not_drawn()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        rig.AddBox(1, Vector3.Zero);
        rig.AddBox(2, Vector3.Zero).Visible = false;
        rig.AddBox(3, Vector3.Zero).Enabled = false;
        rig.AddBox(4, Vector3.Zero).GameObject.SetActive(false);
        EngineObject.Destroy(rig.AddBox(5, Vector3.Zero).GameObject);
        var parent = new GameObject("Parent");
        rig.AddBox(6, Vector3.Zero).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // A whole frame passes between Destroy and the check, so the test does not demand that a
        // destroyed renderer vanish at once.
        rig.Host.Step();

        Assert.Equal(new[] { 1 }, rig.DrawnIds(camera));
    }

    [Fact]
    public void Each_camera_gets_its_own_list_and_target_texture_cameras_come_first()
    {
        using var rig = new RenderRig();
        var front = rig.AddCamera("Front");
        var back = rig.AddCamera("Back", new Vector3(100f, 0f, -10f), tag: GameObject.Untagged);
        back.Depth = -3f;
        var overlay = rig.AddCamera("Overlay", tag: GameObject.Untagged);
        overlay.Depth = 2f;
        var mirror = rig.AddCamera("Mirror", new Vector3(100f, 0f, -10f), tag: GameObject.Untagged);
        // The mirror has the highest depth yet is expected first, since a texture has to be filled
        // before cameras that may show it. The others follow by rising depth: -3, the default, 2.
        mirror.Depth = 10f;
        mirror.TargetTexture = new RenderTexture("mirror", 64, 32);
        rig.AddBox(1, Vector3.Zero);
        rig.AddBox(2, new Vector3(100f, 0f, 0f));

        var frame = rig.Rendering.BuildFrame();

        Assert.Equal(new[] { "Mirror", "Back", "Front", "Overlay" }, frame.Cameras.Select(v => v.Camera.Name));
        Assert.Equal(new[] { 2 }, frame.Find(back)!.Commands.Commands.ToArray().Select(c => RenderRig.IdOf(c)));
        Assert.Equal(new[] { 1 }, frame.Find(front)!.Commands.Commands.ToArray().Select(c => RenderRig.IdOf(c)));
        Assert.Same(mirror.TargetTexture, frame.Find(mirror)!.Target);
        Assert.Same(mirror.TargetTexture, rig.Rendering.FindRenderTexture("mirror"));
    }

    [Fact]
    public void The_runtime_builds_a_frame_at_the_end_of_every_frame()
    {
        using var rig = new RenderRig();
        rig.AddCamera();
        var box = rig.AddBox(1, Vector3.Zero);
        // After a step the frame must carry the runtime's own frame count; the second step below
        // shows that a destroyed box does not linger from the previous list.
        rig.Host.Step();
        Assert.Equal(rig.Runtime.Time.FrameCount, rig.Rendering.Frame.FrameCount);
        Assert.Single(rig.Rendering.Frame.Cameras[0].Commands.Commands.ToArray());

        EngineObject.Destroy(box.GameObject);
        rig.Host.Step();
        Assert.Empty(rig.Rendering.Frame.Cameras[0].Commands.Commands.ToArray());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void Headless_runs_build_draw_lists_only_when_asked(bool everyFrame, int builtWhileStepping)
    {
        using var host = new Hosting.HeadlessHost(drawLists: everyFrame);
        // The GameObject constructor takes no runtime, so the host's runtime must be made current
        // before the camera is created.
        host.Runtime.MakeCurrent();
        new GameObject("Camera").AddComponent<Camera>();
        var source = new CountingSource();
        var rendering = RenderSystem.For(host.Runtime);
        rendering.AddWorldSource(source);

        host.Step(5);
        Assert.Equal(builtWhileStepping, source.Collected);

        // With draw lists off, this first read builds the missing frame, which raises the count
        // from 0 to 1. The second read below must return the same object without building again.
        var frame = rendering.Frame;
        Assert.Equal(host.Runtime.Time.FrameCount, frame.FrameCount);
        Assert.Same(frame, rendering.Frame);
        Assert.Equal(everyFrame ? 5 : 1, source.Collected);
    }

    private sealed class CountingSource : IWorldDrawSource
    {
        public int Collected { get; private set; }

        public void CollectWorld(DrawList list, Camera camera) => Collected++;
    }

    // Hundreds of frames of random moves, resizes, re-parenting, swaps of picture and enabling: the grid
    // must always draw exactly what testing every renderer draws.
    [Fact]
    public void The_grid_draws_exactly_what_testing_every_renderer_draws()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera(size: 6f);
        rig.Rendering.Pictures.Register("tall", () => new Quillmoth.Engine.Art.Picture(50, 300));
        rig.Rendering.Pictures.Register("wide", () => new Quillmoth.Engine.Art.Picture(900, 40));
        // The fixed seed repeats the same sequence on a given runtime, so a failure can be
        // replayed up to the frame named in its message.
        var random = new Random(17);
        var parents = Enumerable.Range(0, 6).Select(i => new GameObject("Parent " + i)).ToArray();
        var renderers = new List<Renderer>();
        for (var id = 1; id <= 120; id++)
        {
            // Ids divisible by 3 become sprites, 40 of the 120, and the rest boxes. The colour is
            // set after this for both kinds because only AddBox numbers its renderer.
            Renderer renderer = id % 3 == 0
                ? new GameObject("Sprite " + id).AddComponent<SpriteRenderer>()
                : rig.AddBox(id, Vector3.Zero, size: 0.5f + (float)random.NextDouble());
            renderer.Color = new Color(id / 1000f, 0f, 0f);
            if (renderer is SpriteRenderer sprite)
            {
                sprite.Sprite = new Sprite(id % 2 == 0 ? "tall" : "wide");
            }

            renderer.Transform.SetParent(parents[id % parents.Length].Transform, false);
            renderer.Transform.LocalPosition = new Vector3(Coordinate(random), Coordinate(random), 0f);
            renderers.Add(renderer);
        }

        for (var frame = 0; frame < 300; frame++)
        {
            for (var change = 0; change < 12; change++)
            {
                var renderer = renderers[random.Next(renderers.Count)];
                switch (random.Next(7))
                {
                    case 0:
                        renderer.Transform.LocalPosition = new Vector3(Coordinate(random), Coordinate(random), 0f);
                        break;
                    case 1:
                        // Halving keeps parents within ±15, so that moving a whole group still
                        // leaves many of its renderers near the view.
                        parents[random.Next(parents.Length)].Transform.Position = new Vector3(Coordinate(random) / 2f, Coordinate(random) / 2f, 0f);
                        break;
                    case 2:
                        // The random flag covers both ways of re-parenting: keeping the world
                        // position or keeping the local one, which moves the renderer.
                        renderer.Transform.SetParent(parents[random.Next(parents.Length)].Transform, random.Next(2) == 0);
                        break;
                    case 3:
                        renderer.Enabled = !renderer.Enabled;
                        break;
                    case 4:
                        renderer.Transform.LocalAngle = random.Next(360);
                        break;
                    case 5:
                        if (renderer is RectRenderer box)
                        {
                            box.Size = new Vector2(0.2f + (4f * (float)random.NextDouble()), 0.2f + (float)random.NextDouble());
                        }
                        else if (renderer is SpriteRenderer sprite)
                        {
                            sprite.Sprite = new Sprite(random.Next(2) == 0 ? "tall" : "wide");
                        }

                        break;
                    default:
                        // Scaling x alone, together with the rotated children from case 4, yields
                        // bounds that a plain offset or uniform scale would get wrong.
                        parents[random.Next(parents.Length)].Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble(), 1f, 1f);
                        break;
                }
            }

            // The camera drifts along slow waves, up to 12 units sideways and 6 up or down, so
            // renderers enter and leave the view even without a change of their own.
            camera.Transform.Position = new Vector3(MathF.Sin(frame * 0.05f) * 12f, MathF.Cos(frame * 0.03f) * 6f, -10f);
            // Both builds see the same scene because nothing changes or steps between them.
            // Turning the grid off first gives the reference list, and SequenceEqual then compares
            // the order as well as the members.
            rig.Rendering.CullWithGrid = false;
            var everyRenderer = rig.DrawnIds(camera);
            rig.Rendering.CullWithGrid = true;
            var grid = rig.DrawnIds(camera);
            Assert.True(everyRenderer.SequenceEqual(grid), $"frame {frame}: every renderer drew [{string.Join(",", everyRenderer)}], the grid drew [{string.Join(",", grid)}]");
        }
    }

    /// <summary>
    /// Maps [0, 1) to about -30 to 30, well beyond the view of roughly 21 by 12 units, so both
    /// drawn and culled renderers occur.
    /// </summary>
    private static float Coordinate(Random random) => (float)((random.NextDouble() * 60.0) - 30.0);
}
