using Analytics;
using Game;
using Quillmoth.Engine;

namespace Popups.AuthenticationPopup;

/// <summary>
/// Signs the player in for a scene: at its start unless the player switched automatic sign-in off, and
/// whenever a feature needs the service. A sign-in a feature asked for that fails shows the popup,
/// whose retry tries again and carries on with that feature on success; cancel drops it. A failed
/// automatic sign-in stays silent, so a player who wants no games service is never bothered by it.
/// </summary>
public class Authentication : Component
{
    public delegate void OnAuthenticate();

    public bool autoConnect;

    public GameObject? popup;

    public GameStates? gameStatesService;

    private OnAuthenticate? waiting;

    public bool IsPopupShown => popup is not null && popup.ActiveSelf;

    protected override void OnCreated() => popup?.SetActive(false);

    protected override void OnFirstStart()
    {
        gameStatesService ??= GameObject.Find(ServiceNames.GameStatesController)?.GetComponent<GameStates>();
        if (autoConnect && gameStatesService?.GetGPGDisableAutoconnect() != true)
        {
            TryToConnect();
        }
    }

    public void TryToConnect() => PlayGames.Instance().Authenticate(_ => { });

    /// <summary>Signs in, then <paramref name="callback"/>; on failure the popup offers a retry.</summary>
    public void TryToConnect(OnAuthenticate callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        PlayGames.Instance().Authenticate(signedIn =>
        {
            if (signedIn)
            {
                waiting = null;
                popup?.SetActive(false);
                callback();
                return;
            }

            waiting = callback;
            popup?.SetActive(true);
        });
    }

    public void TryToConnectButton()
    {
        AnalyticsService.instance?.TryAgainInternetConnection();
        if (waiting is { } callback)
        {
            TryToConnect(callback);
        }
        else
        {
            TryToConnect();
        }
    }

    public void CancelConnection()
    {
        waiting = null;
        popup?.SetActive(false);
    }
}
