using Game;
using Game.Platform;
using Popups.AuthenticationPopup;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Core;
using Settings;

namespace Quillmoth.Game.Tests.Services;

public sealed class LocalGamesServiceTests : IDisposable
{
    /// <summary>
    /// The toggle's four child objects are only created here; the toggle test finds them by name
    /// and assigns them to its fields.
    /// </summary>
    private readonly CoreScene scene = new(s =>
    {
        var toggle = s.Root("SettingsToggle");
        SceneBuilder.Child(toggle, "connectText");
        SceneBuilder.Child(toggle, "disconnectText");
        SceneBuilder.Child(toggle, "activeImg");
        SceneBuilder.Child(toggle, "disactiveImg");
        SceneBuilder.Add<Authentication>(s.Root("SignIn"));
        SceneBuilder.Add<ConnectWithGamesService>(toggle);
    });

    public void Dispose() => scene.Dispose();

    private LocalGamesService Games => LocalGamesService.For(scene.Host.Runtime);

    /// <summary>
    /// Each press flips the setting, and only a press that switches automatic sign-in on makes an
    /// attempt. From on, four presses give off, on, off, on: two attempts, ending on.
    /// </summary>
    public static TheoryData<bool, int, bool, int> Toggles => new()
    {
        // automatic sign-in off at the start, presses of the toggle, off at the end, sign-in attempts
        { false, 1, true, 0 },
        { false, 2, false, 1 },
        { true, 1, false, 1 },
        { true, 2, true, 1 },
        { false, 4, false, 2 },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void The_settings_toggle_signs_in_once_each_time_it_is_switched_on(bool offAtStart, int presses, bool offAtEnd, int attempts)
    {
        scene.States.SetGPGDisableAutoconnect(offAtStart);
        // Refusing keeps the player signed out, so each switch back on has to make a new attempt.
        // Once signed in, later calls would be answered without one and the counts would fall
        // short.
        scene.Host.Runtime.Preferences.SetInt(LocalGamesService.RefuseSignInKey, 1);
        var toggle = scene.Host.Get<ConnectWithGamesService>("SettingsToggle");
        toggle.authentcationService = scene.Host.Get<Authentication>("SignIn");
        toggle.clickToConnectText = scene.Host.Find("connectText");
        toggle.clickToDisconnectText = scene.Host.Find("disconnectText");
        toggle.activeImg = scene.Host.Find("activeImg");
        toggle.disactiveImg = scene.Host.Find("disactiveImg");
        // The fields are filled before this step and before the presses, because the toggle shows
        // its state through those objects.
        scene.Host.Step();

        for (var i = 0; i < presses; i++)
        {
            toggle.ConnectOrDisconnect();
        }

        Assert.Equal(offAtEnd, scene.States.GetGPGDisableAutoconnect());
        Assert.Equal(attempts, Games.SignInAttempts);
        // With automatic sign-in off, the connect text and the "disactive" image are shown; with
        // it on, the other two are.
        Assert.Equal(
            new[] { offAtEnd, !offAtEnd, !offAtEnd, offAtEnd },
            new[] { toggle.clickToConnectText!, toggle.clickToDisconnectText!, toggle.activeImg!, toggle.disactiveImg! }.Select(o => o.ActiveSelf));
    }

    [Theory]
    [InlineData(null, 0, true)]
    [InlineData("fail", 0, false)]
    [InlineData(" FAIL ", 0, false)]
    [InlineData("ok", 0, true)]
    [InlineData(null, 1, false)]
    public void Sign_in_succeeds_unless_the_environment_or_the_player_refuses_it(string? variable, int refused, bool signedIn)
    {
        scene.Host.Runtime.Preferences.SetInt(LocalGamesService.RefuseSignInKey, refused);
        // The variable's value is passed to the constructor, so the test need not change the
        // environment of the whole process, which other tests share.
        var games = new LocalGamesService(scene.Host.Runtime, variable);
        // Starts as null, so a callback that never comes fails the check instead of passing for a
        // refusal.
        bool? reported = null;

        games.Authenticate(ok => reported = ok);

        Assert.Equal(signedIn, reported);
        Assert.Equal(signedIn, games.IsSignedIn);
        Assert.Equal(signedIn ? "Player" : "", games.PlayerName);
        games.ReportScore(10, "board", null);
        // A score reported while signed out must not reach the board, so the count stays at 0.
        Assert.Equal(signedIn ? 1 : 0, scene.Host.Runtime.Leaderboards.Count("board"));
    }

    [Fact]
    public void Signed_in_already_the_callback_comes_at_once_without_a_new_sign_in()
    {
        var calls = new List<bool>();
        PlayGames.Instance().Authenticate(calls.Add);
        PlayGames.Instance().Authenticate(calls.Add);

        // No step runs between the calls and this check, so both callbacks must arrive during the
        // calls themselves.
        Assert.Equal(new[] { true, true }, calls);
        Assert.Equal(1, Games.SignInAttempts);
    }

    /// <summary>
    /// Runs of blanks become one, the ends are trimmed and a line break counts as a blank, while
    /// the bell and invisible characters vanish. Names stop at 16 UTF-16 units, so 26 letters end
    /// at P. Fifteen letters and an emoji make 17 units; a cut at 16 would split the emoji's pair,
    /// so it is dropped whole. Markup is kept as ordinary text.
    /// </summary>
    [Theory]
    [InlineData("Moth", "Moth")]
    [InlineData("  Moth   the  Runner ", "Moth the Runner")]
    [InlineData("Line\nbreak\u0007bell", "Line breakbell")]
    [InlineData("a\u200Bb\u202Ec", "abc")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOP")]
    [InlineData("ABCDEFGHIJKLMNO😀", "ABCDEFGHIJKLMNO")]
    [InlineData("<color=red>x</color>", "<color=red>x</co")]
    [InlineData("   ", "")]
    [InlineData("", "")]
    public void A_players_name_is_kept_on_one_line_and_within_its_length(string given, string kept)
    {
        Assert.Equal(kept, LocalGamesService.CleanName(given));
        var shown = Games.SetPlayerName(given);
        // A name with nothing left after cleaning is replaced by the default, and the name
        // returned is also the one stored.
        Assert.Equal(kept.Length == 0 ? LocalGamesService.DefaultPlayerName : kept, shown);
        Assert.Equal(shown, Games.StoredName());
    }

    /// <summary>
    /// Points are grouped in threes. Times are in milliseconds and part seconds are dropped:
    /// 3,725,900 is 3,725 whole seconds, which is 1 hour, 2 minutes and 5 seconds.
    /// </summary>
    [Theory]
    [InlineData(false, 12345L, "12 345")]
    [InlineData(false, 999L, "999")]
    [InlineData(true, 3_725_900L, "01:02:05")]
    [InlineData(true, 12_345L, "00:00:12")]
    [InlineData(true, 0L, "00:00:00")]
    public void Scores_read_as_grouped_points_or_a_clock(bool time, long score, string shown) =>
        Assert.Equal(shown, LeaderboardBoards.Score(new LeaderboardBoard("b", "round_1", time), score));

    /// <summary>
    /// A numbered round keeps the word ROUND, while a named one loses that prefix and has its
    /// underscores turned into blanks.
    /// </summary>
    [Theory]
    [InlineData("round_1", "ROUND 1")]
    [InlineData("round_wild_west", "WILD WEST")]
    public void Round_names_read_as_titles(string round, string title) => Assert.Equal(title, LeaderboardBoards.RoundTitle(round));
}
