using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;
using Game.Art;

namespace Notifications;

/// <summary>
/// Shows the notifications that fall due as toasts at the top right, in the game's panel and font, one
/// at a time for <see cref="ShowSeconds"/> of real time each, the rest waiting their turn. It lives with
/// the runtime, so it goes on over every scene. A toast never covers a button the player may need, nor
/// the HUD's panels (hearts, score, the advert's seconds): it moves down the right edge below anything
/// of those in its way, and waits, hidden and with its time standing still, while there is no room.
/// </summary>
public sealed class NotificationToasts : IEngineSystem, IScreenDrawSource, INotificationDisplay
{
    public const float ShowSeconds = 4.5f;
    public const float SlideSeconds = 0.3f;
    public const float Margin = 20f;
    public const float TitleSize = 30f;
    public const float MessageSize = 22f;

    /// <summary>Over every canvas, under the scene fader, so a fade covers it as it covers the scene.</summary>
    public const int ToastScreenOrder = SceneFader.FaderScreenOrder - 1;

    private const float Padding = 22f;
    private const float LineGap = 6f;
    private const float MinWidth = 300f;
    private const float MaxWidth = 460f;
    private const float ButtonGap = 10f;

    private static readonly Color TitleColour = Color.FromHex("#FFD75E");
    private static readonly Color MessageColour = Color.White;
    private static readonly Color ShadowColour = new(0f, 0f, 0f, 0.45f);
    private static readonly Sprite PanelSprite = Sprite.Parse(HudArt.Panel);

    private readonly Runtime runtime;
    private readonly Queue<PendingNotification> waiting = new();
    private readonly List<RectF> keepClear = new();
    private Toast? current;

    private NotificationToasts(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The notification on screen (or held back for room), if any.</summary>
    public PendingNotification? Showing => current?.Notification;

    public IReadOnlyCollection<PendingNotification> Waiting => waiting;

    /// <summary>Where the toast rests this frame in view pixels; null when none is shown.</summary>
    public RectF? Resting { get; private set; }

    public int ScreenOrder => ToastScreenOrder;

    /// <summary>Adds the toasts to the runtime (once) and has the due notifications delivered to them.</summary>
    public static NotificationToasts Install(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var delivery = NotificationDelivery.For(runtime);
        var toasts = runtime.GetSystem<NotificationToasts>() ?? runtime.AddSystem(new NotificationToasts(runtime));
        RenderSystem.For(runtime).AddScreenSource(toasts);
        delivery.AddDisplay(toasts);
        return toasts;
    }

    public void Show(PendingNotification notification, bool fellDueWhileClosed)
    {
        ArgumentNullException.ThrowIfNull(notification);
        waiting.Enqueue(notification);
    }

    /// <summary>Where a toast of <paramref name="size"/> rests with <paramref name="blocked"/> in the way; null when it fits nowhere.</summary>
    public static RectF? Place(Vector2 size, IReadOnlyList<RectF> blocked)
    {
        var spot = new RectF(ViewSize.Width - Margin - size.X, ViewSize.Height - Margin - size.Y, size.X, size.Y);
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var button in blocked)
            {
                if (spot.Overlaps(button))
                {
                    spot = spot with { Y = button.Y - ButtonGap - size.Y };
                    moved = true;
                }
            }

            if (spot.Y < Margin)
            {
                return null;
            }
        }

