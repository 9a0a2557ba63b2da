using Game.Platform;
using ObstacleGroupSystem;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;
using Quillmoth.Engine.Rendering;

namespace Game;

/// <summary>
/// The common part of every level: where its data lives, its two caches (templates by name and the
/// baked obstacle groups by difficulty) and the star arithmetic. The concrete levels fill in constants.
/// Templates under the round's folder come from the resource store; the obstacle-group templates are
/// authoring files that only the bake can load (<see cref="authoringLoader"/>), so in the game those
/// lists are empty.
/// </summary>
public abstract class Level : Component, ILevel
{
    public const string MissingLayoutText = "Cannot find level objects config.";

    public enum BackgroundSliders
    {
        BG1 = 0,
        BG2 = 1,
        BG3 = 2,
        BG4 = 3,
    }

    [NotContent]
    public Dictionary<BackgroundSliders, string> BackgroundSlidersPaths = new()
    {
        [BackgroundSliders.BG1] = "bg_1",
        [BackgroundSliders.BG2] = "bg_2",
        [BackgroundSliders.BG3] = "bg_3",
        [BackgroundSliders.BG4] = "bg_4",
    };

    [NotContent]
    public Dictionary<string, List<GameObject>> cache = new(StringComparer.Ordinal);

    [NotContent]
    public Dictionary<string, List<OptimizerObjectGroup>> obstaclesCache = new(StringComparer.Ordinal);

    [NotContent]
    public bool preloaded;

    /// <summary>Why the layout cache could not be read, kept for those who look after the first failure.</summary>
    [NotContent]
    public ContentException? preloadFailure;

    /// <summary>Where resource-store templates come from; the game's store unless a test or tool sets one.</summary>
    [NotContent]
    public ResourceStore? resources;

    /// <summary>Reads the layout cache at a resource path; the game's reader unless a test or tool sets one.</summary>
    [NotContent]
    public Func<string, OptimizerObjectLevel>? layoutReader;

    /// <summary>Loads an authoring template by path; only the bake sets it.</summary>
    [NotContent]
    public Func<string, GameObject?>? authoringLoader;

    public string pointsLeaderBoard = string.Empty;

    public string timeLeaderBoard = string.Empty;

    public abstract string GetLevelName();

    public abstract string GetPreviousLevelName();

    public abstract string[] GetObjectNeededToCompleteLevel();

    public abstract List<GameObject> GetEasyGameObstaclesTemplates();

    public abstract List<GameObject> GetMediumGameObstaclesTemplates();

    public abstract List<GameObject> GetHardGameObstaclesTemplates();

    public abstract List<GameObject> GetBonusRoundTemplates();

    public abstract List<GameObject> GetDeadlyBonusRoundTemplates();

    public abstract GameObject? GetTutorialObstacleTemplate();

    public abstract List<BonusElement> GetHouseBonusElements();

    public abstract List<Type> GetBackgroundSliderItems(string sliderName);

    public abstract Color GetMainCameraBackground();

    public abstract Dictionary<string, string[]> GetBackgroundSliders();

    public abstract string GetRoundFolderName();

    public virtual string GetGPGPointsLeaderBoard() => pointsLeaderBoard;

    public virtual string GetGPGTimeLeaderBoard() => timeLeaderBoard;

    public virtual CrystalStyleColor GetCrystalStyleColor() => CrystalStyleColor.Blue;

    public virtual List<GameObject> GetBackgroundSliderTemplates() => new();

    public virtual List<GameObject> GetBackgroundSliderBacground() => new();

    public virtual List<GameObject> GetStaticCameraObjects() => new();

    public virtual GameObject? GetFirstObstacleTemplate() => new("Sample level1 first obstacle");

    /// <summary>The authoring path of the opening group the bake records; the game itself never loads it.</summary>
    public abstract string GetAuthoringFirstObstaclePath();

    public virtual List<GameObject> GetBackgroundSliderTemplates(string sliderName)
    {
        if (GetBackgroundSliders().TryGetValue(sliderName, out var paths))
        {
            return LoadTemplates(paths);
        }

        Runtime.Log.Warning("Cannot find slider with name: " + sliderName);
        return new List<GameObject>();
    }

