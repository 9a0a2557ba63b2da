using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;

namespace Game;

/// <summary>
/// The one way in to the player's saved state. Nothing is cached: every query reads the preferences
/// store, so two scenes never disagree about a balance.
/// </summary>
[SceneService(ServiceNames.GameStatesController)]
public class GameStates : Component
{
    /// <summary>
    /// Saved data is found by these exact strings, so changing a value, spelling included, leaves
    /// existing entries unread. RoundKey completes the keys for a round's active state, stars,
    /// points and time: the stars of a round named "Hill" are stored under "Round_Stars::Hill".
    /// </summary>
    public static string MutedSound = "MutedSound";
    public static string BestScore_BlueScrystals = "BestScore_BlueCrystals";
    public static string BestScores = "BestScores";
    public static string Round_IS_ACTIVE = "Round_is_active";
    public static string Round_SELECTED = "Round_selected";
    public static string Round_STARS = "Round_Stars";
    public static string Round_POINTS = "Round_Points";
    public static string Round_TIME = "Round_Time";
    public static string Player_Hearts = "Player_Hearts";
    public static string Played_Tutorial = "Played_Tutorial";
    public static string Player_Crystals_Balance = "Player_Crystals_Balance";
    public static string Player_Brick_Balance = "Player_Brick_Balance";
    /// <summary>
    /// Joined to the item name without a separator: "Rope" is stored under "Player_Backpack_Rope".
    /// </summary>
    public static string Player_BackPack_Prefix = "Player_Backpack_";
    /// <summary>
    /// A stored 1 means that autoconnect is disabled, the reverse of what the key's name suggests.
    /// </summary>
    public static string GPG_AUTOCONNECT = "GPG_Autoconnect";
    public static string Chest_NextBox = "Chest_NexBox";
    public static string Chest_Last_Chest_ad = "Chest_LastChest_ad";
    public static string Builder_ExtraProduction = "Builder_ExtraProduction";

    public static int MaxScoresAmount = 5;

    /// <summary>The most of each currency a balance holds: nine digits, which the balance panel shows whole.</summary>
    public const int MaxBalance = 999_999_999;

    /// <summary>The most points a round's best holds.</summary>
    public const int MaxPoints = 999_999_999;

    /// <summary>The most hearts a run holds, as many as the hearts panel shows and --hearts allows.</summary>
    public const int MaxHearts = 999;

    public Action<bool>? onGameFrozenListeners;

    [NotContent]
    public GameEvents? gameEvents;

    [NotContent]
    public ILevelsRegistry? gameLevelsService;

    private bool bonusGame;


    /// <summary>
    /// A plain field: setting it does not call onGameFrozenListeners, so the code that changes it
    /// has to invoke them itself.
    /// </summary>
    public bool gameFrozen;

    private static PreferencesStore Store => Runtime.Current.Preferences;

    /// <summary>The per-round key: the key string, "::", the round name.</summary>
    public static string RoundKey(string key, string roundName) => key + "::" + roundName;

    protected override void OnCreated()
    {
        gameEvents = SceneServices.Find<GameEvents>();
        // The search may find nothing yet, or a registry that is destroyed later; ActualLevel
        // searches again in either case.
        gameLevelsService = SceneServices.Find<ILevelsRegistry>();
    }

    public string GetSelectedRound() => Store.GetString(Round_SELECTED);

    public void SetSelectedRound(string roundName) => Store.SetString(Round_SELECTED, roundName);

    public bool IsRoundSelected(string roundName) => roundName == GetSelectedRound();

    /// <summary>
    /// Flags are saved as integers, and only exactly 1 reads as true.
    /// </summary>
    public bool IsRoundActive(string roundName) => Store.GetInt(RoundKey(Round_IS_ACTIVE, roundName)) == 1;

    public void SetRoundActive(string roundName) => Store.SetInt(RoundKey(Round_IS_ACTIVE, roundName), 1);

    public int GetRoundStars(string roundName) => StoredCount(RoundKey(Round_STARS, roundName), 3);

