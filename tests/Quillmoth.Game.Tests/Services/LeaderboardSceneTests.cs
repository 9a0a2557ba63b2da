/*
 * Checks that the leaderboard scene signs the player in and shows its list, and that a menu button
 * leads there only after a sign-in. Both tests open real scenes through a shared helper and read
 * the sign-in state from the games service of the same runtime.
 */
using Game;
using Game.Platform;
using Popups.AuthenticationPopup;
using Quillmoth.Engine;
using Quillmoth.Game.Tests.Economy;
using UI;

namespace Quillmoth.Game.Tests.Services;

public sealed class LeaderboardSceneTests : IDisposable
{
    private readonly MenuScenes scenes = new();

    public void Dispose() => scenes.Dispose();

    private LocalGamesService Games => LocalGamesService.For(scenes.Host.Runtime);

    [Fact]
    public void The_scene_signs_in_and_lists_every_board_and_back_fades_to_the_menu()
    {
        scenes.Open("LeaderboardScene");

        var screen = scenes.Host.Get<LeaderboardScreen>("Leaderboards");
        Assert.True(Games.IsSignedIn);
        Assert.True(screen.IsShown);
        // No chosen board while the screen is shown means that it is on the list of boards.
        Assert.Null(screen.ShownBoard);
        Assert.Equal("Signed in as Player", scenes.Text("Summary"));

        scenes.Click("Back");
        Assert.True(scenes.ArrivesAt("MenuScene"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_leaderboard_button_on_the_menu_opens_the_leaderboard_scene_once_signed_in_and_tries_again_when_refused(bool refused, bool opened)
    {
        // The refusal has to be stored before the menu opens, or the menu's own sign-in would
        // succeed and the refused case would test nothing.
        scenes.Host.Runtime.Preferences.SetInt(LocalGamesService.RefuseSignInKey, refused ? 1 : 0);
        scenes.Open("MenuScene");
        // Read after the menu has opened, so its own attempt is already counted and only the
        // button's can add to it.
        var attempts = Games.SignInAttempts;
        var holder = new GameObject("Round leaderboard");
        var button = holder.AddComponent<OpenLeaderboards>();
        button.authentication = holder.AddComponent<Authentication>();

        button.Open();

        // The menu signs in as it starts: signed in, the button opens at once; refused, it tries again.
        Assert.Equal(refused ? attempts + 1 : attempts, Games.SignInAttempts);
        Assert.Equal(opened, scenes.ArrivesAt("LeaderboardScene"));
    }
}
