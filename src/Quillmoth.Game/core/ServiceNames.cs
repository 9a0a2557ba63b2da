namespace Game;

/// <summary>
/// The names of the scene objects that carry the game's services, as the scenes give them. Components
/// reach a service by type through <see cref="Quillmoth.SceneServices"/>; the service's type carries one
/// of these names in its <see cref="Quillmoth.SceneServiceAttribute"/>.
/// </summary>
public static class ServiceNames
{
    public const string GameEvents = "GameEvents";

    public const string GameStatesController = "GameStatesController";

    /// <summary>
    /// Other names the player state is looked up under. Scenes hold it once, on
    /// <see cref="GameStatesController"/>; these names stand for that object, so a lookup under either
    /// reaches the same component instead of finding nothing.
    /// </summary>
    public const string GameStates = GameStatesController;

    /// <inheritdoc cref="GameStates"/>
    public const string GameStateController = GameStatesController;

    public const string GameLevels = "GameLevels";

    public const string GameObjectPooler = "GameObjectPooler";

    public const string PlayerScore = "PlayerScore";

    public const string RewardsAds = "RewardsAds";

    public const string BonusGameController = "BonusGameController";

    public const string BonusObjectsRandomizer = "BonusObjectsRandomizer";

    public const string TutorialLessons = "Tutorial - Lessons";

    public const string InputController = "InputController";

    public const string PlayerHearts = "PlayerBackpack - Hearts";

    public const string PlayerBackPack = "PlayerBackPack";

    /// <summary>The crystal magnet, one of the backpack's extra player objects.</summary>
    public const string Magnet = "Magnet";

    public const string BonusInfoText = "BonusInfoText";

    public const string GameSoundEffects = "GameSoundEffects";

    public const string RGBCountingDown = "RGBCountingDown";

    public const string PauseMenuController = "PauseMenuController";

    public const string AnalyticsService = "AnalyticsService";

    public const string ObstacleGenerator = "ObstacleGenerator";

    public const string MainCamera = "Main Camera";

    public const string TimeBonus = "TimeBonus";

    public const string HouseBonus = "HouseBonus";

    /// <summary>The player container's object; several of its components are looked up on it.</summary>
    public const string Player = "Player";
}