    public void SetRoundStars(string roundName, int stars) => Store.SetInt(RoundKey(Round_STARS, roundName), stars);

    public int GetRoundPoints(string roundName) => StoredCount(RoundKey(Round_POINTS, roundName), MaxPoints);

    public void SetRoundPoints(string roundName, int points) => Store.SetInt(RoundKey(Round_POINTS, roundName), points);

    public float GetRoundTime(string roundName) => Store.GetFloat(RoundKey(Round_TIME, roundName));

    public void SetRoundTime(string roundName, float time) => Store.SetFloat(RoundKey(Round_TIME, roundName), time);

    /// <summary>The hearts bought for a run; 0 when none were (the run then starts with its default).</summary>
    public int GetPlayerHearts() => StoredCount(Player_Hearts, MaxHearts);

    public void SetPlayerHearts(int hearts) => Store.SetInt(Player_Hearts, hearts);

    public int GetCrystalasBalance() => StoredCount(Player_Crystals_Balance, MaxBalance);

    public void SetCrystalsBalance(int crystals) => Store.SetInt(Player_Crystals_Balance, crystals);

    public void AddCrystalBalance(int crystals) => SetCrystalsBalance(HeldSum(GetCrystalasBalance(), crystals, MaxBalance));

    /// <summary>
    /// Stops at zero without reporting the shortfall: with 30 crystals, taking 50 stores 0. A
    /// caller that sells something must compare the balance first.
    /// </summary>
    public void DecreaseCrystalBalance(int crystals) => SetCrystalsBalance(Math.Max(0, GetCrystalasBalance() - crystals));

    public int GetBrickBalance() => StoredCount(Player_Brick_Balance, MaxBalance);

    public void SetBricksBalance(int bricks) => Store.SetInt(Player_Brick_Balance, bricks);

    public void AddBrickBalance(int bricks) => SetBricksBalance(HeldSum(GetBrickBalance(), bricks, MaxBalance));

    public void DecreaseBrickBalance(int bricks) => SetBricksBalance(Math.Max(0, GetBrickBalance() - bricks));

    public bool IsBackpackHasItem(string itemName) => Store.GetInt(Player_BackPack_Prefix + itemName) == 1;

    public void BackackAddItem(string itemName) => Store.SetInt(Player_BackPack_Prefix + itemName, 1);

    public bool IsPlayedTutorial() => Store.GetInt(Played_Tutorial) == 1;

    public void PlayedTutorial() => Store.SetInt(Played_Tutorial, 1);

    public bool IsSoundMuted() => Store.GetInt(MutedSound) == 1;

    public void MuteSound(bool isMuted) => Store.SetInt(MutedSound, isMuted ? 1 : 0);

    public bool GetGPGDisableAutoconnect() => Store.GetInt(GPG_AUTOCONNECT) == 1;

    public void SetGPGDisableAutoconnect(bool disabled) => Store.SetInt(GPG_AUTOCONNECT, disabled ? 1 : 0);

    public string GetNextBoxTime() => Store.GetString(Chest_NextBox);

    /// <summary>
    /// Stored as given, without parsing, so writer and reader must agree on the time format.
    /// </summary>
    public void SetNextBoxTime(string dTime) => Store.SetString(Chest_NextBox, dTime);

    public string GetNextChestAdTime() => Store.GetString(Chest_Last_Chest_ad);

    public void SetNextChestAdTime(string dTime) => Store.SetString(Chest_Last_Chest_ad, dTime);

    public bool IsRoundBuilderExtraProduction() => Store.GetInt(Builder_ExtraProduction) == 1;

    public void SetRoundBuilderExtraProduction(bool isExtra) => Store.SetInt(Builder_ExtraProduction, isExtra ? 1 : 0);

    public bool isBonusGame() => bonusGame;

    public bool isNormalGame() => !bonusGame;

    public void BonusGame(bool isBonus) => bonusGame = isBonus;

