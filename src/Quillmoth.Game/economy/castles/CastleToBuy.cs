using Analytics;
using Quillmoth.Engine;

namespace Game.LevelBuilder;

/// <summary>
/// One castle: its elements in the order they are built, and their states worked out from the purchase
/// keys each time it is prepared.
/// </summary>
public class CastleToBuy : Component
{
    public const string KeyPrefix = "builders_config_";

    [NotContent]
    public List<BuildElement> buildElements = new();

    /// <summary>The castle's part of each purchase key, between <see cref="KeyPrefix"/> and the element's name.</summary>
    public string systemNamePrefix = "";

    protected override void OnFirstStart() => PrepareElements();

    /// <summary>
    /// Bought elements show built wherever they stand in the order; the first one not bought is the one
    /// to buy and those after it wait their turn.
    /// </summary>
    public void PrepareElements()
    {
        buildElements = GetComponentsInChildren<BuildElement>(includeInactive: true);
        var nextFound = false;
        for (var i = 0; i < buildElements.Count; i++)
        {
            var element = buildElements[i];
            element.sortID = i + 1;
            if (IsBought(element))
            {
                element.SetState(ElementState.Bought);
            }
            else if (!nextFound)
            {
                nextFound = true;
                element.SetState(ElementState.ToBuy);
            }
            else
            {
                element.SetState(ElementState.Locked);
            }
        }
    }

    public BuildElement? GetNextElementToBuy() => buildElements.FirstOrDefault(e => e.GetState() == ElementState.ToBuy);

    public int GetBuildElementsAmount() => buildElements.Count;

    public string GetBuildElementSystemName(BuildElement element) => KeyPrefix + systemNamePrefix + element.GetSystemName();

    public bool IsBought(BuildElement element) => Runtime.Preferences.GetInt(GetBuildElementSystemName(element)) == 1;

    /// <summary>Marks the next element bought, reports it and prepares the castle again; the price is the caller's.</summary>
    public void BuyBuildElement()
    {
        var element = GetNextElementToBuy();
        if (element is null)
        {
            return;
        }

        Runtime.Preferences.SetInt(GetBuildElementSystemName(element), 1);
        if (EngineObject.IsAlive(AnalyticsService.instance))
        {
            AnalyticsService.instance!.PlayerBoughtCastleElement(systemNamePrefix, element.GetSystemName());
        }

        PrepareElements();
    }
}
