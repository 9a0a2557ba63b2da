using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;
using Quillmoth.UI.SimpleModals;

namespace Player;

/// <summary>
/// Opens the "gameOver" dialog through the scene's dialog manager, so the dialog hears that it is shown
/// and everyone else hears that a dialog is up.
/// </summary>
public class ShowGameOverHandler : Component
{
    public const string GameOverModal = "gameOver";

    /// <summary>The object carrying the scene's <see cref="ModalsSystem"/>.</summary>
    public GameObject? modals;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    public void OnPlayerDie(Event eventObject)
    {
        var system = modals?.GetComponent<ModalsSystem>();
        if (system is null)
        {
            Runtime.Log.Warning("[ShowGameOverHandler] The scene has no dialog manager to open \"" + GameOverModal + "\" with");
            return;
        }

        system.OpenModal(GameOverModal);
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
