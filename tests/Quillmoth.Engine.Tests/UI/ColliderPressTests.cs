/*
 * Checks that pointer presses reach game objects through their 2D colliders as pressed and
 * released messages. The constructor sets up a main camera and one control with a box collider,
 * and a MessageLog on the control records what it receives. Tests press at view positions, then
 * compare the recorded messages, including when UI covers the control, the feature is off or the
 * pointer is cancelled.
 */
using System.Numerics;
using Quillmoth.Engine.Physics2D;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class ColliderPressTests : IDisposable
{
    /// <summary>The main camera shows 5 units above and below the origin: 72 view pixels per unit, origin at the view's centre.</summary>
    private static readonly Vector2 OnControl = new(640 + (3 * 72), 360);

    private readonly UITestRig rig = new();
    private readonly MessageLog control;

    public ColliderPressTests()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Tag = Camera.MainCameraTag;
        control = Control("Jump control", new Vector3(3f, 0f, 0f));
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    private static MessageLog Control(string name, Vector3 position)
    {
        // The collider is 2 by 2 units and centred on the object, so the control at x = 3 covers x
        // from 2 to 4.
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
        return obj.AddComponent<MessageLog>();
    }

    [Fact]
    public void A_press_on_a_collider_sends_pressed_then_released_to_its_object_even_when_lifted_elsewhere()
    {
        rig.Down(OnControl, finger: 2);
        Assert.Equal(new[] { "pressed 2 BoxCollider2D" }, control.Received);

        // The release goes to the object that was pressed, wherever the finger is by then.
        rig.Move(new Vector2(10, 10), finger: 2);
        rig.Up(new Vector2(10, 10), finger: 2);
        Assert.Equal(new[] { "pressed 2 BoxCollider2D", "released 2" }, control.Received);
    }

    [Fact]
    public void Every_object_under_the_point_hears_the_press_and_a_miss_reaches_nobody()
    {
        // This one covers x from 2.5 to 4.5, so the press at x = 3 is inside both colliders.
        var overlapping = Control("Overlapping", new Vector3(3.5f, 0f, 0f));
        rig.Gesture(OnControl);
        rig.Gesture(new Vector2(100, 100));

        Assert.Equal(new[] { "pressed 0 BoxCollider2D", "released 0" }, control.Received);
        Assert.Equal(new[] { "pressed 0 BoxCollider2D", "released 0" }, overlapping.Received);
    }

    [Fact]
    public void Ui_over_the_collider_takes_the_press_and_the_game_can_turn_the_feature_off()
    {
        // The cover is a 40 by 40 square centred on the press point.
        var cover = UITestRig.Widget<UIImage>(rig.Canvas, "Cover", OnControl.X - 20, OnControl.Y - 20, 40, 40);
        rig.Gesture(OnControl);
        Assert.Empty(control.Received);

        // With the cover letting pointers through, only the switched-off feature can explain the
        // silence that follows.
        cover.RaycastTarget = false;
        rig.Pointers.PointerPressedOnCollider = false;
        rig.Gesture(OnControl);
        Assert.Empty(control.Received);

        rig.Pointers.PointerPressedOnCollider = true;
        rig.Gesture(OnControl);
        // One gesture gives two messages, pressed and released; the earlier gestures added none.
        Assert.Equal(2, control.Received.Count);
    }

    [Fact]
    public void Losing_the_pointer_without_a_release_still_releases_the_control()
    {
        rig.Down(OnControl);
        // The cancel is fed in by hand between BeginFrame and Tick, so that Tick handles it as
        // this frame's input.
        rig.Runtime.Input.BeginFrame(rig.Runtime.Time.UnscaledTime);
        rig.Runtime.Input.PointerCancel(0);
        rig.Runtime.Tick(UITestRig.FrameTime);

        Assert.Equal(new[] { "pressed 0 BoxCollider2D", "released 0" }, control.Received);
    }
}
