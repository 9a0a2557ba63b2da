/*
 * Holds one purchasable piece of a castle and switches between its two looks. CastleToBuy collects
 * these components, numbers them and pushes a state into each; SetState then shows either the
 * unlocked or the locked child container. The state is never saved here, as the castle works it
 * out again from the purchase keys.
 */
using Quillmoth.Engine;

namespace Game.LevelBuilder;

/// <summary>One element of a castle: its price, its name in the purchase key and what it shows in each state.</summary>
public class BuildElement : Component
{
    /// <summary>
    /// Set explicitly because the enum's zero value is ToBuy.
    /// </summary>
    [NotContent]
    public ElementState state = ElementState.Locked;

    [NotContent]
    public LockedContainer? lockedContainer;

    [NotContent]
    public UnlockedContainer? unlockedContainer;

    public int crystalAmount;

    public int bricksAmount;

    /// <summary>The element's name: the end of its purchase key.</summary>
    public string systemName = "";

    public string title = "";

    /// <summary>
    /// Counts from 1; the castle writes it each time it prepares its elements.
    /// </summary>
    [NotContent]
    public int sortID;

    protected override void OnCreated()
    {
        lockedContainer = GetComponentsInChildren<LockedContainer>(includeInactive: true).FirstOrDefault();
        unlockedContainer = GetComponentsInChildren<UnlockedContainer>(includeInactive: true).FirstOrDefault();
        SetState(ElementState.Locked);
    }

    public ElementState GetState() => state;

    public void SetState(ElementState newState)
    {
        state = newState;
        var bought = newState == ElementState.Bought;
        unlockedContainer?.GameObject.SetActive(bought);
        lockedContainer?.GameObject.SetActive(!bought);
        // Bought needs no case: its locked container has just been hidden.
        switch (newState)
        {
            case ElementState.ToBuy:
                lockedContainer?.Activate();
                break;
            case ElementState.Locked:
                lockedContainer?.Deactivate();
                break;
        }
    }

    public string GetTitle() => title;

    public int GetCrystalAmount() => crystalAmount;

    public int GetBricksAmount() => bricksAmount;

    public string GetSystemName() => systemName;
}