    public virtual List<GameObject> GetLoadingSceneBackgrounds() => GetCache("loading_scene_backgrounds", _ => LoadResourcesTemplates(new[]
    {
        "Level1/Templates/LoadingScreen/Loader - 1",
        "Level1/Templates/LoadingScreen/Loader - 2",
        "WildWest/Templates/LoadingScreen/Loader - 1",
        "WildWest/Templates/LoadingScreen/Loader - 2",
    }));

    /// <summary>Reads the layout cache once per level object; later calls do nothing, even after a failure.</summary>
    public void Preload()
    {
        if (preloaded)
        {
            return;
        }

        preloaded = true;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        OptimizerObjectLevel record;
        try
        {
            record = layoutReader is not null ? layoutReader(GetLevelObjectsFilePath()) : ReadLayout(GetLevelObjectsFilePath());
        }
        catch (LayoutFileException e)
        {
            preloadFailure = new ContentException(e.FilePath, string.Empty, e.Problem, e);
            throw preloadFailure;
        }
        catch (InvalidOperationException e) when (e.Message == MissingLayoutText)
        {
            preloadFailure = new ContentException(LayoutFileName(), string.Empty, MissingLayoutText + " (the file does not exist)", e);
            throw preloadFailure;
        }

        var easy = new List<OptimizerObjectGroup>();
        var medium = new List<OptimizerObjectGroup>();
        var hard = new List<OptimizerObjectGroup>();
        foreach (var group in record.objectGroups)
        {
            switch ((int)group.difficultyLevel)
            {
                case 0:
                    easy.Add(group);
                    break;
                case 1:
                    medium.Add(group);
                    break;
                default:
                    hard.Add(group);
                    break;
            }
        }

        obstaclesCache["easy"] = easy;
        obstaclesCache["medium"] = medium;
        obstaclesCache["hard"] = hard;
        obstaclesCache["start"] = record.startTemplate is null ? new List<OptimizerObjectGroup>() : new List<OptimizerObjectGroup> { record.startTemplate };
        Runtime.Log.Info($"[Level] {GetLevelName()}: layout cache of {record.objectGroups.Count} groups read in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0.0} ms");
    }

    public List<OptimizerObjectGroup> GetCachedObjects(DifficultyLevel lvl) => GetCachedObjects(lvl switch
    {
        DifficultyLevel.easy => "easy",
        DifficultyLevel.medium => "medium",
        DifficultyLevel.hard => "hard",
        _ => string.Empty,
    });

    public List<OptimizerObjectGroup> GetCachedObjects(string cache) =>
        obstaclesCache.TryGetValue(cache, out var groups)
            ? groups
            : throw new InvalidOperationException($"No cached obstacle groups \"{cache}\" in {GetLevelName()}" + (preloaded ? string.Empty : " (the level is not preloaded)"));

    public GameObject GetObjectPoolingPatterns()
    {
        var folder = GetRoundFolderName() + "/Templates/TemplatePatterns";
        var found = GetCache("object_pooling_pattern", _ => LoadResourcesTemplates(new[] { folder }));
        return found.Count > 0 ? found[0] : throw new InvalidOperationException($"Cannot find the pool pattern container {folder} of {GetLevelName()}");
    }

    /// <summary>
    /// Progress through the three star limits: 0..1 over the easy limit, 1..2 over the medium one, 2..3
    /// over the hard one, then 3. Each share is (x × 100 ÷ limit) ÷ 100 in single precision.
    /// </summary>
    public float CalculateScoreRatio(GameScore gameScore)
    {
        var p = (float)gameScore.points;
        var easy = GetEasyStarLimit();
        if (p < easy)
        {
            return Share(p, easy);
        }

        var q = p - easy;
        var medium = GetMediumStarLimit();
        if (q < medium)
        {
            return 1f + Share(q, medium);
        }

        var r = q - medium;
        var hard = GetHardStarLimit();
        if (r < hard)
        {
            return 2f + Share(r, hard);
        }

        return 3f;
    }

    public int GetRoundStars(GameScore gameScore) => StarsFor(CalculateScoreRatio(gameScore));

