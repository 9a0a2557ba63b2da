using Quillmoth.Engine;
using Quillmoth.Engine.Hosting;
using Quillmoth.Engine.Storage;
using Quillmoth.LevelSystem;
using Quillmoth.SystemEvents;
using ProgressLevel = Quillmoth.LevelSystem.Level;
using ProgressLevels = Quillmoth.LevelSystem.Levels;

namespace Quillmoth.Game.Tests.Progress;

/// <summary>
/// A scene with the progress library on "LevelsSystem": its levels, in play order, under "Available", and
/// the bus its processor announces on. What <c>stored</c> writes is in the save before the scene loads.
/// </summary>
public sealed class ProgressScene : IDisposable
{
    private readonly string[] levelIds;

    public ProgressScene(string[] levelIds, Action<PreferencesStore>? stored = null, LevelProgressTypes? types = null, bool withLevels = true, params string[] expectedErrors)
    {
        this.levelIds = levelIds;
        Host = new HeadlessHost();
        stored?.Invoke(Prefs);
        Host.FailOnUnexpectedErrors();
        foreach (var fragment in expectedErrors)
        {
            Host.ExpectError(fragment);
        }

        Host.AddScenes(new CodeSceneSource().Add("Progress", s =>
        {
            var bus = SceneBuilder.Add<EventsBus>(s.Root("EventsBus"));
            var system = s.Root("LevelsSystem");
            var container = SceneBuilder.Child(system, "Available");
            foreach (var id in this.levelIds)
            {
                SceneBuilder.Add<ProgressLevel>(SceneBuilder.Child(container, id)).levelId = id;
            }

            if (withLevels)
            {
                var levels = SceneBuilder.Add<ProgressLevels>(system);
                levels.availableLevelsContainer = container;
                levels.recordTypes = types ?? LevelProgressTypes.OfThisGame;
            }

            SceneBuilder.Add<OneByOne>(system).systemEvents = bus;
        }));
        Load();
    }

    public HeadlessHost Host { get; }

    public PreferencesStore Prefs => Host.Runtime.Preferences;

    public ProgressLevels Levels => Host.Get<ProgressLevels>("LevelsSystem");

    public OneByOne Processor => Host.Get<OneByOne>("LevelsSystem");

    /// <summary>What the processor announced, one line per event, since the scene was (re)loaded.</summary>
    public List<string> Announced { get; } = new();

    public ProgressLevel this[string id] => Host.Get<ProgressLevel>(id);

    /// <summary>Loads the scene afresh, as the next start of the game does: its library reads the save again.</summary>
    public void Load()
    {
        Host.LoadScene("Progress");
        Announced.Clear();
        var bus = EventsBus.instance!;
        bus.ListenEvent(typeof(LevelCompleted), e => Announced.Add("completed " + ((LevelCompleted)e).completedLevel.GetLevelId()));
        bus.ListenEvent(typeof(LevelUnlocked), e =>
        {
            var unlocked = (LevelUnlocked)e;
            Announced.Add($"unlocked {unlocked.unlockedLevel.GetLevelId()} after {unlocked.previousLevel.GetLevelId()}");
        });
    }

    public void Dispose() => Host.Dispose();
}
