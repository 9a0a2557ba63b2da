/*
 * Builds four scenes with known loads and adds them to a CodeSceneSource under constant names.
 * Register ties each name to the code that fills the scene; the two object scenes share
 * BuildObjects and differ only in how many groups are moved off screen. The movement comes from
 * components attached here: DemoSpinner turns each item and DemoShuffler drives each body.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>
/// Scenes for the bench command: nothing at all, 2,000 objects that turn and draw, the same 2,000 with
/// nine in ten of them spread far outside the view, and 100 boxes kept awake sliding on the ground.
/// </summary>
public static class BenchScenes
{
    public const string Empty = "BenchEmpty";
    public const string Objects = "Bench2000";
    public const string MostlyOffScreen = "Bench2000Offscreen";
    public const string AwakeBodies = "Bench100Bodies";

    public static CodeSceneSource Register(CodeSceneSource source) => source
        .Add(Empty, scene => SceneBuilder.Add<Camera>(scene.Root("Camera")))
        .Add(Objects, scene => BuildObjects(scene, offScreenShare: 0))
        .Add(MostlyOffScreen, scene => BuildObjects(scene, offScreenShare: 0.9f))
        .Add(AwakeBodies, BuildBodies);

    private static void BuildBodies(SceneBuilder scene)
    {
        SceneBuilder.Add<Camera>(scene.Root("Camera")).OrthographicSize = 12f;
        // The ground's top edge is at -10.5 + 0.5 = -10, exactly where the lowest row of unit
        // boxes, centred at -9.5, has its underside.
        var ground = scene.Root("Ground");
        ground.Transform.LocalPosition = new Vector3(0f, -10.5f, 0f);
        SceneBuilder.Add<BoxCollider2D>(ground).Size = new Vector2(80f, 1f);
        for (var i = 0; i < 100; i++)
        {
            var box = scene.Root("Body " + i);
            // Four rows of 25: i = 30 is column 5 of row 1, so x = 5 * 1.4 - 17 = -10 and y = -9.5
            // + 1.2 = -8.3. Both steps exceed the box size of 1, so no boxes overlap at the start.
            box.Transform.LocalPosition = new Vector3(((i % 25) * 1.4f) - 17f, -9.5f + ((i / 25) * 1.2f), 0f);
            var body = SceneBuilder.Add<Rigidbody2D>(box);
            body.BodyType = RigidbodyType2D.Dynamic;
            body.FreezeRotation = true;
            SceneBuilder.Add<BoxCollider2D>(box).Size = new Vector2(1f, 1f);
            // Shifted phases give neighbours different speeds, so the boxes don't slide as one
            // block.
            SceneBuilder.Add<DemoShuffler>(box).Phase = i * 0.37f;
            var look = SceneBuilder.Add<RectRenderer>(box);
            look.Size = new Vector2(1f, 1f);
            look.Color = new Color(0.9f, 0.5f + ((i % 5) * 0.1f), 0.2f);
        }
    }

    /// <summary>
    /// Each of the 200 groups is a root with nine children, ten objects, which makes 2,000 beside
    /// the camera.
    /// </summary>
    private static void BuildObjects(SceneBuilder scene, float offScreenShare)
    {
        SceneBuilder.Add<Camera>(scene.Root("Camera")).OrthographicSize = 12f;
        // A share of 0.9 gives 180: groups 0 to 179 leave the grid, and 180 to 199 stay as its top
        // row at y = (9 - 5) * 2 = 8.
        var offScreen = (int)(200 * offScreenShare);
        for (var group = 0; group < 200; group++)
        {
            var root = scene.Root("Group " + group);
            var place = new Vector3((group % 20) - 10f, (group / 20) - 5f, 0f) * 2f;
            if (group < offScreen)
            {
                // A long row of groups to the right, the way a world lies ahead of the view.
                place = new Vector3(60f + (group * 6f), ((group % 7) - 3f) * 3f, 0f);
            }

            root.Transform.LocalPosition = place;
            for (var i = 0; i < 9; i++)
            {
                var child = SceneBuilder.Child(root, "Item " + i);
                child.Transform.LocalPosition = new Vector3((i % 3) * 0.4f, (i / 3) * 0.4f, 0f);
                SceneBuilder.Add<DemoSpinner>(child).DegreesPerSecond = 30f + i;
                var sprite = SceneBuilder.Add<RectRenderer>(child);
                sprite.Size = new Vector2(0.3f, 0.3f);
                sprite.Color = new Color(0.2f + (i * 0.08f), 0.5f, 0.9f - (i * 0.05f));
            }
        }
    }
}
