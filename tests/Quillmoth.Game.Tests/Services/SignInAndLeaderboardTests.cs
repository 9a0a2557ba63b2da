/*
 * Drives sign-in and the leaderboards in a real run, mostly by tapping buttons on the pause menu,
 * the sign-in popup and the board screen. Each test first calls Start, which writes the sign-in
 * settings into the save and builds the scene; the properties that read from the host work only
 * after that. Tests then compare the screen, the number of sign-in attempts, the recorded events
 * and the stored scores. Preferences changed midway let a refused sign-in succeed on a later try.
 */
using System.Numerics;
using Game;
using Game.Platform;
using Popups.AuthenticationPopup;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Play;
using UI;

namespace Quillmoth.Game.Tests.Services;

/// <summary>Sign-in and the leaderboards on the real run scene, through its pause menu's buttons as a player presses them.</summary>
public sealed class SignInAndLeaderboardTests : IDisposable
{
    private const string PointsBoard = "quillmoth.round_1.points";
    private const string TimeBoard = "quillmoth.round_1.time";

    /// <summary>
    /// Created by Start and not by a constructor, because each test needs its own saved settings.
    /// Dispose allows for null in case a test fails before the scene exists.
    /// </summary>
    private GameplayScene? scene;

    public void Dispose() => scene?.Dispose();

    private Quillmoth.Engine.Hosting.HeadlessHost Host => scene!.Host;

    private LocalGamesService Games => LocalGamesService.For(Host.Runtime);

    private LeaderboardScreen Screen => Host.Get<LeaderboardScreen>("Leaderboards");

    /// <summary>
    /// Reached through the component's field, with inactive objects included in the search, so a
    /// hidden popup can still be checked.
    /// </summary>
    private GameObject Popup => Host.Runtime.Scenes.FindComponent<Authentication>(includeInactive: true)!.popup!;

    private List<string> Recorded => Host.Runtime.RecordedEvents.Read().Select(e => e.Name).ToList();

    private void Start(bool autoSignInOff = false, bool refuse = false)
    {
        // The settings go into the save before the scene is built, because automatic sign-in
        // happens as the run starts and would miss a later change.
        scene = new GameplayScene(savedBefore: save =>
        {
            save.SetInt(GameStates.GPG_AUTOCONNECT, autoSignInOff ? 1 : 0);
            save.SetInt(LocalGamesService.RefuseSignInKey, refuse ? 1 : 0);
        });
        Host.Step();
    }

