/*
 * Brings the advert provider up without blocking the game, as a small state machine stepped once
 * per frame. If the network is there at the first start, it initializes at once with no ping;
 * otherwise it moves from waiting to pinging to done. The ping's outcome is only recorded and does
 * not decide whether initialization goes ahead. One instance survives scene loads, so the machine
 * is not started again by a later copy.
 */
using System.Net;
using System.Net.NetworkInformation;
using Quillmoth.Engine;

namespace Ads;

/// <summary>
/// Starts the advert service once per program run. Offline it looks again every second; once the
/// machine is reachable it pings the configured address (loopback unless set), waits for that ping at
/// most <see cref="pingTimeout"/> seconds whatever it says, and then initializes.
/// </summary>
public class AdsInitializer : Component
{
    public const float pingTimeout = 10f;
    public const float ReachabilityRetrySeconds = 1f;

    public static AdsInitializer? instance;

    public string androidGameId = "";

    public string iosGameId = "";

    public bool testMode;

    public RewardsAds? rewardAds;

    /// <summary>
    /// Stays false when no ping was sent, so false does not mean that the network is missing.
    /// </summary>
    [NotContent]
    public bool isPingSuccess;

    /// <summary>Whether the machine has any network; the real network API unless a test replaces it.</summary>
    [NotContent]
    public Func<bool> reachability = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>One ping; the round trip in milliseconds, or null when it did not come back.</summary>
    [NotContent]
    public Func<IPAddress, Task<long?>> ping = SendPing;

    [NotContent]
    public LocalAdvertProvider? provider;

    /// <summary>
    /// Idle and Done match no case in OnFrame, so the component does nothing per frame before its
    /// start and after initialization.
    /// </summary>
    private Phase phase = Phase.Idle;
    private double nextLook;
    private double pingSentAt;
    private Task<long?>? pingTask;

    private enum Phase
    {
        Idle,
        WaitingForNetwork,
        Pinging,
        Done,
    }

    private LocalAdvertProvider Provider => provider ?? LocalAdvertProvider.Shared;

    protected override void OnCreated()
    {
        if (EngineObject.IsAlive(instance) && !ReferenceEquals(instance, this))
        {
            EngineObject.Destroy(GameObject);
            return;
        }

        instance = this;

        Runtime.Scenes.KeepAcrossLoads(GameObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void OnFirstStart()
    {
        // A duplicate that is being destroyed must not start a second run of the machine.
        if (!ReferenceEquals(instance, this))
        {
            return;
        }

        if (Reachable())
        {
            InitializeStep();
            return;
        }

        phase = Phase.WaitingForNetwork;
        nextLook = Runtime.Time.UnscaledTime + ReachabilityRetrySeconds;
    }

    /// <summary>
    /// Falls back to a search when the assigned player is unset or has been destroyed, which can
    /// happen because this object outlives its scene.
    /// </summary>
    public RewardsAds? GetRewardsAds() => EngineObject.IsAlive(rewardAds) ? rewardAds : RewardsAds.Find();

    /// <summary>
    /// Also true while the ping is out, so it stays true until initialization has been attempted.
    /// </summary>
    public bool IsWaitingForNetwork => phase is Phase.WaitingForNetwork or Phase.Pinging;

    protected override void OnFrame()
    {
        var now = Runtime.Time.UnscaledTime;
        switch (phase)
        {
            // With a retry of one second, a failed look at 12.3 sets the next for 13.3; frames in
            // between match no case and fall through.
            case Phase.WaitingForNetwork when now >= nextLook:
                if (!Reachable())
                {
                    nextLook = now + ReachabilityRetrySeconds;
                    return;
                }

                isPingSuccess = false;
                pingSentAt = now;
                pingTask = StartPing();
                phase = Phase.Pinging;
                break;
            case Phase.Pinging:
                // The status is tested first because reading Result of a faulted task would throw.
                // A null round trip fails the pattern and counts as no success.
                if (pingTask is { IsCompleted: true } done)
                {
                    isPingSuccess = done.Status == TaskStatus.RanToCompletion && done.Result is >= 0;
                }
                else if (now - pingSentAt < pingTimeout)
                {
                    return;
                }

                pingTask = null;
                InitializeStep();
                break;
        }
    }

    /// <summary>
    /// An exception from the network query counts as offline, so the look is repeated a second
    /// later instead of breaking the frame.
    /// </summary>
    private bool Reachable()
    {
        try
        {
            return reachability();
        }
        catch (Exception ex)
        {
            Runtime.Log.Warning("[AdsInitializer] Cannot read the network state: " + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// A ping that throws before it returns a task becomes a faulted task, so OnFrame handles both
    /// kinds of failure in one place.
    /// </summary>
    private Task<long?> StartPing()
    {
        try
        {
            return ping(Provider.Settings.PingTarget);
        }
        catch (Exception ex)
        {
            return Task.FromException<long?>(ex);
        }
    }

    private void InitializeStep()
    {
        // Set before the provider is called, so an exception in Initialize does not make the next
        // frame try again.
        phase = Phase.Done;
        var service = Provider;
        // The provider may be the shared one and already initialized; a second Initialize would
        // push its ready time back.
        if (service.IsSupported && !service.IsInitialized)
        {
            var id = string.IsNullOrEmpty(androidGameId) ? service.Settings.AndroidGameId : androidGameId;
            service.Initialize(id, testMode);
            Runtime.Log.Info("[AdsInitializer] Adverts ready to load (" + service.Settings + ")");
        }
    }

    private static async Task<long?> SendPing(IPAddress target)
    {
        using var sender = new Ping();
        // The timeout is in milliseconds here, 10 * 1000 = 10000.
        var reply = await sender.SendPingAsync(target, (int)(pingTimeout * 1000)).ConfigureAwait(false);
        return reply.Status == IPStatus.Success ? reply.RoundtripTime : null;
    }
}
