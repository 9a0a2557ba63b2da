/*
 * Checks a vertical UIScrollView through its normalized position, where 1 shows the top of the
 * content and 0 the bottom. The constructor builds the list and steps a frame; the tests then
 * scroll by setting the position or by feeding pointer events through the rig. The content is 800
 * tall in a 200-tall viewport, so 600 units can scroll, and a drag of d units changes the position
 * by d / 600.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    private readonly UITestRig rig = new();
    private readonly UIScrollView scroll;
    private readonly UIRect content;
    private readonly UIButton firstItem;
    private int firstItemClicks;

    /// <summary>A 300x200 viewport at (100, 100) over a column of eight 100-tall items, the first a button.</summary>
    public ScrollViewTests()
    {
        scroll = UITestRig.Widget<UIScrollView>(rig.Canvas, "List", 100, 100, 300, 200);
        scroll.Horizontal = false;
        content = UITestRig.Rect(scroll, "Content", 0, 0, 300, 800);
        // Anchored and pivoted at the top left, the content starts level with the viewport's top
        // edge at y = 300 and grows downwards.
        content.AnchorMin = content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 1);
        scroll.Content = content;
        for (var i = 0; i < 8; i++)
        {
            // Items hang from the content's top, so the offset is negative: item 2 starts 200
            // below it.
            var item = UITestRig.Rect(content, $"Item {i}", 0, -100 * i, 300, 100);
            item.AnchorMin = item.AnchorMax = new Vector2(0, 1);
            item.Pivot = new Vector2(0, 1);
            item.GameObject.AddComponent<UIImage>();
            if (i == 0)
            {
                firstItem = item.GameObject.AddComponent<UIButton>();
            }
        }

        // The loop has assigned firstItem at i = 0, which the compiler cannot prove.
        firstItem!.OnClick += () => firstItemClicks++;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(2f, -1f, 0f)]
    [InlineData(-3f, 4f, 1f)]
    [InlineData(0f, 0f, 0f)]
    public void The_normalized_position_is_clamped_to_the_content_edges(float x, float y, float expectedY)
    {
        scroll.NormalizedPosition = new Vector2(x, y);

        // Horizontal scrolling is off, so x reads 0 whatever was set.
        Assert.Equal(new Vector2(0f, expectedY), scroll.NormalizedPosition);
        var shown = content.WorldRect;
        Assert.InRange(shown.Y, 300f - 800f - 0.01f, 100.01f);
        // Position 1 puts the content's bottom at 100 - 600 = -500, and position 0 puts it at the
        // viewport's bottom edge, 100.
        Assert.Equal(100f - (expectedY * 600f), shown.Y, 3);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_edges()
    {
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        rig.Down(new Vector2(250, 150));
        rig.Move(new Vector2(250, 250));
        // The pointer rose by 100, and the content follows by the full distance from the press.
        Assert.Equal(1f - (100f / 600f), scroll.NormalizedPosition.Y, 4);

        rig.Move(new Vector2(250, 2000));
        Assert.Equal(0f, scroll.NormalizedPosition.Y);
        rig.Move(new Vector2(250, -3000));
        rig.Up(new Vector2(250, -3000));
        // Two seconds of frames let any glide end, which shows the release does not carry the
        // content past its edge.
        rig.Step(120);
        Assert.Equal(1f, scroll.NormalizedPosition.Y);
        Assert.Equal(-500f, content.WorldRect.Y, 3);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_comes_to_rest_and_without_inertia_it_stops_at_once()
    {
        // Steps of 5 units per frame give the content speed at release. The upward drag lowers the
        // position, so a glide lowers it further.
        rig.Gesture(new Vector2(250, 150), new Vector2(250, 155), new Vector2(250, 160), new Vector2(250, 165));
        var atRelease = scroll.NormalizedPosition.Y;
        rig.Step(5);
        Assert.True(scroll.NormalizedPosition.Y < atRelease, "the content kept moving after the finger left");

        // Ten seconds of frames are enough for the velocity to reach exactly zero, so the position
        // compared below can be tested for strict equality.
        rig.Step(600);
        var rest = scroll.NormalizedPosition.Y;
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        rig.Step(10);
        Assert.Equal(rest, scroll.NormalizedPosition.Y);

        scroll.Inertia = false;
        rig.Gesture(new Vector2(250, 150), new Vector2(250, 155), new Vector2(250, 160), new Vector2(250, 165));
        var stopped = scroll.NormalizedPosition.Y;
        rig.Step(5);
        Assert.Equal(stopped, scroll.NormalizedPosition.Y);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_a_drag_that_starts_on_it_scrolls_instead()
    {
        rig.Gesture(new Vector2(200, 250));
        Assert.Equal(1, firstItemClicks);

        scroll.Inertia = false;
        // The press starts on the button, yet the click count stays at one. The 40 units scrolled
        // run from the press at 250 to 290, so the first 8-unit move counts as well.
        rig.Gesture(new Vector2(200, 250), new Vector2(200, 258), new Vector2(200, 290));
        Assert.Equal(1, firstItemClicks);
        Assert.Equal(1f - (40f / 600f), scroll.NormalizedPosition.Y, 4);
    }

    [Fact]
    public void Items_outside_the_viewport_are_neither_drawn_nor_hit_and_items_across_its_edge_are_cut()
    {
        // Scrolls by 50 units, leaving half of item 0 at the top, item 1 whole and half of item 2
        // at the bottom.
        scroll.NormalizedPosition = new Vector2(0f, 1f - (50f / 600f));
        rig.Step();

        var heights = rig.ScreenCommands().Select(c => c.Transform.M22).ToArray();
        Assert.Equal(new[] { 50f, 100f, 50f }, heights);
        var top = rig.ScreenCommands()[0];
        // The visible half of item 0 starts at 250 and ends at the viewport's top, 300.
        Assert.Equal(250f, top.Transform.Translation.Y, 3);

        // Item 0 now reaches above the viewport: a tap there misses it and the list.
        rig.Gesture(new Vector2(200, 320));
        Assert.Equal(0, firstItemClicks);
        Assert.False(rig.Pointers.IsPointerOverUI(new Vector2(200, 320)));
        Assert.True(rig.Pointers.IsPointerOverUI(new Vector2(200, 290)));
    }

    /// <summary>
    /// The content is 120 tall, so its bottom stays at 300 - 120 = 180. Neither setting the
    /// position to the bottom nor dragging downwards may move it.
    /// </summary>
    [Fact]
    public void Content_smaller_than_the_viewport_stays_pinned_to_its_top()
    {
        content.SizeDelta = new Vector2(300, 120);
        scroll.NormalizedPosition = new Vector2(0, 0);
        rig.Gesture(new Vector2(250, 280), new Vector2(250, 200), new Vector2(250, 150));
        rig.Step();

        Assert.Equal(new RectF(100, 180, 300, 120), content.WorldRect);
    }
}