    private void OpenPauseMenu()
    {
        Host.Get<PauseMenuController>("PauseMenuController").StopGame();
        // Waits slightly longer than the settle time, so that the next press meets a menu ready to
        // take it.
        Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);
    }

    /// <summary>
    /// Taps the middle of the button's rectangle instead of calling its handler, so the press takes
    /// the same path as a player's. The step handles the tap, and the wait lets any dialog it
    /// opened settle before the next press.
    /// </summary>
    private void Press(string buttonName)
    {
        var rect = Host.Get<UIButton>(buttonName).GetComponent<UIRect>()!.WorldRect;
        Host.Tap(new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)));
        Host.Step();
        Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Automatic_sign_in_follows_the_setting_and_the_leaderboard_button_signs_in_either_way(bool autoSignInOff, int attemptsAtStart)
    {
        Start(autoSignInOff);
        Assert.Equal(attemptsAtStart, Games.SignInAttempts);
        Assert.Equal(!autoSignInOff, Games.IsSignedIn);

        OpenPauseMenu();
        Press("Leaderboard");

        // Both cases end at one attempt: either the start made it and the button adds none, or the
        // start made none and the button does.
        Assert.Equal(1, Games.SignInAttempts);
        Assert.True(Games.IsSignedIn);
        Assert.True(Screen.IsShown);
        Assert.Equal(PointsBoard, Screen.ShownBoard?.Id);
        var opened = Assert.Single(Host.Runtime.RecordedEvents.Read(), e => e.Name == "level_leaderboard");
        Assert.Equal(new object?[] { "round_1", PointsBoard }, opened.Parameters.Take(2).Select(p => p.Value));
    }

    [Fact]
    public void Back_from_the_board_returns_to_the_pause_menu_which_still_resumes()
    {
        Start();
        OpenPauseMenu();
        Press("Leaderboard");

        Press("Back");

        Assert.False(Screen.IsShown);
        Assert.True(Host.Get<PauseMenuController>("PauseMenuController").IsPaused);
        // Still the one attempt from the start: opening and closing the board signs in no further.
        Assert.Equal(1, Games.SignInAttempts);
    }

    [Fact]
    public void A_failed_sign_in_shows_the_popup_whose_retry_signs_in_and_opens_the_board()
    {
        Start(refuse: true);
        OpenPauseMenu();
        Press("Leaderboard");

        Assert.True(Popup.ActiveSelf);
        Assert.False(Screen.IsShown);
        Assert.DoesNotContain("level_leaderboard", Recorded);

        // The refusal still holds, so this retry is recorded but leaves the popup open.
        Press("Retry");
        Assert.True(Popup.ActiveSelf);
        Assert.Equal(1, Recorded.Count(e => e == "intern_connection_try_again"));

        Host.Runtime.Preferences.SetInt(LocalGamesService.RefuseSignInKey, 0);
        // This retry succeeds and finishes the request that was waiting, so the points board opens
        // without another press on the leaderboard button.
        Press("Retry");

        Assert.False(Popup.ActiveSelf);
        Assert.True(Screen.IsShown);
        Assert.Equal(PointsBoard, Screen.ShownBoard?.Id);
        Assert.Equal(2, Recorded.Count(e => e == "intern_connection_try_again"));
        Assert.Equal(1, Recorded.Count(e => e == "level_leaderboard"));
    }

    [Fact]
    public void Cancel_hides_the_popup_and_a_later_sign_in_opens_nothing_by_itself()
    {
        Start(refuse: true);
        OpenPauseMenu();
        Press("Leaderboard");

        // Cancelling must also drop the waiting request. Otherwise the successful sign-in below
        // would open the board unasked.
        Press("Cancel");
        Host.Runtime.Preferences.SetInt(LocalGamesService.RefuseSignInKey, 0);
        Host.Runtime.Scenes.FindComponent<Authentication>(includeInactive: false)!.TryToConnect();

        Assert.False(Popup.ActiveSelf);
        Assert.True(Games.IsSignedIn);
        Assert.False(Screen.IsShown);
    }

    /// <summary>
    /// The rank is one more than the number of higher scores: against 4000 and 900, a run of 1500
    /// has one above it and is second of three. A rival level on 1500 does not push the player
    /// down.
    /// </summary>
    public static TheoryData<long[], int, long, string> Posts => new()
    {
        // rivals' points on the board, the rank of a run of 1 500 points, the board's count, the summary
        { Array.Empty<long>(), 1, 1, "Your rank: #1 of 1" },
        { new long[] { 4000, 900 }, 2, 3, "Your rank: #2 of 3" },
        { new long[] { 4000, 3000, 2000 }, 4, 4, "Your rank: #4 of 4" },
        { new long[] { 1500, 100 }, 1, 3, "Your rank: #1 of 3" },
    };

    [Theory]
    [MemberData(nameof(Posts))]
    public void A_finished_run_appears_on_both_boards_with_its_rank(long[] rivals, int rank, long count, string summary)
    {
        Start();
        foreach (var rival in rivals)
        {
            // The rivals share one id, yet every post counts: three of them and the player's run
            // make a count of 4.
            Host.Runtime.Leaderboards.Post(PointsBoard, "rival", "Rival", rival);
        }

        Games.SetPlayerName("  Moth\tRunner ");
        // This one call fills both boards. The time is stored in whole milliseconds, cut and not
        // rounded: 61.5678 seconds becomes 61567 and reads as 00:01:01.
        Host.Get<GameStates>(ServiceNames.GameStatesController).SetBestScore(3, 1500, 61.5678);

        var points = Host.Runtime.Leaderboards.BestOf(PointsBoard, Games.PlayerId)!;
        Assert.Equal((rank, 1500L, "Moth Runner"), (points.Rank, points.Score, points.PlayerName));
        Assert.Equal(count, Host.Runtime.Leaderboards.Count(PointsBoard));
        Assert.Equal(61567L, Host.Runtime.Leaderboards.BestOf(TimeBoard, Games.PlayerId)!.Score);

        Screen.ShowBoard(PointsBoard);
        Assert.StartsWith(summary + "   ·   Your best: 1 500", Host.Get<UIText>("Summary").Text);
        var mine = Assert.Single(Screen.ShownRows, r => r[1] == "Moth Runner");
        Assert.Equal(new[] { "#" + rank, "Moth Runner", "1 500" }, mine.Take(3));
        // Only the shape of the date is checked, since the day depends on when the run is posted.
        Assert.Matches(@"^\d{4}-\d\d-\d\d$", mine[3]);
        Screen.ShowBoard(TimeBoard);
        Assert.Equal(new[] { "#1", "Moth Runner", "00:01:01" }, Screen.ShownRows[0].Take(3));
    }

    [Fact]
    public void The_list_of_every_board_opens_each_board_and_back_returns_to_the_list()
    {
        Start();
        // Posted straight to the board under the player's own id, so the time board has a row
        // without a finished run.
        Host.Runtime.Leaderboards.Post(TimeBoard, Games.PlayerId, "Player", 3_725_900);
        Screen.ShowAll();
        Host.StepSeconds(DialogPresses.SettleSeconds + 0.1f);

        Assert.Equal(
            new[] { "ROUND 1 · POINTS", "ROUND 1 · TIME", "WILD WEST · POINTS", "WILD WEST · TIME" },
            LeaderboardBoards.All().Select(b => b.Title));
        Press("Board " + TimeBoard);
        Assert.Equal(TimeBoard, Screen.ShownBoard?.Id);
        Assert.Equal(new[] { "#1", "Player", "01:02:05" }, Screen.ShownRows[0].Take(3));

        // Back goes one level at a time: first from the board to the list, with the screen still
        // shown, and then out of the screen.
        Press("Back");
        Assert.True(Screen.IsShown);
        Assert.Null(Screen.ShownBoard);
        Press("Back");
        Assert.False(Screen.IsShown);
    }
}
