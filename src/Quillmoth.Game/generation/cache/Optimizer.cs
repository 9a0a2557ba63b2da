/*
 * Turns a level's group templates into one OptimizerObjectLevel. BuildLevel gathers the easy,
 * medium and hard groups and then the opening group, sending each template through ProcessGroup,
 * which instantiates a copy, has RecordItems list its pooled items, reads the collectors and
 * destroys the copy. ProcessLevel builds and saves in one go, while LayoutBake calls BuildLevel
 * and later SaveObjects itself. The levels must be registered in gameLevels, with their loaders
 * set, before either is called.
 */
using Game;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;

namespace ObstacleGroupSystem;

/// <summary>
/// The authoring pass: instantiates every obstacle-group template of a level once, records each active
/// pooled item in it (type, transform, settings, display prerequisites) and writes the level's layout
/// cache. It runs in a tool runtime whose levels have an authoring loader; the game never runs it.
/// </summary>
public class Optimizer
{
    /// <summary>
    /// Relative to the resources folder: ProcessLevel puts binFilesPath in front, and LayoutBake
    /// joins it to the content folder's resources.
    /// </summary>
    public const string Level1File = "Level1/objects.bytes";
    public const string WildWestFile = "WildWest/objects.bytes";

    public bool logAllPoolingItems;

    /// <summary>The resource folder the files are written under, ending in a separator.</summary>
    public string binFilesPath = string.Empty;

    public GameLevels gameLevels;

    private readonly Action<string> log;

    public Optimizer(GameLevels gameLevels, string binFilesPath, Action<string> log)
    {
        this.gameLevels = gameLevels;
        this.binFilesPath = binFilesPath;
        this.log = log;
    }

    public void ProcessLevel1()
    {
        log("Processing level 1 done.");
        ProcessLevel("round_1", Level1File);
    }

    public void ProcessWildWest() => ProcessLevel("round_wild_west", WildWestFile);

    public void ProcessLevel(string levelName, string filePath)
    {
        log("Process: " + levelName);
        // The two parts are joined as plain text, so "out/" gives "out/Level1/objects.bytes",
        // while an empty prefix writes relative to the working directory. BuildLevel runs first,
        // so a level that fails to build leaves the file untouched.
        SaveObjects(binFilesPath + filePath, BuildLevel(levelName));
        log("End saving of level");
        log("Processing level " + levelName + " done.");
    }

    /// <summary>The level's record as <see cref="ProcessLevel"/> would write it.</summary>
    public OptimizerObjectLevel BuildLevel(string levelName)
    {
        var level = (Level)gameLevels.GetLevel(levelName, false);
        var groups = new List<OptimizerObjectGroup>();
        // The three difficulties share one list in this fixed order, and each group carries its
        // own difficulty. Changing the order changes the written bytes, so LayoutBake would see a
        // new layout.
        ProcessDifficultyLevel(groups, level.GetEasyGameObstaclesTemplates(), DifficultyLevel.easy);
        ProcessDifficultyLevel(groups, level.GetMediumGameObstaclesTemplates(), DifficultyLevel.medium);
        ProcessDifficultyLevel(groups, level.GetHardGameObstaclesTemplates(), DifficultyLevel.hard);
        var record = new OptimizerObjectLevel(groups);
        log("Process first level ");
        var first = level.LoadTemplates(new[] { level.GetAuthoringFirstObstaclePath() });
        // The opening group is required here, unlike the difficulty lists, which may be empty.
        if (first.Count == 0)
        {
            throw new InvalidOperationException($"{levelName} has no opening group {level.GetAuthoringFirstObstaclePath()}");
        }

        record.startTemplate = ProcessFirstLevel(first[0]);
        log("End of process first level");
        log("Saving level...");
        return record;
    }

    public void ProcessDifficultyLevel(List<OptimizerObjectGroup> list, List<GameObject> templates, DifficultyLevel difficulty)
    {
        log("Process Level difficult " + difficulty + " Elems: " + templates.Count);
        foreach (var template in templates)
        {
            list.Add(ProcessGroup(template, difficulty));
        }
    }

    /// <summary>
    /// The opening group is marked easy, but BuildLevel stores it in startTemplate and not among
    /// the difficulty groups.
    /// </summary>
    public OptimizerObjectGroup ProcessFirstLevel(GameObject template) => ProcessGroup(template, DifficultyLevel.easy);

