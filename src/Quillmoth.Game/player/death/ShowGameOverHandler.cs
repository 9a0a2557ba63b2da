using Game.Events;
using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Player;

/// <summary>
/// Opens the "gameOver" dialog. The scene's dialog is the object of that name under
/// <see cref="modals"/>, shown when the run ends; a scene without one logs that it has none.
/// </summary>
public class ShowGameOverHandler : Component
{
    public const string GameOverModal = "gameOver";

    /// <summary>The parent of the scene's dialogs.</summary>
    public GameObject? modals;

    protected override void OnCreated() => EventsBus.AddOnListenEventsHandlers(Listen);

    public void OnPlayerDie(Event eventObject)
    {
        var dialog = FindModal(GameOverModal);
        if (dialog is null)
        {
            Runtime.Log.Warning("[ShowGameOverHandler] The scene has no \"" + GameOverModal + "\" dialog to open");
            return;
        }

        dialog.SetActive(true);
    }

    private GameObject? FindModal(string name)
    {
        if (modals is null)
        {
            return null;
        }

        for (var i = 0; i < modals.Transform.ChildCount; i++)
        {
            var child = modals.Transform.GetChild(i).GameObject;
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    private void Listen() => EventsBus.instance?.ListenEvent(typeof(PlayerDie), OnPlayerDie);
}
