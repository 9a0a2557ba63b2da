namespace Ads;

/// <summary>
/// The advert service of this game: it "loads" a placement for a moment, then shows an advert the game
/// draws itself for a fixed time, with a skip control after a few seconds. It is ticked on unscaled time
/// so that a frozen run does not freeze the advert.
/// </summary>
public sealed class LocalAdvertProvider
{
    private static LocalAdvertProvider? shared;

    private double now;
    private double readyAt;
    private Action<ShowResult>? pendingCallback;

    public LocalAdvertProvider(AdvertSettings settings)
    {
        Settings = settings;
    }

    /// <summary>The provider every scene uses; made from the environment on first use.</summary>
    public static LocalAdvertProvider Shared
    {
        get => shared ??= new LocalAdvertProvider(AdvertSettings.FromEnvironment());
        set => shared = value;
    }

    public AdvertSettings Settings { get; }

    public bool IsSupported => true;

    public bool IsInitialized { get; private set; }

    /// <summary>The second entry point keeps its own state, apart from <see cref="IsInitialized"/>.</summary>
    public bool IsSecondInitialized { get; private set; }

    public string? GameId { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The placement on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Seconds the current advert has been up.</summary>
    public float ShownSeconds { get; private set; }

    public bool CanSkip => Showing is not null && ShownSeconds >= Settings.SkipAfterSeconds;

    public float SecondsLeft => Showing is null ? 0f : MathF.Max(0f, Settings.AdvertSeconds - ShownSeconds);

    public void Initialize(string gameId, bool testMode)
    {
        IsInitialized = true;
        GameId = gameId;
        TestMode = testMode;
        readyAt = now + Settings.LoadSeconds;
    }

    public void InitializeSecond(string gameId, bool testMode)
    {
        IsSecondInitialized = true;
        GameId ??= gameId;
        TestMode |= testMode;
    }

    public bool IsReady(string placementId) =>
        IsInitialized && Showing is null && now >= readyAt && !string.IsNullOrEmpty(placementId);

    /// <summary>There is content to show for the placement; none before the service is initialized.</summary>
    public bool HasShowableContent(string placementId) => IsReady(placementId);

    /// <summary>Puts the placement's advert on screen; the callback hears how it ended.</summary>
    public void Show(string placementId, Action<ShowResult> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        // Adverts switched off still answer, with Failed, so every caller goes on as after a failed advert.
        if (!HasShowableContent(placementId) || Settings.FailAdverts)
        {
            onResult(ShowResult.Failed);
            return;
        }

        Showing = placementId;
        ShownSeconds = 0f;
        pendingCallback = onResult;
    }

    public void Tick(float unscaledSeconds)
    {
        now += unscaledSeconds;
        if (Showing is null)
        {
            return;
        }

        ShownSeconds += unscaledSeconds;
        if (ShownSeconds >= Settings.AdvertSeconds)
        {
            End(ShowResult.Finished);
        }
    }

    /// <summary>The player's skip; ignored before the skip control is shown.</summary>
    public bool Skip()
    {
        if (!CanSkip)
        {
            return false;
        }

        End(ShowResult.Skipped);
        return true;
    }

    private void End(ShowResult result)
    {
        var callback = pendingCallback;
        pendingCallback = null;
        Showing = null;
        ShownSeconds = 0f;
        readyAt = now + Settings.LoadSeconds;
        callback?.Invoke(result);
    }
}