    public static void SaveObjects(string filePath, OptimizerObjectLevel loo)
    {
        // Encoded before the disk is touched, so a record that cannot be encoded leaves no folder
        // or temporary file behind.
        var bytes = Optimizerloader.Encode(loo);
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(filePath))!);

        // Written beside and moved over, so a failed write never leaves half a file where the game reads.
        var temporary = filePath + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        // The last argument lets the move replace an existing layout; without it a second bake
        // would throw.
        File.Move(temporary, filePath, true);
    }

    private OptimizerObjectGroup ProcessGroup(GameObject template, DifficultyLevel difficulty)
    {
        // Works on a copy that the finally block destroys even when a collector is missing, so no
        // group is left in the scene while the next one is processed.
        var instance = EngineObject.Instantiate(template);
        try
        {
            log("Process " + template.Name);
            var group = new OptimizerObjectGroup(difficulty, template.Name) { objectList = RecordItems(instance) };
            var obstacleGroup = instance.GetComponent<ObstacleGroup>()
                ?? throw new InvalidOperationException($"The group template \"{template.Name}\" has no ObstacleGroup on its root");
            var start = obstacleGroup.GetStartCollector() ?? throw new InvalidOperationException($"The group template \"{template.Name}\" has no start collector");
            var end = obstacleGroup.GetEndCollector() ?? throw new InvalidOperationException($"The group template \"{template.Name}\" has no end collector");
            // World x of the copy as instantiated, before anything moves it: collectors at -2 and
            // 18 describe a group 20 units long.
            group.startGroupX = start.Transform.Position.X;
            group.endGroupX = end.Transform.Position.X;
            return group;
        }
        finally
        {
            EngineObject.DestroyImmediate(instance);
        }
    }

    /// <summary>
    /// Works in two passes, because an item may depend on one that comes later in the hierarchy:
    /// the first pass creates the records, the second links them by systemID. The lists records and
    /// objects run in parallel, so an index means the same item in both and they must be filled
    /// together.
    /// </summary>
    private List<OptimizerObject> RecordItems(GameObject instance)
    {
        var records = new List<OptimizerObject>();
        var objects = new List<GameObject>();
        foreach (var item in instance.GetComponentsInChildren<PoolingItem>())
        {
            // Inactive or disabled items get no record, so a prerequisite that points at one is
            // not found in the second pass.
            if (!item.IsActiveAndEnabled)
            {
                continue;
            }

            // The type's full name is the key the item is recorded under. An item without custom
            // settings gets a fresh PoolingItemSettings instead of null.
            var record = new OptimizerObject
            {
                objectFullName = item.GetType().FullName!,
                itemSystemSettings = item.ObjectPooling_GetSystemSettings(),
                itemCustomSettings = item is PoolingItemCustomSettings custom ? custom.ObjectPooling_GetCustomSettings() : new PoolingItemSettings(),
            };
            record.ProcessTransform(item.Transform);
            records.Add(record);
            objects.Add(item.GameObject);
            if (logAllPoolingItems)
            {
                log(record.objectFullName);
            }
        }

        for (var i = 0; i < records.Count; i++)
        {
            var hierarchy = objects[i].GetComponent<PoolingItemHierarchy>();
            if (hierarchy is null)
            {
                continue;
            }

            var found = 0;
            foreach (var needed in hierarchy.objectsNeddedDisplayedbefore)
            {
                // Empty or destroyed entries in the prerequisite list are passed over without a
                // log line.
                if (!EngineObject.IsAlive(needed))
                {
                    continue;
                }

                // Compares game objects by reference, so equal names do not matter. A match at
                // index 2 adds the systemID of records[2]; if one object holds several pooled
                // items, the first recorded one is taken.
                var index = objects.FindIndex(o => ReferenceEquals(o, needed.GameObject));
                if (index < 0)
                {
                    // A prerequisite outside this group, or one left out as inactive, is logged
                    // and dropped, and the bake goes on.
                    log("I cannot find objet needed diplayed before.");
                    continue;
                }

                records[i].neededDisplayedBefore.Add(records[index].systemID);
                found++;
            }

            if (found > 0)
            {
                log("Founded " + found + " for object: " + objects[i].Name);
            }
        }

        return records;
    }
}