        return spot;
    }

    void IEngineSystem.OnFrameUpdate(Runtime rt)
    {
        if (current is null && waiting.Count > 0)
        {
            current = Lay(waiting.Dequeue());
        }

        if (current is null)
        {
            Resting = null;
            return;
        }

        CollectKeepClear();
        Resting = Place(current.Size, keepClear);
        if (Resting is null)
        {
            return;
        }

        current.Shown += rt.Time.UnscaledDeltaTime;
        if (current.Shown >= ShowSeconds)
        {
            current = null;
            Resting = null;
        }
    }

    void IEngineSystem.OnSceneUnloaded(Runtime rt) => keepClear.Clear();

    public void CollectScreen(DrawList list)
    {
        if (current is null || Resting is not { } rest)
        {
            return;
        }

        // Slides in from the right edge and back out, so a new toast catches the eye without a jump.
        var edge = MathF.Min(current.Shown, ShowSeconds - current.Shown) / SlideSeconds;
        var ease = 1f - MathF.Pow(1f - Math.Clamp(edge, 0f, 1f), 3f);
        var panel = rest with { X = rest.X + ((1f - ease) * (rest.Width + Margin)) };
        list.Add(DrawCommand.ScreenRect(panel with { X = panel.X + 4f, Y = panel.Y - 6f }, ShadowColour with { A = 0.25f }, 16f));
        DrawPanel(list, panel);

        var y = panel.YMax - Padding - TitleSize;
        list.Add(DrawCommand.ScreenText(current.Notification.Title, new Vector2(panel.X + Padding + 2f, y - 2f), TitleSize, ShadowColour));
        list.Add(DrawCommand.ScreenText(current.Notification.Title, new Vector2(panel.X + Padding, y), TitleSize, TitleColour));
        foreach (var line in current.Lines)
        {
            y -= MessageSize + LineGap;
            list.Add(DrawCommand.ScreenText(line, new Vector2(panel.X + Padding, y), MessageSize, MessageColour));
        }
    }

    private Toast Lay(PendingNotification notification)
    {
        var measurer = RenderSystem.For(runtime).TextMeasurer;
        var textWidth = MaxWidth - (2f * Padding);
        var lines = Wrap(notification.Message, textWidth, measurer);
        var widest = MathF.Max(measurer.Measure(notification.Title, TitleSize).X, lines.Count == 0 ? 0f : lines.Max(l => measurer.Measure(l, MessageSize).X));
        var width = Math.Clamp(widest + (2f * Padding), MinWidth, MaxWidth);
        var height = (2f * Padding) + TitleSize + (lines.Count * (MessageSize + LineGap));
        return new Toast(notification, lines, new Vector2(width, height));
    }

    private static List<string> Wrap(string text, float width, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && measurer.Measure(longer, MessageSize).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = longer;
            }
        }

        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }

    private void CollectKeepClear()
    {
        keepClear.Clear();
        foreach (var canvas in UISystem.For(runtime).Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsOnScreen)
            {
                continue;
            }

            foreach (var button in canvas.GetComponentsInChildren<UIButton>())
            {
                if (button.IsActiveAndEnabled && button.Interactable && button.GetComponent<UIRect>() is { } rect)
                {
                    keepClear.Add(rect.WorldRect);
                }
            }

            foreach (var image in canvas.GetComponentsInChildren<UIImage>())
            {
                if (image.IsActiveAndEnabled && image.Picture == HudArt.Panel && image.GetComponent<UIRect>() is { } rect)
                {
                    keepClear.Add(rect.WorldRect);
                }
            }
        }
    }

    /// <summary>The game's panel picture stretched by its nine patches, so its inked border keeps its width.</summary>
    private void DrawPanel(DrawList list, RectF rect)
    {
        if (!RenderSystem.For(runtime).TryResolve(PanelSprite, out var source) || source.Source.Width <= 0f)
        {
            list.Add(DrawCommand.ScreenRect(rect, new Color(0.16f, 0.09f, 0.22f, 0.92f), 16f));
            return;
        }

        var src = source.Source;
        float border = MathF.Min(HudArt.PanelBorder, MathF.Min(rect.Width, rect.Height) / 2f);
        float cut = HudArt.PanelBorder;
        Span<float> xs = [rect.X, rect.X + border, rect.XMax - border, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border, rect.YMax - border, rect.YMax];
        Span<float> us = [src.X, src.X + cut, src.XMax - cut, src.XMax];

        // Picture rows run top-down: the bottom patches read the last rows.
        Span<float> vs = [src.YMax, src.YMax - cut, src.Y + cut, src.Y];
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var patch = RectF.FromMinMax(new Vector2(xs[column], ys[row]), new Vector2(xs[column + 1], ys[row + 1]));
                var patchSource = RectF.FromMinMax(new Vector2(us[column], vs[row + 1]), new Vector2(us[column + 1], vs[row]));
                list.Add(DrawCommand.ScreenQuad(source.TextureKey, patchSource, patch, Color.White));
            }
        }
    }

    private sealed class Toast(PendingNotification notification, List<string> lines, Vector2 size)
    {
        public PendingNotification Notification { get; } = notification;

        public List<string> Lines { get; } = lines;

        public Vector2 Size { get; } = size;

        public float Shown { get; set; }
    }
}
