/*
 * Drives a UIButton through simulated pointer input and checks its clicks, visual state and effect
 * on what lies beneath it. The constructor places one button on the rig's canvas, counts its
 * clicks and runs a frame; the tests then send gestures through the rig and read the counter, the
 * button's state or the frame's draw commands. Further tests cover overlapping widgets, message
 * targets, failing listeners and the query that tells the game whether a pointer belongs to the
 * UI.
 */
using System.Numerics;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 180, so this point is within it and Outside is
    /// clear of it on both axes.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 120);
    private static readonly Vector2 Outside = new(600, 600);

    private readonly UITestRig rig = new();
    private readonly UIButton button;
    private int clicks;

    public ButtonTests()
    {
        button = UITestRig.Button(rig.Canvas, "Play", 100, 100, 200, 80);
        button.OnClick += () => clicks++;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A path starts with the press and ends with the release. Leaving the button and coming back
    /// still clicks, while a press that began elsewhere does not, even if released over the button.
    /// The last case is one unit left of the edge at x = 100.
    /// </summary>
    public static TheoryData<Vector2[], int> Paths => new()
    {
        { new[] { Inside }, 1 },
        { new[] { Inside, new Vector2(250, 170) }, 1 },
        { new[] { Inside, Outside }, 0 },
        { new[] { Inside, Outside, new Vector2(160, 130) }, 1 },
        { new[] { Outside, Inside }, 0 },
        { new[] { new Vector2(99, 120) }, 0 },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_click_fires_when_a_press_that_began_on_the_button_is_released_over_it(Vector2[] path, int expectedClicks)
    {
        rig.Gesture(path);

        Assert.Equal(expectedClicks, clicks);
    }

    [Fact]
    public void The_button_shows_pressed_only_while_the_pointer_that_pressed_it_is_over_it()
    {
        rig.Down(Inside);
        Assert.Equal(UISelectableState.Pressed, button.State);
        Assert.Equal(button.PressedColor, button.GetComponent<UIImage>()!.Tint);

        rig.Move(Outside);
        Assert.Equal(UISelectableState.Normal, button.State);

        // Leaving only changed how the button looks; the press is still held, so returning with
        // the same pointer shows it pressed again.
        rig.Move(Inside);
        Assert.True(button.IsPressed);
        rig.Up(Inside);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses_and_draws_dimmed_but_still_blocks_the_game()
    {
        button.Interactable = false;
        rig.Gesture(Inside);

        Assert.Equal(0, clicks);
        // A disabled button still counts as UI under the pointer, so a tap on it does not fall
        // through to the game.
        Assert.True(rig.Pointers.IsPointerOverUI(Inside));
        var image = Assert.Single(rig.ScreenCommands());
        Assert.Equal(button.DisabledColor, image.Color);

        // Interactable also guards clicks made from code, not just those from pointers.
        button.Click();
        Assert.Equal(0, clicks);

        button.Interactable = true;
        rig.Step();
        // The earlier gesture ended over the button, and once enabled it is expected to show the
        // highlighted colour, not the normal one.
        Assert.Equal(button.HighlightedColor, Assert.Single(rig.ScreenCommands()).Color);
        rig.Gesture(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Where_buttons_overlap_only_the_topmost_is_clicked_by_canvas_order_then_hierarchy_order()
    {
        var later = 0;
        // This button spans x 150 to 350, so a tap at x = 200 lies on both. As the later sibling
        // it is on top and takes the click.
        var sibling = UITestRig.Button(rig.Canvas, "Later sibling", 150, 100, 200, 80);
        sibling.OnClick += () => later++;
        rig.Gesture(new Vector2(200, 120));
        Assert.Equal((0, 1), (clicks, later));

        // Index 0 puts the sibling before the original button in the hierarchy, which leaves the
        // original on top.
        sibling.Transform.SetSiblingIndex(0);
        rig.Gesture(new Vector2(200, 120));
        Assert.Equal((1, 1), (clicks, later));

        // A canvas sorted above wins even though it was enabled first.
        var popup = 0;
        rig.Canvas.GameObject.SetActive(false);
        var top = rig.NewCanvas("Popup", sortingOrder: 5);
        rig.Canvas.GameObject.SetActive(true);
        UITestRig.Button(top, "Ok", 0, 0, 400, 400).OnClick += () => popup++;
        rig.Gesture(new Vector2(200, 120));
        Assert.Equal((1, 1, 1), (clicks, later, popup));
    }

    [Fact]
    public void A_picture_over_the_button_blocks_it_while_a_label_or_a_child_picture_of_the_button_does_not()
    {
        // The label covers the whole button and the icon its 10 to 50 square. The first tap is 20
        // units in from the button's corner, over the icon, and the second is over the label
        // alone.
        var label = UITestRig.Widget<UIText>(button, "Label", 0, 0, 200, 80);
        label.Text = "Play";
        var icon = UITestRig.Widget<UIImage>(button, "Icon", 10, 10, 40, 40);
        rig.Gesture(new Vector2(120, 120));
        rig.Gesture(new Vector2(250, 120));
        Assert.Equal(2, clicks);

        var cover = UITestRig.Widget<UIImage>(rig.Canvas, "Cover", 0, 0, 1280, 720);
        rig.Gesture(Inside);
        Assert.Equal(2, clicks);

        cover.RaycastTarget = false;
        rig.Gesture(Inside);
        Assert.Equal(3, clicks);
        Assert.True(icon);
    }

    [Fact]
    public void A_click_sends_the_wired_message_to_its_target_and_a_failing_listener_does_not_stop_the_rest()
    {
        var menu = new GameObject("Menu").AddComponent<MessageLog>();
        button.onClickMessage = nameof(MessageLog.StartGame);
        button.onClickTarget = menu.GameObject;
        button.onClickArgument = "level-2";
        // The throwing listener sits between the constructor's counter and the one added below, so
        // the last counter shows that the remaining listeners still run.
        button.OnClick += () => throw new InvalidOperationException("listener broke");
        var afterTheFailure = 0;
        button.OnClick += () => afterTheFailure++;

        rig.Gesture(Inside);

        Assert.Equal(new[] { "StartGame(level-2)" }, menu.Received);
        Assert.Equal((1, 1), (clicks, afterTheFailure));
        Assert.True(rig.Runtime.Log.Contains(LogLevel.Error, "listener broke"));
    }

    [Fact]
    public void The_pointer_stays_over_the_ui_while_held_from_a_press_on_it_and_only_then()
    {
        Assert.True(rig.Pointers.IsPointerOverUI(Inside));
        Assert.False(rig.Pointers.IsPointerOverUI(Outside));

        rig.Down(Inside, finger: 3);
        rig.Move(Outside, finger: 3);
        Assert.True(rig.Pointers.IsPointerOverUI(3));
        rig.Up(Outside, finger: 3);
        // Lifting the finger does not free it at once: it counts as over the UI until the next
        // step, so game code handling the release still sees it as taken.
        Assert.True(rig.Pointers.IsPointerOverUI(3));
        rig.Step();
        Assert.False(rig.Pointers.IsPointerOverUI(3));

        // Unlike a disabled button, a canvas that is not interactable stops blocking pointers
        // altogether.
        rig.Canvas.Interactable = false;
        Assert.False(rig.Pointers.IsPointerOverUI(Inside));
        rig.Gesture(Inside);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hovering_the_mouse_highlights_an_interactable_button()
    {
        rig.Runtime.Input.SetMousePosition(Inside);
        rig.Step();
        Assert.Equal(UISelectableState.Highlighted, button.State);

        rig.Runtime.Input.SetMousePosition(Outside);
        rig.Step();
        Assert.Equal(UISelectableState.Normal, button.State);
    }
}
