/*
 * Checks that counts read from a save are held to the range the game can show. The tests write raw
 * integers into the preferences, past the setters of GameStates, then read through its getters and
 * look at the result, the log and the stored value. The last two tests turn to sums: banking into
 * a balance, and hearts bought during a run.
 */
using Game;
using Player;
using Quillmoth.Engine.Diagnostics;

namespace Quillmoth.Game.Tests.Core;

public sealed class StoredCountTests : IDisposable
{
    private readonly CoreScene scene = new();

    public void Dispose() => scene.Dispose();

    private GameStates States => scene.States;

    /// <summary>
    /// The delegate in each row lets one theory cover getters of different shapes, such as those
    /// that need a round name. For example, 40 stored stars are read as 3, and 3 is what the key
    /// holds afterwards.
    /// </summary>
    public static TheoryData<string, string, int, Func<GameStates, int>, int> Stored => new()
    {
        // what, key, stored value, read, value the game uses (and stores back)
        { "hearts", "Player_Hearts", int.MaxValue, s => s.GetPlayerHearts(), 999 },
        { "hearts", "Player_Hearts", 1000, s => s.GetPlayerHearts(), 999 },
        { "hearts", "Player_Hearts", -4, s => s.GetPlayerHearts(), 0 },
        { "crystals", "Player_Crystals_Balance", int.MaxValue, s => s.GetCrystalasBalance(), GameStates.MaxBalance },
        { "crystals", "Player_Crystals_Balance", int.MinValue, s => s.GetCrystalasBalance(), 0 },
        { "bricks", "Player_Brick_Balance", -1, s => s.GetBrickBalance(), 0 },
        { "bricks", "Player_Brick_Balance", int.MaxValue, s => s.GetBrickBalance(), GameStates.MaxBalance },
        { "points", "Round_Points::round_1", int.MaxValue, s => s.GetRoundPoints("round_1"), GameStates.MaxPoints },
        { "points", "Round_Points::round_1", -7, s => s.GetRoundPoints("round_1"), 0 },
        { "stars", "Round_Stars::round_1", 40, s => s.GetRoundStars("round_1"), 3 },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_stored_count_the_game_cannot_show_is_held_to_its_range_with_a_warning_and_repaired(string what, string key, int stored, Func<GameStates, int> read, int held)
    {
        var preferences = scene.Host.Runtime.Preferences;
        preferences.SetInt(key, stored);

        // The read has to come first, since it is what causes the warning and the repair checked
        // below.
        Assert.Equal(held, read(States));
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Warning, key), what);
        Assert.Equal(held, preferences.GetInt(key));
    }

    /// <summary>
    /// Zero and 999 are the two ends of the hearts range, so clamping and warning may start only
    /// beyond them.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(999, 999)]
    [InlineData(3, 3)]
    public void A_count_in_range_is_read_as_it_is_without_a_word(int stored, int read)
    {
        scene.Host.Runtime.Preferences.SetInt(GameStates.Player_Hearts, stored);
        scene.Host.Runtime.Preferences.SetInt(GameStates.Player_Crystals_Balance, stored);

        Assert.Equal(read, States.GetPlayerHearts());
        Assert.Equal(read, States.GetCrystalasBalance());
        // This counts warnings from the whole host, so one logged while the scene was built would
        // fail the test too.
        Assert.Equal(0, scene.Host.Runtime.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Banking_into_a_full_balance_keeps_it_full_instead_of_wrapping()
    {
        States.SetSelectedRound("round_1");
        // Three below the limit leaves less room than any of the three numbers given to
        // SetBestScore, so the sum has to be cut. The bricks start full, where adding 1 is already
        // too much.
        States.SetCrystalsBalance(GameStates.MaxBalance - 3);
        States.SetBricksBalance(GameStates.MaxBalance);

        States.SetBestScore(10, 100, 5);
        States.AddBrickBalance(1);

        Assert.Equal(GameStates.MaxBalance, States.GetCrystalasBalance());
        Assert.Equal(GameStates.MaxBalance, States.GetBrickBalance());
    }

    /// <summary>
    /// The row 0, 1, 3 shows that a stored zero does not start the run at zero, while 5 and 1 give
    /// a plain 6. The first two rows must end at 999, whether the excess comes from the save or
    /// from the purchase.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, 999)]
    [InlineData(999, 2, 999)]
    [InlineData(0, 1, 3)]
    [InlineData(5, 1, 6)]
    public void Hearts_of_a_run_stay_within_what_the_game_shows(int stored, int bought, int expected)
    {
        var hearts = new Quillmoth.Engine.GameObject("Hero").AddComponent<Hearts>();
        hearts.hearts = Hearts.StartingHearts(stored);

        hearts.IncreaseHeartsAmount(bought);

        Assert.Equal(expected, hearts.GetHearts());
        Assert.False(hearts.IsLastHeart());
    }
}
