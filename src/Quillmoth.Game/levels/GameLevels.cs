using Game.Platform;
using Quillmoth;
using Quillmoth.Engine;

namespace Game;

/// <summary>
/// The level registry on "GameLevels". The first one created serves the whole application: it survives
/// scene loads, and the registries of later scenes remove themselves, so each level object (and the
/// layout cache it has read) lives until the program ends.
/// </summary>
public class GameLevels : Component, ILevelsRegistry
{
    public const string NotFoundText = "Cannot find round";
    public const string FirstRound = "round_1";

    public static GameLevels? instance;

    public List<GameObject> levels = new();

    [NotContent]
    public GameStates? gameStatesService;

    private static Runtime? instanceRuntime;

    /// <summary>The live registry of the running program; one left behind by another runtime counts as absent.</summary>
    public static bool InstanceExists => EngineObject.IsAlive(instance) && ReferenceEquals(instanceRuntime, Runtime.Current);

    protected override void OnCreated()
    {
        RepairStoredRound();
        if (InstanceExists && !ReferenceEquals(instance, this))
        {
            // Switched off at once so that no one finds the duplicate by name before it is gone.
            GameObject.SetActive(false);
            Destroy(GameObject);
            return;
        }

        instance = this;
        instanceRuntime = Runtime.Current;
        if (Transform.Parent is not null)
        {
            Transform.SetParent(null);
        }

        KeepAcrossLoads(GameObject);
        foreach (var holder in levels)
        {
            if (EngineObject.IsAlive(holder) && !ReferenceEquals(holder.Transform.Root, Transform))
            {
                KeepAcrossLoads(holder);
            }
        }

        gameStatesService = SceneServices.Find<GameStates>();
    }

    /// <summary>
    /// A fresh save, or a stored round that none of the listed levels defines (an old or edited save),
    /// would leave the scene without a level; the first round, always open, is played and stored instead.
    /// </summary>
    private void RepairStoredRound()
    {
        var stored = Runtime.Preferences.GetString(GameStates.Round_SELECTED);
        if (GetLevels().Any(l => l.GetLevelName() == stored) || !GetLevels().Any(l => l.GetLevelName() == FirstRound))
        {
            return;
        }

        if (!string.IsNullOrEmpty(stored))
        {
            Runtime.Log.Warning($"[GameLevels] The stored round {Quillmoth.Engine.Diagnostics.LogText.Quote(stored)} does not exist; playing {FirstRound} instead, and it is stored");
        }

        Runtime.Preferences.SetString(GameStates.Round_SELECTED, FirstRound);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    public List<ILevel> GetLevels()
    {
        var result = new List<ILevel>();
        foreach (var holder in levels)
        {
            if (LevelOf(holder) is { } level)
            {
                result.Add(level);
            }
        }

        return result;
    }

    /// <summary>The first listed level with that exact round name, preloaded when asked.</summary>
    public ILevel GetLevel(string levelName, bool preloadLevel)
    {
        foreach (var holder in levels)
        {
            var level = LevelOf(holder);
            if (level is not null && level.GetLevelName() == levelName)
            {
                if (preloadLevel)
                {
                    level.Preload();
                }

                return level;
            }
        }

        throw new InvalidOperationException(NotFoundText);
    }

    public ILevel GetActualLevel()
    {
        if (!EngineObject.IsAlive(gameStatesService))
        {
            gameStatesService = SceneServices.Find<GameStates>();
        }

        var round = gameStatesService?.GetSelectedRound() ?? Runtime.Preferences.GetString(GameStates.Round_SELECTED);
        return GetLevel(round, true);
    }

    /// <summary>A round that is neither the first nor follows another one: listed, locked, never played.</summary>
    public static bool IsComingSoon(ILevel level) =>
        level.GetLevelName() != FirstRound && string.IsNullOrEmpty(level.GetPreviousLevelName());

    public bool IsLevelEnabled(string levelName) =>
        IsEnabled(levelName, GetLevel, key => Runtime.Preferences.GetInt(key));

    /// <summary>
    /// "round_1" is always open; another round opens once every castle key of its previous round is
    /// above 0. A round with no previous round is a locked, coming-soon round; an unknown name fails.
    /// </summary>
    public static bool IsEnabled(string levelName, Func<string, bool, ILevel> find, Func<string, int> storedInt)
    {
        if (levelName == FirstRound)
        {
            return true;
        }

        var previousName = find(levelName, false).GetPreviousLevelName();
        if (string.IsNullOrEmpty(previousName))
        {
            return false;
        }

        var previous = find(previousName, true);
        foreach (var key in previous.GetObjectNeededToCompleteLevel())
        {
            if (storedInt(key) <= 0)
            {
                return false;
            }
        }

        return true;
    }

    private static ILevel? LevelOf(GameObject? holder) => EngineObject.IsAlive(holder) ? holder!.GetComponent<ILevel>() : null;
}