    /// <summary>The stars, and the generator's difficulty, for a ratio: below 1, below 2, below 3, else 3.</summary>
    public static int StarsFor(float ratio) => ratio < 1f ? 0 : ratio < 2f ? 1 : ratio < 3f ? 2 : 3;

    public string GetBackgroundSliderTemplatePath(string subpath, BackgroundSliders en) =>
        GetRoundFolderName() + "/Templates/BackgroundSlider/" + BackgroundSlidersPaths[en] + "/" + subpath;

    public string GetBackgroundSliderPath(string subpath) => GetRoundFolderName() + "/Templates/BackgroundSlider/" + subpath;

    public string GetStaticCameraObjects(string subpath) => GetRoundFolderName() + "/Templates/StaticCameraObjects/" + subpath;

    public string GetLoadingSceneBackgroundPath(string subpath) => GetRoundFolderName() + "/Templates/LoadingScreen/" + subpath;

    public string GetEasyGameObstaclesPreafbPath(string subPath) => GetRoundFolderName() + "/Obstacles/LevelEasy/" + subPath + ResourceStore.TemplateExtension;

    public string GetMediumGameObstaclesPreafbPath(string subPath) => GetRoundFolderName() + "/Obstacles/LevelMedium/" + subPath + ResourceStore.TemplateExtension;

    public string GetHardGameObstaclesPreafbPath(string subPath) => GetRoundFolderName() + "/Obstacles/LevelHard/" + subPath + ResourceStore.TemplateExtension;

    /// <summary>The list stored under <paramref name="name"/>, filled by <paramref name="callback"/> the first time (an empty result is kept too).</summary>
    public List<GameObject> GetCache(string name, Func<string, List<GameObject>> callback)
    {
        if (!cache.TryGetValue(name, out var list))
        {
            list = callback(name);
            cache[name] = list;
        }

        return list;
    }

    public void AddCache(string name, List<GameObject> templates) => cache[name] = templates;

    public void AddObstacleCache(string name, List<OptimizerObjectGroup> groups) => obstaclesCache[name] = groups;

    /// <summary>Templates from the resource store in list order; a path that yields nothing is skipped with a warning.</summary>
    public List<GameObject> LoadResourcesTemplates(string[] list)
    {
        var store = resources ?? GameBootstrap.Resources;
        var result = new List<GameObject>();
        foreach (var path in list)
        {
            if (store is null || !store.Exists(path))
            {
                Runtime.Log.Warning("Cannot find template in resources: " + path);
                continue;
            }

            result.Add(store.LoadTemplate(path));
        }

        return result;
    }

    /// <summary>Authoring templates; empty in the game, where no authoring loader is set.</summary>
    public List<GameObject> LoadTemplates(string[] list)
    {
        var result = new List<GameObject>();
        if (authoringLoader is null)
        {
            return result;
        }

        foreach (var path in list)
        {
            var template = authoringLoader(path);
            if (template is not null)
            {
                result.Add(template);
            }
        }

        return result;
    }

    protected abstract float GetEasyStarLimit();

    protected abstract float GetMediumStarLimit();

    protected abstract float GetHardStarLimit();

    protected virtual string GetLevelObjectsFilePath() => GetRoundFolderName() + "/objects";

    /// <summary>The resource path of the level's layout cache, for reading it ahead of time.</summary>
    public string GetLayoutResourcePath() => GetLevelObjectsFilePath();

    /// <summary>The layout cache's file, for messages: the game names files, not resource paths.</summary>
    public string LayoutFileName()
    {
        var store = resources ?? GameBootstrap.Resources;
        return store is null ? GetLevelObjectsFilePath() + ResourceStore.BytesExtension : Optimizerloader.FileOf(store, GetLevelObjectsFilePath());
    }

    private OptimizerObjectLevel ReadLayout(string path)
    {
        var store = resources ?? GameBootstrap.Resources ?? throw new InvalidOperationException(MissingLayoutText);
        return Optimizerloader.LoadObjects(store, path);
    }

    private static float Share(float x, float limit)
    {
        var scaled = (float)(x * 100f);
        var divided = (float)(scaled / limit);
        return (float)(divided / 100f);
    }
}
