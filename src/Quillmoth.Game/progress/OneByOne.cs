using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Quillmoth.LevelSystem;

/// <summary>
/// Records play results through the <see cref="Levels"/> on its own object; when the game's predicate
/// says a result completes its level, marks the level completed and opens the next one, each announced
/// once on <see cref="systemEvents"/>.
/// </summary>
public class OneByOne : Component
{
    public const string MissingLevelsText = "Cannot find LevelsSystem";

    [NotContent]
    public Levels? levelsSystem;

    public bool firstLevelAlwaysUnlocked = true;

    [NotContent]
    public CheckIfLvlComplete? checkIfLvlComplete;

    public EventsBus? systemEvents;

    protected override void OnCreated()
    {
        levelsSystem = GetComponent<Levels>();
        if (levelsSystem is null)
        {
            Runtime.Log.Error(MissingLevelsText);
        }
    }

    public void SetCheckIfLvlCompleteHandler(CheckIfLvlComplete dl) => checkIfLvlComplete = dl;

    /// <summary>
    /// Stores <paramref name="lp"/>; the completion and the opening of the next level that it may cause
    /// are written in the same change, so a save cut short never leaves a completed level whose next one stays shut.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no <see cref="Levels"/> on this object.</exception>
    public void SaveProgress(Level lvl, LevelProgress lp)
    {
        var levels = LevelsSystem();
        var announcements = new List<Event>();
        Runtime.Preferences.InOneChange(() =>
        {
            levels.SaveLevelProgress(lvl, lp);
            if (checkIfLvlComplete is null || !checkIfLvlComplete(lvl, lp))
            {
                return;
            }

            var record = levels.GetLevelProgress<DefaultLevelProgress>(lvl) ?? new DefaultLevelProgress();
            if (!record.levelCompleted)
            {
                record.levelCompleted = true;
                levels.SaveLevelProgress(lvl, record);
                announcements.Add(new LevelCompleted(lvl, record));
            }

            if (levels.IsLastAvailableLevel(lvl) || levels.GetNextLevel(lvl) is not { } next)
            {
                return;
            }

            var nextRecord = levels.GetLevelProgress<DefaultLevelProgress>(next) ?? new DefaultLevelProgress();
            if (!nextRecord.isUnlocked)
            {
                nextRecord.isUnlocked = true;
                levels.SaveLevelProgress(next, nextRecord);
                announcements.Add(new LevelUnlocked(next, lvl, lp));
            }
        });

        if (systemEvents is not null)
        {
            foreach (var announcement in announcements)
            {
                systemEvents.CallEvent(announcement);
            }
        }
    }

    /// <exception cref="InvalidOperationException">There is no <see cref="Levels"/> on this object.</exception>
    public bool IsLevelUnlocked(Level lvl)
    {
        var levels = LevelsSystem();
        if ((firstLevelAlwaysUnlocked && levels.IsFirstAvailableLevel(lvl)) || lvl.IsAlwaysUnlocked())
        {
            return true;
        }

        return levels.GetLevelProgress<DefaultLevelProgress>(lvl)?.isUnlocked ?? false;
    }

    private Levels LevelsSystem() => levelsSystem ?? throw new InvalidOperationException(MissingLevelsText);
}
