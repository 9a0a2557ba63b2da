/*
 * Exercises the player's saved state: balances, records per round, and the reports sent to the
 * games service after a run. The scene is CoreScene with a StubLevels object added, which supplies
 * the star rule and the leaderboard names. A RecordingGamesService placed in the static
 * GamesServices.Current collects the reports. Most of the banking goes through SetBestScore, which
 * needs a selected round first, so those tests call SetSelectedRound before it.
 */
using Game;
using Game.Platform;
using Quillmoth.Engine;
using Quillmoth.Engine.Diagnostics;
using Quillmoth.Engine.Rendering;

namespace Quillmoth.Game.Tests.Core;

public sealed class GameStatesTests : IDisposable
{
    private readonly RecordingGamesService games = new();
    /// <summary>
    /// The object name matters: the test without a registry finds and destroys it by that name.
    /// </summary>
    private readonly CoreScene scene = new(s => SceneBuilder.Add<StubLevels>(s.Root("GameLevels")));

    /// <summary>
    /// Field initializers run before this body, so the scene is already loaded when the service is
    /// set. The reports arrive only if GameStates uses the service current at the time of the run.
    /// </summary>
    public GameStatesTests() => GamesServices.Current = games;

    /// <summary>
    /// GamesServices.Current is static and would otherwise carry this recorder into later tests.
    /// </summary>
    public void Dispose()
    {
        GamesServices.Current = null;
        scene.Dispose();
    }

    private GameStates States => scene.States;

    [Fact]
    public void A_fresh_install_reads_as_zeros_empty_and_not_muted()
    {
        Assert.Equal(0, States.GetCrystalasBalance());
        Assert.Equal(0, States.GetBrickBalance());
        Assert.Equal(string.Empty, States.GetSelectedRound());
        Assert.Equal(0, States.GetRoundPoints("round_1"));
        Assert.Equal(0f, States.GetRoundTime("round_1"));
        Assert.False(States.IsRoundActive("round_1"));
        Assert.False(States.IsSoundMuted());
        Assert.False(States.IsBackpackHasItem("magnet"));
        Assert.False(States.isBonusGame());
    }

    /// <summary>
    /// The raw preference keys are asserted as well as the accessors, because renaming one would
    /// cut existing saves off from their values.
    /// </summary>
    [Fact]
    public void Per_round_keys_never_collide_and_use_the_double_colon_form()
    {
        States.SetRoundStars("round_1", 2);
        States.SetRoundStars("round_wild_west", 3);
        Assert.Equal(2, States.GetRoundStars("round_1"));
        Assert.Equal(3, States.GetRoundStars("round_wild_west"));
        Assert.Equal(2, scene.Host.Runtime.Preferences.GetInt("Round_Stars::round_1"));
        States.BackackAddItem("magnet");
        Assert.Equal(1, scene.Host.Runtime.Preferences.GetInt("Player_Backpack_magnet"));
    }

    /// <summary>
    /// The cases cover a decrease above, below and equal to the balance: 4 less 10 stops at 0, 10
    /// less 4 leaves 6, and 5 less 5 is 0. Crystals and bricks go through the same numbers.
    /// </summary>
    [Theory]
    [InlineData(4, 10, 0)]
    [InlineData(10, 4, 6)]
    [InlineData(5, 5, 0)]
    public void Balance_decreases_never_go_below_zero(int balance, int decrease, int expected)
    {
        States.SetCrystalsBalance(balance);
        States.DecreaseCrystalBalance(decrease);
        States.SetBricksBalance(balance);
        States.DecreaseBrickBalance(decrease);
        Assert.Equal(expected, States.GetCrystalasBalance());
        Assert.Equal(expected, States.GetBrickBalance());
    }

    [Fact]
    public void A_best_run_banks_crystals_stores_records_and_reports_points_and_milliseconds()
    {
        States.SetSelectedRound("round_1");
        States.SetCrystalsBalance(7);
        games.SignedIn = true;

        var score = States.SetBestScore(5, 1200, 12.3456);

        // The 5 crystals of the run are added to the 7 held, while points, stars and time are
        // stored as the round's records. The stub gives 2 stars because 1200 points reach its
        // limit of 1000.
        Assert.Equal(12, States.GetCrystalasBalance());
        Assert.Equal(1200, States.GetRoundPoints("round_1"));
        Assert.Equal(2, States.GetRoundStars("round_1"));
        Assert.Equal(12.3456f, States.GetRoundTime("round_1"));
        Assert.Equal((5, 1200, 12.3456), (score.blueCrystals, score.points, score.totalSeconds));
        // Points are reported before time, and the time is cut to whole milliseconds: 12.3456 s is
        // 12345.6 ms and is sent as 12345, not rounded up to 12346.
        Assert.Equal(new[] { ("points-board", 1200L), ("time-board", 12345L) }, games.Reports);
    }

    [Fact]
    public void A_weaker_run_keeps_the_records_but_still_reports_when_signed_in()
    {
        States.SetSelectedRound("round_1");
        States.SetRoundPoints("round_1", 5000);
        States.SetRoundStars("round_1", 3);
        States.SetRoundTime("round_1", 60f);
        games.SignedIn = true;

        // All three results are below the records: 100 points against 5000, no stars against 3,
        // and 10 s against 60, where the longer time counts as better. The reports carry this
        // run's own values, 100 and 10000 ms, and not the stored records.
        States.SetBestScore(0, 100, 10);

        Assert.Equal(5000, States.GetRoundPoints("round_1"));
        Assert.Equal(3, States.GetRoundStars("round_1"));
        Assert.Equal(60f, States.GetRoundTime("round_1"));
        Assert.Equal(new[] { ("points-board", 100L), ("time-board", 10000L) }, games.Reports);
    }

