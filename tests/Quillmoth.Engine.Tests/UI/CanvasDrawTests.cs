/*
 * Checks the draw commands that UI canvases produce: their order, colours, geometry and the pass
 * they go to. Each test builds widgets on the rig's canvas or on extra ones, steps a frame, then
 * reads the commands from the screen list or from a camera's own list. Changes to widgets, groups
 * or cameras show up in the commands after another step.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class CanvasDrawTests : IDisposable
{
    private readonly UITestRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Boxes share the same size and local position, so tests tell their commands apart by colour
    /// alone.
    /// </summary>
    private static UIImage Box(Component parent, string name, Color color)
    {
        var image = UITestRig.Widget<UIImage>(parent, name, 0, 0, 50, 50);
        image.Color = color;
        return image;
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_each_tree_parents_first_then_children_in_order()
    {
        var hud = rig.Canvas;
        // Canvases are created in the order hud, dialog, backdrop, which differs from the expected
        // drawing order, so creation order cannot make the test pass.
        var dialog = rig.NewCanvas("Dialog", sortingOrder: 10);
        var back = rig.NewCanvas("Backdrop", sortingOrder: -5);
        Box(dialog, "dialog", Color.Red);
        var parent = Box(hud, "hud parent", Color.Green);
        Box(parent, "hud child", Color.Blue);
        Box(hud, "hud sibling", Color.Yellow);
        Box(back, "backdrop", Color.Black);

        rig.Step();

        Assert.Equal(new[] { Color.Black, Color.Green, Color.Blue, Color.Yellow, Color.Red }, rig.ScreenCommands().Select(c => c.Color));
        Assert.All(rig.ScreenCommands(), c => Assert.Equal(RenderSpace.Screen, c.Space));
    }

    [Fact]
    public void A_group_fades_its_subtree_hides_it_at_zero_and_can_let_pointers_through()
    {
        var below = UITestRig.Button(rig.Canvas, "Below", 0, 0, 200, 200);
        var clicks = 0;
        below.OnClick += () => clicks++;
        var overlay = rig.NewCanvas("Overlay", 1);
        var panel = UITestRig.Widget<UIPanel>(overlay, "Panel", 0, 0, 400, 400);
        panel.Color = new Color(0f, 0f, 1f, 0.8f);
        Box(panel, "Inside", Color.White);
        var group = panel.GameObject.AddComponent<UIGroup>();
        group.Alpha = 0.5f;

        rig.Step();
        // The first command belongs to the button on the lower canvas. The group's 0.5 multiplies
        // each widget's own alpha: the panel's 0.8 becomes 0.4 and the white box's 1 becomes 0.5.
        var alphas = rig.ScreenCommands().Skip(1).Select(c => c.Color.A).ToArray();
        Assert.Equal(0.4f, alphas[0], 4);
        Assert.Equal(0.5f, alphas[1], 4);

        rig.Gesture(new Vector2(100, 100));
        Assert.Equal(0, clicks);
        // The group still draws as before, but the tap now passes through the panel to the button
        // below.
        group.BlocksPointer = false;
        rig.Gesture(new Vector2(100, 100));
        Assert.Equal(1, clicks);

        group.Alpha = 0f;
        rig.Step();
        // At zero alpha the group's widgets issue no commands at all, which leaves just the
        // button's.
        Assert.Single(rig.ScreenCommands());
    }

    [Fact]
    public void A_panel_draws_shadow_outline_and_fill_as_rounded_rects_scaled_with_the_canvas()
    {
        var canvas = rig.NewCanvas("Scaled");
        // The reference is twice the 1280 by 720 view, so canvas units are halved: the panel at
        // 200, 200 sized 400 by 200 is drawn at 100, 100 sized 200 by 100.
        canvas.ReferenceResolution = new Vector2(2560, 1440);
        var panel = UITestRig.Widget<UIPanel>(canvas, "Panel", 200, 200, 400, 200);
        panel.CornerRadius = 20f;
        panel.OutlineWidth = 4f;
        panel.OutlineColor = Color.White;
        panel.Shadow = true;
        panel.Color = Color.Blue;

        rig.Step();
        var rects = rig.ScreenCommands();

        Assert.Equal(3, rects.Length);
        Assert.All(rects, r => Assert.Equal(DrawCommandKind.Rect, r.Kind));
        // The order is shadow, outline, fill. The radius of 20 scales to 10, and the fill's loses
        // the scaled outline width of 2, giving 8.
        Assert.Equal(new[] { 10f, 10f, 8f }, rects.Select(r => r.CornerRadius));
        Assert.Equal(new Vector2(100, 100), rects[1].Transform.Translation);
        Assert.Equal(new Vector2(100, 97), rects[0].Transform.Translation);
        // The fill is inset by the outline on every side, so it starts at 102 and is 200 - 2 * 2 =
        // 196 wide.
        Assert.Equal(new Vector2(102, 102), rects[2].Transform.Translation);
        Assert.Equal(196f, rects[2].Transform.M11, 3);
        Assert.Equal(Color.Blue, rects[2].Color);
    }

    [Fact]
    public void A_camera_space_canvas_draws_in_the_pass_of_the_camera_it_is_switched_to()
    {
        var left = new GameObject("Left").AddComponent<Camera>();
        var right = new GameObject("Right").AddComponent<Camera>();
        right.Depth = 1f;
        rig.Canvas.RenderMode = CanvasRenderMode.CameraSpace;
        rig.Canvas.Camera = left;
        var bar = Box(rig.Canvas, "Bar", Color.Green);

        rig.Step();
        var frame = RenderSystem.For(rig.Runtime).Frame;
        var inLeft = Assert.Single(frame.Find(left)!.Commands.Commands.ToArray());
        Assert.Empty(frame.Find(right)!.Commands.Commands.ToArray());
        Assert.Empty(frame.Screen.Commands.ToArray());
        Assert.Equal(RenderSpace.World, inLeft.Space);
        // Commands for a camera are in world space; mapped back to the view, the box placed at 0,
        // 0 must land on the view's corner.
        var corner = Vector2.Transform(inLeft.Transform.Translation, left.WorldToViewMatrix);
        Assert.Equal(0f, corner.X, 3);
        Assert.Equal(0f, corner.Y, 3);

        rig.Canvas.Camera = right;
        rig.Step();
        Assert.Empty(frame.Find(left)!.Commands.Commands.ToArray());
        Assert.Single(frame.Find(right)!.Commands.Commands.ToArray());

        // With its camera inactive, the canvas falls back to the screen pass instead of
        // disappearing.
        right.GameObject.SetActive(false);
        rig.Step();
        Assert.Single(frame.Screen.Commands.ToArray());
        Assert.True(bar);
    }
}
