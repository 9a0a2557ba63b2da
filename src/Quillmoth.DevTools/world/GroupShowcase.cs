using Quillmoth;
using ObstacleGroupSystem;
using Quillmoth.Engine;

namespace Game.DevTools;

/// <summary>
/// Puts one named obstacle group right after the opening of every run scene that loads, so a developer
/// meets it at once; the generator then carries on with random groups as usual.
/// </summary>
public sealed class GroupShowcase
{
    private readonly string label;

    public GroupShowcase(Runtime runtime, string label)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.label = label;
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Runs of the scene that got the group.</summary>
    public int Scheduled { get; private set; }

    /// <summary>Schedules the group on the scene's generator; false when the scene has none.</summary>
    public static bool Schedule(string label)
    {
        if (GameObject.Find(ServiceNames.ObstacleGenerator)?.GetComponent<ObstacleGenerator>() is not { } generator)
        {
            return false;
        }

        var level = SceneServices.Find<GameLevels>()?.GetActualLevel()
            ?? throw new InvalidOperationException("The run scene has no level registry \"GameLevels\"");
        var entry = GroupCatalog.Find(level, label)
            ?? throw new InvalidOperationException($"{level.GetLevelName()} has no obstacle group \"{label}\"");
        generator.scheduledGroups.Enqueue(entry.Group);

        return true;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (Schedule(label))
        {
            Scheduled++;
        }
    }
}
