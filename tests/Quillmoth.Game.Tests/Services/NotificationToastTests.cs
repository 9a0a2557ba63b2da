/*
 * Checks how notifications that fall due become toasts: their order, how long they stay, and where
 * they rest so that they cover no button. The constructor prepares the runtime, installs the
 * toasts and loads the menu; tests then schedule notifications, move time forward and read the
 * result from the toasts' state and the texts drawn in the frame. Placement is also checked
 * directly, by passing rectangles to the placing method without a scene.
 */
using System.Numerics;
using Game.Platform;
using Notifications;
using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Rendering;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Services;

/// <summary>The toasts over the real menu scene, fed by the runtime's own notification centre.</summary>
public sealed class NotificationToastTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly NotificationToasts toasts;

    public NotificationToastTests()
    {
        GameBootstrap.Configure(host.Runtime);
        toasts = NotificationToasts.Install(host.Runtime);
        // Set before the scene loads, so that errors raised during loading count too.
        host.FailOnUnexpectedErrors();
        host.LoadScene(GameBootstrap.MenuScene);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private INotificationCenter Centre => host.Runtime.Platform.Notifications;

    /// <summary>
    /// Reads the text commands of the current frame, so the host must be stepped after a change
    /// before its effect shows here.
    /// </summary>
    private List<string> DrawnTexts()
    {
        var texts = new List<string>();
        foreach (var command in RenderSystem.For(host.Runtime).Frame.Screen.Commands)
        {
            if (command.Kind == DrawCommandKind.Text && command.Text is { } text)
            {
                texts.Add(text);
            }
        }

        return texts;
    }

    [Fact]
    public void A_notification_that_falls_due_is_drawn_at_the_top_right_for_a_few_seconds_then_the_next_in_turn()
    {
        // The chest falls due after four hours and the bonus one second later, which fixes their
        // order. The first step proves that neither is drawn early.
        Centre.Schedule(LocalNotifications.MenuChest(TimeSpan.FromHours(4)));
        Centre.Schedule(LocalNotifications.HouseBonus(TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1), 1100, 1));
        host.Step();
        Assert.DoesNotContain("Bonus chest", DrawnTexts());

        // Five hours pass in one jump, so both are due together. Only the chest may show, and the
        // bonus has to wait its turn.
        host.AdvanceWallClock(TimeSpan.FromHours(5));
        host.StepSeconds(1f);
        Assert.Contains("Bonus chest", DrawnTexts());
        Assert.Contains("Pick up bonus chest for free!", DrawnTexts());
        Assert.DoesNotContain("Daily spoil", DrawnTexts());
        var rest = Assert.NotNull(toasts.Resting);
        // The toast's top right corner lies one margin inside the view; Y grows upwards, so YMax
        // is its top edge.
        Assert.Equal((ViewSize.Width - NotificationToasts.Margin, ViewSize.Height - NotificationToasts.Margin), (rest.XMax, rest.YMax));
        Assert.Single(toasts.Waiting);

        // The chest has already been up for about a second, so a further ShowSeconds runs past its
        // end and into the bonus toast's turn.
        host.StepSeconds(NotificationToasts.ShowSeconds);
        Assert.DoesNotContain("Bonus chest", DrawnTexts());
        Assert.Contains("Daily spoil", DrawnTexts());
        Assert.Contains(DrawnTexts(), t => t.Contains("1100", StringComparison.Ordinal));

        host.StepSeconds(NotificationToasts.ShowSeconds + 0.5f);
        Assert.Null(toasts.Showing);
        Assert.DoesNotContain("Daily spoil", DrawnTexts());
    }

    [Fact]
    public void The_toast_stays_over_the_next_scene()
    {
        // A zero delay makes it due at once. The scene is then replaced, so the toast can only
        // survive if it belongs to the runtime and not to a scene.
        Centre.Schedule(LocalNotifications.MenuChest(TimeSpan.Zero));
        host.Step();
        host.LoadScene(GameBootstrap.MenuScene);
        host.StepSeconds(1f);

        Assert.Contains("Bonus chest", DrawnTexts());
    }

    [Fact]
    public void A_button_in_the_corner_pushes_the_toast_below_it_and_a_column_of_buttons_holds_it_back()
    {
        var canvas = new GameObject("Buttons").AddComponent<Canvas>();
        var corner = AddButton(canvas, "Corner", new RectF(ViewSize.Width - 200f, ViewSize.Height - 120f, 180f, 100f));
        var column = AddButton(canvas, "Column", new RectF(ViewSize.Width - 150f, 0f, 150f, ViewSize.Height));
        // The column starts inactive, so at first only the corner button stands in the toast's
        // way.
        column.GameObject.SetActive(false);
        Centre.Schedule(LocalNotifications.MenuChest(TimeSpan.Zero));
        host.StepSeconds(1f);

        var rest = Assert.NotNull(toasts.Resting);
        Assert.False(rest.Overlaps(corner.WorldRect));
        Assert.True(rest.YMax < corner.WorldRect.Y);
        Assert.Equal(ViewSize.Width - NotificationToasts.Margin, rest.XMax);

        column.GameObject.SetActive(true);
        // Twice the normal showing time passes with no free place. The toast must still be pending
        // afterwards, so time spent held back does not use up its turn.
        host.StepSeconds(NotificationToasts.ShowSeconds * 2f);
        Assert.Null(toasts.Resting);
        Assert.NotNull(toasts.Showing);
        Assert.DoesNotContain("Bonus chest", DrawnTexts());

        column.GameObject.SetActive(false);
        host.StepSeconds(1f);
        Assert.Contains("Bonus chest", DrawnTexts());
    }

    [Fact]
    public void In_a_run_the_toast_rests_below_the_score_panel_instead_of_over_it()
    {
        // This run has a host and runtime of its own, apart from the one set up in the
        // constructor, so toasts have to be installed on it separately.
        using var run = new Quillmoth.Game.Tests.Play.GameplayScene();
        var runToasts = NotificationToasts.Install(run.Host.Runtime);
        run.Host.Runtime.Platform.Notifications.Schedule(LocalNotifications.HouseBonus(TimeSpan.Zero, 1100, 1));
        run.Host.StepSeconds(1f);

        var score = run.Host.Get<UIRect>("ScorePanel").WorldRect;
        var rest = Assert.NotNull(runToasts.Resting);
        Assert.False(rest.Overlaps(score), $"the toast at {rest} covers the score panel at {score}");
        Assert.Equal(ViewSize.Width - NotificationToasts.Margin, rest.XMax);
    }

    /// <summary>
    /// With two buttons, the gap from 500 to 600 is 100 high, too low for a toast of 110, so it
    /// must go below 420. The column fills the right edge from top to bottom and gives no place at
    /// all, although there is room to its left: a toast moves down, not sideways.
    /// </summary>
    public static TheoryData<string, RectF[], bool> Obstacles => new()
    {
        { "nothing in the way", [], true },
        { "a button elsewhere", [new RectF(100f, 100f, 200f, 80f)], true },
        { "a button in the corner", [new RectF(1000f, 600f, 200f, 80f)], true },
        { "two buttons one under the other", [new RectF(1000f, 600f, 200f, 80f), new RectF(900f, 420f, 200f, 80f)], true },
        { "a column down the right edge", [new RectF(1100f, 0f, 180f, 720f)], false },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_toast_rests_where_it_covers_no_button(string what, RectF[] buttons, bool fits)
    {
        var spot = NotificationToasts.Place(new Vector2(380f, 110f), buttons);

        Assert.True(fits == spot.HasValue, what);
        // When nothing fits there is no rectangle to examine, and the check above has already
        // covered that case.
        if (spot is { } rest)
        {
            Assert.All(buttons, b => Assert.False(rest.Overlaps(b), what));
            Assert.True(rest.Y >= NotificationToasts.Margin && rest.XMax <= ViewSize.Width, what);
        }
    }

    /// <summary>
    /// With anchors and pivot at zero, the anchored position is the lower left corner measured from
    /// the canvas's own, so the rectangle's numbers can be used as they are.
    /// </summary>
    private static UIRect AddButton(Canvas canvas, string name, RectF rect)
    {
        var item = new GameObject(name);
        item.Transform.SetParent(canvas.Transform, false);
        var ui = item.AddComponent<UIRect>();
        ui.AnchorMin = ui.AnchorMax = Vector2.Zero;
        ui.Pivot = Vector2.Zero;
        ui.AnchoredPosition = new Vector2(rect.X, rect.Y);
        ui.SizeDelta = new Vector2(rect.Width, rect.Height);
        item.AddComponent<UIImage>();
        item.AddComponent<UIButton>();
        return ui;
    }
}
