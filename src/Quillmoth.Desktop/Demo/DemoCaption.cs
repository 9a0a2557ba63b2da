/*
 * Adds a two-line title card to the screen draw list while the component is enabled, and watches
 * for Escape each frame to quit the platform.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Desktop.Demo;

/// <summary>The demo's title card, drawn over the world in view pixels.</summary>
public sealed class DemoCaption : Component, IScreenDrawSource
{
    private static readonly Color TitleColor = Color.FromHex("#FFE9A8");
    private static readonly Color SubtitleColor = Color.FromHex("#CFE3FF");
    private static readonly Color PanelColor = new(0.07f, 0.13f, 0.26f, 0.72f);
    private static readonly Color ShadowColor = new(0f, 0f, 0f, 0.45f);

    public string Title = "Quillmoth Runner";

    public string Subtitle = "engine demo  \u2022  F11 fullscreen  \u2022  Esc quits";

    public int ScreenOrder => 0;

    protected override void OnEnabled() => RenderSystem.For(Runtime).AddScreenSource(this);

    /// <summary>
    /// Must undo OnEnabled, or the render system would keep a disabled caption among its screen
    /// sources.
    /// </summary>
    protected override void OnDisabled() => RenderSystem.For(Runtime).RemoveScreenSource(this);

    protected override void OnFrame()
    {
        if (Runtime.Input.GetKeyDown(Quillmoth.Engine.Input.Key.Escape))
        {
            Runtime.Platform.Quit();
        }
    }

    public void CollectScreen(DrawList list)
    {
        var measurer = RenderSystem.For(Runtime).TextMeasurer;
        var title = measurer.Measure(Title, 54f);
        var subtitle = measurer.Measure(Subtitle, 22f);
        // Leaves 28 pixels of padding on both sides of the wider line, so a changed Title or
        // Subtitle still fits; the height below is fixed.
        var width = MathF.Max(title.X, subtitle.X) + 56f;
        // View y grows upward: the panel's top is at Height - 150 + 122 = Height - 28, the same
        // margin as on the left.
        var panel = new RectF(28f, ViewSize.Height - 150f, width, 122f);
        // Commands go in from back to front: panel shadow, panel, title shadow, title, subtitle.
        list.Add(DrawCommand.ScreenRect(panel with { X = panel.X + 4f, Y = panel.Y - 6f }, ShadowColor with { A = 0.25f }, 18f));
        list.Add(DrawCommand.ScreenRect(panel, PanelColor, 18f));
        var titleAt = new Vector2(panel.X + 28f, panel.YMax - 22f - title.Y);
        list.Add(DrawCommand.ScreenText(Title, titleAt + new Vector2(3f, -3f), 54f, ShadowColor));
        list.Add(DrawCommand.ScreenText(Title, titleAt, 54f, TitleColor));
        list.Add(DrawCommand.ScreenText(Subtitle, new Vector2(panel.X + 30f, panel.Y + 18f), 22f, SubtitleColor));
    }
}
