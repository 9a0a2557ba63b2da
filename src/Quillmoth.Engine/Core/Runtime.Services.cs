using Quillmoth.Engine.Input;
using Quillmoth.Engine.Storage;

namespace Quillmoth.Engine;

public sealed partial class Runtime
{
    private PreferencesStore? preferences;
    private bool ownsPreferences;
    private GestureHub? gestures;
    private InputActionMap? actions;
    private EventJournal? journal;
    private LeaderboardStore? leaderboards;

    /// <summary>The player's saved values. Until a host opens the save file this is an in-memory store.</summary>
    public PreferencesStore Preferences
    {
        get
        {
            if (preferences is null)
            {
                preferences = PreferencesStore.CreateInMemory(Log);
                ownsPreferences = true;
            }

            return preferences;
        }

        set
        {
            if (ownsPreferences)
            {
                preferences?.Dispose();
            }

            preferences = value;
            ownsPreferences = false;
            journal = null;
            leaderboards = null;
        }
    }

    /// <summary>Recorded analytics events, in the same save database as the preferences.</summary>
    public EventJournal RecordedEvents => journal ??= new EventJournal(Preferences.Database, WallClock);

    /// <summary>The local games service's leaderboards, in the same save database as the preferences.</summary>
    public LeaderboardStore Leaderboards => leaderboards ??= new LeaderboardStore(Preferences.Database, () => WallClock);

    /// <summary>Keys, pointers and gamepad, fed by the host before each frame.</summary>
    public InputState Input { get; } = new();

    /// <summary>The scene-wide gesture recognisers; cleared when a scene is unloaded. Their failing listeners go to the log.</summary>
    public GestureHub Gestures => gestures ??= new GestureHub(Log);

    /// <summary>The player's actions and their bindings, updated at the start of every frame.</summary>
    public InputActionMap Actions => actions ??= new InputActionMap(this);

    partial void DisposeModules()
    {
        if (ownsPreferences)
        {
            preferences?.Dispose();
        }
    }
}
