using System.Globalization;
using System.Text;
using Quillmoth.Engine;
using Quillmoth.Engine.Storage;

namespace Game.Platform;

/// <summary>
/// The games service of this machine: a local player profile (an id made once and a name the player
/// may edit, both kept in the preferences) and leaderboards in the save file. Sign-in succeeds at once
/// unless the player refused it (<see cref="RefuseSignInKey"/>) or the environment variable
/// <see cref="SignInVariable"/> is "fail"; it lasts as long as the runtime. Nothing leaves the machine.
/// </summary>
public sealed class LocalGamesService : IGamesService, IEngineSystem
{
    public const string SignInVariable = "QUILLMOTH_SIGNIN";

    public const string PlayerIdKey = "GamesService_PlayerId";

    public const string PlayerNameKey = "GamesService_PlayerName";

    /// <summary>1 = every sign-in fails, for players who want no games service at all.</summary>
    public const string RefuseSignInKey = "GamesService_RefuseSignIn";

    public const string DefaultPlayerName = "Player";

    public const int MaxNameLength = 16;

    private readonly Runtime runtime;
    private readonly bool refusedByEnvironment;

    public LocalGamesService(Runtime runtime, string? signInVariable)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        refusedByEnvironment = string.Equals(signInVariable?.Trim(), "fail", StringComparison.OrdinalIgnoreCase);
    }

    public bool IsSignedIn { get; private set; }

    /// <summary>Sign-ins asked of the service this run, whatever their outcome.</summary>
    public int SignInAttempts { get; private set; }

    public string PlayerName => IsSignedIn ? StoredName() : "";

    public string PlayerId
    {
        get
        {
            var id = runtime.Preferences.GetString(PlayerIdKey);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
                runtime.Preferences.SetString(PlayerIdKey, id);
            }

            return id;
        }
    }

    private LeaderboardStore Boards => runtime.Leaderboards;

    /// <summary>The runtime's local games service, made on first use with the environment's sign-in switch.</summary>
    public static LocalGamesService For(Runtime runtime) =>
        runtime.GetSystem<LocalGamesService>() ?? runtime.AddSystem(new LocalGamesService(runtime, Environment.GetEnvironmentVariable(SignInVariable)));

    public void Authenticate(Action<bool> completed)
    {
        ArgumentNullException.ThrowIfNull(completed);
        SignInAttempts++;
        IsSignedIn = !refusedByEnvironment && runtime.Preferences.GetInt(RefuseSignInKey) != 1;
        if (IsSignedIn)
        {
            _ = PlayerId;
        }

        completed(IsSignedIn);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? completed)
    {
        var posted = IsSignedIn && !string.IsNullOrEmpty(leaderboardId) && Boards.Post(leaderboardId, PlayerId, StoredName(), score);
        completed?.Invoke(posted);
    }

    public void LoadScores(string leaderboardId, int count, Action<LeaderboardScores?> loaded)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        if (!IsSignedIn || string.IsNullOrEmpty(leaderboardId))
        {
            loaded(null);
            return;
        }

        loaded(new LeaderboardScores(leaderboardId, Boards.Top(leaderboardId, count), Boards.BestOf(leaderboardId, PlayerId), Boards.Count(leaderboardId)));
    }

    /// <summary>The name the boards show, as the player last set it.</summary>
    public string StoredName()
    {
        var name = CleanName(runtime.Preferences.GetString(PlayerNameKey));
        return name.Length == 0 ? DefaultPlayerName : name;
    }

    /// <summary>Keeps the player's new name, cleaned; returns the name kept (the default when nothing usable was left).</summary>
    public string SetPlayerName(string name)
    {
        var clean = CleanName(name);
        runtime.Preferences.SetString(PlayerNameKey, clean);
        return clean.Length == 0 ? DefaultPlayerName : clean;
    }

    /// <summary>
    /// A name the boards can show on one line: every kind of blank (tabs and line breaks too) made one
    /// space, control and format characters dropped, trimmed, and at most <see cref="MaxNameLength"/> characters (never half a surrogate pair).
    /// </summary>
    public static string CleanName(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "";
        }

        var clean = new StringBuilder(name.Length);
        var lastWasBlank = true;
        foreach (var rune in name.EnumerateRunes())
        {
            var blank = Rune.IsWhiteSpace(rune);
            var category = Rune.GetUnicodeCategory(rune);
            if (!blank && category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator
                or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned)
            {
                continue;
            }

            if (blank && lastWasBlank)
            {
                continue;
            }

            if (clean.Length + rune.Utf16SequenceLength > MaxNameLength)
            {
                break;
            }

            clean.Append(blank ? " " : rune.ToString());
            lastWasBlank = blank;
        }

        return clean.ToString().TrimEnd();
    }
}
