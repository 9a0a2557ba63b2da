using Analytics;
using Game;
using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;

namespace Player;

/// <summary>
/// The run's live score and what it means: the ratio against the level's star limits and the difficulty
/// of the groups generated next. The score record is shared by reference, so the game-over dialog and the
/// analytics handler read the same numbers the HUD shows.
/// </summary>
[SceneService(ServiceNames.PlayerScore)]
public class PlayerScore : Component
{
    [NotContent]
    public CachedGameScore actualGameScore = new(0, 0, 0);

    [NotContent]
    public ILevel? actualLevel;

    [NotContent]
    public DifficultyLevel levelDifficulty = DifficultyLevel.easy;

    [NotContent]
    public float actualPointsRatio;

    [NotContent]
    public Points? points;

    [NotContent]
    public CollectedCrystalsStatisti? collectedCrystals;

    [NotContent]
    public TimeStats? timeStats;

    [NotContent]
    public GameStates? gameStates;

    private bool warnedNoLevel;

    protected override void OnCreated()
    {
        points = GetComponent<Points>();
        collectedCrystals = GetComponent<CollectedCrystalsStatisti>();
        timeStats = GetComponent<TimeStats>();
        gameStates = SceneServices.Find<GameStates>();
    }

    protected override void OnFirstStart()
    {
        actualLevel = SceneServices.Find<ILevelsRegistry>()?.GetActualLevel();

        // The groups generated next are of the difficulty the run's points have reached.
        var generator = GameObject.FindComponent<ObstacleGroupSystem.ObstacleGenerator>();
        if (generator is not null && generator.difficultySource is null)
        {
            generator.difficultySource = GetLevelDifficulty;
        }
    }

    protected override void OnFrame()
    {
        actualGameScore.SetBlueCrystalsScore(collectedCrystals?.GetCollectedCrystals() ?? 0);
        actualGameScore.SetPointsScore(points?.GetCollectedPoints() ?? 0);
        actualGameScore.SetTotalSeconds(timeStats?.GetStopwatch().ElapsedSeconds ?? 0d);

        if (actualLevel is null)
        {
            if (!warnedNoLevel)
            {
                warnedNoLevel = true;
                Runtime.Log.Warning("[PlayerScore] No level in the scene: the run stays at ratio 0 and easy difficulty");
            }

            return;
        }

        UpdateDifficulty(actualLevel.CalculateScoreRatio(actualGameScore));
    }

    public GameScore GetGameScore() => actualGameScore;

    public DifficultyLevel GetLevelDifficulty() => levelDifficulty;

    public float GetActualPoinstRatio() => actualPointsRatio;

    /// <summary>Banks the run: crystals into the balance, the round's best points, stars and time.</summary>
    public void SavePlayerScore()
    {
        var states = gameStates ?? throw new InvalidOperationException("[PlayerScore] No \"GameStatesController\" in the scene to bank the run into");
        states.SetBestScore(
            collectedCrystals?.GetCollectedCrystals() ?? 0,
            points?.GetCollectedPoints() ?? 0,
            timeStats?.GetStopwatch().ElapsedSeconds ?? 0d);
    }

    /// <summary>Easy below 1, medium from 1, hard from 2.</summary>
    public static DifficultyLevel DifficultyFor(float ratio) =>
        ratio >= 2f ? DifficultyLevel.hard : ratio >= 1f ? DifficultyLevel.medium : DifficultyLevel.easy;

    private void UpdateDifficulty(float ratio)
    {
        actualPointsRatio = ratio;
        var difficulty = DifficultyFor(ratio);
        if (difficulty == levelDifficulty)
        {
            return;
        }

        levelDifficulty = difficulty;
        if (difficulty != DifficultyLevel.easy && EngineObject.IsAlive(AnalyticsService.instance))
        {
            AnalyticsService.instance!.LevelNextLevelDifficulty(difficulty);
        }
    }
}