    [Fact]
    public void Signed_out_runs_report_nothing()
    {
        States.SetSelectedRound("round_1");
        States.SetBestScore(1, 10, 1);
        Assert.Empty(games.Reports);
    }

    /// <summary>
    /// The record is stored as a float, so the new time has to be narrowed before the comparison.
    /// Otherwise the rounding of 12.3456 could decide whether an equal time counts as a new best.
    /// Both comparisons are strict, so equalling a record does not beat it.
    /// </summary>
    [Fact]
    public void Best_time_compares_in_single_precision()
    {
        States.SetSelectedRound("round_1");
        States.SetRoundTime("round_1", 12.3456f);
        Assert.False(States.IsTheBestRoundTimeScore(12.3456));
        Assert.True(States.IsTheBestRoundTimeScore(12.35));
        States.SetRoundPoints("round_1", 10);
        Assert.False(States.IsTheBestRoundBestScore(10));
        Assert.True(States.IsTheBestRoundBestScore(11));
    }

    [Fact]
    public void Without_a_level_registry_the_run_is_still_banked()
    {
        // The object is destroyed and the reference held in GameStates is cleared too, so neither
        // a lookup nor the old field can supply a level.
        EngineObject.DestroyImmediate(GameObject.Find("GameLevels"));
        States.gameLevelsService = null;
        States.SetSelectedRound("round_1");
        games.SignedIn = true;

        States.SetBestScore(3, 50, 2);

        Assert.Equal(3, States.GetCrystalasBalance());
        Assert.Equal(50, States.GetRoundPoints("round_1"));
        Assert.Equal(2f, States.GetRoundTime("round_1"));
        // Nothing is reported although the player is signed in, because the leaderboard names come
        // from the level.
        Assert.Empty(games.Reports);
        Assert.True(scene.Host.Runtime.Log.Contains(LogLevel.Warning, "No level registry"));
    }

    /// <summary>
    /// Stands in for the games service and answers at once, inside the call, so the tests can
    /// assert without waiting or stepping the host.
    /// </summary>
    private sealed class RecordingGamesService : IGamesService
    {
        public bool SignedIn { get; set; }

        public List<(string Board, long Score)> Reports { get; } = new();

        public bool IsSignedIn => SignedIn;

        public string PlayerName => SignedIn ? "Moth" : "";

        public void Authenticate(Action<bool> completed) => completed(SignedIn);

        public void LoadScores(string leaderboardId, int count, Action<LeaderboardScores?> loaded) => loaded(null);

        public void ReportScore(long score, string leaderboardId, Action<bool>? completed)
        {
            // The pair is stored board first, the reverse of the parameter order, to match the
            // tuples the tests compare.
            Reports.Add((leaderboardId, score));
            completed?.Invoke(true);
        }
    }

    /// <summary>
    /// Returns a new StubLevel on each call, which is harmless as that class holds no state.
    /// </summary>
    private sealed class StubLevels : Component, ILevelsRegistry
    {
        public ILevel GetActualLevel() => new StubLevel();
    }

    /// <summary>
    /// The tests depend on its star rule and its two leaderboard names; the other members return
    /// empty or neutral values to satisfy the interface.
    /// </summary>
    private sealed class StubLevel : ILevel
    {
        public void Preload()
        {
        }

        public string GetLevelName() => "round_1";

        public string GetPreviousLevelName() => string.Empty;

        public List<GameObject> GetEasyGameObstaclesTemplates() => new();

        public List<GameObject> GetMediumGameObstaclesTemplates() => new();

        public List<GameObject> GetHardGameObstaclesTemplates() => new();

        public List<GameObject> GetBackgroundSliderTemplates() => new();

        public List<GameObject> GetBackgroundSliderTemplates(string sliderName) => new();

        public List<Type> GetBackgroundSliderItems(string sliderName) => new();

        public List<GameObject> GetBonusRoundTemplates() => new();

        public List<GameObject> GetDeadlyBonusRoundTemplates() => new();

        public List<GameObject> GetBackgroundSliderBacground() => new();

        public List<GameObject> GetStaticCameraObjects() => new();

        public List<GameObject> GetLoadingSceneBackgrounds() => new();

        public List<BonusElement> GetHouseBonusElements() => new();

        public GameObject? GetFirstObstacleTemplate() => null;

        public GameObject? GetTutorialObstacleTemplate() => null;

        /// <summary>
        /// The return type allows no null here, so a call throws and shows at once that a test has
        /// come to need pooling patterns.
        /// </summary>
        public GameObject GetObjectPoolingPatterns() => throw new NotSupportedException();

        public string[] GetObjectNeededToCompleteLevel() => Array.Empty<string>();

        public List<ObstacleGroupSystem.OptimizerObjectGroup> GetCachedObjects(DifficultyLevel lvl) => new();

        public List<ObstacleGroupSystem.OptimizerObjectGroup> GetCachedObjects(string cache) => new();

        public Color GetMainCameraBackground() => Color.Blue;

        /// <summary>
        /// The limit is inclusive: 1000 points give 2 stars and 999 give none. The run tests use
        /// 1200 and 100 to land on either side.
        /// </summary>
        public int GetRoundStars(GameScore gameScore) => gameScore.points >= 1000 ? 2 : 0;

        public float CalculateScoreRatio(GameScore gameScore) => 0f;

        public string GetGPGPointsLeaderBoard() => "points-board";

        public string GetGPGTimeLeaderBoard() => "time-board";

        public CrystalStyleColor GetCrystalStyleColor() => CrystalStyleColor.Blue;
    }
}
