using Game;
using Popups.AuthenticationPopup;
using Quillmoth.Engine;

namespace Settings;

/// <summary>
/// The settings toggle of automatic sign-in. Switching it off only stops the sign-in at later scene
/// starts; it does not sign the player out. Switching it on signs in at once.
/// </summary>
public class ConnectWithGamesService : Component
{
    public GameObject? clickToConnectText;

    public GameObject? clickToDisconnectText;

    public GameObject? activeImg;

    public GameObject? disactiveImg;

    public Authentication? authentcationService;

    public GameStates? gameStatesService;

    protected override void OnFirstStart()
    {
        gameStatesService ??= GameObject.Find(ServiceNames.GameStates)?.GetComponent<GameStates>();
        ShowLook(connected: gameStatesService?.GetGPGDisableAutoconnect() != true);
    }

    public void ConnectOrDisconnect()
    {
        if (gameStatesService is null)
        {
            return;
        }

        if (gameStatesService.GetGPGDisableAutoconnect())
        {
            gameStatesService.SetGPGDisableAutoconnect(false);
            ShowLook(connected: true);
            authentcationService?.TryToConnect();
        }
        else
        {
            gameStatesService.SetGPGDisableAutoconnect(true);
            ShowLook(connected: false);
        }
    }

    private void ShowLook(bool connected)
    {
        clickToConnectText?.SetActive(!connected);
        disactiveImg?.SetActive(!connected);
        clickToDisconnectText?.SetActive(connected);
        activeImg?.SetActive(connected);
    }
}
