/*
 * Turns a frame's camera views and screen list into rlgl batches. Render takes the cameras with a
 * target texture first, then the screen cameras, directly or through scratch textures when they
 * have effects, and the screen list last. All of these reach DrawCommands, which picks a draw
 * method by command kind; the draw methods find pictures with TryTexture and set shaders with
 * UseMaterial. The active fields remember which shader and uniforms the queued vertices rely on,
 * so each pass must finish with EndPass, which flushes the batch and forgets them.
 */
using System.Numerics;
using Quillmoth.Engine.Art;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;
using Raylib_cs;
using Material = Quillmoth.Engine.Rendering.Material;
using EngineColor = Quillmoth.Engine.Rendering.Color;
using RaylibApi = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Quillmoth.Engine.Raylib;

/// <summary>
/// Draws a built <see cref="RenderFrame"/> with raylib. Cameras with a target texture draw into it
/// first; then the screen cameras and the screen list draw into the letterboxed view. Every point is
/// mapped on the CPU from the engine's y-up spaces to raylib's y-down pixels (raylib's Camera2D cannot
/// give a y-up view: a negative zoom turns the picture over and a flipped matrix culls everything), and
/// everything goes through rlgl's batch, which is flushed only where a shader, its uniforms or the
/// target change.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    // Separate alpha factors keep coverage right when drawing into a texture cleared to transparent.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;
    private const int MeshChunkTriangles = 1024;
    private const int CornerSegments = 6;

    private static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    private readonly EngineLog log;
    private readonly TextureCache textures;
    private readonly ShaderLibrary shaders;
    private readonly RenderTargets targets = new();
    private readonly RaylibText text;
    /// <summary>
    /// Keys already warned about, so that a fault met on every frame is logged once.
    /// </summary>
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);
    /// <summary>
    /// Room for the outline of a rounded rectangle: four arcs of 7 points each, plus the first
    /// point again to close the loop, 29 in all. It is kept to spare an allocation per rectangle.
    /// </summary>
    private readonly Vector2[] corners = new Vector2[(4 * (CornerSegments + 1)) + 1];
    /// <summary>
    /// The shader state that queued vertices will be drawn with. UseMaterial compares against these
    /// four fields to skip needless flushes, so a shader switched on or off anywhere else must be
    /// reflected here.
    /// </summary>
    private LoadedShader? activeShader;
    private Material? activeMaterial;
    private int activeVersion;
    private Vector4 activeFrameRect;
    /// <summary>
    /// Size in real pixels of what is being drawn into, handed to shaders along with the time. It
    /// is set at the start of a pass and must be right before the first UseMaterial.
    /// </summary>
    private Vector2 targetPixels;
    private float time;

    /// <summary>Needs an open window: it loads the font and compiles shaders into the window's context.</summary>
    public RaylibRenderer(string contentRoot, EngineLog log)
        : this(contentRoot, log, null)
    {
    }

    /// <summary>With <paramref name="font"/> from <see cref="RasterizeFont"/>, started before the window opened.</summary>
    internal RaylibRenderer(string contentRoot, EngineLog log, Task<RasterizedFont>? font)
    {
        this.log = log;
        textures = new TextureCache(log);
        shaders = new ShaderLibrary(Path.Combine(contentRoot, "Shaders"), log);
        // Without a task from the caller, glyph making starts only here, after the window has
        // opened.
        text = new RaylibText(font ?? RasterizeFont(contentRoot), log);
    }

    /// <summary>Starts making the glyphs of the content's font, which needs no window yet.</summary>
    internal static Task<RasterizedFont> RasterizeFont(string contentRoot) => RaylibText.RasterizeInBackground(Path.Combine(contentRoot, "Fonts", "DejaVuSans.ttf"));

    public ITextMeasurer TextMeasurer => text;

    public bool UsesFontFile => text.UsesFontFile;

    public PictureLibrary? Pictures
    {
        get => textures.Library;
        set => textures.Library = value;
    }

    /// <summary>Drops the uploaded copy of a picture so the next draw uploads it again.</summary>
    public void InvalidateTexture(string key) => textures.Invalidate(key);

    /// <summary>
    /// Draws the frame; call between BeginDrawing and EndDrawing. <paramref name="box"/> is where the view
    /// sits in the framebuffer, in framebuffer pixels.
    /// </summary>
    public void Render(RenderFrame frame, Letterbox box, int framebufferHeight, float seconds)
    {
        ArgumentNullException.ThrowIfNull(frame);
        time = seconds;
        // The flip to y-down and mirrored transforms both reverse a triangle's winding, so with
        // culling on, ordinary quads would vanish.
        Rlgl.DisableBackfaceCulling();
        RaylibApi.ClearBackground(new RlColor(0, 0, 0, 255));
        // Indexed, not foreach: the read-only list's enumerator would be boxed every frame.
        var cameras = frame.Cameras;
        // Texture cameras go first because the cameras and the screen list drawn later may sample
        // their result in this same frame. They are drawn even when the view itself is empty.
        for (var i = 0; i < cameras.Count; i++)
        {
            var view = cameras[i];
            if (view.Target is { } target)
            {
                DrawIntoTexture(view, target);
            }
        }

        if (box.IsEmpty)
        {
            return;
        }

        // Rounded just as BeginView rounds the viewport, so a scratch texture has one texel for
        // each pixel of the view.
        var viewPixels = new Vector2(MathF.Round(box.Width), MathF.Round(box.Height));
        for (var i = 0; i < cameras.Count; i++)
        {
            var view = cameras[i];
            if (view.Target is not null)
            {
                continue;
            }

            if (view.Effects.Count > 0)
            {
                DrawWithEffects(view, box, framebufferHeight, viewPixels);
            }
            else
            {
                // Set up again for each camera, since an earlier one with effects leaves the
                // viewport and projection of its texture passes behind.
                BeginView(box, framebufferHeight);
                DrawScreenCamera(view, box, framebufferHeight);
            }
        }

        // The screen list has no camera: its positions are already view units and only need the
        // flip. Coming last, it lies over every camera.
        BeginView(box, framebufferHeight);
        DrawCommands(frame.Screen.Commands, FlipY(ViewSize.Height));
        EndPass();
    }

    /// <summary>
    /// Frees textures and shaders that live in the window's context, so call it before the window
    /// closes.
    /// </summary>
    public void Dispose()
    {
        text.Dispose();
        shaders.Dispose();
        targets.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// Maps y to height - y and leaves x alone: with a height of 100, a point at y = 30 lands at
    /// 70. Multiplied on the right, it acts after the world or command transform.
    /// </summary>
    private static Matrix3x2 FlipY(float height) => new(1f, 0f, 0f, -1f, 0f, height);

    /// <summary>
    /// Makes one drawing unit one view unit, with y running down, whatever the pixel size of the
    /// target. The viewport then does the scaling, so draw methods need not know the window's size.
    /// </summary>
    private static void SetLogicalProjection()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, ViewSize.Width, ViewSize.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void BeginView(Letterbox box, int framebufferHeight)
    {
        // Queued vertices take the viewport and projection in force when they are flushed, so they
        // must go out before either changes.
        Rlgl.DrawRenderBatchActive();
        var x = (int)MathF.Round(box.X);
        var y = (int)MathF.Round(box.Y);
        var width = (int)MathF.Round(box.Width);
        var height = (int)MathF.Round(box.Height);
        // OpenGL counts the viewport's y from the bottom of the framebuffer, while the letterbox
        // counts from the top. In a framebuffer 1080 high, a box at y = 100 with height 900 gets
        // 1080 - 100 - 900 = 80.
        Rlgl.Viewport(x, framebufferHeight - y - height, width, height);
        SetLogicalProjection();
        targetPixels = new Vector2(width, height);
    }

    private void DrawScreenCamera(CameraView view, Letterbox box, int framebufferHeight)
    {
        var rect = view.PixelRect;
        // The half-unit slack lets a rectangle that is full size but for rounding skip the scissor
        // and its two extra flushes.
        var partial = rect.X > 0.5f || rect.Y > 0.5f || rect.Width < ViewSize.Width - 0.5f || rect.Height < ViewSize.Height - 0.5f;
        if (partial)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableScissorTest();
            // The scissor is in framebuffer pixels from the bottom left. PixelRect also counts y
            // upwards, so its offset is added to the box's bottom edge without a flip.
            Rlgl.Scissor(
                (int)MathF.Round(box.X + (rect.X * box.Scale)),
                (int)MathF.Round(framebufferHeight - box.Y - box.Height + (rect.Y * box.Scale)),
                (int)MathF.Round(rect.Width * box.Scale),
                (int)MathF.Round(rect.Height * box.Scale));
        }

        var toTarget = view.WorldToView * FlipY(ViewSize.Height);
        // A filled quad stands in for ClearBackground, which ignores the viewport and, with no
        // scissor set, would paint over the letterbox bars too. The fill is left out when the
        // first picture will hide it anyway.
        if (view.ClearMode == CameraClearMode.Color && !FirstCoversOpaque(view.Commands.Commands, toTarget, rect))
        {
            FillRect(rect, ViewSize.Height, view.ClearColor.WithAlpha(1f));
        }

        DrawCommands(view.Commands.Commands, toTarget);
        // Flushes while the scissor still holds; once it is off, queued vertices could spill
        // outside the camera's rectangle.
        EndPass();
        if (partial)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    private void DrawIntoTexture(CameraView view, RenderTexture asset)
    {
        var target = targets.Get(asset);
        RaylibApi.BeginTextureMode(target);
        // BeginTextureMode has already set a projection in the texture's own pixels, which is the
        // space this camera draws in, so the logical projection is not applied here.
        BeginTexturePass(new Vector2(asset.Width, asset.Height));
        if (view.ClearMode == CameraClearMode.Color)
        {
            RaylibApi.ClearBackground(RaylibColors.ToRaylib(view.ClearColor));
        }

        DrawCommands(view.Commands.Commands, view.WorldToView * FlipY(asset.Height));
        EndPass();
        EndTexturePass();
        RaylibApi.EndTextureMode();
    }

    /// <summary>
    /// The camera's world goes into a scratch texture the size of the view on screen, then through each
    /// effect in turn, the last one straight into the view.
    /// </summary>
    private void DrawWithEffects(CameraView view, Letterbox box, int framebufferHeight, Vector2 viewPixels)
    {
        var width = (int)viewPixels.X;
        var height = (int)viewPixels.Y;
        // Scratch 0 receives the world, and the effects then alternate between the two. With three
        // effects the path is world to 0, 0 to 1, 1 to 0, then 0 to the view, so no pass reads the
        // texture it writes. There must be at least one effect, as the last one is taken by index.
        var source = targets.Scratch(0, width, height);
        RaylibApi.BeginTextureMode(source);
        // The scratch texture is sized in screen pixels but the commands use view units, so the
        // projection from BeginTextureMode has to be replaced.
        SetLogicalProjection();
        BeginTexturePass(viewPixels);
        // A scratch texture still holds its last use, so it is wiped to transparent before
        // anything is drawn.
        RaylibApi.ClearBackground(new RlColor(0, 0, 0, 0));
        var toTarget = view.WorldToView * FlipY(ViewSize.Height);
        if (view.ClearMode == CameraClearMode.Color && !FirstCoversOpaque(view.Commands.Commands, toTarget, view.PixelRect))
        {
            FillRect(view.PixelRect, ViewSize.Height, view.ClearColor.WithAlpha(1f));
        }

        DrawCommands(view.Commands.Commands, toTarget);
        EndPass();
        EndTexturePass();
        RaylibApi.EndTextureMode();

        for (var i = 0; i < view.Effects.Count - 1; i++)
        {
            var next = targets.Scratch((i + 1) % 2, width, height);
            RaylibApi.BeginTextureMode(next);
            SetLogicalProjection();
            BeginTexturePass(viewPixels);
            RaylibApi.ClearBackground(new RlColor(0, 0, 0, 0));
            DrawThroughEffect(source.Texture, view.Effects[i]);
            EndPass();
            EndTexturePass();
            RaylibApi.EndTextureMode();
            source = next;
        }

        BeginView(box, framebufferHeight);
        DrawThroughEffect(source.Texture, view.Effects[^1]);
        EndPass();
    }

    private void BeginTexturePass(Vector2 pixels)
    {
        targetPixels = pixels;
        // The factors are only stored here; BeginBlendMode puts them to use, so they must come
        // first. Alpha uses a source factor of one: half-transparent paint on an empty texture
        // leaves 0.5, where plain alpha blending would leave 0.5 * 0.5 = 0.25.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RaylibApi.BeginBlendMode(Raylib_cs.BlendMode.CustomSeparate);
    }

    private static void EndTexturePass() => RaylibApi.EndBlendMode();

    private void DrawThroughEffect(Texture2D texture, Material effect)
    {
        // Render textures hold their rows bottom-up, so v runs from 1 at the top of the view to 0.
        var uv = new Vector4(0f, 1f, 1f, 0f);
        UseMaterial(effect, uv);
        var white = new RlColor(255, 255, 255, 255);
        RlglDraw.Quad(texture.Id, Vector2.Zero, new Vector2(0f, ViewSize.Height), new Vector2(ViewSize.Width, ViewSize.Height), new Vector2(ViewSize.Width, 0f), uv, white, white);
    }

    private void DrawCommands(ReadOnlySpan<DrawCommand> commands, Matrix3x2 toTarget)
    {
        foreach (ref readonly var command in commands)
        {
            // Row vectors are used, so the command's own transform applies first and the result
            // goes straight to y-down target units.
            var matrix = command.Transform * toTarget;
            switch (command.Kind)
            {
                case DrawCommandKind.Quad:
                    DrawQuad(command, matrix);
                    break;
                case DrawCommandKind.Rect:
                    DrawRect(command, matrix);
                    break;
                case DrawCommandKind.Mesh:
                    DrawMesh(command, matrix);
                    break;
                case DrawCommandKind.Text:
                    // Ends any shader left by the command before, which would otherwise be applied
                    // to the glyphs.
                    UseMaterial(null, WholeTexture);
                    text.Draw(command, matrix);
                    break;
            }
        }
    }

    /// <summary>
    /// A source without a positive width and height means the whole picture, the same reading
    /// TextureRect gives it.
    /// </summary>
    private static bool IsWhole(RectF source, Texture2D texture) =>
        !(source.Width > 0f && source.Height > 0f) || (source.X == 0f && source.Y == 0f && source.Width == texture.Width && source.Height == texture.Height);

    /// <summary>Whether the first command is a plain opaque picture over the whole of <paramref name="rect"/>, so clearing under it is wasted.</summary>
    private bool FirstCoversOpaque(ReadOnlySpan<DrawCommand> commands, Matrix3x2 toTarget, RectF rect)
    {
        if (commands.Length == 0)
        {
            return false;
        }

        ref readonly var first = ref commands[0];
        // Anything that could let the background show rules the picture out: a material, a tint
        // with alpha, rows stored upside down, transparent texels or a partial source. A wrong yes
        // would leave stale pixels visible, while a wrong no costs only one fill.
        if (first.Kind != DrawCommandKind.Quad || first.Material is not null || first.Color.A < 1f
            || !TryTexture(first.Texture, out var texture, out var flippedRows, out var coverage) || flippedRows || !coverage.Opaque || !IsWhole(first.Source, texture))
        {
            return false;
        }

        var m = first.Transform * toTarget;
        const float Tolerance = 1e-3f;
        // Only an unrotated, unskewed quad has edges that can be compared with the rectangle as
        // plain minima and maxima.
        if (MathF.Abs(m.M12) > Tolerance || MathF.Abs(m.M21) > Tolerance)
        {
            return false;
        }

        var left = MathF.Min(m.M31, m.M31 + m.M11);
        var right = MathF.Max(m.M31, m.M31 + m.M11);
        var top = MathF.Min(m.M32, m.M32 + m.M22);
        var bottom = MathF.Max(m.M32, m.M32 + m.M22);
        var viewTop = ViewSize.Height - rect.YMax;
        var viewBottom = ViewSize.Height - rect.Y;
        // The picture must reach past each edge by the tolerance, so an exact fit still gets the
        // fill underneath.
        return left <= rect.X - Tolerance && right >= rect.XMax + Tolerance && top <= viewTop - Tolerance && bottom >= viewBottom + Tolerance;
    }

    private void DrawQuad(in DrawCommand command, Matrix3x2 matrix)
    {
        if (!TryTexture(command.Texture ?? command.Material?.GetTexture("_MainTex"), out var texture, out var flippedRows, out var coverage))
        {
            // A picture that was named but cannot be drawn skips the quad. With none named, the
            // default white texel is used, so a plain colour or a shader that needs no picture
            // still draws.
            if (command.Texture is not null)
            {
                return;
            }

            texture = default;
            texture.Id = Rlgl.GetTextureIdDefault();
            texture.Width = texture.Height = 1;
        }

        var source = command.Source;
        // Limited to quads without a material, because a shader may paint where the picture is
        // empty.
        if (coverage.Trimmed && command.Material is null && !flippedRows && IsWhole(source, texture))
        {
            // Only the picture's content is drawn: the rest of the quad would show nothing but cost every fragment.
            var content = coverage.Content;
            float width = texture.Width, height = texture.Height;
            // Finds the part of the unit square the content fills. Content from x = 20 to 60 in a
            // picture 100 wide gives 0.2 to 0.6, or 0.4 to 0.8 when mirrored. Rows count from the
            // top but the square's y runs up, so the unflipped y is the one subtracted from 1.
            var (x0, x1) = command.FlipX ? (1f - (content.XMax / width), 1f - (content.X / width)) : (content.X / width, content.XMax / width);
            var (y0, y1) = command.FlipY ? (content.Y / height, content.YMax / height) : (1f - (content.YMax / height), 1f - (content.Y / height));
            // Shrinks the unit square to that part before the command's transform, so the content
            // stays exactly where the full quad would have put it.
            matrix = new Matrix3x2(x1 - x0, 0f, 0f, y1 - y0, x0, y0) * matrix;
            source = content;
        }

        var uv = TextureRect(source, texture, flippedRows, command.FlipX, command.FlipY);
        UseMaterial(command.Material, uv);
        var color = RaylibColors.ToRaylib(command.Color);
        RlglDraw.Quad(
            texture.Id,
            Vector2.Transform(Vector2.UnitY, matrix),
            Vector2.Transform(Vector2.Zero, matrix),
            Vector2.Transform(Vector2.UnitX, matrix),
            Vector2.Transform(Vector2.One, matrix),
            uv,
            color,
            color);
    }

    private void DrawRect(in DrawCommand command, Matrix3x2 matrix)
    {
        UseMaterial(command.Material, WholeTexture);
        var bottom = RaylibColors.ToRaylib(command.Color);
        var top = command.HasGradient ? RaylibColors.ToRaylib(command.TopColor) : bottom;
        var white = Rlgl.GetTextureIdDefault();
        var width = new Vector2(matrix.M11, matrix.M12).Length();
        var height = new Vector2(matrix.M21, matrix.M22).Length();
        var spaceWidth = new Vector2(command.Transform.M11, command.Transform.M12).Length();
        // The radius is given in the command's own space and is scaled like the width: 10 on a
        // rectangle 200 wide that lands 100 wide becomes 5. It is then held to half the shorter
        // side so that opposite arcs cannot overlap.
        var radius = spaceWidth > 0f ? command.CornerRadius * width / spaceWidth : 0f;
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        // Written as a negation so that NaN also takes the plain quad. Past this point width and
        // height are above zero, which the divisions below rely on.
        if (!(radius > 0.5f))
        {
            RlglDraw.Quad(white, Vector2.Transform(Vector2.UnitY, matrix), Vector2.Transform(Vector2.Zero, matrix), Vector2.Transform(Vector2.UnitX, matrix), Vector2.Transform(Vector2.One, matrix), WholeTexture, top, bottom);
            return;
        }

        // A fan around the centre; corner arcs are laid out in the unit square, where a round corner is an ellipse.
        var rx = radius / width;
        var ry = radius / height;
        var count = 0;
        ReadOnlySpan<(float X, float Y, float Start)> arcs = stackalloc (float, float, float)[]
        {
            (1f - rx, 1f - ry, 0f),
            (rx, 1f - ry, MathF.PI / 2f),
            (rx, ry, MathF.PI),
            (1f - rx, ry, MathF.PI * 1.5f),
        };
        foreach (var (cx, cy, start) in arcs)
        {
            for (var i = 0; i <= CornerSegments; i++)
            {
                // Both ends of each arc are included, so the straight edges come from joining one
                // arc's last point to the next one's first. The first arc runs from (1, 1 - ry) to
                // (1 - rx, 1).
                var angle = start + (MathF.PI / 2f * i / CornerSegments);
                corners[count++] = new Vector2(cx + (MathF.Cos(angle) * rx), cy + (MathF.Sin(angle) * ry));
            }
        }

        corners[count++] = corners[0];
        var centre = Vector2.Transform(new Vector2(0.5f, 0.5f), matrix);
        var centreColor = Blend(bottom, top, 0.5f);
        // With 29 points stored there are 28 triangles, or 84 vertices.
        RlglDraw.BeginTriangles(white, (count - 1) * 3);
        for (var i = 0; i < count - 1; i++)
        {
            RlglDraw.Vertex(centre, 0.5f, 0.5f, centreColor);
            RlglDraw.Vertex(Vector2.Transform(corners[i], matrix), corners[i].X, 1f - corners[i].Y, Blend(bottom, top, corners[i].Y));
            RlglDraw.Vertex(Vector2.Transform(corners[i + 1], matrix), corners[i + 1].X, 1f - corners[i + 1].Y, Blend(bottom, top, corners[i + 1].Y));
        }

        RlglDraw.EndTriangles();
    }

    private void DrawMesh(in DrawCommand command, Matrix3x2 matrix)
    {
        if (command.Mesh is not { } mesh)
        {
            return;
        }

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        Texture2D texture = default;
        var flipped = false;
        var textured = command.Texture is not null && TryTexture(command.Texture, out texture, out flipped);
        if (command.Texture is not null && !textured)
        {
            return;
        }

        var rect = textured ? TextureRect(command.Source, texture, flipped, command.FlipX, command.FlipY) : WholeTexture;
        UseMaterial(command.Material, rect);
        var textureId = textured ? texture.Id : Rlgl.GetTextureIdDefault();
        var tint = command.Color;
        var plain = RaylibColors.ToRaylib(tint);
        var hasUvs = uvs.Length == vertices.Length;
        var hasColors = colors.Length == vertices.Length;
        // Whole division drops leftover indices: 7 indices give 2 triangles.
        var triangleCount = triangles.Length / 3;
        // Large meshes go out in runs, so one request to the batch is at most 3072 vertices; 2500
        // triangles become runs of 1024, 1024 and 452.
        for (var first = 0; first < triangleCount; first += MeshChunkTriangles)
        {
            var last = Math.Min(triangleCount, first + MeshChunkTriangles);
            RlglDraw.BeginTriangles(textureId, (last - first) * 3);
            for (var t = first * 3; t < last * 3; t++)
            {
                var index = triangles[t];
                // The unsigned comparison catches negative indices as well as those past the end.
                if ((uint)index >= (uint)vertices.Length)
                {
                    WarnMissing("mesh-index:" + mesh.GetHashCode(), $"A mesh has triangle index {index} but only {vertices.Length} vertices; bad indices draw its first vertex");
                    index = 0;
                }

                var uv = hasUvs ? uvs[index] : Vector2.Zero;
                // Mesh coordinates run from 0 to 1 within the source rectangle, with v counted
                // from its bottom edge. For a rect of (0.5, 0, 1, 0.5), the point (0.5, 0) becomes
                // u = 0.75 and v = 0.5.
                var u = rect.X + ((rect.Z - rect.X) * uv.X);
                var v = rect.W + ((rect.Y - rect.W) * uv.Y);
                RlglDraw.Vertex(Vector2.Transform(vertices[index], matrix), u, v, hasColors ? RaylibColors.Multiply(colors[index], tint) : plain);
            }

            RlglDraw.EndTriangles();
        }
    }

    private void FillRect(RectF rect, float outputHeight, EngineColor color)
    {
        UseMaterial(null, WholeTexture);
        var c = RaylibColors.ToRaylib(color);
        var top = outputHeight - rect.YMax;
        var bottom = outputHeight - rect.Y;
        RlglDraw.Quad(Rlgl.GetTextureIdDefault(), new Vector2(rect.X, top), new Vector2(rect.X, bottom), new Vector2(rect.XMax, bottom), new Vector2(rect.XMax, top), WholeTexture, c, c);
    }

    private bool TryTexture(string? key, out Texture2D texture, out bool flippedRows) => TryTexture(key, out texture, out flippedRows, out _);

    private bool TryTexture(string? key, out Texture2D texture, out bool flippedRows, out TextureCoverage coverage)
    {
        flippedRows = false;
        texture = default;
        coverage = default;
        if (key is null)
        {
            return false;
        }

        // Render targets are looked up before pictures, so a target hides a picture with the same
        // key. Their rows are stored bottom-up, which the caller must pass on to TextureRect.
        if (targets.TryGetByName(key, out var target))
        {
            texture = target.Texture;
            flippedRows = true;
            return true;
        }

        // The cache reports a key it cannot draw once.
        return textures.TryGet(key, out texture, out coverage);
    }

    /// <summary>Texture coordinates (left, top, right, bottom) of a source rectangle given in pixels from the top-left.</summary>
    private static Vector4 TextureRect(RectF source, Texture2D texture, bool flippedRows, bool flipX, bool flipY)
    {
        float width = Math.Max(1, texture.Width);
        float height = Math.Max(1, texture.Height);
        var rect = source.Width > 0f && source.Height > 0f ? source : new RectF(0f, 0f, width, height);
        var left = rect.X / width;
        var right = rect.XMax / width;
        var top = rect.Y / height;
        var bottom = rect.YMax / height;
        // Turns v over for bottom-up rows. The top quarter, 0 to 0.25, becomes 1 to 0.75, and a
        // vertical flip after that swaps it to 0.75 to 1.
        if (flippedRows)
        {
            (top, bottom) = (1f - top, 1f - bottom);
        }

        if (flipX)
        {
            (left, right) = (right, left);
        }

        if (flipY)
        {
            (top, bottom) = (bottom, top);
        }

        return new Vector4(left, top, right, bottom);
    }

    /// <summary>
    /// Must run before a command's vertices are queued. With no material, or no shader found for
    /// it, drawing falls back to raylib's default shader.
    /// </summary>
    private void UseMaterial(Material? material, Vector4 frameRect)
    {
        var shader = material is null ? null : shaders.Get(material.Shader);
        if (shader is null)
        {
            if (activeShader is not null)
            {
                Rlgl.DrawRenderBatchActive();
                RaylibApi.EndShaderMode();
                activeShader = null;
            }

            activeMaterial = null;
            return;
        }

        // The version catches a material whose values changed since it was last applied. A new
        // frame rectangle counts only for shaders that read it, so other quads sharing a material
        // stay in one batch.
        var apply = !ReferenceEquals(shader, activeShader) || !ReferenceEquals(material, activeMaterial) || material!.Version != activeVersion;
        var frame = shader.UsesFrameRect && frameRect != activeFrameRect;
        if (!apply && !frame)
        {
            return;
        }

        // Uniforms are not part of the batch: what is queued must be drawn with the old values first.
        Rlgl.DrawRenderBatchActive();
        if (!ReferenceEquals(shader, activeShader))
        {
            RaylibApi.BeginShaderMode(shader.Shader);
        }

        if (apply)
        {
            shader.Apply(material, textures, time, targetPixels);
        }

        shader.SetFrameRect(frameRect);
        activeShader = shader;
        activeMaterial = material;
        activeVersion = material!.Version;
        activeFrameRect = frameRect;
    }

    private void EndPass()
    {
        Rlgl.DrawRenderBatchActive();
        if (activeShader is not null)
        {
            RaylibApi.EndShaderMode();
            activeShader = null;
        }

        // Forgetting the material makes the next pass send its uniforms again, which it needs
        // because the time or target size may have changed.
        activeMaterial = null;
    }

    private void WarnMissing(string key, string message)
    {
        if (missing.Add(key))
        {
            log.Warning(message);
        }
    }

    /// <summary>
    /// Callers pass t from 0 to 1. The cast drops the fraction, so halfway between 0 and 255 is
    /// 127.
    /// </summary>
    private static RlColor Blend(RlColor a, RlColor b, float t) => new(
        (byte)(a.R + ((b.R - a.R) * t)),
        (byte)(a.G + ((b.G - a.G) * t)),
        (byte)(a.B + ((b.B - a.B) * t)),
        (byte)(a.A + ((b.A - a.A) * t)));
}
