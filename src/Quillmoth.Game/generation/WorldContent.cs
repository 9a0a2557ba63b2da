using Game;
using Game.Platform;
using ObstacleGroupSystem.ObjectPooling;
using Quillmoth.Engine;
using Quillmoth.Engine.Loading;

namespace ObstacleGroupSystem;

/// <summary>
/// Reads what a round's world is made of (its layout cache, its pool patterns and the item templates
/// they copy) and checks that they fit together, so that damaged world content stops the start with the
/// file named instead of starting a run with no world. What it reads stays cached for the run.
/// </summary>
public static class WorldContent
{
    public const string PatternsPath = "/Templates/TemplatePatterns";

    /// <summary>Throws a <see cref="ContentException"/> naming the file when the level's world cannot be built.</summary>
    public static void Check(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        level.Preload();
        if (level.preloadFailure is { } failure)
        {
            throw failure;
        }

        var amounts = PatternAmounts(level);
        var layoutFile = level.LayoutFileName();
        var patternsFile = PatternsFileName(level);
        foreach (var cache in new[] { "start", "easy", "medium", "hard" })
        {
            foreach (var group in level.GetCachedObjects(cache))
            {
                foreach (var placed in group.objectList)
                {
                    if (!amounts.TryGetValue(placed.objectFullName ?? string.Empty, out var amount))
                    {
                        throw new ContentException(layoutFile, $"group \"{group.templateName}\"", $"item type {placed.objectFullName} has no pool pattern in {patternsFile}");
                    }

                    if (amount < 1)
                    {
                        throw new ContentException(patternsFile, $"pattern of {placed.objectFullName}", $"the start amount is 0, but group \"{group.templateName}\" of {layoutFile} places the item");
                    }
                }

                if (WaitingCycle(group) is { } cycle)
                {
                    throw new ContentException(layoutFile, $"group \"{group.templateName}\"", $"items wait for each other to be shown: {cycle}");
                }
            }
        }
    }

    /// <summary>A chain of items of the group that must each be shown before the next and end where it began; null when there is none.</summary>
    public static string? WaitingCycle(OptimizerObjectGroup group)
    {
        var byId = new Dictionary<Guid, OptimizerObject>();
        foreach (var placed in group.objectList)
        {
            byId.TryAdd(placed.systemID, placed);
        }

        var done = new HashSet<Guid>();
        var path = new List<OptimizerObject>();
        string? Visit(OptimizerObject item)
        {
            var at = path.IndexOf(item);
            if (at >= 0)
            {
                return string.Join(" -> ", path.Skip(at).Append(item).Select(Describe));
            }

            if (!done.Add(item.systemID))
            {
                return null;
            }

            path.Add(item);
            foreach (var id in item.neededDisplayedBefore)
            {
                if (byId.TryGetValue(id, out var needed) && Visit(needed) is { } found)
                {
                    return found;
                }
            }

            path.RemoveAt(path.Count - 1);
            return null;
        }

        foreach (var placed in group.objectList)
        {
            if (Visit(placed) is { } cycle)
            {
                return cycle;
            }
        }

        return null;
    }

    private static string Describe(OptimizerObject item)
    {
        var name = item.objectFullName ?? "?";
        return $"{name[(name.LastIndexOf('.') + 1)..]} at x {item.posX.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)}";
    }

    /// <summary>The start amount of every item type the level's pattern container names.</summary>
    public static Dictionary<string, int> PatternAmounts(Level level)
    {
        var file = PatternsFileName(level);
        var store = level.resources ?? GameBootstrap.Resources;
        if (store is null || !store.Exists(level.GetRoundFolderName() + PatternsPath))
        {
            throw new ContentException(file, string.Empty, "the pool pattern container does not exist");
        }

        var container = level.GetObjectPoolingPatterns();
        var amounts = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pattern in container.GetComponentsInChildren<PoolingItemPattern>(true))
        {
            var place = $"{container.Name}/{pattern.GameObject.Name} > {nameof(PoolingItemPattern)}";
            if (!EngineObject.IsAlive(pattern.patternTemplate))
            {
                throw new ContentException(file, place + ".patternTemplate", "the pattern names no template");
            }

            var item = pattern.GetPoolingItem()
                ?? throw new ContentException(file, place + ".patternTemplate", $"template \"{pattern.patternTemplate!.Name}\" carries no pooled item type on its root");
            var type = item.GetType().FullName ?? string.Empty;
            if (amounts.ContainsKey(type))
            {
                throw new ContentException(file, place, $"a second pattern of item type {type}");
            }

            amounts[type] = pattern.preferredStartAmount;
        }

        return amounts;
    }

    public static string PatternsFileName(Level level)
    {
        var path = level.GetRoundFolderName() + PatternsPath;
        var store = level.resources ?? GameBootstrap.Resources;
        return store is null ? path + ResourceStore.TemplateExtension : System.IO.Path.Combine(store.RootFolder, path + ResourceStore.TemplateExtension);
    }
}
