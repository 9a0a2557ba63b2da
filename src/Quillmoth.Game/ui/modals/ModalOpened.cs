/*
 * Tells event bus listeners which dialog ModalsSystem has just shown.
 */
using Quillmoth.SystemEvents;

namespace Quillmoth.UI.SimpleModals;

public class ModalOpened : Event
{
    public readonly SimpleModal openedModal;

    public ModalOpened(SimpleModal openedModal)
    {
        this.openedModal = openedModal;
    }
}
