/*
 * Tells event bus listeners which dialog ModalsSystem has just hidden.
 */
using Quillmoth.SystemEvents;

namespace Quillmoth.UI.SimpleModals;

public class ModalClosed : Event
{
    public readonly SimpleModal closedModal;

    public ModalClosed(SimpleModal closedModal)
    {
        this.closedModal = closedModal;
    }
}