    /// <summary>
    /// Banks a finished run: crystals, the round's best points, stars and time as one change of the save,
    /// with the leaderboard reports when signed in, so a process killed on the way leaves all of them or none. Without a level registry the star and leaderboard steps are skipped (with a warning) rather than
    /// losing the crystals and records of the run.
    /// </summary>
    public GameScore SetBestScore(int blueCrystals, int points, double totalSeconds)
    {
        var round = GetSelectedRound();
        var level = ActualLevel();
        var score = new GameScore(blueCrystals, points, totalSeconds);
        var stars = 0;
        var bestStars = 0;
        var bestTime = 0f;
        Store.InOneChange(() =>
        {
            AddCrystalBalance(blueCrystals);
            if (GetRoundPoints(round) < points)
            {
                SetRoundPoints(round, points);
            }

            if (level is not null)
            {
                stars = level.GetRoundStars(score);
                bestStars = GetRoundStars(round);
                if (bestStars < stars)
                {
                    SetRoundStars(round, stars);
                }
            }

            bestTime = GetRoundTime(round);
            if (totalSeconds > bestTime)
            {
                SetRoundTime(round, (float)totalSeconds);
            }

            // Inside the change, so the local boards keep a run exactly when its records are kept.
            var games = GamesServices.Current;
            if (level is not null && games.IsSignedIn)
            {
                games.ReportScore(points, level.GetGPGPointsLeaderBoard(), null);
                games.ReportScore(ToLeaderboardMilliseconds(totalSeconds), level.GetGPGTimeLeaderBoard(), null);
            }
        });

        if (level is not null)
        {
            Runtime.Log.Debug("[GameStates] Stars: " + stars);
            Runtime.Log.Debug("[GameStates] Best stars: " + bestStars);
        }

        Runtime.Log.Debug("[GameStates] Total time: " + totalSeconds);
        Runtime.Log.Debug("[GameStates] Best time: " + bestTime);

        return score;
    }

    /// <summary>Whole milliseconds, truncated toward zero: 12.3456 s is 12345.</summary>
    public static long ToLeaderboardMilliseconds(double totalSeconds) => (long)(totalSeconds * 1000d);

    /// <summary>
    /// Ask before SetBestScore: afterwards the stored points are at least as high as these, and the
    /// answer is false.
    /// </summary>
    public bool IsTheBestRoundBestScore(int points) => GetRoundPoints(GetSelectedRound()) < points;

    /// <summary>
    /// The argument is narrowed to float, the precision of the stored value, so a time that rounds
    /// to the saved one is no new best.
    /// </summary>
    public bool IsTheBestRoundTimeScore(double totalSeconds) => GetRoundTime(GetSelectedRound()) < (float)totalSeconds;

    /// <summary>
    /// A stored count from 0 to <paramref name="max"/>. Anything else can only come from a damaged or
    /// edited save; it is held to the range, with a warning, and stored so, so the game never shows or
    /// adds to a number it cannot hold.
    /// </summary>
    private int StoredCount(string key, int max)
    {
        var stored = Store.GetInt(key);
        if (stored >= 0 && stored <= max)
        {
            return stored;
        }

        var held = Math.Clamp(stored, 0, max);
        Runtime.Log.Warning($"[GameStates] The stored {key} of {stored} is outside 0 to {max}; it is held to {held}");
        Store.SetInt(key, held);
        return held;
    }

    private static int HeldSum(int current, int added, int max) => (int)Math.Clamp((long)current + added, 0L, max);

    private ILevel? ActualLevel()
    {
        // The registry is held as an interface, so a null check alone would not notice that its
        // engine object was destroyed. A registry that is not an EngineObject counts as live while
        // it is not null.
        if (gameLevelsService is null || (gameLevelsService is EngineObject holder && !EngineObject.IsAlive(holder)))
        {
            gameLevelsService = SceneServices.Find<ILevelsRegistry>();
        }

        if (gameLevelsService is null)
        {
            Runtime.Log.Warning("[GameStates] No level registry in the scene: stars and leaderboards are skipped");
            return null;
        }

        return gameLevelsService.GetActualLevel();
    }
}
