using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Chest.RewardModal;

/// <summary>One line of the reward dialog: its row of the dialog and the text of what was won.</summary>
public class RewardItem : Component
{
    public GameObject? container;

    public UIText? text;

    public void Show(string shownText)
    {
        if (text is not null)
        {
            text.Text = shownText;
        }

        container?.SetActive(true);
    }

    public void Hide() => container?.SetActive(false);
}
