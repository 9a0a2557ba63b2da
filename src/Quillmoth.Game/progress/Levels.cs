using System.Text.Json;
using Quillmoth.Engine;

namespace Quillmoth.LevelSystem;

/// <summary>
/// The levels in play order and, per level, its progress records, read once when created and written
/// back under <see cref="keyPrefix"/> + level id on every save. A stored document that cannot be used is
/// logged with its key and that level keeps its defaults; the other levels load as usual.
/// </summary>
public class Levels : Component
{
    public string keyPrefix = "lvl_";

    public GameObject? availableLevelsContainer;

    [NotContent]
    public List<Level> availableLevels = new();

    /// <summary>Per level id the records by type name; null where the stored document could not be used.</summary>
    [NotContent]
    public Dictionary<string, OrderedDictionary<string, LevelProgressInterface>?> levelsProgress = new(StringComparer.Ordinal);

    [NotContent]
    public JsonSerializerOptions jsonSerializerSettings = LevelProgressDocument.Options;

    /// <summary>The only record types a stored document may name.</summary>
    [NotContent]
    public LevelProgressTypes recordTypes = LevelProgressTypes.OfThisGame;

    protected override void OnCreated()
    {
        if (availableLevelsContainer is null)
        {
            Runtime.Log.Error($"[Levels] \"{GameObject.Name}\" has no availableLevelsContainer, so it knows no levels");
        }
        else
        {
            availableLevels.AddRange(availableLevelsContainer.GetComponentsInChildren<Level>());
        }

        LoadLevelsProgress();
    }

    public T? GetLevelProgress<T>(Level lvl)
        where T : class, LevelProgressInterface
    {
        ArgumentNullException.ThrowIfNull(lvl);
        if (!levelsProgress.TryGetValue(lvl.GetLevelId(), out var records) || records is null)
        {
            return null;
        }

        return records.TryGetValue(LevelProgressTypes.NameOf(typeof(T)), out var record) ? record as T : null;
    }

    /// <exception cref="ArgumentException">The record's type is not one this game keeps.</exception>
    public void SaveLevelProgress(Level lvl, LevelProgressInterface lp)
    {
        ArgumentNullException.ThrowIfNull(lvl);
        ArgumentNullException.ThrowIfNull(lp);
        var text = Document(lvl, lp, out var records);
        records[LevelProgressTypes.NameOf(lp.GetType())] = lp;
        levelsProgress[lvl.GetLevelId()] = records;
        Runtime.Preferences.SetString(KeyOf(lvl), text);
    }

    public void LoadLevelsProgress()
    {
        foreach (var level in availableLevels)
        {
            var key = KeyOf(level);
            var stored = Runtime.Preferences.GetString(key);
            if (stored.Length == 0)
            {
                continue;
            }

            var records = LevelProgressDocument.Read(stored, recordTypes, out var problem);
            if (records is null)
            {
                Runtime.Log.Error($"[Levels] The progress of level \"{level.GetLevelId()}\" under \"{key}\" {problem}; the level keeps its defaults until it is saved again");
            }

            levelsProgress[level.GetLevelId()] = records;
        }
    }

    public bool IsFirstAvailableLevel(Level lvl)
    {
        ArgumentOutOfRangeException.ThrowIfZero(availableLevels.Count, nameof(availableLevels));
        return ReferenceEquals(availableLevels[0], lvl);
    }

    public Level? GetNextLevel(Level lvl)
    {
        var index = availableLevels.IndexOf(lvl);
        return index >= 0 && index + 1 < availableLevels.Count ? availableLevels[index + 1] : null;
    }

    public bool IsLastAvailableLevel(Level lvl)
    {
        var index = availableLevels.IndexOf(lvl);
        return index < 0 || index >= availableLevels.Count - 1;
    }

    private string KeyOf(Level level) => keyPrefix + level.GetLevelId();

    /// <summary>The document the level will hold with <paramref name="lp"/> in it, written before anything in memory changes.</summary>
    private string Document(Level lvl, LevelProgressInterface lp, out OrderedDictionary<string, LevelProgressInterface> records)
    {
        records = levelsProgress.TryGetValue(lvl.GetLevelId(), out var held) && held is not null
            ? new OrderedDictionary<string, LevelProgressInterface>(held, StringComparer.Ordinal)
            : new OrderedDictionary<string, LevelProgressInterface>(StringComparer.Ordinal);
        records[LevelProgressTypes.NameOf(lp.GetType())] = lp;
        return LevelProgressDocument.Write(records, recordTypes);
    }
}
