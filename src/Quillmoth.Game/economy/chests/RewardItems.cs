using Quillmoth.Engine;

namespace Chest.RewardModal;

/// <summary>The reward dialog's two lines, one per currency; only the one that was won is shown.</summary>
public class RewardItems : Component
{
    public RewardItem? crystalsItem;

    public RewardItem? bricksItem;

    public void ShowCrystalsItem(string text) => ShowOnly(crystalsItem, bricksItem, text);

    public void ShowBricksItem(string text) => ShowOnly(bricksItem, crystalsItem, text);

    private static void ShowOnly(RewardItem? shown, RewardItem? hidden, string text)
    {
        hidden?.Hide();
        shown?.Hide();
        shown?.Show(text);
    }
}
