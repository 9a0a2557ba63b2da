using Quillmoth;
using Quillmoth.Engine;

namespace Ads;

/// <summary>
/// Shows placements of the local advert service. A request waits up to <see cref="ReadyWaitSeconds"/>
/// for its placement to be ready; what has nothing to show then goes to the error callback, when there
/// is one. A scene holds one player of a kind: a later copy removes its own object.
/// </summary>
public abstract class AdsPlayer<T> : Singleton<T>
    where T : AdsPlayer<T>, new()
{
    public const float ReadyWaitSeconds = 3f;

    private readonly List<Request> requests = new();

    /// <summary>The service shown through; the program's shared one unless set.</summary>
    [NotContent]
    public LocalAdvertProvider? provider;

    public LocalAdvertProvider Provider => provider ?? LocalAdvertProvider.Shared;

    public bool IsWaiting => requests.Count > 0;

    public void PlayAd(string placementId, Action<ShowResult> finishCallback) => PlayAd(placementId, finishCallback, null);

    public void PlayAd(string placementId, Action<ShowResult> finishCallback, OnFailWaitingForAd? errorCallback)
    {
        ArgumentNullException.ThrowIfNull(finishCallback);
        requests.Add(new Request(placementId, finishCallback, errorCallback, Runtime.Time.UnscaledTime));
    }

    protected override void OnFrame()
    {
        var provider = Provider;
        provider.Tick(Runtime.Time.UnscaledDeltaTime);
        if (requests.Count == 0 || provider.Showing is not null)
        {
            return;
        }

        var next = requests[0];
        if (!provider.IsReady(next.Placement) && Runtime.Time.UnscaledTime - next.StartedAt < ReadyWaitSeconds)
        {
            return;
        }

        requests.RemoveAt(0);
        ShowOrReport(provider, next);
    }

    // Apart from the frame hook: the handlers' closure would otherwise be made on every frame.
    private void ShowOrReport(LocalAdvertProvider provider, Request request)
    {
        if (provider.HasShowableContent(request.Placement))
        {
            provider.Show(request.Placement, result => Deliver(request.Placement, () => request.Finish(result)));
        }
        else if (request.Error is { } error)
        {
            Deliver(request.Placement, () => error());
        }
        else
        {
            Runtime.Log.Info("[AdsPlayer] Nothing to show for " + request.Placement);
        }
    }

    private void Deliver(string placement, Action call)
    {
        try
        {
            call();
        }
        catch (Exception ex)
        {
            Runtime.Log.Error("[AdsPlayer] The handler of " + placement + " failed: " + ex);
        }
    }

    private sealed record Request(string Placement, Action<ShowResult> Finish, OnFailWaitingForAd? Error, double StartedAt);
}
