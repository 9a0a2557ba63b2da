/*
 * Gives a dialog the name ModalsSystem registers it under, a link back to that system and
 * overridable show and hide hooks.
 */
using Quillmoth.Engine;

namespace Quillmoth.UI.SimpleModals;

/// <summary>Marks a dialog of a <see cref="ModalsSystem"/> by its name.</summary>
public class SimpleModal : Component
{
    public string modalSystemName = "";

    [NotContent]
    public ModalsSystem? connectedModalSystem;

    protected override void OnCreated()
    {
        if (string.IsNullOrEmpty(modalSystemName))
        {
            // Only logs; the dialog is still registered, under the empty name.
            Runtime.Log.Error("Modal system name cannot be empty.");
        }
    }

    /// <summary>
    /// Closes whichever dialog the system has selected, which need not be this one.
    /// </summary>
    public void CloseActiveModal()
    {
        if (EngineObject.IsAlive(connectedModalSystem))
        {
            connectedModalSystem!.CloseActiveModal();
        }
    }

    public void SetConnectedModalSystem(ModalsSystem mds) => connectedModalSystem = mds;

    public string GetSystemName() => modalSystemName;

    /// <summary>
    /// ModalsSystem broadcasts this by its name as text, so a rename must be made there too.
    /// </summary>
    public virtual void OnSimpleModalShow()
    {
    }

    public virtual void OnSimpleModalHide()
    {
    }
}
