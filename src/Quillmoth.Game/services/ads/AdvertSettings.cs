using System.Globalization;
using System.Net;

namespace Ads;

/// <summary>
/// What the local advert provider and the initializer are told from outside. Each value can be changed
/// by an environment variable so that a player who wants no adverts, or a test, need not touch a file.
/// </summary>
public sealed record AdvertSettings
{
    public const string FailVariable = "QUILLMOTH_ADS_FAIL";
    public const string PingTargetVariable = "QUILLMOTH_PING_TARGET";

    /// <summary>Every advert fails at once: nothing is shown and the caller hears Failed.</summary>
    public bool FailAdverts { get; init; }

    /// <summary>The connectivity ping goes here; loopback unless configured.</summary>
    public IPAddress PingTarget { get; init; } = IPAddress.Loopback;

    public string AndroidGameId { get; init; } = "quillmoth-local";

    public string IosGameId { get; init; } = "quillmoth-local";

    /// <summary>How long a placement takes to become ready after the provider starts or shows one.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    public float AdvertSeconds { get; init; } = 6f;

    /// <summary>The skip control appears this long into an advert.</summary>
    public float SkipAfterSeconds { get; init; } = 3f;

    public static AdvertSettings FromEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        var settings = new AdvertSettings();
        var fail = read(FailVariable);
        if (!string.IsNullOrWhiteSpace(fail))
        {
            settings = settings with { FailAdverts = fail.Trim() is "1" || fail.Trim().Equals("true", StringComparison.OrdinalIgnoreCase) };
        }

        var target = read(PingTargetVariable);
        if (!string.IsNullOrWhiteSpace(target) && IPAddress.TryParse(target.Trim(), out var address))
        {
            settings = settings with { PingTarget = address };
        }

        return settings;
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"fail={FailAdverts} ping={PingTarget} advert={AdvertSeconds}s skip={SkipAfterSeconds}s");
}
