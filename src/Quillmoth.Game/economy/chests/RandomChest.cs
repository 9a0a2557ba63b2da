namespace Game;

/// <summary>One row of the chest's reward table: what the player is told, which balance it pays and how much.</summary>
public sealed class RandomChest
{
    public readonly string text;

    /// <summary><see cref="Chest.RewardModal.ChestModal.TYPE_CRYSTALS"/> or <see cref="Chest.RewardModal.ChestModal.TYPE_BRICKS"/>.</summary>
    public readonly string type;

    public readonly int amount;

    public RandomChest(string text, string type, int amount)
    {
        this.text = text;
        this.type = type;
        this.amount = amount;
    }

    public override string ToString() => text;
}
