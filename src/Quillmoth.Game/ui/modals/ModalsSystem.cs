using Quillmoth.Engine;
using Quillmoth.SystemEvents;

namespace Quillmoth.UI.SimpleModals;

/// <summary>
/// The dialogs under this object, shown one at a time by name. Every show and hide is announced on the
/// event bus so that unrelated components can react to a dialog being up.
/// </summary>
public class ModalsSystem : Component
{
    public EventsBus? eventBus;

    [NotContent]
    public Dictionary<string, SimpleModal> modals = new();

    [NotContent]
    public SimpleModal? selectedModal;

    protected override void OnFirstStart()
    {
        foreach (var modal in GameObject.GetComponentsInChildren<SimpleModal>(includeInactive: true))
        {
            var name = modal.GetSystemName();
            if (!modals.TryAdd(name, modal))
            {
                Runtime.Log.Error("Modal system name collision: " + name);
            }

            modal.SetConnectedModalSystem(this);
            modal.GameObject.SetActive(false);
        }
    }

    public void OpenModal(string modalSystemName)
    {
        if (!modals.TryGetValue(modalSystemName, out var modal) || !EngineObject.IsAlive(modal))
        {
            Runtime.Log.Error("Cannot find modal: " + modalSystemName);
            return;
        }

        if (selectedModal is not null)
        {
            Close(selectedModal);
            selectedModal = null;
        }

        selectedModal = modal;
        modal.GameObject.SetActive(true);
        modal.GameObject.BroadcastMessage("OnSimpleModalShow");
        if (EngineObject.IsAlive(eventBus))
        {
            eventBus!.CallEvent(new ModalOpened(modal));
        }
    }

    public void CloseActiveModal()
    {
        if (selectedModal is null)
        {
            return;
        }

        Close(selectedModal);
        selectedModal = null;
    }

    public SimpleModal? GetModal(string modalSystemName) =>
        modals.TryGetValue(modalSystemName, out var modal) ? modal : null;

    public SimpleModal? GetActiveModal() => selectedModal;

    public EventsBus? GetEventSystem() => eventBus;

    private void Close(SimpleModal modal)
    {
        // A dialog that game code hid by itself has already gone: closing it again announces nothing.
        if (!EngineObject.IsAlive(modal) || !modal.GameObject.ActiveSelf)
        {
            return;
        }

        modal.GameObject.BroadcastMessage("OnSimpleModalHide");
        modal.GameObject.SetActive(false);
        if (EngineObject.IsAlive(eventBus))
        {
            eventBus!.CallEvent(new ModalClosed(modal));
        }
    }
}
