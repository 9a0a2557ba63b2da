/*
 * States of a UISelectable, which tests for Disabled first, then Pressed, then Highlighted.
 */
namespace Quillmoth.Engine.UI;

public enum UISelectableState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
