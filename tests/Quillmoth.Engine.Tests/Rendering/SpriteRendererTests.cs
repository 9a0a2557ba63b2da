/*
 * Checks how sprite text becomes a picture and frame, and how a sprite renderer turns that frame
 * into world bounds and draw commands. Most tests register a small sheet on a render rig, add a
 * sprite naming one of its frames, then read the bounds directly or build a frame and inspect the
 * camera's commands. Sizes follow from 100 pixels per unit, so expected numbers can be worked out
 * from the pixel rectangles.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Engine.Tests.Drawing;

public sealed class SpriteRendererTests
{
    /// <summary>
    /// The runtime is made current first because the GameObject is constructed without being told
    /// which runtime it belongs to.
    /// </summary>
    private static SpriteRenderer AddSprite(RenderRig rig, string sprite, Vector3 position)
    {
        rig.Runtime.MakeCurrent();
        var target = new GameObject("Sprite");
        target.Transform.Position = position;
        var renderer = target.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        return renderer;
    }

    /// <summary>A 400x200 sheet at 100 pixels per unit: "wide" is its left half with the pivot at its bottom-left, "tall" a centred 100x200 strip.</summary>
    private static void RegisterSheet(RenderRig rig)
    {
        rig.Rendering.Pictures.Register("sheet", () =>
        {
            var sheet = new SpriteSheet(new Picture(400, 200));
            sheet.AddFrame("wide", new PixelRect(0, 0, 200, 100), Vector2.Zero);
            // No pivot is given here, and the bounds expected below show that it then falls at the
            // frame's centre.
            sheet.AddFrame("tall", new PixelRect(300, 0, 100, 200));
            return sheet;
        });
    }

    [Fact]
    public void A_frame_is_sized_by_pixels_per_unit_and_placed_by_its_pivot()
    {
        using var rig = new RenderRig();
        RegisterSheet(rig);
        var wide = AddSprite(rig, "sheet#wide", new Vector3(1f, 2f, 0f));
        var tall = AddSprite(rig, "sheet#tall", new Vector3(-3f, 0f, 0f));

        // 200x100 pixels make 2x1 units, starting at the position since the pivot is bottom-left.
        // The tall frame is 1x2 units around (-3, 0), so its corner lies half a size away at
        // (-3.5, -1).
        Assert.Equal(new RectF(1f, 2f, 2f, 1f), wide.Bounds);
        Assert.Equal(new RectF(-3.5f, -1f, 1f, 2f), tall.Bounds);
        Assert.Equal(100f, wide.PixelsPerUnit);
    }

    [Fact]
    public void The_command_names_the_texture_and_the_frame_rectangle()
    {
        using var rig = new RenderRig();
        RegisterSheet(rig);
        var camera = rig.AddCamera();
        AddSprite(rig, "sheet#tall", Vector3.Zero).Color = new Color(0.5f, 1f, 1f);

        var command = rig.Rendering.BuildFrame().Find(camera)!.Commands[0];

        Assert.Equal(DrawCommandKind.Quad, command.Kind);
        Assert.Equal("sheet", command.Texture);
        Assert.Equal(new RectF(300f, 0f, 100f, 200f), command.Source);
        Assert.Equal(new Color(0.5f, 1f, 1f), command.Color);
        // The command's transform maps the unit square onto the sprite: (0, 0) goes to the
        // bottom-left corner and (1, 1) to the top-right.
        Assert.Equal(new Vector2(-0.5f, -1f), Vector2.Transform(Vector2.Zero, command.Transform));
        Assert.Equal(new Vector2(0.5f, 1f), Vector2.Transform(Vector2.One, command.Transform));
    }

    [Fact]
    public void Flips_mirror_about_the_pivot_and_transforms_apply()
    {
        using var rig = new RenderRig();
        RegisterSheet(rig);
        var sprite = AddSprite(rig, "sheet#wide", new Vector3(1f, 2f, 0f));
        sprite.FlipX = true;
        // The pivot at x = 1 stays put while the 2-unit width swings to its left, giving -1 to 1.
        Assert.Equal(new RectF(-1f, 2f, 2f, 1f), sprite.Bounds);

        sprite.FlipX = false;
        sprite.FlipY = true;
        sprite.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Scale 2 makes the frame 4x2 units, and the vertical flip hangs it below the pivot, from
        // y = 2 down to 0.
        Assert.Equal(new RectF(1f, 0f, 4f, 2f), sprite.Bounds);

        sprite.FlipY = false;
        sprite.Transform.LocalScale = Vector3.One;
        sprite.Transform.LocalAngle = 90f;
        var turned = sprite.Bounds;
        // A quarter turn anticlockwise swaps width and height: the 1-unit height now reaches left
        // from x = 1 to 0, and the 2-unit width rises from y = 2. Sine and cosine bring rounding,
        // hence the four decimals.
        Assert.Equal(0f, turned.X, 4);
        Assert.Equal(2f, turned.Y, 4);
        Assert.Equal(1f, turned.Width, 4);
        Assert.Equal(2f, turned.Height, 4);
    }

    [Fact]
    public void Size_overrides_the_frame_size()
    {
        using var rig = new RenderRig();
        RegisterSheet(rig);
        var sprite = AddSprite(rig, "sheet#tall", Vector3.Zero);
        sprite.Size = new Vector2(4f, 1f);

        Assert.Equal(new RectF(-2f, -0.5f, 4f, 1f), sprite.Bounds);
        // Size replaces the frame's 1x2 units but keeps its centred pivot. The corners run
        // anticlockwise from the bottom-left.
        Assert.Equal(new[] { new Vector2(-2f, -0.5f), new Vector2(2f, -0.5f), new Vector2(2f, 0.5f), new Vector2(-2f, 0.5f) }, sprite.LocalVertices());
    }

    [Fact]
    public void A_render_texture_name_works_as_a_picture_key()
    {
        using var rig = new RenderRig();
        var camera = rig.AddCamera();
        var mirror = rig.AddCamera("Mirror", tag: GameObject.Untagged);
        mirror.TargetTexture = new RenderTexture("mirror", 300, 150);
        rig.Rendering.RegisterRenderTexture(mirror.TargetTexture);
        var sprite = AddSprite(rig, "mirror", Vector3.Zero);

        // With no sheet frame, the whole 300x150 texture is used: 3x1.5 units at 100 pixels per
        // unit, centred on the origin.
        Assert.Equal(new RectF(-1.5f, -0.75f, 3f, 1.5f), sprite.Bounds);
        var command = rig.Rendering.BuildFrame().Find(camera)!.Commands[0];
        Assert.Equal("mirror", command.Texture);
        Assert.Equal(new RectF(0f, 0f, 300f, 150f), command.Source);
    }

    [Fact]
    public void A_missing_picture_or_frame_draws_nothing_and_is_reported_once()
    {
        var log = new EngineLog(writeToConsole: false);
        using var host = new Hosting.HeadlessHost(log: log);
        var rendering = RenderSystem.For(host.Runtime);
        rendering.Pictures.Register("sheet", () => SpriteSheet.Single(new Picture(10, 10)));
        host.Runtime.MakeCurrent();
        new GameObject("Camera").AddComponent<Camera>();
        new GameObject("Missing").AddComponent<SpriteRenderer>().Sprite = "nowhere";
        new GameObject("Bad frame").AddComponent<SpriteRenderer>().Sprite = "sheet#nope";
        new GameObject("Good").AddComponent<SpriteRenderer>().Sprite = "sheet";

        // Three frames give the two bad sprites three chances to be reported, while just one log
        // entry for each is accepted.
        host.Step(3);

        Assert.Single(rendering.Frame.Cameras[0].Commands.Commands.ToArray());
        Assert.Single(log.Tail, e => e.Text.Contains("\"nowhere\"", StringComparison.Ordinal));
        Assert.Single(log.Tail, e => e.Text.Contains("\"nope\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Only the fractional part of an offset matters: -0.75 acts as 0.25, and whole numbers such as
    /// 3 and -2 leave one piece. A fraction on one axis cuts the quad in two, and on both axes in
    /// four.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.25f, 0f, 2)]
    [InlineData(-0.75f, 0f, 2)]
    [InlineData(0f, 0.4f, 2)]
    [InlineData(1.25f, 0.5f, 4)]
    [InlineData(3f, -2f, 1)]
    public void A_texture_offset_wraps_the_picture_round_inside_its_frame(float u, float v, int pieces)
    {
        using var rig = new RenderRig();
        RegisterSheet(rig);
        var camera = rig.AddCamera();
        var sprite = AddSprite(rig, "sheet#tall", Vector3.Zero);
        var shared = new Material("default");
        sprite.SharedMaterial = shared;
        sprite.Material.MainTextureOffset = new Vector2(u, v);

        var commands = rig.Rendering.BuildFrame().Find(camera)!.Commands.Commands.ToArray();

        // The offset was set through Material, which must give this sprite a material of its own;
        // the shared one keeps its zero offset.
        Assert.Equal(Vector2.Zero, shared.MainTextureOffset);
        Assert.Equal(pieces, commands.Length);
        var frame = new RectF(300f, 0f, 100f, 200f);
        var area = 0f;
        foreach (var piece in commands)
        {
            // A piece reaching past the frame would sample neighbouring pictures on the sheet; the
            // small tolerance absorbs float rounding.
            Assert.True(piece.Source.X >= frame.X - 1e-3f && piece.Source.XMax <= frame.XMax + 1e-3f && piece.Source.Y >= -1e-3f && piece.Source.YMax <= frame.YMax + 1e-3f, $"{piece.Source} stays in the frame");
            // Where the piece's middle sits in the whole quad (0..1, y up) and where in the frame it samples.
            var middle = Vector2.Transform(new Vector2(0.5f, 0.5f), piece.Transform);
            // The quad spans -0.5 to 0.5 across and -1 to 1 up, so this scales both to 0..1.
            var at = new Vector2(middle.X + 0.5f, (middle.Y + 1f) / 2f);
            // Source rectangles count y downwards from the top of the picture, so it is turned
            // over to match y up. The frame starts at y = 0 and needs no subtraction there.
            var sampled = new Vector2((piece.Source.X + (piece.Source.Width / 2f) - frame.X) / frame.Width, 1f - ((piece.Source.Y + (piece.Source.Height / 2f)) / frame.Height));
            // With u = 0.25 the first piece covers 0 to 0.75, middle 0.375, and samples 0.25 to 1,
            // middle 0.625. The second has its middle at 0.875, and 1.125 wraps to 0.125.
            Assert.Equal(Fraction(at.X + u), sampled.X, 3);
            Assert.Equal(Fraction(at.Y + v), sampled.Y, 3);
            var size = Vector2.Transform(Vector2.One, piece.Transform) - Vector2.Transform(Vector2.Zero, piece.Transform);
            area += size.X * size.Y;
            Assert.Equal(piece.Source.Width / 100f, size.X, 3);
            Assert.Equal(piece.Source.Height / 100f, size.Y, 3);
        }

        // The pieces together must fill the 1x2 quad: for u = 0.25, 0.75 × 2 + 0.25 × 2 = 2.
        Assert.Equal(2f, area, 3);
    }

    /// <summary>
    /// Floor rounds towards minus infinity, so negative values also land in 0..1: -0.75 + 1 = 0.25.
    /// The % operator would keep the minus sign.
    /// </summary>
    private static float Fraction(float value) => value - MathF.Floor(value);

    /// <summary>
    /// Text without # has a null frame, and spaces around either part are trimmed. A slash belongs
    /// to the key.
    /// </summary>
    [Theory]
    [InlineData("crate", "crate", null)]
    [InlineData("player#run_3", "player", "run_3")]
    [InlineData("level1/ground#left", "level1/ground", "left")]
    [InlineData(" tree #0 ", "tree", "0")]
    public void Sprites_parse_from_key_and_frame(string text, string key, string? frame)
    {
        Sprite sprite = text;

        Assert.Equal(key, sprite.PictureKey);
        Assert.Equal(frame, sprite.Frame);
        // Writing the sprite out and parsing it again must give an equal value, including for the
        // trimmed text.
        Assert.Equal(sprite, Sprite.Parse(sprite.ToString()));
    }

    /// <summary>
    /// A key is required, and a # must be followed by a frame name. The error has to show the
    /// expected key#frame form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#frame")]
    [InlineData("key#")]
    [InlineData("   ")]
    public void Malformed_sprite_text_is_refused(string text)
    {
        var error = Assert.Throws<FormatException>(() => Sprite.Parse(text));
        Assert.Contains("key#frame", error.Message, StringComparison.Ordinal);
    }
}
