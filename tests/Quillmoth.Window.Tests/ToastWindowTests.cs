/*
 * Prepares a save with a reminder that fell due an hour ago, runs the program twice on it and
 * counts dark pixels where the toast appears. The first picture must show the toast and the second
 * must not, which proves that the first run saved the fact that it was shown. Shoot runs the
 * program and loads its picture, DarkInTopRight measures it, and the save is opened again at the
 * end to see which reminders are left.
 */
using Notifications;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Window.Tests;

/// <summary>The real program shows, once, the reminder that fell due while it was closed.</summary>
public sealed class ToastWindowTests
{
    // The toast's dark panel, where the menu shows only sky beside the sun.
    private static bool IsPanelDark((int R, int G, int B) c) => c.R < 110 && c.G < 100 && c.B < 130;

    private static PngPixels Shoot(TempFolder data, string name)
    {
        DisplayRequirement.Check();
        var shot = Screenshots.PathFor(name);
        // A picture from an earlier run would otherwise be loaded and judged if this run wrote
        // none.
        File.Delete(shot);
        var run = ProgramRunner.Run(["screenshot", "--scene", "MenuScene", "--seconds", "1.5", "--out", shot, "--data-dir", data.Path]);
        if (run.ExitCode == ProgramRunner.DisplayUnavailableExitCode)
        {
            DisplayRequirement.Unavailable(run.Errors.Trim());
        }

        Assert.True(run.ExitCode == 0, $"screenshot exited with {run.ExitCode}:\n{run.Errors}");
        Assert.DoesNotContain("[ERROR]", File.ReadAllText(data.PathOf("quillmoth.log")), StringComparison.Ordinal);
        return PngPixels.Load(shot);
    }

    private static int DarkInTopRight(PngPixels png)
    {
        var count = 0;
        // The area is given for a 1280x720 picture and scaled to the real size: at 720 high the
        // rows are 30 to 74, at 360 high 15 to 36. Multiplying before dividing matters, as 30 /
        // 720 alone is 0 in whole numbers.
        for (var y = png.Height * 30 / 720; y < png.Height * 75 / 720; y++)
        {
            for (var x = png.Width * 1030 / 1280; x < png.Width * 1250 / 1280; x++)
            {
                count += IsPanelDark(png.At(x, y)) ? 1 : 0;
            }
        }

        return count;
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_reminder_due_while_the_game_was_closed_is_shown_as_a_toast_at_the_next_start_and_only_then(bool chestTimerSaved)
    {
        using var data = new TempFolder("toast");
        // The store is closed at the end of this block, before the program opens the same folder.
        using (var store = PreferencesStore.Open(data.Path, TempFolder.QuietLog()))
        {
            // The clock stands five hours back and the chest takes four, so the reminder fell due
            // one hour ago.
            var past = new FixedClock(DateTimeOffset.Now.AddHours(-5));
            new SavedNotificationCenter(store.Database, () => past).Schedule(LocalNotifications.MenuChest(TimeSpan.FromHours(4)));

            // The chest's own timer, as the game left it. Without one the menu starts a new chest as it
            // opens, and the new chest's reminder must not make the player miss the old one.
            if (chestTimerSaved)
            {
                var wait = new Quillmoth.TimeBonus.TimeBonusHandler(past.Now, Game.Chest.TIMEBONUS_NAME, Game.Chest.bonusChestTimeSpan, false);
                store.SetString(Quillmoth.TimeBonus.TimeBonus.KeyOf(Game.Chest.TIMEBONUS_NAME), wait.StringSerialize());
            }
        }

        var first = Shoot(data, $"toast-missed-chest-{chestTimerSaved}");
        // Same save folder, second start: only what the first run wrote there can keep the toast
        // away.
        var second = Shoot(data, $"toast-none-{chestTimerSaved}");

        // The area holds 220 x 45 = 9900 pixels at 1280x720, so the toast has to darken about a
        // fifth of it, while the 50 allowed below leave room for a few stray dark pixels.
        Assert.True(DarkInTopRight(first) > 2000, $"the toast should show at the top right: {DarkInTopRight(first)} panel pixels");
        Assert.True(DarkInTopRight(second) < 50, $"the reminder was shown once already: {DarkInTopRight(second)} panel pixels");
        using var reopened = PreferencesStore.Open(data.Path, TempFolder.QuietLog());
        var pending = new SavedNotificationCenter(reopened.Database, () => new FixedClock(DateTimeOffset.Now)).Pending;
        // The old reminder, due an hour ago, fails this bound, so it cannot still be waiting. With
        // a saved timer no new chest is started, and the list must be empty.
        Assert.All(pending, n => Assert.True(n.Due > DateTimeOffset.Now.LocalDateTime.AddHours(3), $"only a new chest's reminder may be pending, found {n}"));
        if (chestTimerSaved)
        {
            Assert.Empty(pending);
        }
    }
}
