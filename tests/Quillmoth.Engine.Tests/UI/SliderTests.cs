/*
 * Checks UISlider's value, notifications and visuals on a slider that covers x from 100 to 500 and
 * y from 100 to 140. The value under the pointer is (x - 100) / 400, clamped to 0 to 1. The
 * constructor subscribes the changes list to OnValueChanged, so tests can check both the resulting
 * value and which updates raised the event.
 */
using System.Numerics;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Engine.Tests.UI;

public sealed class SliderTests : IDisposable
{
    private readonly UITestRig rig = new();
    private readonly UISlider slider;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        slider = UITestRig.Widget<UISlider>(rig.Canvas, "Volume", 100, 100, 400, 40);
        slider.OnValueChanged += changes.Add;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Pressing_sets_the_value_under_the_pointer_and_dragging_follows_it_clamped_to_the_track_even_off_the_slider()
    {
        rig.Down(new Vector2(200, 120));
        Assert.Equal(0.25f, slider.Value, 4);

        // The pointer is above the slider here, but the press began on it, so only x matters: (400
        // - 100) / 400 = 0.75.
        rig.Move(new Vector2(400, 300));
        Assert.Equal(0.75f, slider.Value, 4);
        rig.Move(new Vector2(900, 120));
        // Still beyond the right end, so the value stays 1 and no second event is raised.
        rig.Move(new Vector2(900, 130));
        rig.Move(new Vector2(-50, 120));
        rig.Up(new Vector2(-50, 120));

        Assert.Equal(new[] { 0.25f, 0.75f, 1f, 0f }, changes.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void The_wired_message_carries_the_value_and_setting_without_notify_stays_quiet()
    {
        var settings = new GameObject("Settings").AddComponent<MessageLog>();
        slider.onValueChangedMessage = nameof(MessageLog.VolumeChanged);
        slider.onValueChangedTarget = settings.GameObject;

        slider.Value = 0.5f;
        // Setting the same value again raises nothing.
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.9f);
        // Clamped to 1, which differs from the quiet 0.9, so both the message and the event fire.
        slider.Value = 7f;

        Assert.Equal(new[] { "VolumeChanged(0.5)", "VolumeChanged(1)" }, settings.Received);
        Assert.Equal(new[] { 0.5f, 1f }, changes);
    }

    [Fact]
    public void A_slider_that_is_not_interactable_cannot_be_dragged()
    {
        slider.Interactable = false;
        rig.Gesture(new Vector2(200, 120), new Vector2(400, 120));

        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }

    [Fact]
    public void Without_wired_parts_it_draws_track_fill_and_handle_and_with_them_it_moves_their_anchors()
    {
        slider.Value = 0.25f;
        rig.Step();
        var rects = rig.ScreenCommands();
        Assert.Equal(3, rects.Length);
        Assert.Equal(400f, rects[0].Transform.M11, 3);
        Assert.Equal(100f, rects[1].Transform.M11, 3);
        // The handle is centred on the fill's end, 100 + 0.25 * 400 = 200.
        Assert.Equal(200f, rects[2].Transform.Translation.X + (rects[2].Transform.M11 / 2f), 3);

        var fill = UITestRig.Widget<UIImage>(slider, "Fill", 0, 0, 0, 0).Rect!;
        var handle = UITestRig.Widget<UIImage>(slider, "Handle", 0, 0, 20, 0).Rect!;
        // With the pivot in the middle, the 20-wide handle is centred on its anchor instead of
        // starting there.
        handle.Pivot = new Vector2(0.5f, 0f);
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 0.5f;
        rig.Step();

        Assert.Equal(new RectF(100, 100, 200, 40), fill.WorldRect);
        Assert.Equal(300f, handle.WorldRect.Center.X, 3);
        // The two commands come from the fill and handle images, so a slider with wired parts
        // draws nothing of its own.
        Assert.Equal(2, rig.ScreenCommands().Length);
    }
}
