namespace Game;

/// <summary>One castle element's 12-hour production; the system name is also its purchase key.</summary>
public class BonusElement
{
    public string systemName;

    public int crystalAmount;

    public int bricksAmount;

    public BonusElement(string systemName, int crystalAmount, int bricksAmount)
    {
        this.systemName = systemName;
        this.crystalAmount = crystalAmount;
        this.bricksAmount = bricksAmount;
    }
}
