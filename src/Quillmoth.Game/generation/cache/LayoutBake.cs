using Game;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;

namespace ObstacleGroupSystem;

/// <summary>
/// Runs the authoring pass over a content folder: the obstacle-group templates of content/Authoring are
/// read with their item templates from content/Resources, and each level's layout is recorded. Needs a
/// runtime with an active scene to instantiate the templates in.
/// </summary>
public static class LayoutBake
{
    public const string AuthoringFolderName = "Authoring";

    /// <summary>One level's result: the resource-relative file and the record to write there.</summary>
    public sealed record BakedLevel(string LevelName, string FilePath, OptimizerObjectLevel Record);

    /// <summary>"round_1" and "round_wild_west" always; "round_2" when its group template exists.</summary>
    public static List<BakedLevel> BakeAll(string contentRoot, Action<string> log, bool skipMissing = false)
    {
        var resources = new ResourceStore(ContentPaths.ResourcesFolder(contentRoot), Game.Platform.GameBootstrap.CreateRegistry());
        var authoring = System.IO.Path.Combine(contentRoot, AuthoringFolderName);
        var holder = new GameObject("GameLevels");
        try
        {
            var registry = holder.AddComponent<GameLevels>();
            foreach (var level in new Level[] { Child<Level1>(holder), Child<WildWest>(holder), Child<Level2>(holder) })
            {
                level.resources = resources;
                level.authoringLoader = path => LoadAuthoring(resources, authoring, path, skipMissing, log);
                registry.levels.Add(level.GameObject);
            }

            var optimizer = new Optimizer(registry, string.Empty, log);
            var result = new List<BakedLevel>();
            foreach (var (name, file) in new[] { ("round_1", Optimizer.Level1File), ("round_wild_west", Optimizer.WildWestFile), ("round_2", Level2.LayoutFile + ResourceStore.BytesExtension) })
            {
                var level = (Level)registry.GetLevel(name, false);
                var opening = System.IO.Path.Combine(authoring, level.GetAuthoringFirstObstaclePath() + ResourceStore.TemplateExtension);

                // A level without its opening group cannot start a run; "round_2" is optional anyway.
                if (!File.Exists(opening) && (skipMissing || name == "round_2"))
                {
                    log("Skipped " + name + ": no opening group " + opening);
                    continue;
                }

                result.Add(new BakedLevel(name, file, optimizer.BuildLevel(name)));
            }

            return result;
        }
        finally
        {
            EngineObject.DestroyImmediate(holder);
        }
    }

    /// <summary>
    /// Writes each baked level under the content folder's resources and returns the files written. A file
    /// that already holds the same layout (ids aside) is left as it is, so an unchanged bake changes nothing.
    /// </summary>
    public static List<string> Write(string contentRoot, IEnumerable<BakedLevel> levels)
    {
        var resources = ContentPaths.ResourcesFolder(contentRoot);
        var written = new List<string>();
        foreach (var level in levels)
        {
            var file = System.IO.Path.Combine(resources, level.FilePath);
            if (IsSameLayout(file, level.Record))
            {
                continue;
            }

            Optimizer.SaveObjects(file, level.Record);
            written.Add(file);
        }

        return written;
    }

    private static bool IsSameLayout(string file, OptimizerObjectLevel record)
    {
        if (!File.Exists(file))
        {
            return false;
        }

        try
        {
            return WithoutIds(Optimizerloader.Decode(File.ReadAllBytes(file), file)).AsSpan().SequenceEqual(WithoutIds(record));
        }
        catch (LayoutFileException)
        {
            return false;
        }
    }

    /// <summary>The record's bytes with every GUID replaced by its order of first appearance, so two bakes of the same templates compare equal.</summary>
    public static byte[] WithoutIds(OptimizerObjectLevel level)
    {
        var copy = Optimizerloader.Decode(Optimizerloader.Encode(level), "(copy)");
        var ids = new Dictionary<Guid, Guid>();
        Guid Renumber(Guid id)
        {
            if (!ids.TryGetValue(id, out var number))
            {
                var bytes = new byte[16];
                BitConverter.TryWriteBytes(bytes, ids.Count + 1);
                number = new Guid(bytes);
                ids[id] = number;
            }

            return number;
        }

        var groups = copy.objectGroups.ToList();
        if (copy.startTemplate is not null)
        {
            groups.Add(copy.startTemplate);
        }

        foreach (var group in groups)
        {
            foreach (var item in group.objectList)
            {
                item.systemID = Renumber(item.systemID);
            }

            foreach (var item in group.objectList)
            {
                item.neededDisplayedBefore = item.neededDisplayedBefore.Select(Renumber).ToList();
            }
        }

        return Optimizerloader.Encode(copy);
    }

    private static T Child<T>(GameObject holder)
        where T : Level, new()
    {
        var child = new GameObject(typeof(T).Name);
        child.Transform.SetParent(holder.Transform, false);
        return child.AddComponent<T>();
    }

    private static GameObject? LoadAuthoring(ResourceStore resources, string authoringRoot, string path, bool skipMissing, Action<string> log)
    {
        var name = path.EndsWith(ResourceStore.TemplateExtension, StringComparison.Ordinal) ? path[..^ResourceStore.TemplateExtension.Length] : path;
        var file = System.IO.Path.Combine(authoringRoot, name + ResourceStore.TemplateExtension);
        if (!File.Exists(file) && skipMissing)
        {
            log("Skipped, not written yet: " + name);
            return null;
        }

        if (!File.Exists(file))
        {
            throw new FileNotFoundException($"The group template {name} is listed by its level but {file} does not exist", file);
        }

        return resources.LoadTemplateFile(file, name);
    }
}
