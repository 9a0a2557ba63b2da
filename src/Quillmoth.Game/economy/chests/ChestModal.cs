using Quillmoth.Engine;

namespace Chest.RewardModal;

/// <summary>The dialog "rewardChest": tells the player what a chest paid.</summary>
public class ChestModal : Component
{
    public const string TYPE_CRYSTALS = "crystals";
    public const string TYPE_BRICKS = "bricks";

    public const string ModalName = "rewardChest";

    public RewardItems? rewardItems;

    /// <summary>Shows the line of <paramref name="type"/> with <paramref name="text"/>; a type of no line changes nothing.</summary>
    public void ShowModal(string type, string text)
    {
        if (rewardItems is null)
        {
            return;
        }

        switch (type)
        {
            case TYPE_CRYSTALS:
                rewardItems.ShowCrystalsItem(text);
                break;
            case TYPE_BRICKS:
                rewardItems.ShowBricksItem(text);
                break;
        }
    }
}
