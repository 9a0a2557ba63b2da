/*
 * Lays out the demo scene object by object and registers it twice, plain and with effects. Build
 * places everything common to both, then calls AddEffects when asked, which tints the main
 * camera's view and adds a second camera drawing into a texture. The helpers Sprite, Rect and
 * Hills each make one root object with one renderer and set its sorting; the first two return the
 * renderer so that Build can refine it. Positions are world units chosen against each other, so
 * moving one piece often means moving its neighbours.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>
/// A scene built in code that shows what the renderer can do until the game's own scenes arrive: a sky
/// gradient over the camera's clear colour, mesh hills, sprites, rounded boxes, a spinning shape, a
/// dissolving crate and a title card. "DemoEffects" adds a full-screen grade and a picture-in-picture
/// drawn by a second camera into a render texture.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string EffectsName = "DemoEffects";
    /// <summary>
    /// Names both the render texture and the picture its sprite shows; this shared string is the
    /// only link between them.
    /// </summary>
    public const string OverviewTexture = "demo/overview";

    /// <summary>Layer of objects the overview camera must not see (it would draw its own picture into itself).</summary>
    public const int OverlayLayer = 5;

    public static readonly Color SkyColor = Color.FromHex("#5EA6E6");

    /// <summary>The spinning box: its centre stays this colour however it turns.</summary>
    public static readonly Color SpinnerColor = Color.FromHex("#FF8A1E");

    public static readonly Vector3 SpinnerPosition = new(-4f, 1f, 0f);

    public static CodeSceneSource Register(CodeSceneSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return source.Add(Name, builder => Build(builder, false)).Add(EffectsName, builder => Build(builder, true));
    }

    private static void Build(SceneBuilder builder, bool effects)
    {
        var cameraObject = builder.Root("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = SceneBuilder.Add<Camera>(cameraObject);
        // The view reaches from y = -5 to 5, which is why sky, hills and ground all start at -5.
        camera.OrthographicSize = 5f;
        camera.ClearColor = SkyColor;

        // With its pivot at the bottom centre the sky spans y = -5 to 3.6. Above that the camera's
        // clear colour shows, and as TopColor is the same SkyColor there is no visible edge.
        var sky = Rect(builder, "Sky", new Vector3(0f, -5f, 0f), new Vector2(20f, 8.6f), Color.FromHex("#DDF1FB"), "Background", 0);
        sky.Pivot = new Vector2(0.5f, 0f);
        sky.UseGradient = true;
        sky.TopColor = SkyColor;

        Sprite(builder, "Sun", DemoPictures.Sun, new Vector3(5.6f, 3.0f, 0f), "Background", 1);
        Drifting(Sprite(builder, "Cloud A", DemoPictures.Cloud, new Vector3(-2f, 3.3f, 0f), "Background", 2), 0.35f);
        var cloudB = Sprite(builder, "Cloud B", DemoPictures.Cloud, new Vector3(3.5f, 2.4f, 0f), "Background", 2);
        cloudB.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        // A slower speed for the smaller cloud makes it look farther away; both wrap at the
        // drifter's default limits of -11 and 11.
        Drifting(cloudB, 0.22f);

        // HillMesh never rises above bottom + height, so these crests stay below 0.2 and the near
        // ones below -1.4, which keeps the far range visible behind. Orders 3 and 4 put both in
        // front of sun and clouds.
        Hills(builder, "Far Hills", HillMesh.Build(-10f, 10f, -5f, 5.2f, 1.6f, 0.4f, Color.FromHex("#9CCFAE"), Color.FromHex("#6BA58E")), 3);
        Hills(builder, "Near Hills", HillMesh.Build(-10f, 10f, -5f, 3.6f, 2.3f, 2.1f, Color.FromHex("#86C95F"), Color.FromHex("#3F8F3D")), 4);

        // The trees' feet at -3.75 lie within the grass band (-3.85 to -3.55), and order 0 puts
        // them behind it, so the grass hides where the trunks end.
        Sprite(builder, "Tree Left", DemoPictures.Tree, new Vector3(-6.6f, -3.75f, 0f), SortingLayers.Default, 0);
        var treeRight = Sprite(builder, "Tree Right", DemoPictures.Tree, new Vector3(6.9f, -3.75f, 0f), SortingLayers.Default, 0);
        treeRight.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);

        var ground = Rect(builder, "Ground", new Vector3(0f, -5f, 0f), new Vector2(20f, 1.3f), Color.FromHex("#6B4527"), SortingLayers.Default, 1);
        ground.Pivot = new Vector2(0.5f, 0f);
        ground.UseGradient = true;
        ground.TopColor = Color.FromHex("#9A673B");
        // Centred on the ground's top edge, -5 + 1.3 = -3.7, and drawn above it to cover the seam.
        var grass = Rect(builder, "Grass", new Vector3(0f, -3.7f, 0f), new Vector2(20.4f, 0.3f), Color.FromHex("#4FA83E"), SortingLayers.Default, 2);
        grass.UseGradient = true;
        grass.TopColor = Color.FromHex("#8FDB62");
        grass.CornerRadius = 0.12f;

        var platform = Rect(builder, "Platform", new Vector3(1.5f, -1.2f, 0f), new Vector2(3.4f, 0.45f), Color.FromHex("#A8714A"), SortingLayers.Default, 2);
        platform.UseGradient = true;
        platform.TopColor = Color.FromHex("#D9A47A");
        platform.CornerRadius = 0.18f;
        // The platform's top edge is at -1.2 + 0.45 / 2 = -0.975; the crates' y of -0.34 is set to
        // stand on it, so move them together.
        Sprite(builder, "Crate", DemoPictures.Crate, new Vector3(0.6f, -0.34f, 0f), SortingLayers.Default, 3);
        var burning = Sprite(builder, "Burning Crate", DemoPictures.Crate, new Vector3(2.3f, -0.34f, 0f), SortingLayers.Default, 3);
        // Goes on the object that already holds the sprite, since DemoDissolver looks up its
        // Renderer there at first start and does nothing without one.
        SceneBuilder.Add<DemoDissolver>(burning.GameObject);

        var spinner = Rect(builder, "Spinner", SpinnerPosition, new Vector2(1.6f, 1.6f), SpinnerColor, SortingLayers.Default, 5);
        spinner.CornerRadius = 0.3f;
        SceneBuilder.Add<DemoSpinner>(spinner.GameObject).DegreesPerSecond = 40f;

        for (var i = 0; i < 4; i++)
        {
            // The sine staggers the heights within 0.25 of 1.7: i = 1 gives x = -0.3 and y = 1.7 +
            // 0.25 * sin(1.3), about 1.94. The tilts run evenly through -12, -4, 4 and 12 degrees.
            var crystal = Sprite(builder, $"Crystal {i}", DemoPictures.Crystal, new Vector3(-1.2f + (i * 0.9f), 1.7f + (0.25f * MathF.Sin(i * 1.3f)), 0f), SortingLayers.Default, 4);
            crystal.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            crystal.Transform.LocalAngle = -12f + (i * 8f);
        }

        SceneBuilder.Add<DemoCaption>(builder.Root("Caption"));
        if (effects)
        {
            AddEffects(builder, cameraObject);
        }
    }

    /// <summary>
    /// Needs the main camera's object, because the screen effect is attached there and not to the
    /// overview camera.
    /// </summary>
    private static void AddEffects(SceneBuilder builder, GameObject cameraObject)
    {
        var grade = SceneBuilder.Add<ScreenEffect>(cameraObject);
        grade.Shader = "screen_tint";
        grade.Material.SetFloat("_Saturation", 0f);
        grade.Material.SetFloat("_Vignette", 0.55f);
        grade.Material.SetColor("_Tint", new Color(1f, 0.95f, 0.85f, 0.6f));

        var overview = new RenderTexture(OverviewTexture, 320, 180);
        var overviewObject = builder.Root("Overview Camera");
        overviewObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var overviewCamera = SceneBuilder.Add<Camera>(overviewObject);
        // Slightly wider than the main view: at 320 by 180 the half width is 5.6 * 16 / 9, about
        // 9.96, still inside the 20-unit sky and ground.
        overviewCamera.OrthographicSize = 5.6f;
        overviewCamera.TargetTexture = overview;
        overviewCamera.Depth = -1f;
        overviewCamera.ClearColor = SkyColor;
        // Sets every bit except bit 5. The frame and the picture below must both be put on
        // OverlayLayer for this to leave them out.
        overviewCamera.CullingLayers = ~(1 << OverlayLayer);

        var frame = Rect(builder, "Overview Frame", new Vector3(6.6f, 3.75f, 0f), new Vector2(3.4f, 1.95f), Color.FromHex("#1B2A40"), "UI", 0);
        frame.CornerRadius = 0.12f;
        frame.GameObject.Layer = OverlayLayer;
        var picture = Sprite(builder, "Overview", OverviewTexture, new Vector3(6.6f, 3.75f, 0f), "UI", 1);
        // Keeps the texture's 16:9 shape (320 by 180) and leaves a border of 0.1 at the sides and
        // 0.075 above and below inside the 3.4 by 1.95 frame.
        picture.Size = new Vector2(3.2f, 1.8f);
        picture.GameObject.Layer = OverlayLayer;
    }

    private static SpriteRenderer Sprite(SceneBuilder builder, string name, string picture, Vector3 position, string layer, int order)
    {
        var target = builder.Root(name);
        target.Transform.LocalPosition = position;
        var renderer = SceneBuilder.Add<SpriteRenderer>(target);
        renderer.Sprite = picture;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    private static RectRenderer Rect(SceneBuilder builder, string name, Vector3 position, Vector2 size, Color color, string layer, int order)
    {
        var target = builder.Root(name);
        target.Transform.LocalPosition = position;
        var renderer = SceneBuilder.Add<RectRenderer>(target);
        renderer.Size = size;
        renderer.Color = color;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// The object stays at the origin, so the mesh's own coordinates serve as world positions.
    /// </summary>
    private static void Hills(SceneBuilder builder, string name, Mesh mesh, int order)
    {
        var renderer = SceneBuilder.Add<MeshRenderer>(builder.Root(name));
        renderer.Mesh = mesh;
        renderer.SortingLayer = "Background";
        renderer.SortingOrder = order;
    }

    private static void Drifting(SpriteRenderer renderer, float speed) => SceneBuilder.Add<DemoDrifter>(renderer.GameObject).Speed = speed;
}
